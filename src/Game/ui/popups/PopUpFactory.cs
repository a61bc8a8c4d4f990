/*
 * Turns a screen number into a pop-up's view, or into a presenter already holding its view.
 * CreatePresenter is the full path: it calls CreateView, then hands the result to the presenter's
 * constructor, which subscribes to the view's Dismissed. The two switches cover the same catalogue
 * values and have to stay in step, because the compiler does not check that a view suits its
 * presenter. Nothing is cached, so each successful call makes new objects.
 */
using KorvelFramework.Screens.Controller;
using KorvelFramework.Screens.Presenter;
using MenuKeys = Brindle.Generated._Assets.Menus;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.PopUps
{
    /// <summary>Makes one view and one presenter per catalogue value; the view first.</summary>
    public class PopUpFactory : IScreenFactory
    {
        /// <summary>
        /// Returns a view with no presenter attached. Calling this and then CreatePresenter for the
        /// same number gives two separate views, so a caller wanting both should take the view from
        /// the presenter.
        /// </summary>
        public IScreenView CreateView(int screenType)
        {
            // The cast accepts any number, even one the enum does not define; such a value matches
            // no case and ends at the throw below.
            var type = (PopUpScreenType)screenType;
            switch (type)
            {
                case PopUpScreenType.OK: return new OkPopUpScreenView();
                case PopUpScreenType.YesNo: return new YesNoPopUpScreenView();
                case PopUpScreenType.Go: return new GoPopUpScreenView();
                case PopUpScreenType.ForceToStore: return new ForceStorePopUpView();
                case PopUpScreenType.TryAgain: return new TryAgainPopUpView();
                case PopUpScreenType.NetworkWaiting: return new NetworkWaitingPopUpView();
                case PopUpScreenType.NetworkConnection: return new NetworkConnectionPopUpView();
                case PopUpScreenType.FeedbackForm: return new FeedbackFormPopUpScreenView();
                case PopUpScreenType.Waiting: return new WaitingPopUpScreenView();
                case PopUpScreenType.FriendNetworkConnection: return new FriendNetworkConnectionPopUpView();
                // Derives from NetworkConnectionPopUpView, which looks for either layout on its
                // template, so a change to that class reaches both connection pop-ups.
                case PopUpScreenType.NetworkConnectionBackground: return new NetworkConnectionBackgroundPopUpView();
                case PopUpScreenType.DeleteInformation: return new DeleteInformationPopUpScreenView();
                case PopUpScreenType.ProfileSelect: return new ProfileSelectPopUpScreenView();
                case PopUpScreenType.Flag: return new FlagPopUpScreenView();
                case PopUpScreenType.OnBoarding: return new Brindle.View.Match.Onboarding.OnBoardingMenuScreenView();
                case PopUpScreenType.Gacha: return new GachaPopUpView();
                case PopUpScreenType.FreeBag: return new FreeBagPopUpView();
                case PopUpScreenType.RunsBag: return new RunsBagPopUpView();
                case PopUpScreenType.StoreSoftCurrency: return new SoftCurrencyStorePopUpScreenView();
                // StoreGacha and BundleGacha share one view class, told apart by this flag: false
                // here, true for the bundle.
                case PopUpScreenType.StoreGacha: return new GachaStorePopUpScreenView(false);
                case PopUpScreenType.BundleGacha: return new GachaStorePopUpScreenView(true);
                case PopUpScreenType.KitBagReward: return new KitBagRewardPopUpScreenView();
                case PopUpScreenType.Bundle: return new BundlePopUpScreenView();
                case PopUpScreenType.CardReward: return new CardRewardPopUpScreenView();
                case PopUpScreenType.MoPubBanner: return new MoPubBannerPopUpScreenView();
                case PopUpScreenType.FriendsStats: return new Brindle.View.Social.FriendsStatsPopUpScreenView();
                case PopUpScreenType.ChallengingFriend: return new Brindle.View.Social.ChallengingFriendScreenView();
                case PopUpScreenType.ChallengingFriendDenied: return new Brindle.View.Social.ChallengingFriendDeniedPopUpScreenView();
                case PopUpScreenType.LeaguesLadderPlaceChange: return new Brindle.View.Social.LeagueLadderPlaceChangePopupView();
            }
            // Fails loudly rather than returning null, so a catalogue value added without a case
            // shows up at the first attempt to build it.
            throw new NotImplementedException("Screen View not implemented for type: " + type);
        }

        public IScreenPresenter CreatePresenter(int screenType)
        {
            // Runs before the presenter switch, so a value missing from both switches fails with
            // the view's message, not the presenter's.
            var view = CreateView(screenType);
            var type = (PopUpScreenType)screenType;
            switch (type)
            {
                // The presenter base casts the view to IPopUpScreenView and this class later casts
                // it to IOKPopUpScreenView. The view's case above must return a type with both; a
                // wrong pairing compiles and fails only at run time.
                case PopUpScreenType.OK: return new OkPopUpPresenter(view);
                case PopUpScreenType.YesNo: return new YesNoPopUpPresenter(view);
                case PopUpScreenType.Go: return new GoPopUpScreenPresenter(view);
                case PopUpScreenType.ForceToStore: return new ForceStorePopUpPresenter(view);
                case PopUpScreenType.TryAgain: return new TryAgainPopUpPresenter(view);
                case PopUpScreenType.NetworkWaiting: return new NetworkWaitingPopUpPresenter(view);
                case PopUpScreenType.NetworkConnection: return new NetworkConnectionPopUpPresenter(view);
                case PopUpScreenType.FeedbackForm: return new FeedbackFormPopUpScreenPresenter(view);
                case PopUpScreenType.Waiting: return new WaitingPopUpPresenter(view);
                case PopUpScreenType.FriendNetworkConnection: return new FriendNetworkConnectionPopUpPresenter(view);
                case PopUpScreenType.NetworkConnectionBackground: return new NetworkConnectionBackgroundPopUpPresenter(view);
                case PopUpScreenType.DeleteInformation: return new DeleteInformationPopUpScreenPresenter(view);
                case PopUpScreenType.ProfileSelect: return new ProfileSelectPopUpPresenter(view);
                case PopUpScreenType.Flag: return new FlagPopUpScreenPresenter(view);
                case PopUpScreenType.OnBoarding: return new Brindle.View.Match.Onboarding.OnBoardingPopUpPresenter(view);
                case PopUpScreenType.KitBagReward: return new KitBagRewardPopUpScreenPresenter(view);
                case PopUpScreenType.LeaguesLadderPlaceChange: return new LeagueLadderPlaceChangePopupPresenter(view);
                // This constructor casts to IMoPubBannerPopUpScreenView at once, so a wrong view
                // would fail here, while the OK and network-waiting presenters cast only when
                // their view property is read.
                case PopUpScreenType.MoPubBanner: return new MoPubBannerPopUpScreenPresenter(view);
                case PopUpScreenType.Gacha: return new GachaPopUpPresenter(view);
                case PopUpScreenType.FreeBag: return new FreeBagPopUpPresenter(view);
                case PopUpScreenType.RunsBag: return new RunsBagPopUpPresenter(view);
                case PopUpScreenType.StoreSoftCurrency: return new SoftCurrencyStorePopUpScreenPresenter(view);
                // One presenter class serves both gacha stores, so it is told its catalogue value.
                // Keep it matched to the case label and to the view's flag: StoreGacha goes with
                // false, BundleGacha with true.
                case PopUpScreenType.StoreGacha: return new GachaStorePopUpScreenPresenter(view, PopUpScreenType.StoreGacha);
                case PopUpScreenType.BundleGacha: return new GachaStorePopUpScreenPresenter(view, PopUpScreenType.BundleGacha);
                case PopUpScreenType.Bundle: return new BundlePopUpScreenPresenter(view);
                case PopUpScreenType.CardReward: return new CardRewardPopUpScreenPresenter(view);
                case PopUpScreenType.FriendsStats: return new Brindle.View.Social.FriendStatsPopUpScreenPresenter(view);
                case PopUpScreenType.ChallengingFriend: return new Brindle.View.Social.ChallengingFriendPopUpScreenPresenter(view);
                case PopUpScreenType.ChallengingFriendDenied: return new Brindle.View.Social.ChallengingFriendDeniedPopUpScreenPresenter(view);
            }
            // Reached only by a value that has a view case but no presenter case; its view has
            // been constructed by then and is simply dropped.
            throw new NotImplementedException("Screen Presenter not implemented for type: " + type);
        }
    }
}
