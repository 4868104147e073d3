namespace Game.Flow;

/// <summary>
/// Takes its camera through a list of shots: it cuts to the first, and blends to each further one as that becomes ready.
/// </summary>
[RunOrder(AfterConstraints)]
public sealed class CameraDirector : Component
{
    const int AfterConstraints = 100;

    public List<VirtualCamera> shots = [];
    public float blendDuration = 1.8f;

    /// <summary>How fast the aim closes in, per second: slow enough not to nod with every step.</summary>
    public float aimRate = 3f;

    Camera camera = null!;
    int current;
    float blend;
    bool hasAimed;

    protected override void OnCreate() => camera = Require<Camera>();

    protected override void OnEnable() => (current, blend, hasAimed) = (0, 1f, false);

    protected override void OnConstrain()
    {
        if (shots.Count == 0 || !shots[current].IsLive)
            return;

        if (hasAimed && blend >= 1f && current + 1 < shots.Count && shots[current + 1].IsReady)
            (current, blend) = (current + 1, 0f);
        blend = blendDuration > 0f ? Maths.Clamp01(blend + Time.Delta / blendDuration) : 1f;

        VirtualCamera from = shots[Math.Max(current - 1, 0)];
        VirtualCamera to = shots[current];
        float share = Ease.InOutQuad.Apply(blend);
        Quaternion aim = Quaternion.Slerp(from.Aim, to.Aim, share);

        // The first shot trails its target; a blend starts from that lag and has lost it by its end.
        float follow = hasAimed ? Maths.Lerp(1f - MathF.Exp(-aimRate * Time.Delta), 1f, current > 0 ? share : 0f) : 1f;
        Transform.SetPose(
            Maths.Lerp(from.Transform.Position, to.Transform.Position, share), Quaternion.Slerp(Transform.Rotation, aim, follow));
        camera.FieldOfView = Maths.Lerp(from.fieldOfView, to.fieldOfView, share);
        hasAimed = true;
    }
}
