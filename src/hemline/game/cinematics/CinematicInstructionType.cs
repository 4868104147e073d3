namespace Game.Flow;

/// <summary>What one instruction of a cinematic does.</summary>
public enum CinematicInstructionType
{
    PlayAnim,
    WalkTo,
    LookAt,
    Wait,
}
