/*
 * Wraps one BrindleService and turns its callbacks into lists a test can assert on: status updates
 * go to Statuses, challenge callbacks to Events as short texts in the order they were raised. The
 * constructor only wires this up; connecting is left to the caller.
 */
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Servers;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.Online.ServiceConnection
{
    /// <summary>A client of the real service server over loopback UDP, logged in with the friends a test gives it.</summary>
    public sealed class ServiceClient
    {
        public BrindleService Service { get; }
        public string PlayerID { get; }
        public List<string> Friends { get; }
        public bool LoggedIn { get; set; } = true;
        public readonly List<InGameStatusUpdate> Statuses = new();
        public readonly List<string> Events = new();

        public ServiceClient(string playerID, IEnumerable<string> friends)
        {
            PlayerID = playerID;
            Friends = friends.ToList();
            // Both lambdas read the properties when the service calls them, so a test can change
            // LoggedIn or Friends after construction.
            Service = new BrindleService("1.8.0", null, false, new BrindleServiceSocial(() => LoggedIn, () => Friends.ToArray()));
            // With a null ID the service is left without a call to UsePlayerID.
            if (playerID != null) Service.UsePlayerID(playerID);
            Service.FriendInGameStatusUpdated += Statuses.Add;
            var challenges = Service.FriendChallengeManager;
            challenges.ChallengeCreated += (id, expiry) => Events.Add("Created");
            // Only the opponent is kept, as in "Received from P2"; the challenge ID and expiry are
            // dropped.
            challenges.ChallengeReceived += (id, opponent, expiry) => Events.Add("Received from " + opponent);
            challenges.ChallengeAccepted += id => Events.Add("Accepted");
            challenges.ChallengeCanceled += (id, reason) => Events.Add("Canceled " + reason);
        }

        public FriendChallengeManager Challenges => Service.FriendChallengeManager;
        public FriendChallengeStateType State => Challenges.StateMachine.ActiveState;
        public string ChallengeID => Challenges.StateMachine.GetCurrentChallengeID();
    }
}
