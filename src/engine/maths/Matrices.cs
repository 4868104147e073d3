namespace Hemline.Engine;

/// <summary>
/// Matrices act on row vectors, as System.Numerics has it: <c>a * b</c> applies a first, so a world matrix is
/// <c>local * parent</c>. That is the opposite of rotations, and of the textbook. Uploaded as they lie in memory they
/// are already the column matrices that GLSL expects.
/// </summary>
public static class Matrices
{
    extension(Matrix4x4)
    {
        /// <summary>Scales, then rotates, then moves.</summary>
        public static Matrix4x4 Compose(Vector3 position, Quaternion rotation, Vector3 scale)
        {
            var matrix = Matrix4x4.CreateFromQuaternion(rotation);
            matrix.X *= scale.X;
            matrix.Y *= scale.Y;
            matrix.Z *= scale.Z;
            matrix.Translation = position;
            return matrix;
        }
    }

    extension(in Matrix4x4 matrix)
    {
        /// <summary>The inverse, or all zeros (never NaN) for a matrix that has none.</summary>
        public Matrix4x4 Inverted => Matrix4x4.Invert(matrix, out var inverse) ? inverse : default;

        public Vector3 TransformPoint(Vector3 point) => Vector3.Transform(point, matrix);

        /// <summary>Rotates and scales, without moving.</summary>
        public Vector3 TransformVector(Vector3 vector) => Vector3.TransformNormal(vector, matrix);
    }
}
