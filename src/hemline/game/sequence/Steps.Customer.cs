namespace Game.Flow;

// While the steps run, the customer stands still at the fitting spot and their own behaviour is switched off.
public sealed partial class Steps
{
    public Transform? customerPosition;

    public Customer? customer { get => field.OrNull(); private set; }
}
