namespace Hemline.Engine;

/// <summary>
/// Draws the graphics on and under its object, later siblings on top. A canvas inside another is only a switch for its part:
/// the outermost decides where and how large everything is drawn.
/// </summary>
public sealed class Canvas : Widget, IDrawable
{
    readonly CanvasContents contents = new();
    CanvasMesh? mesh;

    public CanvasMode Mode { get; set; }

    /// <summary>The camera that it stands before or, in the world, the one that the pointer looks through.</summary>
    public Camera? Camera { get; set; }

    public float PlaneDistance { get; set; } = 1f;

    /// <summary>Higher is drawn later, and is nearer to the pointer.</summary>
    public int SortingOrder { get; set; }

    /// <summary>
    /// Says that, as an overlay, it covers the whole screen with something opaque, such as a loading picture. While it is
    /// shown, nothing that it hides is drawn: neither the cameras that draw to the screen nor the overlays of a lower order.
    /// </summary>
    public bool HidesWhatIsBehind { get; set; }

    /// <summary>A canvas that fills a view is scaled so that this many units just fit in it.</summary>
    public Vector2 ReferenceSize { get; set; } = new(540f, 960f);

    /// <summary>Pixels to one canvas unit; 1 in the world.</summary>
    public float ScaleFactor => Root.Mode == CanvasMode.World ? 1f : Root.ScaleToFit(Root.ViewSize);

    public Canvas Root => Transform.Parent?.GetInParents<Canvas>()?.Root ?? this;

    /// <summary>What maps its world positions to the screen; none for an overlay.</summary>
    public Camera? ViewingCamera => Root switch
    {
        { Mode: CanvasMode.Camera } root => root.Camera.OrNull(),
        { Mode: CanvasMode.World } root => root.Camera.OrNull() ?? Camera.Main,
        _ => null,
    };

    /// <summary>What it draws, back to front, as of the last frame.</summary>
    public IEnumerable<Graphic> ShownGraphics =>
        contents.Items.ToArray().Where(item => item.IsVisible).Select(item => item.Graphic);

    internal bool IsOverlay => Mode == CanvasMode.Overlay || (Mode == CanvasMode.Camera && !Camera.Exists());

    Vector2 ViewSize => IsOverlay ? Screen.Size : Camera!.PixelSize;

    public Vector2 WorldToScreen(Vector3 point) => (ViewingCamera?.WorldToScreenPoint(point) ?? point).XY;

    internal void Refresh()
    {
        if (Root == this)
        {
            FitToView();
            contents.Gather(RectTransform);
        }
        else
        {
            contents.Clear();
        }
    }

    internal void Raycast(Vector2 pixel, List<Graphic> hits)
    {
        if (Get<CanvasInput>() is { IsLive: true } && RectTransform.TryScreenToLocal(pixel, out var point))
            contents.Raycast(point, hits);
    }

    void IDrawable.Submit(DrawList list)
    {
        if (!IsShownBy(list))
            return;

        // A camera that renders on demand does so in mid-frame, and must see what was changed just before.
        if (list.Camera?.Target is not null || Canvases.IsStale)
            Refresh();

        mesh ??= new CanvasMesh();
        mesh.Update(contents.Items);
        for (int i = 0; i < mesh.Batches.Count; i++)
        {
            var batch = mesh.Batches[i];
            var material = (batch.Material.OrNull() ?? Canvases.DefaultMaterial).SetTexture(GlyphAtlas.Slot, GlyphAtlas.Texture);
            list.Add(new Draw(mesh.Mesh, material)
            {
                SubMesh = i,
                Transform = Transform.LocalToWorld,
                Layer = SceneObject.Layer,
                Texture = batch.Texture,
                Clip = batch.Clip is { } clip ? ToPixels(clip, list.Camera) : null,
                SortingOrder = SortingOrder,
            });
        }
    }

    protected override void OnEnable()
    {
        if (Root == this)
            FitToView();
        Canvases.Add(this);
    }

    protected override void OnDisable()
    {
        Canvases.Remove(this);
        contents.Clear();
    }

    protected override void OnRelease() => mesh?.Release();

    bool IsShownBy(DrawList list) =>
        list.Sees(SceneObject.Layer)
        && (Mode == CanvasMode.World ? list.Camera is not null : list.Camera == (IsOverlay ? null : Camera))
        && Root == this
        && (list.Camera is not null || SortingOrder >= list.LowestOrder);

    Rect ToPixels(Rect area, Camera? camera)
    {
        var first = Transform.TransformPoint(new Vector3(area.Min, 0f));
        var second = Transform.TransformPoint(new Vector3(area.Max, 0f));
        if (camera is not null)
            (first, second) = (camera.WorldToScreenPoint(first), camera.WorldToScreenPoint(second));
        return Rect.FromMinMax(Vector2.Min(first.XY, second.XY), Vector2.Max(first.XY, second.XY));
    }

    float ScaleToFit(Vector2 view) => MathF.Min(view.X / ReferenceSize.X, view.Y / ReferenceSize.Y);

    void FitToView()
    {
        if (Mode == CanvasMode.World)
            return;

        var view = ViewSize;
        float scale = ScaleToFit(view);
        RectTransform.Size = view / scale;
        if (IsOverlay)
        {
            Stand(new Vector3(view / 2f, 0f), Quaternion.Identity, scale);
            return;
        }

        var center = Camera!.ViewportToWorldPoint(new Vector3(Anchor.Center, PlaneDistance));
        Stand(center, Camera.Transform.Rotation, scale * 2f * Camera.HalfViewAt(PlaneDistance).Y / view.Y);
    }

    void Stand(Vector3 position, Quaternion rotation, float scale)
    {
        var localScale = new Vector3(scale) / (Transform.Parent?.WorldScale ?? Vector3.One);
        if (Transform.Position == position && Transform.Rotation == rotation && Transform.LocalScale == localScale)
            return;

        Transform.SetPose(position, rotation);
        Transform.LocalScale = localScale;
    }
}
