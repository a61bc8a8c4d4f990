/*
 * Checks what the match HUD shows and hides: timing verdicts, the super over marker, ball speed
 * and tap arrows, and that deleting it drops its event handlers. The constructor prepares a
 * layout, a scripted runner and a screen model that holds the runner; each test then builds its
 * own HUD with Hud(). The tests call the HUD's methods directly and read the result from the
 * layout's objects. Time passes only through Step and Seconds.
 */
using Brindle.Logic.Match;
using Brindle.View.Game;
using Brindle.View.Layouts;
using Brindle.View.Match.Gameplay;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.Match.Runner;
using Brindlemoor.Game.Tests.UI.Cards;
using MenuKeys = Brindle.Generated._Assets._Menus;

namespace Brindlemoor.Game.Tests.MatchView.Gameplay
{
    /// <summary>The HUD over the head-to-head template's layout, with a scripted runner for the match's numbers.</summary>
    public class GeneralGameplayUIViewTests : CardFaceTest
    {
        private readonly BaseGameplayScreenLayout _layout;
        private readonly GameScreenModel _model = new GameScreenModel();
        private readonly ScriptedGameRunner _runner;
        private readonly PlayerData _first = RunnerTest.Seat("P1");
        private readonly PlayerData _second = RunnerTest.Seat("P2", PlayerType.AI);

        public GeneralGameplayUIViewTests()
        {
            var screen = Templates.Instantiate(PlaceholderPath(MenuKeys._Game.GameplayScreen.HeadToHeadGameplayScreen));
            _layout = screen.GetComponent<HeadToHeadGameplayLayout>().BaseLayout;
            var calls = new List<string>();
            // The runner and both player views are handed the same call list.
            _runner = new ScriptedGameRunner(new GameSettings(new HeadToHeadMode(), null),
                new IPlayerView[] { new ScriptedPlayerView(_first, calls), new ScriptedPlayerView(_second, calls) }, calls);
            // The HUD receives this model in its constructor, so the runner must be in it before
            // Hud() is called.
            _model.GameRunner = _runner;
        }

        private string PlaceholderPath(object key) => Brindle.View.Assets.PlaceholderAssets.TrimExtension(Map.GetAssetPathFromKey(key));

        /// <summary>
        /// Built on demand and not in the constructor, so that a test can change the runner's
        /// settings first.
        /// </summary>
        private GeneralGameplayUIView Hud() => new GeneralGameplayUIView(_layout, null, _model);

        private void Seconds(float seconds)
        {
            // Steps of 10 ms, so 6.4 seconds make 640 steps. Rounding comes before the cast
            // because a float quotient just under 640 would otherwise lose a step.
            for (int i = 0; i < (int)Math.Round(seconds / 0.01f); i++) Step(1, 0.01f);
        }

        /// <summary>
        /// The two waits bracket the limit: still visible after 6.4 seconds, gone after 6.6.
        /// </summary>
        [Fact]
        public void EachVerdictShowsForSixAndAHalfSecondsAndTheLateOneIsNotTheEarlyOne()
        {
            var hud = Hud();
            Assert.False(_layout.TooLateEngineObject.ActiveSelf || _layout.TooEarlyEngineobject.ActiveSelf || _layout.WrongDirectionEngineobject.ActiveSelf);
            // True means too late and false too early.
            hud.ShowBadTiming(true);
            hud.ShowWrongDirection();
            Step();
            Assert.True(_layout.TooLateEngineObject.ActiveSelf && _layout.WrongDirectionEngineobject.ActiveSelf);
            Assert.False(_layout.TooEarlyEngineobject.ActiveSelf);
            Seconds(6.4f);
            Assert.True(_layout.TooLateEngineObject.ActiveSelf);
            Seconds(0.2f);
            Assert.False(_layout.TooLateEngineObject.ActiveSelf || _layout.WrongDirectionEngineobject.ActiveSelf);

            // Shown after the late verdict has expired, so a mix-up of the two objects would be
            // visible in the assertions below.
            hud.ShowBadTiming(false);
            Step();
            Assert.True(_layout.TooEarlyEngineobject.ActiveSelf);
            Assert.False(_layout.TooLateEngineObject.ActiveSelf);
        }

