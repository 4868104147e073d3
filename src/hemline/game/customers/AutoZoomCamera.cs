using Game.Meshes;

namespace Game.Flow;

/// <summary>Finds the field of view at which a camera takes in everything that is drawn under an object.</summary>
public static class AutoZoomCamera
{
    public static float minFov = 5f;
    public static float maxFov = 80f;

    /// <summary>Vertical, in degrees, with no margin. The caller aims the camera at the middle of the bounds.</summary>
    /// <param name="fastBounds">Takes each renderer's loose bounds, whatever its layer, in place of its vertices.</param>
    public static float GetFov(
        Camera? cam, Transform? root, bool fastBounds, bool bakedSkinnedMeshes, out Bounds bounds, LayerMask layers)
    {
        bounds = default;
        if (!cam.Exists() || !root.Exists())
            return 0f;

        List<Renderer> renderers = root.GetAllInChildren<Renderer>();
        if (renderers.Count == 0)
        {
            bounds = new Bounds(root.Position, Vector3.Zero);
            return cam.FieldOfView;
        }

        bounds = fastBounds
            ? renderers.Select(renderer => renderer.Bounds).Aggregate((all, next) => all.Including(next))
            : MeshHelper.GetBoundsSLOW(renderers, bakedSkinnedMeshes, layers);
        float depth = Vector3.Dot(bounds.Center - cam.Transform.Position, cam.Transform.Forward);
        float reach = MathF.Max(bounds.Extents.X, MathF.Max(bounds.Extents.Y, bounds.Extents.Z));
        return Maths.Clamp(2f * MathF.Atan2(reach, depth < 0f ? 1f : depth) * Maths.RadiansToDegrees, minFov, maxFov);
    }
}
