namespace Hemline.Engine;

/// <summary>The moments at which the engine calls a component; each is named after its method, less the "On".</summary>
enum Hook
{
    FirstFrame,
    PhysicsStep,
    Frame,
    Animate,
    AfterFrame,
    Pose,
    Constrain,
    Create,
    Enable,
    Disable,
    Destroy,
    Release,
    FocusChanged,
    SuspendChanged,
    Quit,
}
