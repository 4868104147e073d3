using Game.Services;
using Hemline.Clients;

namespace Hemline.Scenes;

/// <summary>The offer to keep the player's progress in the cloud, and what follows it. All three start hidden.</summary>
public static class SignInPanel
{
    const float TextWidth = 340f;
    const float LineWidth = 360f;
    const float LineHeight = 52f;

    /// <param name="logIn">Gets true for the sky profile, and false for the rose one.</param>
    public static Popup Offer(Action<bool> logIn) => Kit.Popup("logintitle",
        Emblem("cloud", Palette.Lilac),
        Kit.Label("loginbody", maxWidth: TextWidth),
        Choice(ProfileKind.Sky, () => logIn(true)),
        Choice(ProfileKind.Rose, () => logIn(false)),
        Kit.Link(Kit.Label("loginlater", color: Palette.Mauve)).Closing()).Named("Sign-in");

    public static Popup Success() => Kit.Popup("loginsuccesstitle",
        Emblem("done", Palette.Go),
        Kit.Label("loginsuccessbody", maxWidth: TextWidth),
        Kit.Pill("loginsuccessclose", Palette.Go).AtLeast(250f).Closing()).Named("Signed in");

    public static Popup Waiting() => Kit.Veiled(Kit.Spinner()).Named("Signing in");

    /// <summary>
    /// The account's line in the options; signed in, it names the profile. Both buttons close them, so the line is right
    /// whenever it is seen.
    /// </summary>
    public static RectTransform Setting(SceneObject offer)
    {
        StackLayout signIn = Kit.Setting("cloud", "account", Pill("accountsignin", Palette.Sky, () => offer.SetActive(true)), LineWidth);
        StackLayout signOut = Kit.Spread(LineWidth,
                Kit.Row(Kit.Icon("cloud", 34f, Palette.Mauve), Kit.Label(size: 22f).Named("Signed in as").As(out Text profile)),
                Pill("accountsignout", Palette.Coral, () => Server.inst.LogOut()).Named("account"))
            .AtLeast(LineWidth, LineHeight);
        return Kit.Space(LineWidth, LineHeight, signIn, signOut).With(new ServerWidget
        {
            enableWhenLoggedOut = signIn.SceneObject,
            enableWhenLoggedIn = signOut.SceneObject,
            profile = profile,
            googleProfile = NameOf(ProfileKind.Sky),
            appleProfile = NameOf(ProfileKind.Rose),
        });

        static Button Pill(string key, Color color, Action action) => Kit.Pill(key, color, action, height: Kit.Small).Closing();
    }

    public static string NameOf(ProfileKind profile) => profile == ProfileKind.Sky ? "profilesky" : "profilerose";

    public static Color ColorOf(ProfileKind profile) => profile == ProfileKind.Sky ? Palette.Sky : Palette.Rose;

    static RectTransform Emblem(string icon, Color color) =>
        Kit.Space(TextWidth, 130f, Kit.Rays(210f, Palette.Butter), Kit.Bead(icon, color, 100f));

    static Button Choice(ProfileKind profile, Action action) =>
        Kit.Pill(NameOf(profile), ColorOf(profile), action, "account").AtLeast(300f).Closing();
}
