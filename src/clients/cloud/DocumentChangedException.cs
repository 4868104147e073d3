namespace Hemline.Clients;

/// <summary>The document is no longer the one that the merge was based on: someone else wrote it in between.</summary>
public sealed class DocumentChangedException(string message) : Exception(message);
