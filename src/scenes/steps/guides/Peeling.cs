using Game.Toolkit;

namespace Hemline.Scenes;

/// <summary>Rolls a bend's fold across the fabric as it is pulled, so that it peels instead of lifting whole.</summary>
public sealed class Peeling : Component
{
    public required DragFloat pull;
    public required Transform fold;

    /// <summary>How far the fold has gone when the pull is complete.</summary>
    public Vector3 travel;

    Vector3 start;

    protected override void OnCreate() => start = fold.Position;

    // At first the corner keeps pace with the pointer; then it is whisked off the screen.
    protected override void OnFrame() => fold.Position = start + travel * Ease.InCubic.Apply(pull.GetValue());
}
