/*
 * Moves single files between the disk and the signed-in player's cloud folder. Each transfer first
 * checks the connection and the login, then sends its request to storage, and ends in the reply,
 * which reports to onSuccess or onError. Disk work goes through Attempt, which turns file errors
 * into messages for onError.
 */
namespace Game.Services;

public sealed partial class Server
{
    /// <summary>
    /// 1024 * 1024 bytes. Uploads are held to the same limit that downloads have by default, so an
    /// uploaded file can be fetched again without passing a larger size.
    /// </summary>
    public const int DefaultMaxFileSize = 1048576;

    int numUploadingFiles;
    int numDownloadingFiles;

    public int GetNumUploadingFiles() => numUploadingFiles;

    public int GetNumDownloadingFiles() => numDownloadingFiles;

    public void UploadFile(string fullPath) => UploadFile(fullPath, null, LogError);

    /// <summary>
    /// Copies a file into the player's cloud folder, under its own name. One larger than a download may be, or that is no
    /// regular file, is refused.
    /// </summary>
    public void UploadFile(string fullPath, Action? onSuccess, Action<string>? onError)
    {
        if (!CanTransfer(onError) || !Holds(File.Exists(fullPath), onError, $"Server file: {fullPath} doesn't exist"))
            return;

        Log($"Server uploading: {fullPath}");
        // Filled from inside the lambda. A null from Read becomes an exception there, which covers
        // a file that vanishes after the check above.
        byte[] bytes = [];
        if (!Attempt(() => bytes = StoredFile.Read(fullPath, DefaultMaxFileSize)
            ?? throw new FileNotFoundException($"{fullPath} does not exist", fullPath), onError))
            return;

        // Raised only once the bytes are read, as the return above would otherwise leave it raised
        // with no reply to lower it.
        numUploadingFiles++;
        storage.Put(CloudPathOf(fullPath), bytes, reply =>
        {
            numUploadingFiles--;
            if (!Holds(reply.IsCompleted, onError, $"{Explain(reply)} {fullPath}"))
                return;

            Log($"Server file: {fullPath} uploaded successfuly!");
            onSuccess?.Invoke();
        });
    }

    public void DownloadFile(string fullPath) => DownloadFile(fullPath, null, LogError);

    /// <summary>Fetches the player's cloud file of that name. A file at the path is replaced only by a whole one.</summary>
    public void DownloadFile(string fullPath, Action? onSuccess, Action<string>? onError, int maxFileSize = DefaultMaxFileSize)
    {
        if (!CanTransfer(onError))
            return;

        Log($"Server downloading: {fullPath}");
        numDownloadingFiles++;
        storage.Fetch(CloudPathOf(fullPath), maxFileSize, reply =>
        {
            // Lowered before the outcome is looked at, so failed downloads don't stay counted.
            numDownloadingFiles--;
            // The order matters: the value is written only if the reply completed, and success is
            // reported only after the write.
            if (!Holds(reply.IsCompleted, onError, $"{Explain(reply)} {fullPath}")
                || !Attempt(() => AtomicFile.Write(fullPath, reply.Value), onError))
                return;

            Log($"Server file: {fullPath} downloaded successfuly!");
            onSuccess?.Invoke();
        });
    }

    /// <summary>
    /// Exceptions that are not file errors pass through to the caller.
    /// </summary>
    static bool Attempt(Action fileOperation, Action<string>? onError)
    {
        try
        {
            fileOperation();
            return true;
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            onError?.Invoke(exception.Message);
            return false;
        }
    }

    bool CanTransfer(Action<string>? onError) => isConnected(onError) && isLoggedIn(showError: true, onError);

    /// <summary>
    /// Only the file name survives, so files of the same name from different folders share one
    /// cloud path.
    /// </summary>
    string CloudPathOf(string fullPath) => $"{Users}/{GetUserId()}/{Path.GetFileName(fullPath)}";
}
