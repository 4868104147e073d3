/*
 * Converts meshes to glTF and back, mirroring positions, directions, texture rows and winding on
 * both ways. Write stores the vertex channels and blend shapes once and lets each primitive point
 * to the same accessors, so Read takes them from the first primitive alone. What glTF has no place
 * for here, such as empty sub-meshes, shape names and bind poses, goes into the mesh's extras,
 * which Read depends on. Normals, tangents and bone weights are normalized on writing, so they may
 * come back slightly different.
 */
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using SharpGLTF.Memory;
using SharpGLTF.Schema2;
using GltfMesh = SharpGLTF.Schema2.Mesh;

namespace Hemline.Engine;

/// <summary>A mesh as glTF: one primitive for each sub-mesh that has triangles, all over the same vertices.</summary>
static class GltfMeshes
{
    const string Position = "POSITION";
    const string Normal = "NORMAL";
    const string Tangent = "TANGENT";
    const string Uv = "TEXCOORD_0";
    const string SecondUv = "TEXCOORD_1";
    const string Colors = "COLOR_0";
    const string Joints = "JOINTS_0";
    const string Weights = "WEIGHTS_0";

    // The standard's own colours must lie in 0..1, and a tint may brighten.
    const string UnboundedColors = "_COLOR";

    const string ShapeNamesKey = "targetNames";
    const string SubMeshesKey = "subMeshPrimitives";
    const string BindPosesKey = "bindPoses";

    static readonly AttributeFormat TwoFloats = new(DimensionType.VEC2);
    static readonly AttributeFormat ThreeFloats = new(DimensionType.VEC3);
    static readonly AttributeFormat FourFloats = new(DimensionType.VEC4);
    static readonly AttributeFormat FourShorts = new(DimensionType.VEC4, EncodingType.UNSIGNED_SHORT);
    static readonly AttributeFormat Index = new(DimensionType.SCALAR, EncodingType.UNSIGNED_INT);

    public static GltfMesh Write(ModelRoot model, Mesh mesh)
    {
        // Without triangles there would be no primitive, and Read needs the first one to find the
        // vertices.
        if (mesh.Triangles.IsEmpty)
            throw new InvalidOperationException($"{mesh} has no triangles, and cannot be packed.");

        Dictionary<string, Accessor> vertices = WriteVertices(model, mesh);
        Dictionary<string, Accessor>[] shapes = [.. mesh.BlendShapes.Select(shape => WriteShape(model, shape))];
        GltfMesh stored = model.CreateMesh(mesh.Name);
        var subMeshes = new JsonArray();
        for (int i = 0; i < mesh.SubMeshCount; i++)
        {
            // The count is taken before the primitive is added, so it is the index that primitive
            // will get. Three sub-meshes of which the second is empty give [0, -1, 1], which lets
            // Read restore the empty one in its place.
            subMeshes.Add((JsonNode)(mesh.TrianglesOf(i).IsEmpty ? -1 : stored.Primitives.Count));
            if (!mesh.TrianglesOf(i).IsEmpty)
                WritePrimitive(stored, [.. mesh.TrianglesOf(i)], vertices, shapes);
        }

        var extras = new JsonObject { [SubMeshesKey] = subMeshes };
        if (shapes.Length > 0)
            extras[ShapeNamesKey] = new JsonArray([.. mesh.BlendShapes.Select(shape => (JsonNode)shape.Name)]);
        // Bind poses are no vertex attribute, so the accessor has no buffer target and is found
        // again by its index in the model.
        if (!mesh.BindPoses.IsEmpty)
            extras[BindPosesKey] = model.Write(Map(mesh.BindPoses, Gltf.Mirror), new(DimensionType.MAT4), null).LogicalIndex;
        stored.Extras = extras;
        return stored;
    }

