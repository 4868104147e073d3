namespace Hemline.Harness;

/// <summary>What one frame took of the real machine. Drawing lasts until the picture is finished.</summary>
public readonly record struct FrameCost(TimeSpan Whole, TimeSpan Drawing, int DrawCalls, long AllocatedBytes);
