using System.Runtime.InteropServices;
using SharpGLTF.Memory;
using SharpGLTF.Schema2;
using SharpGLTF.Validation;

namespace Hemline.Engine;

/// <summary>
/// Binary glTF, and the way between its right-handed space and our left-handed one. Both have y up and a model's front
/// towards +z, so they differ by a mirroring of x, and each <c>Mirror</c> is its own inverse.
/// </summary>
static class Gltf
{
    static readonly Matrix4x4 Mirroring = Matrix4x4.CreateScale(-1f, 1f, 1f);

    /// <summary>Checks the model against the standard, which is why loading need not.</summary>
    public static byte[] Encode(ModelRoot model)
    {
        model.Asset.Generator = App.Name;
        return [.. model.WriteGLB(new WriteSettings { Validation = ValidationMode.Strict })];
    }

    public static ModelRoot Decode(byte[] file) =>
        ModelRoot.ParseGLB(file, new ReadSettings { Validation = ValidationMode.Skip });

    public static Vector3 Mirror(Vector3 vector) => new(-vector.X, vector.Y, vector.Z);

    public static Quaternion Mirror(Quaternion rotation) => new(rotation.X, -rotation.Y, -rotation.Z, rotation.W);

    public static Vector4 MirrorTangent(Vector4 tangent) => new(-tangent.X, tangent.Y, tangent.Z, -tangent.W);

    // The last column is set outright: inverting a matrix leaves rounding noise there, which the standard forbids.
    public static Matrix4x4 Mirror(Matrix4x4 matrix) =>
        (Mirroring * matrix * Mirroring) with { M14 = 0f, M24 = 0f, M34 = 0f, M44 = 1f };

    /// <summary>glTF's texture rows run from the top down.</summary>
    public static Vector2 MirrorUv(Vector2 uv) => new(uv.X, 1f - uv.Y);

    /// <summary>glTF's front faces are counter-clockwise.</summary>
    public static int[] MirrorTriangles(int[] indices)
    {
        for (int i = 0; i + 2 < indices.Length; i += 3)
            (indices[i + 1], indices[i + 2]) = (indices[i + 2], indices[i + 1]);
        return indices;
    }

    public static Accessor Write<T>(this ModelRoot model, T[] values, AttributeFormat format, BufferMode? use) where T : struct
    {
        Accessor accessor = model.CreateAccessor();
        BufferView view = model.UseBufferView(MemoryMarshal.AsBytes(values.AsSpan()).ToArray(), target: use);
        accessor.SetData(view, 0, values.Length, format);
        return accessor;
    }

    /// <summary>What <see cref="Write"/> was given; empty without an accessor.</summary>
    public static T[] Read<T>(Accessor? accessor) where T : struct => accessor is null
        ? []
        : MemoryMarshal.Cast<byte, T>(accessor.SourceBufferView.Content.AsSpan(accessor.ByteOffset))[..accessor.Count].ToArray();
}
