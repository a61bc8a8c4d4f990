/*
 * Separates the end-of-match rewards view from the code that drives it: the setup calls pass
 * players, trophy changes, pot and box in, while the two events carry the continue press and a
 * flag back out.
 */
using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.Boxes;
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Screens
{
    /// <summary>What the rewards presenter asks of the view of each mode.</summary>
    public interface IGameRewardsScreenView : IScreenView
    {
        event Action OnContinueButtonPressed;
        event Action<bool> RewardsScreenActive;
        void SetupPlayerUI(PlayerData player, PlayerData opponent, int startingTrophies);
        void SetupPlayerResultUI(bool playerWon, int playerTrophyChange, int opponentTrophyChange);
        void SetupRewardsScreenUI(uint stadiumID, uint potSize);
        void DoEndOfGameAnimation(float duration);
        void SetGachaSkin(Box box, bool playerWon);
    }
}
