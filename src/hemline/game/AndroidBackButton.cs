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

    /// <summary>Cards that lie over a wait, such as the one for a sign-in, are answered even while the game is busy.</summary>
    readonly List<(SceneObject Screen, Action Answer)> passing = [];

    /// <summary>How long a press waits for the game to be no longer busy, in seconds of real time.</summary>
    const float PressKept = 0.5f;

    float pressedAt = float.NegativeInfinity;

    /// <summary>While that screen is active the key only calls its answer. Of several, the first added has its way.</summary>
    public void Divert(SceneObject screen, Action answer) => DivertWhile(screen, Always, answer);

    /// <summary>While that screen is active and the condition holds the key only calls its answer.</summary>
    public void DivertWhile(SceneObject screen, Func<bool> applies, Action answer) => diversions.Add((screen, applies, answer));

    /// <summary>While that screen is active the key taps the first of those buttons that is shown, and otherwise does nothing.</summary>
    public void Divert(SceneObject screen, params Button[] answers) =>
        Divert(screen, () => Tap(Array.Find(answers, answer => answer.IsLive)));

    /// <summary>
    /// While that screen is active and shows one of those buttons the key taps the first shown; with none shown it does what
    /// it would do without the screen.
    /// </summary>
    public void DivertWhileShown(SceneObject screen, params Button[] answers) =>
        DivertWhile(screen, () => Array.Exists(answers, answer => answer.IsLive), () => Tap(Array.Find(answers, answer => answer.IsLive)));

    static bool Always() => true;

    /// <summary>As the pointer would: a button that does not answer now does nothing.</summary>
    public static void Tap(Button? button) => (button as IPointerHandler)?.OnClick();

    /// <summary>The same, for a passing screen that lies over all the others, and over any wait of the game's.</summary>
    public void DivertFirst(SceneObject screen, Action answer)
    {
        passing.RemoveAll(card => !card.Screen.Exists());
        passing.Insert(0, (screen, answer));
    }

    protected override void OnFrame()
    {
        if (Input.BackPressed)
            pressedAt = Time.RealNow;
        if (Time.RealNow - pressedAt > PressKept || App.IsQuitting)
            return;

        // While the game is busy only a card that lies over the wait hears the key at once. A press waits out a short
        // wait, but not a long one: it would land on whatever screen the wait leads to, which the player has not seen.
        if (passing.Find(card => card.Screen.ActiveInHierarchy).Answer is { } answer)
        {
            pressedAt = float.NegativeInfinity;
            answer();
        }
        else if (!SceneLoader.inst.isBusy())
        {
            pressedAt = float.NegativeInfinity;
            GoBack();
        }
    }

    static void Close(List<SceneObject> objects) => objects.ForEach(popup => popup.SetActive(false));

    void GoBack()
    {
        GameManager game = GameManager.inst;
        if (quitGamePopup is { ActiveInHierarchy: true })
        {
            // The quit card stands over every screen, the results included, so it is the one that the key closes.
            quitGamePopup.SetActive(false);
        }
        else if (diversions.Find(diversion => diversion.Screen.ActiveInHierarchy && diversion.Applies()).Answer is { } answer)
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
