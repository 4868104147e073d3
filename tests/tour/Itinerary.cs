using Game.Flow;

namespace Hemline.Tour;

/// <summary>One run of the tour: a game of its own, the pictures of it, and the report.</summary>
sealed class Itinerary(string pictureFolder, bool isTimed)
{
    /// <summary>How far a whole tour goes into the levels that repeat after the last.</summary>
    const int LoopedLevels = 5;

    /// <param name="first">Counted from 1.</param>
    /// <param name="count">Null for all of them.</param>
    public bool PlayLevels(int first, int? count) => Run(first > 1 ? [(GameManager.LevelKey, first - 1)] : [], (game, pictures) =>
    {
        int level = first;
        var player = new Player(game);
        player.Looked += subject => pictures.Take(level, subject);

        for (int end = first + (count ?? GameManager.inst.GetLevels().Count + LoopedLevels); level < end; level++)
        {
            game.AwaitLevel();
            string? name = GameManager.inst.level?.Name;
            float start = Time.RealNow;
            int stars = player.PlayOrder();
            Console.WriteLine(
                $"Level {level} ({name}): {stars} stars in {Time.RealNow - start:0} s, {Player.Coins} coins; {Live}; {Timings.Memory}");
            if (stars == 0)
                throw new HarnessException($"Level {level} was lost");
        }
        if (first == 1)
            pictures.KeepOutfits(Math.Min(level - 1, GameManager.inst.GetLevels().Count));
        player.Browse();
    });

    /// <summary>What a level must give back when it is over: the album's photos are the only things that may grow.</summary>
    static string Live =>
        $"live: {World.FindAll<Transform>(includeInactive: true).Count} objects, {Resource.CountLive<Mesh>()} meshes, "
        + $"{Resource.CountLive<Material>()} materials, {Resource.CountLive<RenderTarget>()} render targets, "
        + $"{Resource.CountLive<Texture2D>()} textures, {Resource.CountLive<ContentPack>()} packs";

    public bool PlayAtRandom(int seed, int frames) => Run(Monkey.SaveFor(seed), (game, pictures) =>
    {
        new Monkey(game, seed).Play(frames);
        pictures.Take(GameManager.inst.loadedLevel + 1, "menu");
        Console.WriteLine($"Seed {seed}: back in the menu after {Time.Frame} frames");
    });

    bool Run((string, object)[] save, Action<TestGame, Pictures> play)
    {
        try
        {
            // The game's window has its context before the first frame, and so does the tour.
            Graphics.Open();
            using var game = TestGame.BootWithSurprises(save);
            var pictures = new Pictures(game, pictureFolder);
            Timings? timings = isTimed ? new Timings(game) : null;
            bool wentOn = Attempt(game, pictures, play);
            timings?.Print(Console.Out);
            Console.WriteLine($"Pictures: {pictures.Count}, in {pictures.Folder}");
            return wentOn;
        }
        catch (Exception failure) when (failure is HarnessException || failure.IsFileError())
        {
            Console.Error.WriteLine(failure.Message);
            return false;
        }
    }

    static bool Attempt(TestGame game, Pictures pictures, Action<TestGame, Pictures> play)
    {
        try
        {
            play(game, pictures);
            return true;
        }
        catch (HarnessException failure)
        {
            Console.Error.WriteLine(failure.Message);
            pictures.Take(Math.Max(GameManager.inst.loadedLevel, 0) + 1, "stuck");
            return false;
        }
    }
}
