namespace Hemline.Clients;

/// <summary>News of one ad.</summary>
/// <param name="Revenue">In US dollars.</param>
public sealed record AdNotice(AdFormat Format, AdHappening Happening, string UnitId, string Network = "", double Revenue = 0);
