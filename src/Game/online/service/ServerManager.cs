using Davi.Assets;
using Davi.Scopes;

namespace Brindle.Logic.Online
{
    /// <summary>How a match server is reached.</summary>
    public enum ServerType
    {
        EC2 = 0,
        Local = 1,
        Custom = 2,
        GameLift = 3,
        MAX = 4,
    }

    /// <summary>A held game-server connection.</summary>
    public interface IServer
    {
        void Disconnect(DisconnectionReason reason);
    }

    public static class ServerFactory
    {
        /// <summary>The address a Custom server type connects to.</summary>
        private const string DefaultCustomServerIPAddress = "localhost";

        /// <summary>The address a Custom server type connects to.</summary>
        public static string CustomServerIPAddress { get; set; } = DefaultCustomServerIPAddress;

        internal static void Reset() => CustomServerIPAddress = DefaultCustomServerIPAddress;
    }
}

namespace Brindle.View.Online
{
    using Brindle.Logic.Online;

    /// <summary>
    /// Holds the game server of the current match. Until online play arrives it only loads (at
    /// once, with nothing to load) and holds whatever server it is given.
    /// </summary>
    public class ServerManager : Scope
    {
        public const string ScopeName = "Server Manager";

        public ServerManager(IAssetManager assetManager) : base(assetManager, ScopeName)
        {
            Start(this);
        }

        public IServer Server { get; set; }

        public bool IsConnectedToServer => Server != null;
    }
}
