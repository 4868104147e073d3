using Hemline.Clients;

namespace Game.Screens;

/// <summary>A vibration pattern in the forms that different devices take.</summary>
public sealed class AdvancedHaptic
{
    public string? AHAPFile;
    public WaveForm? WaveFormAsset;
}
