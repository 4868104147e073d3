namespace Game.Toolkit;

/// <summary>Keeps its object on the plane that lies across another transform's up axis.</summary>
public sealed class SnapToPlane : Component
{
    public Transform? plane;
    public Vector3 offset;

    protected override void OnFrame()
    {
        if (plane.Exists())
            Transform.Position -= (Transform.Position - plane.Position - offset).ProjectOn(plane.Up);
    }
}
