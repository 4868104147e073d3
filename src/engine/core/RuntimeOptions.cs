namespace Hemline.Engine;

/// <summary>What the host tells the engine about the place where it runs.</summary>
public sealed record RuntimeOptions
{
    /// <summary>An existing folder for the player's own files.</summary>
    public required string DataFolder { get; init; }

    /// <summary>The baked packs and the other files that ship with the game.</summary>
    public string ContentFolder { get; init; } = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    public bool IsDevelopmentBuild { get; init; }

    /// <summary>Whether a store put the game on this computer; only the build for a store says so.</summary>
    public bool IsStoreInstall { get; init; }

    /// <summary>The language that the system is set to.</summary>
    public Language Language { get; init; }

    public TimeProvider Clock { get; init; } = TimeProvider.System;
}
