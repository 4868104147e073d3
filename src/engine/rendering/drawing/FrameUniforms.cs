/*
 * Gathers the matrices and the light, haze and shadow values that hold for a whole pass. Flat
 * fills them for a two-dimensional target, Of for a camera with or without a light. Both leave the
 * shadow fields at zero, and ShadowMap.Update writes those afterwards when something casts a
 * shadow in view.
 */
using System.Runtime.InteropServices;

namespace Hemline.Engine;

/// <summary>What every draw of one pass shares; frame.glsl mirrors this layout and explains it.</summary>
[StructLayout(LayoutKind.Sequential)]
struct FrameUniforms
{
    static readonly Vector4 HouseKey = new(0.18f, 0.205f, 0.17f, 0f);

    public Matrix4x4 WorldToClip;
    public Matrix4x4 WorldToShadow;
    /// <summary>
    /// From Of, W is 1 for a perspective camera's position and 0 for an orthographic one's
    /// direction back towards the eye.
    /// </summary>
    public Vector4 Eye;
    public Vector4 ToLight;
    public Vector4 KeyColor;
    public Vector4 AmbientTint;
    public Vector4 RimSide;
    public Vector4 ShadowShape;
    public Vector4 ShadowFade;
    public Vector4 HazePlane;
    public Vector4 HazeColor;

    /// <summary>For drawing in two dimensions, with the target running from the origin to <paramref name="size"/>.</summary>
    public static FrameUniforms Flat(Vector2 size) => new()
    {
        WorldToClip = Matrix4x4.CreateScale(2f / size.X, 2f / size.Y, 0f) * Matrix4x4.CreateTranslation(-1f, -1f, 0f),
        Eye = Vector3.Back.AsVector4(),
        ToLight = -Light.UsualDirection.AsVector4(),
        KeyColor = HouseKey,
        AmbientTint = Vector4.One,
    };

    public static FrameUniforms Of(Camera camera, Light? light)
    {
        Transform view = camera.Transform;
        // Without a light the usual direction is turned with the camera, so that the key light
        // follows the view.
        Vector3 toLight = -(light?.Transform.Forward ?? view.TransformDirection(Light.UsualDirection));
        // The rim goes opposite to the light: with the light fully to the right this is 1, and
        // RimSide leans left.
        float lightToTheRight = Vector3.Dot(toLight, view.Right);
        return new FrameUniforms
        {
            WorldToClip = camera.WorldToView * camera.ViewToClip,
            Eye = camera.IsOrthographic ? new Vector4(-view.Forward, 0f) : new Vector4(view.Position, 1f),
            ToLight = toLight.AsVector4(),
            KeyColor = light is null ? HouseKey : HouseKey * light.Color.ToVector() * light.Intensity,
            AmbientTint = light?.Ambient.ToVector() ?? Vector4.One,
            RimSide = view.TransformDirection(new Vector3(-lightToTheRight, 0.35f, 0.1f).Normalized).AsVector4(),
            HazePlane = light is null ? default : Ramp(light.HazeStart, light.HazeEnd),
            HazeColor = light?.Haze.ToVector() ?? default,
        };
    }

    /// <summary>The plane equation that gives 0 level with one point and 1 level with the other.</summary>
    public static Vector4 Ramp(Vector3 start, Vector3 end)
    {
        // From x = 2 to x = 6 the slope is 4 / 16 = 0.25 and W is -0.5, so x = 4 gives 0.5. The
        // tolerance avoids dividing by zero when both points coincide, and the level is then 0
        // everywhere.
        Vector3 slope = (end - start) / MathF.Max(Vector3.DistanceSquared(start, end), Maths.Tolerance);
        return new Vector4(slope, -Vector3.Dot(slope, start));
    }
}
