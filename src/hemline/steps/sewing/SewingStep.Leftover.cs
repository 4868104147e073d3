/*
 * Handles the fabric outside the outline, which the player pulls away before sewing.
 * CreateLeftover clones the template over the cut fabric and returns its mask, into which
 * SplitFabricSLOW draws the outline. WatchLeftover reports the pull as progress. OnDragBend,
 * subscribed to the drag, ends the dragging state at a full pull: it makes sure of the garment,
 * removes the leftover and starts FinishUpDragCR.
 */
using Game.Garments;
using Game.Screens;
using Game.Toolkit;

namespace Game.Making;

public sealed partial class SewingStep
{
    /// <summary>A player who has pulled this far has understood.</summary>
    const float UnderstoodDrag = 0.5f;

    /// <summary>Shades the underside of fabric, which suits a garment but not a sheet that is turned to the light.</summary>
    const string OcclusionSlot = "_Occlusion";

    /// <summary>A mesh filter, a renderer, a <see cref="DragDeformers"/> with two bends, and perhaps a thickener.</summary>
    public required SceneObject outsideTemplate;

    /// <summary>From seconds to the degrees of the first bend, until the player takes hold.</summary>
    public Curve? notDraggingBendAnimation;

    public required Transform startBendAxis;
    public required Transform bendAxis;

    MeshFilter? outside;
    DragDeformers? dragDeformers;
    float startTime;

    /// <summary>Answers its mask, which is still whole.</summary>
    RenderTarget? CreateLeftover(CutCloth cut)
    {
        SceneObject leftover = outsideTemplate.Clone(cut.Transform.Position, cut.Transform.Rotation, Transform);
        leftover.Transform.SetWorldScale(cut.Transform.WorldScale);
        outside = leftover.Require<MeshFilter>();
        outside.SharedMesh = cut.Require<MeshFilter>().SharedMesh;

        dragDeformers = leftover.Get<DragDeformers>();
        if (dragDeformers is { settings: [var first, var second, ..] })
        {
            first.bendDeformer?.Axis = startBendAxis;
            second.bendDeformer?.Axis = bendAxis;
            dragDeformers.OnDragging += OnDragBend;
        }

        Renderer renderer = leftover.Require<Renderer>();
        renderer.SharedMaterials = cut.Require<Renderer>().SharedMaterials;
        RenderTarget? mask = PaintingHelper.MakePaintable(
            renderer, paintSlot, paintTextureWidth, paintTextureHeight, 0, Color.White, paintTextureFormat, paintTextureGroup);
        renderer.OwnMaterial().SetFloat(OcclusionSlot, 1f);
        if (leftover.Get<ClothMeshThickener>() is { } shells && cut.Get<ClothMeshThickener>() is { } model)
            Thicken(shells, model, mask);
        cut.Get<OffcutTint>()?.MoveTo(renderer);
        return mask;
    }

    void Thicken(ClothMeshThickener shells, ClothMeshThickener model, RenderTarget? mask)
    {
        // The model's settings have to be in place before Init runs, so a template set to
        // initialise itself is reported.
        if (shells.autoInit)
            Log.Error($"The thickener of {outsideTemplate.Name} should have autoInit false");

        shells.shaderReplacement = model.shaderReplacement;
        shells.numSlices = model.numSlices;
        shells.sliceOffset = model.sliceOffset;
        shells.sliceMaterial = model.sliceMaterial;
        shells.lastSliceMaterial = model.lastSliceMaterial;
        shells.Init();
        shells.SetMaterialsFloat(OcclusionSlot, 0, 1f);
        // The shells take the leftover's own mask but the cut fabric's decoration, so the pattern
        // matches while the shapes differ.
        shells.SetMaterialsTextureSlot(paintSlot, 0, mask);
        shells.SetMaterialsTextureSlot(paintColorSlot, 0, model.GetMaterialTextureSlot(paintColorSlot, 0));
    }

    void WatchLeftover()
    {
        if (!dragDeformers.Exists())
            return;

        // The idle bend plays only until the first drag and adds no progress. After that, half a
        // pull with draggingProgression at 0.4 gives 0.2.
        if (dragDeformers.hasDragged())
            progression = dragDeformers.GetValue() * draggingProgression;
        else if (dragDeformers.settings is [var first, ..])
            first.bendDeformer?.Angle = notDraggingBendAnimation?.Evaluate(Time.Now - startTime) ?? 0f;
    }

    void OnDragBend(Vector3 value)
    {
        // The state changes below at a full pull, so a later drag event cannot start the sewing
        // twice.
        if (state != State.Dragging)
            return;

        if (value.X >= UnderstoodDrag)
        {
            CancelCall(EnableDraggingTutorialInvoke);
            draggingTutorial?.SetActive(false);
        }
        if (value.X < 1f)
            return;

        state = State.Sewing;
        // The garment is built from the outline where the fabric lay and then parented to the
        // cloth, so it must exist before FinishUpDragCR moves that cloth. If the frame after the
        // split has made it already, this does nothing.
        MakeGarment(cutCloth);
        progression = draggingProgression;
        outside?.SceneObject.Destroy();
        preparingSewing = true;
        // Starts from where the drag stands, so that the garment's first pose matches it and Feed
        // sees no jump.
        sewT = DraggedSewT;
        OnDoneDragging?.Invoke();
        if (Tutorial.TutorialsEnabled)
            CallLater(EnableSewingTutorialInvoke, sewingTutorialDelay);
        StartRoutine(FinishUpDragCR(cutCloth!));
    }
}
