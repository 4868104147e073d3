using Game.Services;
using Game.Toolkit;

namespace Game.Screens;

/// <summary>Activates an object once in each UTC day, on whichever of the player's computers comes first.</summary>
public sealed class OnceADay : Component
{
    public required string saveKey;
    public required SceneObject toEnable;

    static bool IsSignedIn => Server.inst.isLoggedIn();

    public void CheckForOnceADay()
    {
        DateTime today = Time.UtcNow.Date;
        if (Save.inst.GetDateTime(saveKey, DateTime.MinValue).Date >= today)
            return;

        toEnable.SetActive(true);
        Save.inst.SetDateTime(saveKey, today);
        Save.inst.Write();
        if (IsSignedIn)
            Server.inst.Sync(ignoreMinDelay: true, () => Log.Info("OnceADay server save successful"), Log.Error);
    }

    protected override void OnCreate() => Server.OnSynced += CheckForOnceADay;

    protected override void OnFirstFrame() => CheckUnlessSyncWill();

    protected override void OnFocusChanged(bool hasFocus)
    {
        if (hasFocus)
            CheckUnlessSyncWill();
    }

    protected override void OnDestroy() => Server.OnSynced -= CheckForOnceADay;

    // The cloud may know that another computer has had today's turn.
    void CheckUnlessSyncWill()
    {
        if (!IsSignedIn)
            CheckForOnceADay();
    }
}
