/*
 * A held follower is disabled, so that its own posing does not compete with the position written
 * here. The sway is added to the place where it was taken over, and letting go restores that place
 * and its enabled state.
 */
namespace Game.Toolkit;

/// <summary>Takes over a delayed follower and sways it on the spot.</summary>
public sealed class ScreenDrivenFrameDelayed : ScreenDrivenSway
{
    public FrameDelayed? driven;

    FrameDelayed? held;
    bool wasEnabled;
    Vector3 defaultPosition;

    protected override void OnEnable()
    {
        base.OnEnable();
        Hold();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        LetGo();
    }

    protected override void Drive(Vector2 uniformScreenPosition)
    {
        if (held != driven)
            Hold();

        held.OrNull()?.Transform.Position = defaultPosition + Sway;
    }

    void Hold()
    {
        // Must come first: it restores the previous follower from the fields that are overwritten
        // below.
        LetGo();
        held = driven;
        if (!held.Exists())
            return;

        wasEnabled = held.Enabled;
        held.Enabled = false;
        defaultPosition = held.Transform.Position;
    }

    void LetGo()
    {
        held.OrNull()?.Transform.Position = defaultPosition;
        held.OrNull()?.Enabled = wasEnabled;
        held = null;
    }
}
