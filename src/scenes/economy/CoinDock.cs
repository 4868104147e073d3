namespace Hemline.Scenes;

/// <summary>A place for the coin counter on a screen or a tray. The counter sits on the one that was enabled last.</summary>
public sealed class CoinDock : Widget
{
    static readonly List<CoinDock> Live = [];

    /// <summary>It lies on cream already, so the counter leaves off its own lozenge.</summary>
    public bool isOnCream;

    public static CoinDock? Current => Live.Count > 0 ? Live[^1] : null;

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);
}
