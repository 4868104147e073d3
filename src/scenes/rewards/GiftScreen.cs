/*
 * Builds the bar that shows progress towards a gift, and the popup in which a gift box is opened.
 * The box is a model standing in the world at BoxPlace, filmed by BoxCamera for the Showcase
 * inside the popup, while the prize is a flat tile made by Prize or BrushPrize. Popup lays out the
 * whole tree first, capturing its pieces, and then gives them to a GiftDistribution. MapScreen
 * also uses Boxes and Ground, so changes to these show on the map too.
 */
using Game.Decoration;
using Game.Economy;
using Game.Screens;
using Game.Toolkit;

namespace Hemline.Scenes;

/// <summary>The bar towards the next gift, and the box that it ends in.</summary>
public static class GiftScreen
{
    public static readonly Color Ground = Palette.Violet.Deep().Lighter(0.12f);

    /// <summary>
    /// The number of models named tools/gift0, tools/gift1 and so on. Raising it to 4 requires a
    /// tools/gift3.
    /// </summary>
    const int Wrappings = 3;
    /// <summary>
    /// Whatever belongs to the closed box is placed from this height: its rays at -95, its shadow
    /// 128 lower at -223 and its picture 120 higher at 25. Changing it moves them together.
    /// </summary>
    const float BoxRow = -95f;
    const float PrizeRow = 122f;
    /// <summary>
    /// Counted down from the top edge, and shared by the ribbon of the closed box and the prize's
    /// titles, so that one appears where the other was.
    /// </summary>
    const float TitleRow = -130f;
    /// <summary>
    /// The scale given to the controller for the prize's animation. The tile itself starts at 0.5,
    /// set in Prize.
    /// </summary>
    const float PrizeScale = 2.3f;

    /// <summary>Far below the workshop, where no other camera looks.</summary>
    static readonly Vector3 BoxPlace = new(0f, -400f, 0f);

    /// <summary>
    /// Each call makes a new list in the order of the indices, so a given index means the same
    /// wrapping in the popup and on the map.
    /// </summary>
    public static List<SceneObject> Boxes() =>
        [.. Enumerable.Range(0, Wrappings).Select(i => Content.Get<SceneObject>($"tools/gift{i}"))];

    /// <summary>
    /// GiftUI sits on the outer, empty holder and gets the chip as its group, so the chip can be
    /// switched off without switching off the component that controls it.
    /// </summary>
    public static GiftUI Bar(GiftUnlocks unlocks) => Kit.Space(0f, 0f,
            Kit.Chip(46f, Kit.Label("nextgift", 19f), Kit.Bar(210f, 24f, Palette.Rose, out Image fill)
                    .Holding(Kit.Title(size: 17f, outline: Palette.Berry).As(out Text percent)), Kit.Space(14f, 0f))
                .Spaced(12f)
                .Holding(Kit.Space(0f, 0f, Kit.Picture("gift", 72f).Swaying()).At(Anchor.Right, -12f, 4f)
                    .AsObject(out SceneObject icon))
                .With(new BounceOnEnable { bounce = new Vector3(0.12f) })
                .AsObject(out SceneObject group))
        .Named("Gift bar")
        .SceneObject.Add(new GiftUI
        {
            giftUnlocks = unlocks,
            group = group,
            progress = fill,
            percent = percent,
            gift = icon,
            giftScalePunch = new Vector3(0.6f),
            giftPunchVibrato = 6,
        });

