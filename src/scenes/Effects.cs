namespace Hemline.Scenes;

/// <summary>
/// Ready-made particle effects, sized for the world; scale the object for any other size. They play when enabled.
/// </summary>
public static class Effects
{
    static readonly Color Gold = Palette.Butter.Lighter(0.25f);

    static readonly Color[] Festive = [Palette.Rose, Palette.Butter, Palette.Mint, Palette.Sky, Palette.Lilac, Palette.Cream];

    static Curve Pop => Curve.Eased((0, 0), (0.25f, 1), (1, 0));

    static Curve PopAndLinger => Curve.Eased((0, 0), (0.05f, 1), (0.85f, 1), (1, 0));

    /// <summary>A steady twinkle within a ball, which leaves a trail when it moves.</summary>
    public static SceneObject Sparkles(float radius = 0.7f, float perSecond = 8) => Emitter("Sparkles", "sparkle", new()
    {
        Loops = true,
        Space = ParticleSpace.World,
        RateOverTime = perSecond,
        Shape = EmitterShape.Sphere(radius),
        Lifetime = (0.4f, 0.8f),
        Speed = (0.1f, 0.5f),
        Size = (0.3f, 0.65f),
        Colors = [Color.White, Color.White, Gold],
        SizeOverLife = Pop,
    });

    /// <summary>One burst of sparkles and stars, for something won or finished.</summary>
    public static SceneObject SparkleBurst(float radius = 3)
    {
        const float Drag = 4;
        ParticleSystem Burst(int count, float size, params Color[] colors) => new()
        {
            Bursts = [new Burst(0, count)],
            Shape = EmitterShape.Sphere(radius * 0.2f),
            Lifetime = (0.6f, 1.1f),
            Speed = (radius * Drag * 0.4f, radius * Drag),
            Drag = Drag,
            Size = (radius * size * 0.5f, radius * size),
            Spin = (-90, 90),
            Colors = [.. colors],
            SizeOverLife = Pop,
        };
        return Emitter("SparkleBurst", "sparkle", Burst(26, 0.36f, Color.White, Gold))
            .With(Emitter("Stars", "star", Burst(14, 0.22f, Festive)));
    }

    /// <summary>Puffs that rise and spread for as long as emission is on.</summary>
    public static SceneObject Steam() => Emitter("Steam", "puff", new()
    {
        Loops = true,
        Space = ParticleSpace.World,
        RateOverTime = 18,
        Shape = EmitterShape.Cone(80, 0.55f),
        Lifetime = (0.6f, 1),
        Speed = (1.5f, 3),
        Drag = 2,
        Gravity = Vector3.Up * 2,
        Size = (1, 1.7f),
        Rotation = (0, 360),
        Spin = (-50, 50),
        SizeOverLife = Curve.Smooth((0, 0.3f), (0.35f, 0.8f), (1, 1.2f)),
        ColorOverLife =
            new Gradient((0, Color.White.WithAlpha(0)), (0.12f, Color.White.WithAlpha(0.6f)), (1, Color.White.WithAlpha(0))),
    });

    /// <summary>A fine mist along its object's y, in whichever colour it is given.</summary>
    public static SceneObject Spray() => Emitter("Spray", "puff", new()
    {
        Loops = true,
        RateOverTime = 90,
        Shape = EmitterShape.Cone(20),
        Lifetime = (0.16f, 0.22f),
        Speed = (7, 9),
        Size = (0.45f, 0.8f),
        Rotation = (0, 360),
        Colors = [Color.White.WithAlpha(0.5f)],
        SizeOverLife = Curve.Smooth((0, 0.15f), (1, 1)),
        ColorOverLife = new Gradient((0, Color.White), (0.6f, Color.White), (1, Color.White.WithAlpha(0))),
    });

    /// <summary>A shower of paper and hearts, to hang above the customer's head.</summary>
    public static SceneObject Confetti()
    {
        static ParticleSystem Shower(int burst, float perSecond, float size, bool tumbles) => new()
        {
            Duration = 4,
            Bursts = [new Burst(0, burst)],
            RateOverTime = perSecond,
            Shape = EmitterShape.Box(new Vector3(8, 2, 6), spread: 180),
            Lifetime = (3.5f, 4.5f),
            Speed = (2, 7),
            Drag = 2.2f,
            Gravity = Vector3.Down * 8,
            Flutter = 1.2f,
            Size = (size * 0.7f, size),
            Spin = tumbles ? (180, 480) : (-40, 40),
            Tumbles = tumbles,
            Colors = [.. Festive],
            SizeOverLife = PopAndLinger,
        };
        return Emitter("Confetti", "confetti", Shower(90, 35, 0.42f, tumbles: true))
            .With(Emitter("Hearts", "heart", Shower(10, 4, 0.55f, tumbles: false)));
    }

    /// <summary>For an effect that hangs from a widget: it plays in real time, over the canvases below that order.</summary>
    public static SceneObject OverScreens(this SceneObject effect, int order = 1)
    {
        foreach (ParticleSystem system in effect.GetAllInChildren<ParticleSystem>(includeInactive: true))
            (system.IsOverlay, system.SortingOrder, system.UsesRealTime) = (true, order, true);
        return effect;
    }

    static SceneObject Emitter(string name, string material, ParticleSystem system)
    {
        system.SharedMaterial = Content.Get<Material>("effects/" + material);
        return new SceneObject(name).With(system);
    }
}
