namespace Hemline.Engine;

/// <summary>Particles that are born all at once, <paramref name="Time"/> seconds into each run of their system.</summary>
public readonly record struct Burst(float Time, int Count);
