namespace Game.Flow;

/// <summary>Which of the three stars a step's score counts towards.</summary>
public enum ScoringType
{
    None,
    Sewing,
    Fashion,
    Color,
}
