namespace Hemline.Scenes;

/// <summary>
/// The scene that stays for the whole run and holds the managers. Each subsystem adds its own from a file beside this.
/// </summary>
public static partial class MainScene
{
    public const string Name = "Main";

    /// <summary>Components wake in the order in which they are added, so each subsystem comes after those that it uses.</summary>
    public static void Build()
    {
        AddToolkit();
        AddFeedback();
        var skills = AddEconomy();
        AddServices();
        AddAnalytics();
        var (game, parade, backKey) = AddFlow(skills);
        var screens = AddScreens(skills, game, parade, backKey);
        AddPrompts(screens);
        AddDebugPanel(screens);
        AddRewards(screens);
        AddLoadingCover();
        AddDecoration(screens);
    }
}
