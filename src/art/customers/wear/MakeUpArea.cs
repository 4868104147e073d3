namespace Hemline.Art.Customers;

/// <summary>The part of the face that a make-up is for.</summary>
public enum MakeUpArea
{
    Lips,
    Eyes,
    Cheeks,
    Face,
}
