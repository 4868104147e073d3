/*
 * Measures two separate costs: reading a skinned figure from a pack on disk, and stepping a scene
 * that stays busy. Prepare writes the pack that LoadAndCloneFigure opens, then fills the engine's
 * scene with an animated clone, confetti and looping voices for the frame benchmark. That scene is
 * there during the loading benchmark too, but only engine.Step advances it.
 */
using BenchmarkDotNet.Attributes;

namespace Hemline.Benchmarks;

/// <summary>Loading a pack the size of a customer's, and a busy frame of animation, particles and sound.</summary>
public class ContentBenchmarks
{
    const int BoneCount = 50;
    const int VertexCount = 18_000;
    const int TriangleCount = 35_000;
    const int ParticleCount = 1000;
    const int VoiceCount = 8;

    TestEngine engine = null!;

    string PackPath => Path.Combine(engine.DataFolder, "figure");

    [GlobalSetup]
    public void Prepare()
    {
        engine = new TestEngine();
        var pack = new PackWriter("figure");
        SceneObject figure = pack.Add(SceneObject.Template(Figure));
        File.WriteAllBytes(PackPath, pack.ToArray());

        var controller = AnimatorController.Of("moves", Sway("Idle"), Sway("Walk"));
        // A fade of a million seconds, over eleven days, cannot end during a run, so every
        // measured frame blends both clips.
        figure.Clone().Add(new Animator { Controller = controller }).CrossFade("Walk", seconds: 1e6f);
        var confetti = new ParticleSystem { Loops = true, RateOverTime = ParticleCount, MaxParticles = ParticleCount };
        new SceneObject("confetti").Add(confetti);
        for (int i = 0; i < VoiceCount; i++)
            new Voice(new AudioClip(new short[44_100], 44_100)) { Loops = true }.Play();
    }

    [GlobalCleanup]
    public void CleanUp() => engine.Dispose();

    [Benchmark]
    public void LoadAndCloneFigure()
    {
        // Opening is part of the measurement. The clone and the pack are both destroyed again, so
        // that invocations do not pile up objects.
        ContentPack pack = ContentPack.Open(PackPath)!;
        pack.Load<SceneObject>("figure")!.Clone().DestroyNow();
        pack.DestroyNow();
    }

    [Benchmark]
    public void FrameOfCrossFadeParticlesAndVoices() => engine.Step();

    static SceneObject Figure()
    {
        var figure = new SceneObject("figure");
        // The fixed seed gives the same figure in each run, which keeps results comparable.
        var random = new RandomStream(1);
        Vector3[] points = [.. Enumerable.Range(0, VertexCount).Select(_ => random.OnUnitSphere())];
        // On a unit sphere around the origin a point equals its own normal, so one array serves as
        // both. The 105,000 triangle indices wrap at 18,000: triangle 6,000 starts at index 18,000
        // and uses vertices 0, 1 and 2 again.
        var mesh = new Mesh("body")
        {
            Positions = points,
            Normals = points,
            Uvs = new Vector2[VertexCount],
            Colors = new Color[VertexCount],
            BoneWeights = [.. points.Select(_ => BoneWeight.Of(random.Range(0, BoneCount)))],
            BindPoses = [.. Enumerable.Repeat(Matrix4x4.Identity, BoneCount)],
            Triangles = [.. Enumerable.Range(0, 3 * TriangleCount).Select(index => index % VertexCount)],
        };
        Transform[] bones = [.. BoneNames().Select(name => new SceneObject(name, figure.Transform).Transform)];
        var material = new Material(Shader.Lit) { MainTexture = new Texture2D(1024, 1024) };
        return figure.With(new SkinnedMeshRenderer { SharedMesh = mesh, Bones = bones, SharedMaterial = material });
    }

    static AnimationClip Sway(string name) => new()
    {
        Name = name,
        Loops = true,
        Tracks = [.. BoneNames().Select(bone => Track.Rotation(bone, 2f, time => Quaternion.Euler(0f, 0f, 20f * time)))],
    };

    /// <summary>
    /// The figure's bones and the clips' tracks both take their names from here, "bone 0" to "bone
    /// 49", so that they match.
    /// </summary>
    static IEnumerable<string> BoneNames() => Enumerable.Range(0, BoneCount).Select(index => $"bone {index}");
}
