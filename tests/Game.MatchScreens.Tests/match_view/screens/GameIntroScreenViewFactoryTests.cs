/*
 * Checks which view GameScreenFactory creates for a screen, given the mode of the current match,
 * and that presenters reject a view of another kind. CreateView receives only a screen ID, so each
 * factory test first puts a runner for its mode into the shared GameScreenModel.
 */
using Brindle.Logic;
using Brindle.Logic.Match;
using Brindle.View.Game;
using Brindle.View.Match.Screens;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.MatchView.Screens
{
    public class GameIntroScreenViewFactoryTests : ScreensTest
    {
        /// <summary>
        /// Limited attempt and single player have intros of their own; the other six modes share
        /// the head-to-head one.
        /// </summary>
        public static IEnumerable<object[]> Modes => new[]
        {
            new object[] { new LimitedAttemptMode(1, 6), typeof(LimitedAttemptIntroScreenView) },
            new object[] { new SinglePlayerMode(), typeof(SinglePlayerIntroScreenView) },
            new object[] { new TutorialMode(), typeof(HeadToheadGameIntroScreenView) },
            new object[] { new HeadToHeadMode(), typeof(HeadToheadGameIntroScreenView) },
            new object[] { new FriendChallenge_HeadToHeadMode(), typeof(HeadToheadGameIntroScreenView) },
            new object[] { new PracticeMode(), typeof(HeadToheadGameIntroScreenView) },
            new object[] { new BeginnerMode(), typeof(HeadToheadGameIntroScreenView) },
            new object[] { new ForcedBotHeadToHeadMode(), typeof(HeadToheadGameIntroScreenView) },
        };

        /// <summary>
        /// The section future is never given a value here, so these views must be creatable before
        /// the section exists.
        /// </summary>
        private static GameScreenFactory factory() => new GameScreenFactory(new Davi.Flow.Future<GameSection>("section"));

        [Theory]
        [MemberData(nameof(Modes))]
        public void EachModeGetsTheIntroOfItsRulesAndTheRealBetweenOversView(GameMode mode, Type expected)
        {
            // Must come before CreateView, as the runner is where the mode comes from.
            Globals.ScreenModels.GetDataModel<GameScreenModel>().GameRunner = MatchScreenRunners.Runner(mode);
            // IsType wants the exact class, so a derived view would fail.
            Assert.IsType(expected, factory().CreateView((int)GameScreenType.Intro));
            Assert.IsType<OverInterstitialScreenView>(factory().CreateView((int)GameScreenType.OverInterstitial));
        }

        // A battle royale runner cannot even be made: it has no score model.
        [Fact]
        public void AModeWithoutAnIntroFailsWithItsName()
        {
            // Custom has no intro; its name must end the error message.
            Globals.ScreenModels.GetDataModel<GameScreenModel>().GameRunner = MatchScreenRunners.Runner(new GameMode(ModeType.Custom, 2, 3, 6));
            var error = Assert.Throws<NotImplementedException>(() => factory().CreateView((int)GameScreenType.Intro));
            Assert.Equal("Game Intro Screen View : Custom", error.Message);
        }

        [Fact]
        public void APresenterRefusesAViewOfTheWrongKind()
        {
            var placeholder = new OtherKindScreenView(null);
            // Throws accepts only this exact exception type, so a null reference error from the
            // second argument would fail the test.
            Assert.Throws<InvalidCastException>(() => new GameIntroScreenPresenter(placeholder, null));
            Assert.Throws<InvalidCastException>(() => new OverInterstitialScreenPresenter(placeholder, null));
        }
    }
}
