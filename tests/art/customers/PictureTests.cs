/*
 * Renders customers at six times the model's size before a plain backdrop and judges the pixels.
 * The constructor sets up light and camera, Seated turns a customer to face the camera, and Look
 * aims it. A test then poses a clip, takes a screenshot, measures it and writes it out as a PNG.
 * Bridge must be called after the pose is applied, since it reads the posed head.
 */
using Hemline.Art.Customers;

namespace Hemline.Art.Tests;

/// <summary>
/// Customers under the house light, seen as the menu sees them. The pictures are kept in artifacts/pictures, to be set beside
/// the game's look; each is also checked for what a look at it would catch first.
/// </summary>
public sealed class PictureTests : IDisposable
{
    const float Scale = 6f;
    const int Frames = 8;

    /// <summary>
    /// In decimal this is 205, 239, 228, the numbers that IsFigure compares with, so the two have
    /// to change together.
    /// </summary>
    static readonly Color Backdrop = Color.Hex(0xCDEFE4);

    readonly TestEngine engine = new();
    readonly SceneObject eye;

    public PictureTests()
    {
        new SceneObject("Light").Add<Light>().Transform.Rotation = Quaternion.Looking(Light.UsualDirection);
        eye = new SceneObject("Eye");
        eye.Add(new Camera { FieldOfView = 30, Background = Backdrop });
    }

    public void Dispose() => engine.Dispose();

    static string Folder
    {
        get
        {
            var root = new DirectoryInfo(AppContext.BaseDirectory);
            // Climbs from the test binaries to the folder with the solution file, so the pictures
            // land in one place whatever the build output path. If no folder holds it, the climb
            // ends at the root.
            while (root.Parent is not null && !File.Exists(Path.Combine(root.FullName, "Hemline.slnx")))
                root = root.Parent;
            return Directory.CreateDirectory(Path.Combine(root.FullName, "artifacts", "pictures")).FullName;
        }
    }

    /// <summary>Whether the pixel shows the customer rather than what stands behind her.</summary>
    static bool IsFigure(Color32 pixel) =>
        Math.Abs(pixel.R - 205) + Math.Abs(pixel.G - 239) + Math.Abs(pixel.B - 228) > 12;

    [Theory]
    [InlineData("poppy")]
    [InlineData("amara")]
    [InlineData("gus")]
    public void Every_clip_keeps_the_customer_whole_and_in_the_picture(string name)
    {
        const int Width = 200;
        const int Height = 200;
        var sitter = Seated(name);
        Look(new Vector3(0, 1.1f, -2.9f) * Scale, new Vector3(0, 0.87f, 0) * Scale);
        eye.Require<Camera>().FieldOfView = 40;
        Screen.Resize(Width, Height);
        var clips = sitter.Clips.ToList();
        var sheet = new Texture2D(Width * Frames, Height * clips.Count);

        Assert.All(clips.Index(), entry =>
        {
            var (row, clip) = entry;
            for (int frame = 0; frame < Frames; frame++)
            {
                // A loop ends as it begins, so its eight frames stop at 7/8 of the length; a clip
                // that plays once is divided by 7, so that the last frame shows its very end.
                clip.Apply(sitter.Model, clip.Length * frame / (Frames - (clip.Loops ? 0 : 1)));
                var picture = engine.Screenshot();
                var pixels = picture.Pixels;
                int figure = 0;
                for (int y = 0; y < Height; y++)
                {
                    for (int x = 0; x < Width; x++)
                    {
                        bool shown = IsFigure(pixels[y * Width + x]);
                        figure += shown ? 1 : 0;
                        // A figure pixel in the outermost rows or columns means the body may reach
                        // beyond them.
                        Assert.False(shown && (x == 0 || y == 0 || x == Width - 1 || y == Height - 1), $"{clip.Name} leaves the picture.");
                        // The first clip goes into the highest rows of the sheet and the last into
                        // the lowest, with its frames side by side.
                        sheet.Pixels[(y + (clips.Count - 1 - row) * Height) * sheet.Width + frame * Width + x] = pixels[y * Width + x];
                    }
                }

                // Standing, the figure covers about an eighth of the picture: a limb flung away or a body folded up changes that.
                Assert.InRange(figure / (float)(Width * Height), 0.07f, 0.2f);
                picture.DestroyNow();
            }
        });

        // Reached only when every clip has passed, since Assert.All throws otherwise.
        File.WriteAllBytes(Path.Combine(Folder, $"clips-{name}.png"), sheet.EncodePng());
    }

