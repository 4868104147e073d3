namespace Game.Services;

/// <summary>Shows whether the player was signed in at the moment when it was enabled.</summary>
public sealed class ServerWidget : Component
{
    public SceneObject? enableWhenLoggedIn;
    public SceneObject? enableWhenLoggedOut;
    public Text? userId;

    protected override void OnEnable()
    {
        bool isLoggedIn = Server.inst.OrNull()?.isLoggedIn() ?? false;
        enableWhenLoggedIn?.SetActive(isLoggedIn);
        enableWhenLoggedOut?.SetActive(!isLoggedIn);
        userId?.Value = isLoggedIn ? Server.inst.GetUserId()! : "";
    }
}
