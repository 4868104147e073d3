using Game.Flow;
using Game.Making;
using Hemline.Fabric;

namespace Hemline.Scenes;

/// <summary>
/// Adds to the pose of the fabric, as it leaves the roll, what is too fine for the solver: sharp wrinkles in a level that has an
/// iron, and soft ripples in any other.
/// </summary>
public sealed class Creases : Component
{
    const int WrinkleCount = 95;
    const int Seed = 27;
    const float WrinkleHalfWidth = 0.3f;

    /// <summary>A wrinkle draws in the fabric beside it by this share of its height, which bends the print.</summary>
    const float Gather = 0.45f;

    public required Winding winding;

    Vector3[] offsets = [];

    protected override void OnCreate()
    {
        bool isIroned = GameManager.inst.steps?.steps.Exists(step => step is IronClothStep) ?? false;
        Wrinkle[] wrinkles = isIroned ? ScatterWrinkles() : [];
        offsets = [.. FabricGrid.Uvs.Select(uv => OffsetAt(uv * new Vector2(Bolt.Width, Bolt.Length), wrinkles))];
        Require<ClothRenderer>().MeshUpdated += renderer => Crease(renderer.ClothMesh!);
    }

    static Wrinkle[] ScatterWrinkles()
    {
        using var seeded = Rng.Seeded(Seed);
        return [.. Enumerable.Range(0, WrinkleCount).Select(_ => new Wrinkle(
            Middle: new Vector2(Rng.Range(0f, Bolt.Width), Rng.Range(0f, Bolt.Length)),
            Across: Vector2.Normalize(Rng.InsideUnitCircle()),
            HalfLength: Rng.Range(1f, 2.4f),
            Bend: Rng.Range(-0.2f, 0.2f),
            Height: Rng.Range(0.14f, 0.27f)))];
    }

    static Vector3 OffsetAt(Vector2 point, Wrinkle[] wrinkles)
    {
        float ripple = Noise.Signed(new Vector3(point.X * 0.7f + point.Y * 0.25f, 0.5f, point.Y * 0.3f));
        float sway = Noise.Signed(new Vector3(point.X * 0.3f, 3.5f, point.Y * 0.5f));
        var offset = new Vector3(0.04f * sway, 0.1f * (1f + ripple), 0.04f * ripple);
        return offset + wrinkles.Select(wrinkle => wrinkle.OffsetAt(point)).DefaultIfEmpty().MaxBy(raised => raised.Y);
    }

    void Crease(Mesh mesh)
    {
        Span<Vector3> positions = mesh.EditPositions();
        for (int i = 0; i < offsets.Length; i++)
        {
            float fromRoll = winding.PaidOut - i / FabricGrid.Columns * Bolt.RowSpacing;
            positions[i] += offsets[i] * Maths.SmoothStep(Bolt.Radius / 2f, 2.5f * Bolt.Radius, fromRoll);
        }
        mesh.RecalculateNormals();
    }

    /// <summary>A slightly curved ridge that dies away towards its ends.</summary>
    readonly record struct Wrinkle(Vector2 Middle, Vector2 Across, float HalfLength, float Bend, float Height)
    {
        public Vector3 OffsetAt(Vector2 point)
        {
            float along = Vector2.Dot(point - Middle, new Vector2(-Across.Y, Across.X));
            float aside = (Vector2.Dot(point - Middle, Across) + Bend * along * along) / WrinkleHalfWidth;
            float height = Height * Maths.SmoothStep(HalfLength, 0f, MathF.Abs(along)) * MathF.Exp(-aside * aside);
            return new Vector3(-Across.X * aside * Gather, 1f, -Across.Y * aside * Gather) * height;
        }
    }
}
