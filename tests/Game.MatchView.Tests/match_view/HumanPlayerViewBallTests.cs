/*
 * Plays single balls of HumanPlayerView in a match against the local host's bot and checks taps,
 * strike timing, score reports, network waits and disconnections. Most tests call startAndWatch,
 * which starts a head-to-head match and attaches the counters, then advance frames with Play until
 * a condition on the view or the log holds. The private helpers stop at the usual moments: run-up,
 * release, and a given time in the ball's flight. Order and timing are largely read from Timeline,
 * the stamped log lines, so the exact text of those lines is part of what the tests depend on. The
 * pause tests replace the global clock and must restore it.
 */
using Brindle.Logic;
using Brindle.Logic.Match;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindle.View.Match;
using Brindle.View.PopUps;
using Brindlemoor.Engine;
using Brindlemoor.Platform.Time;

namespace Brindlemoor.Game.Tests.MatchView
{
    /// <summary>One ball of the human view from the run-up to the host's echo, against the in-process host's bot, with scripted taps.</summary>
    public class HumanPlayerViewBallTests : HumanMatchTest
    {
        /// <summary>
        /// Counts BatterSwing, while the list below collects the times passed to BallHitDelegate.
        /// They are kept apart because a forced score adds a time without a swing.
        /// </summary>
        private int _swings;
        private readonly List<float> _tapTimes = new List<float>();

        private void startAndWatch()
        {
            // The match has to be started first, because the handlers below are attached to the
            // Human view that it provides.
            StartMatch(new HeadToHeadMode());
            Human.BatterSwing += _ => _swings++;
            Human.BallHitDelegate += (_, time) => _tapTimes.Add(time);
        }

        /// <summary>
        /// True only while a ball is live: the timer is absent before the first release and deleted
        /// once a ball is over, and both count as not released.
        /// </summary>
        private bool released => Human.BallTimer != null && !Human.BallTimer.IsDeleted;

        /// <summary>
        /// Stops after the run-up was logged and the bowler, delivery and ball exist, but before
        /// there is a ball timer. Because it needs a null timer, it is meant for the first ball.
        /// </summary>
        private void runToRunUp() => Play(() => Timeline.Any(t => t.Line == "Run round!!!!") && Human.Bowler != null && Human.BallTimer == null && Human.CurrentOpponentDelivery != null
            && Timeline.Count(t => t.Line == "Run round!!!!") >= 1 && Human.HitBall != null, "the run-up");

        private void runToRelease() => Play(() => released, "the release");

        /// <summary>
        /// The side on which the current delivery can be hit. It reads CurrentOpponentDelivery, so
        /// it must not be used before the run-up has set one.
        /// </summary>
        private bool playableRight => !Human.CurrentOpponentDelivery.CanHitLeft;

        /// <summary>Frames until the ball timer has run to the given time after the release.</summary>
        private void runBallTo(float seconds) => Play(() => Human.BallTimer.ElapsedTimeInSeconds >= seconds, "the ball's time");

        [Fact]
        public void ATapBeforeTheReleaseIsNotSeenAndOnlyTheFirstTapAfterItCounts()
        {
            startAndWatch();
            runToRunUp();
            // Tapped on the playable side, so that if it is ignored, the reason is the moment and
            // not a wrong side.
            Tap(playableRight);
            runToRelease();
            Assert.Equal(0, _swings);
            Assert.True(Human.PlayerInput.IsEnabled);

            var delivery = Human.CurrentOpponentDelivery;
            // A tenth of a second before the perfect time the ball is in flight and input is still
            // open, so this tap is the one that counts.
            runBallTo(delivery.BallPerfectTime - 0.1f);
            Tap(playableRight);
            Assert.Equal(1, _swings);
            Assert.False(Human.PlayerInput.IsEnabled);
            // The first swing has closed the input, so neither the other side nor a repeat on the
            // same side may add a swing or a tap time.
            Tap(!playableRight);
            Tap(playableRight);
            Assert.Equal(1, _swings);
            Assert.Single(_tapTimes);
        }

        [Fact]
        public void ATapInTheFrameOfTheStrikeMomentIsNotTaken()
        {
            startAndWatch();
            runToRelease();
            var delivery = Human.CurrentOpponentDelivery;
            // The timer has reached the bat: the next frame is the strike moment, and this tap lands in it.
            runBallTo(delivery.BallBatTime);
            // Confirms that the strike moment has not been processed yet and input is still open;
            // otherwise the tap below would just be a late one and prove nothing.
            Assert.DoesNotContain(Timeline, t => t.Line.StartsWith("Hit timing ", StringComparison.Ordinal));
            Assert.True(Human.PlayerInput.IsEnabled);
            Tap(playableRight);
            Frame();
            Assert.Contains(Timeline, t => t.Line.StartsWith("Hit timing ", StringComparison.Ordinal));
            Assert.Equal(0, _swings);
            // The strike time stays at zero when no tap was taken for the ball.
            Assert.Equal(0f, Human.Batter.BallStrikeTime);
        }

