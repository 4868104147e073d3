using Game.Services;
using Hemline.Clients;
using Hemline.Scenes;

namespace Hemline.Harness;

// What a player does with the cards of the local clients.
public sealed partial class TestGame
{
    public bool IsAdShown => World.Find<AdCard>() is not null;

    /// <summary>Puts the remote configuration in the cloud folder, for the next start.</summary>
    public void Configure(string json)
    {
        Directory.CreateDirectory(CloudFolder);
        File.WriteAllText(Path.Combine(CloudFolder, LocalRemoteConfig.FileName), json);
    }

    /// <summary>Waits for an ad, sits it out and goes on. A video's reward has been given when this returns.</summary>
    public void WatchAd()
    {
        RunUntil(() => IsAdShown);
        Tap(World.Find<AdCard>()!.done);
        Step(2);
    }

    /// <summary>Waits for an ad, and closes it before its countdown ends.</summary>
    public void CloseAd()
    {
        RunUntil(() => IsAdShown);
        Tap(World.Find<AdCard>()!.GetInChildren<PopupCloser>()!);
        Step(2);
    }

    /// <summary>Signs in without the game's panel, and steps until the sync that follows is over.</summary>
    public void SignIn(LoginMethod method = LoginMethod.Google)
    {
        bool isSignedIn = false;
        RunUntil(() => Server.inst.isInitialized());
        Server.inst.LogIn(method, () => isSignedIn = true, error => Log.Error(error));
        Tap("signincontinue");
        RunUntil(() => isSignedIn && !Server.inst.isBusy());
    }
}
