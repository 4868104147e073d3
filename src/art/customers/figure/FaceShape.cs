namespace Hemline.Art.Customers;

/// <summary>The head's blend shapes. The face shaders read their weights in this order.</summary>
public enum FaceShape
{
    RightUpperLid,
    LeftUpperLid,
    RightLowerLid,
    LeftLowerLid,

    /// <summary>Lips pressed together, as for the sound of the letter.</summary>
    M,

    Jaw,
    Smile,
    Sad,
    Brows,
    Wink,
    LookLeft,
    LookRight,
}
