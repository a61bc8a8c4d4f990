using System.Net;
using Brindle.Logic.Online;

namespace Brindlemoor.Servers
{
    /// <summary>One client's link to the service: the player it speaks for, its status and its friends.</summary>
    public sealed class ServiceConnection
    {
        public IPEndPoint EndPoint { get; }

        /// <summary>The first player id the link announced; none until then. A link never speaks for anyone else.</summary>
        public string PlayerID { get; internal set; }

        public InGameStatus Status { get; internal set; } = InGameStatus.Active;
        public string StatusReason { get; internal set; } = string.Empty;

        /// <summary>The friend ids of the player's latest announcement.</summary>
        public HashSet<string> FriendIDs { get; } = new HashSet<string>(StringComparer.Ordinal);

        public ServiceConnection(IPEndPoint endPoint)
        {
            EndPoint = endPoint;
        }

        public bool Lists(string playerID) => playerID != null && FriendIDs.Contains(playerID);
    }
}
