/*
 * Gives its object the camera's own viewing direction, not the direction towards the camera's
 * position, on enabling and again in OnAfterFrame.
 */
using Game.Toolkit;

namespace ZOL.Entities;

/// <summary>Keeps its object turned flat towards the camera.</summary>
public sealed class Billboard : Component
{
    public Vector3 rotationOffset;

    /// <summary>Keeps the object's size whatever its parents' scale.</summary>
    public bool NeutralizeScale;

    public Camera? cam;

    Vector3 initialScale;
    Quaternion rotationOffsetQuat;

    protected override void OnCreate()
    {
        // Converted once here, so later changes to rotationOffset have no effect.
        rotationOffsetQuat = Quaternion.Euler(rotationOffset);
        // The local scale at creation becomes the world scale that NeutralizeScale restores.
        initialScale = Transform.LocalScale;
    }

    protected override void OnEnable() => FaceCamera();

    protected override void OnAfterFrame() => FaceCamera();

    void FaceCamera()
    {
        cam = cam.LiveOrMain();
        if (cam == null)
            return;

        Transform.Rotation = Quaternion.Looking(cam.Transform.Forward) * rotationOffsetQuat;
        if (NeutralizeScale)
            Transform.SetWorldScale(initialScale);
    }
}
