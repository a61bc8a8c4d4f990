/*
 * Plays a single-player attempt from its entry coroutine to its results screen and checks what the
 * player sees on the way. StartAttempt must run first: it drives the entry to its end, then hooks
 * the screen listener and the tap script to the live match. PlayAttempt then steps the match until
 * a condition holds. The listener and PlayAttempt share _pressPlay, through which the opening of
 * the prematch turns into a press of Play. One test holds the match at the prematch and presses
 * Play itself, and the other plays through to the results and follows Continue.
 */
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Social;
using Brindle.View.Game;
using Brindle.View.Match;
using Brindle.View.Match.SinglePlayer;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Game.Tests.MatchView.Screens;
using Brindlemoor.Game.Tests.Online.Servers;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.MatchView.SinglePlayer
{
    /// <summary>A partner attempt without launch data on this desktop: stadium 14, three overs, the prematch, and its results.</summary>
    public class SinglePlayerMatchTests : RewardsScreenMatchTest
    {
        public SinglePlayerMatchTests()
        {
            // xUnit builds a new instance for each test case, so the global manager is replaced
            // before a case starts its attempt.
            Globals.QuorvantaManager = new QuorvantaManager(SinglePlayerGameEntry.StartSinglePlayer);
        }

        /// <summary>
        /// These properties look the object up again on each access and fail the test if it has
        /// another type, so they are usable only once the runner or screen in question exists.
        /// </summary>
        private ClientGameRunner SingleRunner => Assert.IsType<ClientGameRunner>(Model.GameRunner);
        private HumanPlayerView SingleHuman => Assert.IsAssignableFrom<HumanPlayerView>(SingleRunner.HumanPlayerView);
        private SinglePlayerPrematchScreenView Prematch =>
            Assert.IsType<SinglePlayerPrematchScreenView>(((SinglePlayerPrematchPresenter)Game.ScreenController.ScreenMap[(int)GameScreenType.Prematch]).View);
        private SinglePlayerRewardsScreenView Results =>
            Assert.IsType<SinglePlayerRewardsScreenView>(((GamesRewardsScreenPresenter)Game.ScreenController.ScreenMap[(int)GameScreenType.GameRewards]).View);

        private void StartAttempt()
        {
            // The entry counts as finished when its coroutine is deleted; only then is the current
            // section checked and the human player's view read.
            var entry = new Coroutine(SinglePlayerGameEntry.StartSinglePlayer, true, "Start");
            Play(() => entry.IsDeleted, "the entry");
            Assert.IsType<GameSection>(Sections.CurrentSection);
            // Subscribed after the entry has finished, so ScreensOpened receives from this handler
            // only the screens opened from here on, each with its match time.
            Game.ScreenController.TransitionedToNewScreen += screen =>
            {
                ScreensOpened.Add(((GameScreenType)screen.ScreenID, MatchTime));
                // This only asks for the press. The Play button may not be active yet when the
                // screen changes, so PlayAttempt makes the press once it is.
                if (screen.ScreenID == (int)GameScreenType.Prematch && ChooseBowlerOnInterstitial) _pressPlay = true;
            };
            Taps = new TapScript(Host, SingleHuman, Delta, 1, 0.05f);
        }

        private bool _pressPlay;

        /// <summary>
        /// The press is tried before the caller's condition on each poll. Clearing the flag first
        /// means that one opening of the prematch gives one press.
        /// </summary>
        private void PlayAttempt(Func<bool> until, string what) => PlayMatch(() =>
        {
            if (_pressPlay && Prematch.Layout.PlayButton.EngineObject.ActiveInHierarchy)
            {
                _pressPlay = false;
                Press(Prematch.Layout.PlayButton);
            }
            return until();
        }, what);

        [Fact]
        public void TheAttemptIsAtStadiumFourteenAndItsPrematchHoldsTheMatchUntilPlaySendsTheOpponentsFirstBowler()
        {
            // With this off the listener never sets _pressPlay, so the prematch stays up until the
            // test presses Play by hand.
            ChooseBowlerOnInterstitial = false;
            StartAttempt();
            var settings = SingleRunner.GameModel.Settings;
            Assert.Equal((ModeType.SinglePlayer, (ushort)3, (ushort)6, 14u), (settings.Mode.Type, settings.Mode.NumberOfOvers, settings.Mode.NumberOfRounds, settings.StadiumData.ID));
            var batter = SingleHuman.PlayerData;
            Assert.Equal((CharacterType.Character2, 708), (batter.CharacterData.Character, batter.CharacterData.UniformID));
            Assert.Equal((112u, 3), (batter.CardDeck.BatDeckCardID, batter.CardDeck.BatDeckCardLevel));

            PlayAttempt(() => ActiveScreen == (int)GameScreenType.Prematch, "the prematch");
            Assert.Equal(Davi.Flow.Service.State.Paused, SingleRunner.ServiceState);
            var opponent = SingleRunner.GetClashOpponent().PlayerData.CardDeck;
            // The three cards on the prematch must match the opponent's deck slot by slot, in ID
            // and in level, so a reordered deck fails too.
            for (int slot = 0; slot < 3; slot++)
            {
                Assert.Equal(opponent.BowlerDeckCardIDs[slot], Prematch.BowlerCards[slot].CardID);
                Assert.Equal(opponent.BowlerDeckCardLevels[slot], Prematch.BowlerCards[slot].CardLevel);
            }
            // No launch data here: no minutes to show; a slot launch keeps the partner's badge.
            Assert.False(Prematch.Layout.TimerText.EngineObject.ActiveSelf);
            Assert.True(Prematch.Layout.QuorvantaLogo.ActiveSelf);
            Assert.True(Logger.Contains(QuorvantaManager.NoLaunchDataError));
            // Nothing moves while it is up.
            double over = MatchTime;
            // MatchTime still advances while the service is paused, so it can measure the wait.
            // The turn must still be 1 afterwards and no intro may have opened.
            PlayAttempt(() => MatchTime - over > 3.0, "three seconds of the prematch");
            Assert.Equal(1u, SingleRunner.GameModel.CurrentTurn);
            Assert.DoesNotContain(ScreensOpened, s => s.Screen == GameScreenType.Intro);

            // The ray goes through the centre of the button: a left edge of 100 and a width of 60
            // give x = 130. Hitting the button's own object shows that nothing lies over it at
            // that point.
            var bounds = Prematch.Layout.PlayButton.EngineObject.GetComponent<Brindlemoor.Engine.RectTransform>().ScreenBounds();
            var hit = Brindlemoor.Engine.UITree.Raycast(new System.Numerics.Vector2(bounds.X + bounds.Width / 2, bounds.Y + bounds.Height / 2));
            // The loading overlay is down: Play takes the player's press.
            Assert.False(OverlayShown);
            Assert.Same(Prematch.Layout.PlayButton.EngineObject, hit?.EngineObject);
            Press(Prematch.Layout.PlayButton);
            // The selected bowler's ID is the last two digits of the deck card's ID, so a card
            // numbered 207 would select bowler 7. The level is carried over unchanged.
            Assert.Equal((opponent.BowlerDeckCardIDs[0] % 100, opponent.BowlerDeckCardLevels[0]), (SingleHuman.SelectedBowlerID, SingleHuman.SelectedBowlerLevel));
            // The message may be null. The first half replaces null with an empty text, which
            // fails StartsWith, so EndsWith is not reached on a null message.
            Assert.Contains(Logger.Lines, l => (l.Message ?? string.Empty).StartsWith("UdpPacketManager.SendPacket => ", StringComparison.Ordinal) && l.Message.EndsWith("PacketID: 19", StringComparison.Ordinal));
            Assert.Equal(Davi.Flow.Service.State.Running, SingleRunner.ServiceState);
            PlayAttempt(() => ScreensOpened.Any(s => s.Screen == GameScreenType.Intro), "the intro");
            // Resuming must not open the prematch a second time.
            Assert.Single(ScreensOpened, s => s.Screen == GameScreenType.Prematch);
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void TheResultsShowTheScoreAndTheFailedUploadAndContinueLeadsOnByTheOnboarding(bool tutorialDone)
        {
            StartAttempt();
            PlayAttempt(() => ActiveScreen == (int)GameScreenType.GameRewards, "the results");
            var layout = Results.Layout;
            // The expected text comes from the game model's own total, so the test does not depend
            // on how many runs the taps score. Invariant formatting keeps it independent of the
            // machine's culture.
            int score = SingleRunner.GameModel.ScoreModel.GetScoreForPlayer(SingleHuman.PlayerData).TotalScore;
            Assert.Equal(score.ToString(System.Globalization.CultureInfo.InvariantCulture), layout.FinalPlayerScore.Value);
            Assert.True(layout.SubmissionStatusText.EngineObject.ActiveSelf);
            Assert.Equal("Unfortunately something went wrong, please check with the client app.", layout.SubmissionStatusText.Value);
            Assert.True(layout.QuorvantaLogo.ActiveSelf);

            var onBoarding = Store.GetDataModel<OnBoardingDataModel>();
            // The state has to be set before the click, because the click is what picks the way
            // on. The other case leaves the stored state as it is.
            if (!tutorialDone) onBoarding.UpdateOnBoardingState(OnBoardingStates.Tutorial_Match_Start);
            Click(layout.ContinueButton);
            if (tutorialDone)
            {
                Assert.False(layout.ContinueButton.Interactable);
                Assert.Contains(Logger.Lines, l => (l.Message ?? string.Empty).StartsWith("UdpPacketManager.SendPacket => ", StringComparison.Ordinal) && l.Message.EndsWith("PacketID: 39", StringComparison.Ordinal));
                // The section may already have changed while its transition still runs, so both
                // conditions are needed before the test ends.
                PlayRewards(() => Sections.CurrentSection is FrontEndSection && !Sections.IsTransitioning, "the front end");
                return;
            }
            // Onboarding starts again from its first step: the practice game.
            PlayRewards(() => Sections.CurrentSection is GameSection game && !Sections.IsTransitioning
                && GameScreen.GameRunner?.GameModel.Settings.Mode.Type == ModeType.Practice, "the practice");
            // This compares by enum order: any step up to and including Practice_Complete passes.
            Assert.True(onBoarding.OnBoardingState <= OnBoardingStates.Practice_Complete);
            // Packet 39 goes out on the way to the front end, and must not on the way back to the
            // practice game.
            Assert.DoesNotContain(Logger.Lines, l => (l.Message ?? string.Empty).EndsWith("PacketID: 39", StringComparison.Ordinal));
        }

        public override void Dispose()
        {
            // The runner goes before the base class tears down the rest. The null check covers a
            // test that failed before a runner existed.
            Model.GameRunner?.Delete();
            base.Dispose();
        }
    }
}
