/*
 * Keeps the GPU copy of a mesh up to date, channel by channel. Bind makes the copy at first need,
 * stores it on the mesh and has Refresh bind the vertex array. Upload then compares each channel's
 * version with the one last sent and answers whether it sent anything; only then are the
 * attribute's pointer and switch set again.
 */
using Silk.NET.OpenGL;

namespace Hemline.Engine;

/// <summary>A mesh's channels on the GPU, each in a buffer of its own so that moving cloth sends only what moved.</summary>
sealed unsafe class GpuMesh : GpuObject
{
    // The attribute locations of vertex.glsl, and after them the index buffer.
    const uint Position = 0, Normal = 1, Tangent = 2, Uv = 3, Color = 4, Bones = 5, Weights = 6, Indices = 7;

    readonly uint vertexArray = Gpu.Gl.GenVertexArray();
    /// <summary>
    /// Zero marks a buffer not made yet. The slot for Weights stays zero, since weights share the
    /// buffer of Bones.
    /// </summary>
    readonly uint[] buffers = new uint[Indices + 1];
    readonly int[] versions = new int[Indices + 1];

    public static void Bind(Mesh mesh) => (mesh.OnGpu ??= new GpuMesh()).Refresh(Gpu.Gl, mesh);

    public override void Delete(GL gl)
    {
        gl.DeleteVertexArray(vertexArray);
        gl.DeleteBuffers(buffers);
    }

    void Refresh(GL gl, Mesh mesh)
    {
        // Comes first, because the attribute pointers, their switches and the index buffer binding
        // are all recorded in the bound vertex array.
        gl.BindVertexArray(vertexArray);
        RefreshFloats(gl, Position, mesh.PositionChannel, Vector4.UnitW);
        RefreshFloats(gl, Normal, mesh.NormalChannel, Vector4.UnitY);
        RefreshFloats(gl, Tangent, mesh.TangentChannel, Vector4.UnitY);
        RefreshFloats(gl, Uv, mesh.UvChannel, Vector4.Zero);
        RefreshFloats(gl, Color, mesh.ColorChannel, Vector4.One);
        Upload(gl, Indices, mesh.IndexChannel, BufferTargetARB.ElementArrayBuffer);

        if (Upload(gl, Bones, mesh.BoneWeightChannel, BufferTargetARB.ArrayBuffer))
        {
            const int Count = BoneWeight.InfluenceCount;
            gl.VertexAttribIPointer(Bones, Count, VertexAttribIType.Int, (uint)sizeof(BoneWeight), null);
            gl.VertexAttribPointer(
                Weights, Count, VertexAttribPointerType.Float, false, (uint)sizeof(BoneWeight), Count * sizeof(int));
            Switch(gl, Bones, !mesh.BoneWeights.IsEmpty);
            Switch(gl, Weights, !mesh.BoneWeights.IsEmpty);
        }
    }

    void RefreshFloats<T>(GL gl, uint location, MeshChannel<T> channel, Vector4 whenAbsent) where T : unmanaged
    {
        if (Upload(gl, location, channel, BufferTargetARB.ArrayBuffer))
        {
            // The pointer takes the buffer that Upload has just bound. The component count comes
            // from the size of T, which must consist of floats: 12 bytes make 3 components.
            gl.VertexAttribPointer(location, sizeof(T) / sizeof(float), VertexAttribPointerType.Float, false, 0, null);
            Switch(gl, location, channel.Count > 0);
        }

        // This constant belongs to the context, and any draw with the attribute switched on may spoil it.
        if (channel.Count == 0)
            gl.VertexAttrib4(location, whenAbsent.X, whenAbsent.Y, whenAbsent.Z, whenAbsent.W);
    }

    bool Upload<T>(GL gl, uint slot, MeshChannel<T> channel, BufferTargetARB target) where T : unmanaged
    {
        bool isFirst = buffers[slot] == 0;
        // A channel that has been empty from the start gets no buffer, and its attribute stays off
        // as in any new vertex array. One emptied later does go on, so that the caller switches
        // its attribute off.
        if (versions[slot] == channel.Version || isFirst && channel.Count == 0)
            return false;

        versions[slot] = channel.Version;
        if (isFirst)
            buffers[slot] = gl.GenBuffer();
        gl.BindBuffer(target, buffers[slot]);
        // A channel sent a second time is taken to be one that keeps changing, and the driver is
        // told so.
        BufferUsageARB usage = isFirst ? BufferUsageARB.StaticDraw : BufferUsageARB.StreamDraw;
        fixed (T* items = channel.Items)
            gl.BufferData(target, (nuint)(channel.Count * sizeof(T)), items, usage);
        return true;
    }

    static void Switch(GL gl, uint location, bool on)
    {
        if (on)
            gl.EnableVertexAttribArray(location);
        else
            gl.DisableVertexAttribArray(location);
    }
}
