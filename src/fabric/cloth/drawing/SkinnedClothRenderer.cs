namespace Hemline.Fabric;

/// <summary>
/// Draws a skinned cloth with the materials of its skinned renderer, for as long as that holds no mesh of its own.
/// </summary>
public sealed class SkinnedClothRenderer : ClothRenderer, IDrawable
{
    /// <summary>A render layer for each material, used round and round; with none, all are on the object's layer.</summary>
    public int[]? layerOverrides;

    private protected override bool MovesByItself => true;

    public int LayerOf(int material) =>
        layerOverrides is { Length: > 0 } layers ? layers[material % layers.Length] : SceneObject.Layer;

    public void Submit(DrawList list)
    {
        if (ClothMesh is not { } mesh || Get<SkinnedMeshRenderer>() is not { IsLive: true, SharedMesh: null } skin)
            return;

        for (int slot = 0; slot < skin.SharedMaterials.Length; slot++)
        {
            if (skin.SharedMaterials[slot] is not { } material)
                continue;

            list.Add(new Draw(mesh, material)
            {
                SubMesh = Math.Min(slot, mesh.SubMeshCount - 1),
                Transform = Transform.LocalToWorld,
                Layer = LayerOf(slot),
                CastsShadows = skin.CastsShadows,
                ReceivesShadows = skin.ReceivesShadows,
            });
        }
    }

    protected override void OnEnable() => Graphics.Drawables.Add(this);

    protected override void OnDisable() => Graphics.Drawables.Remove(this);

    private protected override void Show(Mesh mesh)
    {
    }

    /// <summary>The skin of this very frame, plus the simulated strays: the cloth never trails a step behind the body.</summary>
    private protected override void WritePose(SimulatedCloth cloth, Mesh mesh, float share)
    {
        var worn = (SkinnedCloth)cloth;
        var toMesh = worn.SolverToWorld * Transform.WorldToLocal;
        var skin = worn.Skin.Positions;
        var positions = mesh.EditPositions();
        for (int i = 0; i < positions.Length; i++)
            positions[i] = skin[i] + toMesh.TransformVector(worn.StrayOf(i, share));
        worn.KeepOutOfLimbs(positions);
        WriteNormals(mesh);
    }
}
