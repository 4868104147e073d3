namespace Hemline.Clients;

/// <summary>A database of flat documents. Integers arrive as <c>long</c>, and floating numbers as <c>double</c>.</summary>
public interface IDocumentClient
{
    void Load(string collection, string id, Action<Reply<DocumentSnapshot>> onReply);

    /// <summary>
    /// Replaces these fields, as they are at the call, and leaves the document's others alone. The answer is the version
    /// written.
    /// </summary>
    /// <param name="basis">
    /// The version that the fields were merged with. When the document has changed since, nothing is written, and the answer
    /// is a <see cref="DocumentChangedException"/>. Null writes whatever the document holds.
    /// </param>
    void Merge(
        string collection, string id, IReadOnlyDictionary<string, object?> fields, string? basis, Action<Reply<string>> onReply);

    /// <summary>As the game quits: answers the requests in flight within this call.</summary>
    void Finish();
}
