using Game.Making;

namespace Hemline.Scenes;

/// <summary>
/// Works the scissors' blades, and lets them sparkle, for as long as they move. Until they cut they wait beside the start of
/// the line, pointing at it, so that they hide none of it; a hand that takes them there brings them to the line.
/// </summary>
public sealed class Snipping : Component
{
    /// <summary>A mouse does not report a move in every frame.</summary>
    const float Linger = 0.12f;

    const float FadeDuration = 0.08f;

    /// <summary>How long the scissors take to step aside, or onto the line.</summary>
    const float StepDuration = 0.18f;

    public required Animator blades;
    public required ParticleSystem sparkles;

    /// <summary>From the start of the line to where the blades' joint waits, outside the pattern.</summary>
    public float aside = 1.5f;

    DragOnClothPath scissors = null!;
    Vector3 onLinePosition;
    Quaternion onLineRotation;

    /// <summary>From where the scissors cut to where their picture stands, on the table.</summary>
    Vector3 away;
    float restsAt;
    bool isSnipping;

    protected override void OnCreate()
    {
        sparkles.EmissionEnabled = false;
        scissors = Require<DragOnClothPath>();
        scissors.OnDragging += _ => restsAt = Time.Now + Linger;
        onLinePosition = blades.Transform.LocalPosition;
        onLineRotation = blades.Transform.LocalRotation;
    }

    protected override void OnFrame()
    {
        StepAside();
        if (isSnipping == Time.Now < restsAt)
            return;

        isSnipping = !isSnipping;
        sparkles.EmissionEnabled = isSnipping;
        blades.CrossFade(isSnipping ? "ScissorsSnip" : "ScissorsOpen", FadeDuration);
    }

    void StepAside()
    {
        if (scissors.clothPath is not { } line)
            return;

        Vector3 inwards = line.GetNormalXZ(0f);
        bool isUncut = scissors is { snapToClothPath: true, cutShare: 0f };
        Vector3 held = scissors.heldAt;
        if (isUncut && held != DragOnClothPath.invalidPosition)
            away = (held - scissors.Transform.Position) with { Y = 0f };
        else
            away = Maths.MoveTowards(away, isUncut ? -inwards * aside : Vector3.Zero, aside * Time.Delta / StepDuration);
        scissors.pictureOffset = away;

        Quaternion turn = scissors.Transform.Rotation;
        Vector3 along = turn * Vector3.Forward with { Y = 0f };
        float share = Maths.Clamp01(away.Length() / aside);
        Quaternion pointing = share > 0f ? Maths.Slerp(Quaternion.Identity, Quaternion.Between(along, -away), share) : Quaternion.Identity;
        blades.Transform.LocalPosition = onLinePosition + turn.Inverted * away;
        blades.Transform.LocalRotation = turn.Inverted * pointing * turn * onLineRotation;
    }
}
