/*
 * Builds a debug overlay by reflection: Build filters the members declared by the object's runtime
 * type, then turns each into a row bound to that same instance. Adding a suitable public member to
 * the options class is enough to make it appear.
 */
using System.Reflection;
using System.Text.RegularExpressions;

namespace Hemline.Scenes;

/// <summary>
/// Lists the members of an options object behind a small button: a switch for each bool property, and a button for each method
/// without arguments.
/// </summary>
public static partial class DebugPanel
{
    const int Order = 900;
    const float Width = 380f;
    /// <summary>
    /// DeclaredOnly keeps out inherited members, such as GetType, which would otherwise pass as a
    /// command.
    /// </summary>
    const BindingFlags Own = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Matches the empty spot between a small and a capital letter: "SkipLevel" becomes "Skip
    /// Level", while "Level2Up" stays whole.
    /// </summary>
    [GeneratedRegex("(?<=[a-z])(?=[A-Z])")]
    private static partial Regex WordBreak { get; }

    public static Canvas Build(object options)
    {
        Type type = options.GetType();
        Popup panel = Kit.Popup("#Debug",
        [
            .. type.GetProperties(Own).Where(IsSwitch).Select(property => Switch(options, property)),
            .. type.GetMethods(Own).Where(IsCommand).Select(method => Command(options, method)),
        ]).Closable();
        Button opener = Kit.Round("bug", Palette.Lilac, panel.Show, 36f).At(Anchor.Left, 24f, 120f);
        return Kit.Overlay("Debug panel", Order, opener, panel);
    }

    static bool IsSwitch(PropertyInfo property) => property.PropertyType == typeof(bool) && property.CanWrite;

    /// <summary>
    /// Property getters take no arguments either, and IsSpecialName is what excludes them. A method
    /// listed here must return void, since Command binds it to an Action.
    /// </summary>
    static bool IsCommand(MethodInfo method) => !method.IsSpecialName && method.GetParameters().Length == 0;

    static string Caption(MemberInfo member) => "#" + WordBreak.Replace(member.Name, " ");

    static StackLayout Switch(object options, PropertyInfo property)
    {
        // The value is read once, so later changes made elsewhere do not move the switch. The
        // handler is attached after that, so building the row writes nothing back.
        Toggle toggle = Kit.Switch((bool)property.GetValue(options)!);
        toggle.Changed += isOn => property.SetValue(options, isOn);
        StackLayout line = Kit.Setting("bug", Caption(property), toggle, Width);
        toggle.Named(property.Name);
        return line;
    }

    /// <summary>It closes the panel, which would hide what it does.</summary>
    static Button Command(object options, MethodInfo method) =>
        Kit.Pill(Caption(method), Palette.Lilac, method.CreateDelegate<Action>(options), height: Kit.Small)
            .AtLeast(Width).Named(method.Name).Closing();
}
