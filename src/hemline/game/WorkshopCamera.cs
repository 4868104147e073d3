namespace Game.Flow;

/// <summary>Shows the workshop whenever neither a step nor the parade has a camera of its own.</summary>
public sealed class WorkshopCamera : Component
{
    /// <summary>The camera's object, below this one.</summary>
    public required SceneObject view;

    protected override void OnCreate()
    {
        GameManager.OnDestroyLevel += Show;
        GameManager.OnPrePlay += Hide;
        GameManager.OnStateChanged += Follow;
    }

    protected override void OnDestroy()
    {
        GameManager.OnDestroyLevel -= Show;
        GameManager.OnPrePlay -= Hide;
        GameManager.OnStateChanged -= Follow;
    }

    void Show() => view.SetActive(true);

    // Before the state changes, so that the first step already finds its own camera to be the main one.
    void Hide(int level) => view.SetActive(false);

    // With auto-play the news of the menu arrives after that of the play which it led to, so the game itself is asked.
    void Follow(GameManager.State state, GameManager.State old) =>
        view.SetActive(!GameManager.inst.isPlaying() && !GameManager.inst.isParading());
}
