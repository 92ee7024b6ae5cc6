namespace Mixling.Engine;

/// <summary>What the device reports about its network.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrier,
    ReachableViaLocalArea,
}
