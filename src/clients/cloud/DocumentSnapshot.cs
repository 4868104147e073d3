namespace Hemline.Clients;

/// <summary>A document as it was read.</summary>
/// <param name="Fields">Null when there is no such document.</param>
/// <param name="Version">Tells a later merge whether the document has changed since.</param>
public sealed record DocumentSnapshot(IReadOnlyDictionary<string, object?>? Fields, string Version);
