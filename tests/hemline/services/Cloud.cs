using System.Text.Json.Nodes;
using Game.Economy;
using Game.Services;

namespace Game.Tests.Services;

/// <summary>The signed-in player's share of the cloud folder, as a test sees and sabotages it.</summary>
static class Cloud
{
    public static int Coins => CurrencyCounter.GetCurrency(Currency.Coin);

    public static void AddCoins(int amount) =>
        CurrencyCounter.AddCurrency(Currency.Coin, amount, updateUI: true, save: true, bounce: false);

    /// <summary>On the menu, past the start-up's own sync.</summary>
    public static TestGame SignedIn(LoginMethod method = LoginMethod.Google)
    {
        var game = TestGame.Boot(("lev", 1));
        game.Run(Server.inst.initialSyncDelay + 0.1f);
        game.SignIn(method);
        game.Step(5);
        return game;
    }

    extension(TestGame game)
    {
        public string UserFolder => Path.Combine(game.CloudFolder, "users", Server.inst.GetUserId()!);

        public string DocumentFile => game.UserFolder + ".json";

        public JsonNode Document => JsonNode.Parse(File.ReadAllText(game.DocumentFile))!;

        /// <summary>Stands in for a read-only folder, which would not stop a test that runs as root.</summary>
        public Forgeries.Obstacle RefuseUploads() => Forgeries.RefuseReplacing(game.DocumentFile);

        /// <summary>Answers the error, or "ok". It fails unless there is exactly one answer.</summary>
        public string Await(Action<Action, Action<string>> request, Action? meanwhile = null)
        {
            List<string> answers = [];
            request(() => answers.Add("ok"), answers.Add);
            meanwhile?.Invoke();
            game.RunUntil(() => answers.Count > 0);
            game.Step(5);
            return Assert.Single(answers);
        }

        public string Sync(Action? meanwhile = null) =>
            game.Await((ok, error) => Server.inst.Sync(ignoreMinDelay: true, ok, error), meanwhile);

        public void SwitchWindows()
        {
            App.SetFocus(false);
            App.SetFocus(true);
        }
    }
}
