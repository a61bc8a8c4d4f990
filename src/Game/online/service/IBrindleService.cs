using System.Collections;
using Brindle.Logic.Match;
using Brindle.Logic.Online.Packets;
using Davi.Flow;

namespace Brindle.Logic.Online
{
    /// <summary>The long-lived connection to the service server.</summary>
    public interface IBrindleService
    {
        event Action<InGameStatusUpdate> FriendInGameStatusUpdated;
        event Action<string> NewFriendRegistered;
        event Action Disconnected;

        BrindleServiceServer Server { get; }
        FriendChallengeManager FriendChallengeManager { get; }
        bool IsConnected { get; }

        /// <summary>Whether the connection reconnects after a drop.</summary>
        bool AttemptReconnect { get; set; }

        /// <summary>A sequence the caller runs to its end; it reports no result.</summary>
        IEnumerator Connect();

        void Disconnect();

        /// <summary>One attempt (more while continuous); true once connected again.</summary>
        Future<bool> Reconnect(bool showNetworkConnectionIndicator, bool connectContinuously);

        void UpdateInGameStatus(InGameStatus status, string statusReason);

        /// <summary>The friends list has been fetched: the last status set goes out again with it.</summary>
        void FriendListChanged();
        void NotifyServiceOfNewSocialUser();
        void NotifyServiceOfDisconnectionFromSocial();
        void RequestOnlineFriendStatuses();

        /// <summary>A cloud game for the player; an answer whose found type is <c>None</c> when there is none.</summary>
        Future<FindGameServerResponse> FindGameLiftServer(string playerID, GameSettings gameSettings, int playerTrophies);
    }
}
