/*
 * Builds the whole results screen as one nested expression that ends by adding an EndOfGameScreen
 * to the root. The out variables declared among the widgets are still in scope in that last
 * initializer, so every piece must be caught in the tree before the component can receive it. The
 * root is made inactive before the component goes on. Rewards, delays and curves are handed over
 * as plain values, and nothing here chooses which parts to show. The small builders at the end
 * make the pieces that occur more than once, and the confetti.
 */
using Game.Economy;
using Game.Screens;
using Game.Toolkit;

namespace Hemline.Scenes;

/// <summary>The end of an order: the photo under its title, the stars and gauges that it earned, and the pay.</summary>
public static class ResultsScreen
{
    /// <summary>How far above the bottom of the view a band is kept free, between the gauges and the buttons.</summary>
    public const float FreeBand = 158f;

    /// <summary>
    /// Height of the photo above the centre. The glow, the rays, the earlier photo, the reactions,
    /// the admirer and the restart button are all placed from it and move along when it changes.
    /// The stars and the gauges have heights of their own and do not.
    /// </summary>
    const float PhotoRow = 126f;
    /// <summary>
    /// Shared by both claim buttons and both ways on. A 70-unit pill centred on 68 reaches up to
    /// 103, which stays under FreeBand at 158; raising this row or the buttons' height eats into
    /// that margin.
    /// </summary>
    const float ButtonRow = 68f;
    /// <summary>
    /// Also applied in WayOn, so the row keeps one height whichever of its buttons are up.
    /// </summary>
    const float ButtonHeight = 70f;
    /// <summary>
    /// Feeds both the caption, "×3", and the component's rvMultiplier, so what the button promises
    /// agrees with what the screen is given. The location name "claimtriple" is a separate string
    /// and does not follow it.
    /// </summary>
    const int VideoMultiplier = 3;

    /// <summary>Its object is inactive.</summary>
    public static EndOfGameScreen Build(Rewarder rewarder) => Kit.Group("Results",
            Kit.Backdrop(Palette.Lilac.WithAlpha(0.88f)),
            Kit.Picture("glow", 820f).Tinted(Palette.Rose.Lighter(0.6f)).At(0f, PhotoRow),
            Kit.Group("Three stars", Kit.Rays(900f, Palette.Cream).At(0f, PhotoRow), Confetti())
                .AsObject(out SceneObject threeStars),
            Kit.Space(0f, 0f, Kit.Polaroid(272f, out RawImage photo).Turned(-3f)).At(0f, PhotoRow)
                .With(new BounceOnEnable { bounce = new Vector3(0.18f), duration = 0.45f })
                .AsObject(out SceneObject polaroid),
            Kit.Polaroid(112f, out RawImage before, Kit.Label("before", 16f, Palette.Mauve))
                .At(-186f, PhotoRow - 46f)
                .Turned(9f)
                .With(Slide(SimpleUIAnimator.AppearZone.Left, delay: 0.25f))
                .AsObject(out SceneObject beforeGroup),
            Kit.Ribbon(Kit.Title(size: 30f).As(out Text title)).At(Anchor.Top, 0f, -120f)
                .With(Slide(SimpleUIAnimator.AppearZone.Top)),
            Kit.Stars(78f, out List<SceneObject> stars).At(0f, -46f),
            Kit.Column(Reactions("like", out Text likes), Reactions("comment", out Text comments)).Spaced(8f)
                .At(186f, PhotoRow + 110f)
                .With(new BounceOnEnable())
                .AsObject(out SceneObject social),
            Kit.Picture("face-love", 64f).At(-140f, PhotoRow + 150f).Swaying(8f).AsObject(out SceneObject admirer),
            Kit.Panel(
                    Gauge("sew", "ratingsewing", Palette.Teal).As(out RatingWidget sewing),
                    Gauge("palette", "ratingcolor", Palette.Gold).As(out RatingWidget color),
                    Gauge("dress", "ratingfashion", Palette.Rose).As(out RatingWidget fashion))
                .Spaced(4f)
                .Padded(30f, 20f)
                .At(0f, -186f)
                .With(Slide(SimpleUIAnimator.AppearZone.Bottom)),
            Kit.Space(0f, 0f,
                    Kit.Pill(Palette.Go, ButtonHeight, null,
                            Kit.Caption("claim"), Kit.Picture("coin", 36f), Kit.Caption().As(out Text amount))
                        .Named("claim")
                        .AtLeast(260f)
                        .Breathing()
                        .As(out Button claim),
                    Kit.Chip(30f, Kit.Picture("crown", 34f), Kit.Label(size: 19f).As(out Text bonus)).At(88f, 40f).Untouchable()
                        .AsObject(out SceneObject vip))
                .At(Anchor.Bottom, 100f, ButtonRow)
                .AsObject(out SceneObject pay),
            Kit.Pill(Palette.Gold, ButtonHeight, null, Kit.Emboss("video", 40f), Kit.Caption($"#×{VideoMultiplier}"))
                .Named("claim more")
                .At(Anchor.Bottom, -156f, ButtonRow)
                .With(new RVLocation { location = "claimtriple" }, Slide(SimpleUIAnimator.AppearZone.Left))
                .As(out Button claimMore),
            Kit.Round("restart", Palette.Coral, size: 56f).At(208f, PhotoRow - 110f)
                .Holding(Kit.Picture("ticket", 36f).At(Anchor.BottomRight, -4f, 2f))
                .With(new RVLocation { location = "restart" }, Slide(SimpleUIAnimator.AppearZone.Right))
                .As(out Button restart),
            WayOn("retry", "restart", Palette.Coral).As(out Button retry),
            WayOn("continue", "next", Palette.Go).As(out Button carryOn),
            Purse.RankBadge(),
            Purse.Dock())
        .Inactive()
        .SceneObject.Add(new EndOfGameScreen
        {
            levelComplete = title,
            polaroid = polaroid,
            polaroidImage = photo,
            beforeGroup = beforeGroup,
            before = before,
            createCamera = false,
            sewing = sewing,
            color = color,
            fashionIQ = fashion,
            stars = stars,
            starsDelay = 0.6f,
            starPunchScaleDuration = 0.35f,
            threeStars = threeStars,
            socialEffects = social,
            socialThreeStars = admirer,
            socialLikes = likes,
            socialComments = comments,
            socialLevelToNum = Curve.Linear((0f, 24f), (5f, 900f), (14f, 60_000f)),
            socialFloatingTextDelay = 0.45f,
            rewarder = rewarder,
            oneStarReward = new Reward(Currency.Coin, 20),
            twoStarsReward = new Reward(Currency.Coin, 35),
            threeStarsReward = new Reward(Currency.Coin, 50),
            rewardAmountGroup = pay,
            rewardAmount = amount,
            rewardPunchScale = new Vector3(0.15f),
            rewardPunchDelay = 0f,
            vip = vip,
            vipRewardText = bonus,
            claim = claim,
            claimRV = claimMore,
            rvMultiplier = VideoMultiplier,
            restartRV = restart,
            retry = retry,
            continueButton = carryOn,
        });

