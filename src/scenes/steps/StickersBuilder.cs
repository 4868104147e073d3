/*
 * Composes the sticker step and the stencil step, which share one StickersStep setup and differ in
 * their template and settings. Stickers and Masks each hand a decal template to the private Build,
 * which makes the camera, table, tray and undo controls, and then adjust the step it returns.
 * Stickers also adds typed text, through AddKeyboard, which needs the camera and drag plane that
 * Build has set. PeelSeconds ties the stencil's exit to the painting step, which waits for it.
 */
using Game;
using Game.Decoration;
using Game.Economy;
using Game.Flow;
using Game.Making;
using Game.Toolkit;
using Hemline.Clients;
using Hemline.Fabric;

namespace Hemline.Scenes;

/// <summary>The two steps that lay things on the fabric: stickers, which stay, and a stencil to spray through.</summary>
public static class StickersBuilder
{
    /// <summary>From the first curl of a stencil until it has left the view.</summary>
    public const float PeelSeconds = 0.95f;

    /// <summary>The width of a sticker of scale 1, in world units.</summary>
    const float StickerSize = 2.6f;

    /// <summary>
    /// A new stencil's scale, which must stay within the 3 to 14 that its GestureTarget allows.
    /// </summary>
    const float StencilSize = 6.6f;
    /// <summary>
    /// Lifts the plane that decals are dragged on just above the fabric's centre.
    /// </summary>
    const float DecalHeight = 0.02f;
    const float LegendDrop = 166f;

    public static Step Stickers()
    {
        StickersStep step = Build("stickersprompt", StickerTemplate());
        step.scoringType = ScoringType.Color;
        step.paintNormalGroup = PaintGroups.Normals;
        (step.minJitter, step.maxJitter) = (new Vector3(0.3f, 0f, 0.3f), new Vector3(0.9f, 0f, 0.9f));
        // The cast gives null if the item is of another type, so the database must hold
        // "photosticker" as a StickerItem.
        step.photoItem = ItemsDatabase.inst.FindItem("photosticker") as StickerItem;
        step.imagePicker = ClientSet.Current.ImagePicker;
        (step.photoScale, step.photoRotation) = (0.8f, Vector3.Zero);
        // Comes after Build, since it reads the step's cam and dragPlane.
        AddKeyboard(step);
        return step;
    }

    /// <summary>
    /// The stencil has no painters of its own, unlike a sticker: it is a sheet with a paintable
    /// texture and a mask, so the sticker settings are switched off here.
    /// </summary>
    public static Step Masks()
    {
        StickersStep step = Build("maskprompt", StencilTemplate());
        step.sticker = false;
        step.completionFloatingText = false;
        step.makeNormalPaintable = false;
        step.unselectAfterSelection = false;
        step.setTextureToMeshRendererTemplate = true;
        step.parentDecalToPaintable = true;
        // The stencil has to outlive this step, because it is the painting step that sprays over
        // it and peels it away.
        step.keepAssetsForNextSteps = true;
        // With room for one and the last removed when full, choosing another stencil replaces the
        // one on the table.
        step.maxDecals = 1;
        step.removeLastDecalWhenFull = true;
        return step;
    }

    /// <summary>
    /// The object is called "stickers" for both steps until StepsScene.BuildStep renames it after
    /// its entry, such as "mask".
    /// </summary>
    static StickersStep Build(string promptKey, Decal template)
    {
        Camera cam = StepKit.Camera("TableView");
        // One collider of the fabric's size serves as both the plane that decals slide on and the
        // bounds they are kept to.
        var table = new SceneObject("Table").At(FabricGrid.Centre + Vector3.Up * DecalHeight)
            .Add(new BoxCollider { Size = FabricGrid.Size });

        ClearAndNextUI buttons = StepKit.Buttons(clearIcon: "undo");
        (buttons.autoClearActivation, buttons.slideNext) = (false, false);
        // StepKit.Buttons returns the button inactive. It is switched on here because its parent,
        // "Undoable", now does the hiding, so that the button and the legend appear together.
        buttons.clear.SetActive(true);
        RectTransform undoable = Kit.Group("Undoable", buttons.clear.Transform, GestureLegend()).Inactive();
        buttons.Holding(undoable);

        SceneObject screen = StepKit.Screen(
            StepKit.Prompt(promptKey),
            buttons,
            ItemTray.Tray(out ItemsFiller filler, draggable: true, StickerTile()).With(StepKit.Rising()),
            StepKit.Hint(Kit.DragHint(0f, 340f, 1.1f).With(new AskedItemHint { filler = filler })).AsObject(out var hint));
        // Nothing is chosen until the player picks, so no decal is laid down unasked.
        filler.autoSelectFirst = false;

        var framing = new GarmentFraming { cam = cam };
        return new SceneObject("stickers").With(cam.SceneObject, table.SceneObject, screen).With(framing).Add(new StickersStep
        {
            shadowDistance = StepKit.ShadowDistance,
            camBlendDurationMult = 0.5f,
            usesGestureInput = true,
            cam = cam,
            filler = filler,
            dragPlane = table.Transform,
            dragBounds = table,
            decalTemplate = template,
            toShowWhenUndoable = undoable.SceneObject,
            disableIfKeyboard = hint,
        });
    }

