namespace Hemline.Engine;

/// <summary>The enabled canvases, from the farthest to the nearest.</summary>
public static class Canvases
{
    static readonly List<Canvas> Enabled = [];
    static Material? defaultMaterial;

    public static IReadOnlyList<Canvas> All => Enabled;

    /// <summary>The order of the nearest overlay that hides what is behind it, or null when the screen shows through.</summary>
    internal static int? CoveringOrder
    {
        get
        {
            for (int i = Enabled.Count - 1; i >= 0; i--)
            {
                if (Enabled[i] is { IsOverlay: true, HidesWhatIsBehind: true } canvas && canvas.Root == canvas)
                    return canvas.SortingOrder;
            }
            return null;
        }
    }

    /// <summary>Whether a graphic has appeared since the last refresh.</summary>
    internal static bool IsStale { get; set; }

    internal static Material DefaultMaterial => defaultMaterial ??= Graphic.CreateMaterial("Default UI");

    /// <summary>Lays everything out now. It happens by itself before each frame is drawn.</summary>
    public static void Refresh()
    {
        IsStale = false;
        Sort();
        for (int i = 0; i < Enabled.Count; i++)
            Enabled[i].Refresh();
    }

    internal static void Add(Canvas canvas)
    {
        Enabled.Add(canvas);
        Graphics.Drawables.Add(canvas);
        Graphics.Overlays.Add(canvas);
        IsStale = true;
    }

    internal static void Remove(Canvas canvas)
    {
        Enabled.Remove(canvas);
        Graphics.Drawables.Remove(canvas);
        Graphics.Overlays.Remove(canvas);
    }

    internal static void Reset()
    {
        defaultMaterial?.DestroyNow();
        defaultMaterial = null;
        GlyphAtlas.Reset();
    }

    // Stable, so that of two equals the one that was enabled later stays on top.
    static void Sort()
    {
        for (int i = 1; i < Enabled.Count; i++)
        {
            for (int slot = i; slot > 0 && Rank(Enabled[slot - 1]).CompareTo(Rank(Enabled[slot])) > 0; slot--)
                (Enabled[slot - 1], Enabled[slot]) = (Enabled[slot], Enabled[slot - 1]);
        }
    }

    static (bool IsOverlay, int Order) Rank(Canvas canvas) => (canvas.IsOverlay, canvas.SortingOrder);
}
