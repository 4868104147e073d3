namespace Hemline.Fabric;

/// <summary>Lets cloth push the rigid body on its object, through the cloth collider there.</summary>
public sealed class ClothRigidBody : Component
{
    /// <summary>The body moves cloth, but cloth does not move the body.</summary>
    public bool KinematicForParticles { get; set; }

    /// <summary>Whether <see cref="Push"/> would move anything, so that the pushes are worth adding up.</summary>
    internal bool CanBePushed => !KinematicForParticles && Get<RigidBody>() is not null;

    internal void Push(Vector3 force)
    {
        if (!KinematicForParticles)
            Get<RigidBody>()?.AddForce(force);
    }
}
