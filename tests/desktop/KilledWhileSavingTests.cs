using System.Diagnostics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Game.Toolkit;

namespace Hemline.Desktop.Tests;

/// <summary>
/// The game is killed at random moments of its start, while it fetches photos, syncs and writes its save: every other time as it
/// begins to write one of its files. HEMLINE_KILLS says how often (a few by default).
/// </summary>
public sealed class KilledWhileSavingTests : IDisposable
{
    const string Account = "a1b2c3d4e5f60718293a";
    const string LevelKey = "lev";
    const int Photos = 12;
    const int FirstLevel = 30;
    static readonly TimeSpan LatestKill = TimeSpan.FromSeconds(4.5);

    readonly string folder = Directory.CreateTempSubdirectory("hemline-").FullName;

    string Data => Path.Combine(folder, "data");

    string Cloud => Path.Combine(folder, "cloud");

    string DocumentFile => Path.Combine(Cloud, "users", Account + ".json");

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void The_game_starts_again_with_the_last_save_or_the_one_before_and_whole_photos_and_preferences()
    {
        int kills = int.TryParse(Environment.GetEnvironmentVariable("HEMLINE_KILLS"), out int asked) ? asked : 4;
        using var screen = new VirtualScreen(folder);
        var random = new Random(kills);
        SignIn();
        Dictionary<string, byte[]> photos = MakePhotos(random);
        int? saved = null;
        int killedMidWrite = 0;

        for (int kill = 0; kill < kills; kill++)
        {
            int offered = FirstLevel + kill;
            Offer(offered);
            foreach (string photo in photos.Keys.Where(_ => random.Next(2) == 0))
                File.Delete(Path.Combine(Data, photo));

            using (Launch game = Start(screen))
            {
                using var watcher = new FileSystemWatcher(Data, "*.tmp");
                int writesLeft = kill % 2 == 0 ? random.Next(1, 8) : int.MaxValue;
                watcher.Created += (_, _) =>
                {
                    if (Interlocked.Decrement(ref writesLeft) == 0)
                        game.Kill();
                };
                watcher.EnableRaisingEvents = true;
                Thread.Sleep(kill % 2 == 0 ? LatestKill : random.NextDouble() * LatestKill);
            }

            killedMidWrite += Directory.EnumerateFiles(Data, "*.tmp").Any() ? 1 : 0;
            int? found = ReadLevel();
            Assert.True(found == saved || found == offered, $"Kill {kill} left level {found}, and not {saved} or {offered}");
            saved = found;
            AssertWhole(photos);
        }

        int stamp = Offer(FirstLevel + kills);
        using (Launch game = Start(screen))
        {
            game.WaitUntil(() => Stamp() != stamp, "a sync");
            game.WaitUntil(() => photos.Keys.All(photo => File.Exists(Path.Combine(Data, photo))), "every photo fetched again");
            game.Signal("TERM");
            Assert.Equal(0, game.WaitForExit());
        }
        AssertWhole(photos);
        string log = File.ReadAllText(Path.Combine(Data, "logs", "hemline.log"));
        Assert.DoesNotContain("could not be read", log, StringComparison.Ordinal);
        Assert.Empty(Directory.EnumerateFiles(Data, "*.unreadable*"));
        TestContext.Current.TestOutputHelper?.WriteLine($"{kills} kills, {killedMidWrite} of them while a file was half written");
    }

    /// <summary>
    /// The tracer stops the real game with SIGKILL at the first write, flush or rename that touches the file (or, for
    /// the data folder itself, at its flush after a rename), so each of these moments is met exactly.
    /// </summary>
    [Theory]
    [InlineData("save.data", "write")]
    [InlineData("save.data", "fsync")]
    [InlineData("save.data", "rename")]
    [InlineData("save.data.previous", "rename")]
    [InlineData("pol_3.jpg", "write")]
    [InlineData("pol_3.jpg", "fsync")]
    [InlineData("pol_3.jpg", "rename")]
    [InlineData("preferences.json", "write")]
    [InlineData("preferences.json", "fsync")]
    [InlineData("preferences.json", "rename")]
    [InlineData("", "fsync")]
    public void Killed_at_a_write_a_flush_or_a_rename_the_game_starts_again_with_the_last_save_or_the_one_before(
        string file, string call)
    {
        Assert.SkipUnless(File.Exists(Tracer), "Needs strace, which scripts/test installs.");
        using var screen = new VirtualScreen(folder);
        var random = new Random(1);
        SignIn();
        Dictionary<string, byte[]> photos = MakePhotos(random);
        Offer(FirstLevel);
        using (Launch first = Start(screen))
            first.WaitUntil(() => ReadLevel() == FirstLevel, "the first save");
        foreach (string photo in photos.Keys)
            File.Delete(Path.Combine(Data, photo));
        int offered = FirstLevel + 1;
        Offer(offered);
        string target = Path.Combine(Data, file);

        // The rename gives the file's name alone, within its folder, so the name alone is traced too.
        string name = Path.GetFileName(target);
        using (Launch traced = Start(screen, Tracer, ["-f", "-qq", "-o", "/dev/null", "-P", target, "-P", target + ".tmp",
            "-P", name + ".tmp",
            "-e", $"trace={Calls(call)}", "-e", $"inject={Calls(call)}:signal=SIGKILL:when=1", "--"]))
            Assert.NotEqual(0, traced.WaitForExit());

        int? found = ReadLevel() ?? ReadLevel(".previous");
        Assert.True(found is FirstLevel || found == offered, $"The save holds level {found}");
        AssertWhole(photos);
        using (Launch again = Start(screen))
        {
            again.WaitUntil(() => ReadLevel() == offered, "the save after the kill");
            again.Signal("TERM");
            Assert.Equal(0, again.WaitForExit());
        }
        string log = File.ReadAllText(Path.Combine(Data, "logs", "hemline.log"));
        Assert.DoesNotContain("could not be read", log, StringComparison.Ordinal);
    }

