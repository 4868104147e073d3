using Game.Decoration;
using Game.Economy;
using Game.Toolkit;

namespace Hemline.Tour;

/// <summary>Takes the first free item from every tab of the make-up or the accessories.</summary>
sealed class StylingPlayer : StepPlayer<StylingStep>
{
    protected override void Play(StylingStep step)
    {
        foreach (Tabs.Tab tab in step.tabs.tabs)
        {
            Game.Tap(tab.button!);
            Game.Pick(Game.FreeItems(tab.tab!.GetInChildren<ItemsFiller>()!)[0].GetShortName());
            Player.Study(tab.tab.Tag.ToLowerInvariant());
        }
    }
}
