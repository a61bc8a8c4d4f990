using System.Net;
using System.Security.Cryptography;
using Davi.General;

namespace Brindle.Logic.Match.Host
{
    /// <summary>
    /// One participant on the host: its record, the end point of its device (none for a bot) and the
    /// secret that device proves itself with when it asks for the seat back.
    /// </summary>
    public class ServerPlayerData
    {
        public PlayerData PlayerData { get; }
        public IPEndPoint IPEndPoint { get; private set; }

        /// <summary>Made for a device's seat and sent to that device alone; never logged. Empty for a bot.</summary>
        public string RejoinSecret { get; }

        public ServerPlayerData(PlayerData playerData, IPEndPoint endPoint)
        {
            PlayerData = playerData ?? throw new ArgumentNullException(nameof(playerData));
            IPEndPoint = endPoint;
            RejoinSecret = endPoint == null ? string.Empty : Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        }

        /// <summary>True for the seat's own secret, compared in fixed time.</summary>
        public bool HoldsRejoinSecret(string secret)
        {
            if (string.IsNullOrEmpty(RejoinSecret) || string.IsNullOrEmpty(secret)) return false;
            return CryptographicOperations.FixedTimeEquals(System.Text.Encoding.ASCII.GetBytes(RejoinSecret), System.Text.Encoding.ASCII.GetBytes(secret));
        }

        public void UpdatePlayerEndPoint(IPEndPoint newEndPoint)
        {
            Log.Info(string.Format("ServerPlayerData.UpdatePlayerEndPoint=> Change endpoint for player: {0} from {1} to {2}",
                PlayerData.ShortID(PlayerData.PlayerID), IPEndPoint, newEndPoint), "", true);
            IPEndPoint = newEndPoint;
        }

        public override string ToString() => string.Format("ServerPlayerData => IPEndPoint: {0}, PlayerData: {1}", IPEndPoint, PlayerData);
    }
}
