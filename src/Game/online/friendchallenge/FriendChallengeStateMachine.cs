using Brindle.Logic.Online.Packets;
using Davi.Flow;
using Davi.General;

namespace Brindle.Logic.Online
{
    /// <summary>
    /// Follows one friend challenge at a time over the service link. Packets are queued as they
    /// arrive and handed, each frame, to the state active when each is read: a challenge's creation
    /// and its end can come in one frame, and the end belongs to the state the creation moved to.
    /// </summary>
    public class FriendChallengeStateMachine : Service
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it

        public const string NetworkingFilter = "Networking";

        public event Action<string, DateTime> ChallengeCreated;
        public event Action<string, FriendChallengeResponse> ChallengeCanceled;
        public event Action<string> ChallengeAccepted;
        public event OnChallengeReceived ChallengeReceived;

        /// <summary>The service would not create the challenge asked for (the opponent's id); the machine stays idle.</summary>
        public event Action<string> ChallengeCreationRefused;

        public event Action<string> RequestingCreateChallenge;
        public event Action<string> RequestingAcceptChallenge;
        public event Action<string, FriendChallengeResponse> RequestingCancelingChallenge;
        public event Action<string> NotifyingChallengeComplete;

        public IServer Server { get; }

        /// <summary>The player the challenges are made for: the local player model's id unless the owner says otherwise.</summary>
        public Func<string> LocalPlayerID { get; set; } = () => localPlayerData.GetDataModel<Brindle.Logic.Data.Models.LocalPlayerDataModel>()?.PlayerID ?? string.Empty;
        public IReadOnlyDictionary<FriendChallengeStateType, FriendChallengeState> States { get; }
        public Queue<NetworkMessage> NetworkMessages { get; } = new Queue<NetworkMessage>();

        private FriendChallengeState _activeState;

        public FriendChallengeStateMachine(IServer server) : base(DefaultServiceName)
        {
            Server = server ?? throw new ArgumentNullException(nameof(server));
            States = new Dictionary<FriendChallengeStateType, FriendChallengeState>
            {
                { FriendChallengeStateType.Idle, new IdleState(this) },
                { FriendChallengeStateType.ChallengeMade, new ChallengeMadeState(this) },
                { FriendChallengeStateType.ChallengeReceived, new ChallengeReceivedState(this) },
                { FriendChallengeStateType.ChallengeInProgress, new ChallengeInProgressState(this) },
            };
            _activeState = States[FriendChallengeStateType.Idle];
            Server.PacketManager.MessageReceived += onMessageReceived;
            Deleted += _ => Server.PacketManager.MessageReceived -= onMessageReceived;
        }

        public FriendChallengeStateType ActiveState => _activeState.StateType;

        internal IdleState IdleData => (IdleState)States[FriendChallengeStateType.Idle];

        internal void RaiseChallengeCreationRefused(string opponentPlayerID) => ChallengeCreationRefused?.Invoke(opponentPlayerID);

        public void CreateChallenge(string opponentPlayerID) => RequestingCreateChallenge?.Invoke(opponentPlayerID);
        public void AcceptChallenge(string challengeID) => RequestingAcceptChallenge?.Invoke(challengeID);
        public void CancelChallenge(string challengeID, FriendChallengeResponse reason) => RequestingCancelingChallenge?.Invoke(challengeID, reason);

        public void CompleteChallenge()
        {
            string challengeID = GetCurrentChallengeID();
            TransitionState(FriendChallengeStateType.Idle);
            NotifyingChallengeComplete?.Invoke(challengeID);
        }

        public string GetOpponentPlayerID()
        {
            string id = IdleData.OpponentPlayerID;
            if (string.IsNullOrEmpty(id)) Log.Error("No opponent id is set. Make sure you call this method during a challenge!", NetworkingFilter);
            return id ?? string.Empty;
        }

        public string GetCurrentChallengeID() => IdleData.ChallengeID;

        public bool HasNetworkMessages => NetworkMessages.Count > 0;

        public NetworkMessage GetNextNetworkMessage()
        {
            if (NetworkMessages.Count == 0) throw new InvalidOperationException("Attempting to get next network message when none available.");
            return NetworkMessages.Dequeue();
        }

        public override void Update()
        {
            base.Update();
            while (HasNetworkMessages)
            {
                var message = GetNextNetworkMessage();
                try
                {
                    _activeState.ProcessNetworkMessage(message);
                }
                catch (PayloadReadException e)
                {
                    Log.Error("FriendChallengeStateMachine.Update => Unreadable packet " + message.Packet.PacketID + ": " + e.Message, NetworkingFilter);
                }
            }
            _activeState.Update();
        }

        public void TransitionState(FriendChallengeStateType toState)
        {
            var previous = _activeState;
            var next = States[toState];
            Log.Info("FriendChallengeStateMachine.TransitionState => PreviousState = " + previous.StateType + ", New State = " + next.StateType, NetworkingFilter);
            string challengeID = GetCurrentChallengeID();
            previous.Exit();
            _activeState = next;
            next.Enter();

            var from = previous.StateType;
            if (from == FriendChallengeStateType.Idle && toState == FriendChallengeStateType.ChallengeMade)
            {
                Log.Info("FriendChallengeStateMachine.TransitionState => ChallengeCreated", NetworkingFilter);
                ChallengeCreated?.Invoke(challengeID, IdleData.ExpiryUTCTime);
            }
            if (from == FriendChallengeStateType.Idle && toState == FriendChallengeStateType.ChallengeReceived)
            {
                Log.Info("FriendChallengeStateMachine.TransitionState => ChallengeReceived", NetworkingFilter);
                ChallengeReceived?.Invoke(challengeID, IdleData.OpponentPlayerID, IdleData.ExpiryUTCTime);
            }
            if (toState == FriendChallengeStateType.ChallengeInProgress)
            {
                Log.Info("FriendChallengeStateMachine.TransitionState => ChallengeAccepted", NetworkingFilter);
                ChallengeAccepted?.Invoke(challengeID);
            }
            if (toState == FriendChallengeStateType.Idle && from != FriendChallengeStateType.ChallengeInProgress)
            {
                var reason = previous is BaseChallengeState challenge ? challenge.LastFriendChallengeResponse : FriendChallengeResponse.Reject;
                Log.Info("FriendChallengeStateMachine.TransitionState => ChallengeCanceled", NetworkingFilter);
                ChallengeCanceled?.Invoke(challengeID, reason);
            }
        }

        private void onMessageReceived(NetworkMessage message)
        {
            Log.Info("Received packet: " + (PacketType)message.Packet.PacketID + ". in state: " + _activeState.StateType, NetworkingFilter);
            NetworkMessages.Enqueue(message);
        }
    }
}
