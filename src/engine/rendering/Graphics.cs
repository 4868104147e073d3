using System.Diagnostics;

namespace Hemline.Engine;

/// <summary>What gets drawn each frame, and drawing into targets by hand. Main thread only.</summary>
public static class Graphics
{
    const int WindowSamples = 4;
    const int SnapshotsKept = 6;

    // What a frame may spend readying the programs and textures of newly loaded scenes before it draws, and how long
    // the frame may have taken already: one that built a scene or set a step up leaves the warm-up to a lighter one,
    // unless a cover hides the screen, which makes its drawing light.
    static readonly TimeSpan WarmUpBudget = TimeSpan.FromMilliseconds(40);
    static readonly TimeSpan WarmUpLatest = TimeSpan.FromMilliseconds(30);

    /// <summary>When the frame began, by the machine's clock.</summary>
    internal static long FrameBegan { get; set; }

    static readonly List<Camera> CamerasInOrder = [];
    static readonly List<RenderTarget> Snapshots = [];
    static RenderTarget? screen;
    static Mesh? flatMesh;
    static Material? copying;
    static Material? copyingTexels;
    static int? lastDrawnFrame;

    /// <summary>What cameras draw. Each adds itself when it is enabled and takes itself out when it is disabled.</summary>
    public static List<IDrawable> Drawables { get; } = [];

    /// <summary>What is drawn over all cameras, in the screen's pixels and without depth.</summary>
    public static List<IDrawable> Overlays { get; } = [];

    /// <summary>The last frame that was drawn. It is replaced when the screen changes size, so do not keep it.</summary>
    public static RenderTarget ScreenTarget
    {
        get
        {
            int samples = Quality.Tier == GraphicsTier.High ? WindowSamples : 1;
            if (screen.Exists() && screen.Area.Size == Screen.Size && screen.Samples == samples)
                return screen;

            screen?.DestroyNow();
            return screen = new RenderTarget(Screen.Width, Screen.Height, depth: true, samples: samples) { Name = "Screen" };
        }
    }

    /// <summary>Since the last frame began to be drawn.</summary>
    public static int DrawCalls { get; private set; }

    /// <inheritdoc cref="DrawCalls"/>
    public static int TrianglesDrawn { get; private set; }

    /// <summary>
    /// How many programs have been compiled since the engine started, for those who count what a frame did: each takes the
    /// driver some milliseconds, which a frame that the player sees should not spend.
    /// </summary>
    public static int ProgramsCompiled { get; internal set; }

    /// <summary>How many times <see cref="ReleasePrograms"/> has deleted them all: what was readied before the last is gone.</summary>
    public static int ProgramReleases { get; private set; }

    /// <summary>
    /// Makes the drawing context now instead of at the first draw, as opening a window does: for a host without one that
    /// would rather not have its first frame wait for it.
    /// </summary>
    public static void Open() => _ = Gpu.Gl;

    /// <summary>
    /// Whether the meshes, textures and programs of newly loaded scenes are still being readied for their first draw. That
    /// happens only in frames that are drawn, and for longer in those that a cover hides.
    /// </summary>
    public static bool IsWarmingUp => WarmUp.Pending > 0 && lastDrawnFrame >= Time.Frame - 1;

    /// <summary>
    /// Lines up what the renderers below an object, active or not, need for their first draw, to be readied in the frames
    /// to come as those of a scene just loaded are: for a template that will be cloned into view.
    /// </summary>
    public static void Ready(SceneObject root) => WarmUp.Add([root]);

    /// <summary>
    /// Lines up a renderer's sub-mesh drawn with a material that it does not hold yet, or that something else draws over its
    /// mesh, to be readied as those of a scene just loaded are: for a material that a pick will put on it.
    /// </summary>
    public static void Ready(Renderer renderer, Material material, int subMesh = 0) => WarmUp.Add(renderer, material, subMesh);

