namespace Hemline.Clients;

/// <summary>Stores files under paths of plain names joined by "/".</summary>
public interface IFileClient
{
    void Put(string path, byte[] bytes, Action<Reply<bool>> onReply);

    /// <summary>Faults when the file is missing or larger than <paramref name="maxSize"/> bytes.</summary>
    void Fetch(string path, long maxSize, Action<Reply<byte[]>> onReply);
}
