using Game.Toolkit;

namespace Game.Services;

/// <summary>Holds one pause, with the sound off, while ads fill the screen.</summary>
public sealed class AdPauser : Component
{
    bool holdsPause;

    public void OnShowAd(int counter, AdHandler.AdType type, bool showing)
    {
        // An ad's end is reported twice when the player switched windows during it.
        bool mustChange = showing ? counter == 1 && !holdsPause : counter == 0 && holdsPause;
        if (!mustChange)
            return;

        holdsPause = showing;
        Pause.DoPause(showing, pauseAudio: true);
    }

    protected override void OnCreate() => AdHandler.OnShowAd += OnShowAd;

    protected override void OnDestroy() => AdHandler.OnShowAd -= OnShowAd;
}
