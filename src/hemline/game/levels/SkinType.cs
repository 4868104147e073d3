namespace Game.Flow;

/// <summary>The skin tones that a level can give its customer.</summary>
public enum SkinType
{
    Caucasian,
    Olive,
    Black,
    Asian,
    Indian,
    Sunburnt,
    Green,
}
