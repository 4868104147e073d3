using Game.Making;

namespace Hemline.Scenes;

/// <summary>
/// Works the scissors' blades, and lets them sparkle, for as long as they move. Until they are taken up they wait beside the
/// start of the line, pointing at it, so that they hide none of it.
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
    float asideShare;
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
        bool waits = scissors is { snapToClothPath: true, cutShare: 0f, clothPath: not null } && !scissors.isDragging();
        asideShare = Maths.MoveTowards(asideShare, waits ? 1f : 0f, Time.Delta / StepDuration);
        if (scissors.clothPath is not { } line)
            return;

        float share = Ease.InOutQuad.Apply(asideShare);
        Quaternion turn = scissors.Transform.Rotation;
        Vector3 inwards = line.GetNormalXZ(0f);
        Vector3 along = turn * Vector3.Forward with { Y = 0f };
        Quaternion pointing = Maths.Slerp(Quaternion.Identity, Quaternion.Between(along, inwards), share);
        blades.Transform.LocalPosition = onLinePosition + turn.Inverted * (-inwards * aside * share);
        blades.Transform.LocalRotation = turn.Inverted * pointing * turn * onLineRotation;
    }
}
