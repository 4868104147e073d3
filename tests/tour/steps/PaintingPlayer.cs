using Game.Decoration;
using Game.Economy;

namespace Hemline.Tour;

/// <summary>
/// Covers the piece with the brush that was asked for. Each brush that it can have and has not tried yet, it tries once on
/// the piece, and leaves its stroke there for the parade: above the asked-for stripes on a bare piece, near the hem once a
/// stencil has been peeled. Brushes are never used up, so it pays for one that it can afford.
/// </summary>
sealed class PaintingPlayer : StepPlayer<PaintingStep>
{
    const float StripeSpacing = 0.8f;
    const float CoveringSpacing = 0.6f;
    const float HemSpacing = 0.5f;

    /// <summary>Long enough for a stencil to have left the piece.</summary>
    const float PeelSeconds = 1f;

    /// <summary>Where a brush that smears what is there draws its line, as a share of the piece's reach.</summary>
    const float SmearSpread = 0.35f;

    readonly HashSet<string> tried = [];

    static bool Smears(BrushItem brush) => brush.type is BrushItem.Type.Eraser or BrushItem.Type.Blur or BrushItem.Type.Finger;

    protected override void Play(PaintingStep step)
    {
        var piece = new CutPiece();
        List<BrushItem> untried = Untried(step);
        float middle = piece.Rows(StripeSpacing).Average();
        if (step.mask is null && untried.Count > 0)
            TryEach(untried, [.. piece.Rows(piece.Height / (2 * untried.Count(brush => !Smears(brush)) + 1))], piece, "small");

        string chosen = Player.Choose(step.filler).GetShortName();
        tried.Add(chosen);
        Game.Pick(chosen);
        Game.Tap(step.mask is null ? "medium" : "large");
        bool isBare = step.mask is null;
        do
        {
            foreach (float height in piece.Rows(isBare ? StripeSpacing : CoveringSpacing))
            {
                if (!isBare || untried.Count == 0 || height < middle)
                    Game.Stroke(Wave(piece, height));
            }
        }
        while (step.GetProgression() < 1f);

        if (!Game.CanTap("removemask"))
            return;

        Look("sprayed stencil");
        Game.Tap("removemask");
        Game.Run(0.35f);
        Look("peeling");
        if (Untried(step) is { Count: > 0 } late)
        {
            Game.Run(PeelSeconds);
            // Above the hem, which the sewing turns in.
            TryEach(late, [.. piece.Rows(HemSpacing).Reverse().Skip(1).Take(late.Count(brush => !Smears(brush)))], piece, "medium");
        }
    }

    static Vector2[] Wave(CutPiece piece, float height)
    {
        const int PointsASide = 8;
        float stride = piece.ReachAt(height) / PointsASide;
        return
        [
            .. Enumerable.Range(-PointsASide, 2 * PointsASide + 1)
                .Select(i => new Vector2(i * stride, height + 0.08f * MathF.Cos(i * stride * 4f))),
        ];
    }

    /// <summary>From the first row to the last, at so far across.</summary>
    static Vector2[] Upright(float across, IReadOnlyList<float> rows)
    {
        const int Points = 8;
        return [.. Enumerable.Range(0, Points + 1).Select(i => new Vector2(across, Maths.Lerp(rows[0], rows[^1], i / (float)Points)))];
    }

    /// <summary>What is in the tray, can be had and has not been tried, the brushes that smear what is there last.</summary>
    List<BrushItem> Untried(PaintingStep step) =>
    [
        .. Game.ItemsIn(step.filler).Cast<BrushItem>()
            .Where(brush => !tried.Contains(brush.GetShortName()) && Trays.CanAfford(brush.GetShortName()))
            .Where(brush => PricingsManager.inst.GetPricing(brush.GetShortName()).currency == Currency.Coin)
            .OrderBy(Smears),
    ];

    /// <summary>A stripe of each brush that lays something down, one to a row, then a line of each other one across them.</summary>
    void TryEach(List<BrushItem> brushes, List<float> rows, CutPiece piece, string size)
    {
        Game.Tap(size);
        List<float> used = [.. rows.Take(brushes.Count(brush => !Smears(brush)))];
        int smears = brushes.Count(Smears);
        int stripe = 0;
        int smear = 0;
        foreach (BrushItem brush in brushes)
        {
            tried.Add(brush.GetShortName());
            if (!Trays.CanAfford(brush.GetShortName()))
                continue;

            Game.Pick(brush.GetShortName());
            // A piece cut by chance may have fewer rows than there are brushes.
            if (!Smears(brush))
            {
                if (stripe < used.Count)
                    Game.Stroke(Wave(piece, used[stripe++]));
                continue;
            }
            if (used.Count == 0)
                continue;

            float share = smears == 1 ? 0f : Maths.Lerp(-SmearSpread, SmearSpread, smear++ / (float)(smears - 1));
            Game.Stroke(Upright(share * piece.ReachAt(used[used.Count / 2]) * 2f, used));
        }
        Look("a stroke of each brush");
    }
}