        [Fact]
        public void LevelTotalsAfterTheLastBallOfTheLastOverShowTheSuperOverMarkerUntilTheNextOver()
        {
            var hud = Hud();
            var game = _runner.GameModel;
            // Two finished overs bring the game to its last over, the only one in which level
            // totals lead to a super over.
            game.EndOver();
            game.EndOver();
            var scores = game.ScoreModel;
            scores.StartOver();
            scores.AddScoreForPlayer(_first, new RoundScore(4, false));
            scores.AddScoreForPlayer(_second, new RoundScore(6, false));

            // Not level, then level but before the last ball, then level at the last ball.
            hud.CheckSuperOver(new EndOfRoundData(6, Array.Empty<PlayerStandingsData>(), Array.Empty<PlayerScore>()));
            Assert.False(_layout.SuperOverEngineObject.ActiveSelf);
            // The totals go from 4 against 6 to 6 against 6. From here on only the ball number
            // differs between the two calls: 5 keeps the marker hidden and 6 shows it.
            scores.AddScoreForPlayer(_first, new RoundScore(2, false));
            scores.AddScoreForPlayer(_second, new RoundScore(0, false));
            hud.CheckSuperOver(new EndOfRoundData(5, Array.Empty<PlayerStandingsData>(), Array.Empty<PlayerScore>()));
            Assert.False(_layout.SuperOverEngineObject.ActiveSelf);
            // The standings and scores passed in are empty, so the HUD has to take the totals from
            // the runner's score model.
            hud.CheckSuperOver(new EndOfRoundData(6, Array.Empty<PlayerStandingsData>(), Array.Empty<PlayerScore>()));
            Assert.True(_layout.SuperOverEngineObject.ActiveSelf);

            // One call does both things: it hides the marker and writes the caption for an over
            // beyond the last regular one.
            hud.ShowOverCaption(4);
            Assert.False(_layout.SuperOverEngineObject.ActiveSelf);
            Assert.Equal("SUPER OVER", _layout.CurrentovertextLabel.Value);
        }

        [Fact]
        public void AnEarlierOverWithLevelTotalsShowsNoSuperOver()
        {
            var hud = Hud();
            // Only one over has ended and no score was added, so the totals are level and the ball
            // is the sixth. The over number alone must keep the marker hidden.
            _runner.GameModel.EndOver();
            hud.CheckSuperOver(new EndOfRoundData(6, Array.Empty<PlayerStandingsData>(), Array.Empty<PlayerScore>()));
            Assert.False(_layout.SuperOverEngineObject.ActiveSelf);
        }

        [Fact]
        public void DeletingTheHudStopsItReactingToTheRunnersOvers()
        {
            var hud = Hud();
            hud.Delete();
            // An event can't be read from outside its class, so its private backing field of the
            // same name is fetched. The lookup uses GameRunner itself because reflection on a
            // derived type doesn't return a base class's private fields.
            var started = typeof(GameRunner).GetField(nameof(GameRunner.OverStarted), System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic);
            var handlers = started?.GetValue(_runner) as Delegate;
            // No handlers at all is a pass. Otherwise two kinds of target are ruled out: the HUD
            // itself, and an object of a class nested in it, which is what a lambda capturing
            // local variables is bound to.
            Assert.True(handlers == null || handlers.GetInvocationList().All(d => d.Target is not GeneralGameplayUIView && !(d.Target?.GetType().DeclaringType == typeof(GeneralGameplayUIView))));
        }

        [Theory]
        [InlineData(ModeType.HeadToHead, true)]
        [InlineData(ModeType.Practice, false)]
        public void PracticeShowsNoBallSpeedAndNoTapArrows(ModeType type, bool shown)
        {
            // Replaced before the HUD is built, so the HUD sees the mode under test from its
            // construction on.
            _runner.GameModel.Settings = new GameSettings(type == ModeType.Practice ? new PracticeMode() : new HeadToHeadMode(), null);
            var hud = Hud();
            // A name with an underscore is picked so that the check on its replacement by a space
            // has something to replace.
            var delivery = AllBowlingActions.BowlingActions.Values.First(d => d.Name.Contains('_'));
            hud.ShowBallSpeed(delivery);
            hud.ShowTapArrow(true);
            hud.ShowTapArrow(false);
            Assert.Equal(shown, _layout.BallspeedpanelEngineobject.ActiveSelf);
            Assert.Equal(shown, _layout.LeftArrowActivatedAnimation.IsPlaying && _layout.RightArrowActivatedAnimation.IsPlaying);
            if (shown)
            {
                Assert.Equal(delivery.Name.Replace('_', ' '), _layout.BallCodeText.Value);
                // The delivery's name is written to the label while the label's object stays
                // inactive; only the speed panel is visible.
                Assert.False(_layout.BallCodeText.EngineObject.ActiveSelf);
                hud.ClearBallReadOuts();
                Assert.False(_layout.BallspeedpanelEngineobject.ActiveSelf);
            }
        }
    }
}
