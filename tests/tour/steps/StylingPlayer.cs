using Game.Decoration;
using Game.Economy;
using Game.Toolkit;

namespace Hemline.Tour;

/// <summary>Looks at every tab of the make-up or the accessories, and takes what was asked for.</summary>
sealed class StylingPlayer : StepPlayer<StylingStep>
{
    protected override void Play(StylingStep step)
    {
        foreach (Tabs.Tab tab in step.tabs.tabs)
        {
            Game.Tap(tab.button!);
            ItemsFiller tray = tab.tab!.GetInChildren<ItemsFiller>()!;
            bool isLastChance = tab == step.tabs.tabs[^1] && step.GetProgression() == 0f;
            if (Player.Requested(tray) is not null || isLastChance)
                Game.Pick(Player.Choose(tray).GetShortName());
            Player.Study(tab.tab.Tag.ToLowerInvariant());
        }
    }
}
