using System.Runtime.InteropServices;

namespace Hemline.Engine;

/// <summary>Thin lines in the world that show what some code is working with. Only a development build draws them.</summary>
public sealed class DebugLines : IDrawable
{
    // As a share of the distance from the camera, so that lines are equally thin near and far.
    const float HalfWidth = 0.0008f;

    static DebugLines? current;

    readonly List<(Vector3 From, Vector3 To, Color Color, float Until)> lines = [];
    readonly List<Vector3> positions = [];
    readonly List<Color> colors = [];
    readonly List<int> triangles = [];
    readonly Mesh mesh = new("Debug lines");
    readonly Material material = new(Shader.Sprite);
    float sweptAt;

    DebugLines() => Graphics.Drawables.Add(this);

    /// <param name="seconds">In real time; 0 shows the line in this frame only.</param>
    public static void Draw(Vector3 from, Vector3 to, Color color, float seconds = 0f)
    {
        if (!App.IsDevelopmentBuild)
            return;

        current ??= new DebugLines();
        current.Sweep();
        current.lines.Add((from, to, color, Time.RealNow + seconds));
    }

    void IDrawable.Submit(DrawList list)
    {
        Sweep();
        positions.Clear();
        colors.Clear();
        triangles.Clear();
        Vector3 eye = list.Camera!.Transform.Position;
        foreach (var (from, to, color, _) in lines)
        {
            Vector3 side = Vector3.Cross(to - from, eye - from).Normalized * Vector3.Distance(eye, from) * HalfWidth;
            int first = positions.Count;
            positions.AddRange(from - side, from + side, to + side, to - side);
            colors.AddRange(color, color, color, color);
            triangles.AddRange(first, first + 1, first + 2, first, first + 2, first + 3);
        }

        mesh.Positions = CollectionsMarshal.AsSpan(positions);
        mesh.Colors = CollectionsMarshal.AsSpan(colors);
        mesh.Triangles = CollectionsMarshal.AsSpan(triangles);
        list.Add(new Draw(mesh, material));
    }

    internal static void Reset()
    {
        current?.mesh.DestroyNow();
        current?.material.DestroyNow();
        current = null;
    }

    void Sweep()
    {
        if (sweptAt != Time.RealNow)
            lines.RemoveAll(static line => line.Until < Time.RealNow);
        sweptAt = Time.RealNow;
    }
}
