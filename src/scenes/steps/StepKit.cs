using Game.Flow;
using Game.Screens;
using Game.Toolkit;

namespace Hemline.Scenes;

/// <summary>
/// What the builders of the steps share: a camera, a screen, a prompt, a hint, the Clear and Next buttons, and tools.
/// </summary>
public static class StepKit
{
    /// <summary>Reaches from any of the room's views to well behind what it shows.</summary>
    public const float ShadowDistance = 36f;

    /// <summary>Below the HUD and every popup.</summary>
    const int ScreenOrder = -10;

    const float PromptDrop = 122f;
    const float ButtonSize = 76f;
    const float ButtonInset = 58f;

    /// <summary>Far enough to catch the eye, and not so far as to cover the work.</summary>
    static readonly Vector2 NextStepsForward = new(-30f, 14f);

    /// <summary>At the room's "TableView", "FittingView" or any other. Make it a child of the step's object.</summary>
    public static Camera Camera(string view, float fieldOfView = Views.Portrait) =>
        Views.MainCamera(WorkshopScene.Marker(view), fieldOfView);

    /// <summary>The step's own controls. Make it a child of the step's object.</summary>
    public static SceneObject Screen(params ReadOnlySpan<Component> children) =>
        Kit.Overlay("Screen", ScreenOrder, children).SceneObject;

    /// <summary>The line under the HUD that says what to do.</summary>
    public static Text Prompt(string key) => Kit.Title(key, 28f).At(Anchor.Top, 0f, -PromptDrop);

    /// <summary>Shown to a player who hesitates, until they touch the scene. Activate its object to show it again.</summary>
    public static Tutorial Hint(params ReadOnlySpan<Component> visuals)
    {
        var shown = Kit.Group("Visuals", visuals).Untouchable().Fading(out var group);
        return Kit.Group("Hint", shown).SceneObject.Add(new Tutorial { group = group, delay = 0.4f });
    }

    /// <summary>Clear on the left and Next on the right, which steps forward when the work is nearly done.</summary>
    /// <param name="floor">The height that they keep above: that of the tray, or 0 in a step without one.</param>
    public static ClearAndNextUI Buttons(bool withNext = true, string clearIcon = "restart", float floor = Kit.TrayHeight)
    {
        float height = floor + ButtonInset;
        var clear = Kit.Round(clearIcon, Palette.Coral, size: 60f).Named("clear").At(Anchor.BottomLeft, ButtonInset, height)
            .With(SlideFrom(SimpleUIAnimator.AppearZone.Left))
            .Inactive();
        var buttons = Kit.Group("Buttons", clear).SceneObject.Add(new ClearAndNextUI { clear = clear.SceneObject });
        if (withNext)
            AddNext(buttons, height);
        return buttons;
    }

    /// <summary>Slides a tray up from the bottom of the view.</summary>
    public static SimpleUIAnimator Rising() => new() { appearZone = SimpleUIAnimator.AppearZone.Bottom };

    /// <summary>A copy of a model from the "tools" pack, in the look that the player has earned.</summary>
    public static SceneObject Tool(string name) => WorkshopScene.Upgradable(Content.Get<SceneObject>($"tools/{name}").Clone());

    static void AddNext(ClearAndNextUI buttons, float height)
    {
        var button = Kit.Round("next", Palette.Sky, size: ButtonSize).At(0f, 0f).Breathing(0.06f);
        var next = Kit.Space(ButtonSize, ButtonSize, button).Named("Next").At(Anchor.BottomRight, -ButtonInset, height)
            .With(SlideFrom(SimpleUIAnimator.AppearZone.Right))
            .Inactive();
        buttons.Holding(next);
        buttons.next = next.SceneObject;
        buttons.nextImage = button.Require<Cushion>();
        buttons.nextCompletedColor = Palette.Go;
        buttons.moveNextAnchorMin = buttons.moveNextAnchorMax = Anchor.BottomRight;
        buttons.moveNextAnchoredPosition = new Vector2(-ButtonInset, height) + NextStepsForward;
    }

    static SimpleUIAnimator SlideFrom(SimpleUIAnimator.AppearZone side) =>
        new() { appearZone = side, appearDistance = 2f * ButtonInset };
}
