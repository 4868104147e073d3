/*
 * Starts the game over a save and its backup, each left whole, damaged or missing, and checks
 * which one supplies the coins and what the player is told. The files are prepared before Start
 * reads them. A second start then shows that the notice does not come back.
 */
using Game.Toolkit;
using ZOL.Txt;

namespace Game.Tests.Toolkit;

/// <summary>What the player is told when the save they left is not the one they play.</summary>
public sealed class SaveNoticeTests
{
    [Theory]
    [InlineData("damaged", "whole", "saveunreadabletitle", "saveasideearlierbody", 500)]
    [InlineData("missing", "whole", "savemissingtitle", "saveearlierbody", 500)]
    [InlineData("damaged", "missing", "saveunreadabletitle", "saveasidefreshbody", 0)]
    [InlineData("whole", "whole", null, null, 900)]
    [InlineData("missing", "missing", null, null, 0)]
    public void The_save_gone_back_to_is_said_once_on_screen(string main, string previous, string? title, string? body, int coins)
    {
        using var game = TestGame.Bare();
        string file = Save.GetSaveFilename();
        // The backup holds 500 coins and the save 900, so the coin count alone tells which file
        // was read; 0 means neither.
        Save.WriteSave(file + Save.BackupSuffix, new() { ["Coin"] = 500 }, []);
        game.WriteSave(("Coin", 900));
        if (main == "damaged")
            File.WriteAllBytes(file, File.ReadAllBytes(file)[..^3]);
        if (main == "missing")
            File.Delete(file);
        if (previous == "missing")
            File.Delete(file + Save.BackupSuffix);

        game.Start();
        if (main == "damaged")
            game.ExpectError("could not be read");
        string[] said = title is null ? [] : [TextManager.T(title), TextManager.T(body)];
        game.Run(1.5f);

        Assert.Equal(coins, Save.inst.GetInt("Coin"));
        Assert.All(said, words => Assert.True(game.Shows(words), $"Not shown: {words}"));
        // With no notice expected, said is empty, so a shown text with "Your save" in it fails the
        // test.
        Assert.DoesNotContain(game.ShownTexts, shown => shown.Contains("Your save", StringComparison.Ordinal) && !said.Contains(shown));
        // The notice must also leave the screen by itself; an empty said ends this wait at once.
        game.RunUntil(() => !said.Any(game.Shows), seconds: 20f);

        game.Restart();
        game.Run(1.5f);
        Assert.DoesNotContain(game.ShownTexts, shown => shown.StartsWith("Your save", StringComparison.Ordinal));
    }
}
