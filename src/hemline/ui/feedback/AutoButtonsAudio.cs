/*
 * Subscribes a click sound to each button and toggle that has no ManualButtonAudio. Refresh runs
 * on the first frame and again after events that may bring new controls, such as a loaded scene or
 * a filled list, and the two sets keep a control from being subscribed twice.
 */
using Game.Economy;
using Game.Flow;
using Game.Toolkit;
using ZOL.Helpers;

namespace Game.Screens;

/// <summary>Gives every button and toggle its click, looking for new ones whenever some may have appeared.</summary>
public sealed class AutoButtonsAudio : Component
{
    public string clickAudio = "clic";
    public string toggleAudio = "clic";

    readonly HashSet<Button> modifiedButtons = [];
    readonly HashSet<Toggle> modifiedToggles = [];

    /// <summary>After each click, even one that is muted.</summary>
    public static event Action? OnAutoAudio;

    public void Refresh()
    {
        foreach (Button button in Newcomers(modifiedButtons))
            button.Clicked += () => AutoAudio(clickAudio);
        foreach (Toggle toggle in Newcomers(modifiedToggles))
            toggle.Changed += _ => AutoAudio(toggleAudio);
    }

    protected override void OnCreate()
    {
        Steps.OnStepActivated += (_, _) => Refresh();
        ItemsFiller.OnGlobalFilled += _ => Refresh();
        PolaroidsFiller.OnGlobalFilled += _ => Refresh();
        SceneLoader.OnSceneLoaded += Refresh;
        ClearAndNextUI.OnGlobalShow += _ => Refresh();
    }

    protected override void OnFirstFrame() => Refresh();

    static List<T> Newcomers<T>(HashSet<T> known) where T : Control
    {
        // Destroyed controls are forgotten first, so the sets do not grow from scene to scene.
        known.RemoveWhere(control => !control.Exists());
        // Add answers false for a control already known, which drops it from the result. It comes
        // last, so a control with ManualButtonAudio is not recorded and is looked at afresh next
        // time.
        return Helpers.FindComponents<T>(onlyEnabled: false).FindAll(control => control.Get<ManualButtonAudio>() is null && known.Add(control));
    }

    static void AutoAudio(string audioId)
    {
        if (!AudioWidget.EnableSfx || audioId.Length == 0)
            return;

        SFXManager.PlaySFX(audioId);
        OnAutoAudio?.Invoke();
    }
}
