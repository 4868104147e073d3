using System.Runtime.InteropServices;

namespace Game.Meshes;

public static partial class MeshHelper
{
    /// <summary>The vertices within a sphere in the mesh's space, in order; null when there are none.</summary>
    public static List<int>? OverlapVerticesSLOW(Mesh? mesh, Vector3 sphereCenter, float sphereRadius)
    {
        if (sphereRadius <= 0f || !mesh.Exists())
            return null;

        List<int>? inside = null;
        var positions = mesh.Positions;
        for (int i = 0; i < positions.Length; i++)
        {
            if (Vector3.DistanceSquared(positions[i], sphereCenter) <= sphereRadius * sphereRadius)
                (inside ??= new List<int>(64)).Add(i);
        }
        return inside;
    }

    /// <summary>Moves the listed vertices' colours towards the brush's, the more the nearer they are, in whole bytes.</summary>
    /// <param name="falloff">Reshapes nearness, which is 1 at the brush's centre and 0 at its rim.</param>
    /// <param name="defaultColor">What a mesh without colours starts from, if it may be given some.</param>
    /// <param name="minColor">No channel of a painted vertex ends below this one's.</param>
    public static void PaintVertexColors(
        Mesh? mesh, List<int>? vertexIndices, Vector3 brushPosition, float brushRadius, Color brushColor, Curve? falloff,
        float intensity, bool paintAlpha, bool automaticallyAddVertexColors, Color defaultColor, Color minColor)
    {
        if (!mesh.Exists() || vertexIndices is not { Count: > 0 } || !(intensity > 0f && brushRadius > 0f))
            return;

        if (mesh.Colors.IsEmpty)
        {
            if (!automaticallyAddVertexColors)
                return;
            mesh.SetColors32([.. Enumerable.Repeat<Color32>(defaultColor, mesh.VertexCount)]);
        }

        foreach (int vertex in vertexIndices)
        {
            float nearness = 1f - Maths.Clamp01(Vector3.Distance(mesh.Positions[vertex], brushPosition) / brushRadius);
            float weight = (falloff is { Keys.Count: > 0 } ? falloff.Evaluate(nearness) : nearness) * intensity;
            if (weight != 0f)
                mesh.EditColors()[vertex] = Paint(mesh.Colors[vertex], brushColor, minColor, Maths.Clamp01(weight), paintAlpha);
        }
    }

    /// <summary>Averages each red with its neighbours', in the list itself, which holds a colour for each vertex.</summary>
    /// <param name="colorStart">The colours before this one stay as they are, but still spread.</param>
    public static List<Color>? BlurRed(Mesh? mesh, List<Color>? colors, int numIterations, int colorStart)
    {
        if (!mesh.Exists() || colors is null)
            return null;
        if (numIterations <= 0 || colors.Count == 0)
            return colors;

        var neighbors = BuildNeighborhood(mesh.Positions, mesh.Triangles);
        float[] reds = [.. colors.Select(color => color.R)];
        float[] blurred = [.. reds];
        var pass = new VertexPass(colors.Count, BlurVertex);
        for (int i = 0; i < numIterations; i++)
        {
            pass.Run();
            (reds, blurred) = (blurred, reds);
        }

        for (int i = 0; i < reds.Length; i++)
            colors[i] = colors[i] with { R = reds[i] };
        return colors;

        void BlurVertex(int vertex)
        {
            if (vertex < colorStart || neighbors[vertex] is not { } around)
                return;

            float sum = reds[vertex];
            foreach (int neighbor in CollectionsMarshal.AsSpan(around))
                sum += reds[neighbor];
            blurred[vertex] = Maths.Clamp01(sum / (around.Count + 1));
        }
    }

    static Color32 Paint(Color32 old, Color32 brush, Color32 floor, float amount, bool paintAlpha)
    {
        byte Mix(byte from, byte to, byte least) => ClampToByte(MathF.Max(least, from + (to - from) * amount));

        byte alpha = paintAlpha ? Mix(old.A, brush.A, floor.A) : old.A;
        return new Color32(Mix(old.R, brush.R, floor.R), Mix(old.G, brush.G, floor.G), Mix(old.B, brush.B, floor.B), alpha);
    }

    static byte ClampToByte(float value) => (byte)Maths.Clamp(value, 0f, 255f);
}
