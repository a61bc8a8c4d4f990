/*
 * Runs bot matches and compares the gameplay view's labels, ball panels, markers and timing bar
 * with the score model and the match events. Most checks sit in handlers on Runner and Human or in
 * the condition given to PlayMatch, which is evaluated as the match runs. The long head-to-head
 * test collects failures in a list and asserts it at the end, while counters prove that the
 * conditional checks really ran. The other tests cover the rows of a single-player match, the
 * objects hidden in practice, and a reload of the screen.
 */
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.View.Layouts;
using Brindle.View.Match.Gameplay;
using Brindlemoor.Engine;

namespace Brindlemoor.Game.Tests.MatchView.Gameplay
{
    /// <summary>The HUD and the score panels through a bot match over loopback, checked at each ball's events.</summary>
    public class GameplayHudMatchTests : GameplayMatchTest
    {
        public GameplayHudMatchTests() : this(false)
        {
        }

        /// <summary>
        /// Loads the pictures before any test body runs, since the tests start their match at once
        /// and then expect a flag sprite to be there.
        /// </summary>
        private GameplayHudMatchTests(bool inWindow) : base(inWindow)
        {
            LoadCardsAndFlags();
        }

        /// <summary>The cards' pictures and the flags, as the start-up loads them.</summary>
        protected void LoadCardsAndFlags()
        {
            // The load gets at most 200 frames; one that never ends fails the assert instead of
            // hanging.
            var load = new Davi.Flow.Coroutine(Brindle.View.GameGlobals.LoadCardSpritesAndFlags, true, "Cards and flags");
            for (int i = 0; i < 200 && !load.IsDeleted; i++) Frame();
            Assert.True(load.IsDeleted);
        }

        /// <summary>
        /// Returns the path of the one active marker. Assert.Single fails when none or more than
        /// one is active, so each call also checks that a panel shows exactly one result.
        /// </summary>
        private static string ShownMarker(BallScoreScreenView panel) =>
            Assert.Single(Ballscorepanellayout.MarkerPaths, m => panel.EngineObject.FindChild(m).ActiveSelf);

        /// <summary>
        /// The wicket is tested first, so a ball that lost one shows BallScoreOut whatever its
        /// score. Otherwise a score of 7 gives BallScoreNull and a score of 4 gives BallScore4.
        /// </summary>
        private static string MarkerFor(RoundScore score) => score.HasLostWicket ? "BallScoreOut" : score.Score == 7 ? "BallScoreNull" : "BallScore" + score.Score;

        private static EngineObject[] Markers(GameplayBallScoreLayout layout) => new[]
        {
            layout.OutscoretextEngineobject, layout.ZeroscoretextEngineobject, layout.OnescoretextEngineobject, layout.TwoscoretextEngineobject,
            layout.ThreescoretextEngineobject, layout.FourscoretextEngineobject, layout.SixscoretextEngineobject,
        };

        [Fact]
        public void TheHeadToHeadPanelsAndTheHudFollowEveryBallOfTheFirstTwoOvers()
        {
            StartBotMatch(new HeadToHeadMode());
            var view = Assert.IsType<HeadToHeadGameplayScreenView>(View);
            var layout = view.Layout;
            var hud = layout.BaseLayout;
            var bar = hud.TimingLayout;
            Assert.Same(hud, view.BaseLayout);
            Assert.Same(hud, view.GeneralGameplayUI.Layout);
            Assert.Same(bar, view.TimingBar.Layout);
            Assert.Equal(6, view.PlayerBalls.Panels.Count);
            Assert.Equal(6, view.OpponentBalls.Panels.Count);
            var opponentData = Runner.GetPlayerData().Single(p => !p.Equals(Human.PlayerData));

            var problems = new List<string>();
            // Records a failure with its match time instead of throwing, so the match plays on and
            // one run can report several problems. Nothing fails until the list is asserted after
            // PlayMatch.
            void check(bool ok, string what)
            {
                if (!ok) problems.Add(what + " at " + MatchTime.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));
            }

