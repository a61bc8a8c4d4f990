using Brindle.Logic.Match;
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Screens
{
    /// <summary>What the between-overs presenter asks of its view.</summary>
    public interface IOverInterstitialScreenView : IScreenView
    {
        /// <summary>The seconds left to choose.</summary>
        void UpdateTimerText(float timer);

        void SetupLeaderboardUI(PlayerStandingsData data);

        void SetBowlerUI(PlayerCardDeck data, uint[] restingBowlerIDs, uint preselectedBowlerID);

        /// <summary>The countdown is over: the choice goes to the match host.</summary>
        void OverInterstitalFinished();

        /// <summary>The opponent's bat, against which the chosen bowler is compared.</summary>
        void SetBatComparisonUI(PlayerCardDeck data);
    }
}
