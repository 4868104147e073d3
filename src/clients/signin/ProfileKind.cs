namespace Hemline.Clients;

/// <summary>The local profiles: one for each way of signing in, known to the player by its colour.</summary>
public enum ProfileKind
{
    Sky,
    Rose,
}
