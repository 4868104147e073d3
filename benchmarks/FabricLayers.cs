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

        /// <summary>As a mask is made: all of it is drawn again before every frame.</summary>
        Drawn,
    }

    const int MaskSide = 1024;
    const int Shells = 7;

    TestEngine engine = null!;
    RenderTarget mask = null!;
    Material painting = null!;
    Mesh cover = null!;
    int frame;
    TimeSpan processorTimeBefore;

    [Params(Cutting.Still, Cutting.ShownInGaps, Cutting.Painted, Cutting.Drawn)]
    public Cutting Cut { get; set; }

    [GlobalSetup]
    public void Build()
    {
        engine = new TestEngine();
        var camera = new Camera { FieldOfView = 2f * MathF.Atan(0.1f) * Maths.RadiansToDegrees };
        new SceneObject("Camera").At(0f, 0f, -10f).Add(camera);
        new SceneObject("Light").Turned(50f, -30f, 0f).Add<Light>();

        mask = new RenderTarget(MaskSide, MaskSide, TextureFormat.R8);
        painting = new Material(Shader.Unlit);
        cover = Mesh.Quad();
        cover.Positions = [.. cover.Positions.ToArray().Select(corner => corner + new Vector3(0.5f, 0.5f, 0f))];
        CutStrips();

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
        double milliseconds = spent.TotalMilliseconds / frame;
        Console.WriteLine(FormattableString.Invariant($"// Processor time of a frame, {Cut}: {milliseconds:F2} ms"));
        engine.Dispose();
    }

    [Benchmark]
    public void Frame()
    {
        if (Cut == Cutting.Painted)
        {
            // Across the edge of the first cut, white and black in turn, so that the mask changes in every frame.
            painting.Color = frame % 2 == 0 ? Color.White : Color.Black;
            var patch = new Rect(80f, 100f + frame % 40 * 20f, 24f, 24f);
            Graphics.DrawInto(mask, new Draw(cover, painting) { Clip = patch });
        }
        else if (Cut == Cutting.Drawn)
        {
            CutStrips();
        }
        Graphics.DrawFrame();
        Graphics.Finish();
        frame++;
    }

    void CutStrips()
    {
        Graphics.Clear(mask, Color.White);
        painting.Color = Color.Black;
        for (int cut = 0; cut < 8; cut++)
            Graphics.DrawTriangles(mask, painting, Strip(0.06f + cut * 0.12f, 0.03f));
    }

    static Vector2[] Strip(float left, float width) =>
        [new(left, 0f), new(left, 1f), new(left + width, 0f), new(left + width, 0f), new(left, 1f), new(left + width, 1f)];

    /// <summary>A check of two colours, as a fabric's print repeats.</summary>
    static Texture2D Print()
    {
        const int Side = 256;
        Color32 rose = new(255, 127, 163), cream = new(255, 248, 238);
        var pixels = new Color32[Side * Side];
        for (int i = 0; i < pixels.Length; i++)
            pixels[i] = (i % Side / 16 + i / Side / 16) % 2 == 0 ? rose : cream;
        return Texture2D.FromPixels(Side, Side, pixels);
    }
}
