/*
 * How the network can be reached; the default check in DeviceFacts returns only the first or last
 * value.
 */
namespace Vandrelle.Engine;

public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}
