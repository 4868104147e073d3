/*
 * Follows the current dock after each frame, copying its position and scale, and fades in whenever
 * the dock changes.
 */
namespace Hemline.Scenes;

/// <summary>Carries the game's one coin counter to its <see cref="CoinDock"/>. Without one it counts unseen.</summary>
public sealed class DockedCounter : Widget
{
    const float FadeRate = 14f;

    public required CanvasGroup group;
    public required Patch lozenge;

    CoinDock? dock;

    protected override void OnAfterFrame()
    {
        // A change to no dock also comes through here: alpha drops to 0 and stays there, because
        // the return below skips the fade.
        if (dock != CoinDock.Current)
        {
            dock = CoinDock.Current;
            group.Alpha = 0f;
            lozenge.Enabled = dock is not { isOnCream: true };
        }
        if (dock is null)
            return;

        group.Alpha = Motion.Approach(group.Alpha, 1f, FadeRate);
        if (Transform.Position != dock.Transform.Position)
            Transform.Position = dock.Transform.Position;
        if (Transform.LocalScale != dock.Transform.LocalScale)
            Transform.LocalScale = dock.Transform.LocalScale;
    }
}
