using System.Globalization;
using Hemline.Clients;
using System.Text;
using Serilog;
using Serilog.Core;
using Serilog.Events;
using Serilog.Formatting.Display;
using Log = Hemline.Engine.Log;

namespace Hemline.Desktop;

/// <summary>
/// Sends the game's log to the terminal and to a few files of bounded size, until it is disposed. Files that cannot be
/// written, for a full disk, a folder that cannot be made or something else in the log file's place, are given up with one
/// line on the terminal: the game goes on without them. The files are opened as every file of the game's is, never
/// through a link, a named pipe or a device, and the older ones are only ever renamed.
/// </summary>
sealed class LogFile : IDisposable
{
    const string FileName = "hemline.log";
    const long BytesPerFile = 2 * 1024 * 1024;
    const int FilesKept = 3;
    const string Layout = "{Timestamp:yyyy-MM-dd HH:mm:ss.fff zzz} [{Level:u3}] {Message:lj}{NewLine}{Exception}";

    static readonly string[] OlderFiles =
        [.. Enumerable.Range(1, FilesKept - 1).Select(number => $"hemline_{number:000}.log")];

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
    }

    Logger? OpenFile()
    {
        try
        {
            AppendedFile.Open(Path.Combine(folder, FileName)).Dispose();
        }
        catch (Exception problem) when (problem.IsFileError())
        {
            GiveUpFile(problem.Message);
            return null;
        }

        return new LoggerConfiguration().WriteTo.Sink(new RollingFiles(this)).CreateLogger();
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

    /// <summary>Adds each line to the newest file, which is renamed to make room for the next when it is full.</summary>
    sealed class RollingFiles(LogFile log) : ILogEventSink
    {
        readonly MessageTemplateTextFormatter format = new(Layout, CultureInfo.InvariantCulture);

        public void Emit(LogEvent logEvent)
        {
            var text = new StringWriter(CultureInfo.InvariantCulture);
            format.Format(logEvent, text);
            byte[] line = Encoding.UTF8.GetBytes(text.ToString());
            lock (this)
            {
                if (log.fileFailed)
                    return;

                try
                {
                    using FileStream stream = AppendedFile.Open(Path.Combine(log.folder, FileName), line.Length, BytesPerFile, OlderFiles);
                    stream.Write(line);
                }
                catch (Exception problem) when (problem.IsFileError())
                {
                    log.GiveUpFile(problem.Message);
                }
            }
        }
    }
}
