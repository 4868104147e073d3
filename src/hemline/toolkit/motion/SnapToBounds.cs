namespace Game.Toolkit;

/// <summary>Keeps its object inside a collider's bounding box, shifted by an offset.</summary>
public sealed class SnapToBounds : Component
{
    public Collider? bounds;
    public Vector3 offset;

    protected override void OnFrame()
    {
        if (bounds.Exists())
            Transform.Position = bounds.Bounds.ClosestPoint(Transform.Position - offset) + offset;
    }
}