    /// <summary>
    /// Deletes every compiled program, and lines up those of the scenes still loaded to be compiled again before they are
    /// next drawn, as if just loaded. A driver may keep machine code for every pair of program and state that it has drawn
    /// for as long as the program lasts, which would otherwise grow with each new set of textures and states; this is for a
    /// moment behind a cover, such as between levels.
    /// </summary>
    public static void ReleasePrograms()
    {
        ProgramReleases++;
        Shader.ReleaseAllPrograms();
        WarmUp.Reset();
        foreach (Scene scene in World.Scenes)
            WarmUp.Add(scene.Roots);
    }

    /// <summary>For the host: every live camera in order, then the overlays.</summary>
    public static void DrawFrame()
    {
        int? hiddenBelow = Canvases.CoveringOrder;
        WarmUpBeforeDrawing(isHidden: hiddenBelow is not null);
        lastDrawnFrame = Time.Frame;
        DrawCalls = TrianglesDrawn = 0;
        BeginPass(ScreenTarget, default);
        SortCameras();

        // The first camera on the screen may wipe all of it, colour and depth, and then a wipe before it would be lost: on
        // software OpenGL, one that nothing is drawn over in the same pass is a pass over every pixel on this thread.
        Camera? first = hiddenBelow is null ? CamerasInOrder.Find(camera => camera.Target is null) : null;
        if (first is not { ClearMode: ClearMode.SolidColor, OpaqueAhead: null })
            Pipeline.Clear(Color.Black, depth: true);

        foreach (Camera camera in CamerasInOrder)
        {
            // Under the cover, what a camera draws for the screen could never be seen.
            if (hiddenBelow is null || camera.Target is not null)
                camera.Render();
        }
        CameraPass.RenderOverlay(ScreenTarget, hiddenBelow ?? int.MinValue);
    }

    /// <summary>Returns when the GPU has done all that it was asked, for those who time it.</summary>
    public static void Finish() => Gpu.Gl.Finish();

    public static void Clear(RenderTarget target, Color color)
    {
        BeginPass(target, default);
        Pipeline.Clear(color, depth: true);
    }

    /// <summary>
    /// Stretches a texture over a target, through a material that takes it as its main texture if one is given.
    /// </summary>
    public static void Blit(Texture source, RenderTarget target, Material? material = null)
    {
        material ??= copying ??= new Material(Shader.Find("Copy")!);
        DrawInto(target, Cover(source == target ? Snapshot(target, target.Area) : source, material));
    }

    /// <summary>A draw over the whole of [0, 1]², of a texture through a material.</summary>
    internal static Draw Cover(Texture source, Material material)
    {
        // One triangle that overhangs the target, so that no seam runs across it.
        Mesh cover = FlatMesh([new(0f, 0f), new(0f, 2f), new(2f, 0f)]);
        return new Draw(cover, material) { Texture = source };
    }

    /// <summary>Copies pixels to the same place in a target of the same format, and depth too if both have it.</summary>
    public static void Copy(RenderTarget source, RenderTarget target, Rect area) => GpuTarget.Of(source).CopyTo(target, area);

    /// <summary>Fills triangles, three corners each, given over [0, 1]² of the target.</summary>
    public static void DrawTriangles(RenderTarget target, Material material, ReadOnlySpan<Vector2> corners) =>
        DrawInto(target, new Draw(FlatMesh(corners), material));

    /// <summary>Draws over [0, 1]² of a target, unculled, and overwrites what is there: transparent black erases.</summary>
    public static void DrawInto(RenderTarget target, in Draw draw)
    {
        BeginPass(target, FrameUniforms.Flat(Vector2.One), draw.Clip);
        Pipeline.Execute(draw, RenderState.Overwrite, draw.Material.Shader);
    }

    /// <summary>
    /// A target of the same size that holds a copy of an area of this one, for a shader to read while it draws into the
    /// original. It is borrowed: the next snapshot may overwrite it.
    /// </summary>
    public static RenderTarget Snapshot(RenderTarget target, Rect area)
    {
        RenderTarget snapshot = BorrowLike(target.Area, target.Format, target.HasDepth);
        if (target.HasDepth)
        {
            Copy(target, snapshot, area);
            return snapshot;
        }

        // Colour alone is drawn across, texel for texel: a software driver may do a blit between targets of one format as
        // a copy in memory, which first waits for everything drawn before it, while a draw queues behind them.
        copyingTexels ??= new Material(Shader.Find("Copy Texels")!);
        DrawInto(snapshot, Cover(target, copyingTexels) with { Clip = area });
        return snapshot;
    }

