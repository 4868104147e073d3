/*
 * Merges meshes into one and works out normals and tangents from the triangles. Combining sizes
 * the positions for the total first, lets each part fill its own run of vertices, and sets the
 * triangles last, since their setter checks them against the vertex count. Normals and tangents
 * are summed triangle by triangle at the vertices, then normalised. Tangents are made
 * perpendicular to the normals, so those must be current first.
 */
namespace Hemline.Engine;

public sealed partial class Mesh
{
    /// <summary>One mesh of one sub-mesh from several, each moved by its matrix. Skin and blend shapes are left behind.</summary>
    public static Mesh Combine(params IReadOnlyList<(Mesh Mesh, Matrix4x4 Matrix)> parts)
    {
        var combined = new Mesh();
        var triangles = new List<int>();
        combined.PositionChannel.Resize(parts.Sum(part => part.Mesh.VertexCount));
        int first = 0;
        foreach (var (mesh, matrix) in parts)
        {
            combined.PlaceVertices(mesh, matrix, first);
            // A negative determinant mirrors the part and would turn its triangles inside out, so
            // the last two indices swap: with first at 4, the triangle 0, 1, 2 becomes 4, 6, 5.
            bool mirrored = matrix.GetDeterminant() < 0f;
            ReadOnlySpan<int> indices = mesh.Triangles;
            for (int i = 0; i < indices.Length; i += 3)
                triangles.AddRange(
                    first + indices[i], first + indices[i + (mirrored ? 2 : 1)], first + indices[i + (mirrored ? 1 : 2)]);
            first += mesh.VertexCount;
        }
        combined.Triangles = [.. triangles];
        return combined;
    }

    /// <summary>Each vertex takes the mean of its own triangles, by area; vertices that merely coincide stay apart.</summary>
    public void RecalculateNormals()
    {
        Span<Vector3> normals = NormalChannel.Resize(VertexCount);
        normals.Clear();
        ReadOnlySpan<Vector3> positions = Positions;
        ReadOnlySpan<int> indices = Triangles;
        for (int i = 0; i < indices.Length; i += 3)
        {
            var (a, b, c) = (indices[i], indices[i + 1], indices[i + 2]);
            // The cross product is twice as long as the triangle's area, so adding it unnormalised
            // is what weighs the mean.
            var facing = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
            normals[a] += facing;
            normals[b] += facing;
            normals[c] += facing;
        }

        // The sums are areas, which on a fine mesh fall far below the usual tolerance for "no direction".
        foreach (ref Vector3 normal in normals)
            normal = normal.LengthSquared() > 1e-30f ? Vector3.Normalize(normal) : Vector3.Zero;
    }

    /// <summary>Does nothing without normals and UVs.</summary>
    public void RecalculateTangents()
    {
        if (Normals.IsEmpty || Uvs.IsEmpty)
            return;

        Span<Vector4> tangents = TangentChannel.Resize(VertexCount);
        tangents.Clear();
        ReadOnlySpan<int> indices = Triangles;
        for (int i = 0; i < indices.Length; i += 3)
        {
            Vector4 tangent = TangentOf(indices[i], indices[i + 1], indices[i + 2]);
            foreach (int vertex in indices.Slice(i, 3))
                tangents[vertex] += tangent;
        }

        for (int i = 0; i < tangents.Length; i++)
        {
            // Tangents that cancel out or run along the normal leave no direction, so any
            // perpendicular serves; w holds the sum of the triangles' signs, so the majority
            // decides.
            Vector3 along = tangents[i].AsVector3().ProjectOnPlane(Normals[i]).Normalized;
            tangents[i] = new Vector4(along == Vector3.Zero ? Normals[i].AnyPerpendicular() : along, Maths.Sign(tangents[i].W));
        }
    }

    Vector4 TangentOf(int a, int b, int c)
    {
        Vector2 uvToB = Uvs[b] - Uvs[a];
        Vector2 uvToC = Uvs[c] - Uvs[a];
        float uvArea = uvToB.X * uvToC.Y - uvToC.X * uvToB.Y;
        // Without area in the UVs u has no direction, and the division below would spoil the sums.
        if (uvArea == 0f)
            return Vector4.Zero;

        // With UV edges (1, 0) and (0, 1) the area is 1 and this is the edge from a to b.
        Vector3 alongU = ((Positions[b] - Positions[a]) * uvToC.Y - (Positions[c] - Positions[a]) * uvToB.Y) / uvArea;
        return new Vector4(alongU.Normalized, Maths.Sign(uvArea));
    }

    void PlaceVertices(Mesh source, in Matrix4x4 matrix, int first)
    {
        Span<Vector3> positions = EditPositions()[first..];
        for (int i = 0; i < source.VertexCount; i++)
            positions[i] = matrix.TransformPoint(source.Positions[i]);

        // The inverse transpose keeps normals perpendicular under uneven scale: stretching x by 2
        // turns (1, 1, 0) towards (0.5, 1, 0).
        var normalMatrix = Matrix4x4.Transpose(matrix.Inverted);
        Span<Vector3> normals = RoomFor(NormalChannel, source.Normals, first, Vector3.Zero);
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normalMatrix.TransformVector(source.Normals[i]).Normalized;

        Span<Vector4> tangents = RoomFor(TangentChannel, source.Tangents, first, Vector4.Zero);
        for (int i = 0; i < tangents.Length; i++)
            tangents[i] = new Vector4(matrix.TransformVector(source.Tangents[i].AsVector3()).Normalized, source.Tangents[i].W);

        source.Uvs.CopyTo(RoomFor(UvChannel, source.Uvs, first, Vector2.Zero));
        source.Colors.CopyTo(RoomFor(ColorChannel, source.Colors, first, Color.White));
    }

    /// <summary>
    /// The first part that carries a channel creates it at full size, so parts without it, earlier
    /// or later, keep the neutral value. Empty values get an empty span, and the caller's loop or
    /// copy does nothing.
    /// </summary>
    Span<T> RoomFor<T>(MeshChannel<T> channel, ReadOnlySpan<T> values, int first, T neutral) where T : unmanaged
    {
        if (values.IsEmpty)
            return [];
        if (channel.Count == 0)
            channel.Resize(VertexCount).Fill(neutral);
        return channel.Edit().Slice(first, values.Length);
    }
}
