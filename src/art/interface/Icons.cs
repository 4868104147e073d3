/*
 * Holds the icons as path data in four tables and turns each entry into a white Picture.
 * Coordinates are centred on zero in a box of 32 units, and All enlarges them while drawing. It
 * strokes an entry's Strokes and Solids together, then fills the Solids, so a hollow shape belongs
 * in the first string and a filled one in the second. Names become sprite names in the sheet that
 * InterfaceRecipes builds together with other pictures. Fittings borrows the tick and the stroke
 * weights for its beads.
 */
using static Hemline.Art.Paints;

namespace Hemline.Art.Interface;

/// <summary>White icons of round-capped strokes, for the screens to tint. Each is designed in a box of 32 units.</summary>
static class Icons
{
    public const string Tick = "M-8.5,.5L-2.5,6.5L8.5,-6";
    public const string Needle = "M-11,11L4,-4M4,-4C3,-10 9,-13 11,-11S10,-3 4,-4M10,-1C14,8 3,4 3,11";
    public const string PlayMark = "M-2.5,-4L4,0L-2.5,4Z";
    /// <summary>
    /// Widths are in design units and grow with the drawing: 3 becomes 6.75 canvas units after the
    /// enlargement, and 4.4 becomes 9.9.
    /// </summary>
    public const float Weight = 3f;
    public const float HeavyWeight = 4.4f;

    const float Box = 32f;
    /// <summary>
    /// A box of 32 becomes 72 canvas units, or 144 texels at Picture.TexelsPerUnit.
    /// </summary>
    const float Enlargement = 2.25f;
    const string Speaker = "M-11,-3.5H-7L-1,-9V9L-7,3.5H-11Z";
    /// <summary>
    /// An arc whose end equals its start draws nothing, so the circle stops 0.1 short and takes the
    /// long way round; the width of the stroke hides the gap. Other circles in the tables are
    /// written the same way.
    /// </summary>
    const string Ring = "M11.5,0a11.5,11.5 0 1 0 0,.1";
    const string Screen = "M-8,-9H8Q12,-9 12,-5V5Q12,9 8,9H-8Q-12,9 -12,5V-5Q-12,-9 -8,-9Z";
    /// <summary>
    /// "speech" strokes this outline and "comment" fills it, so it has to remain one closed shape.
    /// </summary>
    const string Balloon = "M-7,-10H7Q12,-10 12,-5V1Q12,6 7,6H0L-6,11V6H-7Q-12,6 -12,1V-5Q-12,-10 -7,-10Z";

    // Icons of very few strokes look thin beside the others unless they are drawn heavier.
    static readonly string[] Sparse = ["done", "close", "plus", "next", "back", "question"];

    // Strokes are drawn as lines; solids are filled as well.
    static readonly (string Name, string Strokes, string Solids)[] Steps =
    [
        ("unroll", "M-2,-6a5,5 0 1 0 0,.1M-7,-11H6a5,5 0 0 1 0,10H-7M-7,-1V11L-2.7,8.5L1.5,11L5.7,8.5L10,11V-3M-7,-6v.1", ""),
        ("cut", "M-6,-12L4,4M6,-12L-4,4M-2,8a4.3,4.3 0 1 0 0,.1M10.6,8a4.3,4.3 0 1 0 0,.1", ""),
        ("iron", "M-12,9H12V-4Q12,-8 8,-8H-2M-12,9Q-10,-1 0,-1H12M1,4v.1M6.5,4v.1", ""),
        ("sew", "M-9,-10H9M-9,10H9M-6,-10V10M6,-10V10M-6,-2L6,-5M-6,5L6,2", ""),
        ("fit", "M0,-3L-12,6Q-13,9 -10,9H10Q13,9 12,6ZM0,-3C0,-6 4,-6 3.5,-9S-3,-13 -3.5,-9", ""),
        ("paint", "M10,-11L-1,2M-1,2C-8,0 -5,8 -11,10C-3,12 3,8 -1,2", ""),
        ("stickers", "M11,2L2,11H-5Q-11,11 -11,5V-5Q-11,-11 -5,-11H5Q11,-11 11,-5ZM11,2H7Q2,2 2,7V11M-4.5,-4v.1M3.5,-4v.1", ""),
        ("makeup", "M-6.5,12V2H6.5V12Z", "M-3,1V-6L3,-11.5V1Z"),
        ("relook", "M-7.5,1L-6,-7Q0,-11 6,-7L7.5,1M-7.5,1Q0,4 7.5,1M-7.5,0C-22,7 -8,9.5 0,9.5S22,7 7.5,0", ""),
    ];

