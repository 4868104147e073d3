namespace Hemline.Clients;

/// <summary>A database of flat documents. Integers arrive as <c>long</c>, and floating numbers as <c>double</c>.</summary>
public interface IDocumentClient
{
    void Load(string collection, string id, Action<Reply<DocumentSnapshot>> onReply);

    /// <summary>Replaces these fields, as they are at the call, and leaves the document's others alone.</summary>
    void Merge(string collection, string id, IReadOnlyDictionary<string, object?> fields, Action<Reply<bool>> onReply);

    /// <summary>As the game quits: answers the requests in flight within this call.</summary>
    void Finish();
}
