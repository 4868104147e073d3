namespace Hemline.Engine;

/// <summary>Our left-handed axes (x right, y up, z forward), and the vector operations that System.Numerics lacks.</summary>
public static class Vectors
{
    const float SquaredTolerance = Maths.Tolerance * Maths.Tolerance;

    extension(Vector3 vector)
    {
        public static Vector3 Right => Vector3.UnitX;
        public static Vector3 Left => new(-1f, 0f, 0f);
        public static Vector3 Up => Vector3.UnitY;
        public static Vector3 Down => new(0f, -1f, 0f);
        public static Vector3 Forward => Vector3.UnitZ;
        public static Vector3 Back => new(0f, 0f, -1f);

        /// <summary>The unit vector, or zero for a vector too short to have a direction.</summary>
        public Vector3 Normalized => vector.LengthSquared() > SquaredTolerance ? Vector3.Normalize(vector) : Vector3.Zero;

        public Vector2 XY => new(vector.X, vector.Y);
        public Vector2 XZ => new(vector.X, vector.Z);

        /// <summary>Equality within <see cref="Maths.Tolerance"/>; <c>==</c> is exact.</summary>
        public bool Approximately(Vector3 other) => Vector3.DistanceSquared(vector, other) < SquaredTolerance;

        public Vector3 ClampLength(float maxLength) =>
            vector.LengthSquared() > maxLength * maxLength ? vector.Normalized * maxLength : vector;

        public Vector3 ProjectOn(Vector3 axis) =>
            axis.LengthSquared() > 0f ? axis * (Vector3.Dot(vector, axis) / axis.LengthSquared()) : Vector3.Zero;

        public Vector3 ProjectOnPlane(Vector3 normal) => vector - vector.ProjectOn(normal);

        /// <summary>Degrees in 0..180; 0 when either vector is zero.</summary>
        public float AngleTo(Vector3 other) =>
            MathF.Atan2(Vector3.Cross(vector, other).Length(), Vector3.Dot(vector, other) + 0f) * Maths.RadiansToDegrees;

        /// <summary>Positive when a positive turn about <paramref name="axis"/> leads to the other vector.</summary>
        public float SignedAngleTo(Vector3 other, Vector3 axis) =>
            vector.AngleTo(other) * Maths.Sign(Vector3.Dot(axis, Vector3.Cross(vector, other)));

        /// <summary>Some unit vector at a right angle to this one.</summary>
        public Vector3 AnyPerpendicular() =>
            Vector3.Cross(vector, MathF.Abs(vector.X) < MathF.Abs(vector.Y) ? Vector3.UnitX : Vector3.UnitY).Normalized;
    }

    extension(Vector2 vector)
    {
        /// <summary>The unit vector, or zero for a vector too short to have a direction.</summary>
        public Vector2 Normalized => vector.LengthSquared() > SquaredTolerance ? Vector2.Normalize(vector) : Vector2.Zero;

        /// <summary>Equality within <see cref="Maths.Tolerance"/>; <c>==</c> is exact.</summary>
        public bool Approximately(Vector2 other) => Vector2.DistanceSquared(vector, other) < SquaredTolerance;

        public Vector2 ClampLength(float maxLength) =>
            vector.LengthSquared() > maxLength * maxLength ? vector.Normalized * maxLength : vector;

        /// <summary>Degrees, counter-clockwise positive.</summary>
        public float SignedAngleTo(Vector2 other) =>
            new Vector3(vector, 0f).SignedAngleTo(new Vector3(other, 0f), Vector3.UnitZ);
    }
}
