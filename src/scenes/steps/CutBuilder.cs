/*
 * Builds the object tree of the cutting step: camera, table collider, dashed line, scissors, gap
 * painter and screen, all under one "cut" root. Build runs in order of need: the scissors take the
 * camera, the table and the line, and the guide, the gap and CutClothStep then share the same
 * DragOnClothPath. The two erasers write to PaintGroups.CutMask, the group the step is also given,
 * so a change of group has to reach both places. Cloth positions come from FabricGrid, which keeps
 * the table, the clamp zone and the flattened cloth aligned.
 */
using Game;
using Game.Making;
using Game.Meshes;
using Hemline.Fabric;

namespace Hemline.Scenes;

/// <summary>The cut step: the dashed line on the fabric, and the scissors that follow it.</summary>
public static class CutBuilder
{
    /// <summary>Clear of the longest fur.</summary>
    const float LineHeight = 0.13f;

    const float LineWidth = 0.15f;
    /// <summary>
    /// Turned into a texture scale of 1 / 0.46, about 2.17 repeats, so a larger value gives fewer
    /// and longer dashes.
    /// </summary>
    const float DashPeriod = 0.46f;
    const float ScissorsScale = 0.85f;
    /// <summary>
    /// Full width of the erased slit; Eraser halves it to a radius of 0.055 for the blade and the
    /// gap alike, so the two stay equally wide.
    /// </summary>
    const float CutWidth = 0.11f;
    const float CrispEdge = 8f;

    public static Step Build()
    {
        Camera cam = StepKit.Camera("TableView");
        Vector3 centre = FabricGrid.Centre;
        // FabricGrid.Size has no height, so adding Up gives a box of 10 by 1 by 7.5. Its centre
        // lies in the cloth, which lets the scissors use its transform as their plane and its
        // sides as their limits.
        BoxCollider table = new SceneObject("Table").At(centre).Add(new BoxCollider { Size = FabricGrid.Size + Vector3.Up });
        DrawClothPath line = Line();
        DragOnClothPath scissors = Scissors(cam, table, line);

        SceneObject screen = StepKit.Screen(
            StepKit.Prompt("cutprompt").AsObject(out var followPrompt),
            StepKit.Prompt("cutfreeprompt").Inactive().AsObject(out var freePrompt),
            StepKit.Prompt("cutfreenow").Inactive().AsObject(out var freedPrompt),
            Kit.Picture("ring", 50f).Tinted(Palette.Butter).With(new Shadow { Color = Palette.Ink })
                .At(0f, 0f).Breathing(0.15f).Inactive().As(out var start),
            StepKit.Hint(Kit.PathHint(1.6f).As(out var hand)).AsObject(out var hint),
            StepKit.Buttons(withNext: false, floor: 0f).As(out var buttons),
            Kit.Pill("cutfree", Palette.Violet, icon: "cut", height: Kit.Small)
                .Pinned(Anchor.BottomRight, -24f, 36f).As(out var freeDraw));

        // A freehand cut can go wrong long before it counts for much.
        buttons.minProgression = 0.005f;
        // Added once the screen exists, because the out variables it holds are filled while the
        // screen's arguments are evaluated.
        screen.Add(new CutGuide
        {
            cam = cam,
            scissors = scissors,
            followPrompt = followPrompt,
            freePrompt = freePrompt,
            freedPrompt = freedPrompt,
            startMark = start.RectTransform,
            hint = hint,
            hand = hand,
        });

        // The gap hangs beside the scissors rather than under them, so it does not inherit their
        // movement.
        return new SceneObject("cut")
            .With(cam.SceneObject, table.SceneObject, line.SceneObject, scissors.SceneObject, Gap(scissors), screen)
            .Add(new CutClothStep
            {
                cam = cam,
                shadowDistance = StepKit.ShadowDistance,
                camBlendDurationMult = 0.5f,
                autoMoveToNextStepDelay = 0.15f,
                dragOnClothPath = scissors,
                freeDraw = freeDraw,
                ui = screen,
                flattenedClothWorld = FabricGrid.Flat(),
                paintTextureGroup = PaintGroups.CutMask,
                meshUVsOffset = Vector2.Zero,
                fadeInThickenerSubMesh = 0,
                thickenerSliceOffset = 0.016f,
                thickenerShowsCut = true,
                clothDrawEase = Ease.InOutQuad,
                appearOffset = new Vector3(0f, 3f, 10f),
                appearDelay = 0.55f,
                appearDuration = 0.3f,
                disappearOffset = new Vector3(0f, 3f, -14f),
                disappearDuration = 0.45f,
                disappearDelay = 0f,
                disappearEase = Ease.InQuad,
            });
    }

    static DrawClothPath Line()
    {
        var line = new SceneObject("Line");
        // The texture scale is about to be changed, so it is set on a copy and not on the material
        // that Content hands out. The line owns the copy, which ties the copy's life to the
        // line's.
        Material dashes = DestroyResourcesOnDestroy.Own(line, Content.Get<Material>("effects/dashes").Copy());
        dashes.MainTextureScale = new Vector2(1f / DashPeriod, 1f);
        return line
            .With(new LineRenderer { SharedMaterial = dashes, Width = LineWidth, Facing = RibbonFacing.Up, TilesTexture = true })
            .Add(new DrawClothPath { offset = Vector3.Up * LineHeight });
    }

    static DragOnClothPath Scissors(Camera cam, BoxCollider table, DrawClothPath line)
    {
        SceneObject model = StepKit.Tool("scissors").Scaled(ScissorsScale).At(0f, 0.08f, 0f);
        SceneObject sparkles = Effects.Sparkles(radius: 0.6f, perSecond: 12).At(0f, 0.6f, 0.9f);
        SpherePainter blade = Eraser("Blade");
        // The model, the sparkles and the blade are children, so moving this one object carries
        // them all. Dragging starts disabled, and the step gets the component as dragOnClothPath.
        DragOnClothPath scissors = new SceneObject("Scissors").With(model, sparkles, blade.SceneObject).Add(new DragOnClothPath
        {
            Enabled = false,
            cam = cam,
            plane = table.Transform,
            clampZone = table,
            clampMargin = 0.04f,
            drawClothPath = line,
            paintSphere = blade,
            maxTIncrementPerStroke = 0.002f,
            rotationSlerp = 0.35f,
            nonSnappedAlpha = 0.3f,
            drawnPathPointsMinDist = 0.06f,
            maxPointsForFreePath = 900,
            maxAreaForFreePath = 55f,
            closeSplineMinLength = 3f,
            closeSplineDistance = 0.35f,
        });
        // Relies on an Animator in the scissors model and a ParticleSystem in the sparkles, so a
        // replacement for either must bring its own.
        return scissors.With(new Snipping { blades = model.Require<Animator>(), sparkles = sparkles.Require<ParticleSystem>() });
    }

    static SceneObject Gap(DragOnClothPath scissors)
    {
        SpherePainter painter = Eraser("Gap");
        return painter.SceneObject.With(new CutGap { scissors = scissors, painter = painter });
    }

    static SpherePainter Eraser(string name) => new SceneObject(name).Add(new SpherePainter
    {
        Group = PaintGroups.CutMask,
        Blend = PaintBlend.Erase,
        Radius = CutWidth / 2f,
        Hardness = CrispEdge,
    });
}
