/*
 * Answers as a service connection without any network: each method call is written to Calls as
 * text, in order, and futures come back already completed. A test sets outcomes beforehand through
 * ReconnectAnswers and FindAnswer. IsConnected starts true and changes only through Connect,
 * Disconnect and Reconnect.
 */
using System.Collections;
using Brindle.Logic.Online;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.Shell
{
    /// <summary>A service connection that records what the shell asks of it; reconnects answer from a queue.</summary>
    internal sealed class StubBrindleService : IBrindleService
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Taken in order, and an empty queue means success: with only false queued, the first
        /// reconnect fails and the later ones succeed.
        /// </summary>
        public readonly Queue<bool> ReconnectAnswers = new();

        /// <summary>
        /// The empty accessors drop each handler, so subscribing works but nothing is raised, not
        /// even by Disconnect.
        /// </summary>
        public event Action Disconnected { add { } remove { } }
        public event Action<Brindle.Logic.Online.Packets.InGameStatusUpdate> FriendInGameStatusUpdated { add { } remove { } }
        public event Action<string> NewFriendRegistered { add { } remove { } }

        public BrindleServiceServer Server => null;
        public FriendChallengeManager FriendChallengeManager => null;
        public void NotifyServiceOfNewSocialUser() => Calls.Add("NotifyNewSocialUser");
        public void RequestOnlineFriendStatuses() => Calls.Add("RequestStatuses");
        public void FriendListChanged() => Calls.Add("FriendListChanged");

        public bool AttemptReconnect { get; set; } = true;
        public bool IsConnected { get; private set; } = true;

        public IEnumerator Connect()
        {
            // As an iterator, this runs only when stepped: the first step records the call, and
            // IsConnected turns true on the second.
            Calls.Add("Connect");
            yield return null;
            IsConnected = true;
        }

        public void Disconnect()
        {
            Calls.Add("Disconnect");
            IsConnected = false;
        }

        public Future<bool> Reconnect(bool showNetworkConnectionIndicator, bool connectContinuously)
        {
            // Booleans print capitalised, so an expected entry reads "Reconnect(True,False)".
            Calls.Add("Reconnect(" + showNetworkConnectionIndicator + "," + connectContinuously + ")");
            var future = new Future<bool>("Future: Reconnect");
            bool ok = ReconnectAnswers.Count == 0 || ReconnectAnswers.Dequeue();
            IsConnected = ok;
            // Set after IsConnected, so whoever reacts to the future already sees the matching
            // state.
            future.SetValue(ok);
            return future;
        }

        public void UpdateInGameStatus(InGameStatus status, string statusReason) => Calls.Add("Status(" + status + "," + statusReason + ")");

        public void NotifyServiceOfDisconnectionFromSocial() => Calls.Add("NotifyDisconnection");

        /// <summary>What a cloud search answers; nothing found unless a test sets it.</summary>
        public Brindle.Logic.Online.Packets.FindGameServerResponse FindAnswer = BrindleService.NothingFound();

        public Future<Brindle.Logic.Online.Packets.FindGameServerResponse> FindGameLiftServer(string playerID, Brindle.Logic.Match.GameSettings gameSettings, int playerTrophies)
        {
            // Records the mode type and trophies only; the player ID is not in the text.
            Calls.Add("Find(" + gameSettings.Mode.Type + "," + playerTrophies + ")");
            var future = new Future<Brindle.Logic.Online.Packets.FindGameServerResponse>("Future: FindGameLiftServer");
            future.SetValue(FindAnswer);
            return future;
        }
    }
}
