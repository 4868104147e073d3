using Game.Economy;
using Game.Making;

namespace Game.Tests.Making;

public sealed class IronTests
{
    [Fact]
    public void Three_lanes_of_ironing_smooth_the_wrinkles_and_the_iron_flies_away()
    {
        using var game = Start("daisy", out var step);
        SceneObject iron = step.clothFlattener.SceneObject;
        Mesh fabric = step.clothFlattener.clothMesh!.SharedMesh!;
        float WrinkledShare() => fabric.Normals.ToArray().Count(normal => normal.Y < 0.97f) / (float)fabric.VertexCount;
        Assert.InRange(WrinkledShare(), 0.25f, 1f);
        Assert.Equal(0f, step.GetProgression());

        new Player(game).PlayStep();

        Assert.InRange(WrinkledShare(), 0f, 0.05f);
        game.RunUntil(() => !iron.Exists(), seconds: 1f);
    }

    [Theory]
    [InlineData("daisy", false)]
    [InlineData("velvet", true)]
    public void Only_a_steamer_works_while_it_is_held_still(string fabric, bool steams)
    {
        using var game = Start(fabric, out var step);

        game.Press(Screen.Size / 2f);
        game.Run(0.5f);

        Assert.Equal(steams, step.GetProgression() > 0f);
        Assert.Equal(steams, game.Shows("Steam out"));
    }

    [Fact]
    public void The_step_lasts_its_least_time_and_waits_for_an_iron_that_is_still_at_work()
    {
        using var game = Start("velvet", out var step);
        step.completionTolerance = 0.01f;

        game.Press(Screen.Size / 2f);
        game.Run(step.minPlayTime - 0.2f);
        Assert.Equal(0.9f, step.GetProgression());
        game.Run(1.5f);
        Assert.True(step.complete && step.IsLive);

        game.Release();
        game.RunUntil(() => !step.IsLive, seconds: 0.1f);
    }

    [Fact]
    public void Without_a_fabric_to_iron_it_says_so_and_a_stroke_of_the_iron_moves_on()
    {
        using var game = Start("daisy", out var step);
        SceneObject fabric = step.clothFlattener.clothMesh!.SceneObject;
        fabric.Tag = "";
        step.InitWith(step.level, step.customer, step.fabric);
        game.ExpectError("No fabric in the scene for step: iron");
        fabric.Tag = step.clothTag;
        game.Run(step.appearDuration);

        game.Drag(Screen.Size / 2f, Screen.Size * new Vector2(0.5f, 0.7f), 0.3f);

        game.RunUntil(() => !step.IsLive, seconds: 2f);
    }

    static TestGame Start(string fabric, out IronClothStep step)
    {
        var game = TestGame.Playing("daisydress", "unroll iron cut", level =>
        {
            level.fabricSelection = false;
            level.featuredItems = [ItemsDatabase.inst.FindItem(fabric)!];
        });
        step = new Player(game).PlayUntil<IronClothStep>();
        game.Run(step.appearDuration);
        return game;
    }
}
