using Hemline.Fabric;

namespace Game.Toolkit;

/// <summary>A dragged value that bends and ripples a mesh as it grows.</summary>
public sealed class DragDeformers : DragFloat
{
    /// <summary>Anything smaller is written as 0, so that the mesh comes to rest although the value never quite does.</summary>
    const float Negligible = 0.01f;

    public List<Setting> settings = [];
    public List<PerlinNoiseSetting> perlinNoiseSettings = [];

    public sealed class Setting
    {
        public BendDeformer? bendDeformer;

        /// <summary>From the value to degrees.</summary>
        public Curve? angle;
    }

    public sealed class PerlinNoiseSetting
    {
        public NoiseDeformer? perlinNoiseDeformer;

        /// <summary>From the value to the magnitude.</summary>
        public Curve? scale;
    }

    protected override void RefreshValue()
    {
        foreach (var setting in settings)
            setting.bendDeformer.OrNull()?.Angle = Evaluate(setting.angle);

        foreach (var setting in perlinNoiseSettings)
            setting.perlinNoiseDeformer.OrNull()?.Magnitude = Evaluate(setting.scale);
    }

    float Evaluate(Curve? curve) => curve?.Evaluate(value) is { } amount && MathF.Abs(amount) >= Negligible ? amount : 0f;
}