    [Theory]
    [InlineData("poppy", 0xFFD5BA)]
    [InlineData("yuna", 0xF5C6A0)]
    [InlineData("amara", 0x96603F)]
    [InlineData("mateo", 0xE6B588)]
    public void Lit_from_the_front_a_forehead_shows_its_own_tone(string name, uint tone)
    {
        var sitter = Seated(name);
        sitter.Clip("Idle").Apply(sitter.Model, 0f);
        Look(new Vector3(0, 1.66f, -4.45f) * Scale, new Vector3(0, 1.05f, 0) * Scale);
        engine.Screenshot(Path.Combine(Folder, $"customer-{name}.png"));

        // The close-up centres on this point, and its pixel is the one measured.
        var bridge = Bridge(sitter);
        Look(bridge + new Vector3(0, 0.02f, -0.8f) * Scale, bridge);
        var picture = engine.Screenshot();
        File.WriteAllBytes(Path.Combine(Folder, $"face-{name}.png"), picture.EncodePng());

        var onScreen = eye.Require<Camera>().WorldToScreenPoint(bridge);
        var shown = (Color)picture.GetPixel((int)onScreen.X, (int)onScreen.Y);
        var expected = Color.Hex(tone);
        // Compares each channel as a ratio, so a dark skin is held to the same proportion as a
        // fair one.
        Assert.InRange(shown.R / expected.R, 0.9f, 1.1f);
        Assert.InRange(shown.G / expected.G, 0.88f, 1.1f);
        Assert.InRange(shown.B / expected.B, 0.85f, 1.12f);
    }

    [Fact]
    public void Seen_from_above_a_short_crop_shows_no_seam_of_light_across_its_crown()
    {
        const int Size = 240;
        var sitter = Seated("mateo");
        sitter.Clip("Idle").Apply(sitter.Model, 0f);
        var crown = Bridge(sitter) + new Vector3(0, 0.1f, 0.06f) * Scale;
        // Looking straight down would make the gaze parallel to the up vector given to LookAt, so
        // the camera stands slightly to the front.
        Look(crown + new Vector3(0, 0.7f, -0.08f) * Scale, crown);
        Screen.Resize(Size, Size);
        var picture = engine.Screenshot();
        File.WriteAllBytes(Path.Combine(Folder, "crown-mateo.png"), picture.EncodePng());

        // A seam runs front to back: one column lighter than the hair either side of it.
        var pixels = picture.Pixels;
        var columns = new float[Size];
        for (int x = 0; x < Size; x++)
        {
            float sum = 0;
            int count = 0;
            for (int y = Size / 4; y < Size * 3 / 4; y++)
            {
                var pixel = pixels[y * Size + x];
                if (!IsFigure(pixel))
                    continue;
                sum += pixel.R + pixel.G + pixel.B;
                count++;
            }

            // Only the middle 120 rows were read; a column with 60 or fewer figure pixels among
            // them is too sparse to judge and becomes NaN.
            columns[x] = count > Size / 4 ? sum / count : float.NaN;
        }

        // Over the middle of the crown, no column stands brighter than the hair a few pixels either side.
        float Beside(int x) => (columns[x - 9] + columns[x - 8] + columns[x - 7] + columns[x + 7] + columns[x + 8] + columns[x + 9]) / 6f;
        // Searches columns 90 to 149, so Beside reads no further than 81 to 158. NaN orders below
        // every number and wins only if there is nothing else; the comparison with 12 is then
        // false and the test fails.
        var at = Enumerable.Range(Size * 3 / 8, Size / 4).MaxBy(x => columns[x] - Beside(x));
        var ridge = columns[at] - Beside(at);
        // The limit applies to red, green and blue added up, so it is about 4 steps per channel.
        Assert.True(ridge < 12f, $"A seam at column {at}, {ridge:0} brighter than the hair beside it.");
    }

    /// <summary>The bridge of the nose between the eyes, where no fringe or make-up lies, in the world as posed.</summary>
    static Vector3 Bridge(Sitter sitter)
    {
        var rest = sitter.Part(PartNames.Head).SharedMesh!.Positions.ToArray();
        var center = HeadShape.Center;
        // Finds the foremost vertex of a small patch on the midline of the unposed mesh, then
        // looks up the same index in the posed one. This relies on baking to keep the order of the
        // vertices.
        int front = rest.Index()
            .Where(point => MathF.Abs(point.Item.X) < 0.008f && point.Item.Y > center.Y - 0.012f && point.Item.Y < center.Y)
            .MaxBy(point => point.Item.Z).Index;
        return sitter.Part(PartNames.Head).Transform.TransformPoint(sitter.Posed(PartNames.Head)[front]);
    }

    Sitter Seated(string name)
    {
        var sitter = new Sitter(name);
        // The model looks along +Z and the cameras stand on the -Z side, hence the half turn.
        sitter.Model.Scaled(Scale).Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        return sitter;
    }

    void Look(Vector3 from, Vector3 at)
    {
        eye.Transform.Position = from;
        eye.Transform.LookAt(at, Vector3.UnitY);
    }
}
