using System.Globalization;
using Serilog;
using Serilog.Core;
using Serilog.Events;
using Log = Hemline.Engine.Log;

namespace Hemline.Desktop;

/// <summary>Sends the game's log to the terminal and to a few files of bounded size, until it is disposed.</summary>
sealed class LogFile : IDisposable
{
    const long BytesPerFile = 2 * 1024 * 1024;
    const int FilesKept = 3;

    readonly string folder;
    readonly Logger terminal;
    readonly Logger file;

    public LogFile(string folder)
    {
        this.folder = folder;
        terminal = new LoggerConfiguration().WriteTo.Console(formatProvider: CultureInfo.InvariantCulture).CreateLogger();
        file = new LoggerConfiguration()
            .WriteTo.File(
                Path.Combine(folder, "hemline.log"),
                formatProvider: CultureInfo.InvariantCulture,
                fileSizeLimitBytes: BytesPerFile,
                rollOnFileSizeLimit: true,
                retainedFileCountLimit: FilesKept)
            .CreateLogger();
        Log.Written += Write;
        AppDomain.CurrentDomain.UnhandledException += OnCrashOfAnotherThread;
    }

    /// <summary>The whole story goes to the file, and one line to the terminal.</summary>
    public void ReportCrash(Exception reason)
    {
        file.Fatal(reason, "Crashed");
        Console.Error.WriteLine($"{App.Name} crashed: {reason.Message.ReplaceLineEndings(" ")} The log is in {folder}.");
    }

    public void Dispose()
    {
        AppDomain.CurrentDomain.UnhandledException -= OnCrashOfAnotherThread;
        Log.Written -= Write;
        terminal.Dispose();
        file.Dispose();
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
        file.Write(severity, "{Text:l}", message);
    }
}
