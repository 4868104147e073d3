namespace Hemline.Scenes;

/// <summary>
/// A hand that shows a gesture over and over: it comes down on the first point, follows the path and lifts. With one point it
/// taps. It runs in real time, and starts afresh whenever it is enabled.
/// </summary>
public sealed class HintHand : Widget
{
    const float LandDuration = 0.4f;
    const float LiftDuration = 0.45f;
    const float RippleDuration = 0.55f;
    const float PressedScale = 0.86f;

    static readonly Vector2 Hover = new(10f, -14f);

    public required Image hand;
    public required Image ripple;

    /// <summary>Where the fingertip goes, in canvas units from this object.</summary>
    public List<Vector2> path = [Vector2.Zero];

    /// <summary>Seconds from the touch to the lift.</summary>
    public float duration = 0.15f;

    float time;

    /// <summary>Takes the path from points of the world, as the camera sees them now.</summary>
    public void Trace(Camera camera, params ReadOnlySpan<Vector3> points)
    {
        path.Clear();
        foreach (var point in points)
        {
            if (RectTransform.TryScreenToLocal(camera.WorldToScreenPoint(point).XY, out var local))
                path.Add(local);
        }
    }

    protected override void OnEnable()
    {
        time = 0f;
        Pose();
    }

    protected override void OnAfterFrame()
    {
        time = (time + Time.RealDelta) % (LandDuration + duration + LiftDuration);
        Pose();
    }

    void Pose()
    {
        float touched = time - LandDuration;
        float lifted = touched - duration;
        float contact = Maths.SmoothStep(-LandDuration / 2f, 0f, touched) - Maths.SmoothStep(0f, LiftDuration / 2f, lifted);

        // A hand that has travelled must vanish before it jumps back to the start.
        float presence = path.Count == 1
            ? 1f
            : Maths.SmoothStep(0f, LandDuration / 2f, time) - Maths.SmoothStep(LiftDuration / 3f, LiftDuration, lifted);
        hand.RectTransform.AnchoredPosition = PointAt(Maths.SmoothStep(0f, duration, touched)) + Hover * (1f - contact);
        hand.Transform.LocalScale = new Vector3(Maths.Lerp(1f, PressedScale, contact));
        hand.Color = Color.White.WithAlpha(path.Count == 0 ? 0f : presence);

        float spread = Maths.Clamp01(touched / RippleDuration);
        ripple.RectTransform.AnchoredPosition = PointAt(0f);
        ripple.Transform.LocalScale = new Vector3(Maths.Lerp(0.2f, 1f, Ease.OutQuad.Apply(spread)));
        ripple.Color = ripple.Color.WithAlpha(touched < 0f || path.Count == 0 ? 0f : 1f - spread * spread);
    }

    Vector2 PointAt(float share)
    {
        float length = 0f;
        for (int i = 1; i < path.Count; i++)
            length += Vector2.Distance(path[i - 1], path[i]);

        float remaining = length * share;
        for (int i = 1; i < path.Count; i++)
        {
            float stretch = Vector2.Distance(path[i - 1], path[i]);
            if (remaining < stretch)
                return Vector2.Lerp(path[i - 1], path[i], remaining / stretch);
            remaining -= stretch;
        }
        return path.Count > 0 ? path[^1] : Vector2.Zero;
    }
}
