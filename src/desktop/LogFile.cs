using System.Globalization;
using Hemline.Clients;
using Serilog;
using Serilog.Core;
using Serilog.Debugging;
using Serilog.Events;
using Log = Hemline.Engine.Log;

namespace Hemline.Desktop;

/// <summary>
/// Sends the game's log to the terminal and to a few files of bounded size, until it is disposed. Files that cannot be
/// written, for a full disk, a folder that cannot be made or something else in the log file's place, are given up with one
/// line on the terminal: the game goes on without them.
/// </summary>
sealed class LogFile : IDisposable
{
    const string FileName = "hemline.log";
    const long BytesPerFile = 2 * 1024 * 1024;
    const int FilesKept = 3;

    readonly string folder;
    readonly Logger terminal;
    Logger? file;
    volatile bool fileFailed;

    public LogFile(string folder)
    {
        this.folder = folder;
        terminal = new LoggerConfiguration().WriteTo.Console(formatProvider: CultureInfo.InvariantCulture).CreateLogger();
        file = OpenFile();
        Log.Written += Write;
        AppDomain.CurrentDomain.UnhandledException += OnCrashOfAnotherThread;
    }

    /// <summary>The whole story goes to the file, and one line to the terminal.</summary>
    public void ReportCrash(Exception reason)
    {
        WriteToFile(logger => logger.Fatal(reason, "Crashed"));
        string where = fileFailed ? "" : $" The log is in {folder}.";
        Console.Error.WriteLine($"{App.Name} crashed: {reason.Message.ReplaceLineEndings(" ")}{where}");
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.UnhandledException -= OnCrashOfAnotherThread;
        Log.Written -= Write;
        terminal.Dispose();
        CloseFile();
        SelfLog.Disable();
    }

    Logger? OpenFile()
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            AppendedFile.Open(path).Dispose();
        }
        catch (Exception problem) when (problem.IsFileError())
        {
            GiveUpFile(problem.Message);
            return null;
        }

        // The sink keeps its failures to itself, and tells of them only here.
        SelfLog.Enable(message => GiveUpFile(message.ReplaceLineEndings(" ")));
        return new LoggerConfiguration()
            .WriteTo.File(
                path,
                formatProvider: CultureInfo.InvariantCulture,
                fileSizeLimitBytes: BytesPerFile,
                rollOnFileSizeLimit: true,
                retainedFileCountLimit: FilesKept)
            .CreateLogger();
    }

    void GiveUpFile(string reason)
    {
        if (fileFailed)
            return;

        fileFailed = true;
        Console.Error.WriteLine($"The log file in {folder} cannot be written, and the game goes on without it: {reason}");
    }

    void WriteToFile(Action<Logger> write)
    {
        if (file is null || fileFailed)
            return;

        try
        {
            write(file);
        }
        catch (Exception problem) when (problem.IsFileError())
        {
            GiveUpFile(problem.Message);
        }
    }

    /// <summary>Closing flushes what is left, which a full disk refuses.</summary>
    void CloseFile()
    {
        try
        {
            file?.Dispose();
        }
        catch (Exception problem) when (problem.IsFileError())
        {
            GiveUpFile(problem.Message);
        }
        file = null;
    }

    void OnCrashOfAnotherThread(object sender, UnhandledExceptionEventArgs crash) =>
        ReportCrash((Exception)crash.ExceptionObject);

    void Write(LogLevel level, string message)
    {
        LogEventLevel severity = level switch
        {
            LogLevel.Error => LogEventLevel.Error,
            LogLevel.Warning => LogEventLevel.Warning,
            _ => LogEventLevel.Information,
        };
        terminal.Write(severity, "{Text:l}", message);
        WriteToFile(logger => logger.Write(severity, "{Text:l}", message));
    }
}
