/*
 * Plays the game with random input whose choices all come from one seeded generator, so a seed can
 * be run again. SaveFor picks the save, which has to be in place before the game boots; the caller
 * then makes a Monkey with the same seed and calls Play. Play draws weighted acts until enough
 * frames have passed, and after each act it checks the cloth and marks known sign-in refusals as
 * expected. At the end a Player looks for the way back to the menu, which fails with a
 * HarnessException if the game is stuck.
 */
using Game.Economy;
using Game.Flow;
using Game.Toolkit;
using Hemline.Fabric;

namespace Hemline.Tour;

/// <summary>Does anything at all to the game, the same for the same seed, and then sees whether it is still whole.</summary>
public sealed class Monkey(TestGame game, int seed)
{
    /// <summary>
    /// Level is counted from 0, as in the save, so (4, 300) starts on the fifth level with 300
    /// coins.
    /// </summary>
    static readonly (int Level, int Coins)[] Stages = [(0, 0), (1, 20), (4, 300), (8, 50), (14, 5000), (16, 0), (23, 900)];
    static readonly string[] Words = ["Hello", " ", "<b>{0}", "Zoë ♥", "#", "WWWWWWWWWWWWWWWWWWWWWWWWWWWWWWWW"];

    /// <summary>What the screens log when the player cancels a sign-in card: the player's choice, and not the game's fault.</summary>
    static readonly string[] Refusals = ["Server cancelled", "Server sign in with Apple failed Cancelled"];

    readonly Random random = new(seed);
    readonly Player player = new(game);

    /// <summary>The save that the seed starts from.</summary>
    public static (string, object)[] SaveFor(int seed)
    {
        (int level, int coins) = Stages[(uint)seed % Stages.Length];
        // The cast keeps the index in range for negative seeds: -1 becomes 4294967295, which
        // modulo 7 stages gives 3, the stage (8, 50).
        return [(GameManager.LevelKey, level), (nameof(Currency.Coin), coins)];
    }

    /// <exception cref="HarnessException">The cloth holds a NaN, or the game is stuck.</exception>
    public void Play(int frames)
    {
        (int Weight, Action Act)[] whims =
        [
            (25, TapControl),
            (20, WorkAWhile),
            (30, Scribble),
            (12, () => game.Tap(AnyPixel())),
            (12, () => game.Step(random.Next(1, 90))),
            (6, () => game.Scroll(random.Next(-5, 6))),
            (4, () => game.Type(Words[random.Next(Words.Length)])),
            (4, HitOrHoldKey),
            (2, () => game.Hit(Key.Escape)),
            (2, Resize),
            (2, SwitchFocus),
        ];
        // Each act is repeated by its weight, so an even draw from the list is a weighted one: the
        // weights add up to 119, and Scribble has 30 chances in 119.
        Action[] weighted = [.. whims.SelectMany(whim => Enumerable.Repeat(whim.Act, whim.Weight))];

        // The limit is only looked at between acts, so a long one such as WorkAWhile can run past
        // it.
        for (int end = Time.Frame + frames; Time.Frame < end;)
        {
            weighted[random.Next(weighted.Length)]();
            CheckCloth();
            ForgiveRefusals();
        }
        // HitOrHoldKey may have left Shift down, and the way back to the menu should not be played
        // with it held.
        Input.ReportKey(Key.Shift, held: false);
        player.ReturnToMenu();
    }

    static void CheckCloth()
    {
        foreach (SimulatedCloth cloth in World.FindAll<SimulatedCloth>().Where(cloth => cloth.Blueprint is not null))
        {
            for (int particle = 0; particle < cloth.Particles.Count; particle++)
            {
                // One NaN or infinite component makes the sum of squares non-finite too, so a
                // single test covers the whole position.
                if (!float.IsFinite(cloth.WorldPositionOf(particle).LengthSquared()))
                    throw new HarnessException($"Particle {particle} of {cloth} is at {cloth.WorldPositionOf(particle)}");
            }
        }
    }

    void ForgiveRefusals()
    {
        foreach (string refusal in Refusals)
        {
            // Matches by the start of the message, so whatever follows the refusal in the log
            // makes no difference.
            if (game.UnexpectedErrors.Any(error => error.StartsWith(refusal, StringComparison.Ordinal)))
                game.ExpectError(refusal);
        }
    }

    Vector2 AnyPixel() => new Vector2(random.NextSingle(), random.NextSingle()) * Screen.Size;

    void TapControl()
    {
        Control[] controls = [.. game.UsableControls];
        if (controls.Length > 0 && game.PointOn(controls[random.Next(controls.Length)]) is { } pixel)
            game.Tap(pixel);
    }

    /// <summary>Chance alone would seldom get past the first step, so from the menu some of the work is done with care.</summary>
    void WorkAWhile()
    {
        // Goes on only from the menu; anywhere else the act does nothing and the loop draws
        // another.
        if (!game.CanTap("play"))
            return;

        Input.ReportKey(Key.Shift, held: false);
        player.StartOrder();
        // The upper bound of Next is exclusive, so this plays from none to all of the steps, and
        // stops early once no step has its turn.
        for (int steps = random.Next(game.Steps.steps.Count + 1); steps > 0 && Player.CurrentStep is not null; steps--)
            player.PlayStep();
    }

    void Scribble()
    {
        game.Press(AnyPixel());
        for (int strokes = random.Next(1, 6); strokes > 0; strokes--)
            game.Glide(AnyPixel(), random.NextSingle() * 0.6f);
        game.Release();
    }

    void HitOrHoldKey()
    {
        // Shift is toggled rather than hit, so it stays down through later acts until it is drawn
        // again or released by WorkAWhile or Play.
        Key key = Enum.GetValues<Key>()[random.Next(Enum.GetValues<Key>().Length)];
        if (key == Key.Shift)
            Input.ReportKey(key, !Input.IsHeld(key));
        else
            game.Hit(key);
    }

    void Resize()
    {
        int height = random.Next(320, 1400);
        Screen.Resize(height * 9 / 16, height);
        game.Step();
    }

    void SwitchFocus()
    {
        App.SetFocus(false);
        game.Step(random.Next(1, 30));
        // The clock moves on by 0 to 29 hours while the game is out of focus, so regaining it can
        // look like a return on another day.
        game.Clock.Advance(TimeSpan.FromHours(random.Next(0, 30)));
        App.SetFocus(true);
        game.Step();
    }
}
