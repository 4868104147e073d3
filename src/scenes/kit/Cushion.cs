namespace Hemline.Scenes;

/// <summary>
/// The body of a button: a glossy face on a darker lip, in a white rim. Its rectangle is the face at rest, and the outlines
/// and shadows of its children take its shade. With a control on its object it lights up under the pointer, sinks with its
/// contents when pressed, and pales while it cannot be used.
/// </summary>
public sealed class Cushion : Graphic
{
    const float LipShare = 0.1f;
    const float PressedSink = 0.8f;
    const float Responsiveness = 28f;
    const float SmallestStitched = 70f;
    const float RimShare = 0.072f;
    const float StitchInset = 8.5f;

    static readonly Color Unusable = Color.Hex(0xD9BFCB);

    Control? control;
    Layout? contents;
    float sink;
    float light;
    bool isPale;
    Color? dyed;

    /// <summary>By default its ends are half circles.</summary>
    public float Radius { get; set => Change(ref field, value); } = float.MaxValue;

    /// <summary>The colour that it shows now.</summary>
    Color Shown => isPale ? Unusable.WithAlpha(Color.A) : Color;

    float Lip => RectTransform.Size.Y * LipShare;

    protected override void OnCreate() => (control, contents) = (Get<Control>(), Get<Layout>());

    protected override void OnEnable()
    {
        base.OnEnable();
        DyeContents();
    }

    protected override void OnAfterFrame()
    {
        Change(ref isPale, control is { Interactable: false });
        DyeContents();
        if (control is null)
            return;

        bool answers = control is { IsHovered: true, IsUsable: true };
        Change(ref light, Motion.Approach(light, answers ? 1f : 0f, Responsiveness));
        Change(ref sink, Motion.Approach(sink, answers && control.IsPressed ? PressedSink : 0f, Responsiveness));
        contents?.Padding = contents.Padding with { Top = sink * Lip, Bottom = -sink * Lip };
        RectTransform.DrawnScale = 1f + 0.04f * (light - 1.25f * sink);
    }

    protected override void Build(Quads quads, Rect area)
    {
        float radius = MathF.Min(Radius, area.Height / 2f);
        float rim = Maths.Clamp(area.Height * RimShare, 2.5f, 5f);
        var white = Palette.White.WithAlpha(Color.A);
        var color = Shown.Lighter(0.12f * light);
        var face = area.Moved(new Vector2(0f, -sink * Lip));
        var body = new Insets(Left: 0f, Bottom: -Lip, Right: 0f, Top: sink * Lip).Shrink(area);
        var border = new Insets(-rim).Shrink(body);

        quads.AddShade(border, radius + rim, Color.A);
        quads.AddBox(border, radius + rim, white);
        quads.AddBox(body with { Height = area.Height }, radius, Shown.Deep());
        quads.AddGlossyBox(face, radius, color, color.Lighter(0.38f));
        if (area.Height > SmallestStitched)
            quads.AddStitching(new Insets(StitchInset).Shrink(face), radius - StitchInset, 2.4f, white.WithAlpha(0.8f * Color.A));
    }

    void DyeContents()
    {
        var color = Shown.WithAlpha(1f);
        if (dyed == color)
            return;

        dyed = color;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.Children[i];
            child.Get<Shadow>()?.Color = color.Deep();
            if (child.Get<Text>() is { OutlineColor.A: > 0f } caption)
                caption.OutlineColor = color.Outline();
        }
    }
}
