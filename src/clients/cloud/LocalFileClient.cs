namespace Hemline.Clients;

/// <summary>Keeps the files as they are in the cloud folder.</summary>
public sealed class LocalFileClient(RequestQueue queue, CloudDrive drive) : IFileClient
{
    public void Put(string path, byte[] bytes, Action<Reply<bool>> onReply) => queue.Run(_ =>
    {
        drive.Write(path, bytes);
        return true;
    }, onReply);

    public void Fetch(string path, long maxSize, Action<Reply<byte[]>> onReply) =>
        queue.Run(_ => drive.Read(path, maxSize) ?? throw new FileNotFoundException($"The cloud holds no {path}"), onReply);
}
