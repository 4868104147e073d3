/*
 * Plays the clips of the scissors and the gift in an engine and checks them by where the moving
 * parts end up.
 */
namespace Hemline.Art.Tests;

public sealed class ToolTests : IDisposable
{
    readonly TestEngine engine = new();

    public void Dispose() => engine.Dispose();

    [Fact]
    public void The_scissors_gape_wider_and_then_snap_shut()
    {
        var scissors = Content.Get<SceneObject>("tools/scissors").Clone();
        var animator = scissors.Require<Animator>();
        float Gape() => scissors.Part("UpperBlade").Transform.Rotation.AngleTo(scissors.Part("LowerBlade").Transform.Rotation);

        animator.Play("ScissorsOpen");
        // The step lets the animator pose the blades before the gape is read.
        engine.Step();
        float resting = Gape();
        animator.Play("ScissorsWideOpen");
        engine.Step();
        float wide = Gape();
        // Nothing else is played, so the blades have to shut by themselves within 0.2 seconds.
        engine.Run(0.2f);

        // The upper limit also forces the wide gape to be at least 30, or no resting value could
        // fit.
        Assert.InRange(resting, 20, wide - 10);
        Assert.InRange(Gape(), 0, 5);
    }

    [Fact]
    public void A_gift_loses_its_lid_when_it_is_opened()
    {
        var gift = Content.Get<SceneObject>("tools/gift0").Clone().Named("Gift");
        var clips =
            AnimatorController.Of("gift", Content.Get<AnimationClip>("tools/Closed"), Content.Get<AnimationClip>("tools/Open"));
        var animator = new SceneObject("GiftRoot").With(gift).Add(new Animator { Controller = clips });
        var lid = Assert.Single(gift.Transform.Children);

        // No clip has been asked for yet, so this second shows the controller's starting state,
        // with the lid on.
        engine.Run(1);
        Assert.InRange(lid.Position.Y, 0.3f, 0.5f);
        animator.Play("Open");
        engine.Run(1);

        Assert.True(lid.Position.Y > 1.5f);
    }
}
