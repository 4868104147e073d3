namespace Hemline.Engine;

/// <summary>What the host tells the engine about the place where it runs.</summary>
public sealed record RuntimeOptions
{
    /// <summary>An existing folder for the player's own files.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The baked packs and the other files that ship with the game.</summary>
    public string ContentFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    public bool IsDevelopmentBuild { get; init; }

    public TimeProvider Clock { get; init; } = TimeProvider.System;
}
