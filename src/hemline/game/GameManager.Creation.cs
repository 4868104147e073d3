using Game.Economy;
using Game.Toolkit;
using ZOL.Helpers;

namespace Game.Flow;

// Creating a level: out with the old steps scene, in with the level's pack and its own.
public sealed partial class GameManager
{
    /// <summary>Real seconds.</summary>
    const float LongestWarmUp = 1f;

    /// <summary>Packs of earlier levels. They stay through the menu, where the last customer may still be leaving.</summary>
    readonly List<ContentPack> bundlesToUnload = new(256);

    /// <summary>The loaded level's customer, read while it was created.</summary>
    ContentPack? customerBundle;

    string? loadedScene;
    bool levelNeedsDestruction;
    ContentPack? levelBundle;

    /// <summary>The state that follows a level's creation.</summary>
    public enum SequenceMode
    {
        None,
        Play,
        Menu,
        Shop,
    }

    public string? loadedEnvironment { get; private set; }

    /// <summary>Counted like <see cref="currentLevel"/>, from which it differs in a replay.</summary>
    public int loadedLevel { get; private set; } = -1;

    /// <summary>The loaded level is a replay, which never advances the player.</summary>
    public bool dryRun { get; private set; }

    /// <summary>Null while a level is being created, and when that failed.</summary>
    public Steps? steps { get => field.OrNull(); private set; }

    public Customers? customers { get; private set; }
    public Shop? shop { get; private set; }
    public Level? level { get; private set; }

    public int GetLoadedLevel() => loadedLevel;

    public Level? GetLevel() => level;

    public Steps? GetSteps() => steps;

    public Customers? GetCustomers() => customers;

    public Shop? GetShop() => shop;

    public string? GetLoadedEnvironment() => loadedEnvironment;

    public bool isDryRun() => dryRun;

    /// <param name="bundle">The caller owns one reference to it.</param>
    public static Level? LoadLevelBundle(string levelBundleName, out ContentPack? bundle)
    {
        bundle = ManageBundle.LoadFromFile(Path.Combine(BundleItem.GetAssetBundlesPath(), levelBundleName.ToLowerInvariant()));
        return bundle?.Load<Level>(levelBundleName);
    }

    /// <summary>As <see cref="LoadLevelBundle"/>, but a copy that may be changed.</summary>
    public static Level? LoadLevelData(string levelBundleName, out ContentPack? bundle) =>
        LoadOrReport(levelBundleName, out bundle)?.Clone();

    public void CreateLevel(SequenceMode sequenceMode) => StartCreation(currentLevel, sequenceMode, doDryRun: false);

    public void CreateLevel(int level, bool immediatePlay, bool dryRun) =>
        StartCreation(level, immediatePlay ? SequenceMode.Play : SequenceMode.None, dryRun);

    public void CreateLevelAndGoToMenu() => CreateLevel(SequenceMode.Menu);

    public void Restart()
    {
        OnRestartLevel?.Invoke(currentLevel);
        StartCreation(loadedLevel, SequenceMode.Play, dryRun);
    }

    public void Skip()
    {
        MoveToNextLevel();
        CreateLevel(SequenceMode.Play);
    }

    static Level? LoadOrReport(string name, out ContentPack? bundle)
    {
        Level? loaded = LoadLevelBundle(name, out bundle);
        if (loaded is null)
            Log.Error($"Couldn't load level bundle:{name}");
        return loaded;
    }

    void StartCreation(int levelToCreate, SequenceMode sequenceMode, bool doDryRun)
    {
        StopRoutines();
        StartRoutine(CreateLevelCR(Math.Clamp(levelToCreate, 0, MaxLevels - 1), sequenceMode, doDryRun));
    }

