using Game.Decoration;
using Game.Economy;
using Game.Flow;
using Game.Toolkit;

namespace Hemline.Tour;

/// <summary>Looks at every tab of the make-up or the accessories, and takes what was asked for. Made-up eyes it watches blink.</summary>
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
            if (step is MakeUpStep && tab.tab.Tag == "Eyes" && step.HasPlacedTag("Eyes"))
                WatchBlink(step);
        }
    }

    void WatchBlink(StylingStep step)
    {
        const float Shut = 80f;
        if (step.customer?.GetAutoBlink() is not { } blink || blink.Get<SkinnedMeshRenderer>() is not { SharedMesh: { } head } lids)
            return;

        int lid = head.IndexOfBlendShape(blink.blinkBlendShapes[0]);
        // A customer who holds still for a step blinks seldom.
        float longestWait = blink.maxBlinkDelay / MathF.Max(blink.speed, 0.01f) + 1f;
        Game.RunUntil(() => lids.GetBlendShapeWeight(lid) > Shut, longestWait, what: "a blink");
        Look("blink");
    }
}
