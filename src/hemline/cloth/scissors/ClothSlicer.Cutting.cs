/*
 * Carries out a cut once the drag is let go: StrokeBetween gives the two bounding rays their
 * depths, and SliceCR runs the cut over several frames. Cut slices the mesh in the garment's own
 * space and yields a new mesh and the loose pieces. When the scissors have travelled, SendAway
 * takes over the pieces and the filter gets the new mesh. Settle, in the finally block, decides
 * which mesh survives. The slicing flag, shared with the input code, shuts out new strokes until
 * then.
 */
using Game.Meshes;
using Game.Toolkit;
using Hemline.Fabric;

namespace Game.Garments;

public sealed partial class ClothSlicer
{
    /// <summary>The width of the strip that a cut takes out, in world units.</summary>
    public float sliceThickness = 0.01f;

    /// <summary>How far the cut goes on beyond each end of the line.</summary>
    public float sliceLengthExageration = 0.02f;

    /// <summary>Units a second, measured on the camera's near plane.</summary>
    public float sliceSpeed = 0.1f;

    public Ease sliceEase = Ease.OutQuad;
    public float sliceDelay = 0.05f;
    public float castLength = 100f;

    /// <summary>Is cloned for each piece that comes loose; its own components carry the piece away.</summary>
    public MeshFilter? clothPieceTemplate;

    /// <summary>The material of a piece that is drawn in front of the garment; negative for none.</summary>
    public int clothPieceZOffsetSubMesh;

    public string clothPieceZOffsetSlot = "_ZOffset1";
    public string clothPieceZOffsetSlot2 = "_ZOffset2";
    public float clothPieceZOffset = -10000f;
    public float clothPieceZOffset2 = -10000f;
    public float clothPieceZOffsetDuration = 0.1f;

    /// <summary>If the part that would stay has fewer triangles, the largest part stays instead.</summary>
    public int clothPieceMinTriangles;

    public bool clothRemoveIslands = true;

    /// <summary>The two rays that bound a cut, in world space, and how deep each goes.</summary>
    readonly record struct Stroke(Ray Start, float StartLength, Ray End, float EndLength);

    /// <summary>
    /// A short cut needs both rays to meet the plane; if either misses, both go castLength deep, so
    /// that a plane distance is never paired with a cast length.
    /// </summary>
    Stroke StrokeBetween(Ray start, Ray end, Camera camera)
    {
        var middle = cloth!.Transform.Position;
        var facing = (camera.Transform.Forward with { Y = 0f }).Normalized;
        bool startHits = start.HitsPlane(middle, facing, out float startLength);
        bool endHits = end.HitsPlane(middle, facing, out float endLength);
        return shortSlice && startHits && endHits
            ? new Stroke(start, startLength, end, endLength)
            : new Stroke(start, castLength, end, castLength);
    }

    /// <summary>Wherever it is stopped, the garment is left whole or cut, with a blueprint to match, and showing.</summary>
    IEnumerator<Wait> SliceCR(SimulatedCloth garment, Stroke stroke, Vector3 endCursorPosition)
    {
        // Leaves before the try, so that the finally block can't undo the state of the cut already
        // running.
        if (slicing)
        {
            Log.Error("PROGRAMMING ERROR");
            yield break;
        }

        var clothRenderer = garment.Require<ClothRenderer>();
        var filter = garment.Require<MeshFilter>();
        var previous = filter.SharedMesh;
        // Equal meshes mean that nothing was cut, which is also what the finally block must see if
        // the routine stops before Cut.
        var cut = previous;
        List<Mesh?>? pieces = null;
        using var busy = SceneLoader.inst.KeepBusy();
        try
        {
            slicing = true;
            SetSolverEnabled(false);
            clothRenderer.Enabled = false;
            if (cursorAnimator.Exists())
            {
                cursorAnimator.CrossFade(cursorCutting, cursorCuttingCrossFadeDuration);
                yield return Wait.Seconds(cursorCuttingCrossFadeDuration);
            }

            cut = Cut(previous, garment.Transform, stroke, out pieces);
            if (cut != previous)
                OnSlice?.Invoke();
            drawingLine.Enabled = false;
            float duration = Vector3.Distance(stroke.Start.Origin, stroke.End.Origin) / sliceSpeed;
            yield return Wait.For(cursor.Transform.MoveTo(endCursorPosition, duration).Delayed(sliceDelay).Eased(sliceEase));

            if (cursorTrail is { Enabled: true })
                CallLater(HideTrail, cursorTrailFadeDuration);
            pieces?.ForEach(piece => SendAway(piece, garment.Require<MeshRenderer>()));
            // The pieces have been handed over; forgetting them here keeps the finally block from
            // destroying them.
            pieces = null;
            filter.SharedMesh = cut;
            if (cut != previous)
                yield return Wait.Frame;
        }
        finally
        {
            // A routine stopped midway would otherwise leave the tween moving the cursor.
            Tweens.Kill(cursor.Transform);
            pieces?.ForEach(piece => piece?.DestroyNow());
            // Comes before StopDrag, so that the solver resumes only after the mesh is chosen and
            // the blueprint callback has run.
            if (cut != previous)
                Settle(garment, filter, previous!, cut!);
            StopDrag(enableSolver: cut != previous);
            clothRenderer.Enabled = true;
            slicing = false;
        }
    }

