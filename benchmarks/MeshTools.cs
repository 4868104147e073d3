/*
 * Times skin transfer, cutting, colour blurring and triangulation on meshes that Build makes once.
 * The benchmarks share those inputs, so each must leave them intact and destroy the meshes that it
 * makes. Build also prints the triangle and vertex counts, to read the timings against.
 */
using BenchmarkDotNet.Attributes;
using Game.Garments;
using Game.Meshes;

namespace Hemline.Benchmarks;

/// <summary>The set-up work on a garment's mesh, which the player waits for.</summary>
public class MeshTools
{
    const float PointSpacing = 0.079f;

    TestEngine engine = null!;
    Mannequin customer = null!;
    Mesh dress = null!;
    ClothPath outline = null!;
    Mesh panel = null!;
    Mesh garment = null!;

    [GlobalSetup]
    public void Build()
    {
        engine = new TestEngine();
        customer = new Mannequin("yuna");
        // Hair joins the body's skins, so its triangles count in the printed total.
        customer.Body.Add(customer.Root.Part("Hair").Require<SkinnedMeshRenderer>());
        // 80 rings of 100 make up the 8,000 vertices.
        dress = Mannequin.Tube(new Vector3(0f, 7.3f, 0f), 0.8f, new Vector3(0f, 0.8f, 0f), 1.4f, rings: 80, around: 100);
        outline = GarmentPattern.Load("gown").Draft(Girths.Load("full"), 1f);
        panel = ClothGenerator.GenerateTriangulation(outline, PointSpacing)!;
        var colors = ClothGenerator.GenerateColors(outline, panel);
        // The flat position of each panel vertex doubles as its texture coordinate.
        var uvs = Array.ConvertAll(panel.Positions.ToArray(), position => position.XY);
        garment = ClothGenerator.GenerateGarmentMeshSLOW(outline, panel, colors, uvs, depth: 1.9f, out _)!;
        Console.WriteLine(
            $"// Body: {customer.Body.Sum(skin => skin.SharedMesh!.Triangles.Length / 3)} triangles."
            + $" Panel: {panel.VertexCount} vertices."
            + $" Garment: {garment.Triangles.Length / 3} triangles.");
    }

    [GlobalCleanup]
    public void Shutdown() => engine.Dispose();

    /// <summary>Onto 8,000 vertices.</summary>
    [Benchmark]
    public void TransferSkin() => customer.Wear(dress).SceneObject.DestroyNow();

    /// <summary>Right across the largest garment.</summary>
    [Benchmark]
    public void Cut()
    {
        // Both rays start at height 15 and fall by 15, so they meet height 0 at (1, 0, -5) and (2,
        // 0, 5): the cut runs lengthwise along z, slightly aslant.
        var eye = new Vector3(0f, 15f, 0f);
        var start = new Ray(eye, new Vector3(1f, -15f, -5f));
        var end = new Ray(eye, new Vector3(2f, -15f, 5f));
        // With destroyMesh false the garment remains for the next invocation; the pieces and the
        // remainder are destroyed below.
        var staying = ClothMeshSlicer.Slice(
            garment, out var pieces, start, 100f, out _, end, 100f, out _, 0.01f, destroyMesh: false);
        pieces!.ForEach(piece => piece!.DestroyNow());
        staying.DestroyNow();
    }

    /// <summary>64 passes over the largest panel.</summary>
    [Benchmark]
    public void Blur() => ClothGenerator.GenerateColors(outline, panel, numRedBlurIterations: 64);

    /// <summary>
    /// Works from the outline alone and leaves the shared panel untouched.
    /// </summary>
    [Benchmark]
    public void Triangulate() => ClothGenerator.GenerateTriangulation(outline, PointSpacing)!.DestroyNow();
}
