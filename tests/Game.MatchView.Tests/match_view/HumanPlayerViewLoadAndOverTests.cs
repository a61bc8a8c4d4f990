/*
 * Plays head-to-head bot matches headless against a host in the same process, and checks the human
 * view's loading, over starts, victory and emoji traffic. Each test calls StartMatch, hooks events
 * on Human or Runner, then calls Play to run the match on until a condition holds, sometimes with
 * an action that samples state on the way. The assertions read what the hooks caught together with
 * the inherited records, such as ScreensOpened, LoadingShown and Timeline. A hook has to be in
 * place before the call that raises its event, because nothing is replayed to late listeners.
 */
using Brindle.Logic.Match;
using Brindle.Logic.Match.Host;
using Brindle.View.Match;
using Brindle.View.Screens;
using Brindlemoor.Engine;

namespace Brindlemoor.Game.Tests.MatchView
{
    /// <summary>The human view's load and over starts in a bot match against the in-process host, headless.</summary>
    public class HumanPlayerViewLoadAndOverTests : HumanMatchTest
    {
        [Fact]
        public void TheLoadShowsItsStepsWaitsForTheOpponentAndTellsTheHostOnlyAfterTheObjectsLoaded()
        {
            bool hostHeardEarly = false;
            StartMatch(new HeadToHeadMode());
            // The host has its own view of the human's seat, matched by session ID. Single fails
            // the test if no seat, or more than one, carries that ID.
            var hostSeat = HostRunner.Players.OfType<NetworkedPlayerView>().Single(p => p.PlayerData.PlayerSessionID == Human.PlayerData.PlayerSessionID);
            Play(() => hostSeat.IsReadyForGame, "the host to hear the device is ready", () =>
            {
                // This latches: one sample with the host ready while the loading scope still lives
                // sets it for good, so a correct state later cannot hide an early message.
                if (hostSeat.IsReadyForGame && !Human.Scope.Loading.IsDeleted) hostHeardEarly = true;
            });

            Assert.False(hostHeardEarly);
            Assert.True(Human.Scope.Loading.IsDeleted);
            Assert.Equal(new[] { "0.2 Loading...", "0.4 Loading...", "0.6 Loading...", "0.8 Loading...", "1.0 Loading...", "spinner Waiting for Opponent..." },
                LoadingShown.Where(l => !l.StartsWith("0.0", StringComparison.Ordinal)).Take(6));
            Assert.Equal(HumanPlayerView.MatchFrameRate, Application.TargetFrameRate);
            // Loading ends with the overlay still up and still owed; it comes down only around the
            // first between-overs screen, which the next test checks.
            Assert.True(Human.IsLoadingScreenOwed);
            Assert.True(OverlayShown);
        }