    /// <summary>
    /// Returns the same mesh if the stroke meets no cloth. The slicer works in the mesh's space, so
    /// the depths and the thickness are divided by the scale: at scale 2, a depth of 100 becomes
    /// 50. Only the X scale is read, which counts on an evenly scaled garment.
    /// </summary>
    Mesh? Cut(Mesh? mesh, Transform space, Stroke stroke, out List<Mesh?>? pieces)
    {
        var startOrigin = space.InverseTransformPoint(stroke.Start.Origin);
        var endOrigin = space.InverseTransformPoint(stroke.End.Origin);
        var overshoot = (endOrigin - startOrigin).Normalized * sliceLengthExageration;
        var start = new Ray(startOrigin - overshoot, space.InverseTransformDirection(stroke.Start.Direction));
        var end = new Ray(endOrigin + overshoot, space.InverseTransformDirection(stroke.End.Direction));
        float scale = space.WorldScale.X;

        // The old mesh is kept, since Settle may have to put it back.
        var cut = ClothMeshSlicer.Slice(
            mesh, out pieces, start, stroke.StartLength / scale, out var startHit, end, stroke.EndLength / scale, out var endHit,
            sliceThickness / scale, destroyMesh: false, markDynamic: true, clothRemoveIslands, clothPieceMinTriangles);
        if (cut == mesh || !cursorTrail.Exists())
            return cut;

        foreach (var hit in (ReadOnlySpan<Vector3>)[startHit, endHit])
        {
            // A zero hit counts as none. The ends are stored in world space, from which Snap
            // projects them to the screen.
            if (hit != Vector3.Zero)
                snapPointsWorld.Add(space.TransformPoint(hit));
        }
        cursorTrail.Enabled = true;
        cursorTrail.Clear();
        return cut;
    }

    /// <summary>Keeps the cut mesh if it is already showing, and otherwise the previous one; frees the other.</summary>
    void Settle(SimulatedCloth garment, MeshFilter filter, Mesh previous, Mesh cut)
    {
        if (garment.IsLive && filter.SharedMesh == cut)
        {
            // The old mesh is destroyed right after this call, so a listener must finish with it
            // before returning.
            OnBlueprintNeedsRecompute?.Invoke(previous);
            previous.DestroyNow();
            return;
        }

        filter.SharedMesh = previous;
        cut.DestroyNow();
    }

    /// <summary>
    /// Takes ownership of the piece: without a template to carry it, it is destroyed. The copy is
    /// switched on only once its place, mesh and materials are set.
    /// </summary>
    void SendAway(Mesh? piece, MeshRenderer garment)
    {
        if (!piece.Exists() || !clothPieceTemplate.Exists())
        {
            piece?.DestroyNow();
            return;
        }

        var copy = clothPieceTemplate.SceneObject.CloneAsTemplate();
        copy.Layer = garment.SceneObject.Layer;
        copy.Transform.Position = MeshHelper.GetMeshWorldCenter(piece, garment.Transform);
        MeshHelper.MovePivot(piece, garment.Transform, copy.Transform);
        copy.Require<MeshFilter>().SharedMesh = piece;
        copy.GetOrAdd<DestroyMeshOnDestroy>();
        Dress(copy.Require<MeshRenderer>(), garment.SharedMaterials);
        copy.SetActive(true);
        copy.MoveToScene(garment.SceneObject.Scene!);
    }

    void Dress(MeshRenderer piece, Material?[] materials)
    {
        piece.SharedMaterials = materials;
        if (clothPieceZOffsetSubMesh < 0 || clothPieceZOffsetSlot == "" || clothPieceZOffsetSlot2 == "")
            return;

        // Copies keep the tweens below off the garment's own materials, which the piece shares
        // until here.
        piece.SharedMaterials = Array.ConvertAll(materials, material => material?.Copy());
        piece.SceneObject.GetOrAdd<DestroyMaterialsOnDestroy>();
        // An index past the last material gives null, and no tween starts.
        var front = piece.SharedMaterials.ElementAtOrDefault(clothPieceZOffsetSubMesh);
        front?.TweenFloat(clothPieceZOffsetSlot, clothPieceZOffset, clothPieceZOffsetDuration);
        front?.TweenFloat(clothPieceZOffsetSlot2, clothPieceZOffset2, clothPieceZOffsetDuration);
    }
}
