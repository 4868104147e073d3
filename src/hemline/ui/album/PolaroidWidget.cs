using ZOL.Txt;

namespace Game.Screens;

/// <summary>One level in the album. It holds its photo only while it is enabled.</summary>
public sealed class PolaroidWidget : Component
{
    const int NoLevel = -1;

    public List<SceneObject> stars = [];
    public RawImage? polaroid;
    public Text? caption;
    public string captionFormatting = "onenumber";
    public Button? playButton;
    public Button? shareButton;

    /// <summary>Enlarges the photo without sharing it.</summary>
    public Button? zoomButton;

    public string shareTitle = "share";
    public string shareMessage = "sharemessage";

    int level = NoLevel;
    string? polaroidFilename;

    /// <summary>The player asks to replay that level.</summary>
    public static event Action<int>? OnPlay;

    /// <summary>The player wants a closer look at that level's photo, which stays this widget's own.</summary>
    public event Action<int, Texture?>? OnShare;

    /// <param name="photo">The level's photo as <see cref="PolaroidsManager.LoadPolaroid(string)"/> read it, or null;
    /// the widget owns it from now on.</param>
    public void InitWith(int levelToShow, Texture2D? photo)
    {
        level = levelToShow;
        caption?.Value = TextManager.Format(captionFormatting, level + 1);
        if (polaroid is null)
            photo?.DestroyNow();
        else
            Show(photo);
    }

    protected override void OnCreate()
    {
        playButton?.Clicked += () => OnPlay?.Invoke(level);
        shareButton?.Clicked += Share;
        zoomButton?.Clicked += Zoom;
    }

    protected override void OnEnable() => RefreshUI();

    protected override void OnDisable() => DestroyPhoto();

    void RefreshUI()
    {
        if (level == NoLevel || polaroid is null)
            return;

        Show(PolaroidsManager.LoadPolaroid(PolaroidsManager.GetPolaroidFilename(level)));
    }

    void Show(Texture2D? photo)
    {
        DestroyPhoto();
        polaroid!.Texture = photo;
        polaroidFilename = photo is null ? null : PolaroidsManager.GetPolaroidFilename(level);
        int numStars = PolaroidsManager.inst.GetNumStars(level);
        foreach ((int index, SceneObject star) in stars.Index())
            star.SetActive(index < numStars);
    }

    void DestroyPhoto()
    {
        polaroid?.Texture?.DestroyNow();
        polaroid?.Texture = null;
    }

    void Share()
    {
        PhotoSharing.Share(polaroidFilename, shareTitle, shareMessage);
        Zoom();
    }

    void Zoom() => OnShare?.Invoke(level, polaroid?.Texture);
}
