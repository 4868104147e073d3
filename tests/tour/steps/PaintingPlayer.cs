using Game.Decoration;
using Game.Economy;

namespace Hemline.Tour;

/// <summary>Sprays all over a stencil and peels it off; without one, tries each brush that it owns.</summary>
sealed class PaintingPlayer : StepPlayer<PaintingStep>
{
    // The part of the fabric that a garment may cover, in world units from its middle.
    const float Reach = 2.7f;
    const float Top = 2.9f;

    protected override void Play(PaintingStep step)
    {
        List<BrushItem> brushes = [.. Game.FreeItems(step.filler).Cast<BrushItem>()];
        if (step.mask is null)
            TryEach(brushes);
        else
            SprayThroughMask(brushes[0]);

        Game.Pick(brushes[0].GetShortName());
        while (step.GetProgression() < 1f)
            Game.Stroke(Wave(Top));
    }

    static Vector2[] Wave(float height) =>
        [.. Enumerable.Range(-12, 25).Select(i => new Vector2(Reach * i / 12f, height + 0.16f * MathF.Sin(i * 0.9f)))];

    void TryEach(List<BrushItem> brushes)
    {
        List<BrushItem> colours = brushes.FindAll(brush => brush.type is BrushItem.Type.Paint || brush.HasStamp);
        foreach (var (row, brush) in colours.Index())
        {
            Game.Pick(brush.GetShortName());
            Game.Stroke(Wave(Top - row * 2f * Top / colours.Count));
        }
        Look("a stroke of each colour");

        Game.Tap("small");
        foreach (var (column, brush) in brushes.Except(colours).Index())
        {
            Game.Pick(brush.GetShortName());
            Game.Stroke(new(column - 1f, 1f), new(column - 1f, -1.5f));
        }
        Game.Tap("medium");
    }

    void SprayThroughMask(BrushItem brush)
    {
        const int Passes = 6;
        Game.Pick(brush.GetShortName());
        Game.Tap("large");
        Game.Stroke([.. Enumerable.Range(0, 2 * Passes).Select(i => new Vector2((i + 1) / 2 % 2 == 0 ? -2f : 2f, 2.5f - i / 2))]);
        Look("sprayed stencil");
        if (!Game.CanTap("removemask"))
            return;

        Game.Tap("removemask");
        Game.Run(0.35f);
        Look("peeling");
    }
}
