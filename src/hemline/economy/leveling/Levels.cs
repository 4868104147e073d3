namespace Game.Economy;

/// <summary>A row of the table of experience levels. The first row is level 0, which the player sees as level 1.</summary>
public sealed record Levels(string name, int XP, int CurrencyReward, string ItemReward, string SpecialText)
{
    public static List<Levels> Load() => DataTable.Load(nameof(Levels), Read);

    public static Levels Read(DataTable.Row row) => new(
        row.Text(nameof(name)),
        row.Count(nameof(XP)),
        row.Count(nameof(CurrencyReward)),
        row.Text(nameof(ItemReward)),
        row.Text(nameof(SpecialText)));
}
