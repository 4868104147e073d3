namespace Game.Screens;

// The two places that look back over the player's work: the album and the map of experience levels.
public sealed partial class UIManager
{
    public SceneObject? polaroidsPopup;
    public LevelProgressionPopup? levelProgressionPopup;
    public Text? levelProgressionBackText;

    public void ShowLevelProgressionPopup(bool fromMainMenu, bool levelUp = false)
    {
        if (App.IsQuitting)
            return;

        levelProgressionBackText?.Value = BackCaption(fromMainMenu);
        levelProgressionPopup?.levelUpOnShow = levelUp;
        levelProgressionPopup?.SceneObject.SetActive(true);
    }

    void OnPolaroidPlay(int level)
    {
        polaroidsPopup?.SetActive(false);
        Flow.CreateLevel(level, immediatePlay: true, dryRun: true);
    }
}
