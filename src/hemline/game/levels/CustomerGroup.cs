namespace Game.Flow;

/// <summary>Customers who can stand in for one another when a level comes round again.</summary>
public sealed class CustomerGroup : DataAsset
{
    public string[]? customers;

    public bool isEmpty() => customers is null or [];
}
