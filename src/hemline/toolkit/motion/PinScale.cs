namespace Game.Toolkit;

/// <summary>Keeps the world scale that its object was created with.</summary>
public sealed class PinScale : Component
{
    Vector3 defaultLossyScale;

    protected override void OnCreate() => defaultLossyScale = Transform.WorldScale;

    protected override void OnAfterFrame() => Refresh();

    public void Refresh() => Transform.SetWorldScale(defaultLossyScale);
}
