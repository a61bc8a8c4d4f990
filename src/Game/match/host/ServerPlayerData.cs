using System.Net;
using Davi.General;

namespace Brindle.Logic.Match.Host
{
    /// <summary>One participant on the host: its record and the end point of its device (none for a bot).</summary>
    public class ServerPlayerData
    {
        public PlayerData PlayerData { get; }
        public IPEndPoint IPEndPoint { get; private set; }

        public ServerPlayerData(PlayerData playerData, IPEndPoint endPoint)
        {
            PlayerData = playerData ?? throw new ArgumentNullException(nameof(playerData));
            IPEndPoint = endPoint;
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
