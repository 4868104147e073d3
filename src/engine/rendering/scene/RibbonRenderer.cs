using System.Runtime.InteropServices;

namespace Hemline.Engine;

/// <summary>A flat band through points, with u running along it and v across: what lines and trails share.</summary>
public abstract class RibbonRenderer : Renderer
{
    /// <summary>At a sharp corner the band widens to keep its edges parallel, but by no more than this.</summary>
    const float LongestMitre = 2f;

    readonly List<Vector3> path = [];
    readonly List<Vector3> positions = [];
    readonly List<Vector3> normals = [];
    readonly List<Vector2> uvs = [];
    readonly List<Color> colors = [];
    readonly List<int> triangles = [];
    Mesh? mesh;

    protected RibbonRenderer() => CastsShadows = ReceivesShadows = false;

    /// <summary>In world units, whatever the transform's scale.</summary>
    public float Width { get; set; } = 1f;

    /// <summary>Multiplies <see cref="Width"/>, from 0 at the start to 1 at the end.</summary>
    public Curve? WidthCurve { get; set; }

    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public RibbonFacing Facing { get; set; }

    /// <summary>Whether u counts world units, as dashes need, or runs from 0 to 1 over the whole length.</summary>
    public bool TilesTexture { get; set; }

    public override Bounds Bounds => Bounds.Around(TracePath()).Padded(Width * 0.5f);

    public override void Submit(DrawList list)
    {
        if (list.Camera is not { } camera || !list.Sees(SceneObject.Layer))
            return;

        ReadOnlySpan<Vector3> points = TracePath();
        if (points.Length >= 2)
            SubmitMesh(list, Build(points, camera), Matrix4x4.Identity);
    }

    /// <summary>Adds its points in the world, from start to end. A path that ends where it starts is closed.</summary>
    protected abstract void Trace(List<Vector3> points);

    protected override void OnRelease() => mesh?.DestroyNow();

    ReadOnlySpan<Vector3> TracePath()
    {
        path.Clear();
        Trace(path);
        int kept = 0;
        for (int i = 0; i < path.Count; i++)
        {
            if (kept == 0 || !path[i].Approximately(path[kept - 1]))
                path[kept++] = path[i];
        }
        return CollectionsMarshal.AsSpan(path)[..kept];
    }

    Mesh Build(ReadOnlySpan<Vector3> points, Camera camera)
    {
        positions.Clear();
        normals.Clear();
        uvs.Clear();
        colors.Clear();
        triangles.Clear();

        float length = 0f;
        for (int i = 1; i < points.Length; i++)
            length += Vector3.Distance(points[i - 1], points[i]);

        float travelled = 0f;
        for (int i = 0; i < points.Length; i++)
        {
            travelled += i > 0 ? Vector3.Distance(points[i - 1], points[i]) : 0f;
            Vector3 normal = Facing == RibbonFacing.Up ? Transform.Up : (camera.Transform.Position - points[i]).Normalized;
            float pixel = 2f * MathF.Abs(camera.HalfViewAt(camera.WorldToViewportPoint(points[i]).Z).Y) / camera.PixelHeight;
            AddRung(points[i], RightAt(points, i, normal), normal, pixel, travelled, travelled / length);
        }

        mesh ??= new Mesh(Name);
        mesh.Positions = CollectionsMarshal.AsSpan(positions);
        mesh.Normals = CollectionsMarshal.AsSpan(normals);
        mesh.Uvs = CollectionsMarshal.AsSpan(uvs);
        mesh.Colors = CollectionsMarshal.AsSpan(colors);
        mesh.Triangles = CollectionsMarshal.AsSpan(triangles);
        return mesh;
    }

    static Vector3 RightAt(ReadOnlySpan<Vector3> points, int index, Vector3 normal)
    {
        bool closed = points[0].Approximately(points[^1]);
        Vector3 previous = index > 0 ? points[index - 1] : closed ? points[^2] : points[0];
        Vector3 next = index < points.Length - 1 ? points[index + 1] : closed ? points[1] : points[^1];
        Vector3 before = Vector3.Cross(normal, points[index] - previous).Normalized;
        Vector3 after = Vector3.Cross(normal, next - points[index]).Normalized;
        Vector3 mitre = (before + after).Normalized;
        return mitre / MathF.Max(MathF.Max(Vector3.Dot(mitre, before), Vector3.Dot(mitre, after)), 1f / LongestMitre);
    }

    // Four vertices across: the outer two are clear, and lie a pixel beyond the inner two, which smooths the edges.
    void AddRung(Vector3 point, Vector3 right, Vector3 normal, float pixel, float travelled, float share)
    {
        const int Across = 4;
        int first = positions.Count;
        float halfWidth = 0.5f * Width * (WidthCurve?.Evaluate(share) ?? 1f);
        float feather = MathF.Min(0.5f * pixel, halfWidth);
        var (inner, outer) = (right * (halfWidth - feather), right * (halfWidth + feather));
        float u = TilesTexture ? travelled : share;
        float innerV = halfWidth > 0f ? 0.5f * feather / halfWidth : 0f;
        var color = Color.Lerp(StartColor, EndColor, share);

        positions.AddRange(point + outer, point + inner, point - inner, point - outer);
        normals.AddRange(normal, normal, normal, normal);
        uvs.AddRange(new Vector2(u, 0f), new Vector2(u, innerV), new Vector2(u, 1f - innerV), new Vector2(u, 1f));
        colors.AddRange(color.WithAlpha(0f), color, color, color.WithAlpha(0f));
        for (int vertex = first; first > 0 && vertex < first + Across - 1; vertex++)
            triangles.AddRange(vertex - Across, vertex - Across + 1, vertex + 1, vertex - Across, vertex + 1, vertex);
    }
}