    /// <summary>
    /// Makes a new animator at each call, because each one is attached to a different object. Only
    /// the earlier photo passes a delay, so its slide starts a quarter of a second later than it
    /// would by default.
    /// </summary>
    static SimpleUIAnimator Slide(SimpleUIAnimator.AppearZone from, float delay = 0f) =>
        new() { appearZone = from, appearDelay = delay };

    /// <summary>
    /// Turns a particle effect into something that can be laid out like a widget. The result
    /// belongs to the three-star group, so it is active only while that group is.
    /// </summary>
    static RectTransform Confetti()
    {
        // The effect's own units are tiny on a canvas: at this scale a distance of 2 in the effect
        // covers 112 canvas units.
        const float unitsToCanvas = 56f;
        SceneObject shower = Effects.Confetti().Scaled(unitsToCanvas);
        // The effect may be made of several nested systems. Inactive ones are included, since any
        // that was skipped would keep its own sorting and duration. The tuple sets all three
        // properties on each system.
        foreach (ParticleSystem system in shower.GetAllInChildren<ParticleSystem>(includeInactive: true))
            (system.IsOverlay, system.SortingOrder, system.Duration) = (true, 1, 0.8f);
        // The frame has no size and serves only as an anchor, so the shower starts from a point 60
        // units below the middle of the top edge.
        return Kit.Space(0f, 0f, shower.Transform).At(Anchor.Top, 0f, -60f);
    }

    /// <summary>
    /// Retry and continue get the same place, so only one can usefully show at a time. They also
    /// share the row with the claim buttons: a 260-unit pill here spans -130 to 130, and the claim
    /// pill, centred on 100, spans -30 to 230.
    /// </summary>
    static Button WayOn(string key, string icon, Color color) =>
        Kit.Pill(key, color, icon: icon, height: ButtonHeight).AtLeast(260f).At(Anchor.Bottom, 0f, ButtonRow).Breathing();

    /// <summary>
    /// The label is assigned to the out parameter while it is passed to the chip, so the caller
    /// gets the very text that is displayed. It has no words yet; Build hands it to the component
    /// as the likes or the comments. The minimum width keeps the two stacked chips equal while
    /// their numbers are short.
    /// </summary>
    static StackLayout Reactions(string icon, out Text count) =>
        Kit.Chip(38f, Kit.Icon(icon, 26f, Palette.Berry), count = Kit.Label(size: 21f)).AtLeast(112f);

    /// <summary>
    /// The caption has a fixed width of 92, so the three bars start at the same place however long
    /// the words are. The bead lies over its groove and is handed over as the mark for a full
    /// rating. The curve draws a rating of 0.495 as 0.46 and one of 0.99 as 0.92, leaving the last
    /// 0.08 of the bar to the final hundredth.
    /// </summary>
    static RatingWidget Gauge(string icon, string key, Color color) => Kit.Row(
            Kit.Icon(icon, 32f, Palette.Mauve),
            Kit.Label(key, 22f).Sized(92f, 30f).Aligned(Anchor.Left),
            Kit.Bar(200f, 20f, color, out Image fill),
            Kit.Disc(30f, Palette.Groove).Holding(Kit.Bead("done", Palette.Go, 30f).AsObject(out SceneObject full)))
        .Spaced(10f)
        .AtLeast(0f, 38f)
        .Named(key)
        .SceneObject.Add(new RatingWidget
        {
            filler = fill,
            full = full,
            fillSpeed = 2.2f,
            beforeFillPunchScale = new Vector3(0.05f),

            // A rating that just misses its star must not look full.
            visualCurve = Curve.Linear((0f, 0f), (0.99f, 0.92f), (1f, 1f)),
        });
}
