namespace Hemline.Clients;

/// <summary>Keeps each document as a JSON file in the cloud folder. One that cannot be read is never overwritten.</summary>
public sealed class LocalDocumentClient(RequestQueue queue, CloudDrive drive) : IDocumentClient
{
    static readonly TimeSpan PatienceAtQuit = TimeSpan.FromSeconds(5);

    public void Load(string collection, string id, Action<Reply<DocumentSnapshot>> onReply) =>
        queue.Run(_ => new DocumentSnapshot(Read(PathOf(collection, id))), onReply);

    public void Merge(string collection, string id, IReadOnlyDictionary<string, object?> fields, Action<Reply<bool>> onReply)
    {
        KeyValuePair<string, object?>[] changes = [.. fields];
        queue.Run(_ => Write(PathOf(collection, id), changes), onReply);
    }

    public void Finish() => queue.Finish(PatienceAtQuit);

    static string PathOf(string collection, string id) => CloudDrive.IsPlainName(id)
        ? $"{collection}/{id}.json"
        : throw new ArgumentException("A document's id must be a plain name");

    Dictionary<string, object?>? Read(string path) =>
        drive.Read(path, FlatJson.MaxSize) is { } json ? FlatJson.Parse(json) : null;

    bool Write(string path, KeyValuePair<string, object?>[] changes)
    {
        Dictionary<string, object?> document = Read(path) ?? [];
        foreach ((string name, object? value) in changes)
            document[name] = value;
        drive.Write(path, FlatJson.Format(document, indented: true));
        return true;
    }
}
