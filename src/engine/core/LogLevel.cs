namespace Hemline.Engine;

/// <summary>How severe a line of the log is.</summary>
public enum LogLevel
{
    Info,
    Warning,
    Error,
}
