namespace Hemline.Engine.Tests;

public sealed class WarmUpTests
{
    [Fact]
    public void A_loaded_scene_has_the_textures_of_its_hidden_renderers_on_the_gpu_before_they_are_shown()
    {
        using var engine = new TestEngine { DrawsEveryFrame = true };
        var shown = new Texture2D(4, 4, mipmaps: true);
        var hidden = new Texture2D(4, 4);
        var gone = new Texture2D(4, 4);
        World.Register("room", () =>
        {
            Show(new SceneObject("shown"), shown);
            Show(new SceneObject("hidden").Inactive(), hidden);
            Show(new SceneObject("gone"), gone).SceneObject.DestroyNow();
        });

        World.Load("room");
        engine.Step();
        engine.RunUntil(() => WarmUp.Pending == 0, seconds: 1f);
        Assert.Equal((true, true, false), (shown.OnGpu is not null, hidden.OnGpu is not null, gone.OnGpu is not null));
        Assert.Empty(engine.UnexpectedErrors);
    }

    static MeshRenderer Show(SceneObject thing, Texture2D texture)
    {
        thing.Add<MeshFilter>().SharedMesh = Mesh.Cube();
        return thing.Add(new MeshRenderer { SharedMaterial = new Material(Shader.Lit) { MainTexture = texture } });
    }
}
