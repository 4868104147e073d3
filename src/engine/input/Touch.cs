namespace Hemline.Engine;

/// <summary>One finger on a touch screen; position and movement are in pixels.</summary>
public readonly record struct Touch(long Finger, TouchPhase Phase, Vector2 Position, Vector2 Movement);
