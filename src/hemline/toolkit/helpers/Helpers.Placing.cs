/*
 * Moves, links, copies and clears scene objects through static helpers that keep no fields of
 * their own here. Those with nullable arguments do nothing, or return null or false, when one is
 * missing; the others need a live transform. ParentConstraint measures its offset with
 * InverseTransformPointUnscaled.
 */
namespace ZOL.Helpers;

public static partial class Helpers
{
    /// <summary>Puts the source where the target is.</summary>
    /// <param name="rotationOffset">Applied after the target's rotation; all zeros means none.</param>
    public static void Teleport(
        Transform? source,
        Transform? target,
        bool reparent = false,
        Vector3 offset = default,
        Quaternion rotationOffset = default,
        bool scale = false)
    {
        if (!source.Exists() || !target.Exists())
            return;

        // The offset is in world axes: a target at (1, 0, 0) with offset (0, 2, 0) gives (1, 2, 0)
        // however the target is turned.
        source.SetPose(target.Position + offset, rotationOffset == default ? target.Rotation : rotationOffset * target.Rotation);
        // This is the local scale, so the two match in size only when their parents' scales agree.
        if (scale)
            source.LocalScale = target.LocalScale;

        if (reparent)
            source.SetParent(target);
    }

    public static void ResetLocal(Transform transform)
    {
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
        transform.LocalScale = Vector3.One;
    }

    /// <summary>Moves by a random distance between the two limits on each axis, either way along it.</summary>
    public static void Jitter(Transform transform, Vector3 minJitter, Vector3 maxJitter) =>
        transform.Position += new Vector3(
            RandomNegate(Rng.Range(minJitter.X, maxJitter.X)),
            RandomNegate(Rng.Range(minJitter.Y, maxJitter.Y)),
            RandomNegate(Rng.Range(minJitter.Z, maxJitter.Z)));

    /// <summary>Makes the transform follow <paramref name="parent"/> without becoming its child.</summary>
    public static ParentConstraint? ParentConstraint(Transform? transform, Transform? parent, bool maintainOffset = true)
    {
        if (!transform.Exists() || !parent.Exists())
            return null;

        // The position offset is kept in the parent's axes but in world units, so the parent's
        // scale does not enter into it.
        return transform.SceneObject.Add(new ParentConstraint
        {
            Source = parent,
            PositionOffset = maintainOffset ? InverseTransformPointUnscaled(parent, transform.Position) : Vector3.Zero,
            RotationOffset = maintainOffset ? (parent.Rotation.Inverted * transform.Rotation).EulerAngles : Vector3.Zero,
        });
    }

    /// <summary>A clone that coincides with the original, under the same parent.</summary>
    public static SceneObject? Duplicate(SceneObject? go) => go.Exists() ? go.Clone(go.Transform.Parent) : null;

    /// <summary>
    /// Rotates and moves but leaves out scale: for an unrotated transform at (10, 0, 0) with scale
    /// 2, the point (1, 0, 0) gives (11, 0, 0), not (12, 0, 0).
    /// </summary>
    public static Vector3 TransformPointUnscaled(Transform transform, Vector3 position) =>
        transform.Position + transform.TransformDirection(position);

    /// <summary>
    /// Undoes TransformPointUnscaled, so the position comes off before the rotation: (11, 0, 0)
    /// gives (1, 0, 0) again.
    /// </summary>
    public static Vector3 InverseTransformPointUnscaled(Transform transform, Vector3 position) =>
        transform.InverseTransformDirection(position - transform.Position);

    /// <summary>The box's faces count as inside.</summary>
    public static bool Contains(BoxCollider? boxCollider, Vector3 worldPosition) =>
        boxCollider.Exists() && Vector3.LessThanOrEqualAll(
            Vector3.Abs(boxCollider.Transform.InverseTransformPoint(worldPosition) - boxCollider.Center), boxCollider.Size / 2f);

    public static void SetLayerRecursive(SceneObject? go, int layer)
    {
        // Inactive children are included, so they already have the layer when they are switched
        // on.
        foreach (var transform in go.OrNull()?.GetAllInChildren<Transform>(includeInactive: true) ?? [])
            transform.SceneObject.Layer = layer;
    }

    public static void DestroyAllChildren(Transform? root)
    {
        // Destroying a child at once changes the list of children, so the loop walks a copy.
        foreach (var child in root.OrNull()?.Children.ToArray() ?? [])
            child.SceneObject.DestroyNow();
    }

    public static void DestroyAllImmediate(IEnumerable<Component?>? components)
    {
        // The copy keeps the loop valid even if destroying a component alters the caller's
        // collection; null entries are skipped.
        foreach (var component in components?.ToArray() ?? [])
            component?.DestroyNow();
    }
}
