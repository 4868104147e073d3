namespace Hemline.Scenes;

/// <summary>Has the control on its object swell under the pointer and give when it is pressed.</summary>
public sealed class Squish : Widget
{
    const float Hovered = 1.05f;
    const float Pressed = 0.94f;
    const float Responsiveness = 24f;

    Control control = null!;

    protected override void OnCreate() => control = Require<Control>();

    protected override void OnAfterFrame()
    {
        float wanted = control is not { IsHovered: true, IsUsable: true } ? 1f : control.IsPressed ? Pressed : Hovered;
        RectTransform.DrawnScale = Motion.Approach(RectTransform.DrawnScale, wanted, Responsiveness);
    }

    protected override void OnDisable() => RectTransform.DrawnScale = 1f;
}
