/*
 * Gives a service connection its common state and its way of connecting, and leaves messages,
 * reconnection and searches to the derived class. Connect waits out an attempt already running,
 * then calls ConnectToBrindleServiceServer if the link is still down. Derived classes can replace
 * that step alone and report a drop through RaiseDisconnected.
 */
using System.Collections;
using Brindle.Logic.Match;
using Brindle.Logic.Online.Packets;
using Davi.Flow;

namespace Brindle.Logic.Online
{
    /// <summary>What every service connection shares: the server handle, the challenge manager on it, and the plain connect.</summary>
    public abstract class BaseBrindleService : Transient, IBrindleService
    {
        public const string NetworkingFilter = "Networking";

        public event Action Disconnected;

        public BrindleServiceServer Server { get; }
        public FriendChallengeManager FriendChallengeManager { get; }
        public string ClientVersion { get; }

        public bool IsConnected => Server.IsConnected;
        public virtual bool EnableServerBotGames => false;

        protected BaseBrindleService(string clientVersion, BrindleServiceServer server) : base("Brindle Service")
        {
            ClientVersion = clientVersion ?? string.Empty;
            // Passed to AddDependant as it is stored; a null server throws here, so the other
            // members can use Server without a check.
            Server = AddDependant(server ?? throw new ArgumentNullException(nameof(server)));
            // Made last, because it is handed this object and may rely on Server and ClientVersion
            // being set.
            FriendChallengeManager = new FriendChallengeManager(this);
        }

        public abstract event Action<InGameStatusUpdate> FriendInGameStatusUpdated;
        public abstract event Action<string> NewFriendRegistered;
        public abstract bool AttemptReconnect { get; set; }

        public virtual IEnumerator Connect()
        {
            while (Server.IsConnecting) yield return null;
            // An attempt started elsewhere may have succeeded during the wait, and a second
            // connect would then be needless.
            if (Server.IsConnected) yield break;
            yield return ConnectToBrindleServiceServer();
        }

        public abstract void Disconnect();
        public abstract void NotifyServiceOfDisconnectionFromSocial();
        public abstract void NotifyServiceOfNewSocialUser();
        public abstract Future<bool> Reconnect(bool showNetworkConnectionIndicator, bool connectContinuously);
        public abstract void RequestOnlineFriendStatuses();
        public abstract void UpdateInGameStatus(InGameStatus status, string statusReason);
        public abstract void FriendListChanged();
        public abstract Future<FindGameServerResponse> FindGameLiftServer(string playerID, GameSettings gameSettings, int playerTrophies);

        /// <summary>Tries until connected, a frame apart.</summary>
        protected virtual IEnumerator ConnectToBrindleServiceServer()
        {
            while (!Server.IsConnected)
            {
                yield return Server.Connect();
                // A Connect that fails at once would otherwise repeat without giving the frame
                // back.
                if (!Server.IsConnected) yield return null;
            }
        }

        /// <summary>
        /// C# lets an event be raised only from the class that declares it, so derived classes go
        /// through this method.
        /// </summary>
        protected void RaiseDisconnected() => Disconnected?.Invoke();
    }
}
