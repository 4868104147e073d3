namespace Hemline.Engine;

/// <summary>Something that is drawn while it is in <see cref="Graphics.Drawables"/> or <see cref="Graphics.Overlays"/>.</summary>
public interface IDrawable
{
    /// <summary>Called for each camera that renders, and only then: a frame that nobody looks at costs nothing here.</summary>
    void Submit(DrawList list);
}
