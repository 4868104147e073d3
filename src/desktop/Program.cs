using System.CommandLine;

namespace Hemline.Desktop;

/// <summary>Reads the command line and starts the game, or says in one line why it cannot.</summary>
static class Program
{
    const int Failure = 1;
    const int BadUsage = 2;
    const int AlreadyRunning = 3;

    static int Main(string[] arguments)
    {
        // Before anything else, since it may start the program again.
        Memory.KeepNativeArenasFew();

        var dataFolder = new Option<string>("--data-dir")
        {
            HelpName = "DIR",
            Description = "Where saves, photos and logs are kept",
            DefaultValueFactory = _ => Folders.UsualData,
        };
        var cloudFolder = new Option<string>("--cloud-dir")
        {
            HelpName = "DIR",
            Description = "A folder that computers share their progress through [default: cloud in the data folder]",
        };
        var command =
            new RootCommand("Cut, sew and decorate clothes for the customers of a little workshop.") { dataFolder, cloudFolder };
        command.SetAction(options => Play(options.GetRequiredValue(dataFolder), options.GetValue(cloudFolder)));

        ParseResult parsed = command.Parse(arguments, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (parsed.Errors.Count == 0)
            return parsed.Invoke(
                new InvocationConfiguration { EnableDefaultExceptionHandler = false, ProcessTerminationTimeout = null });

        Console.Error.WriteLine($"{parsed.Errors[0].Message} See '{App.Name} --help'.");
        return BadUsage;
    }

    static int Play(string dataFolder, string? cloudFolder)
    {
        try
        {
            var folders = Folders.Create(dataFolder, cloudFolder);
            using var folderLock = FolderLock.Take(folders.Data);
            folders = folders.FindWhetherWritable();
            using var log = new LogFile(folders.Logs);
            // A folder that cannot be written needs no lock: the game keeps nothing there.
            if (folders.Unwritable is null && folderLock.Problem is { } problem)
                Log.Warning($"The data folder cannot be kept to this copy of the game, so be sure that no other plays with it: {problem}");
            return Host.Run(folders, log) ? 0 : Failure;
        }
        catch (AlreadyRunningException running)
        {
            // Nothing of the other copy's is touched, its log included.
            Console.Error.WriteLine(running.Message);
            Window.ShowNotice(App.Name, running.Notice);
            return AlreadyRunning;
        }
        catch (PlatformException problem)
        {
            Console.Error.WriteLine(problem.Message);
            return Failure;
        }
    }
}
