/*
 * Builds the map of ranks: its cameras, light, quilt and overlay, and the templates for the stops
 * and the zipper between them, all handed to a LevelProgressionPopup. Build first estimates the
 * path's length from the number of ranks, and that length decides both how much quilt is laid and
 * how far the camera may travel. The map camera sees only the Map layer, so OnMap and Quilt put
 * what they make on it. Anything new that is to be seen on the path has to go through the same
 * step.
 */
using Game.Economy;
using Game.Screens;
using Game.Toolkit;
using ZOL.Entities;
using ZOL.Helpers;

namespace Hemline.Scenes;

/// <summary>The ranks on their quilt. The path runs down the view like a list, so that it follows a dragging hand.</summary>
public static class MapScreen
{
    /// <summary>
    /// Shared by both cameras and the overlay. The sparkles of a new rank use one more, to come out
    /// over the overlay.
    /// </summary>
    const int Order = 10;
    /// <summary>
    /// The number of models named map/stop0 to map/stop5, to be raised only along with a new model.
    /// </summary>
    const int Stops = 6;
    const float StopDistance = 4.7f;
    const float MostExtraDistance = 0.4f;
    const float QuiltLength = 24f;
    /// <summary>
    /// With the pitch of 58 degrees, the middle of the view meets the ground about 11.9 ahead of
    /// the camera. CameraLead is 17.8, so the rank in hand lies some 5.9 beyond that point. Change
    /// one of the three and the others need another look.
    /// </summary>
    const float CameraHeight = 19f;
    const float CameraPitch = 58f;

    /// <summary>From the rank in hand, which then lies a little above the middle of the view.</summary>
    const float CameraLead = 17.8f;

    /// <summary>
    /// Turns the measures of a sign into those of the world: a plate 52 high becomes about 0.88
    /// high.
    /// </summary>
    const float SignScale = 0.017f;

    /// <summary>The band that holds the Back button, under which the path runs on out of sight.</summary>
    const float ShelfHeight = 145f;

    /// <summary>The band behind the rank and coins, under which the path runs on out of sight at the top.</summary>
    const float AwningHeight = 96f;

    /// <summary>Its object is inactive.</summary>
    public static LevelProgressionPopup Build(int ranks, Rewarder rewarder, GiftDistribution gift, out Text backCaption)
    {
        // Takes the middle of the extra distance, 0.2, for each rank, so 10 ranks give 49,
        // although the stops may really end anywhere from 47 to 51. It is an estimate, which is
        // why the camera's limit below has a little added.
        float length = ranks * (StopDistance + MostExtraDistance / 2f);
        Camera cam = MapCamera("Map camera", LayerMask.Of(Layers.Map), Palette.Cream);
        // Sees no layer at all, so it paints only its background, in the ground colour of the gift
        // popup. It therefore needs no position.
        Camera giftCam = MapCamera("Gift backdrop", LayerMask.None, GiftScreen.Ground);
        cam.SceneObject.At(0f, CameraHeight, 0f).Turned(CameraPitch, 180f, 0f);

        // The out parameter backCaption is assigned in the middle of these arguments, which gives
        // the caller the very text that the button shows.
        Canvas screen = Kit.Overlay("Map screen", Order,
            Kit.Awning("Map awning", AwningHeight),
            Purse.RankBadge().AsObject(out SceneObject badge),
            Purse.CoinCounter().At(Anchor.TopRight, -84f, -46f),
            Kit.Space(0f, 0f, Kit.Rays(620f), Kit.Ribbon(Kit.Title("rankup", 40f)).Scaled(1.2f)).At(Anchor.Top, 0f, -190f)
                .With(new BounceOnEnable { bounce = new Vector3(0.3f), duration = 0.5f })
                .AsObject(out SceneObject title),
            Kit.Shelf("Map shelf", ShelfHeight,
                Kit.Pill(Palette.Go, 70f, null, backCaption = Kit.Caption(height: 60f)).Named("leave map").AtLeast(220f)
                    .At(Anchor.Bottom, 0f, 72f)
                    .With(new BounceOnEnable { bounce = new Vector3(0.12f) })
                    .As(out Button back)).As(out Patch shelf));
        title.With(Effects.SparkleBurst(radius: 300f).OverScreens(Order + 1));

        // Inactive from the start, so its cameras and light take no part in the scene until the
        // map is opened. The camera's limits are places on the path plus CameraLead: the nearest
        // is 4.7 + 17.8 = 22.5, and with 10 ranks the farthest is 49 + 17.8 + 0.4 = 67.2.
        var map = new SceneObject("Map").Inactive()
            .With(cam.SceneObject, giftCam.SceneObject, screen.SceneObject, Daylight(), Quilt(length))
            .Add(new LevelProgressionPopup
            {
                rewarder = rewarder,
                giftDistribution = gift,
                UI = screen,
                cam = cam,
                giftCam = giftCam,
                backButton = back,
                levelUp = title,
                toHideDuringLevelUp = badge,
                levelUpZippingDuration = 1.2f,
                levelUpZippingEase = Ease.InOutQuad,
                widgetTemplate = OnMap(Stop),
                zipperTemplate = OnMap(Zipper),
                zipperColors =
                    Gradient.Through(Palette.Rose, Palette.Lilac, Palette.Sky, Palette.Mint, Palette.Butter, Palette.Coral),
                levelsSpacing = new Vector3(1.7f, 0f, StopDistance),
                levelsSpacingFrequency = 1.9f,
                minAdditionalZSpacing = 0f,
                maxAdditionalZSpacing = MostExtraDistance,
                zipperStartOffset = -0.85f,
                zipperMinDeformAmount = 0.3f,
                zipperMaxDeformAmount = 0.45f,
                camZOffset = CameraLead,
                camMinZ = StopDistance + CameraLead,
                camMaxZ = length + CameraLead + MostExtraDistance,
                pathFloor = shelf.RectTransform,
                camDragSensitivity = 20f,
                camIncrementSlowDown = 3f,
                camIncrementSlowDownCurve = Curve.Linear((0f, 1f), (1f, 0.25f)),
                camZInertiaAmount = 0.25f,
            });
        // Set last because the two need each other: the popup takes the button in its initialiser,
        // and the action needs the finished popup.
        back.Action = map.Leave;
        return map;
    }

