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
        Assert.Equal((1, false), (WarmUp.Pending, Graphics.IsWarmingUp));
    }

    static MeshRenderer Show(SceneObject thing, Texture2D texture)
    {
        thing.Add<MeshFilter>().SharedMesh = Mesh.Cube();
        return thing.Add(new MeshRenderer { SharedMaterial = new Material(Shader.Lit) { MainTexture = texture } });
    }
}
