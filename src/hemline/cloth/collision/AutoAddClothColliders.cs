using Hemline.Fabric;

namespace Game.Garments;

/// <summary>Makes every enabled collider on and under its object an obstacle for cloth when the scene starts.</summary>
public sealed class AutoAddClothColliders : Component
{
    public ClothCollisionMaterial? collisionMaterial;
    public float collisionThickness;
    public bool addRigidbodies;
    public bool kinematicRigidbodies;

    protected override void OnFirstFrame()
    {
        ClothCollision.AddClothColliders(Transform, collisionMaterial, collisionThickness, skipRoot: false);
        foreach (var collider in GetAllInChildren<Collider>().Where(collider => addRigidbodies && collider.Enabled))
        {
            collider.SceneObject.GetOrAdd<RigidBody>().IsKinematic = kinematicRigidbodies;
            collider.SceneObject.GetOrAdd<ClothRigidBody>().KinematicForParticles = kinematicRigidbodies;
        }
    }
}
