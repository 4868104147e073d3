using Game.Services;
using Game.Toolkit;

namespace Game.Screens;

/// <summary>Activates an object once in each UTC day, on whichever of the player's computers comes first.</summary>
public sealed class OnceADay : Component
{
    public required string saveKey;
    public required SceneObject toEnable;

    static bool IsSignedIn => Server.inst.isLoggedIn();

    /// <summary>On this computer, the latest moment of a test: the day of the last showing travels with the save.</summary>
    string SeenKey => saveKey + "seen";

    protected override void OnCreate()
    {
        Server.OnSynced += CheckForOnceADay;
        Server.MarkDate(saveKey);
    }

    /// <summary>A day counts once, whether the clock was set back from it and forward again or not.</summary>
    public void CheckForOnceADay()
    {
        DateTime today = Time.UtcNow.Date;
        DateTime shown = Save.inst.GetDateTime(saveKey, DateTime.MinValue);
        DateTime latestSeen = WallClock.Read(SeenKey) ?? DateTime.MinValue;
        WallClock.Note(SeenKey);
        Preferences.Flush();
        if (shown > Time.UtcNow)
        {
            // Shown while the clock ran ahead: it counts as shown today, and tomorrow comes as the clock goes.
            Save.inst.SetDateTime(saveKey, today);
            Save.inst.Write();
        }
        if (WallClock.CountsFrom(shown, latestSeen).Date >= today)
            return;

        toEnable.SetActive(true);
        Save.inst.SetDateTime(saveKey, today);
        Save.inst.Write();
        if (IsSignedIn)
            Server.inst.Sync(ignoreMinDelay: true, () => Log.Info("OnceADay server save successful"), Log.Error);
    }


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