            // The runner started on entry: its start filled both profiles.
            Assert.Equal((Human.PlayerData.PlayerName, opponentData.PlayerName), (layout.PlayerNameText.Value, layout.OpponentNameText.Value));
            Assert.Equal((Model.PlayersCurrentTrohies.ToString(System.Globalization.CultureInfo.InvariantCulture), Model.OpponentCurrentTrohies.ToString(System.Globalization.CultureInfo.InvariantCulture)),
                (layout.PlayerTrophiesText.Value, layout.OpponentTrophiesText.Value));
            Assert.NotNull(view.PlayerAvatarTexture);
            Assert.Same(view.PlayerAvatarTexture, layout.PlayerAvatar.Texture);
            Assert.Same(view.OpponentAvatarTexture, layout.OpponentAvatar.Texture);
            Assert.NotNull(layout.OpoonentFlag.Sprite);
            Assert.Equal(("0", "0"), (layout.PlayerScoreText.Value, layout.OpponenetScoreText.Value));
            Assert.False(layout.BowlerSpecialBallPanel.ActiveSelf || layout.BatSpecialShotPanel.ActiveSelf);

            var captions = new List<string>();
            Runner.OverStarted += data =>
            {
                // Reads the label inside the handler, so the HUD must have written the new caption
                // by the time this handler runs. The same holds for the checks in the other
                // handlers.
                captions.Add(hud.CurrentovertextLabel.Value);
                check(!hud.SuperOverEngineObject.ActiveSelf && !hud.BallspeedpanelEngineobject.ActiveSelf, "speed and super over hidden at the over");
                check(view.PlayerBalls.Panels.All(p => ShownMarker(p) == "BallScoreNull") && view.OpponentBalls.Panels.All(p => ShownMarker(p) == "BallScoreNull"), "rows blank at the over");
            };

            var bowlerNames = new List<(string, string)>();
            Runner.RoundStarted += data =>
            {
                check(view.PlayerBalls.Ball == data.RoundNumber && view.OpponentBalls.Ball == data.RoundNumber, "rows on the starting ball");
                // The expected names come from the metadata of the bowler the human now faces,
                // split by the same helper, and are compared with the two labels.
                var (first, second) = GameplayPanels.SplitBowlerName(MetaData.Instance.Bowlers[Human.CurrentOpponentBowlerID].Name);
                check(layout.BowlerFirstNameText.Value == first && layout.BowlerSecondNameText.Value == second, "bowler names");
                check(view.BowlerCard.CardID == Human.CurrentOpponentBowlerID, "bowler card");
                bowlerNames.Add((first, second));
            };
            Human.StartOfRound += () => check(!bar.TimingpanelEngineobject.ActiveSelf && !bar.BackRecttransform.EngineObject.ActiveSelf, "bar hidden at the ball's start");

            // A value of -1 means not seen yet. The tap handler fills the tap time and the frame
            // condition below fills the other two.
            double tapTime = -1, backTime = -1, panelTime = -1;
            BowlingAction tapped = null;
            float tapBallTime = 0;
            int taps = 0;
            Human.BallHitDelegate += (delivery, time) =>
            {
                tapTime = MatchTime;
                // Clears both times so that the next showing of the bar is measured from this tap
                // and not from an earlier one.
                backTime = panelTime = -1;
                tapped = delivery;
                tapBallTime = time;
                taps++;
            };
            int speeds = 0;
            Human.EndOfBallDelivery += delivery =>
            {
                // The speed must lie in a band of ten from the lowest for the ball type, upper end
                // excluded. With a lowest of 80, "80km" and "89km" pass and "90km" fails. The
                // slice drops the two letters of the unit before parsing.
                int lowest = GeneralGameplayUIView.MinimumSpeed(delivery.BallType);
                string text = hud.BallspeedtextLabel.Value;
                check(hud.BallspeedpanelEngineobject.ActiveSelf && text.EndsWith("km", StringComparison.Ordinal)
                    && int.TryParse(text[..^2], out int kmh) && kmh >= lowest && kmh < lowest + 10, "speed " + text + " for " + delivery.BallType);
                speeds++;
            };

