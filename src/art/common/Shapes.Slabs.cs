using static Hemline.Art.Sculpting;

namespace Hemline.Art;

public static partial class Shapes
{
    /// <summary>
    /// A centred box with rounded edges, its UVs in units of length. Faces are split about every
    /// <paramref name="cell"/>, which a large one needs in order to hold baked occlusion.
    /// </summary>
    public static Shape Box(float width, float height, float depth, float bevel, float cell = float.PositiveInfinity)
    {
        var core = Vector3.Max(new Vector3(width, height, depth) / 2 - new Vector3(bevel), Vector3.Zero);

        float[] Stops(float half)
        {
            int cells = 1 + (int)(2 * half / cell);
            return [-half - bevel, .. Enumerable.Range(0, cells + 1).Select(i => half * (2f * i / cells - 1)), half + bevel];
        }

        Shape Face(int face)
        {
            int outward = face / 2;
            int across = (outward + 1 + face % 2) % 3;
            int along = 3 - outward - across;
            float[] columns = Stops(core[across]);
            float[] rows = Stops(core[along]);
            return Grid(columns.Length - 1, rows.Length - 1, (column, row) =>
            {
                Vector3 sharp = default;
                sharp[across] = columns[column];
                sharp[along] = rows[row];
                sharp[outward] = (core[outward] + bevel) * (face % 2 == 0 ? 1 : -1);
                var inner = Vector3.Clamp(sharp, -core, core);
                var normal = Unit(sharp - inner);
                var uv = new Vector2(outward == 0 ? sharp.Z : sharp.X, outward == 1 ? sharp.Z : sharp.Y);
                return new Corner(inner + normal * bevel, normal, Vector3.Zero, uv);
            });
        }

        return Shape.Merge(Enumerable.Range(0, 6).Select(Face));
    }

    /// <summary>
    /// A biscuit cut to an outline in x and y, centred on z = 0, with a rounded rim and UVs in units of length.
    /// The outline runs either way round, and all of it must be in sight of its own mean point.
    /// </summary>
    public static Shape Slab(IReadOnlyList<Vector2> outline, float thickness, float bevel)
    {
        int count = outline.Count;
        var middle = outline.Aggregate(Vector2.Add) / count;
        float twiceArea = outline.Select((point, i) => Vector2.Cross(point, outline[(i + 1) % count])).Sum();
        Vector2[] points = twiceArea > 0 ? [.. outline] : [.. outline.Reverse()];
        float half = thickness / 2;

        return Grid(count, 5, (column, row) =>
        {
            var point = points[column % count];
            var heading = points[(column + 1) % count] - points[(column + count - 1) % count];
            var outward = Vector2.Normalize(new Vector2(heading.Y, -heading.X));
            float side = row < 3 ? -1 : 1;
            var (flat, z, normal) = Math.Min(row, 5 - row) switch
            {
                0 => (middle, half, Vector3.UnitZ * side),
                1 => (point - outward * bevel, half, Vector3.UnitZ * side),
                _ => (point, half - bevel, new Vector3(outward, 0)),
            };
            return new Corner(new Vector3(flat, z * side), normal, Vector3.Zero, flat);
        });
    }
}
