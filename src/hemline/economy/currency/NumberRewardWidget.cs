/*
 * Writes the value given to InitWith into each listed text, formatted under the key in
 * numberFormatting.
 */
using ZOL.Txt;

namespace Game.Economy;

/// <summary>Prints the size of a reward.</summary>
public sealed class NumberRewardWidget : Component
{
    public List<Text> numbers = [];
    public string numberFormatting = "rewardformatting";

    public void InitWith(int value) => numbers.ForEach(number => number.Value = TextManager.Format(numberFormatting, value));
}