        [Fact]
        public void WithoutATapTheBallStillFliesFiveSecondsThenIsReportedAndEndsOnlyOnTheHostsEcho()
        {
            startAndWatch();
            Play(() => Timeline.Any(t => t.Line == "Got Score!"), "the first ball's end");

            Assert.Equal(0, _swings);
            double strike = TimeOf("Hit timing ");
            double report = TimeOf("Send Player Round Score: ");
            // Both moments fall on frame boundaries, so the gap may miss the travel time by a
            // frame or so: up to 1.5 frames short or 2 frames long.
            Assert.InRange(report - strike, HumanPlayerView.HitBallTravelSeconds - 1.5 * Delta, HumanPlayerView.HitBallTravelSeconds + 2 * Delta);
            // Fixes the order at the ball's end: report, then the wait, then the score. Equal
            // times are allowed, since steps may share a frame.
            Assert.True(TimeOf("Wait for score...") >= report);
            Assert.True(TimeOf("Got Score!") >= TimeOf("Wait for score..."));
            Assert.Contains(Timeline, t => t.Line.StartsWith("Send Player Round Score: [PlayerRoundScore => PlayerID: " + Human.PlayerData.PlayerSessionID + ", RoundNumber: 1", StringComparison.Ordinal));
            Assert.True(Human.RoundsToScores.ContainsKey(1));
        }

        [Fact]
        public void AHeldBackEchoShowsTheNetworkWaitThreeSecondsAfterTheReportAndTheNextBallClosesIt()
        {
            startAndWatch();
            RoundScore? held = null;
            bool holding = true;
            // Attached after the match has started, so it runs behind the view's own handling of
            // the message. Removing the entry for round 1 makes the view act as if the echo had
            // not come.
            Human.Server.PacketManager.MessageReceived += message =>
            {
                // After the view has filed it: the echo is taken back out until the test lets it go.
                if (holding && Human.RoundsToScores.TryGetValue(1, out var echo))
                {
                    held = echo;
                    Human.RoundsToScores.Remove(1);
                }
            };
            Play(() => Timeline.Any(t => t.Line == "Wait for score..."), "the report");
            double report = MatchTime;
            // Stops a tenth of a second early to show that no pop-up opens ahead of time; the next
            // Play then waits for it to open.
            Play(() => MatchTime >= report + HumanPlayerView.NetworkWaitSeconds - 0.1, "just before the wait's end");
            Assert.Null(PopUps.CurrentPopUp);
            Play(() => PopUps.CurrentPopUp != null, "the network wait");
            Assert.Equal(PopUpScreenType.NetworkWaiting, PopUps.CurrentPopUp.Type);
            Assert.InRange(MatchTime - report, HumanPlayerView.NetworkWaitSeconds - 1.5 * Delta, HumanPlayerView.NetworkWaitSeconds + 3 * Delta);
            Assert.True(Logger.Contains("Show me!"));

            // The ball stays open while the echo is held.
            Play(() => held != null && MatchTime >= report + 4, "a second more");
            Assert.DoesNotContain(Timeline, t => t.Line == "Got Score!");
            // Holding has to end before the echo is put back, or the next message received would
            // take it out again.
            holding = false;
            Human.RoundsToScores[1] = held.Value;
            Play(() => Timeline.Count(t => t.Line == "Run round!!!!") >= 2, "the next ball");
            // One more frame lets the pop-up's state settle before it is checked. Another pop-up
            // may be open by then; only the network wait must be gone.
            Frame();
            Assert.Contains(Timeline, t => t.Line == "Got Score!");
            Assert.True(PopUps.CurrentPopUp == null || PopUps.CurrentPopUp.Type != PopUpScreenType.NetworkWaiting);
        }

        [Fact]
        public void WithoutANetworkTheLocalCheckDropsTheBotMatchTenSecondsAfterTheFirstReport()
        {
            startAndWatch();
            // Set after the match is under way, so the start itself runs with the network as it
            // was.
            Application.InternetReachabilityOverride = NetworkReachability.NotReachable;
            Play(() => Timeline.Any(t => t.Line == "Wait for score..."), "the report");
            double report = MatchTime;
            Play(() => !Human.Server.IsConnected, "the local check's disconnection");
            // The check interval is in milliseconds and MatchTime in seconds, hence the division.
            // One frame early and half a second late are tolerated.
            Assert.InRange(MatchTime - report, HumanPlayerView.InternetCheckMilliseconds / 1000.0 - Delta, HumanPlayerView.InternetCheckMilliseconds / 1000.0 + 0.5);
            var disconnect = Assert.Single(Analytics.Events, e => e.Name == "Server_Disconnected");
            // The reason separates this local check from the background disconnections, which log
            // the same event name.
            Assert.Equal("LocalGameInternetCheck", disconnect.Parameters["DisconnectionReason"]);
        }

