namespace Game.Toolkit;

/// <summary>Pulls the rigid body on its object with a steady force.</summary>
public sealed class ArtificialGravity : Component
{
    public Vector3 gravity = Physics.Gravity;

    RigidBody? rbody;

    protected override void OnCreate() => rbody = Require<RigidBody>();

    protected override void OnPhysicsStep()
    {
        if (rbody.OrNull() is { IsAsleep: false, IsKinematic: false } body)
            body.AddForce(gravity);
    }
}
