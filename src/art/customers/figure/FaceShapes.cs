using static Hemline.Engine.Maths;

namespace Hemline.Art.Customers;

/// <summary>What each blend shape is called, and how it moves the flesh under the features that the shader paints.</summary>
public static class FaceShapes
{
    extension(FaceShape shape)
    {
        public string Name => shape switch
        {
            FaceShape.RightUpperLid => "EYERup BLINK",
            FaceShape.LeftUpperLid => "EYELup BLINK",
            FaceShape.RightLowerLid => "EYERdown BLINK",
            FaceShape.LeftLowerLid => "EYELdown BLINK",
            _ => shape.ToString(),
        };

        /// <summary>How far the full shape moves a point of head space.</summary>
        public Vector3 Displacement(Vector3 point)
        {
            var onCheek = SmoothStep(0.055f, 0f, Vector3.Distance(Figure.RightSide(point), new(0.066f, -0.068f, 0.082f)));
            var onChin = SmoothStep(-0.08f, -0.12f, point.Y) * SmoothStep(0.025f, 0.07f, point.Z);
            var cheekLift = Side.Of(point).Mirror(new Vector3(0.003f, 0.002f, 0.003f)) * onCheek;
            return shape switch
            {
                FaceShape.Jaw => new Vector3(0f, -0.009f, -0.002f) * onChin,
                FaceShape.Smile => cheekLift,
                FaceShape.M => cheekLift * 0.4f,
                _ => default,
            };
        }
    }
}
