namespace Game.Flow;

/// <summary>Sets the speed of its object's animator, once.</summary>
public sealed class AnimatorSpeed : Component
{
    public float speed = 1f;

    protected override void OnFirstFrame() => Require<Animator>().Speed = speed;
}
