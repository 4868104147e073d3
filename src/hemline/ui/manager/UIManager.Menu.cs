using Game.Economy;
using Game.Flow;
using Game.Services;
using Game.Toolkit;
using ZOL.Txt;

namespace Game.Screens;

// The menu: the play button or the VIP's offer, and the teaser of a stage that the player has not won on yet.
public sealed partial class UIManager
{
    /// <summary>After a finished level the next one starts without the menu, unless a VIP comes.</summary>
    public static bool AutoPlay;

    public static event Action? OnSkipVIP;

    public required Button tapToPlay;
    public required Button tapToPlayVIP;
    public required Button tapToSkipVIP;
    public SceneObject? vipTitle;
    public Text? vipBonus;
    public string vipBonusTextFormatting = "vipbonusformatting";

    /// <summary>Of a VIP who is turned away; 0 for no fade.</summary>
    public float fadeOutCustomerDuration = 0.5f;

    public float fadeOutCustomerDelay = 1.5f;
    public float skipVIPLoadLevelDelay = 1.5f;

    /// <summary>The album's button.</summary>
    public SceneObject? polaroids;

    public int minLevelForPolaroids = 1;
    public List<EnvironmentUnlock> environmentUnlocks = [];
    public UnlockWidget? unlockWidget;

    static bool IsVipOrder => Flow.level is { VIP: true } && !Flow.dryRun;

    /// <summary>The loaded level's parade scene; null when it parades in the workshop.</summary>
    static string? StageOfLevel =>
        Flow.level?.paradeScene is { Length: > 0 } scene && !IsSameScene(scene, Flow.environmentScene) ? scene : null;

    public void OnTapPlay() => Flow.Play();

    public void OnTapPlayVIP() =>
        AdHandler.inst.PlayRewardedAd(RVLocation.FindName(tapToPlayVIP.SceneObject), Flow.Play, Log.Error);

    public void OnTapSkipVIP()
    {
        Flow.MoveToNextLevel();
        TurnCustomerAway();
        tapToPlayVIP.SceneObject.SetActive(false);
        vip?.SetActive(false);
        vipTitle?.SetActive(false);
        unlockWidget?.SceneObject.SetActive(false);
        StartRoutine(BusyUntilCR(skipVIPLoadLevelDelay, LoadNextLevelInvoke));
        OnSkipVIP?.Invoke();
    }

    static bool IsSameScene(string one, string other) => one.Trim().Equals(other.Trim(), StringComparison.OrdinalIgnoreCase);

    static void LoadNextLevelInvoke() => Flow.CreateLevel(GameManager.SequenceMode.Menu);

    /// <summary>A delayed call that blocks the pointer meanwhile, and lets go of it even when it is called off.</summary>
    static IEnumerator<Wait> BusyUntilCR(float delay, Action call)
    {
        using BusyMark busy = SceneLoader.inst.KeepBusy();
        yield return Wait.Seconds(delay);
        call();
    }

    static void OnLevelComplete(int level)
    {
        if (StageOfLevel is { } stage)
            Save.inst.SetBool(stage, true);
    }

    void SetUpMenu()
    {
        tapToPlay.Clicked += OnTapPlay;
        tapToPlayVIP.Clicked += OnTapPlayVIP;
        tapToSkipVIP.Clicked += OnTapSkipVIP;
        GameManager.OnLevelComplete += OnLevelComplete;
    }

    void EnterMenu(GameManager.State old)
    {
        if (old == GameManager.State.EndOfGame && AutoPlay && Flow is { level.VIP: false, steps: not null })
        {
            ReplaceCustomer();
            Flow.customers?.ResetCamera();
            Flow.Play();
            return;
        }

        CallInCustomer();
        if (old == GameManager.State.EndOfGame && !FinishedDryRun)
            ShowLevelPrompts();
        RefreshUI();
    }

    void RefreshMenu()
    {
        tapToPlay.SceneObject.SetActive(!IsVipOrder);
        tapToPlayVIP.SceneObject.SetActive(IsVipOrder);
        vipTitle?.SetActive(IsVipOrder);
        if (IsVipOrder && endOfGame is not null)
            vipBonus?.Value = TextManager.Format(vipBonusTextFormatting, endOfGame.ComputeVipReward());
    }

    void RefreshEnvironmentTeaser()
    {
        unlockWidget?.SceneObject.SetActive(false);
        if (StageOfLevel is { } stage
            && environmentUnlocks.Find(entry => IsSameScene(entry.environmentScene, stage)) is { unlock: { } unlock } teaser
            && !Save.inst.HasKey(teaser.environmentScene))
            unlockWidget?.InitWith(unlock, animate: true);
    }

    /// <summary>The teaser of a parade scene.</summary>
    public sealed class EnvironmentUnlock
    {
        public string environmentScene = "";
        public Unlock? unlock;
    }
}
