/*
 * Checks which gameplay view the screen factory builds for a game mode. CreateView is given only
 * the screen type, so each test first puts a runner for the mode into the shared GameScreenModel
 * and then asks for the view.
 */
using Brindle.Logic;
using Brindle.Logic.Match;
using Brindle.View.Game;
using Brindle.View.Match.Gameplay;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.MatchView.Gameplay
{
    public class GameplayScreenViewFactoryTests : ScreensTest
    {
        /// <summary>
        /// Limited attempt and single player have views of their own; the other six modes here
        /// share the head-to-head view. A new mode that the factory supports needs a row here.
        /// </summary>
        public static IEnumerable<object[]> Modes => new[]
        {
            new object[] { new LimitedAttemptMode(1, 6), typeof(LimitedAttemptGameplayScreenView) },
            new object[] { new SinglePlayerMode(), typeof(SinglePlayerGameplayScreenView) },
            new object[] { new TutorialMode(), typeof(HeadToHeadGameplayScreenView) },
            new object[] { new HeadToHeadMode(), typeof(HeadToHeadGameplayScreenView) },
            new object[] { new FriendChallenge_HeadToHeadMode(), typeof(HeadToHeadGameplayScreenView) },
            new object[] { new PracticeMode(), typeof(HeadToHeadGameplayScreenView) },
            new object[] { new BeginnerMode(), typeof(HeadToHeadGameplayScreenView) },
            new object[] { new ForcedBotHeadToHeadMode(), typeof(HeadToHeadGameplayScreenView) },
        };

        [Theory]
        [MemberData(nameof(Modes))]
        public void EachModeGetsTheViewOfItsRules(GameMode mode, Type expected)
        {
            Globals.ScreenModels.GetDataModel<GameScreenModel>().GameRunner = MatchScreenRunners.Runner(mode);
            // IsType demands the exact class, so a view derived from the expected one would fail.
            Assert.IsType(expected, new GameScreenFactory(new Davi.Flow.Future<GameSection>("section")).CreateView((int)GameScreenType.Gameplay));
        }

        // A battle royale runner cannot even be made: it has no score model.
        [Theory]
        [InlineData(ModeType.Custom)]
        public void AModeWithoutAGameplayViewFailsWithItsName(ModeType type)
        {
            // Built outside the Throws call, so an exception from making the runner fails the test
            // instead of passing for the factory's refusal.
            Globals.ScreenModels.GetDataModel<GameScreenModel>().GameRunner = MatchScreenRunners.Runner(new GameMode(type, 2, 3, 6));
            var error = Assert.Throws<NotImplementedException>(() => new GameScreenFactory(new Davi.Flow.Future<GameSection>("section")).CreateView((int)GameScreenType.Gameplay));
            // The message ends in the mode type's name, here Custom.
            Assert.Equal("Gameplay Screen View : " + type, error.Message);
        }
    }
}
