/*
 * Builds the runway: deck and carpet, arched opening with its trim and flat, footlights, curtain
 * and the markers for the walk. The shared constants tie these together, so a change to one moves
 * the parts that meet there. Backstage lies towards +z and the audience towards -z. The methods
 * that return shapes work in metres, while Rig scales its curtain by FloorPlan.Scale and hands its
 * places to Marker and View unscaled.
 */
using static Hemline.Art.Palette;
using static Hemline.Art.Shapes;
using static Hemline.Art.Workshop.Decor;

namespace Hemline.Art.Workshop;

/// <summary>What every runway has, in metres. Its curtain hangs above the origin, and the customer walks along -z.</summary>
public static class Catwalk
{
    /// <summary>
    /// The carpet and the parade markers lie at this height; the boards stop 0.006 lower, so the
    /// two surfaces don't coincide.
    /// </summary>
    public const float DeckHeight = 0.14f;
    public const float DeckWidth = 1.3f;
    public const float DeckLength = 3.7f;
    public const float Backstage = 0.88f;
    public const float OpeningRadius = 0.72f;
    public const float OpeningSpring = 1.85f;

    const float Walk = 3;
    const float FacingAudience = 180;
    /// <summary>
    /// The opening is 1.44 wide, so the cloth overlaps it by 0.165 on each side.
    /// </summary>
    const float CurtainWidth = 2 * OpeningRadius + 0.33f;

    static readonly Finish Pile = new("Pile") { Gloss = 0, Rim = 0 };
    static readonly Vector3 CurtainHook = new(-CurtainWidth / 2, OpeningSpring + OpeningRadius + 0.05f, 0);

    /// <summary>The deck, round at its far end, with a carpet down its middle.</summary>
    public static Shape[] Deck(Color boards, Color carpet) =>
    [
        Tongue(DeckWidth, DeckLength, DeckHeight - 0.006f, 0.025f).Painted(boards),
        Carpet(DeckWidth / 2 - 0.13f).Painted(carpet, Pile),
    ];

    /// <summary>The rounded edge of the opening.</summary>
    public static Shape Trim() => Tube(Arch(OpeningRadius, OpeningSpring), _ => 0.055f, 30, 8).At(0, 0, -0.1f);

    /// <summary>Evenly spaced places on the flat, so far outside the opening, from one foot over the top to the other.</summary>
    public static IEnumerable<Vector3> RoundTheOpening(int count, float margin)
    {
        float radius = OpeningRadius + margin;
        float quarter = radius * MathF.PI / 2;
        for (int i = 0; i < count; i++)
        {
            // Signed distance along the path from the crown, at the middle of one of count equal
            // stretches. Whatever exceeds the quarter circle becomes a drop down the leg. With a
            // margin of 0.08 and four places, the first is 2.23 to the left: the arc takes 1.26
            // and the leg 0.97, which gives x = -0.8, y = 0.88.
            float fromTop = (2 * (i + 0.5f) / count - 1) * (quarter + OpeningSpring - DeckHeight);
            float angle = Math.Clamp(fromTop, -quarter, quarter) / radius;
            float drop = MathF.Max(0, MathF.Abs(fromTop) - quarter);
            yield return new Vector3(radius * MathF.Sin(angle), OpeningSpring + radius * MathF.Cos(angle) - drop, -0.12f);
        }
    }

    /// <summary>
    /// The last pair stands at z = -0.35 - 6 * 0.45 = -3.05, where the deck's straight sides give
    /// way to its round end. The holders sink 0.002 into the boards, so they need no underside.
    /// </summary>
    public static Shape[] Footlights(Color holder)
    {
        const int Pairs = 7;
        Shape[] lamp = [Puck(0.042f, 0.02f, 0.008f, 8).Without(Vector3.Down).Painted(holder), Bulb(0.034f).At(0, 0.04f, 0)];
        return Enumerable.Range(0, Pairs)
            .SelectMany(pair => lamp.At(DeckWidth / 2 - 0.07f, DeckHeight - 0.008f, -0.35f - pair * 0.45f)).AndMirrored();
    }

