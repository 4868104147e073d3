/*
 * Listens to one counter's OnPickedUp from the first frame until destroyed, and shows the amount
 * where the pickup was.
 */
using ZOL.Txt;

namespace Game.Economy;

/// <summary>Floats the amount up from each pickup that a counter collects.</summary>
public sealed class PickupFloatingText : Component
{
    public required CurrencyCounter currencyCounter;
    public int floatingTextIndex;
    public string formatting = "pickedupformatting";

    protected override void OnFirstFrame() => currencyCounter.OnPickedUp += Show;

    protected override void OnDestroy() => currencyCounter.OnPickedUp -= Show;

    void Show(Vector3 worldPosition, int howMany)
    {
        // A pickup worth nothing, perhaps after the quantity modifier, gets no text.
        if (howMany != 0)
            FloatingTexts.Current?.Show(floatingTextIndex, worldPosition, TextManager.Format(formatting, howMany));
    }
}
