using System.Net.NetworkInformation;

namespace Pondmere.Engine;

/// <summary>Whether the device has a network: none, carrier data or a local network.</summary>
public enum NetworkReachability
{
    NotReachable = 0,
    ReachableViaCarrierDataNetwork = 1,
    ReachableViaLocalAreaNetwork = 2,
}

/// <summary>The device's network reachability, read when asked.</summary>
public interface IReachability
{
    NetworkReachability Current { get; }
}

/// <summary>The desktop's: a local network while any network interface is up, else none.</summary>
public sealed class DesktopReachability : IReachability
{
    public NetworkReachability Current
    {
        get
        {
            try
            {
                return NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
            }
            catch (NetworkInformationException)
            {
                return NetworkReachability.NotReachable;
            }
        }
    }
}

/// <summary>Reachability set by a test.</summary>
public sealed class FixedReachability : IReachability
{
    public NetworkReachability Current { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;
}
