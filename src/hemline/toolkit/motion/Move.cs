namespace Game.Toolkit;

/// <summary>Drifts its object along a world axis, at a speed drawn from a range.</summary>
public sealed class Move : Component
{
    public float minSpeed = 1f;
    public float maxSpeed = 1f;
    public Vector3 axis = Vector3.Forward;

    float speed;

    protected override void OnFirstFrame() => Init();

    protected override void OnPhysicsStep() => Transform.Position += axis * (speed * Time.PhysicsStep);

    public void Init() => speed = Rng.Range(minSpeed, maxSpeed);
}
