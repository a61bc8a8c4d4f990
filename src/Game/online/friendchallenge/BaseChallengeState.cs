using Brindle.Logic.Online.Packets;
using Brindle.View.Screens;
using Davi.General;

namespace Brindle.Logic.Online
{
    /// <summary>A challenge made or received: waits for the service's result; a cancel goes to the service.</summary>
    public abstract class BaseChallengeState : FriendChallengeState
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty
        private static Brindle.View.Sections.BrindleSectionController sectionController => Globals.Required.SectionController; // set by the logic load, after the minimum-build check

        public FriendChallengeResponse LastFriendChallengeResponse { get; private set; } = FriendChallengeResponse.Error;

        protected BaseChallengeState(FriendChallengeStateMachine stateMachine) : base(stateMachine)
        {
        }

        /// <summary>The two challenge states share one cancel handler; the first of them made subscribes it.</summary>
        protected void SubscribeSharedCancelHandler() => StateMachine.RequestingCancelingChallenge += onRequestedCancelChallenge;

        public override void Enter()
        {
            LastFriendChallengeResponse = FriendChallengeResponse.Error;
        }

        public override void ProcessNetworkMessage(NetworkMessage message)
        {
            base.ProcessNetworkMessage(message);
            if (message.Packet.PacketID != (uint)PacketType.CreateFriendChallengeResult) return;
            var result = new CreateFriendChallengeResult(message.Packet.GetBytes());
            Log.Info("BaseChallengeState => Received CreateFriendChallengeResult with challenge id: " + result.ChallengeID, FriendChallengeStateMachine.NetworkingFilter);
            LastFriendChallengeResponse = result.Response;
            Log.Info("BaseChallengeState.handleCreateFriendChallengeResult => challengeID = " + Data.ChallengeID, FriendChallengeStateMachine.NetworkingFilter);
            if (result.ChallengeID != Data.ChallengeID)
            {
                Log.Warning("Received unknown CreateFriendChallengeResult with ChallengeID: " + result.ChallengeID, FriendChallengeStateMachine.NetworkingFilter);
                return;
            }
            Log.Info("BaseChallengeState.handleCreateFriendChallengeResult => DidCreateChallenge: " + (result.DidCreateChallenge ? "True" : "False"), FriendChallengeStateMachine.NetworkingFilter);
            if (result.DidCreateChallenge)
            {
                startLobbyHandOver(result);
                StateMachine.TransitionState(FriendChallengeStateType.ChallengeInProgress);
            }
            else
            {
                StateMachine.TransitionState(FriendChallengeStateType.Idle);
            }
        }

        private void onRequestedCancelChallenge(string challengeID, FriendChallengeResponse reason)
        {
            StateMachine.Server.SendPacket(new NotifyFriendChallengeResponse(challengeID, false, reason));
        }

        private void startLobbyHandOver(CreateFriendChallengeResult result)
        {
            StateMachine.NewCoroutine(() => handOver(result), false, "BaseChallengeState.LobbyHandOver");
        }

        private static System.Collections.IEnumerator handOver(CreateFriendChallengeResult result)
        {
            var lobby = screenModels.GetDataModel<LobbyScreenModel>();
            lobby.IsFriendGame = true;
            lobby.FindGameServerResponse = result.GameServerResponse;
            lobby.GameSettings = result.GameSettings;
            sectionController.CurrentSection?.TransitionToScreen((int)FrontEndScreenType.HeadToHeadLobby, false);
            yield break;
        }
    }
}
