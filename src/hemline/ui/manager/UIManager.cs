/*
 * GameManager's state changes arrive in OnStateChanged, which sends the shop to EnterShop, the
 * menu to EnterMenu and the other states straight to RefreshUI. RefreshUI reads the state afresh
 * and switches every screen by it, so it can be called again at any time. OnCreate subscribes the
 * handlers and runs the set-up of each area of the UI.
 */
using Game.Economy;
using Game.Flow;
using Game.Toolkit;
using ZOL.Txt;

namespace Game.Screens;

/// <summary>Shows the screen that goes with the game's state, and keeps the pointer off it while the game is busy.</summary>
[RunOrder(100)]
public sealed partial class UIManager : Component
{
    /// <summary>Of the main canvas.</summary>
    public required CanvasInput inputs;

    public SceneObject? menu;
    public SceneObject? hud;
    public Parade? parade;
    public EndOfGameScreen? endOfGame;
    public float endOfGameDelay;
    public Material? replaceUIMaterial;

    /// <summary>Shown only in development builds.</summary>
    public SceneObject? debug;

    public Text? levelText;
    public Text? levelTextGame;
    public string levelTextFormatting = "levelformatting";

    public static UIManager inst { get; private set; } = null!;

    static GameManager Flow => GameManager.inst;

    /// <summary>Also calls off whatever this was waiting to do.</summary>
    public void RefreshUI()
    {
        // Comes first, because a call left from the last state, such as EndOfGameInvoke, would
        // bring its screen up over the new one.
        CancelCalls();
        StopRoutines();
        HidePulse();

        GameManager.State state = Flow.state;
        if (state == GameManager.State.Menu)
            RefreshMenu();
        // Needed in every state, since it also hides the button and badges outside the menu.
        RefreshShopUI();

        debug?.SetActive(App.IsDevelopmentBuild);
        menu?.SetActive(state == GameManager.State.Menu);
        hud?.SetActive(state == GameManager.State.Playing);
        // The end screen returns only through the delayed call, so a refresh during EndOfGame
        // hides it and starts the delay again.
        endOfGame?.SceneObject.SetActive(false);
        if (state == GameManager.State.EndOfGame)
            CallLater(EndOfGameInvoke, endOfGameDelay);
        parade?.SceneObject.SetActive(state == GameManager.State.Parade);
        polaroids?.SetActive(Flow.currentLevel >= minLevelForPolaroids);
        RefreshLevelUI();
    }

    public void RefreshLevelUI()
    {
        // Levels count from 0, so loaded level 0 is shown as 1.
        string number = TextManager.Format(levelTextFormatting, Flow.loadedLevel + 1);
        levelText?.SceneObject.SetActive(Flow.state == GameManager.State.Menu);
        levelText?.Value = number;
        levelTextGame?.SceneObject.SetActive(Flow.isPlaying());
        levelTextGame?.Value = number;
        RefreshEnvironmentTeaser();
    }

    protected override void OnCreate()
    {
        inst = Singleton.Replace(inst, this, "Another UIManager was there");
        if (replaceUIMaterial is not null)
            UIUtils.ReplaceUIMaterial(Transform, replaceUIMaterial);

        GameManager.OnStateChanged += OnStateChanged;
        // A level can be shown without a change of state. This updates the number and the teaser
        // and leaves waiting calls alone.
        GameManager.OnShowLevel += _ => RefreshLevelUI();
        SceneLoader.OnBusy += OnBusy;
        PolaroidWidget.OnPlay += OnPolaroidPlay;
        SetUpMenu();
        SetUpCustomers();
        SetUpShop();
        SetUpProgress();
        SetUpAccount();
    }

    void OnStateChanged(GameManager.State state, GameManager.State old)
    {
        logInSuccess?.SetActive(false);
        FloatingTexts.Current?.HideAll();
        if (state == GameManager.State.EndOfGame)
            FinishedDryRun = Flow.dryRun;

        if (state == GameManager.State.Shop)
        {
            // Returns before DisableShop, which would end the fade just begun. The refresh comes
            // from OpenShopAndRefreshUI.
            EnterShop(old);
            return;
        }

        DisableShop();
        if (state == GameManager.State.Menu)
            EnterMenu(old);
        else
            RefreshUI();
    }

    /// <summary>
    /// A missing manager or shop counts as not upgrading, so the count alone decides then.
    /// </summary>
    void OnBusy(int busyCount, bool loading) =>
        inputs.Enabled = busyCount == 0 && GameManager.inst.OrNull()?.shop.OrNull()?.isUpgrading() != true;

    void EndOfGameInvoke() => endOfGame?.SceneObject.SetActive(true);
}
