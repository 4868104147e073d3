namespace Hemline.Fabric;

/// <summary>How a brush varies from one dab to the next. At their defaults it does not.</summary>
public sealed record PaintModifiers
{
    /// <summary>The most degrees by which a stamp is turned, either way.</summary>
    public float AngleJitter { get; init; }

    /// <summary>The largest share by which the radius shrinks or grows.</summary>
    public float RadiusJitter { get; init; }

    /// <summary>How far a stamp may stray from the stroke, in radii.</summary>
    public float Scatter { get; init; }

    /// <summary>The largest share of the colour wheel by which the hue strays, either way.</summary>
    public float HueJitter { get; init; }

    /// <summary>Turns of the colour wheel for each world unit of a stroke: a rainbow brush.</summary>
    public float HuePerUnit { get; init; }

    internal PaintCommand Vary(PaintCommand command, float travelled)
    {
        Vector3 stray = Scatter > 0f
            ? command.Rotation * new Vector3(Rng.InsideUnitCircle() * Scatter * command.Size.X, 0f)
            : default;
        return command with
        {
            Start = command.Start + stray,
            End = command.End + stray,
            Rotation = command.Rotation * Quaternion.Euler(0f, 0f, Jitter(AngleJitter)),
            Size = command.Size * (1f + Jitter(RadiusJitter)),
            Color = TurnHue(command.Color, Jitter(HueJitter) + HuePerUnit * travelled),
        };
    }

    static float Jitter(float most) => most > 0f ? Rng.Range(-most, most) : 0f;

    static Color TurnHue(Color color, float turns)
    {
        var (hue, saturation, value) = color.ToHsv();
        return turns == 0f ? color : Color.FromHsv(Maths.Repeat(hue + turns, 1f), saturation, value, color.A);
    }
}
