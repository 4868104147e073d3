/*
 * Saves a tour's screenshots under numbered names in one folder, and lays the album's photos out
 * on a single sheet. The constructor clears the folder of earlier pictures, so it has to run
 * before the first Take. Count gives each picture its number and is also the total that the tour
 * reports; the sheet is not counted.
 */
using System.Text.RegularExpressions;
using Game.Screens;
using SkiaSharp;

namespace Hemline.Tour;

/// <summary>A folder of numbered pictures, in the order in which they were seen.</summary>
sealed partial class Pictures
{
    readonly TestEngine game;

    /// <summary>Removes the pictures of an earlier tour, and nothing else.</summary>
    public Pictures(TestEngine game, string folder)
    {
        this.game = game;
        Folder = Directory.CreateDirectory(folder).FullName;
        foreach (string file in Directory.GetFiles(Folder).Where(file => OwnName.IsMatch(Path.GetFileName(file))))
            File.Delete(file);
    }

    public string Folder { get; }

    public int Count { get; private set; }

    /// <summary>
    /// Has to match the names that Take builds, such as 007-level3-map-end.png, or old pictures
    /// would stay behind. The sheet outfits.jpg does not match, and is overwritten instead.
    /// </summary>
    [GeneratedRegex(@"^\d{3,}-level\d+-[\w-]+\.png$")]
    private static partial Regex OwnName { get; }

    public void Take(int level, string subject) =>
        game.Screenshot(Path.Combine(Folder, $"{++Count:000}-level{level}-{subject.Replace(' ', '-')}.png"));

    /// <summary>Lays the album's first photos side by side, in outfits.jpg.</summary>
    public void KeepOutfits(int count)
    {
        const int Columns = 5;
        const int Width = 320;
        const int Height = 480;
        const int Border = 5;
        const int Quality = 76;

        // Rounds up, so 7 photos need (7 + 4) / 5 = 2 rows.
        int rows = (count + Columns - 1) / Columns;
        using var sheet = SKSurface.Create(new SKImageInfo(Math.Min(count, Columns) * Width, rows * Height));
        sheet.Canvas.Clear(SKColors.White);
        for (int level = 0; level < count; level++)
        {
            using var photo = SKImage.FromEncodedData(PolaroidsManager.GetPolaroidFilename(level))
                ?? throw new HarnessException($"The album has no photo of level {level + 1}");
            // Fills row by row: level 7 goes to column 2 of row 1, with its corner at (640, 480).
            var frame = SKRect.Create(level % Columns * Width, level / Columns * Height, Width, Height);
            frame.Inflate(-Border, -Border);
            SKRect middle = SKRect.Create(photo.Width, photo.Height).AspectFit(frame.Size);
            // The middle is the largest centred part of the photo with the frame's proportions, so
            // the photo is cropped rather than stretched.
            sheet.Canvas.DrawImage(photo, middle, frame, new SKSamplingOptions(SKCubicResampler.Mitchell));
        }

        using SKImage picture = sheet.Snapshot();
        using SKData file = picture.Encode(SKEncodedImageFormat.Jpeg, Quality);
        File.WriteAllBytes(Path.Combine(Folder, "outfits.jpg"), file.ToArray());
    }
}