    /// <summary>
    /// A piece such as v.1 is a dot: a stroke of almost no length, to which the round caps give its
    /// size. Solids must begin with their own M, because All appends them to the strokes; without
    /// it they would carry on from the last stroke.
    /// </summary>
    static readonly (string Name, string Strokes, string Solids)[] Tools =
    [
        ("grab", "M-5,3V-8.5M0,-1V-11M5,-1V-9.5M9.8,3V-5M-11,1L-5,8", "M-5,0H9.8V4Q9.8,12 2,12Q-2,12 -5,8Z"),
        ("wind", "M-12,-3H2C8,-3 8,-11 2,-11Q0,-11 -1,-9.5M-12,2H8.5C13,2 13.5,-3.5 10.5,-4.5M-9,7H1C6,7 5.5,13.5 .5,12", ""),
        ("orbit", "M-7,-5C-19,0 -8,6 2,5.5M7,-5C14,-2.5 13.5,1.5 9,3.6M-2,1L2.6,5.5L-2,10.5M0,-11V-4", ""),
        ("zoom", "M6,-2.5a8.5,8.5 0 1 0 0,.1M4,4L11,11M-5.5,-2.5H.5M-2.5,-5.5V.5", ""),
        ("pencil", "M-11,11L-9.5,3.5L5,-11L11,-5L-3.5,9.5ZM1.5,-7L7,-1.5", ""),
        ("needle", Needle, ""),
        ("eraser", "M-4,10L-11,3L3,-11L12,-2L0,10ZM-5.5,-2.5L3.5,6.5M0,10H11", ""),
        ("spray", "M-10,12V0Q-10,-5 -4.5,-5T1,0V12ZM-4.5,-6V-10.5H-2M5,-9.5v.1M10.5,-12v.1M10.5,-6.5v.1", ""),
        ("drop", "M0,-12C4,-6 8.5,-2 8.5,3.5a8.5,8.5 0 0 1 -17,0C-8.5,-2 -4,-6 0,-12ZM-3.5,4Q-3,6.6 -.5,7", ""),
        ("palette", "M0,-11.5C15,-11.5 15,4 7,4C1,4 5,11.5 -1,11.5C-15,11 -16,-11.5 0,-11.5ZM-6,2v.1M-4,-4.5v.1M3.5,-5.5v.1", ""),
        ("mask", "M-12,-5Q-6,-8 0,-5Q6,-8 12,-5Q13,7 6,7Q2.5,7 0,4Q-2.5,7 -6,7Q-13,7 -12,-5ZM-7,0h2M5,0h2", ""),
        ("keyboard", Screen + "M-6.8,-3v.1M-2.3,-3v.1M2.3,-3v.1M6.8,-3v.1M-6.8,3.5v.1M-2.3,3.5H2.3M6.8,3.5v.1", ""),
        ("photo", Screen + "M-11,6L-4,-1L5,8M5.5,-3v.1", ""),
        ("camera", "M-9,-6H-6L-4,-10H4L6,-6H9Q12,-6 12,-3V7Q12,10 9,10H-9Q-12,10 -12,7V-3Q-12,-6 -9,-6Z" +
            "M4,1.5a4,4 0 1 0 0,.1", ""),
        ("dress", "", Motifs.Dress),
        ("glasses", "M-2.5,4a4.8,4.8 0 1 0 0,.1M12.1,4a4.8,4.8 0 1 0 0,.1M-2.5,3Q0,1 2.5,3M-12,3L-9,-8H-6M12,3L9,-8H6", ""),
        ("shoe", "M-10,-1V10", "M-9,-9Q-2,6 4,4L11,7.5Q12,10 9,10H3Q0,10 -3,4Q-6,-1 -10,-1Q-12,-5 -9,-9Z"),
        ("lips", "M-13,0Q-6,-11 0,-5Q6,-11 13,0Q8,9 0,9T-13,0ZM-12,0Q-5,2 0,.6Q5,2 12,0", ""),
        ("eye", "M-12,3Q0,-10 12,3Q0,14 -12,3ZM0,-4V-10M-7,-2L-10,-7.5M7,-2L10,-7.5", "M1.8,2.6a1.8,1.8 0 1 0 0,.1Z"),
        ("blush", "M-11,11L-2,2", "M-2,-1Q-3,-9 3,-12Q10,-10 12,-3Q9,3 1,2Z"),
        ("peel", "M11,-1L-1,11H-6Q-11,11 -11,6V-6Q-11,-11 -6,-11H6Q11,-11 11,-6ZM11,-1Q3,1 -2,-2Q1,3 -1,11", ""),
        ("wheel", Applique.Box(0, 0, 17, 25, 8.5f) + "M0,-7V-2", ""),
        ("hair", "M-12,7V-4Q-12,-8 -8,-8H8Q12,-8 12,-4V7M-6,-3V7M0,-3V7M6,-3V7", "M-11,-4V-7H11V-4Z"),
    ];

