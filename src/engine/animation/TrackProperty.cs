namespace Hemline.Engine;

/// <summary>What a track moves. Positions, rotations and scales are local.</summary>
public enum TrackProperty
{
    Position,
    Rotation,
    Scale,
    BlendShape,
}
