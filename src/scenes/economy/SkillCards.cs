/*
 * Builds a row of three upgrade cards from the shared kit, one for each skill type passed to Card.
 * Each card is laid out by hand, and its changing parts are caught as out values and handed to a
 * SkillWidget on the card's own object, together with the Skills that all three share.
 */
using Game.Economy;

namespace Hemline.Scenes;

/// <summary>The three cards on which the workshop is upgraded.</summary>
public static class SkillCards
{
    /// <summary>
    /// Three cards and two gaps of 12 take 3 * 160 + 2 * 12 = 504 units, within the kit's view
    /// width of 540.
    /// </summary>
    const float Width = 160f;
    const float Height = 300f;
    /// <summary>
    /// Centred 178 below the top, the text ends at 198; the button's upper edge is at 300 - 66 - 21
    /// = 213, so 15 units remain between them.
    /// </summary>
    const float InfoHeight = 40f;

    public static StackLayout Row(Skills skills) => Kit.Row(
        Card(skills, SkillType.Shop, "skillshop", "home", Palette.Rose),
        Card(skills, SkillType.Tools, "skilltools", "cut", Palette.Violet),
        Card(skills, SkillType.OfflineGains, "skillofflinegains", "clock", Palette.Sky)).Spaced(12f).Named("Skill cards");

    /// <param name="nameKey">Also, followed by "info", the key of what an upgrade does.</param>
    static SkillWidget Card(Skills skills, SkillType type, string nameKey, string icon, Color color)
    {
        // Renamed because Pill names a button after its key, which is the same on all three cards.
        Button upgrade = Kit.Pill("upgrade", Palette.Go, height: Kit.Small).Named($"upgrade {type}").Fading(out CanvasGroup faded);
        LockWidget marks = ItemTray.Marks(upgrade);
        marks.timedLock!.At(0f, -28f);
        marks.pricing!.Stretched(new Insets(Left: 0f, Bottom: -12f, Right: 0f, Top: 0f));

        // The marks are the button's siblings, not its children, so fading or hiding the button
        // leaves them as they are. The maxed row overlaps the button's place.
        Patch card = Kit.Panel(Width, Height,
            Kit.Bead(icon, color, 70f).At(Anchor.Top, 0f, -54f),
            Kit.Label(nameKey, 21f).Sized(Width - 28f, 30f).At(Anchor.Top, 0f, -116f),
            Kit.Label(size: 16f, color: Palette.Mauve).At(Anchor.Top, 0f, -141f).As(out Text level),
            Kit.Label(nameKey + "info", 15f, maxWidth: Width - 24f).Sized(Width - 24f, InfoHeight).At(Anchor.Top, 0f, -178f),
            Kit.Space(Width - 32f, Kit.Small,
                upgrade.AsObject(out SceneObject onSale),
                marks).At(Anchor.Bottom, 0f, 66f),
            Kit.Row(Kit.Picture("star", 34f), Kit.Label("maxed", 24f)).Spaced(4f).At(Anchor.Bottom, 0f, 60f)
                .AsObject(out SceneObject maxed));

        bool showsRate = type == SkillType.OfflineGains;
        return card.Named(nameKey).SceneObject.Add(new SkillWidget
        {
            skills = skills,
            skillType = type,
            upgrade = upgrade,
            toFadeIfUnaffordable = faded,
            upgradeNow = onSale,
            maxed = maxed,
            lockWidget = marks,
            level = level,
            useModifierForLevel = showsRate,
            levelFormatting = showsRate ? "skillrateformatting" : "skillevelformatting",
        });
    }
}
