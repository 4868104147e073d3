using Game.Toolkit;
using Hemline.Clients;
using Hemline.Scenes;

namespace Hemline.Harness;

/// <summary>The real game on a <see cref="TestEngine"/>, with its static state as fresh as in a new process.</summary>
public sealed partial class TestGame : TestEngine
{
    bool isBooted;

    TestGame(bool isDevelopmentBuild, string? contentFolder, string? dataFolder = null, string? cloudFolder = null)
        : base(isDevelopmentBuild, contentFolder, dataFolder)
    {
        CloudFolder = cloudFolder ?? Path.Combine(DataFolder, "cloud");
        BeginProcess();
    }

    public string CloudFolder { get; }

    /// <summary>No scene is loaded: for tests of single components, and for arranging files before <see cref="Start"/>.</summary>
    public static TestGame Bare(bool isDevelopmentBuild = false, string? contentFolder = null) =>
        new(isDevelopmentBuild, contentFolder);

    /// <summary>Boots on folders that the test keeps: one run on one of several computers that share a cloud.</summary>
    public static TestGame BootOn(string dataFolder, string cloudFolder)
    {
        var game = new TestGame(isDevelopmentBuild: false, contentFolder: null, dataFolder, cloudFolder);
        return game.Prepared(game.Start);
    }

    /// <summary>Boots to the main scene, from a save that holds the given values or else from none.</summary>
    public static TestGame Boot(params (string Key, object Value)[] save) => Boot(hasSurprises: false, save);

    /// <summary>Puts a save in the data folder, as an earlier run would have left it.</summary>
    public void WriteSave(params (string Key, object Value)[] values) =>
        Save.WriteSave(Save.GetSaveFilename(), values.ToDictionary(entry => entry.Key, object? (entry) => entry.Value), []);

    /// <summary>Starts the game as the executable does, and steps until the main scene is awake.</summary>
    public void Start()
    {
        isBooted = true;
        GameScenes.Start();
        RunUntil(() => World.FindScene(MainScene.Name) != null);
        if (!HasSurprises)
            KeepSurprisesAway();
    }

    /// <summary>Quits and starts again on the same data folder; a game that was booted boots again.</summary>
    public override void Restart()
    {
        base.Restart();
        if (isBooted)
            Start();
    }

    /// <summary>Puts a component on a new object of its own, where it wakes at once.</summary>
    public T Add<T>(T component) where T : Component => new SceneObject(typeof(T).Name).Add(component);

    protected override void Shutdown()
    {
        base.Shutdown();
        BeginProcess();
    }

    static TestGame Boot(bool hasSurprises, (string Key, object Value)[] save)
    {
        var game = Bare();
        game.HasSurprises = hasSurprises;
        return game.Prepared(() =>
        {
            if (save.Length > 0)
                game.WriteSave(save);

            game.Start();
        });
    }

    void BeginProcess()
    {
        StaticState.Restore();
        var clients = new ClientSet { CloudFolder = CloudFolder, WorksInBackground = false };
        ClientSet.Current = clients;

        // The same voice on every machine.
        clients.Speech = new LocalSpeechClient(clients.NewQueue(), new SyllableSynthesizer());
        clients.ImagePicker = Pictures;
    }

    TestGame Prepared(Action prepare)
    {
        try
        {
            prepare();
            return this;
        }
        catch
        {
            // The caller never gets the game, and the next test needs the engine. The failure has told of the errors.
            TakeErrors();
            Dispose();
            throw;
        }
    }
}