    /// <summary>
    /// Field of view, order and tag are common to both cameras, which differ in what they see and
    /// in their background. Only the map camera is placed, by Build.
    /// </summary>
    static Camera MapCamera(string name, LayerMask sees, Color background)
    {
        Camera camera = new SceneObject(name).Tagged(Camera.MainTag).Add(Views.Lens());
        (camera.FieldOfView, camera.CullingMask, camera.Background, camera.Order) = (Views.Wide, sees, background, Order);
        return camera;
    }

    /// <summary>From behind the camera's shoulder, which faces the other way here than in the workshop.</summary>
    static SceneObject Daylight()
    {
        var light = new SceneObject("Map light").Add(new Light { Intensity = 0.85f })
            .With(new SetShadowDistance { shadowDistance = 45f });
        // Points down and towards negative z, the way the map camera looks after its half turn in
        // Build. If that turn changes, this direction has to change with it.
        light.Transform.Rotation = Quaternion.Looking(new Vector3(-0.4f, -1f, -0.35f));
        return light.SceneObject;
    }

    static SceneObject Quilt(float length)
    {
        // Enough pieces to cover the length, and two more because the camera may stand 18.2 beyond
        // its end. A length of 49 needs 3 pieces, so 5 are laid, at 0, 24, 48, 72 and 96.
        var quilt = new SceneObject("Quilt").With(Enumerable.Range(0, Maths.CeilToInt(length / QuiltLength) + 2)
            .Select(index => Content.Get<SceneObject>("map/quilt").Clone().At(0f, 0f, index * QuiltLength)));
        // Comes after the pieces are attached, as the call reaches only the children that are
        // there when it runs.
        Helpers.SetLayerRecursive(quilt, Layers.Map);
        return quilt;
    }

    /// <summary>
    /// Makes a template from what the function builds, puts all of it on the Map layer and returns
    /// the wanted component. Used directly, a template off that layer would give copies that the
    /// map camera does not draw.
    /// </summary>
    static T OnMap<T>(Func<T> build) where T : Component
    {
        SceneObject template = SceneObject.Template(() => build().SceneObject);
        Helpers.SetLayerRecursive(template, Layers.Map);
        return template.Require<T>();
    }

    static Canvas Sign(params ReadOnlySpan<Component> children) => Kit.Sign("Sign", SignScale, children).With(new Billboard());