    IEnumerator<Wait> CreateLevelCR(int levelToCreate, SequenceMode sequenceMode, bool doDryRun)
    {
        SceneLoader loader = SceneLoader.inst;
        loader.AddBusy(1, loading: true);
        try
        {
            dryRun = doDryRun;
            loadedLevel = levelToCreate;
            Func<bool> hasEnvironment = LoadEnvironmentSceneIfNeeded(environmentScene);
            string? name = ChooseLevel();
            yield return Wait.For(UnloadStepsCR());

            // Each scene is built in a frame of its own.
            yield return Wait.Until(hasEnvironment);
            LoadLevel(name);
            yield return Wait.For(LoadStepsCR());

            // Behind the loading cover, until the new scenes can be drawn without stalling their first frames; a machine too
            // slow to warm anything up there shows them when the time is up.
            float warmingSince = Time.RealNow;
            yield return Wait.While(() => Graphics.IsWarmingUp && Time.RealNow - warmingSince < LongestWarmUp);

            // And what the first step lined up as it was set up.
            SetupLevel();
            warmingSince = Time.RealNow;
            yield return Wait.While(() => Graphics.IsWarmingUp && Time.RealNow - warmingSince < LongestWarmUp);
            if (steps is not null)
                OnShowLevel?.Invoke(levelToCreate);
        }
        finally
        {
            // Given up or failed. The name is kept, so that the next creation waits for the scene to be gone.
            if (steps is null)
                loader.UnloadScene(loadedScene);
            loader.AddBusy(-1, loading: true);
        }

        if (steps is null || sequenceMode == SequenceMode.Menu)
            SetState(State.Menu, force: true);
        else if (sequenceMode != SequenceMode.None)
            SetState(sequenceMode == SequenceMode.Play ? State.Playing : State.Shop, force: true);
    }

    /// <returns>Whether the environment is there yet.</returns>
    Func<bool> LoadEnvironmentSceneIfNeeded(string environment)
    {
        if (environment == loadedEnvironment)
            return static () => true;

        SceneLoader.inst.UnloadScene(loadedEnvironment);
        loadedEnvironment = environment;
        bool isLoaded = false;
        return SceneLoader.inst.LoadScene(environment, loadedSceneBecomesActive: true, () => isLoaded = true)
            ? () => isLoaded
            : static () => true;
    }

    IEnumerator<Wait> UnloadStepsCR()
    {
        if (steps is not null)
            OnDestroyLevel?.Invoke();
        steps = null;

        bool isUnloaded = false;
        SceneLoader.inst.UnloadScene(loadedScene, () => isUnloaded = true);
        yield return Wait.Until(() => isUnloaded);
        loadedScene = null;

        // Behind the loading cover, with the last level's steps gone and the next not yet begun, in a frame of its own. The
        // programs go too, or the driver's code for the last level's textures and states would stay.
        Graphics.ReleasePrograms();
        Memory.Reclaim();
        yield return Wait.Frame;
    }

    void LoadLevel(string? name)
    {
        if (levelBundle is not null)
            bundlesToUnload.Add(levelBundle);
        if (customerBundle is not null)
            bundlesToUnload.Add(customerBundle);
        if (levelNeedsDestruction)
            level?.DestroyNow();

        (levelBundle, customerBundle) = (null, null);
        level = DEBUGStartLevel ?? (name is null ? null : LoadOrReport(name, out levelBundle));
        levelNeedsDestruction = level is not null && GetLevelLoopPatch() is not null;
        if (levelNeedsDestruction)
        {
            level = level?.Clone();
            levelLoop?.PatchLevel(level, loadedLevelIndex);
        }
        customerBundle = Customers.Expect(level?.customer);
    }

    IEnumerator<Wait> LoadStepsCR()
    {
        bool isLoaded = false;
        loadedScene = level?.steps;
        if (loadedScene is not null
            && SceneLoader.inst.LoadScene(loadedScene, loadedSceneBecomesActive: false, () => isLoaded = true))
            yield return Wait.Until(() => isLoaded);
        else
            yield return Wait.Frame; // The environment, asked for in this frame, may still be on its way.
    }

    void SetupLevel()
    {
        customers = Helpers.FindComponent<Customers>(onlyEnabled: false);
        if (customers is null)
            Log.Error("Cannot find customers component in environment scene");
        customers?.SceneObject.SetActive(false);

        SetupSkills();
        if (level is null)
            return;

        steps = Helpers.FindComponent<Steps>();
        if (steps is null)
            Log.Error("Cannot find Steps component in steps scene");
        steps?.InitWith(level);
    }

    void SetupSkills()
    {
        shop = Helpers.FindComponent<Shop>(onlyEnabled: false);
        if (shop is null)
        {
            Log.Error("Cannot find shop component in environment scene");
        }
        else
        {
            shop.skills = skills;
            shop.Init();
            shop.SceneObject.SetActive(false);
        }

        foreach (SkillVisuals visuals in Helpers.FindComponents<SkillVisuals>(onlyEnabled: false))
        {
            visuals.skills = skills;
            visuals.Init();
        }
    }
}
