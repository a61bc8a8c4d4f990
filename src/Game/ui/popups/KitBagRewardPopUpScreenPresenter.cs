using Brindle.Logic.Meta.Data.Boxes;
using Davi.General;
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.PopUps
{
    /// <summary>The bag given for the first friend match; the back key does nothing while it is up.</summary>
    public class KitBagRewardPopUpScreenPresenter : PopUpScreenPresenter
    {
        public const string RewardTypeMessage = "Do reward of type ";

        public KitBagRewardPopUpScreenPresenter(IScreenView view) : base(view)
        {
        }

        public IKitBagRewardPopUpScreenView RewardView => (IKitBagRewardPopUpScreenView)View;

        public override PopUpScreenType Type => PopUpScreenType.KitBagReward;

        public override bool IsBackEnabled => false;

        /// <summary>The box the pop-up was last set up for; none before any set-up.</summary>
        public BoxTypes? PreparedBoxType { get; private set; }

        public void SetupBagRewardForFriendMatch() => setup(BoxTypes.Reward1);

        public void SetupBagRewardForLimitedAttemptMode(BoxTypes rewardType)
        {
            Log.Error(RewardTypeMessage + rewardType);
            setup(rewardType);
        }

        private void setup(BoxTypes type)
        {
            PreparedBoxType = type;
            RewardView.SetupBagReward(type);
        }
    }
}