        /// <summary>
        /// The second value is the expected delay after the perfect time: a forced 4 taps 0.05 s
        /// late, a forced 6 exactly on it.
        /// </summary>
        [Theory]
        [InlineData(4, 0.05f)]
        [InlineData(6, 0f)]
        public void AForcedScoreTapsAtThePerfectTimeOrJustAfterItForAFour(int score, float afterPerfect)
        {
            startAndWatch();
            runToRelease();
            var delivery = Human.CurrentOpponentDelivery;
            Human.ForceDevScore(score);
            Assert.Equal(delivery.BallPerfectTime + afterPerfect, Assert.Single(_tapTimes), 4);
            Assert.False(Human.PlayerInput.IsEnabled);
            // The forced tap reports its time and closes the input, yet raises no BatterSwing.
            Assert.Equal(0, _swings);
        }

        [Fact]
        public void AStrikeIsReportedWithItsOffsetAndTheOpponentsReplayFliesNoSoonerThanTheLocalStrike()
        {
            startAndWatch();
            var strikes = new List<(float Offset, BattingHitZone Zone, float Angle, uint Timing, int Delivery, int Skill)>();
            var replays = new List<double>();
            // The batter does not exist as soon as the match starts, so the strike handler can
            // only be attached after this wait.
            Play(() => Human.Batter != null, "the batter");
            Human.Batter.SuccessfulBallStrike += (offset, action, _, angle, delivery, skill) => strikes.Add((offset, action.HittingZone, angle, action.TimingID, delivery.ID, skill));
            Human.OpponentBallHit += ball =>
            {
                Assert.Same(Human.HitBalls[1], ball);
                replays.Add(MatchTime);
            };
            bool forced = false;
            Play(() => strikes.Count > 0 && replays.Count > 0 && Timeline.Count(t => t.Line == "Got Score!") >= 1, "a struck ball and a replay", () =>
            {
                // Forces one six per release. The flag stops a second call during the same flight
                // and is cleared once the ball is over, so the next release is forced too.
                if (released && !forced)
                {
                    Human.ForceDevScore(6);
                    forced = true;
                }
                if (!released) forced = false;
            });

            var strike = strikes[0];
            // The reported offset is the strike time minus the perfect time, so a late hit is
            // positive and an early one negative.
            Assert.Equal(Human.Batter.BallStrikeTime - Human.CurrentOpponentDelivery.BallPerfectTime, strike.Offset, 4);
            Assert.Contains(Timeline, t => t.Line == "Send Player Ball Strike");
            // Every replay waited for this device's own strike moment of that ball.
            Assert.True(replays[0] >= TimeOf("Hit timing ") - Delta);
        }

        [Theory]
        [InlineData(ModeType.HeadToHead, true)]
        [InlineData(ModeType.SinglePlayer, false)]
        public void AnOpponentsStrikeRelayedBeforeTheReleaseFliesInTheFrameOfTheLocalStrikeInHeadToHeadOnly(ModeType mode, bool flies)
        {
            StartMatch(ModeFactory.Create(mode));
            double? launched = null;
            Human.OpponentBallHit += _ => launched = MatchTime;
            runToRunUp();
            var bot = Runner.Players.OfType<RemotePlayerView>().Single();
            // Hands the strike straight to the bot's view, as though it had come over the network,
            // while the local ball has not yet been released.
            bot.OnNetworkMessageReceived(new NetworkMessage(null, new PlayerBallStrike(bot.PlayerData.PlayerSessionID, 0f, BattingHitZone.Zone_1_StraightDrive, 0f, 0, 16, 0)));
            // The strike is queued rather than played, and the null check after the release shows
            // that the release alone does not launch it.
            Assert.Equal(1, Human.OpponentReplaysWaiting);
            runToRelease();
            Assert.Null(launched);
            Play(() => Timeline.Any(t => t.Line.StartsWith("Hit timing ", StringComparison.Ordinal)), "the strike moment");
            Frame();
            // The queue is emptied in both modes; in single player the waiting strike is dropped
            // without a flight.
            Assert.Equal(0, Human.OpponentReplaysWaiting);
            if (!flies)
            {
                Assert.Null(launched);
                return;
            }
            // Exact equality is intended: the replay has to launch in the very frame that logged
            // the local strike.
            Assert.Equal(TimeOf("Hit timing "), launched);
            Assert.True(Human.HitBalls[1].HasHitBall);
        }

