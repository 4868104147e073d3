namespace Hemline.Engine;

/// <summary>A component that takes the drags begun on or under its object. Positions are screen pixels.</summary>
public interface IDragHandler
{
    void OnDragStart(Vector2 position);

    /// <summary>Every frame, moved or not.</summary>
    void OnDrag(Vector2 position);

    void OnDragEnd();
}
