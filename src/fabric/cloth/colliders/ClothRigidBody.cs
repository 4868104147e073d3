namespace Hemline.Fabric;

/// <summary>Lets cloth push the rigid body on its object, through the cloth collider there.</summary>
public sealed class ClothRigidBody : Component
{
    /// <summary>The body moves cloth, but cloth does not move the body.</summary>
    public bool KinematicForParticles { get; set; }

    internal void Push(Vector3 force)
    {
        if (!KinematicForParticles)
            Get<RigidBody>()?.AddForce(force);
    }
}
