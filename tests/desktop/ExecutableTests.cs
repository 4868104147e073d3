/*
 * Runs the built game as a process of its own and judges it from outside: by exit code, output,
 * files, and the colours on a virtual screen. Start and StartFromTerminal launch it with its data
 * and runtime folders inside a temporary folder and with Wayland unset, so that DISPLAY alone
 * decides where it draws. Tests that need a picture make the VirtualScreen first and hand its
 * variable to the game. They wait for a state to show before the next key or click, as input sent
 * too early would be lost.
 */
namespace Hemline.Desktop.Tests;

public sealed class ExecutableTests : IDisposable
{
    /// <summary>
    /// New for each test. It is deleted after the test method has returned, and so after the game
    /// and the screen declared there have been disposed of.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("hemline-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("--help", "--cloud-dir")]
    [InlineData("--version", "1.0.0")]
    public void Help_and_version_need_no_display_and_touch_nothing(string option, string answer)
    {
        using Launch game = Start([option], ("DISPLAY", null));

        Assert.Equal(0, game.WaitForExit());
        Assert.Contains(game.Output, line => line.Contains(answer, StringComparison.Ordinal));
        // The game's data and runtime folders both lead here, so a log or a save would show up.
        Assert.Empty(Directory.GetFileSystemEntries(folder));
    }

    /// <summary>A display that is named and does not answer is told apart from none at all.</summary>
    [Theory]
    [InlineData("--help", null, "--frobnicate")]
    [InlineData("--help", null, "--data-dir")]
    [InlineData("give a path", null, "--data-dir", "")]
    [InlineData("choose another with --data-dir", null, "--data-dir", "/dev/null/saves")]
    [InlineData("no display", null)]
    [InlineData("The display DISPLAY=:9997 does not answer", ":9997")]
    public void What_stops_the_game_is_told_in_one_line(string advice, string? display, params string[] arguments)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Only Linux can be without a display.");
        using Launch game = Start(arguments, ("DISPLAY", display));

