using System.Globalization;

namespace Hemline.Clients;

/// <summary>
/// A file of dated JSON lines. A full one replaces the one before it, so that the two never outgrow their bound.
/// </summary>
public sealed class Journal(string path, int maxSize = 1024 * 1024)
{
    bool hasWarned;

    /// <summary>A line that cannot be written is dropped, with one warning for the run.</summary>
    public void Add(string name, params ReadOnlySpan<KeyValuePair<string, object?>> fields)
    {
        string time = Time.UtcNow.ToString("O", CultureInfo.InvariantCulture);
        byte[] line = [.. FlatJson.Format([new("time", time), new("event", name), .. fields]), (byte)'\n'];
        try
        {
            using FileStream stream = AppendedFile.Open(path, line.Length, maxSize, Path.GetFileName(Path.ChangeExtension(path, ".old.jsonl")));
            stream.Write(line);
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            if (!hasWarned)
                Log.Warning($"{Path.GetFileName(path)} cannot be written: {exception.Message}");
            hasWarned = true;
        }
    }
}
