using ZOL.Txt;

namespace Game.Economy;

/// <summary>An amount of a currency that the player is to get.</summary>
public sealed class Reward(Currency currency, int quantity = 1, string? quantityFormatting = null)
{
    public const string defaultQuantityFormatting = "rewardformatting";

    public Currency currency = currency;
    public int quantity = quantity;

    /// <summary>The key of the floating text, which gets the quantity as {0}.</summary>
    public string quantityFormatting = KeyOrDefault(quantityFormatting);

    public bool isEmpty() => quantity <= 0;

    public string? GetFormattedQuantity() =>
        TextManager.inst.Exists() ? TextManager.Format(KeyOrDefault(quantityFormatting), quantity) : null;

    public Reward Clone() => (Reward)MemberwiseClone();

    public override string ToString() => $"{currency} x{quantity}";

    internal static string KeyOrDefault(string? key) => string.IsNullOrEmpty(key) ? defaultQuantityFormatting : key;
}
