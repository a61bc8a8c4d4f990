using System.Net;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Davi.Flow;
using Davi.General;

namespace Brindle.Logic.Match.Host
{
    /// <summary>
    /// The match's post office on the host: every incoming packet becomes a packet from a known
    /// participant, a rejoining device that proves it holds the seat gets it back, and packets go out
    /// to one participant or all of them.
    /// </summary>
    public class GameMessenger : Service
    {
        public const string ServiceName = "GameMessenger";

        /// <summary>How long a seat's old peer must have been silent before another device may take the seat.</summary>
        public const int DefaultRejoinSilenceInMilliSeconds = 2000;

        public event Action<PlayerData, Packet> PacketReceivedFromPlayer;

        public ServerPacketManager PacketManager { get; }

        /// <summary>The creator's participant list, the same list object.</summary>
        public List<ServerPlayerData> PlayerData { get; }

        private readonly int _rejoinSilenceInMilliSeconds;

        public GameMessenger(ServerPacketManager packetManager, List<ServerPlayerData> serverPlayers, int rejoinSilenceInMilliSeconds = DefaultRejoinSilenceInMilliSeconds)
            : base(ServiceName)
        {
            PacketManager = packetManager ?? throw new ArgumentNullException(nameof(packetManager));
            PlayerData = serverPlayers ?? throw new ArgumentNullException(nameof(serverPlayers));
            _rejoinSilenceInMilliSeconds = rejoinSilenceInMilliSeconds;
            PacketManager.MessageReceived += onNetworkMessageReceived;
            Deleted += onDeleted;
        }

        private void onDeleted(Transient _)
        {
            Log.Info("Deleted GameMessenger", "", true);
            PacketManager.MessageReceived -= onNetworkMessageReceived;
        }

        public void SendPacketToPlayer(Packet packet, ServerPlayerData recipient, bool checkInGame)
        {
            if (shouldSendToPlayer(null, recipient, checkInGame)) PacketManager.SendPacket(packet, recipient.IPEndPoint);
        }

        /// <summary>Everyone who passes the filter, in list order, but the sender; no sender excludes nobody.</summary>
        public void SendPacketToOtherPlayers(PlayerData sender, Packet packet, bool checkInGame)
        {
            foreach (var recipient in PlayerData.ToArray())
            {
                if (shouldSendToPlayer(sender, recipient, checkInGame)) PacketManager.SendPacket(packet, recipient.IPEndPoint);
            }
        }

        public void SendPacketToAllPlayers(Packet packet, bool checkInGame) => SendPacketToOtherPlayers(null, packet, checkInGame);

        private static bool shouldSendToPlayer(PlayerData sender, ServerPlayerData recipient, bool checkInGame)
        {
            if (recipient == null) return false;
            if (recipient.PlayerData.PlayerType == PlayerType.AI) return false;
            if (checkInGame && recipient.PlayerData.PlayerState != PlayerState.InGame) return false;
            if (sender is not null && recipient.PlayerData == sender) return false;
            return true;
        }

        private void onNetworkMessageReceived(NetworkMessage message)
        {
            var sender = message.Sender;
            var packet = message.Packet;
            Log.Info("GameMessenger.onNetworkMessageReceived => Sender: " + sender + ", Packet ID: " + packet.PacketID, "", true);
            if (packet.PacketID == (uint)PacketType.ReconnectToGame)
            {
                reconnectPlayer(sender, packet);
                return;
            }
            var participant = PlayerData.FirstOrDefault(p => p.IPEndPoint != null && p.IPEndPoint.Equals(sender));
            if (participant == null)
            {
                Log.Error("GameMessenger.onNetworkMessageReceived => Failed to find player data for player with ip address: " + sender);
                return;
            }
            PacketReceivedFromPlayer?.Invoke(participant.PlayerData, packet);
        }

        /// <summary>
        /// A seat moves to the asking device only when it proves to be the seat's own device, with the
        /// rejoin secret the host handed that device at its join (the opponent never sees it), and the
        /// seat's old peer is gone or has been silent long enough; the old peer is then dropped. Any
        /// other request for someone's seat is refused and logged, and a player the host has already
        /// marked disconnected cannot come back.
        /// </summary>
        private void reconnectPlayer(IPEndPoint sender, Packet packet)
        {
            Log.Info("GameMessenger.reconnectPlayer", "", true);
            var request = new ReconnectToGame(packet.GetBytes());
            var seat = PlayerData.FirstOrDefault(p => string.Equals(p.PlayerData.PlayerID, request.PlayerID, StringComparison.Ordinal));
            bool hasReconnectedPlayer = canTakeSeat(seat, sender, request.RejoinSecret);
            if (hasReconnectedPlayer && !sender.Equals(seat.IPEndPoint))
            {
                var oldEndPoint = seat.IPEndPoint;
                seat.UpdatePlayerEndPoint(sender);
                if (PacketManager.TryGetTimeSinceLastPacket(oldEndPoint, out _)) PacketManager.DisconnectPeer(oldEndPoint);
            }
            Log.Info("GameMessenger.reconnectPlayer => hasReconnectedPlayer: " + (hasReconnectedPlayer ? "True" : "False"), "", true);
            PacketManager.SendPacket(new ReconnectToGameResponse(hasReconnectedPlayer), sender);
        }

        private bool canTakeSeat(ServerPlayerData seat, IPEndPoint sender, string secret)
        {
            if (seat == null || sender == null) return false;
            if (seat.PlayerData.PlayerState == PlayerState.Disconnected) return false;
            if (seat.PlayerData.PlayerType == PlayerType.AI || seat.IPEndPoint == null) return false;
            if (!seat.HoldsRejoinSecret(secret))
            {
                Log.Warning("GameMessenger.reconnectPlayer => Refused a rejoin from " + sender + " for " + Match.PlayerData.ShortID(seat.PlayerData.PlayerID)
                    + ": it does not carry the seat's rejoin secret.", "", false);
                return false;
            }
            // The device that holds the seat asking again keeps it.
            if (sender.Equals(seat.IPEndPoint)) return true;
            if (PacketManager.TryGetTimeSinceLastPacket(seat.IPEndPoint, out float silence) && silence < _rejoinSilenceInMilliSeconds)
            {
                Log.Warning("GameMessenger.reconnectPlayer => Refused: the seat's device is still talking.", "", false);
                return false;
            }
            return true;
        }
    }
}
