namespace Hemline.Engine;

/// <summary>Rotations in degrees. <c>a * b</c> applies b first; Euler angles apply z, then x, then y.</summary>
public static class Rotations
{
    extension(Quaternion rotation)
    {
        public static Vector3 operator *(Quaternion turn, Vector3 vector) => Vector3.Transform(vector, turn);

        public static Quaternion Euler(float x, float y, float z) => Quaternion.CreateFromYawPitchRoll(
            y * Maths.DegreesToRadians, x * Maths.DegreesToRadians, z * Maths.DegreesToRadians);

        public static Quaternion Euler(Vector3 degrees) => Quaternion.Euler(degrees.X, degrees.Y, degrees.Z);

        public static Quaternion About(Vector3 axis, float degrees) => axis.Normalized == Vector3.Zero
            ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(axis.Normalized, degrees * Maths.DegreesToRadians);

        /// <summary>The shortest turn that takes one direction to another.</summary>
        public static Quaternion Between(Vector3 from, Vector3 to)
        {
            Vector3 axis = Vector3.Cross(from.Normalized, to.Normalized);
            return Quaternion.About(axis.Normalized == Vector3.Zero ? from.AnyPerpendicular() : axis, from.AngleTo(to));
        }

        public static Quaternion Looking(Vector3 forward) => Quaternion.Looking(forward, Vector3.UnitY);

        /// <summary>Points z along <paramref name="forward"/>, with y as near to <paramref name="up"/> as it can be.</summary>
        public static Quaternion Looking(Vector3 forward, Vector3 up)
        {
            Vector3 z = forward.Normalized;
            Vector3 x = Vector3.Cross(up.Normalized, z).Normalized;
            if (x == Vector3.Zero)
                return Quaternion.Between(Vector3.UnitZ, z);

            Vector3 y = Vector3.Cross(z, x);
            return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(
                new Matrix4x4(x.X, x.Y, x.Z, 0f, y.X, y.Y, y.Z, 0f, z.X, z.Y, z.Z, 0f, 0f, 0f, 0f, 1f)));
        }

        public Quaternion Inverted => Quaternion.Conjugate(rotation);

        /// <summary>Each angle in [0, 360).</summary>
        public Vector3 EulerAngles
        {
            get
            {
                var axes = Matrix4x4.CreateFromQuaternion(rotation);
                float level = MathF.Sqrt(axes.M31 * axes.M31 + axes.M33 * axes.M33);
                float pitch = MathF.Atan2(-axes.M32, level);

                // Looking straight up or down, yaw and roll turn about the same axis: yaw takes all of it.
                bool upright = level < 1e-4f;
                float yaw = upright ? MathF.Atan2(-axes.M13, axes.M11) : MathF.Atan2(axes.M31, axes.M33);
                float roll = upright ? 0f : MathF.Atan2(axes.M12, axes.M22);
                return new Vector3(PositiveDegrees(pitch), PositiveDegrees(yaw), PositiveDegrees(roll));
            }
        }

        /// <summary>Degrees in 0..180.</summary>
        public float AngleTo(Quaternion other)
        {
            Quaternion turn = rotation.Inverted * other;
            return 2f * MathF.Atan2(new Vector3(turn.X, turn.Y, turn.Z).Length(), MathF.Abs(turn.W)) * Maths.RadiansToDegrees;
        }

        public Quaternion TurnTowards(Quaternion target, float maxDegrees)
        {
            float angle = rotation.AngleTo(target);
            return angle <= maxDegrees ? target : Maths.Slerp(rotation, target, maxDegrees / angle);
        }
    }

    static float PositiveDegrees(float radians)
    {
        // Rounding noise just below zero must read as 0, not as 359.9999.
        const float Noise = 1e-3f;
        float degrees = radians * Maths.RadiansToDegrees;
        return degrees < -Noise ? degrees + 360f : MathF.Max(degrees, 0f);
    }
}
