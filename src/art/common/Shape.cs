using static Hemline.Art.Sculpting;

namespace Hemline.Art;

/// <summary>
/// Coloured triangles of one finish. Every operation answers a new shape, so one shape can be placed many times.
/// </summary>
public sealed record Shape(Vector3[] Positions, Vector3[] Normals, Vector2[] Uvs, int[] Triangles)
{
    /// <summary>The direction of the grain at each vertex: along a sweep, up a lathe.</summary>
    public Vector3[] Tangents { get; init; } = new Vector3[Positions.Length];

    public Color[] Colors { get; init; } = [.. Enumerable.Repeat(Color.White, Positions.Length)];

    /// <summary>How much of its surroundings each vertex sees: 1 in the open, 0 deep in a crease.</summary>
    public float[] Openness { get; init; } = [.. Enumerable.Repeat(1f, Positions.Length)];

    public Finish Finish { get; init; } = Finish.Matte;

    public int TriangleCount => Triangles.Length / 3;

    public Shape At(float x, float y, float z) => At(new Vector3(x, y, z));

    public Shape At(Vector3 offset) => Transformed(Matrix4x4.CreateTranslation(offset));

    public Shape Turned(float x, float y, float z) => Transformed(Turn(x, y, z));

    public Shape Scaled(float scale) => Scaled(scale, scale, scale);

    public Shape Scaled(float x, float y, float z) => Transformed(Matrix4x4.CreateScale(x, y, z));

    /// <summary>A mirroring matrix is fine: the faces stay outwards.</summary>
    public Shape Transformed(Matrix4x4 matrix)
    {
        Matrix4x4.Invert(matrix, out var inverse);
        var forNormals = Matrix4x4.Transpose(inverse);
        return this with
        {
            Positions = Array.ConvertAll(Positions, position => Vector3.Transform(position, matrix)),
            Normals = Array.ConvertAll(Normals, normal => Unit(Vector3.TransformNormal(normal, forNormals))),
            Tangents = Array.ConvertAll(Tangents, tangent => Unit(Vector3.TransformNormal(tangent, matrix))),
            Triangles = matrix.GetDeterminant() < 0 ? [.. Triangles.Reverse()] : Triangles,
        };
    }

    public Shape InsideOut() => this with
    {
        Normals = Array.ConvertAll(Normals, normal => -normal),
        Triangles = [.. Triangles.Reverse()],
    };

    public Shape With(Finish finish) => this with { Finish = finish };

    public Shape Painted(Color color, Finish? finish = null) => Painted(_ => color, finish);

    /// <summary>Colours each vertex by its position.</summary>
    public Shape Painted(Func<Vector3, Color> colorAt, Finish? finish = null) => this with
    {
        Colors = [.. Positions.Select(colorAt)],
        Finish = finish ?? Finish,
    };

    /// <summary>Repeats the texture so many times along u and v.</summary>
    public Shape Tiled(float u, float v) => this with { Uvs = Array.ConvertAll(Uvs, uv => uv * new Vector2(u, v)) };

    /// <summary>Gives each vertex texture coordinates by its position.</summary>
    public Shape Mapped(Func<Vector3, Vector2> uvAt) => this with { Uvs = [.. Positions.Select(uvAt)] };

    /// <summary>
    /// Leaves out the triangles that face a way from which nobody looks: the back of a panel, the foot of a box.
    /// </summary>
    public Shape Without(Vector3 facing)
    {
        const float Squarely = 0.6f;
        bool Hidden(int vertex) => Vector3.Dot(Normals[vertex], facing) > Squarely;
        return this with { Triangles = [.. Triangles.Chunk(3).Where(corners => !corners.All(Hidden)).SelectMany(c => c)] };
    }

    /// <summary>Only the triangles whose corners pass the test, and only their vertices.</summary>
    public Shape Keeping(Func<Vector3[], bool> keep)
    {
        bool IsKept(int[] triangle) => keep(Array.ConvertAll(triangle, vertex => Positions[vertex]));
        int[] corners = [.. Triangles.Chunk(3).Where(IsKept).SelectMany(triangle => triangle)];
        int[] used = [.. corners.Distinct()];
        var renumbered = used.Index().ToDictionary(vertex => vertex.Item, vertex => vertex.Index);
        T[] Kept<T>(T[] channel) => Array.ConvertAll(used, vertex => channel[vertex]);
        return new Shape(Kept(Positions), Kept(Normals), Kept(Uvs), Array.ConvertAll(corners, vertex => renumbered[vertex]))
        {
            Tangents = Kept(Tangents),
            Colors = Kept(Colors),
            Openness = Kept(Openness),
            Finish = Finish,
        };
    }

    /// <summary>The mesh's vertex colours carry the openness as their alpha.</summary>
    public Mesh ToMesh(string name) => new(name)
    {
        Positions = Positions,
        Normals = Normals,
        Uvs = Uvs,
        Colors = Colors.Zip(Openness, (color, openness) => color.WithAlpha(openness)).ToArray(),
        Triangles = Triangles,
    };

    /// <summary>One shape with the finish of the first.</summary>
    public static Shape Merge(params IEnumerable<Shape> shapes)
    {
        Shape[] parts = [.. shapes];
        List<int> triangles = [];
        int first = 0;
        foreach (var part in parts)
        {
            triangles.AddRange(part.Triangles.Select(vertex => vertex + first));
            first += part.Positions.Length;
        }

        T[] Joined<T>(Func<Shape, T[]> channel) => [.. parts.SelectMany(channel)];
        return new Shape(Joined(part => part.Positions), Joined(part => part.Normals), Joined(part => part.Uvs), [.. triangles])
        {
            Tangents = Joined(part => part.Tangents),
            Colors = Joined(part => part.Colors),
            Openness = Joined(part => part.Openness),
            Finish = parts[0].Finish,
        };
    }
}
