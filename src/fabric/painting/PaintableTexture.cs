using System.Runtime.InteropServices;

namespace Hemline.Fabric;

/// <summary>
/// Puts a target that painters draw into in one texture slot of the mesh renderer beside it, which gets its own copy of the
/// material. Set it up before adding it: it activates when it is created.
/// </summary>
[RunOrder(1000)]
public sealed class PaintableTexture : Component
{
    static readonly Color FlatNormal = new(0.5f, 0.5f, 1f);
    static readonly List<PaintableTexture> Live = [];

    /// <summary>The formats whose brush programs have compiled, each with the <see cref="Graphics.ProgramReleases"/> then.</summary>
    static readonly Dictionary<TextureFormat, int> ReadyFormats = [];

    readonly List<PaintCommand> pending = [];
    readonly List<PaintCommand> previews = [];
    readonly List<PaintCommand> shownPreviews = [];
    readonly List<PaintCommand> underneath = [];
    PaintSurface? surface;
    RenderTarget? previewTarget;

    /// <summary><see cref="Current"/> with the first of the previews over it, the <see cref="underneath"/> ones.</summary>
    RenderTarget? underneathTarget;

    int previewedState;
    int underneathState;
    bool isActivated;

    public string Slot { get; set; } = "_Paint";

    /// <summary>The material that has the slot, and so the sub-mesh that is painted.</summary>
    public int MaterialIndex { get; set; }

    public int Width { get; set; } = 512;
    public int Height { get; set; } = 512;
    public TextureFormat Format { get; set; }
    public Color StartColor { get; set; }
    public PaintConversion Conversion { get; set; }

    /// <summary>Only painters of the same group paint it.</summary>
    public int Group { get; set; }

    public bool IgnoresMasks { get; set; }

    /// <summary>Laid out as this texture, its red marks where no paint lands: wherever it is over a half.</summary>
    public Texture? Guard { get; set; }

    /// <summary>
    /// The same target for life, which materials and shells may hold. Null before activation and once detached.
    /// </summary>
    public RenderTarget? Current { get => field.OrNull(); private set; }

    /// <summary>
    /// <see cref="Current"/> with the previews over it, for as long as there are any; the material shows it meanwhile.
    /// </summary>
    public RenderTarget? Preview => shownPreviews.Count > 0 ? previewTarget : null;

    /// <summary>Makes the target and binds it. Harmless twice.</summary>
    public void Activate()
    {
        if (isActivated)
            return;

        isActivated = true;
        Current = new RenderTarget(Width, Height, Format) { Name = $"{Name} {Slot}" };
        Require<Renderer>().OwnMaterial(MaterialIndex).SetTexture(Slot, Current);
        surface = new PaintSurface();
        if (!IsReadyToPaint(Format))
            WarmUp(surface, Current);
        Clear();
    }

    /// <summary>
    /// Has the brush's programs compiled for targets of this size and format, on a target of its own: for a moment behind a
    /// cover, so that neither the frame that makes such a target nor its first stroke compiles them. It lasts until the
    /// programs are next released.
    /// </summary>
    public static void ReadyToPaint(int width, int height, TextureFormat format)
    {
        if (IsReadyToPaint(format))
            return;

        var scratch = new RenderTarget(width, height, format) { Name = "Ready to paint" };
        using (var surface = new PaintSurface())
            WarmUp(surface, scratch);
        scratch.DestroyNow();
    }

    static bool IsReadyToPaint(TextureFormat format) =>
        ReadyFormats.TryGetValue(format, out int releases) && releases == Graphics.ProgramReleases;

    static void WarmUp(PaintSurface surface, RenderTarget target)
    {
        surface.WarmUp(target);
        ReadyFormats[target.Format] = Graphics.ProgramReleases;
    }

    /// <summary>Back to the start colour, forgetting paint that has not landed yet.</summary>
    public void Clear()
    {
        pending.Clear();
        if (Current is null)
            return;

        Graphics.Clear(Current, Conversion switch
        {
            PaintConversion.NormalMap => FlatNormal,
            PaintConversion.Premultiplied => (StartColor * StartColor.A).WithAlpha(StartColor.A),
            _ => StartColor,
        });
    }

    /// <summary>Lands the paint of this frame now, for a caller who is about to read <see cref="Current"/>.</summary>
    public void Flush()
    {
        Paint(Current, pending);
        pending.Clear();
    }

    /// <summary>Stops painting and gives up the target, pixels and all, to whoever holds it in a material.</summary>
    public RenderTarget? Detach()
    {
        Flush();
        EndPreview();
        RenderTarget? target = Current;
        Current = null;
        return target;
    }

    internal static void Submit(int group, in PaintCommand command, bool preview)
    {
        foreach (PaintableTexture texture in Live)
        {
            if (texture.Group != group || texture.Current is null)
                continue;

            List<PaintCommand> queue = preview ? texture.previews : texture.pending;
            if (queue.Count > 0 && queue[^1].TryJoin(command, out PaintCommand joined))
                queue[^1] = joined;
            else
                queue.Add(command);
        }
    }

