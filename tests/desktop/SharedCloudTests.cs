using System.Text.Json.Nodes;
using Game.Toolkit;

namespace Hemline.Desktop.Tests;

/// <summary>Two computers, each with a data folder of its own, that share one cloud folder and one account.</summary>
public sealed class SharedCloudTests : IDisposable
{
    const string Account = "f1e2d3c4b5a697887766";
    const int CoinsInCloud = 750;

    /// <summary>A start, its sync two seconds in, and a little room: far below what a stalled game would take.</summary>
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    readonly string folder = Directory.CreateTempSubdirectory("hemline-").FullName;

    string Cloud => Path.Combine(folder, "cloud");

    string DocumentFile => Path.Combine(Cloud, "users", Account + ".json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Two_computers_started_at_the_same_moment_each_keep_the_coins_they_earned()
    {
        using var screen = new VirtualScreen(folder);
        ShareCloud(level: 1, CoinsInCloud);
        string[] computers = ["desk", "laptop"];
        foreach (string computer in computers)
            Prepare(computer, level: 1, CoinsInCloud, earned: 24);

        Launch[] games = [.. computers.Select(computer => Start(screen, computer))];
        try
        {
            games[0].WaitUntil(() => CloudCoins() == CoinsInCloud + 48, "both computers' coins in the cloud", Patience);
            foreach (Launch game in games)
                Quit(game);
        }
        finally
        {
            Array.ForEach(games, game => game.Dispose());
        }

        Assert.Equal([CoinsInCloud + 48, CoinsInCloud + 48, CoinsInCloud + 48], [CloudCoins(), .. computers.Select(SavedCoins)]);
    }

    [Fact]
    public void What_one_computer_did_before_its_quit_is_on_the_other_computers_first_screen()
    {
        using var screen = new VirtualScreen(folder);
        ShareCloud(level: 1, coins: 116);
        Prepare("desk", level: 2, coins: 116, earned: 50);
        Prepare("laptop", level: 1, coins: 116, earned: 0);

        // The desk's own sync at its start cannot upload: the document is taken, as by a writer elsewhere.
        string lockFile = DocumentFile + ".lock";
        File.WriteAllText(lockFile, "");
        using (Launch desk = Start(screen, "desk"))
        {
            desk.WaitUntil(() => Told(desk, "holds its lock"), "the refused upload", Patience);
            File.Delete(lockFile);
            Assert.Equal(116, CloudCoins());
            Quit(desk);
        }
        Assert.Equal(166, CloudCoins());

        using Launch laptop = Start(screen, "laptop");
        laptop.WaitUntil(() => Told(laptop, "Order 3 came with the cloud's progress"), "the desk's order on the menu", Patience);
        laptop.WaitUntil(() => SavedCoins("laptop") == 166, "the desk's coins in the laptop's save", Patience);
        Quit(laptop);
    }

    static bool Told(Launch game, string words) =>
        game.Output.Concat(game.Errors).Any(line => line.Contains(words, StringComparison.Ordinal));

    static void Quit(Launch game)
    {
        game.Signal("TERM");
        Assert.Equal(0, game.WaitForExit(Patience));
        Assert.True(Told(game, "Quit in order"), string.Join('\n', game.Output));
    }

    string Data(string computer) => Path.Combine(folder, computer);

    Launch Start(VirtualScreen screen, string computer) => new(Launch.Game, ["--data-dir", Data(computer), "--cloud-dir", Cloud],
        screen.Variable, ("MESA_GL_VERSION_OVERRIDE", "3.3"), ("XDG_RUNTIME_DIR", folder), ("WAYLAND_DISPLAY", null));

    /// <summary>The account's profile and its document, as an earlier sync left them.</summary>
    void ShareCloud(int level, int coins)
    {
        Directory.CreateDirectory(Path.Combine(Cloud, "profiles"));
        Directory.CreateDirectory(Path.Combine(Cloud, "users"));
        File.WriteAllText(Path.Combine(Cloud, "profiles", "sky.json"), $$"""{"id": "{{Account}}"}""");
        File.WriteAllText(DocumentFile, new JsonObject { ["lev"] = level, ["Coin"] = coins, ["savedate"] = Today() }.ToJsonString());
    }

    /// <summary>A computer signed in to the account, whose save holds coins earned since its last sync.</summary>
    void Prepare(string computer, int level, int coins, int earned)
    {
        Directory.CreateDirectory(Data(computer));
        File.WriteAllText(Path.Combine(Data(computer), "account.json"),
            $$"""{"id": "{{Account}}", "name": "Sky", "anonymous": false}""");
        Dictionary<string, object?> table = new() { ["lev"] = level, ["Coin"] = coins, ["dailychests"] = Today() };
        Save.WriteSave(Path.Combine(Data(computer), "save.data"), table, new() { ["Coin"] = earned });
    }

    static int Today() => Save.DateTimeToInt(DateTime.UtcNow.Date);

    /// <summary>While a writer replaces the document, it is the old one or the new one, whole.</summary>
    int CloudCoins() => JsonNode.Parse(File.ReadAllBytes(DocumentFile))!["Coin"]!.GetValue<int>();

    int SavedCoins(string computer)
    {
        Dictionary<string, object?> table = [];
        Dictionary<string, int> patches = [];
        Save.ReadSave(Path.Combine(Data(computer), "save.data"), table, patches);
        return Save.CastToInt(table["Coin"]) + patches.GetValueOrDefault("Coin");
    }
}
