using System.Diagnostics.CodeAnalysis;

namespace Game.Meshes;

/// <summary>Operations on meshes. They work in place unless they answer a new mesh, and pass over a missing one.</summary>
public static partial class MeshHelper
{
    /// <summary>Where a running maximum starts.</summary>
    public static readonly Vector3 minVector = new(float.MinValue);

    /// <summary>Where a running minimum starts.</summary>
    public static readonly Vector3 maxVector = new(float.MaxValue);

    public static void OffsetVertexWorld(Mesh? mesh, Transform transform, int vertexIndex, Vector3 offset)
    {
        Log.Error("UNTESTED");
        if (!HasVertices(mesh) || offset.Approximately(Vector3.Zero))
            return;

        ref var position = ref mesh.EditPositions()[vertexIndex];
        position = transform.InverseTransformPoint(transform.TransformPoint(position) + offset);
    }

    public static void TranslateUVs(Mesh? mesh, Vector2 offset)
    {
        if (!HasVertices(mesh) || offset == Vector2.Zero)
            return;

        foreach (ref var uv in mesh.EditUvs())
            uv += offset;
    }

    /// <summary>Takes a mesh from one transform's space into another's, so that it stays where it is in the world.</summary>
    public static void MovePivot(Mesh? mesh, Transform? transform, Transform newPivot)
    {
        if (HasVertices(mesh) && transform.Exists())
            Move(mesh, transform.LocalToWorld * newPivot.WorldToLocal, newPivot.Rotation.Inverted * transform.Rotation);
    }

    /// <summary>Takes a mesh from a transform's space into the world's.</summary>
    public static void TransformWith(Mesh? mesh, Transform? transform)
    {
        if (HasVertices(mesh) && transform.Exists())
            Move(mesh, transform.LocalToWorld, transform.Rotation);
    }

    /// <summary>Pushes every vertex along its normal.</summary>
    public static void Inflate(Mesh? mesh, float amount)
    {
        if (amount == 0f || !mesh.Exists())
            return;

        var normals = mesh.Normals;
        var positions = mesh.EditPositions();
        for (int i = 0; i < normals.Length; i++)
            positions[i] += normals[i] * amount;
    }

    public static void CleanupMesh(
        Mesh? mesh, bool removeSkin, bool removeBlendShapes, bool removeTangents, bool removeUV2, bool removeColors)
    {
        if (!mesh.Exists())
            return;

        if (removeSkin)
        {
            mesh.BoneWeights = [];
            mesh.BindPoses = [];
        }
        if (removeBlendShapes)
            mesh.ClearBlendShapes();
        if (removeTangents)
            mesh.Tangents = [];
        if (removeUV2)
            mesh.SecondUvs = [];
        if (removeColors)
            mesh.Colors = [];
    }

    /// <summary>The zero box when there are no positions.</summary>
    public static Bounds GetVerticesBounds(ReadOnlySpan<Vector3> vertices) => Bounds.Around(vertices);

    public static Vector3 GetMeshWorldCenter(Mesh? mesh, Transform? transform)
    {
        if (!transform.Exists())
            return Vector3.Zero;
        if (!HasVertices(mesh))
            return transform.Position;

        return GetVerticesBounds(GetWorldPositions(mesh, transform)).Center;
    }

    public static Vector3[] GetWorldPositions(Mesh mesh, Transform transform)
    {
        Vector3[] positions = [.. mesh.Positions];
        Move(positions, transform.LocalToWorld);
        return positions;
    }

    /// <summary>One new mesh in world space; null, with the sources untouched, unless the two lists pair up.</summary>
    public static Mesh? CombineMeshesToWorld(
        IReadOnlyList<Mesh>? sources, IReadOnlyList<Transform>? sourcesTransforms, bool destroySources, bool disableSources)
    {
        if (sources is not { Count: > 0 } || sources.Count != sourcesTransforms?.Count)
            return null;

        var combined = Mesh.Combine([.. sources.Zip(sourcesTransforms, (mesh, transform) => (mesh, transform.LocalToWorld))]);
        foreach (var transform in sourcesTransforms)
        {
            if (destroySources)
                transform.SceneObject.DestroyNow();
            else if (disableSources)
                transform.SceneObject.SetActive(false);
        }
        return combined;
    }

    static bool HasVertices([NotNullWhen(true)] Mesh? mesh) => mesh.Exists() && mesh.VertexCount > 0;

    static void Move(Mesh mesh, in Matrix4x4 matrix, Quaternion turn)
    {
        Move(mesh.EditPositions(), matrix);
        foreach (ref var normal in mesh.EditNormals())
            normal = turn * normal;
        if (!mesh.Tangents.IsEmpty)
            mesh.RecalculateTangents();
    }

    static void Move(Span<Vector3> positions, in Matrix4x4 matrix)
    {
        foreach (ref var position in positions)
            position = matrix.TransformPoint(position);
    }
}
