using System.Text.RegularExpressions;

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

    [GeneratedRegex(@"^\d{3,}-level\d+-[\w-]+\.png$")]
    private static partial Regex OwnName { get; }

    public void Take(int level, string subject) =>
        game.Screenshot(Path.Combine(Folder, $"{++Count:000}-level{level}-{subject.Replace(' ', '-')}.png"));
}
