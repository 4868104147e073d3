namespace Game.Toolkit;

/// <summary>Gives each page of a tab bar a view of its own, and centres the orbit on it once the camera has arrived.</summary>
public sealed class TabsCamera : Component
{
    public required Tabs tabs;
    public required CapturedOrbitCamera orbitCamera;
    public float animDuration = 0.25f;
    public float animDelay;
    public Ease animEase = Ease.OutQuad;
    public bool ignoreBlendIfAlreadyBlending;
    public List<TabCameraSetting>? settings;

    TabCameraSetting? currentSettings;

    public sealed class TabCameraSetting
    {
        /// <summary>The tag of the page that it belongs to.</summary>
        public required string tabTag;

        public required CameraSettings cameraSettings;
        public float orbitCenterDistance = 3f;
        public Vector2 maxAngle = new(0f, 30f);
    }

    protected override void OnCreate() => tabs.OnTabSelected += OnTabSelected;

    protected override void OnEnable()
    {
        if (tabs.GetSelectedTab()?.tab is not { } page)
            return;

        currentSettings = FindSettings(page.Tag);
        if (currentSettings != null)
            SetupOrbit();
    }

    protected override void OnDestroy() => tabs.OnTabSelected -= OnTabSelected;

    /// <summary>Hands the camera back to the player. A page without a view keeps the limits of the one before.</summary>
    public void SetupOrbit()
    {
        if (!orbitCamera.Exists())
            return;

        if (currentSettings != null)
        {
            orbitCamera.orbitCenterDistance = currentSettings.orbitCenterDistance;
            orbitCamera.maxAngle = currentSettings.maxAngle;
        }

        orbitCamera.Enabled = true;
        orbitCamera.SetupOrbit();
    }

    public void AnimCamTo(string tag)
    {
        currentSettings = FindSettings(tag);
        if (currentSettings is not { cameraSettings: var view } || orbitCamera.cam.OrMain() is not { } camera)
            return;

        if (ignoreBlendIfAlreadyBlending && Tweens.IsRunning(camera))
            return;

        Tweens.Complete(camera);
        orbitCamera.Enabled = false;
        var from = CameraBlender.CaptureSettings(camera);
        CameraBlender.TweenSettings(
            camera, from, view, animDuration, animDelay, animEase, target: camera, onComplete: SetupOrbit);
    }

    void OnTabSelected(Tabs.Tab selected) => AnimCamTo(selected.tab!.Tag);

    TabCameraSetting? FindSettings(string tag) => settings?.Find(setting => setting.tabTag == tag);
}
