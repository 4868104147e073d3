using Game.Toolkit;

namespace Hemline.Scenes;

/// <summary>Rolls a bend's fold across the fabric as it is pulled, so that it peels instead of lifting whole.</summary>
public sealed class Peeling : Component
{
    public required DragFloat pull;
    public required Transform fold;

    /// <summary>How far the fold has gone when the pull is complete.</summary>
    public Vector3 travel;

    /// <summary>
    /// The share of the travel that each share of the pull takes the fold at first: the flap, folded over, then keeps pace
    /// with the pointer, twice as far as the fold.
    /// </summary>
    public float pace = 0.1f;

    Vector3 start;

    protected override void OnCreate() => start = fold.Position;

    // At first the corner keeps pace with the pointer; then it is whisked off the screen.
    protected override void OnFrame()
    {
        float pulled = pull.GetValue();
        fold.Position = start + travel * (pulled * (pace + (1f - pace) * pulled * pulled));
    }
}
