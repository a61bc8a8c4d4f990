using Brindle.Logic.Match;
using Brindle.View.Screens;

namespace Brindlemoor.Game.Tests.MatchView
{
    /// <summary>The first part of an over start in the modes with their own rules, against the in-process host.</summary>
    public class HumanPlayerViewModeOverTests : HumanMatchTest
    {
        [Fact]
        public void TheTutorialOpensItsFirstBetweenOversScreenAtOnce()
        {
            StartMatch(new TutorialMode());
            Play(() => ScreensOpened.Any(s => s.Screen == GameScreenType.OverInterstitial), "the first between-overs screen");
            Assert.InRange(ScreensOpened.First(s => s.Screen == GameScreenType.OverInterstitial).Time - TimeOf("WaitForBowlerSelections: 1"), 0, 3 * Delta);
        }

        [Fact]
        public void ASinglePlayerMatchPicksAtThePrematchThenSendsBowlerOneAtLevelOneForLaterOvers()
        {
            // The prematch screen's choice: the deck's second bowler, so that bowler 1 is not resting in over 2.
            ChooseBowlerOnInterstitial = false;
            StartMatch(new SinglePlayerMode());
            Play(() => ScreensOpened.Any(s => s.Screen == GameScreenType.Prematch), "the prematch screen");
            var deck = Human.PlayerData.CardDeck;
            Human.SetNewBowler(deck.BowlerDeckCardIDs[1] % 100, deck.BowlerDeckCardLevels[1]);
            Human.ValidateSelectedBowler(Runner.GameModel.Settings.Mode);
            // The prematch holds the match until its Play; this choice stands in for it.
            Assert.Equal(Davi.Flow.Service.State.Paused, Runner.ServiceState);
            Runner.Resume();
            Play(() => Runner.GameModel.CurrentOver >= 2 && Timeline.Any(t => t.Line.Contains("WaitForOverToStart: 2", StringComparison.Ordinal)), "the second over's selection");
            Assert.Equal((1u, 1), (Human.SelectedBowlerID, Human.SelectedBowlerLevel));
            Assert.Single(ScreensOpened, s => s.Screen == GameScreenType.Prematch);
            Assert.DoesNotContain(ScreensOpened, s => s.Screen == GameScreenType.OverInterstitial);
        }
    }
}
