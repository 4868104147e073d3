using Game.Flow;
using Hemline.Clients;

namespace Hemline.Scenes;

/// <summary>
/// The cards of the local clients. Each is made when it is asked for, above everything, and outlasts any scene.
/// </summary>
public sealed class CardTable : ICardTable
{
    const int CardOrder = 1000;
    const int BannerOrder = CardOrder - 1;
    const int ToastOrder = CardOrder + 1;
    const float TextWidth = 340f;

    /// <summary>The cards on the table, the closed ones included until the next is dealt.</summary>
    static readonly List<SceneObject> cards = [];

    SceneObject? banner;

    /// <summary>Whether a card lies over the screens now, for the screens' own popups to wait their turn.</summary>
    public static bool HasCardUp => cards.Exists(card => card.ActiveInHierarchy);

    public void AskToSignIn(ProfileKind profile, Action<bool> answer) => Deal("signincancel", close => Kit.Popup(
        "signincardtitle",
        Kit.Bead("account", SignInPanel.ColorOf(profile), 96f),
        Kit.Title(SignInPanel.NameOf(profile), 30f, SignInPanel.ColorOf(profile).Outline()),
        Kit.Label("signincardbody", 21f, maxWidth: TextWidth),
        Kit.Pill("signincontinue", Palette.Go, close + (() => answer(true))).AtLeast(250f),
        Kit.Link(Kit.Label("signincancel", color: Palette.Mauve), close + (() => answer(false)))));

    public void ShowAd(bool isRewarded, float seconds, Action<bool> closed) => Deal("close", close =>
    {
        AdCard card = null!;
        Action leave = close + (() => closed(card.IsOver));
        Popup popup = Kit.Popup("adtitle",
            Kit.Space(TextWidth, 150f, Kit.Rays(230f, Palette.Butter), Kit.Bead("sew", Palette.Rose, 112f).Swaying()),
            Kit.Label("adtip", 26f).Sized(TextWidth, 130f),
            Kit.Space(TextWidth, 76f,
                Kit.Column(Kit.Bar(250f, 22f, Palette.Mint, out Image fill), Kit.Label(size: 21f).As(out Text countdown))
                    .Spaced(8f).AsObject(out SceneObject waiting),
                Kit.Pill(isRewarded ? "adcollect" : "adcontinue", Palette.Go, leave)
                    .AtLeast(250f).Inactive().As(out Button done)),
            Kit.Label("adnote", 16f, Palette.Mauve, TextWidth)).Closable(leave);
        return popup.With(card = new AdCard
        {
            seconds = seconds,
            countdownFormatting = isRewarded ? "adrewardin" : "adendsin",
            fill = fill,
            countdown = countdown,
            waiting = waiting,
            done = done,
        });
    });

    public void ThankForReview() => Deal("reviewclose", close => Kit.Popup("reviewtitle",
        Kit.Space(TextWidth, 140f, Kit.Rays(220f, Palette.Butter), Kit.Bead("like", Palette.Rose, 104f).Breathing()),
        Kit.Label("reviewbody", maxWidth: TextWidth),
        Kit.Pill("reviewclose", Palette.Go, close).AtLeast(250f)));

    public void ShowBanner(BannerPosition position, Color background) => banner ??= Lay("Banner", BannerOrder, () =>
        Kit.Box(540f, 64f, 0f, background).Holding(Kit.Label("adtip", 19f).Sized(500f, 56f))
            .Pinned(position == BannerPosition.TopCenter ? Anchor.Top : Anchor.Bottom));

    public void HideBanner()
    {
        banner?.Destroy();
        banner = null;
    }

    public void ShowToast(string title, string body) => Lay("Toast", ToastOrder, () =>
        Kit.Panel(Kit.Row(
                Kit.Bead("bell", Palette.Lilac, 56f),
                Kit.Column(Kit.Label("#" + title, 23f, Palette.Berry, TextWidth), Kit.Label("#" + body, 19f, maxWidth: TextWidth))
                    .Spaced(2f)))
            .Padded(26f, 20f).Pinned(Anchor.Top, 0f, -Toast.Margin).Untouchable().With(new Toast()));

    /// <param name="dismissal">The name of the button that the back key stands for.</param>
    /// <param name="build">Gets the action that takes the card away.</param>
    static void Deal(string dismissal, Func<Action, Popup> build)
    {
        SceneObject table = null!;
        Popup popup = null!;
        table = Lay("Card", CardOrder, () => popup = build(() =>
        {
            table.SetActive(false);
            table.Destroy();
        }));
        popup.Show();
        cards.RemoveAll(card => !card.Exists());
        cards.Add(table);

        // Otherwise the key would leave the order that lies under the card.
        World.Find<AndroidBackButton>()?.DivertFirst(table, () => table.Part(dismissal).Require<Button>().Action?.Invoke());
    }

    static SceneObject Lay(string name, int order, Func<Component> build)
    {
        SceneObject overlay = SceneObject.Build(() => Kit.Overlay(name, order, build()).SceneObject);
        overlay.MoveToScene(World.LastingScene);
        return overlay;
    }
}
