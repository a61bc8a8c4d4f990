/*
 * Drives two single-player matches through a real drawn window and checks what the player would
 * see, by sampling pixels of screenshots as well as by reading layouts and models. The constructor
 * prepares the shared state that both tests need: the scripted frame length, the character scene,
 * a fixed clock and the manager that is handed the single-player entry. Each test then moves from
 * screen to screen by clicking or by starting a transition, and waits in Play until a condition
 * holds before it looks at anything. Balls are hit by a callback that the wait is given, so the
 * match advances only while a wait runs. Dispose puts the changed globals and data back, whichever
 * test ran.
 */
using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta.Data.LimitedAttempt;
using Brindle.Logic.Social;
using Brindle.View;
using Brindle.View.FrontEnd;
using Brindle.View.Game;
using Brindle.View.Match;
using Brindle.View.Match.Gameplay;
using Brindle.View.Match.SinglePlayer;
using Brindle.View.Screens;
using Brindle.View.Screens.FrontEnd.LimitedAttempt;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.MatchView.Screens;
using Brindlemoor.Game.Tests.Services;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Time;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.MatchView.SinglePlayer
{
    /// <summary>
    /// The event and the partner attempt in the game's window: from the event menu's Play through fifteen
    /// clicked balls to the results and back to the prize, and the partner attempt's prematch. The shots are kept.
    /// </summary>
    public class WindowEventAttemptTests : RewardsScreenMatchTest
    {
        private readonly CharacterScene _scene;
        /// <summary>
        /// Stays null unless the event test fetches the row, which is how Dispose knows whether
        /// there are targets to put back.
        /// </summary>
        private LimitedAttemptData _row;
        private (uint, uint, uint, uint, uint) _targets;

        protected override (int Width, int Height) WindowSize => (1280, 720);

        public WindowEventAttemptTests() : base(true)
        {
            // Frames of the headless host's length, however slowly they draw, and the balls drawn only about each click
            // (see strikeEveryBall): the attempt plays the same on a loaded machine, in seconds rather than minutes.
            Window.ScriptedDelta = Delta;
            CurrencyTextIcons.Register();
            CharacterSceneBuilder.RegisterScene();
            // The scene can be started only once its builder is registered, and it becomes the
            // global scene only after its loading flow has ended, so no screen meets it half
            // loaded.
            _scene = Davi.Scopes.Scope.Start(new CharacterScene(GameGlobals.AssetManager));
            var loading = _scene.Load();
            Play(() => loading.IsDeleted, "the character scene");
            GameGlobals.CharacterScene = _scene;
            // From here until Dispose resets it, Clock answers with one settable time instead of
            // the machine's, so the tests do not depend on the day they run.
            Clock.Set(new SettableClock(new DateTime(2022, 2, 2, 12, 0, 0, DateTimeKind.Utc)));
            Globals.QuorvantaManager = new QuorvantaManager(SinglePlayerGameEntry.StartSinglePlayer);
        }

        public override void Dispose()
        {
            // The test edits the row in place, so the five saved targets are written back here;
            // otherwise the lowered ones would stay in the row.
            if (_row != null) (_row.RewardTarget1, _row.RewardTarget2, _row.RewardTarget3, _row.RewardTarget4, _row.RewardTarget5) = _targets;
            // The match goes before the character scene and the base's own clean-up. A test that
            // stopped before any match began has no runner, hence the null check.
            Model.GameRunner?.Delete();
            GameGlobals.CharacterScene = null;
            _scene?.Delete();
            Clock.Reset();
            base.Dispose();
        }

        private LimitedAttemptDataModel Attempts => Store.GetDataModel<LimitedAttemptDataModel>();

        private Screenshot shoot(string name)
        {
            // A few frames pass first, so that the picture shows the screen as it is after the
            // last click or change.
            for (int i = 0; i < 3; i++) Frame();
            return Screenshot.Take(Window, name, 0.08f);
        }

        private static RectF bounds(EngineObject obj) => obj.GetComponent<RectTransform>().ScreenBounds();

        /// <summary>
        /// The point is given as fractions of the object's bounds: 0.5, 0.5 is the middle, while
        /// 0.1, 0.2 on a button lies off towards a corner, clear of a centred label.
        /// </summary>
        private static void assertColour(Screenshot image, EngineObject obj, Color expected, float u = 0.5f, float v = 0.5f)
        {
            var seen = image.In(bounds(obj), u, v);
            Assert.True(image.Near(expected, seen), obj.Name + " shows " + seen + ", not " + expected);
        }

        /// <summary>
        /// A plain mean of the three channels, with alpha left out: 0.9, 0.6, 0.3 gives 0.6.
        /// </summary>
        private static float brightness(Color c) => (c.R + c.G + c.B) / 3f;

        private void clickAt(EngineObject target)
        {
            Assert.True(target.ActiveInHierarchy, target.Name + " is not showing");
            var r = bounds(target);
            var top = UITree.Raycast(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f));
            // The topmost hit may be the target or a direct child of it, such as a label. Checking
            // before the press makes a covered button fail with the name of what covers it, not
            // later as a wait that runs out.
            Assert.True(top != null && (top.EngineObject == target || top.EngineObject.Parent == target), target.Name + " is covered by " + top?.EngineObject.Name);
            Press(r.X + r.Width / 2f, r.Y + r.Height / 2f);
            // Press and release fall in separate frames, so the window sees the button down before
            // it sees it up.
            Frame();
            Release();
            Frame();
        }

        /// <summary>Each ball clicked at its perfect time on the side the delivery allows.</summary>
        private void strikeEveryBall(Func<bool> until, string what)
        {
            // The timer of the last ball clicked. It is compared by reference, so one ball gets
            // one click and the next ball's new timer is accepted.
            Davi.Flow.Timer struck = null;
            Play(until, what, () =>
            {
                // Before a match exists, or between balls, the runner, view or timer can be null;
                // the callback then clicks nothing and only sets whether frames are drawn.
                var human = Model.GameRunner?.HumanPlayerView as HumanPlayerView;
                var timer = human?.BallTimer;
                // The window reads its input only after a drawn frame: the frames about a click are drawn, as is every
                // screen but the balls'.
                bool clickDue = timer != null && !timer.IsDeleted && !ReferenceEquals(timer, struck) && human.CurrentOpponentDelivery != null
                    && timer.ElapsedTimeInSeconds >= human.CurrentOpponentDelivery.BallPerfectTime - 0.1f;
                // With a perfect time of 1.50 s, drawing starts at 1.40 and the click falls on the
                // first frame at or after 1.48. From the next frame the timer equals the struck
                // one, so drawing stops again while play goes on.
                Window.DrawFrames = clickDue || ActiveScreen != (int)GameScreenType.Gameplay;
                if (timer == null || timer.IsDeleted || ReferenceEquals(timer, struck)) return;
                var delivery = human.CurrentOpponentDelivery;
                if (delivery == null || timer.ElapsedTimeInSeconds < delivery.BallPerfectTime - 0.02f) return;
                struck = timer;
                // The argument is false whenever the left is allowed, so a delivery open on both
                // sides is played to the left.
                Tap(!delivery.CanHitLeft);
            });
            // Drawing is switched back on for whatever follows the wait, since screenshots and
            // clicks both need drawn frames.
            Window.DrawFrames = true;
        }

        [WindowFact]
        public void FromTheEventMenusPlayThroughFifteenClickedBallsToTheResultsAndBackToThePrize()
        {
            _row = Attempts.GetCurrentActiveLimitedAttemptData();
            // Must be read before the targets are overwritten below, as these are the values
            // Dispose restores.
            _targets = (_row.RewardTarget1, _row.RewardTarget2, _row.RewardTarget3, _row.RewardTarget4, _row.RewardTarget5);
            // Targets that fifteen well-timed balls pass at least the third of.
            (_row.RewardTarget1, _row.RewardTarget2, _row.RewardTarget3, _row.RewardTarget4, _row.RewardTarget5) = (5u, 10u, 15u, 120u, 150u);
            // Prizes 1 and 2 count as won, and the best score of 12 agrees with that: it passes 5
            // and 10 but not 15. The menu should therefore show two collected bags and a third
            // still open.
            Attempts.CollectReward(1);
            Attempts.CollectReward(2);
            Attempts.HighestScore = 12;

            var entering = Sections.TransitionToSection(SectionType.FrontEnd, "test");
            Play(() => entering.IsDeleted && !Sections.IsTransitioning, "the front end");
            var front = Assert.IsType<FrontEndSection>(Sections.CurrentSection);
            front.TransitionToScreen(FrontEndScreenType.LimitedAttempt);
            Play(() => front.ScreenController.ActiveScreen is LimitedAttemptMenuScreenPresenter && !OverlayShown, "the event menu");
            var menu = Assert.IsType<LimitedAttemptMenuScreenView>(((LimitedAttemptMenuScreenPresenter)front.ScreenController.ActiveScreen).View);
            var m = menu.Layout;
            Assert.Equal(new[] { "5", "10", "15", "120", "150" }, m.RequiredScoreTexts.Select(t => t.Value));
            Assert.Equal("x1", m.AttemptsRemainingText.Value);
            var shot = shoot("event_menu_two_prizes_won");
            assertColour(shot, m.PlayButton.EngineObject, UiPalette.Gold, 0.1f, 0.2f);
            assertColour(shot, m.PrizeCollectedObjects[0], UiPalette.FieldLight, 0.1f, 0.5f);
            assertColour(shot, m.PrizeCollectedObjects[1], UiPalette.FieldLight, 0.1f, 0.5f);
            // A won bag is greyed and faded into its light backing; one still to win shows its dark body.
            var greyed = shot.In(bounds(m.PrizeImages[0].EngineObject), 0.22f, 0.55f);
            // The same relative point is sampled on both bags, so a difference in brightness comes
            // from their state and not from the place.
            var open = shot.In(bounds(m.PrizeImages[2].EngineObject), 0.22f, 0.55f);
            Assert.True(brightness(greyed) > brightness(open) + 0.25f, "the won bag " + greyed + " is not lighter than the open one " + open);
            Assert.True(Math.Abs(greyed.R - greyed.G) < 0.1f && Math.Abs(greyed.G - greyed.B) < 0.12f, "the won bag " + greyed + " is not grey");

            clickAt(m.PlayButton.EngineObject);
            Play(() => Sections.CurrentSection is GameSection && !Sections.IsTransitioning, "the event's match");
            var game = Assert.IsType<GameSection>(Sections.CurrentSection);
            var hud = Assert.IsType<LimitedAttemptGameplayScreenView>(game.ScreenController.Screens.OfType<GameplayScreenPresenter>().First().View);
            var runner = Model.GameRunner;
            int balls = 0;
            runner.RoundFinished += _ => balls++;
            // Waiting for the bar animation to end keeps the fill still for the shot. The wait
            // must end before a seventh ball is finished, because the text checked below is 15 - 6
            // = 9.
            strikeEveryBall(() => balls >= 6 && hud.BarAnimation == null && !OverlayShown, "six balls");
            var h = hud.Layout;
            shot = shoot("event_hud_mid_innings");
            // Samples the middle of the filled part: a fill of 0.4 is read at 0.2. The floor of
            // 0.01 keeps the point inside the bar when the fill is close to zero.
            assertColour(shot, h.ScoreProgressFillBar.EngineObject, UiPalette.Gold, Math.Max(0.01f, h.ScoreProgressFillBar.FillAmount / 2f), 0.5f);
            assertColour(shot, h.BallsRemainingText.EngineObject.Parent, UiPalette.Navy, 0.02f, 0.1f);
            Assert.Equal("9", h.BallsRemainingText.Value);
            Assert.True(h.WinBagImages.All(b => b.EngineObject.ActiveInHierarchy));
            if (h.NextTargetScoreRunText.EngineObject.ActiveSelf) Assert.NotEqual(string.Empty, h.NextTargetScoreRunText.Value);

            strikeEveryBall(() => ActiveScreen == (int)GameScreenType.GameRewards && !OverlayShown, "the results");
            var results = Assert.IsType<LimitedAttemptRewardsScreenView>(((GamesRewardsScreenPresenter)game.ScreenController.ScreenMap[(int)GameScreenType.GameRewards]).View);
            var r = results.Layout;
            int score = runner.GameModel.ScoreModel.GetScoreForPlayer(runner.HumanPlayerView.PlayerData).TotalScore;
            Assert.True(score >= 15, "fifteen clicked balls made " + score);
            int reward = Model.LimitedAttemptRewardID;
            // At 15 or more the third target is met, and a higher score may reach the fourth or
            // fifth, so the check is a lower bound. Prizes 1 and 2 were collected beforehand, so
            // this one is new.
            Assert.True(reward >= 3, "no prize for " + score);
            Assert.True(r.AnotherPrizeText.ActiveSelf);
            Assert.Equal(new[] { "5", "10", "15", "120", "150" }, r.RequiredScoreTexts.Select(t => t.Value));
            shot = shoot("event_results_prize");
            assertColour(shot, r.ContinueButton.EngineObject, UiPalette.Gold, 0.1f, 0.2f);
            assertColour(shot, r.RequiredScoreTexts[0].EngineObject.Parent, UiPalette.NavyLight, 0.05f, 0.1f);
            assertColour(shot, r.PrizeAchievedObjects[0], UiPalette.FieldLight, 0.1f, 0.5f);
            // Gold is counted over the text's area because a single sampled point could fall
            // between letters.
            Assert.True(shot.Count(r.AnotherPrizeText.GetComponent<Text>(), UiPalette.Gold) > 20, "the prize line is not drawn");

            clickAt(r.ContinueButton.EngineObject);
            // During the change of section there may be no active screen yet, so a null one counts
            // as not there.
            PlayRewards(() => Sections.CurrentSection is FrontEndSection f && !Sections.IsTransitioning
                && f.ScreenController.ActiveScreen?.ScreenID == (int)FrontEndScreenType.GachaReward, "the prize's opening");
            Assert.True(Attempts.IsRewardCollected(reward));
            // The menu showed one attempt before the match; playing it has used that one up.
            Assert.Equal(0u, Attempts.AttemptsRemaining);
        }

        [WindowFact]
        public void ThePartnerAttemptOpensOnItsPrematchWithTheThreeBowlersAndPlay()
        {
            ChooseBowlerOnInterstitial = false;
            // Runs the entry directly, without the front end or the event row, so there are no
            // targets for Dispose to restore here.
            var entry = new Coroutine(SinglePlayerGameEntry.StartSinglePlayer, true, "Start");
            Play(() => entry.IsDeleted, "the entry");
            var game = Assert.IsType<GameSection>(Sections.CurrentSection);
            Play(() => game.ScreenController.ActiveScreen?.ScreenID == (int)GameScreenType.Prematch && !OverlayShown, "the prematch");
            var view = Assert.IsType<SinglePlayerPrematchScreenView>(((SinglePlayerPrematchPresenter)game.ScreenController.ActiveScreen).View);
            var p = view.Layout;
            Assert.All(view.BowlerCards, card => Assert.True(card.EngineObject.ActiveInHierarchy));
            var shot = shoot("prematch_three_bowlers");
            assertColour(shot, p.PlayButton.EngineObject, UiPalette.Gold, 0.1f, 0.2f);
            Assert.True(shot.Count(p.QuorvantaLogo.FindChild("Inner/LogoText").GetComponent<Text>(), UiPalette.Gold) > 20, "the partner's badge is not drawn");
            foreach (var parent in new[] { p.BowlerCardParent1, p.BowlerCardParent2, p.BowlerCardParent3 })
            {
                // The narrow tolerance makes only a colour very close to the navy backing count as
                // an empty slot, so a card in a similar dark shade still passes.
                Assert.False(Screenshot.Near(UiPalette.Navy, shot.In(bounds(parent), 0.5f, 0.5f), 0.05f), parent.Name + " shows no card");
            }
            clickAt(p.PlayButton.EngineObject);
            Play(() => game.ScreenController.ActiveScreen?.ScreenID == (int)GameScreenType.Intro, "the intro");
        }
    }
}
