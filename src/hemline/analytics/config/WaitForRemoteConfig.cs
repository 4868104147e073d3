/*
 * Three things can end the wait: the configuration is applied, it fails, or the time runs out in
 * OnFrame. Each leads to LoadNextSceneAndDisable, which loads the scene and then disables the
 * component, so that neither a later frame nor a late event loads it again.
 */
namespace Game.Analytics;

/// <summary>Holds the start of the game until the remote configuration is applied, but never for long.</summary>
public sealed class WaitForRemoteConfig : Component
{
    /// <summary>In real time.</summary>
    public float timeOutSec = 1f;

    public string sceneToLoad = "Main";

    float enableTime;

    protected override void OnEnable()
    {
        FirebaseRemote.OnConfigApplied += LoadNextSceneAndDisable;
        FirebaseRemote.OnConfigError += OnConfigError;
        enableTime = Time.SinceStartUp;
    }

    protected override void OnFrame()
    {
        // Enabled at 3 s with a time-out of 1 s, it gives up on the first frame at or after 4 s.
        // The fetch itself is not cancelled.
        if (Time.SinceStartUp < enableTime + timeOutSec)
            return;

        Log.Warning("Remote config timeout, skipping");
        LoadNextSceneAndDisable();
    }

    protected override void OnDisable()
    {
        // The events are static and would otherwise keep this component referenced and called.
        FirebaseRemote.OnConfigApplied -= LoadNextSceneAndDisable;
        FirebaseRemote.OnConfigError -= OnConfigError;
    }

    void OnConfigError(string reason)
    {
        Log.Error(reason);
        LoadNextSceneAndDisable();
    }

    void LoadNextSceneAndDisable()
    {
        World.LoadAlone(sceneToLoad);
        Graphics.ReleaseUnused();
        Enabled = false;
    }
}
