using Game.Economy;
using ZOL.Effects;

namespace Hemline.Scenes;

/// <summary>The coin counter, the coins that fly into it, and the badge of the player's rank.</summary>
public static class Purse
{
    /// <summary>Above every screen and popup.</summary>
    const int FlyingCoinsOrder = 900;

    const float CoinLifetime = 3f;

    public static CurrencyCounter CoinCounter() => Kit.Counter(out Text amount).Named("Coins")
        .With(new ParticlesAttractor
        {
            initialDelay = 0.3f,
            orderLifetimeFactor = 0.002f,
            minDist = 16f,
            killIfCrossAttractor = true,
            attractionCurve = Curve.Linear((0f, 200f), (0.15f, 2200f)),
        })
        .SceneObject.Add(new CurrencyCounter { value = amount, formatValueWithKandM = false, bounceOnCurrencyChange = true });

    /// <summary>The counter that stays for the whole run, and shows wherever a screen has a <see cref="Dock"/>.</summary>
    public static DockedCounter RoamingCounter()
    {
        CurrencyCounter counter = CoinCounter();
        RectTransform carrier = Kit.Space(0f, 0f, counter).Named("Purse").Untouchable().Fading(out CanvasGroup group);
        group.Alpha = 0f;
        return carrier.SceneObject.Add(new DockedCounter { group = group, lozenge = counter.Require<Patch>() });
    }

    /// <summary>In its usual corner, unless it is placed again.</summary>
    public static CoinDock Dock() =>
        Kit.Space(0f, 0f).Named("Coin dock").At(Anchor.TopRight, -84f, -46f).SceneObject.Add(new CoinDock());

    /// <summary>A dock on a tab that rises from the upper edge of its cream parent.</summary>
    public static Image Tab()
    {
        const float width = 128f;
        const float height = 44f;
        const float rise = 26f;
        CoinDock dock = Dock().At(6f, 1f).Scaled(0.72f);
        dock.isOnCream = true;
        return Kit.Box(width, height, 22f, Palette.Cream).Named("Coin tab").At(Anchor.Top, 0f, rise - height / 2f).Holding(dock);
    }

    /// <summary>In its usual corner, unless it is placed again.</summary>
    public static LevelWidget RankBadge() => Kit.LevelMeter(out Text rank, out Image progress)
        .At(Anchor.TopLeft, 120f, -46f)
        .Fading(out CanvasGroup group)
        .SceneObject.Add(new LevelWidget { level = rank, progress = progress, canvasGroup = group });

    /// <summary>The reward queue, on a canvas of its own from whose middle the coins burst.</summary>
    public static Rewarder Rewards(int floatingTextStyle)
    {
        ParticleSystem coins = FlyingCoins();
        RectTransform source = Kit.Space(0f, 0f).Named("Flying coins").With(coins);
        return Kit.Overlay("Rewards", FlyingCoinsOrder, source).SceneObject.Add(new Rewarder
        {
            particlesDelay = 0.25f,
            simpleRewardFloatingTextIndex = floatingTextStyle,
            visuals = [new() { currency = Currency.Coin, floatingTextIndex = floatingTextStyle, particles = coins }],
        });
    }

    static ParticleSystem FlyingCoins() => new()
    {
        SharedMaterial = Content.Get<Material>("ui/flying-coin"),
        IsOverlay = true,
        SortingOrder = FlyingCoinsOrder,
        UsesRealTime = true,
        PlayOnEnable = false,
        Duration = CoinLifetime + 1f,
        Lifetime = CoinLifetime,
        Shape = EmitterShape.Disc(20f),
        Speed = (150f, 800f),
        Drag = 5f,
        Size = (36f, 48f),
        Rotation = (0f, 360f),
        Spin = (-240f, 240f),
        SizeOverLife = Curve.Eased((0f, 0.3f), (0.05f, 1f)),
    };
}
