/*
 * Checks the opponent's trophy change at both limits: a win worth 3 from 998 gives only 2 because
 * 1000 is the most, and a loss of 5 from 3 takes only 3, leaving zero.
 */
using Brindle.View.Screens;

namespace Brindlemoor.Game.Tests.MatchView.Screens
{
    public class OpponentTrophyChangeTests
    {
        [Theory]
        [InlineData(true, 100, 3, 5, 1000, 3)]
        [InlineData(true, 998, 3, 5, 1000, 2)]
        [InlineData(true, 1000, 3, 5, 1000, 0)]
        [InlineData(false, 100, 3, 5, 1000, -5)]
        [InlineData(false, 3, 3, 5, 1000, -3)]
        [InlineData(false, 0, 3, 5, 1000, 0)]
        public void TheOpponentGainsUpToTheMostAPlayerCanHoldAndNeverLosesMoreThanItHas(bool opponentWon, int opponentTrophies, int win, int loss, int max, int change)
        {
            Assert.Equal(change, GamesRewardsScreenPresenter.OpponentTrophyChange(opponentWon, opponentTrophies, win, loss, max));
        }
    }
}
