using Game.Flow;
using Game.Services;
using Game.Toolkit;

namespace Game.Screens;

/// <summary>Keeps the photo album, and the photo of the parade until the end screen has decided whether it goes in.</summary>
public sealed partial class PolaroidsManager : Component
{
    /// <summary>No larger one comes from the cloud, and a photo of the parade's size is a fraction of it.</summary>
    const int LargestPhotoFile = Server.DefaultMaxFileSize;

    public int polaroidJpgQuality = 95;

    public static PolaroidsManager inst { get; private set; } = null!;

    const string TempPolaroidName = "pol_TEMP.jpg";

    public static string GetTempPolaroidFilename() => Path.Combine(App.DataFolder, TempPolaroidName);

    /// <summary>Answers the file's path; null when it could not be written.</summary>
    public string? SaveTempPolaroid(RenderTarget photo) =>
        SavePolaroidToFile(photo, GetTempPolaroidFilename()) ? GetTempPolaroidFilename() : null;

    /// <summary>A failure of any kind is logged, and leaves an earlier file whole.</summary>
    public bool SavePolaroidToFile(RenderTarget photo, string filename)
    {
        Texture2D? pixels = null;
        try
        {
            pixels = photo.ReadPixels(TextureFormat.Rgb24);
            AtomicFile.Write(filename, pixels.EncodeJpeg(polaroidJpgQuality));
            return true;
        }
        catch (Exception exception)
        {
            // The photo only decorates the album, so no failure in taking it may end the level.
            Log.Error(exception.MakeReadable());
            return false;
        }
        finally
        {
            pixels?.DestroyNow();
        }
    }

    protected override void OnCreate()
    {
        inst = Singleton.Replace(inst, this, "There is another PolaroidsManager in the scene!");

        // Left by a run that ended in the middle of a share.
        DeleteTempPolaroid();
        Parade.OnStarted += ForgetLastPhoto;
        Parade.OnPhotoTaken += KeepPhoto;
    }

    protected override void OnDestroy()
    {
        Parade.OnStarted -= ForgetLastPhoto;
        Parade.OnPhotoTaken -= KeepPhoto;
        DropTakenPhoto();
        Server.OnLoggedIn -= OnLoggedIn;
        Server.OnSynced -= OnSynced;
    }

    // Otherwise a parade whose photo fails would pass off the last level's as its own.
    void ForgetLastPhoto()
    {
        DropTakenPhoto();
        DeleteTempPolaroid();
    }

    /// <summary>A link at its name is removed itself, and what it leads to is left alone.</summary>
    static void DeleteTempPolaroid() => TryFileWork(() =>
    {
        using PlainFolder folder = PlainFolder.Open(App.DataFolder);
        folder.Delete(TempPolaroidName);
    });

    /// <exception cref="IOException">It is missing, empty, too large, or no regular file.</exception>
    static byte[] ReadWhole(string path, int limit) => StoredFile.Read(path, limit) switch
    {
        null => throw new FileNotFoundException($"{path} does not exist", path),
        [] => throw new IOException($"{path} is empty"),
        var bytes => bytes,
    };

    static bool TryFileWork(Action work)
    {
        try
        {
            work();
            return true;
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            Log.Error(exception.MakeReadable());
            return false;
        }
    }
}