            var ballEnds = new List<double>();
            Runner.RoundFinished += data =>
            {
                // Checks both players in the same way, pairing each with their own row, total
                // label and large marker.
                foreach (var (player, row, total, marker) in new[]
                {
                    (Human.PlayerData, view.PlayerBalls, layout.PlayerScoreText, layout.PlayerIndiviadulBallScore),
                    (opponentData, view.OpponentBalls, layout.OpponenetScoreText, layout.OpponentIndividualBallScore),
                })
                {
                    var score = Runner.GameModel.ScoreModel.GetScoreForPlayer(player);
                    // Round numbers start at 1 and the panels at 0, so ball 1 is in Panels[0]. The
                    // number must start again in each over, because a row has only six panels.
                    check(ShownMarker(row.Panels[(int)data.RoundNumber - 1]) == MarkerFor(score.LastRoundScore), "slot " + data.RoundNumber + " of " + player.PlayerName);
                    check(total.Value == score.TotalScore.ToString(System.Globalization.CultureInfo.InvariantCulture), "total of " + player.PlayerName);
                    check(Markers(marker).Count(m => m.ActiveSelf) == 1, "one large marker of " + player.PlayerName);
                }
                ballEnds.Add(MatchTime);
            };

            double hitTime = -1;
            int trackerShows = 0;
            Human.BallHit += () =>
            {
                hitTime = MatchTime;
                check(!hud.BallhitdistancepanelEngineobject.ActiveSelf, "tracker before the hit");
            };
            int followed = 0, behindShown = 0;
            Brindle.Logic.Match.OnField.CricketGameplayHitBall opponentBall = null;
            Human.OpponentBallHit += ball => opponentBall = ball;

            bool markerHidAfter = true;
            PlayMatch(() =>
            {
                // The distance panel is due one second after the hit, give or take 2 * Delta.
                // Setting hitTime back to -1 counts each hit once, though the panel stays active
                // for later frames.
                if (hitTime >= 0 && hud.BallhitdistancepanelEngineobject.ActiveSelf)
                {
                    check(Math.Abs(MatchTime - hitTime - 1.0) <= 2 * Delta, "tracker " + (MatchTime - hitTime) + " s after the hit");
                    trackerShows++;
                    hitTime = -1;
                }
                if (opponentBall != null && view.GeneralGameplayUI.TrackOpponentBall && Camera.Main != null && opponentBall.HitBallTransform.ActiveInHierarchy)
                {
                    var marker = hud.OpponentBallHitRectTransform;
                    var screen = Camera.Main.WorldToScreenPoint(opponentBall.HitBallTransform.Position);
                    // A negative Z puts the ball behind the camera, where its screen point is no
                    // use for placing a marker, so only points in front are compared.
                    if (screen.Z >= 0f && marker.EngineObject.ActiveSelf)
                    {
                        var expected = GeneralGameplayUIView.OpponentMarkerPosition(screen, Screen.Width, Screen.Height, 1125f, Camera.Main.Aspect);
                        // Counts a frame as followed when the marker is within 150 units of the
                        // expected place. Frames further off are not failures; the test only asks
                        // for more than ten good ones at the end.
                        if (System.Numerics.Vector2.Distance(expected, marker.AnchoredPosition) < 150f) followed++;
                    }
                    // The marker moved in the frame's update; the camera may have moved since, so one frame may lag, and
                    // one more when the opponent's ball came in a packet taken in before that frame's own poll.
                    behindShown = screen.Z < 0f && marker.EngineObject.ActiveSelf ? behindShown + 1 : 0;
                    // One or two such frames in a row pass and the third is a problem. Any other
                    // frame compared here sets the run back to 0.
                    check(behindShown < 3, "marker shown behind the camera");
                }
                // Must come before the panel check below, which needs backTime already set if both
                // objects are first seen in the same frame.
                if (tapTime >= 0 && backTime < 0 && bar.BackRecttransform.EngineObject.ActiveSelf) backTime = MatchTime;
                if (tapTime >= 0 && panelTime < 0 && bar.TimingpanelEngineobject.ActiveSelf)
                {
                    panelTime = MatchTime;
                    // Recomputes the needle's height from the time and delivery saved at the tap.
                    // The comparison can be exact because the same function gets the same inputs.
                    float expected = TimingBarView.NeedleY(bar.BackRecttransform.Rect.Height, tapBallTime, tapped.BallPerfectTime, tapped.BallBatTime, tapped.BallWindowTime);
                    check(bar.NeedleRecttransform.AnchoredPosition.Y == expected && backTime >= 0, "needle");
                    // For a tap at 10.0 s, the back is due at 10.5 s and the bar at 10.6 s, each
                    // within 2 * Delta.
                    check(Math.Abs(backTime - tapTime - 0.5) <= 2 * Delta && Math.Abs(panelTime - backTime - 0.1) <= 2 * Delta,
                        "back " + (backTime - tapTime) + " s and bar " + (panelTime - backTime) + " s after the tap");
                    float width = bar.TimingBarRectTransforms[0].SizeDelta.X;
                    check(float.IsFinite(width) && width >= bar.MinBarWidth && width <= bar.MaxBarWidth, "bar width " + width);
                }
                // Looks only in a short window after the latest ball. If Delta were 0.02, that
                // would be from 1.54 s to 1.58 s after the ball's end, late enough for the 1.5 s
                // display to be over and too early for the next result.
                if (ballEnds.Count > 0 && MatchTime - ballEnds[^1] > 1.5 + 2 * Delta && MatchTime - ballEnds[^1] < 1.5 + 4 * Delta)
                {
                    // Once false the flag stays false, so one frame with a marker still active
                    // fails the test.
                    markerHidAfter &= Markers(layout.PlayerIndiviadulBallScore).All(m => !m.ActiveSelf);
                }
                // The third caption arrives when the third over starts, so by then two full overs
                // have been played.
                return captions.Count >= 3;
            }, "the end of the second over");

