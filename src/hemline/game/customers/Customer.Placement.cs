namespace Game.Flow;

// Where the customer stood before the steps took them over.
public sealed partial class Customer
{
    Vector3 backedUpPosition;
    Quaternion backedUpRotation;
    Vector3 backedUpLocalScale;

    public void BackupTransform() =>
        (backedUpPosition, backedUpRotation, backedUpLocalScale) = (Transform.Position, Transform.Rotation, Transform.LocalScale);

    public void RestoreTransform()
    {
        Transform.SetPose(backedUpPosition, backedUpRotation);
        Transform.LocalScale = backedUpLocalScale;
    }
}
