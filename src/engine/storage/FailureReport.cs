namespace Hemline.Engine;

/// <summary>
/// Tells of a failure that is tried again and again (a full disk, a folder where a file belongs) when it first happens
/// and when it changes, and then once that it is over, rather than on every try.
/// </summary>
/// <param name="tell">How the failure is logged: as an error unless it is given.</param>
public sealed class FailureReport(string whatRecovers, Action<string>? tell = null)
{
    string? current;

    public bool IsFailing => current is not null;

    /// <summary>Logs the error when it is not the one told last.</summary>
    /// <param name="text">What the log says; <paramref name="exception"/>'s kind and message tell one failure from another.</param>
    public void Failed(Exception exception, string text)
    {
        string failure = $"{exception.GetType().FullName}: {exception.Message}";
        if (failure == current)
            return;

        current = failure;
        (tell ?? Log.Error)(text);
    }

    public void Succeeded()
    {
        if (current is null)
            return;

        current = null;
        Log.Info(whatRecovers);
    }
}