            Assert.True(problems.Count == 0, string.Join("; ", problems.Take(8)));
            Assert.Equal(new[] { "OVER 1 of 3", "OVER 2 of 3", "FINAL OVER" }, captions);
            // Two overs of six balls each.
            Assert.Equal(12, ballEnds.Count);
            // The checks above run only when their event or object appears, so without these
            // counts a HUD that never showed anything would pass.
            Assert.True(taps >= 6 && speeds >= 12, taps + " taps, " + speeds + " speeds");
            Assert.True(markerHidAfter, "the large marker stays 1.5 s");
            Assert.Equal(12, bowlerNames.Count);
            Assert.True(trackerShows >= 1, "the hit-distance panel never showed");
            Assert.True(followed > 10, "the opponent-ball marker followed for " + followed + " frames");
        }

        [Fact]
        public void ASinglePlayerMatchKeepsEachOversBallsInItsOwnRow()
        {
            StartBotMatch(new SinglePlayerMode());
            var view = Assert.IsType<SinglePlayerGameplayScreenView>(View);
            // One row for each of the three overs, with a panel for each ball.
            Assert.Equal(3, view.Rows.Count);
            Assert.All(view.Rows, r => Assert.Equal(6, r.Panels.Count));
            Assert.Equal("0", view.Layout.PlayerScoreText.Value);
            int overs = 0;
            string[] firstRowAfterOverOne = null;
            Runner.OverStarted += data =>
            {
                overs = (int)data.OverNumber;
                // Taken as over 2 starts, before any of its balls, so it holds just what over 1
                // wrote.
                if (overs == 2) firstRowAfterOverOne = view.Rows[0].Panels.Select(ShownMarker).ToArray();
            };
            // Stops as the third over starts, while its row must still be blank.
            PlayMatch(() => overs >= 3, "the third over");

            var score = Runner.GameModel.ScoreModel.GetScoreForPlayer(Human.PlayerData);
            for (int over = 1; over <= 2; over++)
            {
                // Over numbers start at 1 and rows at 0. The model's scores are turned into marker
                // names and compared with the panels in ball order.
                Assert.Equal(score.GetRoundScoresForOver(over).Select(MarkerFor), view.Rows[over - 1].Panels.Select(ShownMarker));
            }
            // Over 2 wrote into the second row and left the first as over 1 left it.
            Assert.Equal(firstRowAfterOverOne, view.Rows[0].Panels.Select(ShownMarker));
            Assert.All(view.Rows[2].Panels, p => Assert.Equal("BallScoreNull", ShownMarker(p)));
            Assert.Equal(score.TotalScore.ToString(System.Globalization.CultureInfo.InvariantCulture), view.Layout.PlayerScoreText.Value);
            Assert.Equal(1, Game.EmojiScreen.EmojiResets);
        }