    static LevelProgressionWidget Stop()
    {
        // Serves as the least width too, so a short number sits on a square cushion and a long one
        // stretches it sideways.
        const float height = 52f;
        Canvas sign = Sign(
            Kit.Row(Kit.Title(size: 30f).As(out Text number)).Padded(14f, 0f).AtLeast(height, height)
                .With(new Cushion { Color = Palette.Violet }),
            Kit.Title(size: 25f).At(0f, -62f).As(out Text title));
        // The coin and padlock signs are templates that the widget refers to, not children of the
        // stop, so the layer set on the stop does not reach them and each goes through OnMap
        // itself.
        return new SceneObject("Stop").With(sign.SceneObject.At(0f, 1.7f, 0.7f)).Add(new LevelProgressionWidget
        {
            levelModels = [.. Enumerable.Range(0, Stops).Select(index => Content.Get<SceneObject>($"map/stop{index}"))],
            minModelScale = 0.95f,
            maxModelScale = 1.08f,
            levelText = number,
            specialLevelText = title,
            levelTextColorCurrent = Palette.Butter.Lighter(0.3f),
            levelTextColorCurrentSize = 32,
            levelTextColorCurrentOffset = Vector3.Up * 0.1f,
            canvasPunchScale = new Vector3(0.5f),
            rewardTemplate = OnMap(() => Prize("coins", "rewardformatting")),
            rewardTemplateOffset = new Vector3(2.6f, 1f, 0.6f),
            numUnlocksTemplate = OnMap(() => Prize("padlock", "numunlocksformatting")),
            numUnlocksTemplateOffset = new Vector3(2.6f, 1f, 0.6f),
            itemRewardModels = GiftScreen.Boxes(),
            itemRewardModelOffset = new Vector3(2.6f, 0.5f, 0f),
        });
    }

    /// <summary>
    /// Coins and unlocks share this sign and differ in picture and format key. The widget takes a
    /// list of labels, here with a single one.
    /// </summary>
    static NumberRewardWidget Prize(string picture, string formatting) =>
        Sign(Kit.Picture(picture, 78f).At(0f, 14f), Kit.Chip(32f, Kit.Label(size: 22f).As(out Text amount)).At(0f, -28f))
            .SceneObject.Add(new NumberRewardWidget { numbers = [amount], numberFormatting = formatting });

    static Zipper Zipper()
    {
        // Made once and captured by the line template below, so the tapes share one material
        // instead of each getting its own.
        var tape = new Material(Shader.Sprite, "Tape") { MainTexture = Content.Get<Texture2D>("ui/zipper-tape") };
        var lining = new Material(Shader.Sprite, "Lining") { Color = Palette.Cream };
        // The lining is drawn first, at -2, and the tapes over it at -1. Their heights of 0.02,
        // 0.03 and 0.04 also keep the three bands from lying in the same plane.
        LineRenderer band = Line("Lining", lining, order: -2);
        SceneObject slider = Content.Get<SceneObject>("map/slider").Clone();
        // The lining and the slider are children, so the OnMap around Zipper sets their layer,
        // while the tape template stands apart and needs its own. The two deform curves peak at
        // 0.5 and 0.62, so the sides do not bulge as mirror images.
        return new SceneObject("Zipper").With(band.SceneObject, slider).Add(new Zipper
        {
            lineTemplate = OnMap(() => Line("Tape", tape, order: -1)),
            centerLine = band,
            zip = slider.Transform,
            zipMinT = 0.16f,
            zipMaxT = 0.9f,
            zipOpenExp = 0.6f,
            thickness = 0.27f,
            UTiling = 2.6f,
            rightUOffset = 0.5f,
            linePointCount = 24,
            centerOffset = Vector3.Up * 0.02f,
            leftOffset = Vector3.Up * 0.03f,
            rightOffset = Vector3.Up * 0.04f,
            deformLeft = Curve.Eased((0f, 0f), (0.5f, 1f), (1f, 0.1f)),
            deformRight = Curve.Eased((0f, 0f), (0.62f, 1f), (1f, 0.1f)),
        });
    }

    /// <summary>
    /// Faces up so that the band lies flat on the quilt, where the camera looks down on it, instead
    /// of turning towards the viewer.
    /// </summary>
    static LineRenderer Line(string name, Material material, int order) => new SceneObject(name).Add(
        new LineRenderer { SharedMaterial = material, Facing = RibbonFacing.Up, Width = 0.8f, SortingOrder = order });
}
