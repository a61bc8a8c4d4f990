using System.Collections;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Online.Packets;
using Davi.Flow;
using Davi.General;

namespace Brindle.Logic.Online
{
    /// <summary>The long-lived service connection as the shell uses it.</summary>
    public interface IBrindleService
    {
        event Action Disconnected;

        /// <summary>Whether the connection reconnects after a drop.</summary>
        bool AttemptReconnect { get; set; }

        bool IsConnected { get; }

        /// <summary>A sequence the caller runs to its end; it reports no result.</summary>
        IEnumerator Connect();

        void Disconnect();

        /// <summary>One attempt (more while continuous); true once connected again.</summary>
        Future<bool> Reconnect(bool showNetworkConnectionIndicator, bool connectContinuously);

        void UpdateInGameStatus(InGameStatus status, string statusReason);

        void NotifyServiceOfDisconnectionFromSocial();

        /// <summary>A cloud game for the player; an answer whose found type is <c>None</c> when there is none.</summary>
        Future<FindGameServerResponse> FindGameLiftServer(string playerID, GameSettings gameSettings, int playerTrophies);
    }

    /// <summary>
    /// The service connection until the online play arrives: it never connects, and a connect or
    /// reconnect attempt fails as a value. It keeps the local player id and the reconnect flag as
    /// the real one does, so pause handling and the quit report behave the same.
    /// </summary>
    public class BrindleService : IBrindleService
    {
        public const string NetworkingFilter = "Networking";

        private string _localPlayerID = string.Empty;

        // Never raised: this connection is never up to be dropped.
        public event Action Disconnected
        {
            add { }
            remove { }
        }

        public string ClientVersion { get; }
        public PacketManagerDebugOptions DebugOptions { get; }
        public bool UseLocalService { get; }
        public bool AttemptReconnect { get; set; } = true;
        public bool IsConnected => false;

        /// <summary>Status reports that would have been sent; the service has no server to send them to.</summary>
        public int StatusUpdatesSent { get; private set; }

        public BrindleService(string clientVersion, PacketManagerDebugOptions debugOptions, bool useLocalService)
        {
            ClientVersion = clientVersion;
            DebugOptions = debugOptions;
            UseLocalService = useLocalService;
            LocalPlayerDataModel.PlayerIDSet += onPlayerIDSet;
        }

        public string LocalPlayerID => _localPlayerID;

        private void onPlayerIDSet(string playerID)
        {
            _localPlayerID = playerID ?? string.Empty;
        }

        public IEnumerator Connect()
        {
            Log.Info("BrindleService.Connect => No service server to connect to.", NetworkingFilter, true);
            yield break;
        }

        public void Disconnect()
        {
            Log.Info("BrindleService.Disconnect => Server.IsConnected: " + (IsConnected ? "True" : "False"), NetworkingFilter, true);
        }

        public Future<bool> Reconnect(bool showNetworkConnectionIndicator, bool connectContinuously)
        {
            var future = new Future<bool>("Future: Reconnect");
            future.SetValue(false);
            return future;
        }

        public void UpdateInGameStatus(InGameStatus status, string statusReason)
        {
            if (string.IsNullOrEmpty(_localPlayerID))
            {
                Log.Warning("BrindleService.UpdateInGameStatus => No local player id; status " + status + " not sent.", NetworkingFilter, false);
                return;
            }
            var login = Globals.UserLoginManager;
            var friends = Globals.FriendManager;
            if (login == null || !login.IsLoggedIn || friends == null || friends.GetFriendsCount() == 0) return;
            StatusUpdatesSent++;
        }

        public void NotifyServiceOfDisconnectionFromSocial()
        {
            if (string.IsNullOrEmpty(_localPlayerID))
            {
                Log.Warning("BrindleService.NotifyServiceOfDisconnectionFromSocial => No local player id.", NetworkingFilter, false);
                return;
            }
            UpdateInGameStatus(InGameStatus.Offline, "Disconnected");
        }

        /// <summary>With no service server to ask, the search finds nothing.</summary>
        public Future<FindGameServerResponse> FindGameLiftServer(string playerID, GameSettings gameSettings, int playerTrophies)
        {
            var future = new Future<FindGameServerResponse>("Future: FindGameLiftServer");
            future.SetValue(NothingFound());
            return future;
        }

        /// <summary>The answer of a search that found no game.</summary>
        public static FindGameServerResponse NothingFound() => new FindGameServerResponse(FoundGameType.None, string.Empty, 0, string.Empty, string.Empty, string.Empty);

        /// <summary>Detaches from the player model's id event.</summary>
        public void Release()
        {
            LocalPlayerDataModel.PlayerIDSet -= onPlayerIDSet;
        }
    }
}
