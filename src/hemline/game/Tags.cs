namespace Game.Flow;

/// <summary>The tags by which one part of a level finds what another has set up.</summary>
public static class Tags
{
    /// <summary>The fabric on the table, which passes from step to step. There is only ever one.</summary>
    public const string Cloth = "Cloth";

    public const string ParadeStart = "ParadeStart";
    public const string ParadeEnd = "ParadeEnd";
}
