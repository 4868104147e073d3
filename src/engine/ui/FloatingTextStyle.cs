namespace Hemline.Engine;

/// <summary>How one kind of floating text looks and moves. Lengths are canvas units, times real seconds.</summary>
public sealed record FloatingTextStyle
{
    /// <summary>Cloned for each message; the first <see cref="Text"/> in it shows the words.</summary>
    public required SceneObject Template { get; init; }

    public float Duration { get; init; } = 1.4f;
    public float Rise { get; init; } = 70f;

    /// <summary>
    /// A fixed place, as fractions of the screen. Without one the text appears over the point that it is given.
    /// </summary>
    public Vector2? Place { get; init; }

    /// <summary>The greatest random offset either way.</summary>
    public Vector2 Scatter { get; init; }
}
