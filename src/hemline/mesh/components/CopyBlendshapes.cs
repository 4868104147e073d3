namespace Game.Meshes;

/// <summary>Keeps an overlay's blend shapes in step with those of the face under it. Both list them in the same order.</summary>
public sealed class CopyBlendshapes : Component
{
    public SkinnedMeshRenderer? from;
    public SkinnedMeshRenderer? to;

    protected override void OnCreate() => to = Get<SkinnedMeshRenderer>();

    // A blink is a late tween, which moves the lids after every after-frame hook.
    protected override void OnConstrain()
    {
        if (!from.Exists() || !to.Exists())
            return;

        for (int shape = 0; shape < from.SharedMesh?.BlendShapes.Count; shape++)
            to.SetBlendShapeWeight(shape, from.GetBlendShapeWeight(shape));
    }
}