    const string Tracer = "/usr/bin/strace";

    // A file opened to be written at chosen places is written with pwrite, which .NET uses for every file it can seek in.
    static string Calls(string call) => call switch
    {
        "write" => "write,pwrite64",
        "rename" => "rename,renameat,renameat2",
        _ => call,
    };

    Launch Start(VirtualScreen screen, string? tracer = null, string[]? tracing = null) => tracer is null
        ? Start(screen)
        : new(tracer, [.. tracing!, Launch.Game, "--data-dir", Data, "--cloud-dir", Cloud], screen.Variable,
            ("MESA_GL_VERSION_OVERRIDE", "3.3"), ("XDG_RUNTIME_DIR", folder), ("WAYLAND_DISPLAY", null));

    Launch Start(VirtualScreen screen) => new(Launch.Game, ["--data-dir", Data, "--cloud-dir", Cloud],
        screen.Variable, ("MESA_GL_VERSION_OVERRIDE", "3.3"), ("XDG_RUNTIME_DIR", folder), ("WAYLAND_DISPLAY", null));

    /// <summary>A computer on which the sky profile is signed in, as the sign-in card would have left it.</summary>
    void SignIn()
    {
        Directory.CreateDirectory(Path.Combine(Cloud, "profiles"));
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Cloud, "profiles", "sky.json"), $$"""{"id": "{{Account}}"}""");
        File.WriteAllText(Path.Combine(Data, "account.json"), $$"""{"id": "{{Account}}", "name": "Sky", "anonymous": false}""");
    }

    /// <summary>Photos of noise, which are large as JPEG files go, and take a while to write.</summary>
    Dictionary<string, byte[]> MakePhotos(Random random)
    {
        const int Side = 640;
        Directory.CreateDirectory(Path.Combine(Cloud, "users", Account));
        var pixels = new Color32[Side * Side];
        Dictionary<string, byte[]> photos = [];
        for (int level = 0; level < Photos; level++)
        {
            random.NextBytes(System.Runtime.InteropServices.MemoryMarshal.AsBytes(pixels.AsSpan()));
            Texture2D picture = Texture2D.FromPixels(Side, Side, pixels);
            photos[$"pol_{level}.jpg"] = picture.EncodeJpeg();
            picture.DestroyNow();
            File.WriteAllBytes(Path.Combine(Cloud, "users", Account, $"pol_{level}.jpg"), photos[$"pol_{level}.jpg"]);
        }
        return photos;
    }

    /// <summary>Another computer has got further: its level wins the next sync, and the save is written anew.</summary>
    /// <returns>The document's date, which the next upload replaces.</returns>
    int Offer(int level)
    {
        JsonObject document = File.Exists(DocumentFile)
            ? JsonNode.Parse(File.ReadAllBytes(DocumentFile))!.AsObject()
            : new JsonObject();
        document[LevelKey] = level;
        int stamp = Save.DateTimeToInt(DateTime.UtcNow.AddDays(1));
        document["savedate"] = stamp;
        for (int photo = 0; photo < Photos; photo++)
            document[$"nst_{photo}"] = 3;
        File.WriteAllText(DocumentFile, document.ToJsonString());
        return stamp;
    }

    int Stamp() => JsonNode.Parse(File.ReadAllBytes(DocumentFile))!["savedate"]!.GetValue<int>();

    /// <summary>None before the first write.</summary>
    int? ReadLevel(string suffix = "")
    {
        string file = Path.Combine(Data, "save.data" + suffix);
        if (!File.Exists(file))
            return null;

        Dictionary<string, object?> table = [];
        Save.ReadSave(file, table, []);
        return table.TryGetValue(LevelKey, out object? level) ? (int?)Save.CastToInt(level) : null;
    }

    void AssertWhole(Dictionary<string, byte[]> photos)
    {
        foreach ((string photo, byte[] bytes) in photos)
        {
            string path = Path.Combine(Data, photo);
            Assert.True(!File.Exists(path) || File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes), $"{photo} is damaged");
        }

        string preferences = Path.Combine(Data, "preferences.json");
        if (File.Exists(preferences))
            Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(File.ReadAllBytes(preferences)).RootElement.ValueKind);
    }
}
