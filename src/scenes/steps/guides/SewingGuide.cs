using Game.Making;

namespace Hemline.Scenes;

/// <summary>
/// Shows where the leftover lifts, wherever that is in the view; then brings the machine in, and changes the prompt, once the
/// leftover is gone.
/// </summary>
public sealed class SewingGuide : Component
{
    const float ArrivalDuration = 0.6f;

    static readonly Vector3 Offstage = new(0f, 0f, 9f);

    public required Camera cam;
    public required SceneObject machine;
    public required SceneObject peelPrompt;
    public required SceneObject sewPrompt;

    public required HintHand peelHand;

    /// <summary>In the world: where the hand takes hold of the leftover, and where it pulls it to.</summary>
    public Vector3 peelFrom, peelTo;

    protected override void OnEnable() => SewingStep.OnDoneDragging += BringMachine;

    protected override void OnDisable() => SewingStep.OnDoneDragging -= BringMachine;

    // The view's shape, and the camera on its way in, both move the corner about the screen.
    protected override void OnAfterFrame()
    {
        if (peelHand.SceneObject.ActiveInHierarchy)
            peelHand.Trace(cam, peelFrom, peelTo);
    }

    void BringMachine()
    {
        peelPrompt.SetActive(false);
        sewPrompt.SetActive(true);
        machine.SetActive(true);
        machine.Transform.FlyIn(Offstage, ArrivalDuration);
    }
}
