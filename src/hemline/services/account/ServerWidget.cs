using ZOL.Txt;

namespace Game.Services;

/// <summary>Shows whether the player was signed in at the moment when it was enabled, and with which profile.</summary>
public sealed class ServerWidget : Component
{
    public SceneObject? enableWhenLoggedIn;
    public SceneObject? enableWhenLoggedOut;
    public Text? userId;

    /// <summary>Names the profile signed in with: the text key of each way of signing in.</summary>
    public Text? profile;

    public string googleProfile = "";
    public string appleProfile = "";

    protected override void OnEnable()
    {
        bool isLoggedIn = Server.inst.OrNull()?.isLoggedIn() ?? false;
        enableWhenLoggedIn?.SetActive(isLoggedIn);
        enableWhenLoggedOut?.SetActive(!isLoggedIn);
        userId?.Value = isLoggedIn ? Server.inst.GetUserId()! : "";
        profile?.Value = Server.inst.OrNull()?.GetLoginMethod() switch
        {
            LoginMethod.Google => TextManager.T(googleProfile),
            LoginMethod.Apple => TextManager.T(appleProfile),
            _ => "",
        };
    }
}