        AssertRefuses(game, advice);
    }

    [Fact]
    public void Too_old_an_opengl_is_told_in_one_line()
    {
        // Has a display, so that the reported OpenGL version, 3.2 where 3.3 is needed, is the one
        // thing in the way.
        using var screen = new VirtualScreen(folder);
        using Launch game = Start([], screen.Variable, ("MESA_GL_VERSION_OVERRIDE", "3.2"));

        AssertRefuses(game, "OpenGL 3.3");
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    [InlineData("HUP TERM")]
    [InlineData("close")]
    public void Escape_and_a_click_on_play_reach_a_letterboxed_window_and_a_signal_or_closing_it_quits_in_order(string ending)
    {
        const int Middle = VirtualScreen.Width / 2;
        const int PlayRow = 660;
        using var screen = new VirtualScreen(folder);
        using Launch game = StartFromTerminal(screen.Variable, ("MESA_GL_VERSION_OVERRIDE", "3.3"));
        bool ShowsPlay() => IsGreen(screen.ColorAt(Middle - 70, PlayRow)) && IsGreen(screen.ColorAt(Middle + 70, PlayRow));
        // Rose at that point is not enough by itself: the play button must be gone as well.
        bool ShowsFirstStep() => IsRose(screen.ColorAt(Middle - 167, 44)) && !ShowsPlay();
        // Anything but black there means that the game has drawn, so there is a window for the
        // search below to find.
        game.WaitUntil(() => screen.ColorAt(Middle, PlayRow) != Vector3.Zero, "the first picture");

        // The window is made to fill the screen from its corner, so that places on the screen are
        // places in the window for all the clicks and colours that follow.
        screen.Do($"search --name Hemline windowmove 0 0 windowsize {VirtualScreen.Width} {VirtualScreen.Height} windowfocus");
        game.WaitUntil(ShowsFirstStep, "a new player's first step");
        screen.Do("key Escape");
        game.WaitUntil(() => IsCream(screen.ColorAt(Middle + 120, 545)), "the card of the day's chests");

        // The chests have no close button, so the back key leaves them be until they are opened, and then claims them.
        screen.Do("key Escape sleep 1");
        Assert.True(IsCream(screen.ColorAt(Middle + 120, 545)), "The back key closed the day's chests before any was opened");
        // Five chests, three in the upper row and two in the lower, given from the middle of the
        // screen. The pause after each click lets one open before the next is clicked.
        foreach ((int x, int y) in new[] { (-97, 268), (0, 268), (96, 268), (-97, 363), (0, 363) })
            screen.Do($"mousemove {Middle + x} {y} click 1 sleep 1");
        game.WaitUntil(() => IsGreen(screen.ColorAt(Middle, 541)), "the chests' claim");
        screen.Do("key Escape");
        game.WaitUntil(ShowsPlay, "the menu");
        screen.Do($"mousemove {Middle} {PlayRow} click 1");
        game.WaitUntil(ShowsFirstStep, "the first step again");

        if (ending == "close")
            screen.Close("Hemline");
        else
            game.Signal(ending);
        // Zero even after a signal: the game must catch it and quit by itself, since a process
        // killed by a signal does not exit with zero.
        Assert.Equal(0, game.WaitForExit());
        string log = File.ReadAllText(Path.Combine(folder, "Hemline", "logs", "hemline.log"));
        Assert.Contains("Quit in order", log);
        Assert.False(log.Contains("[ERR]", StringComparison.Ordinal), log);
    }

    [Fact]
    public void A_desktop_that_goes_away_ends_the_game_in_order_with_the_time_it_left()
    {
        using var screen = new VirtualScreen(folder);
        using Launch game = Start([], screen.Variable, ("MESA_GL_VERSION_OVERRIDE", "3.3"));
        game.WaitUntil(() => game.Output.Any(line => line.Contains("Ready to play", StringComparison.Ordinal)), "a playable game");
        string preferences = Path.Combine(folder, "Hemline", "preferences.json");
        string Kept() => File.Exists(preferences) ? File.ReadAllText(preferences) : "";
        // Not kept while the game runs, so finding it at the end proves that it was saved on the
        // way out.
        Assert.DoesNotContain("focusTime", Kept(), StringComparison.Ordinal);

        // Takes the whole display away, so no closing message or signal tells the game to quit.
        screen.Kill();

        Assert.Equal(0, game.WaitForExit());
        Assert.Contains(game.Output, line => line.Contains("The display went away", StringComparison.Ordinal));
        Assert.Contains(game.Output, line => line.Contains("Quit in order", StringComparison.Ordinal));
        Assert.Contains("focusTime", Kept(), StringComparison.Ordinal);
    }

    /// <summary>
    /// The C library reads its limit on arenas only as a process starts, so the game starts itself again with one, in its
    /// own place: the same process, which answers once, with the same arguments and the rest of its environment. A limit
    /// that the player gave, in either of the library's ways, is theirs.
    /// </summary>
    [Theory]
    [InlineData(null, null, "MALLOC_ARENA_MAX=2")]
    [InlineData("MALLOC_ARENA_MAX", "4", "MALLOC_ARENA_MAX=4")]
    [InlineData("GLIBC_TUNABLES", "glibc.malloc.arena_max=3", null)]
    public void The_game_starts_once_more_in_its_own_place_with_few_arenas_and_all_else_as_it_was(
        string? name, string? value, string? limit)
    {
        // An equals sign, a space, a tab and a letter beyond ASCII: each could be lost or split if
        // the environment were put together anew carelessly.
        const string Kept = "HEMLINE_KEPT=a=b c\té";
        string data = Path.Combine(folder, "saves of mine, ça va");
        using var screen = new VirtualScreen(folder);
        using Launch game = Start(["--data-dir", data], screen.Variable, ("MESA_GL_VERSION_OVERRIDE", "3.3"),
            ("HEMLINE_KEPT", Kept["HEMLINE_KEPT=".Length..]), (name ?? "HEMLINE_UNSET", value));
        game.WaitUntil(() => game.Output.Any(line => line.Contains("Ready to play", StringComparison.Ordinal)), "a playable game");

        // Linux lists a process's arguments and environment with a zero character after each.
        // Looking under the id that was launched also shows that the game is still that same
        // process.
        string[] Listed(string file) => File.ReadAllText($"/proc/{game.Id}/{file}").TrimEnd('\0').Split('\0');
        Assert.Equal([Launch.Game, "--data-dir", data], Listed("cmdline"));
        string[] environment = Listed("environ");
        // Single fails on a missing entry and on a doubled one alike.
        Assert.Single(environment, Kept.Equals);
        string[] limits = [.. environment.Where(entry => entry.StartsWith("MALLOC_ARENA_MAX=", StringComparison.Ordinal))];
        // A limit given through GLIBC_TUNABLES must not get a second one beside it, so no such
        // entry is expected there.
        Assert.Equal(limit is null ? [] : [limit], limits);
        if (name is not null)
            Assert.Single(environment, $"{name}={value}".Equals);
        Assert.True(Directory.Exists(Path.Combine(data, "logs")), "The data folder given was not the one used");
        // Two such lines would mean that the game had got all the way up before it started itself
        // again.
        Assert.Single(game.Output, line => line.Contains("Ready to play", StringComparison.Ordinal));
    }

    /// <summary>
    /// Compares the parts of the colour with each other, so shades pass but greys and white do not:
    /// (0.2, 0.6, 0.3) is green, (1, 1, 1) is not.
    /// </summary>
    static bool IsGreen(Vector3 color) => color.Y > color.X + 0.2f && color.Y > color.Z + 0.1f;

    /// <summary>
    /// A near match to one colour, about 5 steps of 255 at most, since plain white is already 0.07
    /// away.
    /// </summary>
    static bool IsCream(Vector3 color) => Vector3.Distance(color, new Vector3(1f, 0.973f, 0.933f)) < 0.02f;

    /// <summary>
    /// Blue above green keeps out orange: (0.9, 0.4, 0.5) passes, (0.9, 0.5, 0.1) does not.
    /// </summary>
    static bool IsRose(Vector3 color) => color.X > color.Y + 0.25f && color.Z > color.Y;

    static void AssertRefuses(Launch game, string advice)
    {
        Assert.NotEqual(0, game.WaitForExit());
        // Single fails on a second line of errors, such as a stack trace, and hands back the one
        // line to search.
        Assert.Contains(advice, Assert.Single(game.Errors));
    }

    // The data folder is the usual one, under a home that is the test's own.
    Launch Start(string[] arguments, params (string, string?)[] environment) =>
        new(Launch.Game, arguments, [.. Places, .. environment]);

    /// <summary>
    /// As a terminal starts it, with the usual answer to Ctrl+C: a shell that runs the tests in the background has them
    /// ignore it, and the game keeps that, as a program should.
    /// </summary>
    Launch StartFromTerminal(params (string, string?)[] environment) =>
        new("env", ["--default-signal=INT", Launch.Game], [.. Places, .. environment]);

    (string, string?)[] Places => [("XDG_DATA_HOME", folder), ("XDG_RUNTIME_DIR", folder), ("WAYLAND_DISPLAY", null)];
}
