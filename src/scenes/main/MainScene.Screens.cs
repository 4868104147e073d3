/*
 * Builds the menu, HUD, shop and results screens on one canvas and gives their parts to a
 * UIManager, then adds the popups and decides what the back key does while they are shown.
 * AddScreens makes the rewarder, the screens and the manager, gathers them in a ScreenSet and
 * passes that to AddDialogs before returning it. AddPrompts works on the returned set, so it can
 * run only afterwards.
 */
using Game.Economy;
using Game.Flow;
using Game.Screens;
using Game.Services;
using Game.Toolkit;

namespace Hemline.Scenes;

public static partial class MainScene
{
    static ScreenSet AddScreens(Skills skills, GameManager game, Parade parade, AndroidBackButton backKey)
    {
        // One rewarder is stored on the game and handed to the shop, the results, the offline
        // earnings and the set, so that they all work with the same object.
        Rewarder rewarder = game.rewarder = Purse.Rewards(Notices.RewardStyle);
        Notices.Build();

        var menu = new MenuScreen();
        var hud = new HudScreen();
        var shop = new ShopScreen(skills, rewarder);
        EndOfGameScreen results = ResultsScreen.Build(rewarder);
        // The popups group is empty at this point. It and the fader are captured while the
        // arguments are evaluated, so both are ready for use below.
        Canvas canvas = Kit.Overlay("Screens", order: 0,
            hud.Root,
            parade.Stretched(),
            menu.Root,
            shop.Root,
            results,
            Purse.RoamingCounter(),
            Kit.Group("Popups").As(out RectTransform popups),
            Kit.Backdrop(Palette.Cream).Named("Shop fader").Inactive().As(out Image fader));

        // The initialiser is evaluated before Add is called, so the manager joins the canvas
        // object with its fields filled, and any part named here must exist by now.
        UIManager manager = canvas.With(new HideWorldCanvases { Enabled = false }).SceneObject.Add(new UIManager
        {
            inputs = canvas.Require<CanvasInput>(),
            parade = parade,
            endOfGame = results,
            beforeScreenshotBackgroundColor = Palette.Mint.Lighter(0.5f),
            beforeScreenshotSafePlace = PhotoBooth(),

            menu = menu.Root.SceneObject,
            levelText = menu.OrderNumber,
            tapToPlay = menu.Play,
            tapToPlayVIP = menu.PlayVip,
            tapToSkipVIP = menu.SkipVip,
            vipTitle = menu.VipTitle,
            vipBonus = menu.VipBonus,
            skipVIPLoadLevelDelay = 2f,
            unlockWidget = menu.Teaser,
            environmentUnlocks = [.. StageScenes.Names.Select(Teaser)],

            shopButton = menu.Shop,
            shopNew = menu.ShopIsNew,
            shopUpgradable = menu.ShopHasUpgrade,
            shopUpgradableDuration = 6f,
            shopUI = shop.Root.SceneObject,
            shopBackButton = shop.Back,
            shopBackText = shop.BackCaption,
            shopFader = fader,

            hud = hud.Root.SceneObject,
            levelTextGame = hud.OrderNumber,
            vip = hud.VipMark,
            stepsWidget = hud.Steps,
            stepsProgressionRoot = hud.ProgressHolder.SceneObject,
            stepProgression = hud.Progress,
            pulseProgression = hud.Pulse,
            pulseProgressionScale = new Vector3(1.2f, 4f, 1f),
        });

        Popup options = Dialogs.Options(out StackLayout settings);
        var screens = new ScreenSet
        {
            Manager = manager,
            Menu = menu,
            Results = results,
            BackKey = backKey,
            Rewarder = rewarder,
            Options = settings,
            Popups = popups,
        };
        AddDialogs(screens, options, OfflineEarningsPopup.Build(skills, rewarder));
        return screens;
    }

    static void AddPrompts(ScreenSet screens)
    {
        UIManager manager = screens.Manager;
        manager.localNotifications = manager.SceneObject.Add(new LocalNotifications());
        manager.logIn = screens.AddPopup(SignInPanel.Offer(manager.LogIn)).SceneObject;
        manager.logInSuccess = screens.AddPopup(SignInPanel.Success()).SceneObject;
        manager.animatedLoading = screens.AddPopup(SignInPanel.Waiting(), closesOnBack: false).SceneObject;
        // Has to follow the assignment of manager.logIn above: any earlier, the setting would be
        // given whatever the field held before the panel was made.
        screens.Options.Holding(SignInPanel.Setting(manager.logIn));
    }

    static void AddDialogs(ScreenSet screens, Popup options, OfflineEarningsUI earnings)
    {
        screens.Menu.Options.Action = screens.AddPopup(options).Show;
        // Opts out of plain closing because the next line sends the back key to the popup's
        // validate instead.
        screens.AddPopup(earnings, closesOnBack: false);
        screens.BackKey.Divert(earnings.popup, earnings.validate);
        // A finished order is claimed, not thrown away: before its buttons come the key hurries the results, as a tap
        // does, and only an order without a star is left by it.
        EndOfGameScreen results = screens.Results;
        screens.BackKey.DivertWhileShown(results.SceneObject, results.claim, results.continueButton);
        // The condition is a lambda so that it can be asked again later, since the revealing
        // starts and ends long after this line has run.
        screens.BackKey.DivertWhile(results.SceneObject, () => results.IsRevealing, results.Hurry);
        screens.BackKey.quitGamePopup = screens.AddPopup(Dialogs.Quit()).SceneObject;
        screens.BackKey.openOptions = screens.Menu.Options.SceneObject;
        screens.BackKey.closeOptions = options.SceneObject;
    }

    /// <summary>
    /// Runs once for each of StageScenes.Names. The name serves as both scene and picture path:
    /// "garden" gives the scene garden and the texture teasers/garden, so a new stage needs a
    /// teaser of the same name.
    /// </summary>
    static UIManager.EnvironmentUnlock Teaser(string stage) => new()
    {
        environmentScene = stage,
        unlock = new Unlock { sprite = Sprite.Of(Content.Get<Texture2D>($"teasers/{stage}")) },
    };

    /// <summary>Far below the workshop, and facing the light as a customer on the rug does.</summary>
    static Transform PhotoBooth() => new SceneObject("Photo booth").At(0f, -1000f, 0f).Turned(0f, 180f, 0f).Inactive().Transform;
}
