/*
 * Starts each challenge, from either side, and stores the id, opponent and expiry that the other
 * states read through Data. A request from the player opens a future and sends a packet; the
 * service's response settles the future, whose handler moves the machine to ChallengeMade or
 * reports a refusal. A friend's notice fills in the same data and moves it to ChallengeReceived.
 * In both cases the data must be stored before the transition, because the machine reads it there
 * for its events.
 */
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.Logic.Online.Packets;
using Brindlemoor.Platform.Time;
using Davi.Flow;
using Davi.General;

namespace Brindle.Logic.Online
{
    /// <summary>No challenge: one may be made or received. Holds the challenge's data for every state.</summary>
    public class IdleState : FriendChallengeState
    {
        public const uint FriendChallengeStadiumID = 10;
        public const uint DefaultExpiryTimeInSeconds = 60;

        /// <summary>
        /// Empty means no challenge is held; both packet handlers below test for that before taking
        /// a new one.
        /// </summary>
        public string ChallengeID { get; internal set; } = string.Empty;
        public string OpponentPlayerID { get; internal set; } = string.Empty;
        public DateTime ExpiryUTCTime { get; internal set; }

        /// <summary>
        /// Set from the sending of a request until its answer arrives; the response packet is
        /// matched to the request through it.
        /// </summary>
        private Future<FriendChallengeCreationResult> _pendingCreation;

        /// <summary>
        /// A deleted future no longer counts as a request, so it does not block the next one.
        /// </summary>
        public bool IsMakingChallengeRequest => _pendingCreation != null && !_pendingCreation.IsDeleted;

        public IdleState(FriendChallengeStateMachine stateMachine) : base(stateMachine)
        {
            stateMachine.RequestingCreateChallenge += onRequestedCreateChallenge;
        }

        public override FriendChallengeStateType StateType => FriendChallengeStateType.Idle;
        public override bool AllowFriendChallenges => true;

        /// <summary>
        /// Forgets the finished challenge so that a new one can be taken. TransitionState copies
        /// the id before calling this, so its cancel event still carries the old one. The expiry is
        /// left as it was until the next challenge overwrites it.
        /// </summary>
        public override void Enter()
        {
            ChallengeID = string.Empty;
            OpponentPlayerID = string.Empty;
        }

        /// <summary>
        /// Ignores the request unless the machine is idle with no creation pending, so one answer
        /// is awaited at a time.
        /// </summary>
        private void onRequestedCreateChallenge(string opponentPlayerID)
        {
            if (StateMachine.ActiveState != FriendChallengeStateType.Idle)
            {
                Log.Warning("IdleState.onRequestedCreateChallenge => Can't make Friend Challenge as already being challenged.", FriendChallengeStateMachine.NetworkingFilter);
                return;
            }
            if (IsMakingChallengeRequest)
            {
                Log.Error("Attempting to make friend challenge when one already in progress.", FriendChallengeStateMachine.NetworkingFilter);
                return;
            }
            Log.Info("IdleState => Make challenge to opponent: " + PlayerData.ShortID(opponentPlayerID), FriendChallengeStateMachine.NetworkingFilter);
            var pending = StateMachine.NewFuture<FriendChallengeCreationResult>("Future: onRequestedCreateChallenge");
            _pendingCreation = pending;
            // Fixed before the packet is built, so the service and the ChallengeCreated event get
            // the same moment. With the default of 60, a request made at 12:00:00 expires at
            // 12:01:00.
            ExpiryUTCTime = Clock.UtcNow.AddSeconds(expirySeconds());
            pending.Arrived += result =>
            {
                // Cleared on success and refusal alike, so that another challenge can be requested
                // afterwards.
                _pendingCreation = null;
                if (!result.Success)
                {
                    // No transition happens here: the machine is still idle, and going through
                    // TransitionState would raise ChallengeCanceled for a challenge that never
                    // existed.
                    StateMachine.RaiseChallengeCreationRefused(opponentPlayerID);
                    return;
                }
                ChallengeID = result.ChallengeID;
                OpponentPlayerID = opponentPlayerID;
                StateMachine.TransitionState(FriendChallengeStateType.ChallengeMade);
            };
            StateMachine.Server.SendPacket(new CreateFriendChallengeRequest(StateMachine.LocalPlayerID(), opponentPlayerID,
                new GameSettings(new FriendChallenge_HeadToHeadMode(), friendChallengeStadium()), ExpiryUTCTime));
        }

