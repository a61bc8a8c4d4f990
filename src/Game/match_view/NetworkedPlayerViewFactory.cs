using Brindle.Logic.Match;
using Brindle.Logic.Online;

namespace Brindle.View.Match
{
    /// <summary>The device's views: the human view for the local player, a remote view over the server's link for everyone else.</summary>
    public class NetworkedPlayerViewFactory : IPlayerViewFactory
    {
        public PlayerData LocalPlayerData { get; }
        public IServer Server { get; }
        public GameSettings GameSettings { get; }

        private readonly List<PlayerData> _participants = new List<PlayerData>();

        public NetworkedPlayerViewFactory(PlayerData localPlayerData, IServer server, GameSettings gameSettings)
        {
            LocalPlayerData = localPlayerData ?? throw new ArgumentNullException(nameof(localPlayerData));
            Server = server ?? throw new ArgumentNullException(nameof(server));
            GameSettings = gameSettings ?? throw new ArgumentNullException(nameof(gameSettings));
        }

        public IPlayerView Create(PlayerData player)
        {
            ArgumentNullException.ThrowIfNull(player);
            _participants.Add(player);
            if (player != LocalPlayerData) return new RemotePlayerView(player, Server.PacketManager);
            return new HumanPlayerView(player, Server, GameSettings, () => _participants);
        }
    }
}
