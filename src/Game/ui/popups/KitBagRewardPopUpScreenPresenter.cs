using Brindle.Logic.Meta.Data.Boxes;
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.PopUps
{
    /// <summary>
    /// The bag given for a friend match. Its own view comes later; until then the set-up only
    /// remembers what it was asked for, and the pop-up shows its name.
    /// </summary>
    public class KitBagRewardPopUpScreenPresenter : PlaceholderPopUpPresenter
    {
        public KitBagRewardPopUpScreenPresenter(IScreenView view) : base(view, PopUpScreenType.KitBagReward, false)
        {
        }

        /// <summary>The box the pop-up was last set up for; none before any set-up.</summary>
        public BoxTypes? PreparedBoxType { get; private set; }

        public int FriendMatchSetups { get; private set; }

        public void SetupBagRewardForFriendMatch()
        {
            PreparedBoxType = BoxTypes.Reward1;
            FriendMatchSetups++;
        }
    }
}
