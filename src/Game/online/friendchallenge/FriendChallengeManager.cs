using Brindle.Logic.Online.Packets;

namespace Brindle.Logic.Online
{
    /// <summary>What the challenge screens use: the machine on the service link, and the statuses that go with it.</summary>
    public class FriendChallengeManager
    {
        public const string InChallengeReason = "In Challenge";

        public event Action<string, DateTime> ChallengeCreated;
        public event Action<string, FriendChallengeResponse> ChallengeCanceled;
        public event Action<string> ChallengeAccepted;
        public event OnChallengeReceived ChallengeReceived;

        /// <summary>The service refused to create the challenge to this friend; the player is <c>Active</c> again by then.</summary>
        public event Action<string> ChallengeRefused;

        public IBrindleService Service { get; }
        public FriendChallengeStateMachine StateMachine { get; }

        public FriendChallengeManager(BaseBrindleService service)
        {
            Service = service ?? throw new ArgumentNullException(nameof(service));
            StateMachine = service.AddDependant(new FriendChallengeStateMachine(service.Server));
            if (service is BrindleService brindle) StateMachine.LocalPlayerID = () => brindle.LocalPlayerID;
            StateMachine.ChallengeCreated += (id, expiry) => ChallengeCreated?.Invoke(id, expiry);
            StateMachine.ChallengeAccepted += id => ChallengeAccepted?.Invoke(id);
            StateMachine.ChallengeCanceled += (id, reason) =>
            {
                Service.UpdateInGameStatus(InGameStatus.Active, string.Empty);
                ChallengeCanceled?.Invoke(id, reason);
            };
            // Without this the challenger would stay Busy, and its screen would wait for a challenge that never came.
            StateMachine.ChallengeCreationRefused += opponent =>
            {
                Service.UpdateInGameStatus(InGameStatus.Active, string.Empty);
                ChallengeRefused?.Invoke(opponent);
            };
            StateMachine.ChallengeReceived += (id, opponent, expiry) =>
            {
                Service.UpdateInGameStatus(InGameStatus.Busy, InChallengeReason);
                ChallengeReceived?.Invoke(id, opponent, expiry);
            };
        }

        public void ChallengeFriendAsync(string friendPlayerID)
        {
            Service.UpdateInGameStatus(InGameStatus.Busy, InChallengeReason);
            StateMachine.CreateChallenge(friendPlayerID);
        }

        public void AcceptChallenge(string challengeID) => StateMachine.AcceptChallenge(challengeID);
        public void AttemptToCancelChallenge(string challengeID, FriendChallengeResponse cancelReason) => StateMachine.CancelChallenge(challengeID, cancelReason);
        public void CompleteChallenge() => StateMachine.CompleteChallenge();
        public string GetOpponentPlayerID() => StateMachine.GetOpponentPlayerID();

        /// <summary>When the challenge being made or followed runs out.</summary>
        public DateTime ExpiryUTCTime => StateMachine.IdleData.ExpiryUTCTime;
    }
}