    /// <summary>A flat with an arched opening, the cheeks that hide the backstage, and the glow inside it.</summary>
    public static Shape[] Proscenium(float width, float height, Color flat, Color glow)
    {
        const int Steps = 40;
        const float Proud = -0.09f;
        var opening = Arch(OpeningRadius, OpeningSpring);

        // At v = 1 the surface follows the opening, at v = 0 the outer rectangle. Points move away
        // from the arch's centre above the spring line and straight sideways beside the legs.
        // toEdge is the factor at which that ray meets the side or the top, whichever is nearer;
        // beside a leg the zero Y gives infinity, so Min takes the side. The flat must be larger
        // than the opening, or the face folds inwards.
        Vector3 Face(float u, float v)
        {
            var inner = opening(u);
            var outward = inner.Y > OpeningSpring ? inner - Vector3.Up * OpeningSpring : inner with { Y = 0 };
            float toEdge = MathF.Min(width / 2 / MathF.Abs(outward.X), (height - OpeningSpring) / MathF.Abs(outward.Y));
            return inner + outward * ((toEdge - 1) * (1 - v)) + Vector3.Forward * Proud;
        }

        // Runs from z = -0.12 to 0.88, so its front edge stands 0.03 before the flat.
        Shape[] cheek =
            [Box(0.08f, height, Backstage + 0.12f, 0.03f, 0.6f).At(width / 2 - 0.02f, height / 2, Backstage / 2 - 0.06f)];
        var backdrop = Finish.Glowing with { Name = "Backstage", Texture = Sunburst(glow) };
        var face = Surface(Steps, 3, Face);
        return
        [
            (face with { Normals = Array.ConvertAll(face.Normals, _ => Vector3.Back) }).Painted(flat),
            .. cheek.AndMirrored().Painted(flat),
            Box(width + 0.16f, 0.14f, Backstage + 0.2f, 0.05f).At(0, height, Backstage / 2 - 0.07f).Painted(flat),
            Panel(width - 0.1f, height).With(backdrop).At(0, height / 2, Backstage - 0.06f),
        ];
    }

    public static Shape ClosedCurtain(Color velvet) =>
        Drape(CurtainHook.Y - DeckHeight, 10, 0.035f, velvet, CurtainWidth, CurtainWidth).At(CurtainHook);

    /// <summary>The runway's moving part and its places. "Curtain" opens by shrinking along x, towards its left edge.</summary>
    public static SceneObject Rig(Modeller modeller, Color velvet)
    {
        // Moving the hook to the origin before scaling makes the cloth's upper left corner the
        // model's own origin, so a smaller x scale draws it to the left.
        var cloth = ClosedCurtain(velvet).At(-CurtainHook).Scaled(FloorPlan.Scale);
        var end = new Vector3(0, DeckHeight, -Walk);
        return new SceneObject("Runway").With(
            modeller.Model("Curtain", cloth).At(CurtainHook * FloorPlan.Scale),
            FloorPlan.Marker("ParadeStart", new(0, DeckHeight, 0.42f), FacingAudience),
            FloorPlan.Marker("ParadeEnd", end, FacingAudience),
            FloorPlan.View("ParadeView", end + new Vector3(0, 1.25f, -2.9f), end + Vector3.Up * 0.98f),
            FloorPlan.View("PhotoView", end + new Vector3(0, 1.1f, -3.4f), end + Vector3.Up * 0.87f));
    }

    static Painting Sunburst(Color glow) => Painting.Draw(256, 384, canvas =>
    {
        const int Rays = 14;
        canvas.DrawPaint(Paints.Glow(128, 190, 190, glow.Lighter(0.75f), glow));
        for (int ray = 0; ray < Rays; ray++)
        {
            canvas.At(128, 190, 1, ray * 360f / Rays, () => canvas.Path("M0,0L-28,-250H28Z", Paints.Fill(Color.White, 0.16f)));
            var place = Sculpting.Ring(ray * 0.382f, 60 + ray * 4);
            canvas.Stamp(Motifs.Sparkle, 128 + place.X, 190 + place.Z * 1.3f, 0.3f + 0.4f * Sculpting.Scatter(ray), Color.White);
        }
    });

    static Shape Carpet(float halfWidth)
    {
        const float Straight = 0.6f;
        const float EndCentre = DeckWidth / 2 - DeckLength;
        return Surface(2, 20, (u, v) =>
        {
            // Up to v = 0.6 the bend is zero and z runs to EndCentre; from there z rests and the
            // bend grows to a quarter turn, which rounds the carpet off in a half circle. This
            // relies on Lerp and InverseLerp to stop at their limits.
            float bend = Maths.InverseLerp(Straight, 1, v) * MathF.PI / 2;
            float z = Maths.Lerp(Backstage, EndCentre, v / Straight) - halfWidth * MathF.Sin(bend);
            return new Vector3((2 * u - 1) * halfWidth * MathF.Cos(bend), DeckHeight, z);
        });
    }

    static Shape Tongue(float width, float length, float height, float bevel)
    {
        const int Steps = 24;
        float radius = width / 2;
        var endCentre = new Vector2(0, radius - length);
        Vector2[] outline =
        [
            new(radius - bevel, Backstage), new(radius, Backstage - 0.1f), new(radius, 0),
            .. Enumerable.Range(0, Steps + 1).Select(i => endCentre + Sculpting.Ring(0.25f + 0.5f * i / Steps, radius).XZ),
            new(-radius, 0), new(-radius, Backstage - 0.1f), new(bevel - radius, Backstage),
        ];
        // The slab is centred on y = 0, so doubling the height puts its top at the height asked
        // for; the lower half lies below the floor.
        return Slab(outline, 2 * height, bevel).Turned(90, 0, 0).Without(Vector3.Down);
    }
}
