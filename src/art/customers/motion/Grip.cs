namespace Hemline.Art.Customers;

/// <summary>How far each finger is curled, from 0 (straight) to 1 (into the palm), and how many degrees they fan out.</summary>
readonly record struct Grip(float Thumb, float Index, float Middle, float Ring, float Spread)
{
    public static Grip Open => new(0f, 0.02f, 0.03f, 0.06f, 0f);

    public static Grip Flat => new(0.25f, 0.08f, 0.1f, 0.12f, -6f);

    public static Grip Relaxed => new(0.35f, 0.14f, 0.24f, 0.32f, -5f);

    public static Grip Fist => new(0.85f, 0.9f, 0.95f, 1f, -7f);

    public static Grip TwoFingers => new(1f, 0f, 0f, 1f, 11f);
}
