namespace Hemline.Clients;

/// <summary>The kind of network over which the outside services can be reached.</summary>
public enum NetworkReachability
{
    NotReachable,
    CarrierNetwork,
    LocalNetwork,
}
