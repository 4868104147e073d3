using Game.Flow;
using Game.Toolkit;

namespace Game.Screens;

// The parade's photo on its way to the album. It comes back from the GPU a frame or so after it is drawn, while the end
// screen shows, and is encoded by a worker, so that no frame waits for either. It reaches a file of its own only when it is
// shared, and that file lasts only as long as the share.
public sealed partial class PolaroidsManager
{
    readonly List<(Task<bool> Writing, int Level)> filing = [];
    PixelReadback? developing;
    TaskCompletionSource<byte[]?>? photoJpeg;

    /// <summary>The worker that reads <see cref="TakenPhoto"/>'s pixels, which must be done before the photo goes.</summary>
    Task? encoding;

    /// <summary>The last parade's photo, once it is back from the GPU. It is the album's, and lasts until the next parade.</summary>
    public Texture2D? TakenPhoto { get; private set; }

    /// <summary>Whether the last parade's photo is still on its way from the GPU.</summary>
    public bool IsDevelopingPhoto => developing is not null;

    /// <summary>Whether the last parade's photo is being encoded beside the frames.</summary>
    public bool IsEncodingPhoto => photoJpeg is { Task.IsCompleted: false };

    /// <summary>The last parade's photo as a JPEG once it is encoded; null before, or when that failed.</summary>
    public byte[]? TakenPhotoJpeg => photoJpeg is { Task.IsCompletedSuccessfully: true } encoded ? encoded.Task.Result : null;

    /// <summary>
    /// Hands the last parade's photo to the share client through the temporary file, which is removed once the share is
    /// done, cancelled or failed. Does nothing while the photo is not encoded.
    /// </summary>
    public void ShareTakenPhoto(string subjectKey, string messageKey)
    {
        if (TakenPhotoJpeg is not { } bytes)
            return;

        string filename = GetTempPolaroidFilename();
        if (TryFileWork(() => AtomicFile.Write(filename, bytes)))
            PhotoSharing.Share(filename, subjectKey, messageKey, onDone: DeleteTempPolaroid);
    }

    /// <summary>
    /// Stores the stars now, and the last parade's photo as the level's once it is encoded, beside the frames. Changes nothing
    /// when the parade took no photo.
    /// </summary>
    public bool SaveTakenPhoto(int level, int numStars)
    {
        if (photoJpeg is not { } file)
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
        photoJpeg?.Task.Wait();
        foreach ((Task<bool> writing, _) in filing)
            writing.Wait();
    }

    void KeepPhoto(RenderTarget photo)
    {
        DropTakenPhoto();
        photoJpeg = new TaskCompletionSource<byte[]?>(TaskCreationOptions.RunContinuationsAsynchronously);
        try
        {
            developing = photo.ReadPixelsLater(TextureFormat.Rgb24);
        }
        catch (Exception exception)
        {
            // The photo only decorates the album, so no failure in taking it may end the level.
            Log.Error(exception.MakeReadable());
            photoJpeg.SetResult(null);
        }
    }

    void Develop()
    {
        PixelReadback readback = developing!;
        developing = null;
        TaskCompletionSource<byte[]?> file = photoJpeg!;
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

        (Texture2D photo, int quality) = (TakenPhoto, polaroidJpgQuality);
        encoding = Task.Run(() => file.TrySetResult(Encode(photo, quality)));
    }

    /// <summary>Null, once that is logged, when it could not be encoded.</summary>
    static byte[]? Encode(Texture2D photo, int quality)
    {
        try
        {
            return photo.EncodeJpeg(quality);
        }
        catch (Exception exception)
        {
            Log.Error(exception.MakeReadable());
            return null;
        }
    }

    /// <summary>A photo still being encoded finishes first, its bytes unused: nothing else reads its pixels.</summary>
    void DropTakenPhoto()
    {
        developing?.Dispose();
        developing = null;
        photoJpeg?.TrySetResult(null);
        photoJpeg = null;
        encoding?.Wait();
        encoding = null;
        TakenPhoto?.DestroyNow();
        TakenPhoto = null;
    }
}
