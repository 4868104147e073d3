using System.Diagnostics;
using BenchmarkDotNet.Attributes;

namespace Hemline.Benchmarks;

/// <summary>
/// What a cut cloth costs the GPU for each of its pixels: a cloth and seven shells over the whole screen, drawn without a depth
/// test so that every one of them is shaded, with a print, paint and a 1024² mask that holds cuts.
/// </summary>
public class FabricLayers
{
    public enum Cutting
    {
        /// <summary>As on a garment: the mask is still, and the shells show nothing in its gaps.</summary>
        Still,

        /// <summary>As the cloth waits for the scissors: the shells show a few texels into the gaps.</summary>
        ShownInGaps,

        /// <summary>As the scissors cut: a small patch of the mask is painted before every frame, too.</summary>
        Painted,
    }

    const int MaskSide = 1024;
    const int Shells = 7;

    TestEngine engine = null!;
    RenderTarget mask = null!;
    Material painting = null!;
    int frame;
    TimeSpan processorTimeBefore;

    [Params(Cutting.Still, Cutting.ShownInGaps, Cutting.Painted)]
    public Cutting Cut { get; set; }

    [GlobalSetup]
    public void Build()
    {
        engine = new TestEngine();
        new SceneObject("Camera").At(0f, 0f, -10f).Add(new Camera { FieldOfView = 2f * MathF.Atan(0.1f) * Maths.RadiansToDegrees });
        new SceneObject("Light").Turned(50f, -30f, 0f).Add<Light>();

        mask = new RenderTarget(MaskSide, MaskSide, TextureFormat.R8);
        Graphics.Clear(mask, Color.White);
        painting = new Material(Shader.Unlit) { Color = Color.Black };
        for (int cut = 0; cut < 8; cut++)
            Graphics.DrawTriangles(mask, painting, Strip(0.06f + cut * 0.12f, 0.03f));
        painting.Color = Color.White;

        Texture2D print = Print();
        Texture2D paint = Texture2D.FromPixels(2, 2, [Color.Clear, Color.Green.WithAlpha(0.5f), Color.Clear, Color.Clear]);
        for (int layer = 0; layer <= Shells; layer++)
        {
            var material = new Material(layer == 0 ? Shader.Fabric : Shader.FabricShell) { MainTexture = print }
                .SetTexture("_Alpha", mask)
                .SetTexture("_Paint", paint)
                .SetFloat(Slots.DepthTest, 0f);
            if (layer > 0)
                material.SetFloat("_NormalOffset", -0.001f * layer).SetFloat("_CutGap", Cut == Cutting.Still ? 0f : 1f);
            new SceneObject("Layer").Scaled(2.2f).Showing(Mesh.Quad(), material);
        }
        Frame();
        (frame, processorTimeBefore) = (0, Process.GetCurrentProcess().TotalProcessorTime);
    }

    /// <summary>
    /// The processor time of a frame, on all the threads that draw it, is what it takes of the machine: on a busy one it
    /// varies far less than the time that the frame lasts.
    /// </summary>
    [GlobalCleanup]
    public void Report()
    {
        TimeSpan spent = Process.GetCurrentProcess().TotalProcessorTime - processorTimeBefore;
        Console.WriteLine(FormattableString.Invariant($"// Processor time of a frame, {Cut}: {spent.TotalMilliseconds / frame:F2} ms"));
        engine.Dispose();
    }

    [Benchmark]
    public void Frame()
    {
        if (Cut == Cutting.Painted)
        {
            // Over a cut's edge, back and forth, so that the mask changes and is the same again every other frame.
            painting.Color = frame % 2 == 0 ? Color.White : Color.Black;
            var patch = new Rect(80f, 100f + frame % 40 * 20f, 24f, 24f);
            Graphics.DrawInto(mask, new Draw(Mesh.Quad(), painting) { Clip = patch, Transform = Matrix4x4.CreateTranslation(0.5f, 0.5f, 0f) });
        }
        Graphics.DrawFrame();
        Graphics.Finish();
        frame++;
    }

    static Vector2[] Strip(float left, float width) =>
        [new(left, 0f), new(left, 1f), new(left + width, 0f), new(left + width, 0f), new(left, 1f), new(left + width, 1f)];

    /// <summary>A check of two colours, as a fabric's print repeats.</summary>
    static Texture2D Print()
    {
        const int Side = 256;
        var pixels = new Color32[Side * Side];
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = (i % Side / 16 + i / Side / 16) % 2 == 0 ? new Color32(255, 127, 163, 255) : new Color32(255, 248, 238, 255);
        return Texture2D.FromPixels(Side, Side, pixels);
    }
}
