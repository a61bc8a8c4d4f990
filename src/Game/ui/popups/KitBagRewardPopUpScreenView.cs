using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.View.Assets;
using Brindle.View.Layouts;
using Brindle.View.Match;
using Brindle.View.Screens;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.PopUps
{
    /// <summary>The bag given for the first friend match: collecting it opens it, and the reward is recorded as given.</summary>
    public class KitBagRewardPopUpScreenView : PopUpScreenView, IKitBagRewardPopUpScreenView
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty
        private static Brindle.View.Sections.BrindleSectionController sectionController => Globals.Required.SectionController; // set by the logic load, after the minimum-build check

        private GachaBoxAnimationView _boxAnimation;
        private GachaData _gacha;

        public override event Action Dismissed;

        public KitBagRewardPopupScreenLayout Layout { get; private set; }

        public GachaData Gacha => _gacha;

        protected override object TemplateKey => PopUpKeys.KitBagRewardPopup;

        protected override void PostLoad()
        {
            base.PostLoad();
            Layout = PopUpRoot.GetComponent<KitBagRewardPopupScreenLayout>();
            Layout.CollectButton.OnClick.AddListener(collect);
            _boxAnimation = AddDependant(new GachaBoxAnimationView(Layout.BoxAnimationGraphic));
        }

        public void SetupBagReward(BoxTypes boxType)
        {
            _gacha = GachaFactory.CreateGacha(boxType, GachaOpening.HighestStadiumOrderUnlocked());
            _boxAnimation.SetSkin(BoxVisuals.VisualType(_gacha.Box));
            _boxAnimation.LandWaitingIdle();
        }

        protected override void PopUpDeactivating()
        {
            base.PopUpDeactivating();
            _boxAnimation?.StopIdle();
        }

        private void collect()
        {
            if (_gacha == null) return;
            PlayButtonSound();
            var rewards = GachaFactory.GetRewards(_gacha.Box, GachaOpening.HighestStadiumOrderUnlocked(), GachaOpening.Cards());
            GachaRewardsData.GiveRewards(rewards, _gacha.Box.BoxType, true, false);
            var opening = screenModels.GetDataModel<GachaRewardsScreenModel>();
            opening.GachaOpening = _gacha;
            opening.GachaOpeningRewards.Add(rewards);
            opening.FromScreen = FrontEndScreenType.MainMenu;
            remotePlayerData.GetDataModel<OnBoardingDataModel>().FriendRewardAwarded();
            // This pop-up is the one up: its dismissal closes it through the manager.
            Dismissed?.Invoke();
            AnalyticsUtility.LogFriendPlayRewardEarned();
            sectionController.CurrentSection?.TransitionToScreen((int)FrontEndScreenType.GachaReward, false);
        }
    }
}
