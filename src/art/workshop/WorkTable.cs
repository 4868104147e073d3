using static Hemline.Art.Palette;
using static Hemline.Art.Shapes;
using static Hemline.Art.Workshop.Haberdashery;

namespace Hemline.Art.Workshop;

/// <summary>The cutting table, in metres about the middle of its mat. It is seen from above with -x at the top.</summary>
public static class WorkTable
{
    const float Length = 3.7f;
    const float Width = 2.3f;
    const float MatLength = 1.95f;
    const float MatWidth = 1.46f;
    const float MatThickness = 0.012f;
    const float PlankWidth = 0.33f;

    // Garments are cut at full size, so the trinkets are larger than life to keep them company.
    const float TrinketScale = 1.72f;

    public static Shape[] Table()
    {
        float height = FloorPlan.Table.Y - MatThickness;
        var leg = Lathe(10, 8, (0.045f, 0), (0.06f, 0.3f), (0.095f, 0.58f), (0.05f, 0.68f), (0.09f, 0.76f), (0.09f, 0.85f));
        Shape[] legs = [leg.At(Length / 2 - 0.25f, 0, Width / 2 - 0.25f), leg.At(Length / 2 - 0.25f, 0, 0.25f - Width / 2)];
        Shape[] frame = [.. legs.AndMirrored(), Box(Length - 0.24f, 0.16f, Width - 0.24f, 0.03f).At(0, height - 0.15f, 0)];
        return
        [
            .. frame.Painted(Cream).At(0, -FloorPlan.Table.Y, 0),
            Box(Length, 0.08f, Width, 0.03f, 0.3f).Without(Vector3.Down).At(0, -0.04f - MatThickness, 0)
                .Mapped(point => new Vector2(point.Z, point.X) / (PlankWidth * Coverings.PlanksAcross))
                .With(Coverings.TableBoards),
            Box(MatLength, 2 * MatThickness, MatWidth, MatThickness * 0.8f).At(0, -MatThickness, 0)
                .Mapped(point => point.XZ / new Vector2(MatLength, MatWidth) + new Vector2(0.5f)).With(Coverings.Mat(23, 17)),
        ];
    }

    /// <summary>They lie beyond the fabric's reach, most of them along the edge nearest to the player.</summary>
    public static Shape[] Trinkets()
    {
        const float Lift = 0.006f;
        var tape = Spline.Through(
            new(0.2f, Lift, 0.98f), new(0.48f, Lift * 3, 0.76f), new(0.72f, Lift, 0.71f),
            new(0.93f, Lift * 2, 0.58f), new(0.92f, Lift * 3, 0.34f), new(0.97f, Lift, 0.12f));
        return
        [
            .. PinCushion().Scaled(TrinketScale).At(1.08f, -MatThickness, -0.56f),
            .. Spool(Teal, 20).Scaled(TrinketScale).Turned(90, 28, 0).At(1.02f, 0.05f, -0.33f),
            .. Button(Butter).Scaled(TrinketScale).At(0.93f, 0, -0.12f),
            .. Button(Lilac).Scaled(TrinketScale * 0.8f).Turned(0, 30, 0).At(0.96f, 0, -0.02f),
            Tape(tape, Vector3.Up, 0.058f, 40),
            .. Spool(Rose, 16).Scaled(TrinketScale).At(-1.12f, -MatThickness, 0.6f),
            .. Button(Coral).Scaled(TrinketScale).At(-1.07f, -MatThickness, -0.62f),
            Folded(Trimming.Gingham).Scaled(1.4f).Turned(0, 12, 0).At(-1.52f, -MatThickness, -0.82f),
            Folded(Trimming.Hearts).Scaled(1.3f).Turned(0, -8, 0).At(-1.52f, 0.07f, -0.82f),
        ];
    }
}
