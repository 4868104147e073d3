/*
 * Builds the one object that the player drags over the fabric, with every kind of brush inside it.
 * Tool makes six forms, each through Form, which pairs a model with its painter. It hangs them
 * inactive under a shared hand beside a loading ring, then puts DragOnScreen and DragPaint on the
 * parent. DragPaint gets the forms as a list, together with the ring and its fade.
 */
using Game.Decoration;
using Game.Economy;
using Game.Making;
using Game.Meshes;
using Game.Toolkit;
using Hemline.Fabric;
using ZOL.Entities;

namespace Hemline.Scenes;

public static partial class PaintBuilder
{
    /// <summary>
    /// Form gives this radius to the painter of each tool; the size toggles scale it from there.
    /// </summary>
    const float BrushRadius = 0.3f;
    const float ToolHeight = 0.45f;
    const float ToolScale = 0.8f;
    const float RingUnits = 0.014f;

    /// <summary>From the middle of the fabric: beside the garment's waist, far enough in for its shadow to end in the view.</summary>
    static readonly Vector3 Home = new(-1.1f, ToolHeight, 2f);

    /// <summary>Towards the lower right of the view, as a right hand holds it.</summary>
    static readonly Vector3 Grip = new(34f, 0f, -42f);

    /// <summary>
    /// The camera must already stand in its view, because the brush's distance to it is measured
    /// here, once.
    /// </summary>
    static DragPaint Tool(Camera cam)
    {
        // These are the same six types that BrushFaces has pictures for, so a new type needs an
        // entry in both.
        List<DragPaint.BrushSetting> forms =
        [
            SprayCan(),
            Rubbing(BrushItem.Type.Eraser, "eraser", new SpherePainter { Blend = PaintBlend.Erase, Hardness = 4f }),
            Rubbing(BrushItem.Type.Blur, "sponge", new SpherePainter { Blend = PaintBlend.Blur, Hardness = 1f }),
            Rubbing(BrushItem.Type.Finger, "brush", new SpherePainter { Blend = PaintBlend.Smear, Hardness = 1f }),
            Stamp(),
            Punch(),
        ];
        Image ring = Kit.Picture("ring", 64f);
        ring.FillDirection = FillDirection.Clockwise;
        Canvas sign = Kit.Sign("Loading", RingUnits, ring).Fading(out CanvasGroup fade).With(new Billboard());
        // The ring hangs from the hand, so it goes wherever the tool goes, whichever form is
        // active.
        SceneObject hand = new SceneObject("Hand").With(forms.Select(form => form.go.Inactive())).With(sign.SceneObject);

        // Home is relative to the fabric. The depth of this same point becomes brushDistToCam, so
        // the resting place and the dragged brush agree on their distance.
        Vector3 home = FabricGrid.Centre + Home;
        return new SceneObject("Brush").At(home).With(hand)
            .With(new DragOnScreen
            {
                cam = cam,
                brush = hand,
                teleportUnderFinger = true,
                followHover = true,
                brushDistToCam = cam.WorldToScreenPoint(home).Z,
                resetPositionSpeed = 24f,
                brushRotationLerp = 0.2f,
                brushRotationCircularBuffer = 6,
                maxBrushVelocityRotation = new Vector2(16f),
            })
            .Add(new DragPaint
            {
                brushSettings = forms,
                loadingGroup = sign.SceneObject,
                loading = ring,
                loadingBlender = fade,

                // A mouse that is pressed means it.
                notMovingStartLoading = 0.005f,
                loadingTime = 0.025f,
                loadingFadeOutLerp = 0.15f,
            });
    }

    /// <summary>
    /// Whatever radius a caller sets on its painter is overwritten here. Of paint and decal one is
    /// set and the other null, by the painter's own type. A model without a "Tip" gets an empty
    /// list to colour, not null.
    /// </summary>
    static DragPaint.BrushSetting Form(BrushItem.Type type, SceneObject model, Painter painter)
    {
        var hit = new SceneObject("Painter").With(painter).Add(new ScreenPainter { Enabled = false });
        painter.Radius = BrushRadius;
        return new DragPaint.BrushSetting
        {
            type = type,
            go = new SceneObject(type.ToString()).With(model.Scaled(ToolScale), hit.SceneObject),
            paint = painter as SpherePainter,
            decal = painter as DecalPainter,
            hit = hit,
            toColorize = model.Find("Tip") is { } tip ? [tip.Require<Renderer>()] : [],
            velocityToRotation = -20f,
        };
    }

    static DragPaint.BrushSetting Rubbing(BrushItem.Type type, string tool, Painter painter) =>
        Form(type, StepKit.Tool(tool).Turned(Grip.X, Grip.Y, Grip.Z), painter);

    static DragPaint.BrushSetting SprayCan()
    {
        // The can stands off from the form's origin, where the painter is, and looks back along
        // the same vector, so it points at the spot it paints.
        var nozzle = new Vector3(0.55f, 1f, 0.5f);
        SceneObject can = StepKit.Tool("spraycan").At(nozzle);
        can.Transform.LocalRotation = Quaternion.Looking(-nozzle, new Vector3(-1f, 0f, -0.45f));
        DragPaint.BrushSetting form = Form(BrushItem.Type.Paint, can, new SpherePainter { Hardness = 1.6f });

        // A cone of particles opens along its object's y.
        form.toEnableOnPainting = Effects.Spray().Turned(90f, 0f, 0f);
        // The spray's particles take the paint's colour along with the tip, if the model has one.
        form.toColorize.Add(form.toEnableOnPainting.Require<Renderer>());
        form.metallic = Effects.Sparkles().At(0f, -1.2f, -0.5f);
        // Both effects are children of the can, so they share its tilt and its scale.
        can.With(form.toEnableOnPainting, form.metallic);
        return form;
    }

    static DragPaint.BrushSetting Stamp()
    {
        // Half of the usual tilt, 17 degrees, keeps the stamp more upright than the rubbing tools.
        SceneObject stamp = StepKit.Tool("stamp").Turned(Grip.X / 2f, -90f, 0f);
        // The label and decalMaterials share this one material, so a change to it shows on the
        // tool as well as in the print. The stamp owns it and destroys it when it goes.
        var print = DestroyResourcesOnDestroy.Own(stamp, new Material(Shader.Sprite, "Stamp label"));
        stamp.Part("Label").Require<Renderer>().SharedMaterial = print;

        DragPaint.BrushSetting form = Form(BrushItem.Type.DecalPaint, stamp, new DecalPainter { Spacing = 2.1f });
        form.decalMaterials = [print];
        form.metallic = Effects.Sparkles().At(0f, 1.2f, 0f);
        stamp.With(form.metallic);
        return form;
    }

    /// <summary>
    /// It erases from the cut mask and leaves the colour alone. Its spacing is a sixth of the
    /// stamp's.
    /// </summary>
    static DragPaint.BrushSetting Punch() => Rubbing(BrushItem.Type.DecalAlphaPaint, "punch", new DecalPainter
    {
        Group = PaintGroups.CutMask,
        Blend = PaintBlend.Erase,
        Spacing = 0.35f,
        Hardness = 8f,
        TileRepeats = 7f,
    });
}
