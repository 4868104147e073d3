/*
 * Builds one linked OpenGL program from shader text and feeds it the values of a draw. Compile
 * makes both stages from the same source, links them, and hands the handle to the constructor,
 * which looks up the uniform locations once and fixes the texture units and block bindings. Use
 * then runs for each draw, writing matrices, material values and textures to those locations. The
 * Frame and Skin blocks are filled by Pipeline, which binds its buffers to the same two binding
 * numbers.
 */
using Silk.NET.OpenGL;

namespace Hemline.Engine;

/// <summary>One compiled variant of a shader, and where its uniforms are. It lasts until its set is released.</summary>
sealed unsafe class GpuProgram
{
    public const uint FrameBlock = 0;
    public const uint SkinBlock = 1;
    /// <summary>
    /// Material textures start one unit higher, so Use leaves whatever is bound here alone.
    /// </summary>
    public const int ShadowUnit = 0;
    public const int FirstTextureUnit = 1;

    readonly uint handle;
    /// <summary>
    /// A location of -1 means that this variant does not have the uniform, either because the
    /// source lacks it or because the compiler dropped it.
    /// </summary>
    readonly int objectToWorld;
    readonly int normalToWorld;
    readonly int shapeWeights;
    readonly int litAsFront;
    readonly (ShaderProperty Property, int Location)[] values;
    readonly (string Name, int Location, int TilingLocation)[] textures;

    GpuProgram(GL gl, Shader shader, uint handle)
    {
        this.handle = handle;
        objectToWorld = Locate("objectToWorld");
        normalToWorld = Locate("normalToWorld");
        shapeWeights = Locate("shapeWeights");
        litAsFront = Locate("litAsFront");
        // Properties that this variant does not read are left out here, so Use spends no calls on
        // them. The lookup's key is true for textures and false for plain values.
        var used = shader.Properties.Values.Where(property => Locate(property.Name) >= 0)
            .ToLookup(property => property.Kind == ShaderPropertyKind.Texture);
        values = [.. used[false].Select(property => (property, Locate(property.Name)))];
        textures = [.. used[true].Select(property => (property.Name, Locate(property.Name), Locate($"tiling{property.Name}")))];

        // Uniform1 writes to the program in use, so this comes first. The program keeps its
        // sampler units, so Use need not set them again: texture 0 reads unit 1, texture 1 reads
        // unit 2.
        gl.UseProgram(handle);
        gl.Uniform1(Locate("shadowMap"), ShadowUnit);
        for (int i = 0; i < textures.Length; i++)
            gl.Uniform1(textures[i].Location, FirstTextureUnit + i);
        BindBlock(gl, "Frame", FrameBlock);
        BindBlock(gl, "Skin", SkinBlock);
    }

    public static GpuProgram? Compile(Shader shader, string source)
    {
        GL gl = Gpu.Gl;
        uint handle = gl.CreateProgram();
        string complaints = Attach(gl, handle, ShaderType.VertexShader, $"#define VERTEX\n{source}")
            + Attach(gl, handle, ShaderType.FragmentShader, $"#define FRAGMENT\n{source}");
        gl.LinkProgram(handle);
        // A stage that failed to compile makes the link fail too, so this one check covers both
        // stages and the link.
        if (gl.GetProgram(handle, ProgramPropertyARB.LinkStatus) != 0)
            return new GpuProgram(gl, shader, handle);

        Log.Error($"The shader '{shader.Name}' does not compile:\n{complaints}{gl.GetProgramInfoLog(handle)}");
        gl.DeleteProgram(handle);
        return null;
    }

    /// <param name="litAsFront">Lights the backs of triangles as their fronts.</param>
    public void Use(GL gl, in Draw draw, bool litAsFront)
    {
        gl.UseProgram(handle);
        Matrix4x4 transform = draw.Transform;
        // The matrix goes untransposed: its rows in memory become the columns that GLSL reads, so
        // a shader multiplies with the matrix on the left of the vector.
        gl.UniformMatrix4(objectToWorld, 1, false, (float*)&transform);
        if (normalToWorld >= 0)
        {
            Matrix4x4 cofactors = Cofactors(transform);
            gl.UniformMatrix4(normalToWorld, 1, false, (float*)&cofactors);
        }

        if (this.litAsFront >= 0)
            gl.Uniform1(this.litAsFront, litAsFront ? 1 : 0);
        if (shapeWeights >= 0 && draw.ShapeWeights is { } weights)
            gl.Uniform1(shapeWeights, weights.AsSpan());

        foreach (var (property, location) in values)
        {
            Vector4 value = draw.Material.GetVector(property.Name);
            if (property.Kind == ShaderPropertyKind.Float)
                gl.Uniform1(location, value.X);
            else
                gl.Uniform4(location, value);
        }

        for (int i = 0; i < textures.Length; i++)
        {
            // The unit is chosen before the texture is fetched, because uploading or creating an
            // image binds it to the active unit and would otherwise displace another texture.
            gl.ActiveTexture(TextureUnit.Texture0 + FirstTextureUnit + i);
            Texture? texture = draw.TextureFor(textures[i].Name);
            (texture?.Upload() ?? Pipeline.White).Bind(gl, texture?.Wrap ?? default, texture?.Filter ?? default);
            gl.Uniform4(textures[i].TilingLocation, draw.Material.GetTiling(textures[i].Name));
        }
    }

    // Turns normals as the inverse transpose does, and still does when an axis is scaled to nothing.
    static Matrix4x4 Cofactors(in Matrix4x4 matrix)
    {
        var (x, y, z) = (matrix.X.AsVector3(), matrix.Y.AsVector3(), matrix.Z.AsVector3());
        // The cross products equal the inverse transpose times the determinant, so a mirroring
        // matrix would flip the normals without this sign. Scaling by (2, 1, 1) gives the rows (1,
        // 0, 0), (0, 2, 0) and (0, 0, 2), which turn the normal (1, 1, 0) into (1, 2, 0): the
        // right direction, though not of unit length.
        float side = Maths.Sign(Vector3.Dot(x, Vector3.Cross(y, z)));
        return Matrix4x4.Create(
            Vector3.Cross(y, z).AsVector4(),
            Vector3.Cross(z, x).AsVector4(),
            Vector3.Cross(x, y).AsVector4(),
            Vector4.UnitW) * side;
    }

    static string Attach(GL gl, uint program, ShaderType type, string source)
    {
        uint stage = gl.CreateShader(type);
        // GLSL wants the version ahead of everything but comments and blanks, so it goes above the
        // defines that the callers put in front.
        gl.ShaderSource(stage, $"#version 330 core\n{source}");
        gl.CompileShader(stage);
        gl.AttachShader(program, stage);
        string complaints = gl.GetShaderInfoLog(stage);
        // An attached stage is only marked here, and goes when the program is deleted.
        gl.DeleteShader(stage);
        return complaints;
    }

    public void Delete(GL gl) => gl.DeleteProgram(handle);

    int Locate(string uniform) => Gpu.Gl.GetUniformLocation(handle, uniform);

    void BindBlock(GL gl, string name, uint binding)
    {
        uint index = gl.GetUniformBlockIndex(handle, name);
        // OpenGL answers with the largest uint when the variant has no such block, and that is no
        // index to bind.
        if (index != uint.MaxValue)
            gl.UniformBlockBinding(handle, index, binding);
    }
}