    /// <summary>
    /// The glint starts hidden inside the thumbnail, and the widget finds it by that name to show
    /// it for metallic stickers.
    /// </summary>
    static ItemWidget StickerTile() => ItemTray.Tile(
        () => ItemTray.Thumbnail().Holding(Kit.Picture("glint").Inactive()),
        (button, selected, model) => new StickerItemWidget
        {
            button = button,
            selected = selected,
            model = model,
            metallic = model.SceneObject.Part("glint"),
        });

    static StackLayout GestureLegend()
    {
        static StackLayout Gesture(string icon, string key) =>
            Kit.Row(Kit.Icon(icon, 22f, Palette.Berry), Kit.Label(key, 16f)).Spaced(4f);
        return Legend(Gesture("grab", "gesturemove"), Gesture("wheel", "gesturesize"), Gesture("restart", "gestureturn"));
    }

    /// <summary>
    /// Shared by the gesture legend and the typing prompt. It is untouchable, so a drag that starts
    /// on it still reaches the scene.
    /// </summary>
    static StackLayout Legend(params ReadOnlySpan<Component> contents) =>
        Kit.Chip(34f, contents).Spaced(16f).AtLeast(450f).At(Anchor.Top, 0f, -LegendDrop).Untouchable();

    /// <summary>Faces the camera over the table, upright in its view.</summary>
    static SceneObject OnTable(string name, float size) => new SceneObject(name).Turned(90f, -90f, 0f).Scaled(size);

    /// <summary>
    /// A sticker is three painters under one object: one for colour, one for relief in the normals,
    /// and one that erases the cut mask to make holes. As children they move, turn and scale
    /// together with it.
    /// </summary>
    static Decal StickerTemplate() => SceneObject.Template(() =>
    {
        var decal = new Decal
        {
            paintDecal = new SceneObject("Colour").Add(new DecalPainter()),
            normalDecal = new SceneObject("Relief")
                .Add(new DecalPainter { Group = PaintGroups.Normals, Blend = PaintBlend.Normal }),
            alphaDecal = new SceneObject("Holes").Add(new DecalPainter { Group = PaintGroups.CutMask, Blend = PaintBlend.Erase }),
        };
        // The burst's offset is scaled with the sticker: 0.4 at a scale of 2.6 puts it about 1.04
        // units off the surface.
        return OnTable("Sticker", StickerSize)
            .With(decal.paintDecal.SceneObject, decal.normalDecal.SceneObject, decal.alphaDecal.SceneObject)
            .With(Effects.SparkleBurst(radius: 0.8f).At(0f, 0f, -0.4f))
            .With(decal, new GestureTarget { minScale = 0.5f, maxScale = 7f });
    }).Require<Decal>();

