using System.Diagnostics;
using Silk.NET.OpenGL;

namespace Hemline.Engine;

/// <summary>
/// Readies, a few at a time, what the renderers and the interface of a newly loaded scene need when they are first drawn,
/// even those that are inactive still: their meshes and textures go to the GPU, and each program is drawn once in each
/// state that they will draw in, over one pixel of the screen before the frame clears it, which has the driver finish
/// compiling it there and not in the frame that first shows it. Nothing drawn here is ever seen.
/// </summary>
static class WarmUp
{
    const int ShadowSize = 4;

    static readonly Queue<Job> Jobs = new();
    static readonly Queue<Texture> Pictures = new();
    static readonly HashSet<(ProgramSet Programs, int Variant, RenderState State)> Drawn = [];
    static readonly HashSet<(ProgramSet Programs, int Variant, RenderState State)> DrawnShadowed = [];
    static DepthMap? shadows;
    static Matrix4x4[] bones = [];

    /// <summary>What is still to be readied.</summary>
    public static int Pending => Jobs.Count + Pictures.Count;

    /// <summary>Lines up the renderers below these objects, active or not.</summary>
    public static void Add(IEnumerable<SceneObject> roots)
    {
        // Where frames are too long to warm anything, what an earlier scene lined up would otherwise stay forever.
        if (Jobs.Count > 0)
        {
            Job[] waiting = [.. Jobs];
            Jobs.Clear();
            foreach (Job job in waiting)
            {
                if (job.Renderer.Exists())
                    Jobs.Enqueue(job);
            }
        }
        if (Pictures.Count > 0)
        {
            Texture[] waiting = [.. Pictures];
            Pictures.Clear();
            foreach (Texture picture in waiting.Where(picture => picture.Exists()))
                Pictures.Enqueue(picture);
        }

        List<Renderer> renderers = [];
        List<Graphic> graphics = [];
        foreach (SceneObject root in roots)
        {
            root.GetAllInChildren(renderers, includeInactive: true);
            root.GetAllInChildren(graphics, includeInactive: true);
        }

        // A sheet of sprites is shared by many, and uploaded once.
        foreach (Texture2D picture in graphics.Select(graphic => graphic.SampledTexture).OfType<Texture2D>().Distinct())
        {
            if (!Pictures.Contains(picture))
                Pictures.Enqueue(picture);
        }

        foreach (Renderer renderer in renderers)
        {
            for (int slot = 0; slot < renderer.SharedMaterials.Length; slot++)
            {
                if (renderer.SharedMaterials[slot] is { } material)
                    Add(renderer, material, slot);
            }
        }
    }

    /// <summary>Lines up the renderer's mesh, or one of its sub-meshes, drawn with a material that need not be its own.</summary>
    public static void Add(Renderer renderer, Material material, int subMesh)
    {
        (Mesh? mesh, int boneCount, bool shaped) = renderer switch
        {
            SkinnedMeshRenderer skinned => (skinned.SharedMesh, BonesOf(skinned), skinned.SharedMesh?.BlendShapes.Count > 0),
            MeshRenderer plain => (plain.Mesh, 0, false),
            _ => (null, 0, false),
        };
        if (mesh is { SubMeshCount: > 0 })
            Jobs.Enqueue(new Job(renderer, material, mesh, Math.Min(subMesh, mesh.SubMeshCount - 1), boneCount, shaped));
    }

    /// <summary>Readies what is lined up until the time is spent, and at least one thing.</summary>
    public static void Run(TimeSpan budget)
    {
        if (Pending == 0)
            return;

        long start = Stopwatch.GetTimestamp();
        do
        {
            if (Jobs.TryDequeue(out Job job))
                Warm(job);
            else
                Upload(Pictures.Dequeue());
        }
        while (Pending > 0 && Stopwatch.GetElapsedTime(start) < budget);
    }

    public static void Reset()
    {
        Jobs.Clear();
        Pictures.Clear();
        Drawn.Clear();
        DrawnShadowed.Clear();
        shadows?.Dispose();
        shadows = null;
    }

    // As the renderer finds them when it draws.
    static int BonesOf(SkinnedMeshRenderer renderer) =>
        renderer.SharedMesh is { } mesh && !mesh.BoneWeights.IsEmpty && !mesh.BindPoses.IsEmpty && renderer.Bones.Length > 0
            ? Math.Min(mesh.BindPoses.Length, SkinnedMeshRenderer.MaxBones)
            : 0;

    static void Upload(Texture picture)
    {
        if (!picture.Exists())
            return;

        Gpu.Gl.ActiveTexture(TextureUnit.Texture0 + GpuProgram.FirstTextureUnit);
        picture.Upload();
    }

    static void Warm(in Job job)
    {
        Material material = job.Material;
        // The mesh may have been given other sub-meshes since it was lined up; it is readied as it now stands.
        if (!job.Renderer.Exists() || !material.Exists() || !job.Mesh.Exists() || job.Mesh.SubMeshCount == 0)
            return;
        int subMesh = Math.Min(job.SubMesh, job.Mesh.SubMeshCount - 1);
        if (job.Mesh.SubMeshes[subMesh].IndexCount == 0)
            return;

        GL gl = Gpu.Gl;
        gl.ActiveTexture(TextureUnit.Texture0 + GpuProgram.FirstTextureUnit);
        foreach (ShaderProperty property in material.Shader.Properties.Values)
        {
            if (property.Kind == ShaderPropertyKind.Texture)
                material.GetTexture(property.Name)?.Upload();
        }

        if (job.Bones > bones.Length)
        {
            bones = new Matrix4x4[SkinnedMeshRenderer.MaxBones];
            Array.Fill(bones, Matrix4x4.Identity);
        }
        var draw = new Draw(job.Mesh, material)
        {
            SubMesh = subMesh,
            Bones = job.Bones > 0 ? bones[..job.Bones] : null,
            ShapeWeights = job.Shaped ? new float[job.Mesh.BlendShapes.Count] : null,
            CastsShadows = job.Renderer.CastsShadows,
            ReceivesShadows = job.Renderer.ReceivesShadows,
        };

        bool shadowed = Quality.Shadows && draw.ReceivesShadows && Light.Current is not { CastsShadows: false };
        var state = RenderState.Of(material);
        ProgramSet programs = material.Shader.Programs;
        if ((shadowed ? DrawnShadowed : Drawn).Add((programs, programs.VariantOf(draw, shadowed), state)))
        {
            // Into the screen itself, which the frame clears next.
            Graphics.BeginPass(Graphics.ScreenTarget, FrameUniforms.Flat(Vector2.One));
            if (shadowed)
                (shadows ??= new DepthMap(ShadowSize)).BindAsShadows();
            Pipeline.Execute(draw with { Clip = new Rect(0f, 0f, 1f, 1f) }, state, material.Shader, shadowed);
        }

        if (Quality.Shadows && ShadowMap.Casts(draw))
        {
            var casting = RenderState.Overwrite with { Culling = material.Culling, TestsDepth = true, WritesDepth = true };
            programs = ShadowMap.Caster.Programs;
            if (Drawn.Add((programs, programs.VariantOf(draw, shadowed: false), casting)))
            {
                (shadows ??= new DepthMap(ShadowSize)).BeginDrawing(null);
                Pipeline.SetFrame(default);
                Pipeline.Execute(
                    draw with { Clip = new Rect(1f, 1f, ShadowSize - 2f, ShadowSize - 2f) }, casting, ShadowMap.Caster);
            }
        }
    }

    readonly record struct Job(Renderer Renderer, Material Material, Mesh Mesh, int SubMesh, int Bones, bool Shaped);
}
