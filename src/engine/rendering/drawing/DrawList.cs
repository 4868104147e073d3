using System.Runtime.InteropServices;

namespace Hemline.Engine;

/// <summary>What one camera, or the overlay, is about to draw.</summary>
public sealed class DrawList
{
    readonly List<Draw> draws = [];

    /// <summary>Null for the overlay.</summary>
    public Camera? Camera { get; private set; }

    /// <summary>In the overlay, what is of a lower sorting order is hidden by a cover, and has nothing to submit.</summary>
    public int LowestOrder { get; private set; } = int.MinValue;

    public ReadOnlySpan<Draw> Draws => CollectionsMarshal.AsSpan(draws);

    /// <summary>Lets a drawable skip its work for a camera that would not show it.</summary>
    public bool Sees(int layer) => Camera is null || Camera.CullingMask.Contains(layer);

    /// <summary>Ignores a draw that is on an unseen layer, has no triangles, or whose mesh or material is gone.</summary>
    public void Add(in Draw draw)
    {
        if (Sees(draw.Layer) && draw.Mesh.Exists() && draw.Material.Exists()
            && draw.SubMesh < draw.Mesh.SubMeshCount && draw.Mesh.SubMeshes[draw.SubMesh].IndexCount > 0)
            draws.Add(draw with { Bounds = draw.Bounds ?? BoundsOf(draw) });
    }

    /// <summary>
    /// An opaque sub-mesh goes by its own box, so that a rug is drawn before the floor that it hides. Blended ones keep the
    /// whole mesh's: the batches of one canvas, at one distance, stay in the order in which they were laid out.
    /// </summary>
    static Bounds BoundsOf(in Draw draw) => (RenderState.QueueOf(draw.Material) <= RenderQueue.LastOpaque
        ? draw.Mesh.SubMeshBounds(draw.SubMesh)
        : draw.Mesh.Bounds).Transformed(draw.Transform);

    /// <summary>Starts afresh with what the camera would draw now, or with the overlay when there is none.</summary>
    public void Collect(Camera? camera, int lowestOrder = int.MinValue)
    {
        Camera = camera;
        LowestOrder = lowestOrder;
        draws.Clear();
        List<IDrawable> drawables = camera is null ? Graphics.Overlays : Graphics.Drawables;
        for (int i = 0; i < drawables.Count; i++)
        {
            try
            {
                drawables[i].Submit(this);
            }
            catch (Exception exception)
            {
                Log.Exception(exception, drawables[i]);
            }
        }
    }
}
