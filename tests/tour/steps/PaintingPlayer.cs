using Game.Decoration;
using Game.Economy;

namespace Hemline.Tour;

/// <summary>Covers the piece with the brush that was asked for. The first time, it tries every brush and washes that off.</summary>
sealed class PaintingPlayer : StepPlayer<PaintingStep>
{
    const float StripeSpacing = 0.8f;
    const float CoveringSpacing = 0.6f;

    bool knowsTheBrushes;

    protected override void Play(PaintingStep step)
    {
        var piece = new CutPiece();
        if (step.mask is null && !knowsTheBrushes)
            TryEach([.. Game.FreeItems(step.filler).Cast<BrushItem>()], piece);

        Game.Pick(Player.Choose(step.filler).GetShortName());
        Game.Tap(step.mask is null ? "medium" : "large");
        do
        {
            foreach (float height in piece.Rows(step.mask is null ? StripeSpacing : CoveringSpacing))
                Game.Stroke(Wave(piece, height));
        }
        while (step.GetProgression() < 1f);

        if (!Game.CanTap("removemask"))
            return;

        Look("sprayed stencil");
        Game.Tap("removemask");
        Game.Run(0.35f);
        Look("peeling");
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

    void TryEach(List<BrushItem> brushes, CutPiece piece)
    {
        knowsTheBrushes = true;
        Game.Tap("small");
        foreach (var (brush, height) in brushes.Zip(piece.Rows(2f * piece.Top / brushes.Count)))
        {
            Game.Pick(brush.GetShortName());
            Game.Stroke(Wave(piece, height));
        }
        Look("a stroke of each brush");
        Game.Tap("clear");
    }
}
