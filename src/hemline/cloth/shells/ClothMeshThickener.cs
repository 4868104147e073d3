using Game.Toolkit;
using Hemline.Fabric;

namespace Game.Garments;

/// <summary>
/// Gives fabric its thickness by drawing its mesh again as a stack of shells, each a little farther along the normals.
/// </summary>
public sealed partial class ClothMeshThickener : Component, IDrawable
{
    static readonly List<ClothMeshThickener> activeThickeners = new(16);
    static readonly List<SceneObject> temporaryGos = new(128);

    /// <summary>Layer names; empty means the object's own layer.</summary>
    public string sliceLayer = "";

    public string lastSliceLayer = "";

    /// <summary>The one camera that sees the shells; the main camera when there is none.</summary>
    public Camera? cam;

    public bool castShadows;
    public bool receiveShadows;

    int sliceLayerInt = -1;
    int lastSliceLayerInt = -1;

    /// <summary>A cloth renderer writes its pose into the filter's mesh, so this follows a simulated cloth too.</summary>
    Mesh? lastMesh => Get<MeshFilter>()?.SharedMesh;

    /// <summary>
    /// Makes real objects of all shells, so that any camera sees them, until <see cref="DestroyTemporaryObjects"/>.
    /// </summary>
    public static void CreateTemporaryObjects()
    {
        foreach (var thickener in activeThickeners)
        {
            for (int slice = 0; slice < thickener.sliceMaterials.Count && thickener.lastMesh is { } mesh; slice++)
                temporaryGos.Add(thickener.CreateShellObject(mesh, slice));
        }
    }

    public static void DestroyTemporaryObjects()
    {
        temporaryGos.ForEach(shell => shell.DestroyNow());
        temporaryGos.Clear();
    }

    public void Submit(DrawList list)
    {
        cam = cam.LiveOrMain();
        if (list.Camera == cam && lastMesh is { } mesh)
            RenderSlices(list, mesh);
    }

    protected override void OnCreate()
    {
        if (autoInit)
            Init();
    }

    protected override void OnEnable()
    {
        activeThickeners.Add(this);
        Graphics.Drawables.Add(this);
    }

    protected override void OnAfterFrame()
    {
        if (Get<SimulatedCloth>() is not { Enabled: true })
            Get<ClothRenderer>()?.Enabled = false;
    }

    protected override void OnDisable()
    {
        activeThickeners.Remove(this);
        Graphics.Drawables.Remove(this);
    }

    protected override void OnRelease()
    {
        DestroySliceMaterials();
        mainMaterialInstance?.DestroyNow();
    }

    void RenderSlices(DrawList list, Mesh mesh)
    {
        for (int slice = 0; slice < sliceMaterials.Count; slice++)
        {
            for (int subMesh = 0; subMesh < sliceMaterials[slice].Length; subMesh++)
            {
                list.Add(new Draw(mesh, sliceMaterials[slice][subMesh])
                {
                    SubMesh = subMesh,
                    Transform = Transform.LocalToWorld,
                    Layer = LayerOf(slice),
                    CastsShadows = castShadows,
                    ReceivesShadows = receiveShadows,
                });
            }
        }
    }

    int LayerOf(int slice) => slice == sliceMaterials.Count - 1 ? lastSliceLayerInt : sliceLayerInt;

    int ResolveLayer(string name) => name == "" ? SceneObject.Layer : Layers.Named(name);

    SceneObject CreateShellObject(Mesh mesh, int slice)
    {
        var shell = new SceneObject($"temp_{Name}_{slice}") { Layer = LayerOf(slice) };
        shell.MoveToScene(SceneObject.Scene!);
        shell.Transform.SetPose(Transform.Position, Transform.Rotation);
        shell.Transform.LocalScale = Transform.WorldScale;
        var renderer = shell.Showing(mesh, sliceMaterials[slice]).Require<MeshRenderer>();
        renderer.CastsShadows = castShadows;
        renderer.ReceivesShadows = receiveShadows;
        return shell;
    }
}
