namespace Hemline.Clients;

/// <summary>A signed-in user.</summary>
public sealed record Account(string Id, string DisplayName, bool IsAnonymous = false);
