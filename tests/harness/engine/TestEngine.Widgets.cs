namespace Hemline.Harness;

// The eye on the screen: finds widgets as a player does, by what can be seen and reached, and works them with the pointer.
public partial class TestEngine
{
    static readonly Vector2[] PlacesToClick = [Anchor.Center, new(0.5f, 0.8f), new(0.5f, 0.2f), new(0.2f, 0.5f), new(0.8f, 0.5f)];

    /// <summary>The words that are drawn now, canvas by canvas.</summary>
    public IEnumerable<string> ShownTexts => Shown<Text>().Select(text => text.Value).Where(words => words.Length > 0);

    /// <summary>The buttons, toggles and fields that a click would work now.</summary>
    public IEnumerable<Control> UsableControls =>
        Shown<Graphic>().Select(PointerEvents.HandlerOf<Control>).OfType<Control>().Distinct().Where(CanTap);

    public IEnumerable<T> Shown<T>() where T : Graphic =>
        Canvases.All.ToArray().SelectMany(canvas => canvas.ShownGraphics).OfType<T>();

    public bool Shows(string words) => ShownTexts.Any(shown => shown.Contains(words, StringComparison.OrdinalIgnoreCase));

    /// <summary>The usable control whose object has this name or whose caption reads so; letter case is ignored.</summary>
    public Control? FindControl(string nameOrCaption) => UsableControls.FirstOrDefault(control =>
        control.GetAllInChildren<Text>()
            .Select(text => text.Value)
            .Append(control.Name)
            .Contains(nameOrCaption, StringComparer.OrdinalIgnoreCase));

    /// <summary>Whether it is usable, and some of it is on the screen and not covered.</summary>
    public bool CanTap(Control control) => control is { IsLive: true, IsUsable: true } && PointOn(control) is not null;

    public bool CanTap(string nameOrCaption) => FindControl(nameOrCaption) is not null;

    /// <summary>Waits for the control to come within reach and to stand still, then clicks it.</summary>
    public void Tap(string nameOrCaption, float patience = 10f)
    {
        Control? found = null;
        RunUntil(() => (found = FindControl(nameOrCaption)) is not null, patience, $"a control called \"{nameOrCaption}\"");
        Tap(found!, patience);
    }

    /// <summary>
    /// The same for the control on or under a component's object. One that is scrolled out of view is wheeled in first.
    /// </summary>
    public void Tap(Component widget, float patience = 10f)
    {
        var control = widget.GetInChildren<Control>(includeInactive: true)
            ?? throw new HarnessException($"{widget} is no control");
        Vector2? point = null;
        RunUntil(IsStillWithinReach, patience, $"{control} to come within reach");
        Tap(point!.Value);

        bool IsStillWithinReach()
        {
            (var before, point) = (point, PointOn(control));
            if (point is null)
                WheelTowards(control);
            return point is { } now && before is { } then && Vector2.Distance(now, then) < 2f;
        }
    }

    /// <summary>A pixel where a click lands on the control, as near its centre as may be; none when it is out of reach.</summary>
    public Vector2? PointOn(Control control)
    {
        if (!control.IsLive || control.GetInParents<Canvas>() is not { } canvas)
            return null;

        var rect = control.RectTransform;
        foreach (var place in PlacesToClick)
        {
            var pixel = canvas.WorldToScreen(rect.TransformPoint(new Vector3(rect.Rect.At(place), 0f)));
            if (Rect.FromMinMax(Vector2.Zero, Screen.Size).Contains(pixel) && HandlerAt<Control>(pixel) == control)
                return pixel;
        }
        return null;
    }

    static T? HandlerAt<T>(Vector2 pixel) where T : class => PointerEvents.HandlerOf<T>(PointerEvents.TopmostAt(pixel));

    static void WheelTowards(Control control)
    {
        const float notchesEachFrame = 0.25f;
        if (!control.IsLive || control.GetInParents<ScrollView>() is not { } list
            || HandlerAt<ScrollView>(list.RectTransform.ScreenCenter) != list)
            return;

        var away = control.RectTransform.ScreenCenter - list.RectTransform.ScreenCenter;
        Input.ReportPointerMove(list.RectTransform.ScreenCenter);
        Input.ReportWheel(notchesEachFrame * MathF.Sign(list.Vertical ? away.Y : -away.X));
    }
}
