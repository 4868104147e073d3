/*
 * Adds up real time each frame and refreshes the card from the total, swapping the countdown for
 * the button once the time is over.
 */
using ZOL.Txt;

namespace Hemline.Scenes;

/// <summary>Counts an ad's seconds down in real time, and then offers the way on.</summary>
public sealed class AdCard : Component
{
    public required float seconds;
    public required string countdownFormatting;
    public required Image fill;
    public required Text countdown;
    public required SceneObject waiting;
    public required Button done;

    float elapsed;
    int secondsShown;

    /// <summary>
    /// CardTable reads this when the card closes, to report whether the ad ran to its end.
    /// </summary>
    public bool IsOver => elapsed >= seconds;

    protected override void OnEnable() => Refresh();

    protected override void OnFrame()
    {
        elapsed += Time.RealDelta;
        Refresh();
    }

    void Refresh()
    {
        waiting.SetActive(!IsOver);
        done.SceneObject.SetActive(IsOver);
        fill.FillAmount = Maths.Clamp01(elapsed / seconds);

        // Rounded up, so 29.6 seconds left reads 30 and zero is never written. The text is
        // formatted only when the whole number changes.
        int left = Maths.CeilToInt(seconds - elapsed);
        if (left > 0 && left != secondsShown)
            countdown.Value = TextManager.Format(countdownFormatting, secondsShown = left);
    }
}
