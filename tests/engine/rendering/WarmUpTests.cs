/*
 * Checks that what a loaded scene will draw is made ready on the GPU ahead of its first showing,
 * and again once the programs are released. Most tests load or build a scene, step the engine
 * once, run it until Graphics.IsWarmingUp turns false, and then look at textures, pixels or logged
 * errors. WarmUp.Pending tells what is lined up, Graphics.IsWarmingUp whether anyone need wait for
 * it. Drawing is off unless the TestEngine is made with DrawsEveryFrame.
 */
namespace Hemline.Engine.Tests;

public sealed class WarmUpTests
{
    [Fact]
    public void A_loaded_scene_has_the_textures_of_its_hidden_renderers_and_pictures_on_the_gpu_before_they_are_shown()
    {
        using var engine = new TestEngine { DrawsEveryFrame = true };
        var shown = new Texture2D(4, 4, mipmaps: true);
        var hidden = new Texture2D(4, 4);
        var gone = new Texture2D(4, 4);
        var pictured = new Texture2D(4, 4);
        World.Register("room", () =>
        {
            Show(new SceneObject("shown"), shown);
            Show(new SceneObject("hidden").Inactive(), hidden);
            // Destroyed while the scene is still being built, so no renderer is left to want this
            // texture, and it is the one expected to stay off the GPU.
            Show(new SceneObject("gone"), gone).SceneObject.DestroyNow();
            RectTransform.Create("Menu").SceneObject.Inactive().With(new Canvas(), new RawImage { Texture = pictured });
        });

        World.Load("room");
        engine.Step();
        engine.RunUntil(() => !Graphics.IsWarmingUp, seconds: 1f);
        Assert.Equal(
            (true, true, false, true),
            (shown.OnGpu is not null, hidden.OnGpu is not null, gone.OnGpu is not null, pictured.OnGpu is not null));
        Assert.Empty(engine.UnexpectedErrors);
    }

    [Fact]
    public void Nothing_is_warming_up_where_frames_are_not_drawn()
    {
        using var engine = new TestEngine();
        World.Register("room", () => Show(new SceneObject("shown"), new Texture2D(4, 4)));

        World.Load("room");
        engine.Step(2);
        // One renderer is lined up, yet IsWarmingUp is false: with no frames drawn the line would
        // not move, and a caller waiting for it to end would wait for good.
        Assert.Equal((1, false), (WarmUp.Pending, Graphics.IsWarmingUp));
    }

    [Fact]
    public void Released_programs_are_compiled_again_for_the_loaded_scenes_and_draw_as_before()
    {
        using var engine = new TestEngine { DrawsEveryFrame = true };
        Camera camera = null!;
        World.Register("room", () =>
        {
            // The camera is disabled so that the pictures compared come from the explicit Render
            // calls.
            camera = new SceneObject("Camera").At(0f, 0f, -5f).Add(new Camera { Enabled = false });
            new SceneObject("Box").Turned(30f, 40f, 0f).Showing(
                Mesh.Cube(), new Material(Shader.Unlit) { Color = new Color(0.8f, 0.3f, 0.2f) });
        });
        World.Load("room");
        engine.Step();
        engine.RunUntil(() => !Graphics.IsWarmingUp, seconds: 1f);
        camera.Render();
        Color32[] before = Graphics.ScreenTarget.ReadPixels().Pixels.ToArray();

        Graphics.ReleasePrograms();
        // Read before the next Step, which may already work the line off.
        bool isLinedUp = WarmUp.Pending > 0;
        engine.Step();
        engine.RunUntil(() => !Graphics.IsWarmingUp, seconds: 1f);
        camera.Render();

        Assert.True(isLinedUp, "The loaded scene is readied again.");
        Assert.Equal(before, Graphics.ScreenTarget.ReadPixels().Pixels.ToArray());
        // Two blank pictures would be equal too, so a pixel of the box must be there: its red of
        // 0.8 and green of 0.3, taken straight to bytes, are 204 and 76, on either side of 100.
        Assert.Contains(before, pixel => pixel.R > 100 && pixel.G < 100);
        Assert.Empty(engine.UnexpectedErrors);
    }

    [Fact]
    public void A_mesh_that_loses_sub_meshes_before_its_turn_is_readied_for_those_it_still_has()
    {
        using var engine = new TestEngine { DrawsEveryFrame = true };
        Mesh parted = Mesh.Cube();
        int[] triangles = [.. parted.Triangles];
        parted.SetSubMeshTriangles(triangles[..18], triangles[18..]);
        var lit = new Material(Shader.Lit);
        MeshRenderer renderer = new SceneObject("Parted").Showing(parted, new Material(Shader.Unlit), lit)
            .Get<MeshRenderer>()!;

        // The request names sub-mesh 1, and the next line leaves the mesh with sub-mesh 0 alone
        // before any frame has served it, so the index is out of range when its turn comes.
        Graphics.Ready(renderer, lit, subMesh: 1);
        parted.SetSubMeshTriangles(triangles);
        engine.Step();
        engine.RunUntil(() => !Graphics.IsWarmingUp, seconds: 1f);

        Assert.Empty(engine.UnexpectedErrors);
    }

    static MeshRenderer Show(SceneObject thing, Texture2D texture)
    {
        thing.Add<MeshFilter>().SharedMesh = Mesh.Cube();
        return thing.Add(new MeshRenderer { SharedMaterial = new Material(Shader.Lit) { MainTexture = texture } });
    }
}
