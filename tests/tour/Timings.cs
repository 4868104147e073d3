/*
 * Gathers the cost of each frame and prints medians, 99 % points and maxima for each screen or
 * step. The constructor switches on drawing and subscribes Record to the game's steps, so it has
 * to run before the frames that are to count. Record files a frame under its subject, sorts it by
 * whether cloth was live, and adds up loading frames into one duration for each level created.
 * Print only reads these lists, and belongs after the play.
 */
using Game.Flow;
using Game.Toolkit;
using Hemline.Fabric;

namespace Hemline.Tour;

/// <summary>Draws every frame of a tour, and sorts what the frames cost by the screen or step that they showed.</summary>
sealed class Timings
{
    const double Megabyte = 1024 * 1024;

    /// <summary>
    /// Keeps the order in which subjects first came up, which is the order of the printed rows. The
    /// costs are kept one by one, since quantiles cannot be had from running totals.
    /// </summary>
    readonly OrderedDictionary<string, List<FrameCost>> frames = [];
    readonly List<FrameCost> withCloth = [];
    readonly List<FrameCost> withoutCloth = [];
    readonly List<TimeSpan> creations = [];
    /// <summary>
    /// The running total for the creation under way; Record moves it to the list of creations when
    /// that ends.
    /// </summary>
    TimeSpan creation;
    bool wasCreating;

    public Timings(TestEngine game)
    {
        game.DrawsEveryFrame = true;
        game.Stepped += Record;
    }

    public static string Memory =>
        $"{Environment.WorkingSet / Megabyte:0} MB resident, {GC.GetTotalMemory(false) / Megabyte:0} MB managed";

    /// <summary>
    /// Comparing with false makes a missing loader count as busy, so the frames before the game's
    /// managers exist are loading too. Once the steps exist, the level counts as created even if
    /// the loader is still busy.
    /// </summary>
    static bool IsCreatingLevel => GameManager.inst.OrNull()?.steps is null && SceneLoader.inst.OrNull()?.isBusy() != false;

    static string Subject =>
        IsCreatingLevel ? "loading" : Player.CurrentStep?.Name ?? GameManager.inst.state.ToString().ToLowerInvariant();

    public void Print(TextWriter output)
    {
        output.WriteLine();
        output.WriteLine($"{"",-10}{"",8}{"outside drawing, ms",24}{"whole frame, ms",18}{"draws",8}{"bytes",9}");
        output.WriteLine($"{"",-10}{"frames",8}{"median",8}{"99 %",8}{"most",8}{"median",10}{"most",8}{"most",8}{"median",9}");
        foreach ((string subject, List<FrameCost> costs) in frames)
            output.WriteLine(Row(subject, costs));
        output.WriteLine(Row("all", [.. frames.Values.SelectMany(costs => costs)]));
        output.WriteLine();
        output.WriteLine("Loading aside, the frames in which cloth could step, and the others:");
        output.WriteLine(Row("cloth", withCloth));
        output.WriteLine(Row("no cloth", withoutCloth));
        output.WriteLine();
        output.WriteLine("The longest frames outside drawing, by their number in the screen: ms outside drawing, whole, MB allocated");
        foreach ((string subject, List<FrameCost> costs) in frames)
            output.WriteLine($"{subject,-10}  {string.Join("   ", Longest(costs))}");
        output.WriteLine();
        if (creations.Count > 0)
            output.WriteLine($"Creating a level: {string.Join(", ", creations.Select(time => (int)time.TotalMilliseconds))} ms");
        output.WriteLine($"Memory: {Memory}");
    }

    const int LongestShown = 4;

    /// <summary>
    /// The number of a frame is its place in this subject's list, from 0, and not in the whole
    /// tour. Drawing is left out of the ranking, so a frame that was only slow to draw does not
    /// come first.
    /// </summary>
    static IEnumerable<string> Longest(List<FrameCost> costs) => costs
        .Select((cost, frame) => (Cost: cost, Frame: frame))
        .OrderByDescending(each => each.Cost.Whole - each.Cost.Drawing)
        .Take(LongestShown)
        .Select(each => $"{each.Frame}: {(each.Cost.Whole - each.Cost.Drawing).TotalMilliseconds:0}, "
            + $"{each.Cost.Whole.TotalMilliseconds:0}, {each.Cost.AllocatedBytes / Megabyte:0.0}");

    /// <summary>Whether a solver with cloth was live in the frame just ended, to be stepped by the physics or by hand.</summary>
    static bool ClothRuns => World.FindAll<ClothSolver>().Any(solver => solver.IsLive && solver.Cloth is not null);

    static string Row(string subject, List<FrameCost> costs)
    {
        // Quantiles and maxima need at least one frame, and a tour may have had none with cloth.
        if (costs.Count == 0)
            return $"{subject,-10}{0,8}";

        // Takes the nearest rank and does not interpolate: for 250 frames, 0.99 gives 247.5,
        // rounded up to 248, which is index 247.
        double Quantile(double share, Func<FrameCost, double> figure) =>
            costs.Select(figure).Order().ElementAt((int)Math.Ceiling(share * costs.Count) - 1);
        static double Logic(FrameCost cost) => (cost.Whole - cost.Drawing).TotalMilliseconds;
        static double Whole(FrameCost cost) => cost.Whole.TotalMilliseconds;

        // The column widths have to agree with the two heading lines in Print.
        return $"{subject,-10}{costs.Count,8}{Quantile(0.5, Logic),8:0.00}{Quantile(0.99, Logic),8:0.00}{costs.Max(Logic),8:0.0}"
            + $"{Quantile(0.5, Whole),10:0.0}{costs.Max(Whole),8:0.0}{costs.Max(cost => cost.DrawCalls),8}"
            + $"{Quantile(0.5, cost => cost.AllocatedBytes),9}";
    }

    void Record(FrameCost cost)
    {
        // The frame that ends a creation does the last of its work.
        bool isCreating = IsCreatingLevel;
        string subject = wasCreating ? "loading" : Subject;
        frames.TryAdd(subject, []);
        frames[subject].Add(cost);
        // Loading frames stay out of both cloth lists, so the comparison covers play and menus
        // alone.
        if (subject != "loading")
            (ClothRuns ? withCloth : withoutCloth).Add(cost);

        // Two creating frames of 30 and 40 ms and the one after them of 20 ms make a creation of
        // 90 ms; the next frame sets the sum back to zero.
        creation = isCreating || wasCreating ? creation + cost.Whole : TimeSpan.Zero;
        if (wasCreating && !isCreating)
            creations.Add(creation);
        // Set last, because the subject and the sum above need the state of the frame before.
        wasCreating = isCreating;
    }
}
