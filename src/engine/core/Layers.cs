namespace Hemline.Engine;

/// <summary>The layers that have a meaning, for objects to be put on and cameras to choose by.</summary>
public static class Layers
{
    public const int Default = 0;

    /// <summary>The outside of a worn garment, which a camera may draw again over the body.</summary>
    public const int GarmentFront = 8;

    public const int Customer = 9;

    /// <summary>The map of ranks, whose camera sees nothing else.</summary>
    public const int Map = 13;

    /// <summary>What is drawn into a texture by a camera of its own, such as the words of a sticker.</summary>
    public const int Offstage = 12;

    /// <summary>For content that names a layer; throws for a name that is none of the above.</summary>
    public static int Named(string name) => name switch
    {
        nameof(Default) => Default,
        nameof(GarmentFront) => GarmentFront,
        nameof(Customer) => Customer,
        nameof(Map) => Map,
        nameof(Offstage) => Offstage,
        _ => throw new ArgumentException($"There is no layer \"{name}\"", nameof(name)),
    };
}
