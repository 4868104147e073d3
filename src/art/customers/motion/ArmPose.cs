namespace Hemline.Art.Customers;

/// <summary>The directions of a right arm's parts, as the chest sees them. The elbow must be a little bent.</summary>
/// <param name="Shrug">Degrees by which the collarbone rises.</param>
readonly record struct ArmPose(Vector3 Upper, Vector3 Fore, Vector3 Fingers, Vector3 Palm, Grip Grip, float Shrug = 0f);
