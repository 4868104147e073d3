namespace Hemline.Art.Customers;

/// <summary>Lets a limb be described once, for the right side, and used on both.</summary>
public static class Sides
{
    extension(Side side)
    {
        public static Side[] Both => [Side.Left, Side.Right];

        public int Sign => (int)side;

        public Side Opposite => (Side)(-(int)side);

        public static Side Of(Vector3 point) => point.X < 0f ? Side.Left : Side.Right;

        public Vector3 Mirror(Vector3 onRight) => onRight with { X = onRight.X * side.Sign };

        public Quaternion Mirror(Quaternion onRight) => onRight with { Y = onRight.Y * side.Sign, Z = onRight.Z * side.Sign };
    }
}
