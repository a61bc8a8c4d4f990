/*
 * Satisfies the rewards view interface with only the name card: the setup, animation and skin
 * calls do nothing, and showing or hiding the screen is the one thing reported back, through
 * RewardsScreenActive.
 */
using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.View.Sections;

namespace Brindle.View.Screens
{
    /// <summary>The single-player and limited-attempt results until their own views come: the name card, and continue on any press.</summary>
    public class PlaceholderGameRewardsScreenView : PlaceholderScreenView<GameSection>, IGameRewardsScreenView
    {
        public PlaceholderGameRewardsScreenView(GameSection section, string screenName, object templateKey) : base(section, screenName, templateKey)
        {
        }

        /// <summary>
        /// The empty accessors keep no handler, so subscribing here has no effect.
        /// </summary>
        public event Action OnContinueButtonPressed
        {
            add { }
            remove { }
        }

        public event Action<bool> RewardsScreenActive;

        public override void SetActive(bool active)
        {
            // The base runs first, so handlers hear of the change after it has been applied. They
            // are called on every call, even when the value repeats.
            base.SetActive(active);
            RewardsScreenActive?.Invoke(active);
        }

        public void SetupPlayerUI(PlayerData player, PlayerData opponent, int startingTrophies)
        {
        }

        public void SetupPlayerResultUI(bool playerWon, int playerTrophyChange, int opponentTrophyChange)
        {
        }

        public void SetupRewardsScreenUI(uint stadiumID, uint potSize)
        {
        }

        /// <summary>
        /// Returns at once whatever the duration; a caller that times itself by it has to do its
        /// own waiting.
        /// </summary>
        public void DoEndOfGameAnimation(float duration)
        {
        }

        public void SetGachaSkin(Box box, bool playerWon)
        {
        }
    }
}
