namespace Game.Toolkit;

/// <summary>Captures views from cameras, and moves a camera from one view to another.</summary>
public static class CameraBlender
{
    static readonly CameraSettings temp = new();

    public static CameraSettings CaptureSettings(Camera? camera)
    {
        var settings = new CameraSettings();
        settings.CopyFrom(camera);
        return settings;
    }

    /// <summary>Each angle on its own, the short way round.</summary>
    public static Vector3 LerpAngles(Vector3 a, Vector3 b, float t) =>
        new(Maths.LerpAngle(a.X, b.X, t), Maths.LerpAngle(a.Y, b.Y, t), Maths.LerpAngle(a.Z, b.Z, t));

    public static void LerpSettings(CameraSettings a, CameraSettings b, CameraSettings results, float t)
    {
        results.position = Maths.Lerp(a.position, b.position, t);
        results.rotation = LerpAngles(a.rotation, b.rotation, t);
        results.fov = Maths.Lerp(a.fov, b.fov, t);
        results.zNear = Maths.Lerp(a.zNear, b.zNear, t);
        results.zFar = Maths.Lerp(a.zFar, b.zFar, t);
    }

    public static void LerpSettings(Camera? camera, CameraSettings a, CameraSettings b, float t)
    {
        LerpSettings(a, b, temp, t);
        temp.ApplyTo(camera);
    }

    /// <param name="target">What the blend is found by. The orbit cameras stand back while one runs on their camera.</param>
    /// <param name="late">Blends after the after-frame hooks, and not with the other tweens.</param>
    public static Tween TweenSettings(
        Camera? camera,
        CameraSettings from,
        CameraSettings to,
        float duration,
        float delay = 0f,
        Ease ease = Ease.OutQuad,
        object? target = null,
        bool late = false,
        Action? onComplete = null)
    {
        var blend = Tweens.Between(target, 0f, 1f, duration, t => LerpSettings(camera, from, to, t))
            .Delayed(delay)
            .Eased(ease)
            .OnComplete(onComplete);
        return late ? blend.Late() : blend;
    }
}
