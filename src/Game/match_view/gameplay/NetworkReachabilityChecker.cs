using Brindlemoor.Engine;

namespace Brindle.View.Match.Gameplay
{
    /// <summary>Whether the platform says a network is there (carrier data or a local network).</summary>
    public static class NetworkReachabilityChecker
    {
        public static bool CanReachNetwork() => Application.InternetReachability != NetworkReachability.NotReachable;
    }
}
