/*
 * Turns the command line into one run of an Itinerary, and the run's result into the exit code: 0
 * if it went through, 1 if not. Validators reject bad values and clashing options before the
 * action starts. Without options, level 1 is played and the pictures go to artifacts/tour.
 */
using System.CommandLine;

namespace Hemline.Tour;

/// <summary>Reads the command line and sets off. A logged error fails the tour, as does getting stuck.</summary>
static class Program
{
    static int Main(string[] arguments)
    {
        // Before anything else, since it may start the program again.
        Memory.KeepNativeArenasFew();

        var level = Positive("--level", "N", "Plays one level, counted from 1 [default: 1]");
        var levels = Positive("--levels", "COUNT", "Plays so many levels from a fresh save");
        var all = new Option<bool>("--all") { Description = "Plays every level, and on into those that repeat" };
        var seed = new Option<int?>("--random") { HelpName = "SEED", Description = "Presses, drags and types at random" };
        var frames = Positive("--frames", "COUNT", "How long --random goes on");
        frames.DefaultValueFactory = _ => 20_000;
        var timed = new Option<bool>("--timed") { Description = "Draws every frame, and prints what the frames cost" };
        var folder = new Option<string>("--out")
        {
            HelpName = "DIR",
            Description = "Where the pictures go",
            DefaultValueFactory = _ => Path.Combine("artifacts", "tour"),
        };

        var command = new RootCommand("Plays Hemline without a window.") { level, levels, all, seed, frames, timed, folder };
        command.Validators.Add(result =>
        {
            // An option left out can still have a result, made from its default and marked
            // implicit, so only those really given are counted.
            if (new Option[] { level, levels, all, seed }.Count(option => result.GetResult(option) is { Implicit: false }) > 1)
                result.AddError("Give only one of --level, --levels, --all and --random.");
        });
        command.SetAction(options =>
        {
            var itinerary = new Itinerary(options.GetRequiredValue(folder), options.GetValue(timed));
            // Null stands for all levels and those that repeat. Otherwise --levels 6 gives 6 from
            // level 1 on, and --level 4 alone falls back to a count of 1.
            int? count = options.GetValue(all) ? null : options.GetValue(levels) ?? 1;
            // Tests for null and not for zero, so 0 is a seed like others. The frames have a
            // default, hence the value is there without --frames.
            bool succeeded = options.GetValue(seed) is { } chosenSeed
                ? itinerary.PlayAtRandom(chosenSeed, options.GetValue(frames)!.Value)
                : itinerary.PlayLevels(options.GetValue(level) ?? 1, count);
            return succeeded ? 0 : 1;
        });
        // A null timeout turns off the library's own handling of Ctrl+C and termination signals,
        // which then keep their usual effect.
        return command.Parse(arguments).Invoke(new InvocationConfiguration { ProcessTerminationTimeout = null });
    }

    static Option<int?> Positive(string name, string helpName, string description)
    {
        var option = new Option<int?>(name) { HelpName = helpName, Description = description };
        option.Validators.Add(result =>
        {
            // Only a number below 1 is refused here; text that is no number is left to the
            // option's own conversion to report.
            if (result.Tokens is [var token] && int.TryParse(token.Value, out int value) && value < 1)
                result.AddError($"{name} must be at least 1.");
        });
        return option;
    }
}