    public static Mesh Read(GltfMesh stored)
    {
        MeshPrimitive first = stored.Primitives[0];
        T[] Channel<T>(string name) where T : struct => Gltf.Read<T>(first.GetVertexAccessor(name));

        var mesh = new Mesh(stored.Name ?? "")
        {
            Positions = Array.ConvertAll(Channel<Vector3>(Position), Gltf.Mirror),
            Normals = Array.ConvertAll(Channel<Vector3>(Normal), Gltf.Mirror),
            Tangents = Array.ConvertAll(Channel<Vector4>(Tangent), Gltf.MirrorTangent),
            Uvs = Array.ConvertAll(Channel<Vector2>(Uv), Gltf.MirrorUv),
            SecondUvs = Array.ConvertAll(Channel<Vector2>(SecondUv), Gltf.MirrorUv),
            Colors = (Color[])[.. Channel<Color>(Colors), .. Channel<Color>(UnboundedColors)],
            BoneWeights = Channel<JointIndices>(Joints).Zip(Channel<Vector4>(Weights), JointIndices.Weigh).ToArray(),
        };
        // Follows the stored list and not the primitives themselves, so that sub-mesh numbers
        // survive and an entry of -1 becomes an empty sub-mesh.
        mesh.SetSubMeshTriangles([.. stored.Extras[SubMeshesKey]!.AsArray().Select(index => ReadTriangles(stored, (int)index!))]);
        if (stored.Extras[BindPosesKey] is { } bindPoses)
            mesh.BindPoses = ReadMatrices(stored.LogicalParent.LogicalAccessors[(int)bindPoses]);
        // Names and morph targets are matched by position, as both were written in the order of
        // the mesh's blend shapes.
        for (int i = 0; i < first.MorphTargetsCount; i++)
            mesh.AddBlendShape(ReadShape((string)stored.Extras[ShapeNamesKey]![i]!, first.GetMorphTargetAccessors(i)));
        return mesh;
    }

    static Dictionary<string, Accessor> WriteVertices(ModelRoot model, Mesh mesh)
    {
        BoneWeight[] weights = Map(mesh.BoneWeights, Normalize);
        // A single channel outside 0..1, such as a red of 1.5, moves all the colours to the
        // unbounded attribute. Write fills at most one of the two, so Read can simply join them.
        bool bounded = MemoryMarshal.Cast<Color, float>(mesh.Colors).ToArray().All(channel => channel is >= 0f and <= 1f);
        Dictionary<string, Accessor> vertices = [];
        Add(vertices, model, Position, Map(mesh.Positions, Gltf.Mirror), ThreeFloats);
        Add(vertices, model, Normal, Map(mesh.Normals, normal => Gltf.Mirror(Unit(normal))), ThreeFloats);
        Add(vertices, model, Tangent, Map(mesh.Tangents, tangent => Gltf.MirrorTangent(Unit(tangent))), FourFloats);
        Add(vertices, model, Uv, Map(mesh.Uvs, Gltf.MirrorUv), TwoFloats);
        Add(vertices, model, SecondUv, Map(mesh.SecondUvs, Gltf.MirrorUv), TwoFloats);
        Add(vertices, model, bounded ? Colors : UnboundedColors, mesh.Colors.ToArray(), FourFloats);
        Add(vertices, model, Joints, Array.ConvertAll(weights, JointIndices.Of), FourShorts);
        Add(vertices, model, Weights, Array.ConvertAll(weights, weight => weight.Weights), FourFloats);
        return vertices;
    }

    static Dictionary<string, Accessor> WriteShape(ModelRoot model, BlendShape shape)
    {
        Dictionary<string, Accessor> offsets = [];
        Add(offsets, model, Position, Map(shape.PositionOffsets, Gltf.Mirror), ThreeFloats);
        Add(offsets, model, Normal, Map(shape.NormalOffsets, Gltf.Mirror), ThreeFloats);
        return offsets;
    }