        [Theory]
        [InlineData(ModeType.Practice, false, 0)]
        [InlineData(ModeType.Tutorial, true, 1)]
        [InlineData(ModeType.HeadToHead, true, 1)]
        public void ThePracticeMatchHidesTheTutorialOnlyObjectsAndLeavesTheEmojisAlone(ModeType type, bool shown, int emojiResets)
        {
            GameMode mode = type switch
            {
                ModeType.Practice => new PracticeMode(),
                ModeType.Tutorial => new TutorialMode(),
                _ => new HeadToHeadMode(),
            };
            // The lobby's settings carry the same mode object that starts the match, and are set
            // first so that the two agree from the beginning.
            Brindle.Logic.Globals.ScreenModels.GetDataModel<Brindle.View.Screens.LobbyScreenModel>().GameSettings = new GameSettings(mode, Stadium);
            StartBotMatch(mode);
            var view = Assert.IsType<HeadToHeadGameplayScreenView>(View);
            // Assert.All passes on an empty list, so the list is first shown to hold something.
            Assert.NotEmpty(view.Layout.TutorialOffObjects);
            Assert.All(view.Layout.TutorialOffObjects, o => Assert.Equal(shown, o.ActiveSelf));
            Assert.Equal(emojiResets, Game.EmojiScreen.EmojiResets);
        }

        [Fact]
        public void AReloadInTheTutorialLoadingStepMakesNoSecondSetOfBallPanelsAndLeavingThenDeletesThePlayerViews()
        {
            // A clock under the test's control lets the loading time be compared for equality.
            var clock = new Brindlemoor.Platform.Time.SettableClock(new DateTime(2026, 12, 27, 9, 30, 0, DateTimeKind.Utc));
            Brindlemoor.Platform.Time.Clock.Set(clock);
            try
            {
                StartBotMatch(new HeadToHeadMode());
                int more = 0;
                // Runs a few more frames, as the condition first holds on its fourth check.
                PlayMatch(() => ++more > 3, "the frame after the entry");
                // The entry stamps when loading completed, a frame after it.
                Assert.Equal(clock.Now, Brindle.Logic.Globals.ScreenModels.GetDataModel<Brindle.View.Screens.LobbyScreenModel>().GameLoadingCompleteTime);

                var view = Assert.IsType<HeadToHeadGameplayScreenView>(View);
                // Copies the panels and keeps the old HUD object, so that both can be compared
                // after the reload.
                var panels = view.PlayerBalls.Panels.Concat(view.OpponentBalls.Panels).ToArray();
                var hud = view.GeneralGameplayUI;
                // The step must be set before the screen is entered again, because it is what
                // makes that entry a reload.
                Store.GetDataModel<Brindle.Logic.Data.Models.OnBoardingDataModel>().UpdateOnBoardingState(Brindle.Logic.Data.Models.OnBoardingStates.Tutorial_Loading);
                view.EnteredScreen();
                // The reload counts as done once the view holds a different HUD object.
                PlayMatch(() => !ReferenceEquals(view.GeneralGameplayUI, hud), "the reload");

                Assert.True(hud.IsDeleted);
                Assert.Equal(panels, view.PlayerBalls.Panels.Concat(view.OpponentBalls.Panels));
                // The index runs over both rows, the player's 0 to 5 and the opponent's 6 to 11.
                // The remainder maps 0 and 6 to container 1, and 5 and 11 to container 6.
                Assert.All(panels.Select((p, i) => (p, i)), x => Assert.Equal("BallScoreContainer" + (x.i % 6 + 1), x.p.EngineObject.Parent.Name));

                // The player view must outlive the reload and be deleted only when the screen is
                // left.
                Assert.False(Human.IsDeleted);
                view.ExitedScreen();
                Assert.True(Human.IsDeleted);
            }
            finally
            {
                // The clock is shared static state, so it is put back even when an assert fails,
                // or later tests would run on this one.
                Brindlemoor.Platform.Time.Clock.Reset();
            }
        }
    }
}
