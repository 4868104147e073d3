using ZOL.Helpers;

namespace Game.Toolkit;

/// <summary>
/// Hides the canvases that stand in the world for as long as it is enabled, so that none shows through a screen.
/// </summary>
public sealed class HideWorldCanvases : Component
{
    List<Canvas> canvases = [];

    protected override void OnEnable()
    {
        canvases = Helpers.FindComponents<Canvas>(onlyEnabled: false)
            .FindAll(canvas => canvas is { Mode: CanvasMode.World, Enabled: true });
        foreach (var canvas in canvases)
            canvas.Enabled = false;
    }

    protected override void OnDisable()
    {
        foreach (var canvas in canvases)
            canvas.OrNull()?.Enabled = true;

        canvases.Clear();
    }
}