    /// <summary>
    /// The triangles must be a copy that the caller can spare, since MirrorTriangles swaps in
    /// place: (0, 1, 2) becomes (0, 2, 1).
    /// </summary>
    static void WritePrimitive(
        GltfMesh stored, int[] triangles, Dictionary<string, Accessor> vertices, Dictionary<string, Accessor>[] shapes)
    {
        MeshPrimitive primitive = stored.CreatePrimitive();
        int[] indices = Gltf.MirrorTriangles(triangles);
        primitive.SetIndexAccessor(stored.LogicalParent.Write(indices, Index, BufferMode.ELEMENT_ARRAY_BUFFER));
        foreach (var (name, accessor) in vertices)
            primitive.SetVertexAccessor(name, accessor);
        foreach (var (index, offsets) in shapes.Index())
            primitive.SetMorphTargetAccessors(index, offsets);
    }

    /// <summary>
    /// An empty channel gets no accessor, and Gltf.Read turns a missing accessor back into an empty
    /// array.
    /// </summary>
    static void Add<T>(Dictionary<string, Accessor> accessors, ModelRoot model, string name, T[] values, AttributeFormat format)
        where T : struct
    {
        if (values.Length > 0)
            accessors[name] = model.Write(values, format, BufferMode.ARRAY_BUFFER);
    }

    static int[] ReadTriangles(GltfMesh stored, int primitive) =>
        primitive < 0 ? [] : Gltf.MirrorTriangles(Gltf.Read<int>(stored.Primitives[primitive].IndexAccessor));

    static Matrix4x4[] ReadMatrices(Accessor accessor) => Array.ConvertAll(Gltf.Read<Matrix4x4>(accessor), Gltf.Mirror);

    /// <summary>
    /// Position offsets are required and a missing entry throws, while missing normal offsets are
    /// read as empty.
    /// </summary>
    static BlendShape ReadShape(string name, IReadOnlyDictionary<string, Accessor> offsets) => new(
        name,
        Array.ConvertAll(Gltf.Read<Vector3>(offsets[Position]), Gltf.Mirror),
        Array.ConvertAll(Gltf.Read<Vector3>(offsets.GetValueOrDefault(Normal)), Gltf.Mirror));

    static TResult[] Map<T, TResult>(ReadOnlySpan<T> values, Converter<T, TResult> convert) =>
        Array.ConvertAll(values.ToArray(), convert);

    // The standard wants unit directions, even at the tip of a cone, and weights that add up to one.
    static Vector3 Unit(Vector3 direction) => direction.Normalized == Vector3.Zero ? Vector3.Up : direction.Normalized;

    /// <summary>
    /// Only the direction is made unit length; W carries the handedness and is reduced to its sign.
    /// </summary>
    static Vector4 Unit(Vector4 tangent) => new(Unit(tangent.AsVector3()), Maths.Sign(tangent.W));

    /// <summary>
    /// Weights (2, 1, 1, 0) add up to 4 and become (0.5, 0.25, 0.25, 0). When the sum is not above
    /// zero, the whole weight goes to the first bone, which avoids a division by zero.
    /// </summary>
    static BoneWeight Normalize(BoneWeight weight) =>
        weight with { Weights = Vector4.Sum(weight.Weights) is > 0f and var sum ? weight.Weights / sum : Vector4.UnitX };

    readonly record struct JointIndices(ushort First, ushort Second, ushort Third, ushort Fourth)
    {
        public static JointIndices Of(BoneWeight weight) =>
            new(Joint(weight[0]), Joint(weight[1]), Joint(weight[2]), Joint(weight[3]));

        public static BoneWeight Weigh(JointIndices joints, Vector4 weights) =>
            new(joints.First, joints.Second, joints.Third, joints.Fourth, weights);

        /// <summary>
        /// An influence without weight names joint 0, as the standard asks: bones 5 and 7 with
        /// weights 1 and 0 give joints 5 and 0. This needs weights that have been through
        /// Normalize, which may move all weight to the first bone.
        /// </summary>
        static ushort Joint((int Bone, float Weight) influence) => (ushort)(influence.Weight > 0f ? influence.Bone : 0);
    }
}
