namespace Hemline.Art.Customers;

/// <summary>The names by which the game finds a customer's meshes.</summary>
public static class PartNames
{
    public const string Head = "Head";
    public const string Hair = "Hair";
    public const string Top = "Shirt";
    public const string Legs = "Legs";
    public const string Shoes = "Feet";
    public const string Hat = "Hat";
    public const string Glasses = "Glasses";
    public const string Jacket = "Jacket";
    public const string Hood = "Hood";
}