    /// <summary>
    /// In an arc the two flags pick the way round. The one in "quit" has 1 0, so from the upper
    /// left it runs down, through the bottom near y 10 and up to the right, leaving the top open
    /// for the upright stroke.
    /// </summary>
    static readonly (string Name, string Strokes, string Solids)[] Actions =
    [
        ("done", Tick, ""),
        ("close", "M-7.5,-7.5L7.5,7.5M7.5,-7.5L-7.5,7.5", ""),
        ("plus", "M-9,0H9M0,-9V9", ""),
        ("next", "M-10,0H10M2,-8L10,0L2,8", ""),
        ("back", "M10,0H-10M-2,-8L-10,0L-2,8", ""),
        ("undo", "M-10,-4H3.5a7,7 0 0 1 0,14H-4M-4.5,-10L-10.5,-4L-4.5,2", ""),
        ("restart", "M-9,-4A10,10 0 1 1 -9,5M-10.5,-10.5V-3.5H-3.5", ""),
        ("clear", "M-10.5,-6.5H10.5M-4,-7V-11H4V-7M-8,-6L-6.8,11H6.8L8,-6M-2.4,-1V6M2.4,-1V6", ""),
        ("play", "", "M-6,-9L9,0L-6,9Z"),
        ("pause", "", "M-7,-9H-4V9H-7ZM4,-9H7V9H4Z"),
        ("skip", "M9,-8V8", "M-9,-8L3,0L-9,8Z"),
        ("video", Screen, "M-2,-3L3,0L-2,3Z"),
        ("share", "M0,4V-11M-5,-6.5L0,-11.5L5,-6.5M-10,0V8Q-10,11 -7,11H7Q10,11 10,8V0", ""),
        ("upgrade", "", "M0,-11L10,0H4V10H-4V0H-10Z"),
        ("album", "M-10,-11H10V11H-10ZM-10,5H10M-6,4L-1,-3L5,4", ""),
        ("shop", "M-9,-4H9L11,11H-11ZM-4.5,0V-7C-4.5,-13 4.5,-13 4.5,-7V0", ""),
        ("map", "M-12,-7L-4,-10L4,-7L12,-10V7L4,10L-4,7L-12,10ZM-4,-10V7M4,-7V10", ""),
        ("home", "M-12,0L0,-11L12,0M-8.5,-2V11H8.5V-2M0,11V4", ""),
        ("quit", "M0,-12V-1M-6.5,-7.5A10,10 0 1 0 6.5,-7.5", ""),
    ];

