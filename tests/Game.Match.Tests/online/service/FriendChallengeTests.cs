/*
 * Plays friend challenges between two or three game clients that talk through one real service
 * server. A challenge moves from made and received to in progress, and returns to idle by
 * completion, cancellation or expiry. Both sides must reach the expected state before anything is
 * checked, because packets need several pumped frames to travel. The recorded event texts show
 * what a game heard, while packet counts show what was actually sent. Tests about expiry replace
 * the global clock and must put it back.
 */
using Brindle.Logic;
using Brindle.Logic.Match;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Platform.Time;

namespace Brindlemoor.Game.Tests.Online.ServiceConnection
{
    /// <summary>Friend challenges between two games through the real service server.</summary>
    public class FriendChallengeTests : ServiceConnectionTest
    {
        /// <summary>
        /// Ada is the challenger and Ben the recipient in the shared setup. They list each other as
        /// friends, along with a third player who connects only where a test needs one.
        /// </summary>
        private readonly ServiceClient _ada;
        private readonly ServiceClient _ben;

        public FriendChallengeTests()
        {
            // The front end has to be current before the clients connect, since an accepted
            // challenge opens the lobby on that section's screens.
            SwitchTo(SectionType.FrontEnd);
            _ada = Connected("ada-0001", "ben-0002", "cat-0003");
            _ben = Connected("ben-0002", "ada-0001", "cat-0003");
        }

        /// <summary>
        /// Brings both games to the point where the challenge is open. It waits for both sides
        /// because Ada can be in ChallengeMade before Ben's notification has arrived, and accepting
        /// or cancelling needs Ben's challenge ID.
        /// </summary>
        private void challengeBen()
        {
            _ada.Challenges.ChallengeFriendAsync("ben-0002");
            Pump(() => _ada.State == FriendChallengeStateType.ChallengeMade && _ben.State == FriendChallengeStateType.ChallengeReceived);
        }

        [Fact]
        public void AnAcceptedChallengeMovesBothGamesIntoTheFriendMatchAndHandsTheSessionToTheLobby()
        {
            challengeBen();
            Assert.Equal(new[] { "Created" }, _ada.Events);
            Assert.Equal(new[] { "Received from ada-0001" }, _ben.Events);
            // Both games hold the same ID, so either one can answer the challenge with its own
            // copy.
            Assert.Equal(_ada.ChallengeID, _ben.ChallengeID);
            Assert.Equal("ada-0001", _ben.Challenges.GetOpponentPlayerID());

            _ben.Challenges.AcceptChallenge(_ben.ChallengeID);
            Pump(() => _ada.State == FriendChallengeStateType.ChallengeInProgress && _ben.State == FriendChallengeStateType.ChallengeInProgress);
            Assert.Equal(new[] { "Created", "Accepted" }, _ada.Events);
            Assert.Equal(new[] { "Received from ada-0001", "Accepted" }, _ben.Events);

            // The hand-over runs at the next frame and opens the lobby on top of the screens.
            Pump(() => Sections.CurrentSection.ScreenController.ActiveScreen?.ScreenID == (int)FrontEndScreenType.HeadToHeadLobby);
            var lobby = Globals.ScreenModels.GetDataModel<LobbyScreenModel>();
            Assert.True(lobby.IsFriendGame);
            // The session comes from the service's answer and is stored in the lobby, where the
            // connection step can join it without a new search. The port is the lowest one the
            // server settings allow.
            Assert.Equal((FoundGameType.GameLiftServer, "127.0.0.1", ServerSettings.MinimumPortNumber),
                (lobby.FindGameServerResponse.FoundGameType, lobby.FindGameServerResponse.GameServerURI, lobby.FindGameServerResponse.GameServerPortNumber));
            Assert.Equal((ModeType.FriendChallenge_HeadToHead, 10u), (lobby.GameSettings.Mode.Type, lobby.GameSettings.StadiumID));

            // Back in the menu after the match: complete goes to Idle without a cancel.
            _ada.Challenges.CompleteChallenge();
            // The last event is still Accepted, which shows that completing a running challenge
            // raises no cancel event. Completing while idle behaves differently, as a later test
            // shows.
            Assert.Equal((FriendChallengeStateType.Idle, "Accepted"), (_ada.State, _ada.Events[^1]));
        }

        /// <summary>
        /// The first and third rows share the reason Reject but differ in who cancels, so both
        /// directions are covered. The text is more than a label: the test compares it to choose
        /// the canceller.
        /// </summary>
        public static IEnumerable<object[]> Refusals()
        {
            yield return new object[] { "recipient declines", FriendChallengeResponse.Reject };
            yield return new object[] { "recipient cannot pay", FriendChallengeResponse.InsufficientCash };
            yield return new object[] { "challenger cancels", FriendChallengeResponse.Reject };
        }

