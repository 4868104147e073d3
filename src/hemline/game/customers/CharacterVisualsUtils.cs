/*
 * Turns a level's flags into calls on CharacterVisuals, which must already be attached to a
 * character.
 */
using ZOL.Helpers;

namespace Game.Flow;

/// <summary>Dresses a customer as a level asks.</summary>
public static class CharacterVisualsUtils
{
    /// <summary>
    /// Flags only take things off. One that is false leaves its part as it is, so this does not
    /// bring back what an earlier level hid.
    /// </summary>
    public static void InitWith(this CharacterVisuals visuals, Level level)
    {
        if (level.nakedTop)
            visuals.SetTopNaked();
        if (level.nakedBottom)
            visuals.SetBottomNaked();
        if (level.noJacket)
            visuals.SetJacketVisible(false);
        if (level.noGlasses)
            visuals.SetGlassesVisible(false);
        if (level.noHat)
            visuals.SetHatVisible(false);
        if (level.noHood)
            visuals.SetHoodVisible(false);
        if (level.noHair)
            visuals.SetHairVisible(false);
        if (level.noFeet)
            visuals.SetFeetVisible(false);
    }

    public static void EnableTags(this CharacterVisuals visuals, Level level)
    {
        // A level without tags switches nothing on.
        foreach (string tag in level.enableTags ?? [])
            Helpers.FindChildrenWithTag(visuals.currentGo, tag)?.ForEach(part => part.SetActive(true));
    }
}
