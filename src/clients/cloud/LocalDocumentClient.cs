using System.Security.Cryptography;

namespace Hemline.Clients;

/// <summary>Keeps each document as a JSON file in the cloud folder. One that cannot be read is never overwritten.</summary>
public sealed class LocalDocumentClient(RequestQueue queue, CloudDrive drive) : IDocumentClient
{
    static readonly TimeSpan PatienceAtQuit = TimeSpan.FromSeconds(5);

    public void Load(string collection, string id, Action<Reply<DocumentSnapshot>> onReply) =>
        queue.Run(_ => Snapshot(drive.Read(PathOf(collection, id), FlatJson.MaxSize)), onReply);

    public void Merge(
        string collection, string id, IReadOnlyDictionary<string, object?> fields, string? basis, Action<Reply<string>> onReply)
    {
        KeyValuePair<string, object?>[] changes = [.. fields];
        string path = PathOf(collection, id);
        queue.Run(_ => drive.Locked(path, () => Write(path, changes, basis)), onReply);
    }

    public void Finish() => queue.Finish(PatienceAtQuit);

    static string PathOf(string collection, string id) => CloudDrive.IsPlainName(id)
        ? $"{collection}/{id}.json"
        : throw new ArgumentException("A document's id must be a plain name");

    static DocumentSnapshot Snapshot(byte[]? json) => new(json is null ? null : FlatJson.Parse(json), VersionOf(json));

    /// <summary>Of the bytes: another computer's writer may format the same fields in another way, which still counts.</summary>
    static string VersionOf(byte[]? json) => json is null ? "" : Convert.ToHexStringLower(SHA256.HashData(json));

    /// <summary>Under the document's lock, so that nobody writes between the comparison and the replacement.</summary>
    string Write(string path, KeyValuePair<string, object?>[] changes, string? basis)
    {
        DocumentSnapshot now = Snapshot(drive.Read(path, FlatJson.MaxSize));
        if (basis is not null && basis != now.Version)
            throw new DocumentChangedException($"{path} has changed since it was read");

        Dictionary<string, object?> document = now.Fields is null ? [] : new(now.Fields);
        foreach ((string name, object? value) in changes)
            document[name] = value;
        byte[] json = FlatJson.Format(document, indented: true);
        drive.Write(path, json);
        return VersionOf(json);
    }
}