        /// <summary>
        /// The limit itself still keeps the link: 11.0 s stays connected, and one millisecond more
        /// drops it.
        /// </summary>
        [Theory]
        [InlineData(11.0, false)]
        [InlineData(11.001, true)]
        public void BackFromTheBackgroundAfterElevenSecondsKeepsTheLinkAndAnyLongerDropsIt(double seconds, bool dropped)
        {
            var clock = new SettableClock(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc));
            Clock.Set(clock);
            try
            {
                startAndWatch();
                runToRunUp();
                FrameLoop.RaisePause(true);
                // Moves only the replaced clock, between pause and resume, so the absence is
                // measured from Clock without real waiting.
                clock.Advance(TimeSpan.FromSeconds(seconds));
                FrameLoop.RaisePause(false);

                Assert.Equal(dropped, !Human.Server.IsConnected);
                Assert.Equal(dropped, Human.DidDoBackgroundDisconnect);
                Assert.Equal(seconds, Human.LongestBackgroundTime, 3);
                // With a single pause, the longest absence and the round's total are the same
                // number.
                Assert.Equal(seconds, Human.TotalBackgroundRoundTime, 3);
                var disconnects = Analytics.Events.Where(e => e.Name == "Server_Disconnected").ToList();
                Assert.Equal(dropped ? 1 : 0, disconnects.Count);
                if (dropped) Assert.Equal("ApplicationBackgrounded", disconnects[0].Parameters["DisconnectionReason"]);
            }
            finally
            {
                // The clock is global, so it is restored even when an assertion fails; otherwise
                // later tests would run on the fixed date.
                Clock.Reset();
            }
        }

        /// <summary>
        /// Here the limit itself drops the link: 30.0 s disconnects and 29.9 s does not, unlike the
        /// pause limit above, which is still allowed.
        /// </summary>
        [Theory]
        [InlineData(30.0, true)]
        [InlineData(29.9, false)]
        public void ThirtySecondsInTheBackgroundDuringTheLobbyDropTheLinkAtTheFirstOver(double seconds, bool dropped)
        {
            // Set before the match starts, because the view takes over the time already spent in
            // the background during the lobby.
            Lobby.GameLoading = true;
            Lobby.GameBackgroundSeconds = seconds;
            startAndWatch();
            Play(() => !Human.IsLoadingScreenOwed && ScreensOpened.Count > 0, "the first over's screen");
            Frame();

            Assert.Equal(dropped, !Human.Server.IsConnected);
            Assert.Equal(dropped, Human.DidDoBackgroundDisconnect);
            // Both lobby values are cleared whether or not the link was dropped, so the same
            // absence is not counted again.
            Assert.False(Lobby.GameLoading);
            Assert.Equal(0, Lobby.GameBackgroundSeconds);
            var disconnects = Analytics.Events.Where(e => e.Name == "Server_Disconnected").ToList();
            Assert.Equal(dropped ? 1 : 0, disconnects.Count);
            if (dropped) Assert.Equal("ApplicationBackgroundedInLobby", disconnects[0].Parameters["DisconnectionReason"]);
        }

        [Theory]
        [InlineData(ModeType.Tutorial)]
        [InlineData(ModeType.Practice)]
        [InlineData(ModeType.SinglePlayer)]
        [InlineData(ModeType.Limited_Attempt)]
        public void TutorialAndSinglePlayerViewsIgnorePauses(ModeType mode)
        {
            var clock = new SettableClock(new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Utc));
            Clock.Set(clock);
            try
            {
                var settings = Settings(new HeadToHeadMode());
                Assert.True(Connect(ServerType.Local, settings).IsConnectedToServer);
                // Built directly on the connected local server with settings for the tested mode;
                // only the connection itself uses head-to-head settings.
                var view = new HumanPlayerView(Brindlemoor.Game.Tests.Match.Runner.RunnerTest.Seat("P1"), Manager.Server, Settings(ModeFactory.Create(mode)), null);
                view.OnApplicationPause(true);
                // The 60 s absence is far beyond the 11 s that a head-to-head match allows, so
                // staying connected is due to the mode.
                clock.Advance(TimeSpan.FromSeconds(60));
                view.OnApplicationPause(false);
                Assert.True(Manager.Server.IsConnected);
                // Zero shows that the absence was not even recorded, not merely that it led to no
                // disconnection.
                Assert.Equal(0, view.LongestBackgroundTime);
                view.Delete();
            }
            finally
            {
                Clock.Reset();
            }
        }
    }
}
