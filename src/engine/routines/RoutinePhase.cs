namespace Hemline.Engine;

/// <summary>The points in a frame at which routines go on.</summary>
enum RoutinePhase
{
    Frame,
    PhysicsStep,
    EndOfFrame,
}
