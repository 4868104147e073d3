using Game.Making;

namespace Hemline.Tour;

/// <summary>Takes the iron up and down the fabric, lane by lane.</summary>
sealed class IronPlayer : StepPlayer<IronClothStep>
{
    const float StrokeSeconds = 0.6f;

    /// <summary>From the middle of the fabric, in world units.</summary>
    static readonly Vector3[] Route =
    [
        new(4.4f, 0f, 2.6f), new(-4.4f, 0f, 2.6f),
        new(-4.4f, 0f, 0f), new(4.4f, 0f, 0f),
        new(4.4f, 0f, -2.6f), new(-4.4f, 0f, -2.6f),
    ];

    protected override void Play(IronClothStep step)
    {
        Vector3 middle = step.clothFlattener.dragOnPlane.plane.Position;
        Vector2 OnScreen(Vector3 point) => Camera.Main!.WorldToScreenPoint(point).XY;

        Game.Press(OnScreen(step.clothFlattener.Transform.Position));
        foreach (var (leg, corner) in Route.Index())
        {
            Game.Glide(OnScreen(middle + corner), StrokeSeconds);
            if (leg == Route.Length / 2)
                Look("half ironed");
        }
        Game.Release();
    }
}
