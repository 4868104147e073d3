using Game.Making;

namespace Hemline.Scenes;

/// <summary>
/// Works the scissors' blades, and lets them sparkle, for as long as they move. Until they cut they wait beside the start of
/// the line, pointing at it, where their whole picture hides none of the line on screen; a hand that takes them there brings
/// them to the line.
/// </summary>
public sealed partial class Snipping : Component
{
    /// <summary>A mouse does not report a move in every frame.</summary>
    const float Linger = 0.12f;

    const float FadeDuration = 0.08f;

    /// <summary>How long the scissors take to step aside, or onto the line.</summary>
    const float StepDuration = 0.18f;

    public required Animator blades;
    public required ParticleSystem sparkles;

    /// <summary>From the start of the line to where the blades' joint waits, at the nearest.</summary>
    public float aside = 1.5f;

    DragOnClothPath scissors = null!;
    Vector3 onLinePosition;
    Quaternion onLineRotation;
    Vector3 onLineScale;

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
        onLineScale = blades.Transform.LocalScale;
        parts = blades.GetAllInChildren<Renderer>();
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

        bool isUncut = scissors is { snapToClothPath: true, cutShare: 0f };
        Vector3 held = scissors.heldAt;
        if (isUncut && held != DragOnClothPath.invalidPosition)
            away = (held - scissors.Transform.Position) with { Y = 0f };
        else
        {
            Vector3 target = isUncut ? WaitingPlace(line) : Vector3.Zero;
            float pace = MathF.Max(aside, target.Length()) / StepDuration;
            away = Maths.MoveTowards(away, target, pace * Time.Delta);
        }
        scissors.pictureOffset = away;
        Pose(away, waiting.size);
    }

    /// <summary>
    /// Stands the picture apart from where the scissors cut, pointing back at that place, and at the size that they wait at;
    /// they come back to their own size as they come to the line.
    /// </summary>
    void Pose(Vector3 offset, float size)
    {
        Quaternion turn = scissors.Transform.Rotation;
        Vector3 along = turn * Vector3.Forward with { Y = 0f };
        float share = Maths.Clamp01(offset.Length() / aside);
        Quaternion pointing =
            share > 0f ? Maths.Slerp(Quaternion.Identity, Quaternion.Between(along, -offset), share) : Quaternion.Identity;
        blades.Transform.LocalPosition = onLinePosition + turn.Inverted * offset;
        blades.Transform.LocalRotation = turn.Inverted * pointing * turn * onLineRotation;
        blades.Transform.LocalScale = onLineScale * Maths.Lerp(1f, size, share);
    }
}