    /// <summary>Its object is inactive.</summary>
    public static GiftDistribution Popup()
    {
        // Nothing here chooses the prize: a model tile, a brush tile and a title ribbon for each
        // are all built, and the controller receives every one of them.
        Popup popup = Kit.Veiled(Kit.Group("Gift",
            Kit.Picture("glow", 760f).Tinted(Palette.Rose.Lighter(0.55f)).At(0f, 20f),
            Kit.Group("Closed light", Kit.Rays(640f, Palette.White.WithAlpha(0.5f)).At(0f, BoxRow), Ribbon("gifttitle"))
                .Fading(out CanvasGroup closedLight),
            Kit.Group("Open light", Kit.Rays(900f, Palette.Cream).At(0f, PrizeRow)).Fading(out CanvasGroup openLight),
            Kit.Picture("glow", 400f).As(out Image shadow).Tinted(Palette.Ink.WithAlpha(0.5f)).At(0f, BoxRow - 128f),
            Kit.Photo(540f, 720f).At(0f, BoxRow + 120f).With(new Showcase { camera = BoxCamera() }),
            Prize(ItemTray.Thumbnail(), (button, face) => new BundleItemWidget { button = button, model = face })
                .As(out BundleItemWidget model),
            BrushPrize().As(out BrushItemWidget brush),
            Kit.Space(0f, 0f).At(0f, BoxRow + 90f).AsObject(out SceneObject burst),
            Kit.Space(0f, 0f,
                    Kit.Ribbon(Kit.Title("giftmodel", 34f)).AsObject(out SceneObject modelTitle),
                    Kit.Ribbon(Kit.Title("giftbrush", 34f)).AsObject(out SceneObject brushTitle),
                    Kit.Title(size: 30f, outline: Ground.Outline()).At(0f, -70f).As(out Text name))
                .At(Anchor.Top, 0f, TitleRow)
                .AsObject(out SceneObject title),
            Kit.Group("Closed",
                    Kit.Pill("giftopen", Palette.Go, icon: "video", height: Kit.Large).AtLeast(280f).Breathing()
                        .At(Anchor.Bottom, 0f, 150f)
                        .With(new RVLocation { location = "gift" })
                        .As(out Button claim),
                    Decline(Kit.Title("nothanks", 23f, Ground.Outline()), out Button decline).At(Anchor.Bottom, 0f, 62f))
                .AsObject(out SceneObject closed),
            Kit.TapHint().At(Anchor.Bottom, 128f, 132f).AsObject(out SceneObject hint),
            Kit.Title("gifttake", 30f, Ground.Outline()).At(Anchor.Bottom, 0f, 130f).Breathing().AsObject(out SceneObject take)));

        // Declining only hides the popup. The claim button gets no action here and is passed to
        // the controller instead.
        decline.Action = popup.Hide;
        // Squashes the round glow to two fifths of its height, so that it lies under the box like
        // a shadow on a floor.
        shadow.Transform.LocalScale = new Vector3(1f, 0.4f, 1f);
        // Two kinds of place meet in this initialiser: giftSpawnPosition is in the world, where
        // BoxCamera looks, and widgetAnimPosition is in the popup, level with the open light.
        // Moving one does not move the other.
        return popup.Named("Gift popup").Tinted(Ground).SceneObject.Add(new GiftDistribution
        {
            claim = claim,
            closedGroup = closed,
            tutorial = hint,
            giftBoxGroup = closedLight,
            giftGroup = openLight,
            giftModels = Boxes(),
            giftController = AnimatorController.Of(
                "gift", Content.Get<AnimationClip>("tools/Closed"), Content.Get<AnimationClip>("tools/Open")),
            giftSpawnPosition = BoxPlace,
            giftSpawnRotation = Vector3.Up * 28f,
            follow3DDistToCamera = 0f,
            openEffect = burst.With(Effects.SparkleBurst(radius: 300f).OverScreens()),
            modelItemWidget = model,
            brushItemWidget = brush,
            modelItemWidgetAnimScale = new Vector3(PrizeScale),
            brushItemWidgetAnimScale = new Vector3(PrizeScale),
            widgetAnimPosition = new Vector2(0f, PrizeRow),
            widgetAnimEase = Ease.OutBack,
            titleGroup = title,
            titleScalePunch = new Vector3(0.25f),
            modelItemTitle = modelTitle,
            brushTitle = brushTitle,
            giftTitle = name,
            translateGiftName = true,
            endOfDistribution = take,
        });
    }

    /// <summary>The lesser choice beside a reward, which shows a little later than the reward itself.</summary>
    public static RectTransform Decline(Text words, out Button link) =>
        Kit.Space(200f, 40f, Kit.Link(words).Inactive().As(out link))
            .With(new EnableInClaimReward { toEnable = link.SceneObject });

    static Image Ribbon(string key) => Kit.Ribbon(Kit.Title(key, 34f)).At(Anchor.Top, 0f, TitleRow);

    /// <summary>
    /// Makes the tile, then calls the given function with the tile's button and face, so each kind
    /// of prize can fill the fields of its own widget while placing and scaling stay common.
    /// </summary>
    static TWidget Prize<TFace, TWidget>(TFace face, Func<Button, TFace, TWidget> widget)
        where TFace : Component
        where TWidget : ItemWidget
    {
        // Starts hidden, small and at -35, in front of the box, which lets the opening animation
        // bring it out from there.
        Button tile = Kit.Tile(out _, face).Tinted(Palette.Cream).Untouchable().At(0f, BoxRow + 60f).Scaled(0.5f).Inactive();
        return tile.SceneObject.Add(widget(tile, face));
    }

    static BrushItemWidget BrushPrize()
    {
        // The same list goes to BrushFaces and to the widget. BrushFaces is evaluated as an
        // argument, thus before the widget is made, and its face must contain a part named
        // "rainbow".
        List<BrushItemWidget.BrushSettings> settings = [];
        return Prize(PaintBuilder.BrushFaces(settings), (button, face) =>
            new BrushItemWidget { button = button, settings = settings, rainbow = face.SceneObject.Part("rainbow") });
    }

    /// <summary>
    /// Stands 3.3 above and 6.6 in front of the box and aims at a point 0.72 up, which makes it
    /// look down by about 21 degrees. Both points are taken from BoxPlace, so box and camera move
    /// together.
    /// </summary>
    static Camera BoxCamera()
    {
        Camera camera = new SceneObject("Gift camera").At(BoxPlace + new Vector3(0f, 3.3f, -6.6f)).Inactive().Add(Views.Lens());
        // The camera must have its position before this call, since LookAt works out the rotation
        // from where it stands. The background's alpha of zero lets the light behind the picture
        // show around the box.
        camera.Transform.LookAt(BoxPlace + Vector3.Up * 0.72f);
        (camera.FieldOfView, camera.Background) = (30f, Ground.Lighter(0.4f).WithAlpha(0f));
        return camera;
    }
}