    protected override void OnCreate() => Activate();

    protected override void OnEnable() => Live.Add(this);

    protected override void OnConstrain()
    {
        Flush();
        if (previews.Count > 0 && Current is not null)
            ShowPreviews(Current);
        else
            EndPreview();
        previews.Clear();
    }

    protected override void OnDisable()
    {
        Live.Remove(this);
        Flush();
        EndPreview();
    }

    protected override void OnRelease()
    {
        Current?.DestroyNow();
        surface?.Dispose();
    }

    // Stickers ask for the same previews frame after frame, and at most one of them has moved. Those below it are kept
    // painted in a target of their own while it moves, so that only it and those above it are drawn again.
    void ShowPreviews(RenderTarget current)
    {
        int state = HashCode.Combine(current.Version, Transform.LocalToWorld, Get<MeshFilter>()?.SharedMesh?.ShapeVersion);
        bool isWhollyStale = previewTarget is null || state != previewedState;
        if ((isWhollyStale ? current.Area : FindStaleArea(current)) is { } stale)
        {
            previewTarget ??= new RenderTarget(Width, Height, Format) { Name = $"{current.Name} preview" };
            int unchanged = isWhollyStale ? 0 : CountUnchanged();
            RenderTarget below = Underneath(current, state, unchanged);
            Graphics.Copy(below, previewTarget, stale);
            Paint(previewTarget, previews, stale, from: unchanged);
            Rebind(current, previewTarget);
        }

        previewedState = state;
        shownPreviews.Clear();
        shownPreviews.AddRange(previews);
    }

    /// <summary>How many of the previews, from the first, are those that were shown.</summary>
    int CountUnchanged()
    {
        int count = 0;
        while (count < previews.Count && count < shownPreviews.Count && previews[count] == shownPreviews[count])
            count++;
        return count;
    }

    /// <summary>
    /// What the previews from the first that has changed are drawn over: <see cref="Current"/> itself when that is the first
    /// one, else the target of those below it. That target takes on the ones that have come since it was painted, and is
    /// painted anew only when something else has changed.
    /// </summary>
    RenderTarget Underneath(RenderTarget current, int state, int unchanged)
    {
        if (unchanged == 0)
            return current;

        bool isStillUnderneath = underneathTarget is not null && underneathState == state && underneath.Count <= unchanged
            && CollectionsMarshal.AsSpan(underneath).SequenceEqual(CollectionsMarshal.AsSpan(previews)[..underneath.Count]);
        if (!isStillUnderneath)
        {
            underneathTarget ??= new RenderTarget(Width, Height, Format) { Name = $"{current.Name} underneath" };
            underneath.Clear();
            Graphics.Copy(current, underneathTarget, current.Area);
            underneathState = state;
        }

        int painted = underneath.Count;
        underneath.AddRange(CollectionsMarshal.AsSpan(previews)[painted..unchanged]);
        Paint(underneathTarget, underneath, from: painted);
        return underneathTarget!;
    }

    /// <summary>The texels under the previews that have come, gone or changed since they were shown.</summary>
    Rect? FindStaleArea(RenderTarget current)
    {
        Bounds? changed = null;
        for (int i = 0; i < Math.Max(previews.Count, shownPreviews.Count); i++)
        {
            if (i < previews.Count && i < shownPreviews.Count && previews[i] == shownPreviews[i])
                continue;

            if (i < previews.Count)
                Include(previews[i].Reach);
            if (i < shownPreviews.Count)
                Include(shownPreviews[i].Reach);
        }
        return changed is { } reach ? surface!.Footprint(current, reach, current.Area) : null;

        void Include(Bounds more) => changed = changed is { } all ? Bounds.Around([all.Min, all.Max, more.Min, more.Max]) : more;
    }

    void EndPreview()
    {
        if (previewTarget is null)
            return;

        Rebind(previewTarget, Current);
        previewTarget.DestroyNow();
        previewTarget = null;
        shownPreviews.Clear();
        underneathTarget?.DestroyNow();
        underneathTarget = null;
        underneath.Clear();
    }

    void Rebind(Texture old, Texture? replacement)
    {
        foreach (Material? material in Get<Renderer>()?.SharedMaterials ?? [])
        {
            if (material?.GetTexture(Slot) == old)
                material.SetTexture(Slot, replacement);
        }
    }

    /// <param name="from">The first of the commands to paint.</param>
    void Paint(RenderTarget? target, List<PaintCommand> commands, Rect? within = null, int from = 0)
    {
        if (target is null || commands.Count <= from || Get<MeshFilter>()?.SharedMesh is not { SubMeshCount: > 0 } mesh)
            return;

        surface!.Pose(mesh, Math.Min(MaterialIndex, mesh.SubMeshCount - 1), Transform.LocalToWorld);
        foreach (PaintCommand command in CollectionsMarshal.AsSpan(commands)[from..])
            surface.Paint(target, command, IgnoresMasks ? null : PaintMask.Current, Guard.OrNull(), within ?? target.Area);
    }
}
