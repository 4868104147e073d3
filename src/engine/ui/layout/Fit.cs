namespace Hemline.Engine;

/// <summary>The sides of a rectangle that follow what it holds.</summary>
[Flags]
public enum Fit
{
    None = 0,
    Width = 1,
    Height = 2,
    Both = Width | Height,
}
