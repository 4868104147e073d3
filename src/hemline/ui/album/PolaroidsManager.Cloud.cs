using Game.Flow;
using Game.Services;
using Game.Toolkit;

namespace Game.Screens;

// The copies of the album's photos in the account's cloud files.
public sealed partial class PolaroidsManager
{
    static bool IsSignedIn => Server.inst.OrNull()?.isLoggedIn() == true;

    static bool IsUploading => Server.inst.GetNumUploadingFiles() > 0;

    static bool IsTransferring => IsUploading || Server.inst.GetNumDownloadingFiles() > 0;

    /// <param name="forceAll">Also those that are here already, or that the save knows nothing of.</param>
    public void DownloadPolaroids(bool forceAll)
    {
        foreach (int level in LevelsToTransfer("Downloading missing polaroids", forceAll))
        {
            // A photo on its way to its file is newer than any copy the cloud may hold.
            if (!IsFiling(level) && (forceAll || !File.Exists(GetPolaroidFilename(level))))
                Server.inst.DownloadFile(GetPolaroidFilename(level));
        }
    }

    /// <param name="forceAll">Also those that the save knows nothing of.</param>
    public void UploadPolaroids(bool forceAll)
    {
        foreach (int level in LevelsToTransfer("Uploading all polaroids", forceAll))
        {
            if (File.Exists(GetPolaroidFilename(level)))
                Upload(level);
        }
    }

    protected override void OnFirstFrame()
    {
        if (IsSignedIn)
            DownloadPolaroids(forceAll: false);
        else
            Server.OnLoggedIn += OnLoggedIn;
        Server.OnSynced += OnSynced;
    }

    /// <summary>
    /// The finished levels, all of them or only those with stars in the save; none, once that is logged, for a player who is
    /// not signed in.
    /// </summary>
    static IEnumerable<int> LevelsToTransfer(string announcement, bool all)
    {
        if (!IsSignedIn)
        {
            Log.Error("Not logged in");
            return [];
        }

        // The save is ahead of the game manager when a sync has just brought another computer's progress.
        Log.Info(announcement);
        int finished = Math.Max(GameManager.inst.currentLevel, Save.inst.GetInt(GameManager.LevelKey));
        return all ? Enumerable.Range(0, Math.Clamp(finished, 0, GameManager.MaxLevels)) : GetLevelsWithStars(finished);
    }

    static void Upload(int level)
    {
        if (IsSignedIn)
            Server.inst.UploadFile(GetPolaroidFilename(level));
    }

    void OnLoggedIn(LoginMethod method)
    {
        StopRoutines();
        StartRoutine(SyncPolaroidsCR());
    }

    void OnSynced()
    {
        if (!IsTransferring)
            DownloadPolaroids(forceAll: false);
    }

    IEnumerator<Wait> SyncPolaroidsCR()
    {
        yield return Wait.While(() => IsTransferring);
        UploadPolaroids(forceAll: false);
        yield return Wait.While(() => IsUploading);
        DownloadPolaroids(forceAll: false);
    }
}
