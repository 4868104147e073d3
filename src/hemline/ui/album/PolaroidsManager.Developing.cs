using Game.Flow;
using Game.Toolkit;

namespace Game.Screens;

// The parade's photo on its way to the album. It comes back from the GPU a frame or so after it is drawn, while the end
// screen shows, and is encoded and written by a worker, so that no frame waits for either.
public sealed partial class PolaroidsManager
{
    readonly List<(Task<bool> Writing, int Level)> filing = [];
    PixelReadback? developing;
    TaskCompletionSource<byte[]?>? photoFile;

    /// <summary>The last parade's photo, once it is back from the GPU. It is the album's, and lasts until the next parade.</summary>
    public Texture2D? TakenPhoto { get; private set; }

    /// <summary>Whether the last parade's photo is still on its way from the GPU.</summary>
    public bool IsDevelopingPhoto => developing is not null;

    /// <summary>Whether the last parade's photo is being encoded and written beside the frames.</summary>
    public bool IsWritingPhoto => photoFile is { Task.IsCompleted: false };

    /// <summary>The temporary file of the last parade's photo once it is written; null before, or when it failed.</summary>
    public string? TakenPhotoFile =>
        photoFile is { Task: { IsCompletedSuccessfully: true, Result: not null } } ? GetTempPolaroidFilename() : null;

    /// <summary>
    /// Stores the stars now, and the last parade's photo as the level's once it is written, beside the frames. Changes nothing
    /// when the parade took no photo.
    /// </summary>
    public bool SaveTakenPhoto(int level, int numStars)
    {
        if (photoFile is not { } file)
            return false;

        SaveStars(level, numStars);
        string filename = GetPolaroidFilename(level);
        Task<bool> writing = file.Task.ContinueWith(
            written => written.Result is { } bytes && TryFileWork(() => AtomicFile.Write(filename, bytes)),
            CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        filing.Add((writing, level));
        return true;
    }

    /// <summary>Whether the level's photo is on its way to its file, which is then uploaded by itself.</summary>
    bool IsFiling(int level) => filing.Exists(entry => entry.Level == level);

    protected override void OnFrame()
    {
        if (developing is { IsReady: true })
            Develop();

        for (int i = filing.Count - 1; i >= 0; i--)
        {
            if (filing[i] is not ({ IsCompleted: true } writing, int level))
                continue;

            filing.RemoveAt(i);
            if (writing.Result)
                Upload(level);
        }
    }

    protected override void OnQuit()
    {
        if (developing is not null)
            Develop();
        photoFile?.Task.Wait();
        foreach ((Task<bool> writing, _) in filing)
            writing.Wait();
    }

    void KeepPhoto(RenderTarget photo)
    {
        DropTakenPhoto();
        photoFile = new TaskCompletionSource<byte[]?>(TaskCreationOptions.RunContinuationsAsynchronously);
        try
        {
            developing = photo.ReadPixelsLater(TextureFormat.Rgb24);
        }
        catch (Exception exception)
        {
            // The photo only decorates the album, so no failure in taking it may end the level.
            Log.Error(exception.MakeReadable());
            photoFile.SetResult(null);
        }
    }

    void Develop()
    {
        PixelReadback readback = developing!;
        developing = null;
        TaskCompletionSource<byte[]?> file = photoFile!;
        try
        {
            TakenPhoto = readback.Take();
        }
        catch (Exception exception)
        {
            Log.Error(exception.MakeReadable());
            file.SetResult(null);
            return;
        }

        (Texture2D photo, string filename, int quality) = (TakenPhoto, GetTempPolaroidFilename(), polaroidJpgQuality);
        Task.Run(() => file.TrySetResult(Write(photo, filename, quality)));
    }

    /// <summary>The file's bytes; null, once that is logged, when it could not be written.</summary>
    static byte[]? Write(Texture2D photo, string filename, int quality)
    {
        try
        {
            byte[] bytes = photo.EncodeJpeg(quality);
            AtomicFile.Write(filename, bytes);
            return bytes;
        }
        catch (Exception exception)
        {
            Log.Error(exception.MakeReadable());
            return null;
        }
    }

    /// <summary>A photo still being written finishes first: nothing else reads its pixels.</summary>
    void DropTakenPhoto()
    {
        developing?.Dispose();
        developing = null;
        photoFile?.TrySetResult(null);
        photoFile?.Task.Wait();
        photoFile = null;
        TakenPhoto?.DestroyNow();
        TakenPhoto = null;
    }
}
