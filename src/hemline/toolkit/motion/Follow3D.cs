namespace Game.Toolkit;

/// <summary>Keeps an object of the scene where a widget shows, at a fixed distance from the camera.</summary>
public sealed class Follow3D : Component
{
    public RectTransform? toFollow;

    /// <summary>The camera that sees the widget; without one, its canvas knows where it shows.</summary>
    public Camera? toFollowCam;

    public bool toFollowUseMainCamera;
    public Transform? follower;

    /// <summary>By default whichever is the main camera each time that this is enabled.</summary>
    public Camera? followerCam;

    public float distToCamera = 1f;

    bool useMainCamera;

    protected override void OnCreate() => useMainCamera = !followerCam.Exists();

    protected override void OnEnable()
    {
        if (useMainCamera)
            followerCam = Camera.Main;

        if (toFollowUseMainCamera)
            toFollowCam = Camera.Main;
    }

    protected override void OnAfterFrame()
    {
        if (!toFollow.Exists() || !follower.Exists() || !followerCam.Exists())
            return;

        var pixel = toFollowCam.Exists() ? toFollowCam.WorldToScreenPoint(toFollow.WorldCenter).XY : toFollow.ScreenCenter;
        follower.Position = followerCam.ScreenPointToRay(pixel).At(distToCamera);
    }
}
