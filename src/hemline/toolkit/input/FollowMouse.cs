namespace Game.Toolkit;

/// <summary>Keeps a marker on an overlay canvas under the pointer, within a radius of a centre.</summary>
public sealed class FollowMouse : Component
{
    public Transform? mouseFollower;
    public Transform? center;

    /// <summary>In pixels.</summary>
    public float maxDistance = 100f;

    public bool followWhenNotPressing;

    protected override void OnFrame()
    {
        if (!mouseFollower.Exists() || !(followWhenNotPressing || InputSystem.isTouching()))
            return;

        var pointer = InputSystem.GetPosition().XY;
        var anchor = center.Exists() ? center.Position.XY : pointer;
        mouseFollower.Position = new Vector3(anchor + (pointer - anchor).ClampLength(maxDistance), 0f);
    }
}
