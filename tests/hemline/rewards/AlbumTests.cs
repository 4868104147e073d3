/*
 * Checks the photo album: which finished orders it lists, how it bears bad files, and what
 * replaying, sharing and forged saves do to it. The usual path is WithPhotos, which writes stars
 * into the save and a small picture for each level, then some damage to those files, then Open,
 * which returns once the album has filled. Entries and Filler look the live objects up anew at
 * each use, so they show the scene as it is at that moment. Levels count from 0 in file names and
 * save keys, while captions count from 1.
 */
using Game.Screens;
using Game.Services;
using Game.Tests.Services;
using Hemline.Clients;
using static Game.Flow.GameManager;
using static Game.Tests.Screens.Orders;

namespace Game.Tests.Screens;

public class AlbumTests
{
    const string Damaged = "not a picture";

    static List<PolaroidWidget> Entries => World.FindAll<PolaroidWidget>();

    /// <summary>
    /// Inactive objects are searched too, because the album is also examined after it has been
    /// closed.
    /// </summary>
    static PolaroidsFiller Filler => World.Find<PolaroidsFiller>(includeInactive: true)!;

    static string PhotoOf(int level) => PolaroidsManager.GetPolaroidFilename(level);

    /// <summary>
    /// Level 1 loses its file and level 2 gets a damaged one, so captions 1 and 3 remain, the
    /// latter without a texture. The total comes from the saved stars, not from the photos: 3 + 3 +
    /// 3 = 9 is perfect, 3 + 2 + 3 = 8 is not.
    /// </summary>
    [Theory]
    [InlineData(3, "9", true)]
    [InlineData(2, "8", false)]
    public void A_missing_photo_is_not_listed_and_a_damaged_one_is_an_empty_frame_but_all_stars_count(
        int starsOfMissing, string total, bool isPerfect)
    {
        using var game = WithPhotos(3, starsOfMissing, 3);
        File.Delete(PhotoOf(1));
        File.WriteAllText(PhotoOf(2), Damaged);

        Open(game);

        Assert.Equal([("1", true), ("3", false)],
            Entries.Select(entry => (entry.caption!.Value, entry.polaroid!.Texture.Exists())));
        Assert.Equal((total, isPerfect), (Filler.totalStars!.Value, game.Shows("Perfect!")));
        game.ExpectError("pol_2.jpg cannot be shown");
    }

    [Fact]
    public void A_long_album_can_be_scrolled_while_it_fills_and_leaves_nothing_behind()
    {
        // Ninety photos are more than these sixty frames may load, so the scroll falls in the
        // middle of the filling. Open is not used, since it would wait for the filling to end.
        using var game = WithPhotos([.. Enumerable.Repeat(1, 90)]);
        game.Tap("album");
        game.Step(30);
        game.MoveTo(Screen.Size / 2f);
        game.Scroll(-5f);
        game.Step(30);

        // Fewer than 90 entries proves that the filling still goes on, and the offset that new
        // entries have not thrown the scroll position back.
        Assert.InRange(Entries.Count, 50, 89);
        Assert.InRange(((RectTransform)Filler.Transform).AnchoredPosition.Y, 400f, 500f);

        // Taken before Escape, because the entry that leads to the texture is gone afterwards.
        Texture photo = Entries[0].polaroid!.Texture!;
        game.Hit(Key.Escape);
        game.Step(5);
        Assert.Equal((0, false), (Filler.Transform.ChildCount, photo.Exists()));
    }

    [Fact]
    public void A_photo_replays_its_order_without_advancing_the_player_and_only_a_better_result_replaces_it()
    {
        using var game = WithPhotos(1, 1, 1);
        Open(game);

        // Entries[1] is level 1. With three orders finished the current level is 3, so a loaded
        // level of 1 with dryRun set is a replay.
        game.Tap(Entries[1].playButton!);
        game.AwaitState(State.Playing);
        Assert.Equal((1, true, 0), (Manager.loadedLevel, Manager.dryRun, Entries.Count));

        byte[] first = File.ReadAllBytes(PhotoOf(1));
        // Two stars beat the one in the save, so the count and the picture change, yet the current
        // level stays 3 and no coins are paid.
        game.Earn(2);
        game.TapUntil("continue", State.Menu);
        Assert.Equal((3, 0, 2), (Manager.currentLevel, Coins, PolaroidsManager.inst.GetNumStars(1)));
        byte[] better = File.ReadAllBytes(PhotoOf(1));
        Assert.NotEqual(first, better);

        // One star is worse than the two now kept, so the picture must stay the same byte for
        // byte.
        game.Replay(1, 1);
        game.TapUntil("continue", State.Menu);
        Assert.Equal((3, 0, 2), (Manager.currentLevel, Coins, PolaroidsManager.inst.GetNumStars(1)));
        Assert.Equal(better, File.ReadAllBytes(PhotoOf(1)));
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("link to a device")]
    [InlineData("empty")]
    [InlineData("damaged")]
    [InlineData("boastful")]
    public void A_photo_file_that_is_no_photo_is_an_empty_frame_that_holds_nothing_up_and_is_logged(string kind)
    {
        using var game = WithPhotos(3, 3, 3);
        string file = PhotoOf(1);
        File.Delete(file);
        // A pipe lets go of a reader that waits on it, so that the test fails rather than hangs.
        using var pipe = kind == "pipe" ? new WatchedPipe(file) : null;
        Action? make = kind switch
        {
            "pipe" => null,
            "link to a device" => () => File.CreateSymbolicLink(file, "/dev/zero"),
            "empty" => () => File.WriteAllBytes(file, []),
            "damaged" => () => File.WriteAllText(file, Damaged),
            _ => () => File.WriteAllBytes(file, Forgeries.BoastfulJpeg(46000, 46000)),
        };
        make?.Invoke();
        // Read after the bad file is made, so that making it does not count. A picture that claims
        // 46000 x 46000 has 2,116 million pixels, so a managed buffer of the claimed size would
        // break the limit of 200 MB.
        long allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);

