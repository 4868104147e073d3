namespace Hemline.Engine;

/// <summary>The enabled canvases, from the farthest to the nearest.</summary>
public static class Canvases
{
    static readonly List<Canvas> Enabled = [];

    public static IReadOnlyList<Canvas> All => Enabled;

    /// <summary>Whether a graphic has appeared since the last refresh.</summary>
    internal static bool IsStale { get; set; }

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
        IsStale = true;
    }

    internal static void Remove(Canvas canvas) => Enabled.Remove(canvas);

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
