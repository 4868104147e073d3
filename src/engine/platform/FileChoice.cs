namespace Hemline.Engine;

/// <summary>How a file dialog ended: with a path, with an error, or with neither when the player cancelled.</summary>
public readonly record struct FileChoice(string? Path = null, string? Error = null);