        Open(game);
        game.SignIn();
        game.Run(1f);

        Assert.Equal([true, false, true], Entries.Select(entry => entry.polaroid!.Texture.Exists()));
        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore, 0, 200_000_000);
        Assert.Contains(game.TakeErrors(), error => error.Contains(file, StringComparison.Ordinal));
        // For the other kinds pipe is null, and null == true is false, so the check holds.
        Assert.False(pipe?.HeldAReader == true, "The album waited on the pipe");
    }

    /// <summary>
    /// A null choice without an error changes nothing and reports nothing. The last case names a
    /// folder that does not exist, so there the copying itself fails, and the player is told just
    /// as when the dialog fails.
    /// </summary>
    [Theory]
    [InlineData("copy.jpg", null, true, false)]
    [InlineData(null, null, false, false)]
    [InlineData(null, "There is no dialog", false, true)]
    [InlineData("no such folder/copy.jpg", null, false, true)]
    public void Sharing_saves_a_copy_or_changes_nothing(string? chosen, string? error, bool isSaved, bool isRefused)
    {
        using var game = WithPhotos(1);
        string folder = Directory.CreateDirectory(Path.Combine(game.DataFolder, "pictures")).FullName;
        byte[] photo = File.ReadAllBytes(PhotoOf(0));
        // Answers at once with the case's choice, so no real dialog opens and half a second is
        // enough for the outcome.
        ClientSet.Current.Share = new DialogShareClient(ClientSet.Current.NewQueue(), (_, _, answer) =>
            answer(new FileChoice(chosen is null ? null : Path.Combine(folder, chosen), error)));
        Open(game);

        game.Tap("share");
        game.Run(0.5f);

        Assert.Equal(isSaved ? [photo] : [], Directory.GetFiles(folder).Select(File.ReadAllBytes));
        Assert.Equal(photo, File.ReadAllBytes(PhotoOf(0)));
        Assert.Equal(isRefused, game.Shows("Sharing failed"));
        Assert.True(Filler.zoomedPolaroid!.IsLive);

        game.Hit(Key.Escape);
        game.Step();
        Assert.True(game.CanTap("replay"));
    }

    [Fact]
    public void A_forged_level_and_forged_stars_list_and_send_only_the_photos_that_are_there()
    {
        // As a merged cloud document can leave the save: a level that no player reaches, stars on a level beyond all that
        // can exist, and a count of stars that no order gives.
        const int Forged = 2_000_000_000;
        // Levels 0 and 2 have stars and a photo, level 5 stars only, level 4 a photo only, and the
        // last has both but lies beyond what can exist. So captions 1 and 3 are listed, and with
        // the count of level 2 held to 3 the total is 3 + 3 + 1 = 7.
        using var game = Menu(Forged,
            save: [(PolaroidsManager.GetSaveKey(0), 3), (PolaroidsManager.GetSaveKey(2), int.MaxValue),
                (PolaroidsManager.GetSaveKey(5), 1), (PolaroidsManager.GetSaveKey(Forged - 1), 3)]);
        byte[] photo = new Texture2D(8, 8).EncodeJpeg();
        foreach (int level in new[] { 0, 2, 4, Forged - 1 })
            File.WriteAllBytes(PhotoOf(level), photo);
        long allocatedBefore = GC.GetTotalAllocatedBytes(precise: true);

        Open(game);
        game.SignIn();
        game.Run(1f);
        game.ExpectError($"holds no users/{Server.inst.GetUserId()}/pol_5.jpg");

        // Looking at each of two thousand million levels would take minutes, and gigabytes for their stars.
        Assert.InRange(GC.GetTotalAllocatedBytes(precise: true) - allocatedBefore, 0, 200_000_000);
        Assert.Equal(["1", "3"], Entries.Select(entry => entry.caption!.Value));
        Assert.Equal(("7", false), (Filler.totalStars!.Value, game.Shows("Perfect!")));
        Assert.Equal(["pol_0.jpg", "pol_2.jpg"],
            Directory.GetFiles(game.UserFolder, "pol_*").Select(Path.GetFileName).Order());
    }

    static TestGame WithPhotos(params int[] stars)
    {
        // The index in stars is the level: WithPhotos(3, 2, 3) finishes three orders and gives
        // level 1 two stars.
        TestGame game = Menu(stars.Length,
            save: [.. stars.Select((count, level) => (PolaroidsManager.GetSaveKey(level), (object)count))]);
        byte[] photo = new Texture2D(8, 8).EncodeJpeg();
        for (int level = 0; level < stars.Length; level++)
            File.WriteAllBytes(PhotoOf(level), photo);
        return game;
    }

    static void Open(TestGame game)
    {
        bool isFilled = false;
        // Subscribed before the tap, so that a filling that ends quickly is not missed.
        PolaroidsFiller.OnGlobalFilled += _ => isFilled = true;
        game.Tap("album");
        game.RunUntil(() => isFilled);
        game.Run(0.5f);
    }
}
