namespace Game.Toolkit;

/// <summary>Has the camera on its object see what the main camera sees.</summary>
public sealed class FollowMainCamera : Component
{
    Camera cam = null!;
    Camera? mainCam;

    protected override void OnCreate() => cam = Require<Camera>();

    protected override void OnAfterFrame()
    {
        mainCam = mainCam.LiveOrMain();
        if (mainCam == null)
            return;

        Transform.SetPose(mainCam.Transform.Position, mainCam.Transform.Rotation);
        cam.FieldOfView = mainCam.FieldOfView;
    }
}
