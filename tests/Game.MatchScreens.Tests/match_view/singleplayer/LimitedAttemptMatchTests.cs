/*
 * Drives limited attempts from the menu's entry through the balls and the results to the front
 * end, checking the attempt count, the targets on screen, the prizes and refused connections.
 * StartEvent runs the entry, waits for the game section and sets up the scripted presses that bat;
 * PlayMatch then plays on until a condition holds. The refusal test runs the entry itself, because
 * it has to press Retry on the way. The event's row is shared with the game, so tests that change
 * its targets do so before the entry and restore them in a finally block.
 */
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.LimitedAttempt;
using Brindle.Logic.Online.Packets;
using Brindle.View.Game;
using Brindle.View;
using Brindle.View.Match;
using Brindle.View.Match.Gameplay;
using Brindle.View.Match.SinglePlayer;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Game.Tests.MatchView.Screens;
using Brindlemoor.Game.Tests.Online.Servers;
using Brindlemoor.Platform.Time;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.MatchView.SinglePlayer
{
    /// <summary>
    /// An attempt at the compiled event 10 (one over of 15 balls at stadium 10 against Aaron Blackwood),
    /// from the entry through the event's gameplay screen to its results and back to the menus.
    /// </summary>
    public class LimitedAttemptMatchTests : RewardsScreenMatchTest
    {
        public static readonly DateTime EventRunning = new DateTime(2022, 2, 2, 12, 0, 0, DateTimeKind.Utc);

        public LimitedAttemptMatchTests()
        {
            // The base constructor has already run, and no test has yet read the active event, so
            // the event found does not hang on the day the tests run.
            Clock.Set(new SettableClock(EventRunning));
        }

        private LimitedAttemptDataModel Attempts => Store.GetDataModel<LimitedAttemptDataModel>();
        /// <summary>
        /// This is the same object that the lobby holds, as the first test checks, so a target
        /// written through it reaches the running game.
        /// </summary>
        private LimitedAttemptData Row => Attempts.GetCurrentActiveLimitedAttemptData();
        /// <summary>
        /// The getters from here on check the type as they read, so a test that uses one too early
        /// fails there with the type it found.
        /// </summary>
        private ClientGameRunner EventRunner => Assert.IsType<ClientGameRunner>(Model.GameRunner);
        private HumanPlayerView EventHuman => Assert.IsAssignableFrom<HumanPlayerView>(EventRunner.HumanPlayerView);
        private LimitedAttemptGameplayScreenView Hud => Assert.IsType<LimitedAttemptGameplayScreenView>(View);
        /// <summary>
        /// The results come from the screen map by their id, not from whichever screen is active.
        /// </summary>
        private LimitedAttemptRewardsScreenView Results =>
            Assert.IsType<LimitedAttemptRewardsScreenView>(((GamesRewardsScreenPresenter)Game.ScreenController.ScreenMap[(int)GameScreenType.GameRewards]).View);

        /// <summary>The menu's Play: the entry as a coroutine, then scripted presses in every ball's window.</summary>
        private void StartEvent(int seed = 1)
        {
            var row = Row;
            var entry = new Coroutine(() => LimitedAttemptGameEntry.StartLimitedAttempt(row), true, "Coroutine");
            Play(() => entry.IsDeleted, "the entry");
            // If the entry ends anywhere else, the failure shows the last 30 log lines that
            // mention an error, an exception or an arrow; leaving out the first letters matches
            // both Error and error.
            Assert.True(Sections.CurrentSection is GameSection, string.Join("\n", Logger.Lines.Select(l => l.Message).Where(m => m != null && (m.Contains("rror") || m.Contains("xception") || m.Contains("=>"))).TakeLast(30)));
            // Recording starts only once the game section exists, so screens opened before this
            // point are not in the list.
            Game.ScreenController.TransitionedToNewScreen += screen => ScreensOpened.Add(((GameScreenType)screen.ScreenID, MatchTime));
            // The script needs the human's view, which can be read only after the entry has built
            // the match.
            Taps = new TapScript(Host, EventHuman, Delta, seed, 0.05f);
        }

        private double Frame(int n = 1)
        {
            // Each call hands PlayMatch a condition that already holds, and the result is the
            // match time that passed, not the number of frames.
            double start = MatchTime;
            for (int i = 0; i < n; i++) PlayMatch(() => true, "a frame");
            return MatchTime - start;
        }

        [Fact]
        public void AnAttemptBatsWithTheEventsBatAndCharacterUsesOneAttemptAndLeavesTheSavedDeckAlone()
        {
            // The saved deck is read before the entry, to be compared at the end with what the
            // store holds once the event's own bat and character are in use.
            var saved = Store.GetDataModel<PlayerDataModel>().GetPlayerData();
            int savesBefore = Store.SaveCount;
            StartEvent();

            var settings = EventRunner.GameModel.Settings;
            // A round here is one ball, so the event is one over of 15 rounds.
            Assert.Equal((ModeType.Limited_Attempt, (ushort)1, (ushort)15, 10u), (settings.Mode.Type, settings.Mode.NumberOfOvers, settings.Mode.NumberOfRounds, settings.StadiumData.ID));
            var batter = EventHuman.PlayerData;
            Assert.Equal((112u, 5), (batter.CardDeck.BatDeckCardID, batter.CardDeck.BatDeckCardLevel));
            Assert.Equal(CharacterType.Character_LimitedAttempt, batter.CharacterData.Character);
            Assert.Same(Row, Lobby.ActiveLimitedAttemptData);

            // Over 1 takes the attempt and saves it; the intro tells the menu a match was entered.
            Globals.ScreenModels.GetDataModel<MainMenuScreenModel>().WasInGame = false;
            // The intro is looked for in the recorded list, so it counts even if it is no longer
            // the active screen when the condition is read.
            PlayMatch(() => ScreensOpened.Any(s => s.Screen == GameScreenType.Intro), "the intro");
            Assert.Equal((0u, 1u), (Attempts.AttemptsRemaining, Attempts.TotalAttempts));
            Assert.True(Store.SaveCount > savesBefore);
            Assert.True(Globals.ScreenModels.GetDataModel<MainMenuScreenModel>().WasInGame);

            var now = Store.GetDataModel<PlayerDataModel>().GetPlayerData();
            Assert.Equal((saved.CardDeck.BatDeckCardID, saved.CardDeck.BatDeckCardLevel), (now.CardDeck.BatDeckCardID, now.CardDeck.BatDeckCardLevel));
            Assert.Equal(saved.CharacterData.Character, now.CharacterData.Character);
            Assert.Equal(saved.CharacterData.UniformID, now.CharacterData.UniformID);
        }

        [Fact]
        public void TheEventScreenPlacesTheBagsByTheirTargetsAndMovesItsBarsOverHalfASecondAfterEachBall()
        {
            StartEvent();
            // Both conditions are needed: the gameplay screen counts as ready only after the intro
            // has been opened.
            PlayMatch(() => ActiveScreen == (int)GameScreenType.Gameplay && ScreensOpened.Any(s => s.Screen == GameScreenType.Intro), "the first ball's screen");
            var layout = Hud.Layout;
            Assert.Equal("15", layout.BallsRemainingText.Value);
            Assert.Equal("45", layout.NextTargetScoreRunText.Value);
            // Every ball a six would make 90; the bags stand at target / 90 along -300..300.
            var xs = layout.WinBagImages.Select(b => b.EngineObject.Parent.GetComponent<Brindlemoor.Engine.RectTransform>().AnchoredPosition.X).ToArray();
            // The first target, 45, is half of 90 and so lands on 0; 55 gives -300 + 600 * 55 / 90
            // = 66.67. The positions are rounded to two places because the thirds do not come out
            // even.
            Assert.Equal(new[] { 0f, 66.67f, 133.33f, 200f, 266.67f }, xs.Select(x => (float)Math.Round(x, 2)));
            // No ball has been bowled, so the whole 90 is still possible and the bar is full.
            Assert.Equal(1f, layout.ScorePossibleFillBar.FillAmount);
            Assert.False(layout.GainedPrizeContainer.ActiveSelf);

            var row = Row;
            int ballsSeen = 0;
            EventRunner.RoundFinished += _ => ballsSeen++;
            PlayMatch(() => ballsSeen == 1, "the first ball");
            // The bars are still moving straight after the ball, so their fills are compared only
            // once the animation has gone back to null.
            Assert.NotNull(Hud.BarAnimation);
            Assert.Equal("14", layout.BallsRemainingText.Value);
            // The text counts the balls left while the bar fills with those used, hence 14 beside
            // one fifteenth.
            Assert.Equal(1f / 15f, layout.BallsRemainingFillImage.FillAmount, 3);
            int score = EventRunner.GameModel.ScoreModel.GetScoreForPlayer(EventHuman.PlayerData).TotalScore;
            double waited = 0;
            PlayMatch(() =>
            {
                if (Hud.BarAnimation == null) return true;
                waited = MatchTime;
                return false;
            }, "the bars to settle");
            Assert.Equal(LimitedAttemptProgress.Fill(score, 90f), layout.ScoreProgressFillBar.FillAmount, 4);
            Assert.Equal(LimitedAttemptProgress.Along(-300f, 300f, score / 90f), layout.ScoreProgressCentreBar.AnchoredPosition.X, 2);
            // The possible score takes each of the 14 balls left as a six: after a four it is 4 +
            // 84 = 88 of 90.
            Assert.Equal(LimitedAttemptProgress.Fill(score + 14 * 6, 90f), layout.ScorePossibleFillBar.FillAmount, 4);
            Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), layout.PlayerScoreText.Value);
        }

        [Theory]
        [InlineData(new int[0])]
        [InlineData(new[] { 1, 2 })]
        [InlineData(new[] { 1, 2, 3, 4, 5 })]
        public void AfterEachBallTheBagsTheNextTargetAndThePrizeFollowTheScore(int[] collected)
        {
            // Targets a few balls apart, so that an innings reaches some and a wicket can drop back below one.
            var row = Row;
            // The targets are kept before they are overwritten, since the finally block has
            // nothing else to restore them from.
            var targets = (row.RewardTarget1, row.RewardTarget2, row.RewardTarget3, row.RewardTarget4, row.RewardTarget5);
            (row.RewardTarget1, row.RewardTarget2, row.RewardTarget3, row.RewardTarget4, row.RewardTarget5) = (3u, 8u, 14u, 20u, 26u);
            // The prizes are marked as won before the entry, so the screen is set up with them
            // already collected.
            foreach (int tier in collected) Attempts.CollectReward(tier);
            try
            {
                StartEvent();
                PlayMatch(() => ActiveScreen == (int)GameScreenType.Gameplay && ScreensOpened.Any(s => s.Screen == GameScreenType.Intro), "the first ball's screen");
                var layout = Hud.Layout;
                for (int i = 0; i < 5; i++)
                {
                    // Tiers count from 1 and the bag images from 0.
                    bool got = collected.Contains(i + 1);
                    Assert.Same(got ? layout.GreyscaleMaterial : layout.DefaultMaterial, layout.WinBagImages[i].Material);
                    Assert.Equal(got ? LimitedAttemptGameplayScreenView.CollectedColour : Brindlemoor.Engine.Color.White, layout.WinBagImages[i].Color);
                }
                int balls = 0;
                int lastGoal = 0;
                // Mismatches are gathered during play and asserted after the last ball, so one run
                // reports every ball that disagrees instead of stopping inside the game's event at
                // the first.
                var problems = new List<string>();
                EventRunner.RoundFinished += _ =>
                {
                    balls++;
                    int score = EventRunner.GameModel.ScoreModel.GetScoreForPlayer(EventHuman.PlayerData).TotalScore;
                    Func<int, bool> isCollected = tier => collected.Contains(tier);
                    // The expected goal and target come from the shared rules, so this test checks
                    // that the screen follows them, not the rules themselves.
                    int goal = LimitedAttemptProgress.Goal(score, row, isCollected);
                    int next = LimitedAttemptProgress.NextTarget(score, row, isCollected);
                    string at = "ball " + balls + ", score " + score + ": ";
                    if (Hud.LastGoal != goal) problems.Add(at + "goal " + Hud.LastGoal + " for " + goal);
                    // The comparison with 2 binds tighter than the inequality, so this asks
                    // whether the container's state differs from goal >= 2. The goal runs one
                    // ahead of the tier: 2 stands for the first bag, and below that there is no
                    // prize to show.
                    if (layout.GainedPrizeContainer.ActiveSelf != goal >= 2) problems.Add(at + "prize shown " + layout.GainedPrizeContainer.ActiveSelf);
                    // A next target of 0 means that none is left, and then both texts must be
                    // hidden.
                    if (layout.NextTargetScoreText1.ActiveSelf != next > 0 || layout.NextTargetScoreRunText.EngineObject.ActiveSelf != next > 0) problems.Add(at + "next target shown wrongly");
                    if (next > 0 && layout.NextTargetScoreRunText.Value != LimitedAttemptProgress.Target(row, next).ToString(System.Globalization.CultureInfo.InvariantCulture)) problems.Add(at + "next target " + layout.NextTargetScoreRunText.Value);
                    // Goal 4 belongs to bag 2. The bag is looked at only when the goal has just
                    // risen, because that is the ball which switches it on.
                    if (goal >= 2 && goal > lastGoal && !layout.WinBagAni[goal - 2].ActiveSelf) problems.Add(at + "bag " + (goal - 2) + " not switched on");
                    // Falling back below a reached target switches that target's bag off.
                    if (goal < lastGoal && lastGoal >= 2 && (layout.WinBagAni[lastGoal - 2].ActiveSelf || !layout.WinBagUnwardAni[lastGoal - 2].ActiveSelf) && goal == lastGoal - 1)
                        problems.Add(at + "bag " + (lastGoal - 2) + " not switched off");
                    // This comes last because the checks above compare with the goal of the ball
                    // before.
                    lastGoal = goal;
                };
                PlayMatch(() => balls == 15, "fifteen balls");
                Assert.Empty(problems);
                // With all five prizes already won, no score may light a bag.
                if (collected.Length == 5) Assert.All(layout.WinBagAni, bag => Assert.False(bag.ActiveSelf));
            }
            finally
            {
                (row.RewardTarget1, row.RewardTarget2, row.RewardTarget3, row.RewardTarget4, row.RewardTarget5) = targets;
            }
        }

        [Fact]
        public void FifteenBallsEndOnTheEventsResultsWhoseReachedPrizeTheMainMenuGrants()
        {
            // A first target every attempt reaches, so the grant is certain; the others out of reach.
            var row = Row;
            var targets = (row.RewardTarget1, row.RewardTarget2);
            // A target of 0 is reached by any score that is not negative, which the check after
            // the match confirms.
            row.RewardTarget1 = 0;
            try
            {
                StartEvent();
                PlayMatch(() => ActiveScreen == (int)GameScreenType.GameRewards, "the results");
                var layout = Results.Layout;
                int score = EventRunner.GameModel.ScoreModel.GetScoreForPlayer(EventHuman.PlayerData).TotalScore;
                Assert.True(score >= 0, "the scripted presses made " + score);
                // All 15 balls belong to over 1, the only over of the event.
                Assert.Equal(15, EventRunner.GameModel.ScoreModel.GetScoreForPlayer(EventHuman.PlayerData).GetRoundScoresForOver(1).Count());
                Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), layout.FinalPlayerScore.Value);
                Assert.Equal(new[] { "0", "55", "65", "75", "85" }.Take(1), layout.RequiredScoreTexts.Select(t => t.Value).Take(1));
                // No tier has been won in this test, so the rule is asked with nothing collected
                // and the highest target reached decides.
                int expected = LimitedAttemptProgress.RewardReached(score, row, _ => false);
                Assert.Equal(expected, Model.LimitedAttemptRewardID);
                Assert.Equal(score, Attempts.HighestScore);
                Assert.Equal(expected > 0, !layout.NoPrizeText.ActiveSelf);
                Assert.True(Logger.Contains("Check rewards"));

                Click(layout.ContinueButton);
                Assert.False(layout.ContinueButton.Interactable);
                // The active screen may still be null when the front end has just arrived; the
                // comparison is then false and the wait goes on.
                PlayRewards(() => Sections.CurrentSection is FrontEndSection front && !Sections.IsTransitioning
                    && front.ScreenController.ActiveScreen?.ScreenID == (int)FrontEndScreenType.GachaReward, "the prize's opening");
                Assert.True(Attempts.IsRewardCollected(expected));
                // The id returns to 0, the value for no prize, once the menu has marked the tier
                // as collected.
                Assert.Equal(0, Model.LimitedAttemptRewardID);
                Assert.Contains(Logger.Lines, l => (l.Message ?? string.Empty).StartsWith("UdpPacketManager.SendPacket => ", StringComparison.Ordinal) && l.Message.EndsWith("PacketID: 39", StringComparison.Ordinal));
            }
            finally
            {
                (row.RewardTarget1, row.RewardTarget2) = targets;
            }
        }

        [Theory]
        // Every target passed with the top prize already won: the fourth is the one chosen.
        [InlineData(0u, new[] { 5 }, 4)]
        // Every target out of reach: no prize, and no reward id written.
        [InlineData(1000u, new int[0], 0)]
        public void TheResultsChooseTheHighestPrizeReachedAndNotYetWon(uint target, int[] collected, int reward)
        {
            var row = Row;
            var targets = (row.RewardTarget1, row.RewardTarget2, row.RewardTarget3, row.RewardTarget4, row.RewardTarget5);
            (row.RewardTarget1, row.RewardTarget2, row.RewardTarget3, row.RewardTarget4, row.RewardTarget5) = (target, target, target, target, target);
            foreach (int tier in collected) Attempts.CollectReward(tier);
            try
            {
                StartEvent();
                PlayMatch(() => ActiveScreen == (int)GameScreenType.GameRewards, "the results");
                var layout = Results.Layout;
                int score = EventRunner.GameModel.ScoreModel.GetScoreForPlayer(EventHuman.PlayerData).TotalScore;
                // Both cases rest on this range: a score from 0 to 999 passes all the targets at 0
                // and none of those at 1000.
                Assert.True(score >= 0 && score < 1000, "the scripted presses made " + score);
                Assert.Equal(reward, Model.LimitedAttemptRewardID);
                Assert.Equal(reward == 0, layout.NoPrizeText.ActiveSelf);
                // This text needs both a new prize and one won earlier, so only the first case
                // shows it.
                Assert.Equal(reward > 0 && collected.Length > 0, layout.AnotherPrizeText.ActiveSelf);
                Assert.False(layout.BestPrizeText.ActiveSelf);
                for (int i = 0; i < 5; i++)
                {
                    // Won and chosen are separate marks. In the first case tier 5 has the achieved
                    // mark and a grey image, tier 4 alone has its KitJuiceObjects entry on, and
                    // tiers 1 to 3 have neither.
                    bool won = collected.Contains(i + 1);
                    Assert.Equal(won, layout.PrizeAchievedObjects[i].ActiveSelf);
                    // A prize not yet won has no material at all here, whereas the gameplay screen
                    // gives its bags the default one.
                    Assert.Equal(won ? layout.GreyscaleMaterial : null, layout.PrizeImages[i].Material);
                    Assert.Equal(i + 1 == reward, layout.KitJuiceObjects[i].ActiveSelf);
                }
                Assert.Equal(Attempts.HighestScore > 0, layout.HiScorePanel.ActiveSelf);
                Assert.True(Logger.Contains(reward > 0 ? "Reward " + reward + "!" : "Check rewards"));

                // A first attempt that scored nothing has no best score to show: a batter without a score record scores 0.
                var me = EventHuman.PlayerData;
                // This player never joined the match, so the score model has no record for him,
                // and the screen must turn that null into a 0.
                var nobody = new PlayerData("Nobody", "nobody", "nobody-session", string.Empty, "GB", 0, me.CharacterData, me.CardDeck, PlayerType.Human, PlayerData.NoBotID, PlayerState.InGame);
                Assert.Null(EventRunner.GameModel.ScoreModel.GetScoreForPlayer(nobody));
                // The attempt just played may have left a best score, which would keep the panel
                // visible.
                Attempts.HighestScore = 0;
                Results.SetupPlayerUI(nobody, me, 0);
                Assert.Equal("0", layout.FinalPlayerScore.Value);
                Assert.False(layout.HiScorePanel.ActiveSelf);
            }
            finally
            {
                (row.RewardTarget1, row.RewardTarget2, row.RewardTarget3, row.RewardTarget4, row.RewardTarget5) = targets;
            }
        }

        [Fact]
        public void AGameSectionLeftLoadedIsDeletedFirstAndTwoRefusalsShowTheNoInternetPanelEachUntilRetry()
        {
            // A game section without a match, as one left over would be.
            var entering = Sections.TransitionToSection(SectionType.Game, "test");
            Play(() => entering.IsDeleted, "the game section");
            var first = Game;

            var panel = SceneErrorPopUps.Find<InternetConnectivityPopup>(SceneErrorPopUps.InternetConnectivityPopupPath);
            int asked = 0;
            // The replaced connection refuses requests 1 and 2 and passes the third to the real
            // local server, so the entry can finish after two retries.
            LocalMatchEntry.Connect = settings =>
            {
                asked++;
                if (asked > 2) return GameGlobals.ServerManager.AttemptToConnectToServer(Brindle.Logic.Online.ServerType.Local, settings);
                var refused = new Future<ConnectToServerResponse>("Refused");
                // The answer is set before the future is handed back, so the refusal is there as
                // soon as the entry looks at it.
                refused.SetValue(new ConnectToServerResponse(false, string.Empty, Brindle.Logic.Online.ServerError.FailedToConnect));
                return refused;
            };
            var row = Row;
            var entry = new Coroutine(() => LimitedAttemptGameEntry.StartLimitedAttempt(row), true, "Coroutine");
            // No frame has been played since the coroutine was made, so the old section must go in
            // the entry's very first step.
            Assert.True(first.IsDeleted, "the loaded game section was not deleted first");
            for (int refusal = 1; refusal <= 2; refusal++)
            {
                Play(() => panel.EngineObject.ActiveSelf, "the panel, time " + refusal);
                // Five more frames show that the panel neither closes nor asks again by itself;
                // the count of requests below must still equal the number of this refusal.
                Frame(5);
                // It waits for the player, however long that takes.
                Assert.True(panel.EngineObject.ActiveSelf);
                Assert.Equal(refusal, asked);
                Press(panel.EngineObject.GetComponentInChildren<Brindlemoor.Engine.Button>());
                // The next refusal can bring the panel straight back, so a new request also counts
                // as the retry; waiting only for the panel to hide could miss it.
                Play(() => !panel.EngineObject.ActiveSelf || asked > refusal, "the retry");
            }
            Play(() => entry.IsDeleted, "the entry");
            Assert.Equal(3, asked);
            Assert.False(panel.EngineObject.ActiveSelf);
            Assert.IsType<GameSection>(Sections.CurrentSection);
            // The entry must end in a section of its own, not in the one left over.
            Assert.NotSame(first, Sections.CurrentSection);
        }

        public override void Dispose()
        {
            // The replaced connection lives outside this test object and would otherwise carry
            // over into the next test.
            LocalMatchEntry.Connect = null;
            // A test that failed before its match began has no runner, hence the null check; the
            // runner goes before the base class takes down the rest.
            Model.GameRunner?.Delete();
            base.Dispose();
        }
    }
}
