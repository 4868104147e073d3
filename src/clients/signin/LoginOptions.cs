namespace Hemline.Clients;

/// <summary>What a login asks to know of the player.</summary>
[Flags]
public enum LoginOptions
{
    None = 0,
    FullName = 1,
    Email = 2,
}
