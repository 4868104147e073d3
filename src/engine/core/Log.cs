namespace Hemline.Engine;

/// <summary>The game's log. The host decides where it goes by listening to <see cref="Written"/>.</summary>
public static class Log
{
    /// <summary>Raised on the thread that logs.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>Anything less severe is dropped.</summary>
    public static LogLevel MinimumLevel { get; set; }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    /// <summary>Logs, as an error, an exception that the frame survives.</summary>
    public static void Exception(Exception exception, object? source = null) =>
        Error(source is null ? exception.ToString() : $"{source}: {exception}");

    static void Write(LogLevel level, string message)
    {
        if (level >= MinimumLevel)
            Written?.Invoke(level, message);
    }
}
