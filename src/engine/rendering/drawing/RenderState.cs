namespace Hemline.Engine;

/// <summary>How a draw meets what is already in the target.</summary>
readonly record struct RenderState(
    BlendFactor Source, BlendFactor Destination, FaceCulling Culling, bool TestsDepth, bool WritesDepth)
{
    /// <summary>Puts a fading opaque material after the opaque ones and before the blended ones, in its old order.</summary>
    const int FadingQueueShift = 600;

    public static RenderState Overwrite => new(BlendFactor.One, BlendFactor.Zero, FaceCulling.Off, false, false);

    public bool Blends => Source != BlendFactor.One || Destination != BlendFactor.Zero;

    public static RenderState Of(Material material)
    {
        var state = new RenderState(
            (BlendFactor)material.GetFloat(Slots.SourceBlend),
            (BlendFactor)material.GetFloat(Slots.DestinationBlend),
            material.Culling,
            material.TestsDepth,
            material.WritesDepth);
        return !state.Blends && OpacityOf(material) < 1f
            ? state with { Source = BlendFactor.SourceAlpha, Destination = BlendFactor.OneMinusSourceAlpha }
            : state;
    }

    public static int QueueOf(Material material) =>
        material.Queue + (material.Queue <= RenderQueue.LastOpaque && OpacityOf(material) < 1f ? FadingQueueShift : 0);

    public static float OpacityOf(Material material) =>
        material.Has(Slots.Transparency) ? material.GetFloat(Slots.Transparency) : 1f;
}
