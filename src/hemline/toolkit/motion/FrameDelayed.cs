using ZOL.Containers;

namespace Game.Toolkit;

/// <summary>Repeats a reference's motion some frames late, as a strand of hair follows the head.</summary>
public sealed class FrameDelayed : Component
{
    public Transform? reference;
    public int frameDelay = 1;

    /// <summary>The share of the way to the reference's rotation that is covered in each frame.</summary>
    public float slerpAmount = 0.15f;

    /// <summary>A reference that gets this far ahead is caught up with at once; 0 never does.</summary>
    public float teleportDist = 5f;

    CircularBuffer<Vector3>? positionHistory;
    Quaternion rotation = Quaternion.Identity;
    float teleportSqDist;

    Vector3? OldestPosition => positionHistory is { count: > 0 } ? positionHistory[0] : null;

    protected override void OnCreate() => Init();

    protected override void OnEnable() => Teleport();

    // As late as can be, since the reference may be a bone that is posed by hand.
    protected override void OnConstrain()
    {
        if (!reference.Exists())
            return;

        var position = reference.Position;
        if (teleportSqDist > 0f && OldestPosition is { } oldest && Vector3.DistanceSquared(oldest, position) >= teleportSqDist)
            Teleport();
        else
            Sync(snap: false);

        positionHistory?.Add(position);
    }

    /// <summary>Call again after changing the settings.</summary>
    public void Init()
    {
        teleportSqDist = teleportDist > 0f ? teleportDist * teleportDist : 0f;
        if (!reference.Exists())
            return;

        positionHistory = frameDelay > 0 ? new CircularBuffer<Vector3>(frameDelay) : null;
        Sync(snap: true);
    }

    public void Sync(bool snap)
    {
        if (!reference.Exists())
            return;

        rotation = Maths.Slerp(rotation, reference.Rotation, snap ? 1f : slerpAmount);
        Transform.SetPose(snap ? reference.Position : OldestPosition ?? reference.Position, rotation);
        Transform.SetWorldScale(reference.WorldScale);
    }

    public void Teleport()
    {
        positionHistory?.Clear();
        Sync(snap: true);
    }

    /// <summary>Sent by name to a whole character that was moved at a stroke.</summary>
    public void TeleportMessage()
    {
        if (positionHistory != null)
            Teleport();
    }
}
