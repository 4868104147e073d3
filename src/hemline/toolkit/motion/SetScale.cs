/*
 * The wanted world scale is reached by dividing it by the parent's and setting the result as local
 * scale. Unless forced, a refresh acts only when the world scale differs from what the last one
 * left, so a changed setting alone is not noticed.
 */
namespace Game.Toolkit;

/// <summary>Holds its object at a given world scale, on the axes that are not kept as they are.</summary>
public sealed class SetScale : Component
{
    const float SmallestParentScale = 0.001f;

    public Vector3 scale = Vector3.One;
    public bool KeepScaleOnX;
    public bool KeepScaleOnY;
    public bool KeepScaleOnZ;

    Vector3 lastScale;

    protected override void OnEnable() => Refresh(force: false);

    protected override void OnAfterFrame() => Refresh(force: false);

    public static Vector3 FieldDiv(Vector3 a, Vector3 b) => a / b;

    public void Refresh(bool force)
    {
        var current = Transform.WorldScale;
        if (!force && current.Approximately(lastScale))
            return;

        var target = new Vector3(
            KeepScaleOnX ? current.X : scale.X,
            KeepScaleOnY ? current.Y : scale.Y,
            KeepScaleOnZ ? current.Z : scale.Z);
        var parentScale = Transform.Parent?.WorldScale ?? Vector3.One;
        // One axis below the limit skips the division on all three, since tiny divisors give huge
        // scales: 1 / 0.0005 is 2000.
        var canUndoParent = Vector3.GreaterThanOrEqualAll(parentScale, new Vector3(SmallestParentScale));
        Transform.LocalScale = canUndoParent ? FieldDiv(target, parentScale) : target;
        // Read back, as it can differ from the target when the parent was not undone.
        lastScale = Transform.WorldScale;
    }
}
