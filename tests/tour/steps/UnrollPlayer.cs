using Game.Economy;
using Game.Making;

namespace Hemline.Tour;

/// <summary>Picks the first fabric that costs nothing, and pulls it off the roll in easy strokes.</summary>
sealed class UnrollPlayer : StepPlayer<UnrollClothStep>
{
    const int MostStrokes = 3;
    const float StrokeSeconds = 0.5f;

    protected override void Play(UnrollClothStep step)
    {
        if (step.hasFabricSelectionUI())
        {
            List<ItemWidget> tiles = step.filler.GetWidgets();
            Game.RunUntil(() => tiles.Count == step.filler.items!.Count);
            Game.Tap(tiles[step.filler.itemToSelect]);
            Player.Await(() => step.selectedFabric is not null);
            Player.Study("fabric picked");
            Game.Tap("confirm");
        }

        for (int stroke = 0; stroke < MostStrokes && !step.finished; stroke++)
        {
            Game.Drag(Screen.Size * new Vector2(0.5f, 0.7f), Screen.Size * new Vector2(0.5f, 0.38f), StrokeSeconds);
            if (stroke == 1)
                Look("unrolling");
        }
    }
}
