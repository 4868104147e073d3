namespace Hemline.Engine;

/// <summary>
/// Moves a child that is larger than itself, by drag and by wheel, with inertia and elastic ends. Disabling it in mid-drag
/// leaves that drag to someone else. The child's anchors and pivot belong at the top left.
/// </summary>
public sealed class ScrollView : Widget, IDragHandler, IWheelHandler
{
    const float WheelStep = 90f;
    const float GlideDecay = 2.6f;
    const float SpringRate = 16f;
    const float VelocitySmoothing = 20f;
    const float OverpullReach = 110f;
    const float StopSpeed = 4f;

    Vector2 grabPoint;
    Vector2 grabOffset;
    Vector2 velocity;
    Vector2 wheelDebt;

    public RectTransform? Content { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>
    /// (0, 0) shows the content's lower left, (1, 1) its upper right. Content that fits reads as at its top left.
    /// </summary>
    public Vector2 NormalizedPosition
    {
        get => new(Range.X > 0f ? Offset.X / Range.X : 0f, Range.Y > 0f ? 1f - Offset.Y / Range.Y : 1f);
        set
        {
            Stop();
            Offset = Range * new Vector2(value.X, 1f - value.Y);
        }
    }

    Vector2 Axes => new(Horizontal ? 1f : 0f, Vertical ? 1f : 0f);

    Vector2 Range => Content is null ? Vector2.Zero : Vector2.Max(Content.Size - RectTransform.Size, Vector2.Zero) * Axes;

    // How far the view has gone right and down from the content's top left.
    Vector2 Offset
    {
        get => Flip(Content?.AnchoredPosition ?? Vector2.Zero);
        set => Content?.AnchoredPosition = Flip(value * Axes + Offset * (Vector2.One - Axes));
    }

    public void Stop() => velocity = wheelDebt = Vector2.Zero;

    void IDragHandler.OnDragStart(Vector2 position)
    {
        Stop();
        IsDragging = RectTransform.TryScreenToLocal(position, out grabPoint);
        grabOffset = Offset;
    }

    void IDragHandler.OnDrag(Vector2 position)
    {
        if (!IsDragging || !RectTransform.TryScreenToLocal(position, out var point))
            return;

        var pulled = grabOffset + Flip(point - grabPoint);
        var beyond = pulled - InRange(pulled);
        var before = Offset;
        Offset = InRange(pulled) + beyond * OverpullReach / (Vector2.Abs(beyond) + new Vector2(2f * OverpullReach));
        if (Time.RealDelta > 0f)
            velocity = Vector2.Lerp(velocity, (Offset - before) / Time.RealDelta, Approach(VelocitySmoothing));
    }

    void IDragHandler.OnDragEnd() => IsDragging = false;

    void IWheelHandler.OnWheel(float notches)
    {
        velocity = Vector2.Zero;
        wheelDebt = InRange(Offset + wheelDebt - (Vertical ? Vector2.UnitY : Vector2.UnitX) * notches * WheelStep) - Offset;
    }

    protected override void OnAfterFrame()
    {
        if (IsDragging)
            return;

        var turn = wheelDebt * Approach(SpringRate);
        var offset = Offset + turn + velocity * Time.RealDelta;
        var beyond = (offset - InRange(offset)) * Axes;
        wheelDebt = wheelDebt.Length() < 0.01f ? Vector2.Zero : wheelDebt - turn;
        velocity *= 1f - Approach(beyond == Vector2.Zero ? GlideDecay : 2f * SpringRate);
        velocity = velocity.Length() < StopSpeed ? Vector2.Zero : velocity;
        Offset = beyond.Length() < 0.1f ? InRange(offset) : offset - beyond * Approach(SpringRate);
    }

    protected override void OnDisable()
    {
        IsDragging = false;
        Stop();
    }

    static Vector2 Flip(Vector2 movement) => new(-movement.X, movement.Y);

    // The share of the way that is covered in this frame by something that closes in at the given rate.
    static float Approach(float rate) => 1f - MathF.Exp(-rate * Time.RealDelta);

    Vector2 InRange(Vector2 offset) => Vector2.Clamp(offset, Vector2.Zero, Range);
}
