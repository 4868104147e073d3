namespace Hemline.Engine;

/// <summary>A component that cameras draw while it is live.</summary>
public abstract class Renderer : Component, IDrawable
{
    readonly List<Material> ownMaterials = [];

    /// <summary>
    /// One for each sub-mesh; others may be using them too. The array is the renderer's, and changes to it show.
    /// </summary>
    public Material?[] SharedMaterials { get; set => field = [.. value]; } = [];

    /// <summary>The first of <see cref="SharedMaterials"/>.</summary>
    public Material? SharedMaterial
    {
        get => SharedMaterials.Length > 0 ? SharedMaterials[0].OrNull() : null;
        set => SharedMaterials = [value, .. SharedMaterials.Skip(1)];
    }

    public bool CastsShadows { get; set; } = true;
    public bool ReceivesShadows { get; set; } = true;

    /// <inheritdoc cref="Draw.SortingOrder"/>
    public int SortingOrder { get; set; }

    /// <summary>A box in the world that holds all that it draws.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Whether it is live and its box lies in the view of a live camera that draws its layer.</summary>
    public bool IsVisible => IsLive && Camera.Live.Any(camera =>
        camera.CullingMask.Contains(SceneObject.Layer) && DrawOrder.IsInView(Bounds, camera.WorldToView * camera.ViewToClip));

    /// <summary>
    /// A material that is safe to change: the first call puts a copy in the slot. The copy is not destroyed with the renderer,
    /// since it may have been handed on; it holds nothing on the GPU.
    /// </summary>
    public Material OwnMaterial(int slot = 0)
    {
        Material material = (slot < SharedMaterials.Length ? SharedMaterials[slot].OrNull() : null)
            ?? throw new InvalidOperationException($"{this} has no material in slot {slot}.");
        if (ownMaterials.Contains(material))
            return material;

        ownMaterials.RemoveAll(own => !SharedMaterials.Contains(own));
        ownMaterials.Add(material.Copy());
        return SharedMaterials[slot] = ownMaterials[^1];
    }

    public abstract void Submit(DrawList list);

    protected override void OnEnable() => Graphics.Drawables.Add(this);

    protected override void OnDisable() => Graphics.Drawables.Remove(this);

    /// <summary>Draws sub-mesh i with material i; materials beyond the last sub-mesh draw that one again.</summary>
    protected void SubmitMesh(
        DrawList list, Mesh mesh, in Matrix4x4 transform, Matrix4x4[]? bones = null, Bounds? bounds = null,
        float[]? shapeWeights = null)
    {
        for (int slot = 0; slot < SharedMaterials.Length && mesh.SubMeshCount > 0; slot++)
        {
            if (SharedMaterials[slot] is not { } material)
                continue;

            list.Add(new Draw(mesh, material)
            {
                SubMesh = Math.Min(slot, mesh.SubMeshCount - 1),
                Transform = transform,
                Bones = bones,
                ShapeWeights = shapeWeights,
                Bounds = bounds,
                Layer = SceneObject.Layer,
                SortingOrder = SortingOrder,
                CastsShadows = CastsShadows,
                ReceivesShadows = ReceivesShadows,
            });
        }
    }
}
