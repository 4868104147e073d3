/*
 * Each group of blend shapes gets one weight from the screen position that the base class hands to
 * Drive. Enabling resolves the shape names to indexes and records their rest weights, which every
 * later step relies on. A drive writes the group's weight to its shapes and keeps it in lastValue;
 * the end of a drag tweens from there back to rest, and disabling restores the rest weights at
 * once.
 */
namespace Game.Toolkit;

/// <summary>Pulls a face by where this object is on the screen, and relaxes it when the drag ends.</summary>
public sealed class ScreenDrivenBlendShapes : ScreenDriven
{
    const float FullWeight = 100f;

    /// <summary>Set it before enabling: that is when its rest weights are taken.</summary>
    public SkinnedMeshRenderer? driven;

    public float blendBackDuration = 0.2f;
    public float blendBackDelay;
    public Ease blendBackEase = Ease.OutQuad;
    public List<DrivenBlendShapes> drivenBlendShapes = [];

    /// <summary>Blend shapes that share one weight, given by a curve across the screen times a curve up it.</summary>
    public sealed class DrivenBlendShapes
    {
        const float epsilon = 0.01f;

        public List<string> names = [];
        public Curve? x;
        public Curve? y;

        /// <summary>The rest weight; -1 takes the one that each shape has.</summary>
        public float forceDefault = -1f;

        public float ambientBase;
        public float ambiantIntensity = 1f;
        public float ambiantFrequency = 1f;
        public float ambiantTimeOffset;

        internal float lastValue;
        internal int[] indexes = [];
        internal float[] defaultValues = [];

        /// <summary>
        /// The result is clamped to between 0 and 1. With x at 0.5 and y at 0.8 the product is 0.4;
        /// with an ambientBase of 0, an ambiantIntensity of 1 and a sine of 0, the ambient factor
        /// is 0.5, which leaves 0.2. Without an x curve, y alone decides.
        /// </summary>
        public float GetValue01(float time, float u, float v)
        {
            var value = x?.Evaluate(ToShare(u)) ?? 0f;
            if (y is { Keys.Count: > 0 })
                value = (value > epsilon ? value : 1f) * y.Evaluate(ToShare(v));

            if (value > epsilon)
                value *= ambientBase + ambiantIntensity * ToShare(MathF.Sin((ambiantTimeOffset + time) * ambiantFrequency));

            return Maths.Clamp01(value);
        }

        /// <summary>
        /// Names that the mesh lacks are dropped, so the two arrays stay parallel for Zip. Without
        /// a face no index is left, and so none is asked for its weight.
        /// </summary>
        internal void Bind(SkinnedMeshRenderer? face)
        {
            indexes = [.. names.Select(name => face?.SharedMesh?.IndexOfBlendShape(name) ?? -1).Where(index => index >= 0)];
            defaultValues =
                Array.ConvertAll(indexes, index => forceDefault == -1f ? face!.GetBlendShapeWeight(index) : forceDefault);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        foreach (var shapes in drivenBlendShapes)
            shapes.Bind(driven.OrNull());
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        foreach (var shapes in drivenBlendShapes)
        {
            foreach (var (index, rest) in shapes.indexes.Zip(shapes.defaultValues))
                SetWeight(index, rest);
        }
    }

    protected override void Drive(Vector2 uniformScreenPosition)
    {
        foreach (var shapes in drivenBlendShapes)
        {
            shapes.lastValue = shapes.GetValue01(Time.Now, uniformScreenPosition.X, uniformScreenPosition.Y) * FullWeight;
            foreach (var index in shapes.indexes)
                SetWeight(index, shapes.lastValue);
        }
    }

    /// <summary>
    /// Ends a return that is still running, or its tweens would go on writing the weights that
    /// Drive now sets.
    /// </summary>
    protected override void OnStartDragging() => Tweens.Complete(this);

    protected override void OnEndDragging()
    {
        Tweens.Complete(this);
        foreach (var shapes in drivenBlendShapes)
        {
            foreach (var (index, rest) in shapes.indexes.Zip(shapes.defaultValues))
            {
                // The start is the group's shared weight, but each shape has its own rest weight
                // to return to.
                Tweens.Between(this, shapes.lastValue, rest, blendBackDuration, weight => SetWeight(index, weight))
                    .Delayed(blendBackDelay)
                    .Eased(blendBackEase)
                    .Late();
            }
        }
    }

    void SetWeight(int index, float weight) => driven.OrNull()?.SetBlendShapeWeight(index, weight);
}
