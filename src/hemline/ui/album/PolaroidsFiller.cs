using Game.Flow;
using ZOL.Helpers;
using ZOL.Txt;

namespace Game.Screens;

/// <summary>
/// Lists the photo of every finished level, one a frame: each is decoded on a worker while the frames before its entry are
/// drawn, and only one is decoded at a time, so that a long album holds no more photos than it shows.
/// </summary>
public sealed class PolaroidsFiller : Component
{
    const int MostStars = 3;

    public bool autoFill = true;
    public PolaroidWidget? polaroidTemplate;
    public int widgetsFillFrameWait = 1;
    public Vector3 widgetsScale = Vector3.One;

    /// <summary>The badge of an album with three stars on every level.</summary>
    public SceneObject? perfect;

    public Text? totalStars;
    public string totalStarsFormatting = "totalstarsformatting";
    public Vector2 defaultScrollRectPosition;
    public SceneObject? zoomedPolaroidGroup;
    public RawImage? zoomedPolaroid;
    public Text? zoomedPolaroidLevel;
    public string zoomedPolaroidLevelFormatting = "levelformatting";

    readonly List<PolaroidWidget> widgets = new(256);
    ScrollView? scrollRect;
    Vector2? restingPlace;
    Task<Texture2D?>? nextPhoto;

    public static event Action<PolaroidsFiller>? OnGlobalFilled;

    public void Fill()
    {
        Clear();
        int finished = Math.Max(GameManager.inst.currentLevel, 0);
        List<int> starred = PolaroidsManager.GetLevelsWithStars(finished);
        int[] stars = [.. starred.Select(level => Math.Clamp(PolaroidsManager.inst.GetNumStars(level), 0, MostStars))];
        totalStars?.Value = TextManager.Format(totalStarsFormatting, stars.Sum());

        // A finished level without stars in the save counts none.
        perfect?.SetActive(finished > 0 && stars.Count(count => count == MostStars) == finished);
        if (polaroidTemplate is not null)
            StartRoutine(FillCR(polaroidTemplate, starred));
    }

    protected override void OnCreate() => scrollRect = GetInParents<ScrollView>();

    protected override void OnEnable()
    {
        if (autoFill)
            Fill();
    }

    protected override void OnDisable() => Clear();

    IEnumerator<Wait> FillCR(PolaroidWidget template, List<int> starred)
    {
        foreach (int level in starred.Where(level => PolaroidsManager.inst.HasPolaroid(level, checkSaveOnly: false)))
        {
            string file = PolaroidsManager.GetPolaroidFilename(level);
            nextPhoto = Task.Run(() => PolaroidsManager.LoadPolaroid(file));
            HoldScrollPosition();
            for (int frame = 0; frame < widgetsFillFrameWait; frame++)
                yield return Wait.Frame;
            AddWidget(template, level, TakeNextPhoto());
        }
        OnGlobalFilled?.Invoke(this);

        yield return Wait.EndOfFrame;
        HoldScrollPosition();
    }

    void AddWidget(PolaroidWidget template, int level, Texture2D? photo)
    {
        PolaroidWidget widget = template.SceneObject.Clone(Transform).Require<PolaroidWidget>();
        Helpers.ResetLocal(widget.Transform);
        widget.Transform.LocalScale = widgetsScale;
        widget.OnShare += ShowZoomedPolaroid;
        widget.InitWith(level, photo);
        widgets.Add(widget);
    }

    /// <summary>Waits for the photo being decoded, if it is not done yet; the caller owns it.</summary>
    Texture2D? TakeNextPhoto()
    {
        Texture2D? photo = nextPhoto?.Result;
        nextPhoto = null;
        return photo;
    }

    void Clear()
    {
        StopRoutines();
        TakeNextPhoto()?.DestroyNow();
        zoomedPolaroidGroup?.SetActive(false);
        widgets.ForEach(widget => widget.SceneObject.DestroyNow());
        widgets.Clear();
        ResetScrollPosition();
    }

    /// <summary>A long album takes seconds to fill, so a player who has begun to scroll is not pulled back.</summary>
    void HoldScrollPosition()
    {
        if (scrollRect is { IsDragging: false, Content: { } content } && content.AnchoredPosition == restingPlace
            && scrollRect.NormalizedPosition != defaultScrollRectPosition)
            ResetScrollPosition();
    }

    void ResetScrollPosition()
    {
        scrollRect?.NormalizedPosition = defaultScrollRectPosition;
        restingPlace = scrollRect?.Content?.AnchoredPosition;
    }

    void ShowZoomedPolaroid(int level, Texture? photo)
    {
        zoomedPolaroidGroup?.SetActive(true);
        zoomedPolaroid?.Texture = photo;
        zoomedPolaroidLevel?.Value = TextManager.Format(zoomedPolaroidLevelFormatting, level + 1);
    }
}
