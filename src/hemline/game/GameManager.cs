using Game.Economy;
using Game.Services;
using Game.Toolkit;

namespace Game.Flow;

/// <summary>Owns the level flow: how far the player has come, which level is loaded, and what state the game is in.</summary>
public sealed partial class GameManager : Component
{
    public const string LevelKey = "lev";

    /// <summary>A new player starts in the first level, and not in the menu.</summary>
    public static bool PlayOnFirstLevel = true;

    /// <summary>A level is set up, and is about to be shown.</summary>
    public static event Action<int>? OnShowLevel;

    public static event Action<int>? OnRestartLevel;

    /// <summary>Play begins, and the steps have not started yet.</summary>
    public static event Action<int>? OnPrePlay;

    public static event Action<int>? OnLevelStart;
    public static event Action<int>? OnLevelComplete;
    public static event Action<int>? OnLevelFailed;
    public static event Action? OnDestroyLevel;

    /// <summary>Gives the new state, then the old.</summary>
    public static event Action<State, State>? OnStateChanged;

    public Rewarder? rewarder;
    public required string environmentScene;
    public string mainScene = "main";
    public Skills? skills;
    public string sharedAssetBundle = "shared";

    public enum State
    {
        Menu,
        Playing,
        EndOfGame,
        Shop,
        Parade,
    }

    public static GameManager inst { get; private set; } = null!;

    /// <summary>The number of levels finished, and so the index of the next one to play.</summary>
    public int currentLevel { get; private set; } = -1;

    public ContentPack? sharedBundle { get; private set; }

    /// <summary>While play begins it is still the old state: it changes once the first step is active.</summary>
    public State state { get; private set; }

    public int GetCurrentLevel() => currentLevel;

    public ContentPack? GetSharedBundle() => sharedBundle;

    public State GetState() => state;

    public bool isPlaying() => state == State.Playing;

    public bool isInEndOfGame() => state == State.EndOfGame;

    public bool isParading() => state == State.Parade;

    public bool isInShop() => state == State.Shop;

    /// <summary>The loaded level's first step of that kind.</summary>
    public static T? GetStep<T>() where T : Step => inst.OrNull()?.steps?.steps.OfType<T>().FirstOrDefault();

    public void Play() => Play(force: false);

    public void Play(bool force) => SetState(State.Playing, force);

    public void GoToMenu() => SetState(State.Menu);

    public void GoToShop() => SetState(State.Shop);

    public void EndOfGame() => SetState(State.EndOfGame);

    public void Parade() => SetState(State.Parade);

    /// <param name="stopRoutines">Gives up a level creation that is under way.</param>
    public void SetState(State newState, bool force = false, bool stopRoutines = true)
    {
        if (newState == state && !force)
            return;

        if (stopRoutines)
            StopRoutines();
        if (newState == State.Playing && steps is null)
        {
            // The level's creation failed or was given up, so there is nothing to play yet.
            StartCreation(loadedLevel, SequenceMode.Play, dryRun);
            return;
        }

        LowMemoryTrigger.Cleanup(frameDelay: 1);
        if (newState == State.Playing)
            StartPlaying();

        State old = state;
        state = newState;
        OnStateChanged?.Invoke(newState, old);
    }

    public void GoToNextStep()
    {
        if (isPlaying())
            steps?.GoToNextStep();
    }

    public void LevelCompleted() => OnLevelComplete?.Invoke(loadedLevel);

    public void LevelFailed() => OnLevelFailed?.Invoke(loadedLevel);

    public void MoveToNextLevel()
    {
        if (dryRun)
        {
            Log.Error("Trying to move to next level on a dry run");
            return;
        }

        // Progress from another computer may have reached the save since it was read.
        SetCurrentLevel(Math.Max(currentLevel, SavedLevel()) + 1);
        UnlockWhatIsDue();
    }

    /// <summary>Past the last level that can exist, the player stays on it.</summary>
    public void SetCurrentLevel(int level)
    {
        currentLevel = Math.Clamp(level, 0, MaxLevels - 1);
        SaveLevel();
    }

    public void SaveLevel()
    {
        Save.inst.SetInt(LevelKey, currentLevel);
        Save.inst.Write(true);
    }

    protected override void OnCreate()
    {
        inst = Singleton.Replace(inst, this);
        sharedBundle = Content.Pack(sharedAssetBundle);
        if (sharedBundle is null)
            Log.Error($"Couldn't load shared asset bundle: {sharedAssetBundle}");
    }

    protected override void OnFirstFrame()
    {
        currentLevel = SavedLevel();
        if (Save.inst.GetInt(LevelKey) != currentLevel)
            SaveLevel();
        UnlockWhatIsDue();
        Server.OnSynced += OnSynced;
        Steps.OnFinished += OnStepsFinished;

        bool playsAtOnce = currentLevel == 0 && PlayOnFirstLevel && DEBUGStartLevel is null;
        CreateLevel(playsAtOnce ? SequenceMode.Play : SequenceMode.Menu);
    }

    protected override void OnDestroy()
    {
        Server.OnSynced -= OnSynced;
        Steps.OnFinished -= OnStepsFinished;
    }

    /// <summary>Another computer's progress may have come in: the menu then offers the order after the last one it finished.</summary>
    void OnSynced()
    {
        skills?.LoadFromSave();
        int synced = SavedLevel();
        if (synced <= currentLevel)
            return;

        Log.Info($"Order {synced + 1} came with the cloud's progress");
        currentLevel = synced;
        UnlockWhatIsDue();
        if (state == State.Menu && !dryRun)
            CreateLevel(SequenceMode.Menu);
    }

    /// <summary>The saved progress, brought within the levels that can exist: the file may have been edited or damaged.</summary>
    static int SavedLevel()
    {
        int saved = Save.inst.GetInt(LevelKey);
        int level = Math.Clamp(saved, 0, MaxLevels - 1);
        if (level != saved)
            Log.Warning($"The saved level {saved} cannot exist, so the game goes on from level {level}");
        return level;
    }

    void UnlockWhatIsDue() => PricingsManager.inst.CheckForAutomaticUnlocks(currentLevel, level: -1);

    void StartPlaying()
    {
        bundlesToUnload.ForEach(bundle => ManageBundle.AddRef(bundle, -1));
        bundlesToUnload.Clear();
        OnPrePlay?.Invoke(loadedLevel);
        steps?.Play();
        OnLevelStart?.Invoke(loadedLevel);
    }

    void OnStepsFinished(Steps finishedSteps)
    {
        if (finishedSteps == steps && isPlaying())
            Parade();
    }
}
