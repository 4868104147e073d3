using Game.Flow;
using Game.Toolkit;
using ZOL.Txt;

namespace Game.Economy;

/// <summary>Pays for the time that the player was away, at the hourly rate of the OfflineGains skill.</summary>
public sealed class OfflineEarningsUI : Component
{
    const string DepartureKey = "focusTime";

    /// <summary>The latest moment at which a departure was stored, which the clock may have been set back from since.</summary>
    const string LatestKey = "focusTimeLatest";

    static readonly TimeSpan ShortestAbsence = TimeSpan.FromMinutes(1);

    public required Skills skills;
    public required Rewarder rewarder;
    public required SceneObject popup;
    public required Button validate;
    public Text? description;
    public Text? rewardAmount;
    public string descriptionFormatting = "offlineearningsbackformatting";
    public string descriptionFormattingMinutes = "offlineearningsbackformattingmins";
    public string rewardFormatting = "rewardformatting";
    public float showPopupDelay = 0.5f;
    public Currency earningCurrency = Currency.Coin;

    /// <summary>For one absence, however long.</summary>
    public int maxReward = 100;

    readonly List<ActiveReward> pending = [];
    bool hadFocus;

    protected override void OnCreate()
    {
        if (popup.ActiveSelf)
            Log.Error($"Popup: {popup.Name} should be disabled");
        validate.Clicked += Collect;
    }

    protected override void OnFirstFrame() => CheckForEarnings();

    protected override void OnFrame()
    {
        if (!hadFocus || GameManager.inst.state != GameManager.State.Menu || Pause.isPaused())
            return;

        CheckForEarnings();
        hadFocus = false;
    }

    protected override void OnFocusChanged(bool hasFocus)
    {
        hadFocus = hasFocus;
        if (!hasFocus)
            Leave();
    }

    protected override void OnDestroy() => Leave();

    static void StoreDeparture()
    {
        WallClock.Store(DepartureKey, Time.UtcNow);
        WallClock.Note(LatestKey);
        Preferences.Flush();
    }

    /// <summary>A departure that cannot be read counts as no absence; time already paid for is not paid again.</summary>
    static TimeSpan TimeAway()
    {
        if (WallClock.Read(DepartureKey) is not { } departure)
            return TimeSpan.Zero;

        return Time.UtcNow - WallClock.CountsFrom(departure, WallClock.Read(LatestKey) ?? departure);
    }

    void Leave()
    {
        CancelCall(ShowPopupInvoke);
        StoreDeparture();
    }

    void CheckForEarnings()
    {
        if (!Preferences.Has(DepartureKey))
            return;

        TimeSpan away = TimeAway();
        float hours = (float)away.TotalHours;
        float hourlyRate = skills.GetSavedSkill(SkillType.OfflineGains)?.GetSkillLevel()?.modifiers.FirstOrDefault()?.value ?? 0f;
        int amount = Math.Min(maxReward, Maths.RoundToInt(hourlyRate * hours));
        if (away >= ShortestAbsence && amount >= 1)
        {
            // Saved now, as the departure that it pays for is forgotten: the popup only shows it arriving.
            CurrencyCounter.Promise(earningCurrency, amount);
            pending.Add(new ActiveReward(new Reward(earningCurrency, amount), hours));
            CancelCall(ShowPopupInvoke);
            CallLater(ShowPopupInvoke, showPopupDelay);
        }
        StoreDeparture();
    }

    void ShowPopupInvoke()
    {
        if (pending is not [var first, ..])
            return;

        popup.SetActive(true);
        description?.Value = first.hours >= 1f
            ? TextManager.Format(descriptionFormatting, (int)first.hours)
            : TextManager.Format(descriptionFormattingMinutes, (int)(first.hours * 60f));
        int total = pending.Where(entry => entry.reward.currency == first.reward.currency).Sum(entry => entry.reward.quantity);
        rewardAmount?.Value = TextManager.Format(rewardFormatting, total);
    }

    void Collect()
    {
        pending.ForEach(entry => rewarder.Present(entry.reward));
        pending.Clear();
        popup.SetActive(false);
    }

    sealed record ActiveReward(Reward reward, float hours);
}
