namespace Game.Decoration;

/// <summary>Moves, scales and turns texture coordinates about a pivot, each side of it in its own way.</summary>
public sealed class UVModification
{
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 rightOffset;
    public float rightRotationDeg;
    public Vector2 rightScale = Vector2.One;
    public Vector2 leftOffset;
    public float leftRotationDeg;
    public Vector2 leftScale = Vector2.One;

    /// <summary>Scales first, then turns counter-clockwise.</summary>
    public static Vector2 RotateScaleAndOffset(Vector2 centered, float rotationDeg, Vector2 scale, Vector2 offset) =>
        Vector2.Transform(centered * scale, Matrix3x2.CreateRotation(rotationDeg * Maths.DegreesToRadians)) + offset;

    /// <summary>The line through the pivot belongs to the right side.</summary>
    public Vector2 Transform(Vector2 v) => v.X < pivot.X
        ? RotateScaleAndOffset(v - pivot, leftRotationDeg, leftScale, pivot + leftOffset)
        : RotateScaleAndOffset(v - pivot, rightRotationDeg, rightScale, pivot + rightOffset);
}
