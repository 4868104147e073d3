using Game.Economy;
using Hemline.Fabric;

namespace Game.Decoration;

/// <summary>One sticker, text, photo or mask on the fabric. It projects forwards, and is as wide as its scale.</summary>
public sealed class Decal : Component
{
    const float LeastAngle = 0.01f;

    public BundleItem? item;
    public float scaleToPaintRadius = 0.5f;
    public DecalPainter? paintDecal;
    public DecalPainter? normalDecal;

    /// <summary>Cuts holes.</summary>
    public DecalPainter? alphaDecal;

    /// <summary>Takes the paint that a mask keeps off the fabric.</summary>
    public PaintableTexture? paintableTexture;

    public PaintMask? paintMask;
    public MeshRenderer? meshRenderer;

    /// <summary>Starts at its own angle, and flattens.</summary>
    public BendDeformer? appear;

    public float appearAnimDelay;
    public float appearAnimDuration = 0.5f;
    public Ease appearAnimEase = Ease.OutQuad;
    public BendDeformer? disappear;
    public float disappearAngle = 360f;
    public float disappearAnimDelay;
    public float disappearAnimDuration = 0.5f;
    public Ease disappearAnimEase = Ease.InQuad;

    /// <summary>In the world.</summary>
    public Vector3 disappearOffset = new(0f, 0f, -10f);

    public float disappearMoveDelay = 0.35f;
    public float disappearMoveDuration = 0.25f;
    public Ease disappearMoveEase = Ease.OutQuad;

    float defaultAppearAngle;
    float defaultDisappearAngle;

    public void Appear()
    {
        if (appear is null)
            return;

        // A disappearance that is still running would carry it off again.
        Tweens.Kill(this);
        disappear?.Angle = defaultDisappearAngle;
        appear.Angle = defaultAppearAngle;
        Bend(appear, 0f, appearAnimDuration).Delayed(appearAnimDelay).Eased(appearAnimEase);
    }

    public void Disappear(bool scaleToZeroAtTheEnd)
    {
        if (disappear is null)
            return;

        Bend(disappear, disappearAngle, disappearAnimDuration).Delayed(disappearAnimDelay).Eased(disappearAnimEase);
        Transform.MoveTo(Transform.Position + disappearOffset, disappearMoveDuration)
            .For(this)
            .Delayed(disappearMoveDelay)
            .Eased(disappearMoveEase)
            .OnComplete(scaleToZeroAtTheEnd ? () => Transform.LocalScale = Vector3.Zero : null);
    }

    public void Refresh()
    {
        float radius = Transform.WorldScale.X * scaleToPaintRadius;
        paintDecal?.Radius = radius;
        normalDecal?.Radius = radius;
        alphaDecal?.Radius = radius;
    }

    /// <param name="preview">Shows for this frame, and leaves no mark.</param>
    internal void Paint(bool preview)
    {
        Refresh();
        foreach (DecalPainter? painter in (ReadOnlySpan<DecalPainter?>)[paintDecal, normalDecal, alphaDecal])
        {
            if (painter is { IsLive: true })
                painter.PaintPoint(painter.Transform.Position, painter.Transform.Rotation, preview);
        }
    }

    protected override void OnCreate()
    {
        defaultAppearAngle = appear?.Angle ?? 0f;
        defaultDisappearAngle = disappear?.Angle ?? 0f;
    }

    protected override void OnFrame() => Refresh();

    Tween Bend(BendDeformer bend, float angle, float duration) =>
        Tweens.To(this, () => bend.Angle, value => bend.Angle = MathF.Max(LeastAngle, value), angle, duration);
}