    /// <summary>A target without depth that is kept to be borrowed again: the next snapshot or loan may overwrite it.</summary>
    internal static RenderTarget Borrow(int width, int height, TextureFormat format) =>
        BorrowLike(new Rect(0f, 0f, width, height), format, depth: false);

    /// <summary>Frees the targets that are kept only to be borrowed again.</summary>
    public static void ReleaseUnused()
    {
        Snapshots.ForEach(static snapshot => snapshot.DestroyNow());
        Snapshots.Clear();
    }

    /// <param name="area">The pixels that the pass may draw; all of them when left out.</param>
    internal static void BeginPass(RenderTarget target, in FrameUniforms frame, Rect? area = null)
    {
        Gpu.DeleteAbandoned();
        GpuTarget.Of(target).BeginDrawing(area);
        Pipeline.SetFrame(frame);
    }

    internal static void Count(int triangles)
    {
        DrawCalls++;
        TrianglesDrawn += triangles;
    }

    internal static void Reset()
    {
        Drawables.Clear();
        Overlays.Clear();
        CamerasInOrder.Clear();
        CameraPass.Reset();
        Derivation.Forget(all: true);
        DebugLines.Reset();
        Quality.Reset();
        foreach (Resource? resource in (Resource?[])[screen, flatMesh, copying, copyingTexels])
            resource?.DestroyNow();
        (screen, flatMesh, copying, copyingTexels) = (null, null, null, null);
        lastDrawnFrame = null;
        ProgramReleases++;
        ReleaseUnused();
        WarmUp.Reset();
        Video.ReleaseContext();
    }

    // Under a cover the frame may warm up for as long as it might otherwise have drawn.
    static void WarmUpBeforeDrawing(bool isHidden)
    {
        TimeSpan spent = Stopwatch.GetElapsedTime(FrameBegan);
        if (spent < WarmUpLatest)
            WarmUp.Run(isHidden ? WarmUpLatest + WarmUpBudget - spent : WarmUpBudget);
    }

    // An insertion sort, which keeps equals in order and allocates nothing.
    static void SortCameras()
    {
        CamerasInOrder.Clear();
        for (int i = 0; i < Camera.Live.Count; i++)
        {
            int place = i;
            while (place > 0 && CamerasInOrder[place - 1].Order > Camera.Live[i].Order)
                place--;
            CamerasInOrder.Insert(place, Camera.Live[i]);
        }
    }

    static RenderTarget BorrowLike(Rect area, TextureFormat format, bool depth)
    {
        foreach (RenderTarget kept in Snapshots)
        {
            if (kept.Area == area && kept.Format == format && kept.HasDepth == depth)
                return kept;
        }

        if (Snapshots.Count == SnapshotsKept)
        {
            Snapshots[0].DestroyNow();
            Snapshots.RemoveAt(0);
        }
        Snapshots.Add(new RenderTarget((int)area.Width, (int)area.Height, format, depth) { Name = "Snapshot" });
        return Snapshots[^1];
    }

    static Mesh FlatMesh(ReadOnlySpan<Vector2> corners)
    {
        const int MostOnStack = 64;
        Span<Vector3> positions = corners.Length <= MostOnStack
            ? stackalloc Vector3[corners.Length]
            : new Vector3[corners.Length];
        Span<int> indices = corners.Length <= MostOnStack ? stackalloc int[corners.Length] : new int[corners.Length];
        for (int i = 0; i < corners.Length; i++)
        {
            positions[i] = new Vector3(corners[i], 0f);
            indices[i] = i;
        }

        flatMesh ??= new Mesh("Flat");
        flatMesh.Positions = positions;
        flatMesh.Uvs = corners;
        flatMesh.Triangles = indices;
        return flatMesh;
    }
}
