using Game.Economy;
using Game.Toolkit;

namespace Game.Screens;

// The camera, which only ever moves along the world's z: by drag, by wheel, and by the glide that they leave.
public sealed partial class LevelProgressionPopup
{
    /// <summary>The distance for a drag of the whole view's height.</summary>
    public float camDragSensitivity = 1f;

    /// <summary>The inertia that a notch of the wheel adds.</summary>
    public float camWheelSensitivity = 0.25f;

    public float camMinZ = -1f;
    public float camMaxZ = 100f;

    /// <summary>How far from each end a drag towards it begins to slow.</summary>
    public float camIncrementSlowDown = 10f;

    public required Curve camIncrementSlowDownCurve;

    /// <summary>From the level that it snaps to.</summary>
    public float camZOffset = -5f;

    /// <summary>The share of the inertia that each frame keeps.</summary>
    public float camZInertiaDamping = 0.9f;

    public float camZInertiaDampingDragging = 0.8f;
    public float camZInertiaAmount = 0.1f;

    Vector2 lastCamDrag;
    bool validDrag;
    float camZInertia;

    float CamZ
    {
        get => cam.Transform.Position.Z;
        set => cam.Transform.Position = cam.Transform.Position with { Z = value };
    }

    public void SnapCamToCurrentLevel() => SnapCamToLevel(Math.Max(LevelingManager.inst.GetLevel(), 0), zipper: false);

    /// <param name="zipper">To the slider that leads on from the level, and not to its widget.</param>
    public void SnapCamToLevel(int level, bool zipper)
    {
        Transform? slider = zipper ? zippers[level].zip : null;
        CamZ = (slider ?? widgets[level].Transform).Position.Z + camZOffset;
    }

    void MoveCamera()
    {
        if (InputSystem.isDownOutsideUI())
        {
            (lastCamDrag, validDrag) = (InputSystem.GetPosition().XY, true);
        }
        else if (validDrag && InputSystem.isTouching())
        {
            Drag(InputSystem.GetPosition().XY);
        }
        else
        {
            validDrag = false;
            camZInertia = (camZInertia - Input.Wheel * camWheelSensitivity) * camZInertiaDamping;
            Advance(camZInertia);
        }
    }

    void Drag(Vector2 pointer)
    {
        float distance = (pointer.Y - lastCamDrag.Y) * camDragSensitivity / cam.PixelHeight;
        float room = distance > 0f ? camMaxZ - CamZ : CamZ - camMinZ;
        if (room < camIncrementSlowDown)
            distance *= camIncrementSlowDownCurve.Evaluate(1f - room / camIncrementSlowDown);

        camZInertia = (camZInertia + Advance(distance) * camZInertiaAmount) * camZInertiaDampingDragging;
        lastCamDrag = pointer;
    }

    /// <summary>Answers how far it came within its range.</summary>
    float Advance(float distance)
    {
        float from = CamZ;
        CamZ = Maths.Clamp(from + distance, camMinZ, camMaxZ);
        return CamZ - from;
    }
}
