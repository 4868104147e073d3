namespace Game.Screens;

/// <summary>What a button can do outside the game.</summary>
public static class UIActions
{
    public static void QuitApplication() => App.Quit();
}
