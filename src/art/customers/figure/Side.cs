namespace Hemline.Art.Customers;

/// <summary>A side of the body; its value is the sign of x there.</summary>
public enum Side
{
    Left = -1,
    Right = 1,
}
