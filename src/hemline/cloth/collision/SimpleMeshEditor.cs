/*
 * Overwrites a mesh's normals, tangents or texture coordinates from the public fields, or turns
 * its surface round. Each method works alone on whatever mesh the filter holds at that moment.
 * ReverseNormals leaves the winding as it is and FlipFaces leaves the normals, so turning a
 * surface fully inside out takes both.
 */
using Game.Meshes;

namespace Game.Garments;

/// <summary>Touches up the mesh in its object's filter, in place, while content is being made.</summary>
public sealed class SimpleMeshEditor : Component
{
    public Vector3 normal = Vector3.Up;
    public Vector4 tangent = new(1f, 0f, 0f, 1f);
    public Vector3 uvsCenter;
    public Vector2 uvsScale = Vector2.One;

    Mesh Mesh => Require<MeshFilter>().SharedMesh ?? throw new InvalidOperationException($"{this} has no mesh to edit");

    public void SetNormal(bool setTangent)
    {
        Mesh.Normals = [.. Enumerable.Repeat(normal, Mesh.VertexCount)];
        if (setTangent)
            Mesh.Tangents = [.. Enumerable.Repeat(tangent, Mesh.VertexCount)];
    }

    public void ReverseNormals()
    {
        if (Mesh.Normals.IsEmpty)
            Log.Error($"Mesh: {Mesh.Name} has no normals");
        foreach (ref var vertexNormal in Mesh.EditNormals())
            vertexNormal = -vertexNormal;
    }

    public void FlipFaces()
    {
        if (Mesh.Triangles.IsEmpty)
        {
            Log.Error($"Mesh: {Mesh.Name} has no triangles");
            return;
        }

        // Copied out before the triangles are replaced and put back after, so that the division
        // into submeshes outlasts the assignment.
        SubMesh[] subMeshes = [.. Mesh.SubMeshes];
        Mesh.Triangles = MeshHelper.ReverseWinding(Mesh.Triangles);
        Mesh.SubMeshes = subMeshes;
    }

    /// <summary>
    /// Projects along the local Z axis, whose value is dropped: with center (1, 0, 0) and scale (2,
    /// 2), a vertex at (3, 1, 5) gets (4, 2).
    /// </summary>
    public void SetUVsFromPosition() =>
        Mesh.Uvs = [.. Mesh.Positions.ToArray().Select(position => (position - uvsCenter).XY * uvsScale)];
}