    /// <summary>
    /// "sound" and "mute" share one speaker and differ in the strokes beside it. The circles in
    /// "music" end in Z, which closes the gap of 0.1 that the arc leaves.
    /// </summary>
    static readonly (string Name, string Strokes, string Solids)[] Settings =
    [
        ("options", Cog() + "M3.2,0a3.2,3.2 0 1 0 0,.1", ""),
        ("sound", "M4.5,-4Q7,0 4.5,4M9,-8Q14.5,0 9,8", Speaker),
        ("mute", "M5,-3.5L12,3.5M12,-3.5L5,3.5", Speaker),
        ("music", "M-4,8V-8L10,-11V5M-4,-4L10,-7", "M-4,8a3,3 0 1 0 0,.1ZM10,5a3,3 0 1 0 0,.1Z"),
        ("vibration", Applique.Box(0, 0, 11, 22, 3) + "M-11.5,-4.5V4.5M11.5,-4.5V4.5", ""),
        ("speech", Balloon + "M-5.5,-2v.1M0,-2v.1M5.5,-2v.1", ""),
        ("bell", "M-10.5,6.5Q-7.5,3 -7.5,-3C-7.5,-13.5 7.5,-13.5 7.5,-3Q7.5,3 10.5,6.5ZM-2,11.5H2", ""),
        ("cloud", "M-7,8C-15,8 -14,-2.5 -7,-2C-7,-11.5 6.5,-11.5 6.5,-3C14.5,-3 14.5,8 7,8Z", ""),
        ("account", "M5,-6a5,5 0 1 0 0,.1M-10,11C-10,1.5 10,1.5 10,11Z", ""),
        ("info", Ring + "M0,0V6M0,-5.5v.1", ""),
        ("question", "M-6,-6C-4,-14 11,-11 4,-2.5Q0,0 0,4M0,10.5v.1", ""),
        ("warning", "M0,-11L12,10H-12ZM0,-2.5V1.5M0,5.8v.1", ""),
        ("shield", "M0,-12Q5,-8 10,-8C11,4 6,9 0,12C-6,9 -11,4 -10,-8Q-5,-8 0,-12ZM-4,0L-1,3L4,-3", ""),
        ("mail", Screen + "M-10.5,-6.5L0,2L10.5,-6.5", ""),
        ("page", "M-9,-11H3L9,-5V11H-9ZM-4,0H4M-4,5.5H4", ""),
        ("bug", "M-6,-2C-6,-11 6,-11 6,-2V4C6,13 -6,13 -6,4ZM-6,1H-12M6,1H12M-6,-4L-10,-8M6,-4L10,-8M-6,6L-10,10M6,6L10,10", ""),
        ("clock", Ring + "M0,-6V0L4.5,3", ""),
        ("lock", "M-5.5,-2V-6C-5.5,-13 5.5,-13 5.5,-6V-2M-9,-2H9V11H-9ZM0,3.5V5.5", ""),
        ("like", "", Motifs.Heart),
        ("comment", "", Balloon),
        ("favourite", "", Motifs.Star),
    ];

    public static IEnumerable<Picture> All =>
        from icon in Steps.Concat(Tools).Concat(Actions).Concat(Settings)
        select new Picture(icon.Name, Box * Enlargement, Box * Enlargement, canvas =>
        {
            canvas.Scale(Enlargement);
            // Stroking the solids too rounds their corners and widens them by half the stroke, 1.5
            // units at the normal weight. Sparse is matched by name, so an icon renamed in its
            // table alone falls back to the thin stroke without an error.
            canvas.Path(icon.Strokes + icon.Solids, Line(Color.White, Sparse.Contains(icon.Name) ? HeavyWeight : Weight));
            if (icon.Solids.Length > 0)
                canvas.Path(icon.Solids, Fill(Color.White));
        });

    /// <summary>
    /// Goes round six teeth with four corners each, two at radius 8.2 and two at 11.8, where Turn
    /// is a fraction of one tooth's 60 degrees. The first corner is at -0.3 of 60, or -18 degrees
    /// from straight down, and is written as -2.53,7.80.
    /// </summary>
    static string Cog()
    {
        const int teeth = 6;
        (float Turn, float Radius)[] tooth = [(-0.3f, 8.2f), (-0.17f, 11.8f), (0.17f, 11.8f), (0.3f, 8.2f)];
        // Path data needs a point as its decimal sign, so the numbers are formatted without regard
        // to the machine's culture; a decimal comma would be read as a separator.
        var corners =
            from index in Enumerable.Range(0, teeth)
            from corner in tooth
            let angle = (index + corner.Turn) * MathF.Tau / teeth
            select FormattableString.Invariant($"{corner.Radius * MathF.Sin(angle):F2},{corner.Radius * MathF.Cos(angle):F2}");
        return $"M{string.Join('L', corners)}Z";
    }
}
