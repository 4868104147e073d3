namespace Hemline.Clients;

/// <summary>Shares by saving a copy: the subject is the name that the dialog suggests, and the message its title.</summary>
/// <param name="askWhere">Takes a title and a file name, as <see cref="FileDialogs.Save"/> does.</param>
public sealed class DialogShareClient(RequestQueue queue, Action<string, string, Action<FileChoice>> askWhere) : IShareClient
{
    /// <summary>Far more than any photo of the game.</summary>
    const int LargestFile = 64 * 1024 * 1024;

    public void Share(string path, string subject, string message, Action<Reply<string>>? onReply)
    {
        Request<string> request = queue.Open(onReply);
        Attempt(request, () =>
        {
            // Read now, since the game goes on behind the dialog and may replace the file.
            byte[] contents = StoredFile.Read(path, LargestFile) ?? throw new FileNotFoundException($"{path} does not exist", path);
            string name = string.Concat(subject.Split(Path.GetInvalidFileNameChars())) + Path.GetExtension(path);
            askWhere(message, name, choice => Attempt(request, () => Save(contents, choice, request)));
        });
    }

    static void Save(byte[] contents, FileChoice choice, Request<string> request)
    {
        if (choice.Path is { } destination)
        {
            AtomicFile.Write(destination, contents);
            request.Complete(destination);
        }
        else if (choice.Error is { } error)
        {
            request.Fail(new IOException(error));
        }
        else
        {
            request.Cancel();
        }
    }

    static void Attempt(Request<string> request, Action work)
    {
        try
        {
            work();
        }
        catch (Exception exception) when (exception.IsFileError())
        {
            request.Fail(exception);
        }
    }
}
