namespace Hemline.Art.Decoration;

/// <summary>What a sticker shows.</summary>
public enum StickerMotif
{
    Heart,
    Rainbow,
    Cloud,
    Sun,
    Daisy,
    Butterfly,
    Bee,
    Kitten,
    Strawberry,
    Cherries,
    Lemon,
    Melon,
    IceCream,
    GoldStar,
    Crown,
    Moon,
    Bolt,
    Bow,
    Button,
    Pocket,
    Gem,
    HeartHole,
    StarHole,
    FlowerHole,

    /// <summary>Stands for the player's own words.</summary>
    Lettering,

    /// <summary>Stands for the player's own picture.</summary>
    Snapshot,
}
