using static System.MathF;
using static Hemline.Art.Sculpting;

namespace Hemline.Art;

/// <summary>The rounded forms that everything is built from. Those that turn round an axis turn round y.</summary>
public static partial class Shapes
{
    const float Nudge = 0.003f;

    /// <summary>
    /// A surface over the unit square, which is also its UVs. It faces along dP/du × dP/dv; its grain runs along v.
    /// </summary>
    public static Shape Surface(int columns, int rows, Func<float, float, Vector3> pointAt) =>
        Grid(columns, rows, (column, row) => CornerOf(pointAt, column / (float)columns, row / (float)rows));

    /// <summary>An upright, centred rectangle that faces -z, towards a camera that has not been turned.</summary>
    public static Shape Panel(float width, float height, int columns = 1, int rows = 1) =>
        Surface(columns, rows, (u, v) => new Vector3((u - 0.5f) * width, (v - 0.5f) * height, 0)).InsideOut();

    /// <summary>A level, centred rectangle that faces up; v runs along +z.</summary>
    public static Shape Sheet(float width, float depth, int columns = 1, int rows = 1) =>
        Panel(width, depth, columns, rows).Turned(90, 0, 0);

    /// <summary>A level circle that faces up, cut from the unit square of its texture.</summary>
    public static Shape Disc(float radius, int sides = 16, int rings = 1) =>
        Surface(sides, rings, (u, v) => Ring(u, (1 - v) * radius)).Mapped(point => point.XZ / (2 * radius) + new Vector2(0.5f));

    /// <summary>Spins a smooth curve through a profile that is listed from the bottom up.</summary>
    public static Shape Lathe(int sides, int rows, params (float Radius, float Y)[] profile)
    {
        var curve = Spline.Through([.. profile.Select(point => new Vector3(point.Radius, point.Y, 0))]);
        return Surface(sides, rows, (u, v) => Ring(u, curve(v).X, curve(v).Y));
    }

    public static Shape Ball(float radius, int sides = 12) => Ellipsoid(radius, radius, radius, sides);

    public static Shape Ellipsoid(float x, float y, float z, int sides = 12) =>
        Surface(sides, Math.Max(3, sides * 2 / 3), (u, v) => Ring(u, Sin(v * PI), -Cos(v * PI)) * new Vector3(x, y, z));

    public static Shape Torus(float radius, float thickness, int steps = 24, int sides = 6) =>
        Surface(steps, sides, (u, v) => Ring(u, radius + thickness * Cos(v * Tau), thickness * Sin(v * Tau)));

    /// <summary>A cylinder with rounded rims, standing on y = 0. Its v is the height, from 0 to 1.</summary>
    public static Shape Puck(float radius, float height, float bevel, int sides = 16)
    {
        (float Radius, float Y, Vector2 Facing)[] rings =
        [
            (0, 0, -Vector2.UnitY), (radius - bevel, 0, -Vector2.UnitY), (radius, bevel, Vector2.UnitX),
            (radius, height - bevel, Vector2.UnitX), (radius - bevel, height, Vector2.UnitY), (0, height, Vector2.UnitY),
        ];
        return Grid(sides, rings.Length - 1, (column, row) =>
        {
            float u = column / (float)sides;
            var (reach, y, facing) = rings[row];
            return new Corner(Ring(u, reach, y), Ring(u, facing.X, facing.Y), Vector3.UnitY, new Vector2(u, y / height));
        });
    }

    /// <summary>A round, open-ended sweep. The path must never run along <paramref name="up"/>, by default z.</summary>
    public static Shape Tube(
        Func<float, Vector3> path, Func<float, float> radius, int steps = 16, int sides = 8, Vector3? up = null) =>
        Surface(sides, steps, (u, v) =>
        {
            var heading = Heading(path, v);
            var across = Unit(Vector3.Cross(heading, up ?? Vector3.UnitZ));
            return path(v) + (across * Cos(u * Tau) + Vector3.Cross(heading, across) * Sin(u * Tau)) * radius(v);
        });

    /// <summary>A straight, open-ended tube.</summary>
    public static Shape Rod(Vector3 from, Vector3 to, float radius, int sides = 8)
    {
        var up = Abs(Unit(to - from).Y) > 0.7f ? Vector3.UnitZ : Vector3.UnitY;
        return Tube(t => Vector3.Lerp(from, to, t), _ => radius, 1, sides, up);
    }

    /// <summary>A flat strip along a path, its face turned as nearly as it can be to <paramref name="facing"/>.</summary>
    public static Shape Ribbon(Func<float, Vector3> path, float width, Vector3 facing, int steps = 24) =>
        Surface(1, steps, (u, v) => path(v) + Unit(Vector3.Cross(Heading(path, v), facing)) * width * (u - 0.5f));

    static Corner CornerOf(Func<float, float, Vector3> pointAt, float u, float v)
    {
        // A pole has no direction along u, so the slopes are taken just inside the ends.
        float inside = Math.Clamp(v, Nudge * 1.3f, 1 - Nudge * 1.3f);
        var along = Unit(pointAt(u, inside + Nudge) - pointAt(u, inside - Nudge));
        var across = Unit(pointAt(u + Nudge, inside) - pointAt(u - Nudge, inside));
        return new Corner(pointAt(u, v), Unit(Vector3.Cross(across, along)), along, new Vector2(u, v));
    }

    static Vector3 Heading(Func<float, Vector3> path, float t) => Unit(path(t + Nudge) - path(t - Nudge));

    static Shape Grid(int columns, int rows, Func<int, int, Corner> cornerAt)
    {
        int stride = columns + 1;
        Corner[] corners = [.. Enumerable.Range(0, stride * (rows + 1)).Select(i => cornerAt(i % stride, i / stride))];
        var positions = Array.ConvertAll(corners, corner => corner.Position);
        List<int> triangles = [];

        void AddUnlessCollapsed(int a, int b, int c)
        {
            const float Apart = 1e-6f;
            bool Distinct(int one, int other) => Vector3.Distance(positions[one], positions[other]) > Apart;
            if (Distinct(a, b) && Distinct(b, c) && Distinct(c, a))
                triangles.AddRange([a, b, c]);
        }

        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                int near = row * stride + column;
                AddUnlessCollapsed(near, near + 1, near + stride + 1);
                AddUnlessCollapsed(near, near + stride + 1, near + stride);
            }
        }

        return new Shape(positions, [.. corners.Select(c => c.Normal)], [.. corners.Select(c => c.Uv)], [.. triangles])
        {
            Tangents = [.. corners.Select(corner => corner.Tangent)],
        };
    }

    readonly record struct Corner(Vector3 Position, Vector3 Normal, Vector3 Tangent, Vector2 Uv);
}
