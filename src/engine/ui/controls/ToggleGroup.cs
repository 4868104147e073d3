namespace Hemline.Engine;

/// <summary>Keeps one of the toggles that name it switched on.</summary>
public sealed class ToggleGroup : Component
{
    [Cloned]
    Toggle? chosen;

    internal void Choose(Toggle toggle)
    {
        (var previous, chosen) = (chosen, toggle);
        if (previous != toggle && previous.Exists())
            previous.IsOn = false;
    }
}
