namespace Game.Toolkit;

/// <summary>Reads PNG and JPEG files off the main thread.</summary>
public static class PictureFiles
{
    /// <summary>Many times what a thumbnail needs; being the least wait, it has small pictures arrive in their order.</summary>
    const int DecodingFrames = 2;

    /// <summary>Far more than a camera's photo takes, as PNG or as JPEG.</summary>
    const int LargestFile = 64 * 1024 * 1024;

    /// <summary>
    /// The receiver owns the texture. It is not called for a file that is missing, damaged, too large or no picture. The frames go
    /// on while a picture is read, however long that takes.
    /// </summary>
    /// <param name="longestSide">A larger picture is shrunk to this.</param>
    /// <param name="mostPixels">A picture that claims more is refused before it is decoded.</param>
    /// <param name="finish">Works on the pixels where they are read, off the main thread, before the receiver has them.</param>
    public static IEnumerator<Wait> LoadCR(
        string path, Action<Texture2D> receive, int longestSide = Texture.MaxSize, long mostPixels = Texture2D.MostPixelsDecoded,
        Action<Texture2D>? finish = null)
    {
        Task<Texture2D?> decoding = Task.Run(() => Finish(Decode(path, longestSide, mostPixels), finish));
        bool received = false;
        try
        {
            yield return Wait.Frames(DecodingFrames);
            yield return Wait.Until(() => decoding.IsCompleted);
            received = true;
            if (decoding.Result is { } texture)
                receive(texture);
        }
        finally
        {
            // A routine stopped meanwhile leaves the texture to be destroyed when the decoding ends.
            if (!received)
                decoding.ContinueWith(decoded => App.Post(() => decoded.Result?.DestroyNow()), TaskScheduler.Default);
        }
    }

    static Texture2D? Finish(Texture2D? texture, Action<Texture2D>? finish)
    {
        if (texture is null || finish is null)
            return texture;

        try
        {
            finish(texture);
            return texture;
        }
        catch (Exception exception)
        {
            // Given no picture, as a damaged one gives none; the texture goes on the main thread, where textures go.
            Log.Error($"A picture could not be finished as it was read: {exception.MakeReadable()}");
            App.Post(texture.DestroyNow);
            return null;
        }
    }

    static Texture2D? Decode(string path, int longestSide, long mostPixels)
    {
        try
        {
            if (StoredFile.Read(path, LargestFile) is not { } file)
                return null;

            Texture2D? texture = Texture2D.Decode(file, mipmaps: true, longestSide, mostPixels);
            texture?.Wrap = TextureWrap.Clamp;
            return texture;
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            return null;
        }
        catch (Exception exception)
        {
            // A path that the file system cannot name, or a picture that the decoder chokes on, is bad input all the same.
            Log.Error($"{path} cannot be read: {exception.MakeReadable()}");
            return null;
        }
    }
}