        public override void ProcessNetworkMessage(NetworkMessage message)
        {
            // The base refuses notices only where challenges are not allowed; this state allows
            // them, so a notice is not answered twice.
            base.ProcessNetworkMessage(message);
            switch ((PacketType)message.Packet.PacketID)
            {
                case PacketType.CreateFriendChallengeResponse:
                    handleCreateFriendChallengeResponse(new CreateFriendChallengeResponse(message.Packet.GetBytes()));
                    break;
                case PacketType.NotifyFriendChallenge:
                    handleNotifyFriendChallenge(new NotifyFriendChallenge(message.Packet.GetBytes()));
                    break;
            }
        }

        private void handleCreateFriendChallengeResponse(CreateFriendChallengeResponse response)
        {
            Log.Info("IdleState => Received CreateFriendChallengeResponse with challenge id: " + response.ChallengeID, FriendChallengeStateMachine.NetworkingFilter);
            Log.Info("IdleState.handleCreateFriendChallengeResponse => ChallengeID = " + ChallengeID, FriendChallengeStateMachine.NetworkingFilter);
            // The response counts only while a request is pending and no challenge is held. It may
            // still be a refusal, which the future's handler sorts out from Success.
            if (string.IsNullOrEmpty(ChallengeID) && IsMakingChallengeRequest)
            {
                _pendingCreation.SetValue(new FriendChallengeCreationResult(response.DidCreateChallenge, response.ChallengeID));
                return;
            }
            Log.Warning("Received unknown CreateFriendChallengeResponse with ChallengeID: " + response.ChallengeID, FriendChallengeStateMachine.NetworkingFilter);
        }

        private void handleNotifyFriendChallenge(NotifyFriendChallenge notice)
        {
            Log.Info("IdleState => Received NotifyFriendChallenge with challenge id: " + notice.ChallengeID, FriendChallengeStateMachine.NetworkingFilter);
            Log.Info("IdleState.handleNotifyFriendChallenge => ChallengeID = " + ChallengeID, FriendChallengeStateMachine.NetworkingFilter);
            if (string.IsNullOrEmpty(ChallengeID))
            {
                Log.Info("IdleState.handleNotifyFriendChallenge => ChallengeID = " + notice.ChallengeID, FriendChallengeStateMachine.NetworkingFilter);
                ChallengeID = notice.ChallengeID;
                OpponentPlayerID = notice.ChallengerPlayerID;
                ExpiryUTCTime = notice.ExpiryUTCTime;
                // Raises the machine's ChallengeReceived event with the three values just stored.
                StateMachine.TransitionState(FriendChallengeStateType.ChallengeReceived);
                return;
            }
            Log.Warning("IdleState.handleNotifyFriendChallenge => Game already has a challenge in Idle State.", FriendChallengeStateMachine.NetworkingFilter);
            // A repeated notice of the held challenge is only logged; refusing it would turn down
            // the very challenge being followed.
            if (notice.ChallengeID != ChallengeID)
            {
                Log.Warning("IdleState.handleNotifyFriendChallenge => Rejecting other challenge with ID: " + notice.ChallengeID, FriendChallengeStateMachine.NetworkingFilter);
                StateMachine.Server.SendPacket(new NotifyFriendChallengeResponse(notice.ChallengeID, false, FriendChallengeResponse.Busy));
            }
        }

        /// <summary>
        /// The default applies when the metadata or its rematch part is missing; a configured
        /// value, even 0, is used as it is.
        /// </summary>
        private static uint expirySeconds() => MetaData.Instance?.RematchData?.FriendChallengeExpiryTimeInSeconds ?? DefaultExpiryTimeInSeconds;

        private static Meta.Data.Stadiums.Stadium friendChallengeStadium()
        {
            var stadiums = MetaData.Instance?.StadiumData;
            // Gives null when the stadium table is missing or has no entry for the id, and the
            // game settings are then built with that null.
            return stadiums != null && stadiums.TryGetValue(FriendChallengeStadiumID, out var stadium) ? stadium : null;
        }
    }
}
