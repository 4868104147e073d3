namespace Hemline.Art;

/// <summary>Outlines that recur on fabrics, props and icons, centred on the origin and about 20 units across.</summary>
public static class Motifs
{
    public const string Heart = "M0,9C-15,-1 -8,-13 0,-5C8,-13 15,-1 0,9Z";
    public const string Star = "M0,-10L3,-3.8L9.6,-3L4.8,1.7L6,8.3L0,5.2L-6,8.3L-4.8,1.7L-9.6,-3L-3,-3.8Z";
    public const string Sparkle = "M0,-10Q1.5,-1.5 10,0Q1.5,1.5 0,10Q-1.5,1.5 -10,0Q-1.5,-1.5 0,-10Z";
    public const string Leaf = "M-10,0Q0,-10 10,0Q0,8 -10,0Z";
    public const string Cloud = "M-9,4a3.3,3.3 0 0 1 .7,-6.6a5.3,5.3 0 0 1 10,-1.7a4,4 0 0 1 6,2.3a3,3 0 0 1 1,6Z";

    public const string Dress =
        "M-4,-10L-2.4,-10.4Q0,-6.8 2.4,-10.4L4,-10Q3.8,-6.8 5,-5.8Q4.6,-3.6 3.4,-1.6Q7.2,2.8 9.2,8.8" +
        "Q0,12 -9.2,8.8Q-7.2,2.8 -3.4,-1.6Q-4.6,-3.6 -5,-5.8Q-3.8,-6.8 -4,-10Z";
}
