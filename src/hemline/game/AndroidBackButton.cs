using Game.Toolkit;

namespace Game.Flow;

/// <summary>The back key: it closes popups first, then leaves for the menu, and there it asks whether to quit.</summary>
public sealed class AndroidBackButton : Component
{
    public SceneObject? quitGamePopup;

    /// <summary>Closed by the key, which then does nothing else.</summary>
    public List<SceneObject> popups = [];

    /// <summary>Closed as the key leaves a level.</summary>
    public List<SceneObject> inGamePopups = [];

    /// <summary>Shown, and <see cref="closeOptions"/> hidden, as the quit popup opens.</summary>
    public SceneObject? openOptions;

    public SceneObject? closeOptions;

    readonly List<(SceneObject Screen, Func<bool> Applies, Action Answer)> diversions = [];
    bool pressedBack;

    /// <summary>While that screen is active the key only calls its answer. Of several, the first added has its way.</summary>
    public void Divert(SceneObject screen, Action answer) => diversions.Add((screen, Always, answer));

    /// <summary>While that screen is active the key taps the first of those buttons that is shown, and otherwise does nothing.</summary>
    public void Divert(SceneObject screen, params Button[] answers) =>
        Divert(screen, () => Tap(Array.Find(answers, answer => answer.IsLive)));

    /// <summary>
    /// While that screen is active and shows one of those buttons the key taps the first shown; with none shown it does what
    /// it would do without the screen.
    /// </summary>
    public void DivertWhileShown(SceneObject screen, params Button[] answers) =>
        diversions.Add((screen, () => Array.Exists(answers, answer => answer.IsLive),
            () => Tap(Array.Find(answers, answer => answer.IsLive))));

    static bool Always() => true;

    /// <summary>As the pointer would: a button that does not answer now does nothing.</summary>
    public static void Tap(Button? button) => (button as IPointerHandler)?.OnClick();

    /// <summary>The same, for a passing screen that lies over all the others.</summary>
    public void DivertFirst(SceneObject screen, Action answer)
    {
        diversions.RemoveAll(diversion => !diversion.Screen.Exists());
        diversions.Insert(0, (screen, Always, answer));
    }

    protected override void OnFrame()
    {
        pressedBack |= Input.BackPressed;
        if (!pressedBack || SceneLoader.inst.isBusy() || App.IsQuitting)
            return;

        pressedBack = false;
        GoBack();
    }

    static void Close(List<SceneObject> objects) => objects.ForEach(popup => popup.SetActive(false));

    void GoBack()
    {
        GameManager game = GameManager.inst;
        if (diversions.Find(diversion => diversion.Screen.ActiveInHierarchy && diversion.Applies()).Answer is { } answer)
        {
            answer();
        }
        else if (popups.Exists(popup => popup != quitGamePopup && popup.ActiveInHierarchy))
        {
            // One that waits for its screen to show has not been seen yet.
            Close(popups.FindAll(popup => popup.ActiveInHierarchy));
        }
        else if (game.isPlaying() || game.isInEndOfGame() || game.isInShop())
        {
            Close(inGamePopups);
            game.CreateLevelAndGoToMenu();
        }
        else if (quitGamePopup is { ActiveSelf: false })
        {
            closeOptions?.SetActive(false);
            openOptions?.SetActive(true);
            quitGamePopup.SetActive(true);
        }
        else
        {
            quitGamePopup?.SetActive(false);
        }
    }
}