    static Decal StencilTemplate() => SceneObject.Template(() =>
    {
        // It curls along its diagonal, up from the table, while its lower right corner stays down.
        SceneObject hinge = new SceneObject("Hinge").At(0.5f, -0.5f, 0f);
        // The first turn lays the hinge's z in the sheet's plane and the second tilts it by 45
        // degrees. Its y then runs from the lower right corner to the upper left one, and the bend
        // works along that line.
        hinge.Transform.LocalRotation = Quaternion.Euler(0f, 0f, 45f) * Quaternion.Euler(0f, 90f, 0f);
        // The length is the diagonal of a sheet of side 1, so the bend reaches right to the far
        // corner. It starts curled at 110 degrees for the entrance, while the second bend is kept
        // for the exit.
        var appear = hinge.Add(new BendDeformer { Angle = 110f, Length = MathF.Sqrt(2f) });
        var peel = hinge.Add(new BendDeformer { Length = appear.Length });

        SceneObject stencil = OnTable("Stencil", StencilSize).With(hinge)
            .Showing(Content.Get<Mesh>("decoration/sheet"), Content.Get<Material>("decoration/card"))
            .With(new Deformable { Deformers = [appear, peel] })
            .With(new GestureTarget { radius = 0.6f, minScale = 3f, maxScale = 14f });
        // The exit overlaps itself: the curl takes 0.7 seconds, and the slide starts at 0.55 and
        // lasts 0.95 - 0.55 = 0.4, so it ends exactly at PeelSeconds. PeelSeconds must stay above
        // 0.55, or the slide's duration is no longer positive.
        return stencil.With(new Decal
        {
            meshRenderer = stencil.Require<MeshRenderer>(),
            paintableTexture = stencil.Add(new PaintableTexture()),
            paintMask = stencil.Add(new PaintMask()),
            appear = appear,
            appearAnimDuration = 0.4f,
            disappear = peel,
            disappearAngle = 250f,
            disappearAnimDuration = 0.7f,
            disappearAnimEase = Ease.InOutQuad,
            disappearOffset = new Vector3(8f, 1f, 12f),
            disappearMoveDelay = 0.55f,
            disappearMoveDuration = PeelSeconds - 0.55f,
            disappearMoveEase = Ease.InQuad,
        });
    }).Require<Decal>();

    /// <summary>
    /// Typed words are laid out on a page of their own, seen by a separate camera, while the step's
    /// view moves closer to the table.
    /// </summary>
    static void AddKeyboard(StickersStep step)
    {
        const float Side = 512f;
        const float CloseUp = 0.65f;
        // It sees the Offstage layer and nothing else, and starts both disabled and on an inactive
        // object.
        var camera = new SceneObject("Keyboard camera").Inactive()
            .Add(new Camera { Enabled = false, IsOrthographic = true, CullingMask = LayerMask.Of(Layers.Offstage) });
        // Without rich text, anything typed that looks like a tag is shown as it was typed.
        Text words = Kit.Title(size: 130f).Stretched(24f);
        (words.RichText, words.MinFontSize) = (false, 32f);
        Canvas page = Kit.Sign("Page", 1f, words);
        (page.Mode, page.Camera, page.ReferenceSize) = (CanvasMode.Camera, camera, new Vector2(Side));
        // Must be the layer in the camera's culling mask, or the page would be missing from its
        // picture.
        page.SceneObject.Layer = Layers.Offstage;

        SceneObject prompt = StepKit.Screen(Legend(Kit.Icon("keyboard", 26f, Palette.Berry), Kit.Label("typeprompt", 19f)));
        // One above the step's own screen, which has the same base order, so the prompt is not
        // covered by it.
        prompt.Require<Canvas>().SortingOrder++;
        step.keyboardFakeInput = RectTransform.Create("Keys").SceneObject.Add(new TextField { Label = words, MaxLength = 80 });
        // Page and prompt hang from the keyboard camera's object, so activating that shows them
        // all. The text field hangs from the step instead and does not depend on it.
        step.SceneObject.With(camera.SceneObject.With(page.SceneObject, prompt), step.keyboardFakeInput.SceneObject);

        step.keyboardItem = ItemsDatabase.inst.FindItem("textsticker") as StickerItem;
        step.keyboardCamera = camera;
        step.keyboardCameraTextContent = words;
        step.lightTextOutline = Palette.Ink;
        step.keyboardCameraSettings = CameraBlender.CaptureSettings(step.cam);
        // Keeps the captured view but moves it towards the table, to 0.65 of the distance: a
        // camera 10 units away would come to 6.5. The capture has to come first, as its position
        // is the starting point.
        step.keyboardCameraSettings.position = Maths.Lerp(step.dragPlane.Position, step.keyboardCameraSettings.position, CloseUp);
        step.keyboardCameraBlendDuration = 0.35f;
    }
}