        [Theory]
        [MemberData(nameof(Refusals))]
        public void ACancelSendsOneAnswerWithItsReasonAndBothGamesHearIt(string who, FriendChallengeResponse reason)
        {
            challengeBen();
            // Taken after the challenge is open, so the difference counts only what the cancel
            // sends.
            int answersBefore = Sent(PacketType.NotifyFriendChallengeResponse);
            var canceller = who == "challenger cancels" ? _ada : _ben;
            canceller.Challenges.AttemptToCancelChallenge(canceller.ChallengeID, reason);
            Pump(() => _ada.State == FriendChallengeStateType.Idle && _ben.State == FriendChallengeStateType.Idle);
            // One packet must be enough for both games. If the side that hears the cancel answered
            // in turn, this would be 2.
            Assert.Equal(1, Sent(PacketType.NotifyFriendChallengeResponse) - answersBefore);
            Assert.Equal("Canceled " + reason, _ada.Events[^1]);
            Assert.Equal("Canceled " + reason, _ben.Events[^1]);
            Assert.Equal(string.Empty, _ada.ChallengeID);
        }

        [Fact]
        public void AChallengeReceivedWhileOneIsMadeIsAnsweredAtOnceWithBusy()
        {
            // The third player connects before Ada's challenge is made, so the later challenge
            // reaches a game that is already occupied.
            var cat = Connected("cat-0003", "ada-0001", "ben-0002");
            challengeBen();
            cat.Challenges.ChallengeFriendAsync("ada-0001");
            Pump(() => cat.Events.Contains("Canceled Busy"));
            Assert.True(Logger.Contains("FriendChallengeState => Received NotifyFriendChallenge when friend challenges not allowed, Auto Canceling Challenge: "));
            Assert.Equal(FriendChallengeStateType.ChallengeMade, _ada.State);
            // Ada's own challenge is untouched and her game raises no event for the refused one.
            // Only the sender learns of it, through the Busy cancel.
            Assert.Equal(new[] { "Created" }, _ada.Events);
            Assert.Equal(FriendChallengeStateType.Idle, cat.State);
        }

        [Fact]
        public void ACreateWhileOneIsPendingSendsNothing()
        {
            int before = Sent(PacketType.CreateFriendChallenge);
            _ada.Challenges.ChallengeFriendAsync("ben-0002");
            // No frame is pumped between the two calls, so the first is still waiting for the
            // server. The guard must therefore work from the moment of the call and not from the
            // server's confirmation.
            _ada.Challenges.ChallengeFriendAsync("ben-0002");
            Assert.True(Logger.Contains("Attempting to make friend challenge when one already in progress."));
            Pump(() => _ada.State == FriendChallengeStateType.ChallengeMade);
            Assert.Equal(1, Sent(PacketType.CreateFriendChallenge) - before);
            Assert.Equal(1, ServiceServer.OpenChallengeCount);
        }

        [Fact]
        public void ACompleteWhileIdleCancelsWithRejectAndSetsTheStatusActive()
        {
            // Ben is used as the observer: Ada's status changes reach him as her friend. This is
            // the live list, so the counts below grow as updates arrive.
            var statuses = _ben.Statuses;
            // Ada is made Busy first so that the later Active is a visible change and can only
            // come from CompleteChallenge.
            _ada.Service.UpdateInGameStatus(InGameStatus.Busy, "In Lobby");
            Pump(() => statuses.Count == 1);
            _ada.Challenges.CompleteChallenge();
            Assert.Equal(new[] { "Canceled Reject" }, _ada.Events);
            Pump(() => statuses.Count == 2);
            Assert.Equal((InGameStatus.Active, string.Empty), (statuses[1].Status, statuses[1].StatusReason));
        }

        [Fact]
        public void AChallengeMadeAtNoonExpiresAMinuteLater()
        {
            // The clock is set before the challenge is made because the expiry is calculated from
            // it: 12:00:00 plus one minute gives 12:01:00 for both games.
            Clock.Set(new SettableClock(new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc)));
            try
            {
                var expiries = new List<DateTime>();
                // Both handlers are attached before the challenge starts, or the created event
                // could pass unnoticed.
                _ada.Challenges.ChallengeCreated += (id, expiry) => expiries.Add(expiry);
                _ben.Challenges.ChallengeReceived += (id, opponent, expiry) => expiries.Add(expiry);
                challengeBen();
                var minuteLater = new DateTime(2024, 5, 1, 12, 1, 0, DateTimeKind.Utc);
                Assert.Equal(new[] { minuteLater, minuteLater }, expiries);
            }
            finally
            {
                // The clock is shared by the whole process, so it is restored even when a check
                // fails; otherwise later tests would run at noon.
                Clock.Reset();
            }
        }

        [Fact]
        public void TheServiceEndsAChallengeThatHasExpired()
        {
            var clock = new SettableClock(new DateTime(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc));
            Clock.Set(clock);
            try
            {
                challengeBen();
                // 61 seconds is just past the one-minute lifetime. Neither player acts, so the
                // return to Idle comes from the expiry alone, and Ben hears it as an ordinary
                // Reject.
                clock.Advance(TimeSpan.FromSeconds(61));
                Pump(() => _ada.State == FriendChallengeStateType.Idle && _ben.State == FriendChallengeStateType.Idle);
                Assert.Equal("Canceled Reject", _ben.Events[^1]);
            }
            finally
            {
                Clock.Reset();
            }
        }
    }
}
