using System.Runtime.InteropServices;

namespace Hemline.Fabric;

/// <summary>
/// Runs deformers, in order, on a copy of the mesh in its object's filter, and shows that copy instead. It gives the source
/// back when it is destroyed.
/// </summary>
[RunOrder(AfterOtherHooks)]
public sealed class Deformable : Component
{
    const int AfterOtherHooks = 10;

    readonly List<Effect> effects = [];
    readonly List<Effect> shownEffects = [];
    int shownVersion = -1;
    Mesh? deformed;

    /// <summary>Those that are missing or disabled are skipped.</summary>
    public List<Deformer> Deformers { get; set; } = [];

    public bool RecalculatesNormals { get; set; } = true;

    /// <summary>Is given the deformed mesh, and the source afterwards.</summary>
    public MeshCollider? Collider { get; set; }

    /// <summary>The mesh at rest. Changes to it show through the deformers.</summary>
    public Mesh? Source { get => field.OrNull(); private set; }

    /// <summary>Deforms now, without waiting for the end of the frame. A new mesh in the filter becomes the source.</summary>
    public void Deform()
    {
        var filter = Require<MeshFilter>();
        if (filter.SharedMesh != deformed)
            Adopt(filter);
        if (Source is null || !deformed.Exists())
            return;

        Collider.OrNull()?.Mesh = deformed;
        ListEffects();
        if (Source.ShapeVersion == shownVersion && IsShowingEffects())
            return;

        shownVersion = Source.ShapeVersion;
        shownEffects.Clear();
        shownEffects.AddRange(effects);
        Reshape(Source, deformed);
    }

    protected override void OnAfterFrame() => Deform();

    protected override void OnRelease()
    {
        if (deformed is null)
            return;

        if (Get<MeshFilter>() is { } filter && filter.SharedMesh == deformed)
            filter.SharedMesh = Source;
        if (Collider?.Mesh == deformed)
            Collider.Mesh = Source;
        deformed.DestroyNow();
    }

    void Adopt(MeshFilter filter)
    {
        deformed?.DestroyNow();
        Source = filter.SharedMesh;
        filter.SharedMesh = deformed = Source?.Copy();
        shownVersion = -1;
    }

    void ListEffects()
    {
        effects.Clear();
        foreach (var deformer in Deformers)
        {
            if (deformer.Exists() && deformer.Enabled && !deformer.IsIdle)
                effects.Add(new Effect(deformer, deformer.Settings, Transform.LocalToWorld * deformer.AxisToWorld.Inverted));
        }
    }

    bool IsShowingEffects() => CollectionsMarshal.AsSpan(effects).SequenceEqual(CollectionsMarshal.AsSpan(shownEffects));

    void Reshape(Mesh source, Mesh target)
    {
        target.CopyFrom(source);
        foreach (var effect in effects)
        {
            if (!Matrix4x4.Invert(effect.MeshToAxis, out var axisToMesh))
                continue;
            foreach (ref var position in target.EditPositions())
                position = axisToMesh.TransformPoint(effect.Deformer.Move(effect.MeshToAxis.TransformPoint(position)));
        }
        if (RecalculatesNormals && effects.Count > 0)
            target.RecalculateNormals();
    }

    /// <summary>All that decides what one deformer does to this mesh.</summary>
    readonly record struct Effect(Deformer Deformer, Vector4 Settings, Matrix4x4 MeshToAxis);
}
