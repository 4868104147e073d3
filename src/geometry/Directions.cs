namespace Hemline.Geometry;

/// <summary>Unit vectors that are never NaN.</summary>
static class Directions
{
    public static Vector3 UnitOrZero(this Vector3 vector)
    {
        float length = vector.Length();
        return length > 0f ? vector / length : Vector3.Zero;
    }
}
