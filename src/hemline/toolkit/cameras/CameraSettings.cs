/*
 * Holds a pose and lens as plain values, which the CopyFrom methods fill from a camera or another
 * instance and ApplyTo writes to a camera.
 */
namespace Game.Toolkit;

/// <summary>A camera's pose and lens. A lens value of 0 leaves the camera's own as it is.</summary>
public sealed class CameraSettings
{
    public Vector3 position;

    /// <summary>Euler angles.</summary>
    public Vector3 rotation;

    public float fov;
    public float zNear;
    public float zFar;

    public void CopyFrom(Camera? camera)
    {
        if (!camera.Exists())
            return;

        position = camera.Transform.Position;
        rotation = camera.Transform.EulerAngles;
        (fov, zNear, zFar) = (camera.FieldOfView, camera.NearClip, camera.FarClip);
    }

    public void CopyFrom(CameraSettings? other)
    {
        if (other != null)
            (position, rotation, fov, zNear, zFar) = (other.position, other.rotation, other.fov, other.zNear, other.zFar);
    }

    /// <summary>
    /// CopyFrom reads the world pose, so with local set the same numbers land relative to the
    /// camera's parent.
    /// </summary>
    public void ApplyTo(Camera? camera, bool local = false)
    {
        if (!camera.Exists())
            return;

        if (local)
            (camera.Transform.LocalPosition, camera.Transform.LocalEulerAngles) = (position, rotation);
        else
            camera.Transform.SetPose(position, Quaternion.Euler(rotation));

        // Each lens value is tested by itself, so fov 40 with both planes 0 changes only the zoom.
        if (fov > 0f)
            camera.FieldOfView = fov;

        if (zNear > 0f)
            camera.NearClip = zNear;

        if (zFar > 0f)
            camera.FarClip = zFar;
    }
}