        [Fact]
        public void EachOverOpensTheBetweenOversScreenRebuildsTheBowlerAndHidesTheOpponent()
        {
            var bowlers = new List<(uint ID, BowlerPhysical Physical)>();
            StartMatch(new HeadToHeadMode());
            // The physical is read inside the event, because CurrentBowlerPhysical points to
            // another object by the next over.
            Human.BowlerChanged += (data, _) => bowlers.Add((data.ID, Human.CurrentBowlerPhysical));
            // Hand and position are taken together at each round start, so a ball is judged by its
            // own bowler's hand even after the bowler changes.
            var cameraAtBall = new List<(Brindle.Logic.Meta.Data.Bowlers.BowlerHand Hand, System.Numerics.Vector3 Position)>();
            Human.StartOfRound += () => cameraAtBall.Add((Human.CurrentOpponentBowler.Hand, Human.GameCam.CameraPhysical.EngineObject.Position));
            // Both flags start at the failing value, so the test cannot pass if the screen never
            // opens or OverStarted never fires.
            bool overlayAtFirstInterstitial = true;
            bool opponentShownAtOverStart = true;
            Runner.OverStarted += _ => opponentShownAtOverStart = Human.OpponentBatterPhysical.EngineObject.ActiveSelf;
            Play(() => Runner.GameModel.CurrentOver >= 3, "the third over", () =>
            {
                // Sampling goes on until the overlay is first seen down after the screen opens,
                // then stops; the overlay may therefore go a little later than the screen comes.
                if (ScreensOpened.Any(s => s.Screen == GameScreenType.OverInterstitial) && overlayAtFirstInterstitial) overlayAtFirstInterstitial = OverlayShown;
            });

            var interstitials = ScreensOpened.Where(s => s.Screen == GameScreenType.OverInterstitial).Select(s => s.Time).ToList();
            Assert.True(interstitials.Count >= 2);
            double firstStep = TimeOf("WaitForBowlerSelections: 1");
            double secondStep = TimeOf("WaitForBowlerSelections: 2");
            // A frame either way for the timer's steps, and one more: the log line is noted at the end of its frame.
            Assert.InRange(interstitials[0] - firstStep, 2.0 - Delta, 5.0 + 2 * Delta);
            // The second over gets only the two-second wait plus slack, where the first may take
            // up to five seconds.
            Assert.InRange(interstitials[1] - secondStep, 2.0 - Delta, 2.0 + 2 * Delta);

            // The pre-over screen took the loading overlay away with the keeper.
            Assert.False(overlayAtFirstInterstitial);
            Assert.False(Human.IsLoadingScreenOwed);
            Assert.False(opponentShownAtOverStart);

            // A new bowler object each over, the old one gone, from the over's bowler.
            Assert.True(bowlers.Count >= 2);
            Assert.NotSame(bowlers[0].Physical, bowlers[1].Physical);
            Assert.True(bowlers[0].Physical.IsDeleted);
            Assert.Equal(Human.CurrentOpponentBowlerID, bowlers[^1].ID);

            // Every ball starts from the standard camera of its bowler's hand.
            Assert.NotEmpty(cameraAtBall);
            foreach (var (hand, position) in cameraAtBall)
            {
                var expected = hand == Brindle.Logic.Meta.Data.Bowlers.BowlerHand.Left
                    ? Brindle.View.Match.Stadium.StadiumGeometry.StandardCameraPositionLeftHand
                    : Brindle.View.Match.Stadium.StadiumGeometry.StandardCameraPositionRightHand;
                Assert.True(System.Numerics.Vector3.Distance(expected, position) < 0.01f, hand + " bowler, camera at " + position);
            }
        }

        [Fact]
        public void TheVictoryShowsTheOpponentAndCompletesSevenAndAHalfSecondsLater()
        {
            StartMatch(new HeadToHeadMode());
            // By the first ball the opponent is hidden, so finding it active below can only come
            // from DoGameVictory.
            Play(() => Timeline.Any(t => t.Line == "Run round!!!!"), "the first ball");
            Assert.False(Human.OpponentBatterPhysical.EngineObject.ActiveSelf);
            double? began = null, completed = null;
            Human.PlayerVictoryBegins += () => began = MatchTime;
            Human.PlayerVictoryComplete += () => completed = MatchTime;

            // Raises PlayerVictoryBegins before it returns: began is checked with no Play in
            // between, so the handlers must already be attached.
            Human.DoGameVictory(true);
            Assert.True(Human.OpponentBatterPhysical.EngineObject.ActiveSelf);
            Assert.NotNull(began);
            Play(() => completed != null, "the victory's end");
            Assert.InRange(completed.Value - began.Value, GameVictorySequence.VictorySeconds - Delta, GameVictorySequence.VictorySeconds + 2 * Delta);
        }

        [Fact]
        public void AnEmojiFromTheHostIsRaisedAndOneSentGoesOutWithThePlayersID()
        {
            StartMatch(new HeadToHeadMode());
            var heard = new List<Brindle.Logic.Online.Packets.EmojiMessage>();
            Human.EmojiMessageReceived += heard.Add;
            // The message is handed straight to the view, and the event is raised within the call,
            // since no Play runs before the check.
            Human.OnNetworkMessageReceived(new Brindle.Logic.Online.NetworkMessage(null, new Brindle.Logic.Online.Packets.EmojiMessage("bot-id", Brindle.Logic.Online.Packets.EmojiType.Laugh)));
            var emoji = Assert.Single(heard);
            Assert.Equal(("bot-id", Brindle.Logic.Online.Packets.EmojiType.Laugh), (emoji.PlayerID, emoji.EmojiType));
            Assert.True(Logger.Contains("Received Emoji from player ID: bot-id"));

            // Sending is observed through the log, which must carry PlayerID and not the session
            // ID used to find seats.
            Human.NotifyOpponentOfEmoji(Brindle.Logic.Online.Packets.EmojiType.Laugh);
            Assert.True(Logger.Contains("Notify Emoji about Player With ID: " + Human.PlayerData.PlayerID));
        }
    }
}
