using Game.Making;

namespace Hemline.Scenes;

/// <summary>Brings the machine in, and changes the prompt, once the leftover is gone.</summary>
public sealed class SewingGuide : Component
{
    const float ArrivalDuration = 0.6f;

    static readonly Vector3 Offstage = new(0f, 0f, 9f);

    public required SceneObject machine;
    public required SceneObject peelPrompt;
    public required SceneObject sewPrompt;

    protected override void OnEnable() => SewingStep.OnDoneDragging += BringMachine;

    protected override void OnDisable() => SewingStep.OnDoneDragging -= BringMachine;

    void BringMachine()
    {
        peelPrompt.SetActive(false);
        sewPrompt.SetActive(true);
        machine.SetActive(true);
        machine.Transform.FlyIn(Offstage, ArrivalDuration);
    }
}
