namespace Hemline.Art.Customers;

/// <summary>The bodies that customers come in. Patterns are drafted to the girths of the slim, medium and full builds.</summary>
public enum Physique
{
    FemaleSlim,
    FemaleMedium,
    FemaleFull,
    MaleMedium,
    MaleFull,
}
