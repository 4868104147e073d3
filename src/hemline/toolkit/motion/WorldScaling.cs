namespace Game.Toolkit;

/// <summary>Sizes an object in the world, whatever the scale of its parents.</summary>
public static class WorldScaling
{
    /// <summary>Leaves the scale as it is under a parent that is flattened to nothing, where no local scale would do.</summary>
    public static void SetWorldScale(this Transform transform, Vector3 scale)
    {
        var local = scale / (transform.Parent?.WorldScale ?? Vector3.One);
        if (float.IsFinite(Vector3.Sum(local)))
            transform.LocalScale = local;
    }
}
