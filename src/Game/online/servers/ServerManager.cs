using Davi.Assets;
using Davi.Scopes;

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
