using Game.Making;

namespace Hemline.Scenes;

/// <summary>Works the scissors' blades, and lets them sparkle, for as long as they move.</summary>
public sealed class Snipping : Component
{
    /// <summary>A mouse does not report a move in every frame.</summary>
    const float Linger = 0.12f;

    const float FadeDuration = 0.08f;

    public required Animator blades;
    public required ParticleSystem sparkles;

    float restsAt;
    bool isSnipping;

    protected override void OnCreate()
    {
        sparkles.EmissionEnabled = false;
        Require<DragOnClothPath>().OnDragging += _ => restsAt = Time.Now + Linger;
    }

    protected override void OnFrame()
    {
        if (isSnipping == Time.Now < restsAt)
            return;

        isSnipping = !isSnipping;
        sparkles.EmissionEnabled = isSnipping;
        blades.CrossFade(isSnipping ? "ScissorsSnip" : "ScissorsOpen", FadeDuration);
    }
}
