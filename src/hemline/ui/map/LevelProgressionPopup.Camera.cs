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

    /// <summary>
    /// What the path runs on under, out of sight, such as the band that holds the Back button. The far end of the range then
    /// comes no further than where the last level rests wholly above its upper edge.
    /// </summary>
    public RectTransform? pathFloor;

    /// <summary>The gap in pixels that the last level keeps above <see cref="pathFloor"/> at the far end.</summary>
    public float pathFloorGap = 24f;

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

    /// <summary>The far end of the range, which is <see cref="camMaxZ"/> or, over a floor, where the last level comes to rest.</summary>
    float farZ;

    public float FarZ => farZ;

    public void SnapCamToCurrentLevel() => SnapCamToLevel(Math.Max(LevelingManager.inst.GetLevel(), 0), zipper: false);

    /// <param name="zipper">To the slider that leads on from the level, and not to its widget.</param>
    public void SnapCamToLevel(int level, bool zipper)
    {
        Transform? slider = zipper ? zippers[level].zip : null;
        CamZ = Maths.Clamp((slider ?? widgets[level].Transform).Position.Z + camZOffset, camMinZ, farZ);
    }

    /// <summary>
    /// The camera only moves along z, and all that lies before it rises up the view as it goes on, so the far end is found by
    /// halving the range: the nearest depth at which the last level's lowest part rests above the floor.
    /// </summary>
    void FindFarEnd()
    {
        farZ = camMaxZ;
        if (pathFloor == null || widgets.Count == 0)
            return;

        Span<Vector3> corners = stackalloc Vector3[4];
        pathFloor.GetWorldCorners(corners);
        float floor = corners[1].Y + pathFloorGap;
        List<Vector3> parts = PartsOf(widgets[^1]);
        float from = CamZ;
        (float low, float high) = (camMinZ, camMaxZ);
        for (int halving = 0; halving < 24; halving++)
        {
            CamZ = (low + high) / 2f;
            bool above = parts.Select(cam.WorldToScreenPoint).All(pixel => pixel.Z > cam.NearClip && pixel.Y >= floor);
            (low, high) = above ? (low, CamZ) : (CamZ, high);
        }
        farZ = high;
        CamZ = from;
    }

    /// <summary>The depth within the range at which <paramref name="point"/> comes to <paramref name="height"/> pixels up the view.</summary>
    float DepthShowing(Vector3 point, float height)
    {
        float from = CamZ;
        (float low, float high) = (camMinZ, farZ);
        for (int halving = 0; halving < 24; halving++)
        {
            CamZ = (low + high) / 2f;
            (low, high) = cam.WorldToScreenPoint(point).Y >= height ? (low, CamZ) : (CamZ, high);
        }
        CamZ = from;
        return high;
    }

    /// <summary>The corners of its models' bounds and of its signs' graphics.</summary>
    static List<Vector3> PartsOf(LevelProgressionWidget widget)
    {
        List<Vector3> parts = [];
        foreach (MeshRenderer model in widget.GetAllInChildren<MeshRenderer>().Where(model => model.IsLive))
        {
            Bounds bounds = model.Bounds;
            for (int corner = 0; corner < 8; corner++)
                parts.Add(bounds.Center + bounds.Extents * new Vector3(
                    (corner & 1) * 2 - 1, (corner >> 1 & 1) * 2 - 1, (corner >> 2) * 2 - 1));
        }

        var corners = new Vector3[4];
        foreach (Graphic graphic in widget.GetAllInChildren<Canvas>().Where(sign => sign.Root == sign)
                     .SelectMany(sign => sign.ShownGraphics))
        {
            graphic.RectTransform.GetWorldCorners(corners);
            parts.AddRange(corners);
        }
        return parts.Count > 0 ? parts : [widget.Transform.Position];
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
        float room = distance > 0f ? farZ - CamZ : CamZ - camMinZ;
        if (room < camIncrementSlowDown)
            distance *= camIncrementSlowDownCurve.Evaluate(1f - room / camIncrementSlowDown);

        camZInertia = (camZInertia + Advance(distance) * camZInertiaAmount) * camZInertiaDampingDragging;
        lastCamDrag = pointer;
    }

    /// <summary>Answers how far it came within its range.</summary>
    float Advance(float distance)
    {
        float from = CamZ;
        CamZ = Maths.Clamp(from + distance, camMinZ, farZ);
        return CamZ - from;
    }
}
