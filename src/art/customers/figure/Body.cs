using System.Collections.Concurrent;
using static Hemline.Art.Sculpting;
using static Hemline.Engine.Maths;

namespace Hemline.Art.Customers;

/// <summary>
/// A figure's skin, meshed in one piece and cut into the parts that the game dresses; they meet vertex for vertex.
/// </summary>
public sealed class Body
{
    /// <summary>How far the bake looks for whatever shades a customer's vertex.</summary>
    public const float ShadeReach = 0.16f;

    const float Cell = 0.004f;
    const int Triangles = 16500;
    const float NeckCut = 1.375f;
    const float WaistCut = 1.03f;

    /// <summary>The span of distances, in metres, that a vertex colour can tell the skin shader.</summary>
    const float HemRange = 0.064f;

    static readonly ConcurrentDictionary<Physique, Lazy<Body>> Meshed = new();

    Body(Physique physique)
    {
        Figure = new Figure(physique);
        Skeleton = new Skeleton(Figure);

        var skin = Shapes.Solid(Figure.Distance, Figure.Bounds, Cell, Triangles, Detail).Painted(Hems);
        skin = skin.Occluded(ShadeReach).WithEvenShade();
        Skin = skin with
        {
            Normals = [.. skin.Positions.Zip(skin.Normals, DollSmooth)],
            Openness = [.. skin.Positions.Zip(skin.Openness, (point, openness) => Lerp(openness, 1f, 0.75f * OnShorts(point)))],
        };
    }

    public Figure Figure { get; }

    public Skeleton Skeleton { get; }

    public Shape Skin { get; }

    /// <summary>The standard head, with the neck.</summary>
    public Shape Head => Skin.Keeping(IsHead);

    /// <summary>The torso in its vest, and the arms.</summary>
    public Shape Top => Skin.Keeping(corners => !IsHead(corners) && !IsLegs(corners));

    /// <summary>From the waist down to the bare feet, in shorts.</summary>
    public Shape Legs => Skin.Keeping(IsLegs);

    /// <summary>Meshing takes a second or two, so the customers of one physique share a body.</summary>
    public static Body Of(Physique physique) => Meshed.GetOrAdd(physique, key => new Lazy<Body>(() => new Body(key))).Value;

    static bool IsHead(Vector3[] corners) => corners.Average(corner => corner.Y) > NeckCut;

    static bool IsLegs(Vector3[] corners) => corners.Average(corner => corner.Y) < WaistCut && IsNearCenter(corners[0]);

    static bool IsNearCenter(Vector3 point) => MathF.Abs(point.X) < 0.24f;

    static float Detail(Vector3 point) => point switch
    {
        { Y: > 1.40f and < 1.57f, Z: > -0.03f } => 1.7f,
        { X: < -0.40f or > 0.40f } => 1.3f,
        { Y: > 1.22f and < 1.36f } => 1.25f,
        { Y: > 1.57f or < 0.04f } => 0.7f,
        _ => 1f,
    };

    static float OnShorts(Vector3 point) => IsNearCenter(point) ? SmoothStep(0.13f, 0.05f, MathF.Abs(point.Y - 0.87f)) : 0f;

    // The shorts are shaded much as a tube would be.
    static Vector3 DollSmooth(Vector3 point, Vector3 normal) =>
        Unit(Lerp(normal, Unit(new Vector3(point.X * 0.6f, -0.005f, point.Z + 0.01f)), 0.7f * OnShorts(point)));

    Color Hems(Vector3 point)
    {
        point = Figure.RightSide(point);
        var offArm = Figure.Arm(point) - Figure.Trunk(point) + 0.006f;
        var shorts = MathF.Min(1.05f - point.Y, point.Y - (Figure.IsMan ? 0.66f : 0.745f) - 0.12f * point.X);
        float Encoded(float inside) => Clamp01(0.5f + MathF.Min(inside, offArm) / HemRange);
        return new Color(Encoded(InsideVest(point)), Encoded(shorts), 0f);
    }

    float InsideVest(Vector3 point)
    {
        const float Hem = 1.022f;
        const float Steepness = 0.07f;
        float Outside(float across, float down, float width, float depth) =>
            (Sdf.Hypot(MathF.Max(across, 0f) / width, MathF.Max(down, 0f) / depth) - 1f) * Steepness;

        var scoop = Lerp(0.05f, Figure.IsMan ? 0.072f : 0.088f, SmoothStep(-0.025f, 0.005f, point.Z));
        var neckline = Outside(point.X, 1.35f - point.Y, 0.070f, scoop);
        var armhole = Outside(Figure.Shoulder.X + 0.05f - point.X, 1.33f - point.Y, 0.07f, 0.114f);
        return MathF.Min(MathF.Min(neckline, armhole), point.Y - Hem);
    }
}
