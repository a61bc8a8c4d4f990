/*
 * Tests what the main menu does with offers and rewards on entry and as time passes. The scene
 * starts without the front end, so each test first puts its offers, stadiums, adverts or login in
 * place and then calls Open, which switches to the front-end section. Banner, Layout and Daily
 * reach the live view through the section's active screen, so they can be used only once the menu
 * is open. Frame time from Step moves the banner's rotation, while TestClock moves dates such as
 * the daily reset.
 */
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Meta.Data.Bundles;
using Brindle.View;
using Brindle.View.Ads;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Screens.FrontEnd.MainMenu;
using Brindle.View.Screens.FrontEnd.Offers;
using Brindle.View.Sections;
using Brindlemoor.Platform.Ads;
using Davi.Flow;
using KorvelFramework.Ads;
using KorvelFramework.Core;
using KorvelFramework.UserLogin;

namespace Brindlemoor.Game.Tests.FrontEnd.Offers
{
    /// <summary>The main menu's offer banner, its daily bonus corner and its sign-in reward, on the headless host.</summary>
    public class MainMenuOffersTests : OffersSceneTest
    {
        /// <summary>
        /// The front end is held back because the menu reads offers and login as it opens; what a
        /// test sets up must already be there.
        /// </summary>
        public MainMenuOffersTests() : base(openFrontEnd: false)
        {
        }

        private FrontEndSection FrontEnd => Assert.IsType<FrontEndSection>(Sections.CurrentSection);
        /// <summary>
        /// Looked up afresh on each use, as a screen change replaces the active screen. It fails
        /// the test when another screen than the main menu is active.
        /// </summary>
        private MainMenuScreenView Menu => Assert.IsType<MainMenuScreenView>(Assert.IsType<MainMenuScreenPresenter>(FrontEnd.ScreenController.ActiveScreen).View);
        private MainMenuBundleOffersView Banner => Menu.BundleOffersView;
        private Brindle.View.Layouts.MainMenuScreenLayout Layout => Menu.Layout;
        private Brindle.View.Layouts.DailyRewardAdWatchLayout Daily => Layout.DailyRewardAdWatchLayout;
        private DailyRewardsDataModel Watches => RemoteStore.GetDataModel<DailyRewardsDataModel>();

        private void Open() => SwitchTo(SectionType.FrontEnd);

        /// <summary>
        /// Opens the reward's time window in the local shop, which is what makes the banner list
        /// it.
        /// </summary>
        private RewardOfferData OpenReward(uint id = 1)
        {
            var reward = MetaData.Instance.RewardOfferData[id];
            LocalShop.AddRewardedOfferBundle(reward);
            return reward;
        }

        // A period is 13.5 s of frame time; its timer starts a frame in, so 14 s always covers one and never two.
        private void Period() => Step(28, 0.5f);

        [Fact]
        public void OneRewardAndTwoSpecialOffersShowInThatOrderForAPeriodEachAndWrap()
        {
            var reward = OpenReward();
            var first = Special(1);
            var second = Special(2, BundleStyles.Green);
            OnSale(first, second);
            Open();
            Assert.True(Banner.IsButtonShown);
            Assert.Same(reward, Banner.CurrentBundle);
            Step();
            Assert.Equal(("REWARD OFFER", "2d 0h"), (Layout.BundleNameText.Value, Layout.BundleRemainingTimeText.Value));

            // 26 steps of 0.5 s are 13 s, just short of the period, so the reward must still be
            // there; the next two steps reach 14 s and pass it.
            Step(26, 0.5f);
            Assert.Same(reward, Banner.CurrentBundle);
            Step(2, 0.5f);
            Assert.Same(first, Banner.CurrentBundle);
            Step();
            Assert.Equal(("SPECIAL 1", "213d 12h"), (Layout.BundleNameText.Value, Layout.BundleRemainingTimeText.Value));
            Period();
            Assert.Same(second, Banner.CurrentBundle);
            Period();
            // Three offers are in the rotation, so the third change comes back to the first one.
            Assert.Same(reward, Banner.CurrentBundle);
        }

        [Fact]
        public void LeavingTheMenuHoldsTheBannerAndComingBackShowsTheSameOffer()
        {
            OpenReward();
            OnSale(Special(1));
            Open();
            // 10 s of the 13.5 s period pass before the menu is left.
            Step(20, 0.5f);
            var away = FrontEnd.TransitionToScreen(FrontEndScreenType.Settings);
            RunUntil(() => away.IsDeleted);
            // Another 10 s go by on the settings screen. A timer that kept running would reach 20
            // s and move the banner on, yet the index must still be 0 on return.
            Step(20, 0.5f);
            var back = FrontEnd.TransitionToScreen(FrontEndScreenType.MainMenu);
            RunUntil(() => back.IsDeleted);
            Assert.Equal(0, Banner.CurrentBundleIndex);
            // 13 s after the return the same offer is still up, so the period starts again in
            // full; continuing from the 10 s already spent would have changed it after 3.5 s. The
            // two steps below reach 14 s and bring the next offer.
            Step(26, 0.5f);
            Assert.Equal(0, Banner.CurrentBundleIndex);
            Step(2, 0.5f);
            Assert.Equal(1, Banner.CurrentBundleIndex);
        }

        [Fact]
        public void ABagAtIndexOneIsTheMainItemEvenWithCards()
        {
            // The bag has index 1, the bowler card 2 and the coins 3, so the main item follows the
            // index even though a card is present.
            OnSale(WithContents(Special(1), BoxTypes.Buy1, 1, soft: 100, softIndex: 3, bowler: 4, bowlerIndex: 2));
            // Set before Open, because the stadium decides which box the bag stands for.
            Stadiums.HighestStadiumOrderUnlocked = 3;
            Open();
            Assert.True(Layout.MainItemKitBag.ActiveSelf);
            Assert.False(Layout.MainItemCardParent.ActiveSelf || Layout.MainItemSoftCurrency.ActiveSelf || Layout.MainItemHardCurrency.ActiveSelf);
            // Follows the same path as the banner: bag type and stadium 3 give a box, the box's ID
            // gives its visual type, and that number is the index into the menu's sprites.
            var box = GachaUtility.GetBox(BoxTypes.Buy1, 3);
            var visual = (int)GameGlobals.MetaData.BoxesData[box.ID].GameData.boxVisualType;
            Assert.Same(Globals.ScreenModels.GetDataModel<MainMenuScreenModel>().BoxSprites[visual], Layout.BagImage.Sprite);
        }

        [Fact]
        public void ABowlerCardFirstShowsItsPictureInItsRarityBorder()
        {
            OnSale(WithContents(Special(1), soft: 100, softIndex: 2, bowler: 4, bowlerIndex: 1));
            Open();
            Assert.True(Layout.MainItemCardParent.ActiveSelf && Layout.MainItemBowlerCard.ActiveSelf);
            Assert.False(Layout.MainItemBatCard.ActiveSelf || Layout.MainItemKitBag.ActiveSelf);
            // The card's data holds two keys: its rarity selects the border, and its collected
            // visual selects the picture.
            var card = GameGlobals.MetaData.CardsData[4];
            Assert.Same(GameGlobals.CardSpriteManager.GameCardBorders[card.Data.Rarity], Layout.BowlerBGImage.Sprite);
            Assert.Same(GameGlobals.CardSpriteManager.CollectedCardVisuals[card.GameData.CardVisualCollected], Layout.BowlerCardImage.Sprite);
        }

        [Fact]
        public void AGreenOfferShowsTheGreenStyleAndACampaignOfferItsPictureAndNoStyle()
        {
            var green = WithContents(Special(1, BundleStyles.Green), soft: 100, softIndex: 1);
            var campaign = WithContents(Special(2, BundleStyles.Campaign), hard: 10, hardIndex: 1);
            campaign.BundleCampaignURL = "https://pictures.example/shop.png";
            campaign.BundleCampaignPopupURL = "https://pictures.example/popup.png";
            campaign.BundleCampaignMenuURL = "https://pictures.example/menu.png";
            // The picture bytes are stored under the offer's own URLs before the menu opens, so
            // the banner finds them ready. Each of the three sizes has its own dictionary, and the
            // keys must equal the URLs set above.
            ShopCampaignImageHandler.BundleCampaignImages[campaign.BundleCampaignURL] = Brindlemoor.Game.Tests.TestSupport.PictureServer.Png;
            ShopCampaignImageHandler.BundleCampaignPopupImages[campaign.BundleCampaignPopupURL] = Brindlemoor.Game.Tests.TestSupport.PictureServer.Png;
            ShopCampaignImageHandler.BundleCampaignMenuImages[campaign.BundleCampaignMenuURL] = Brindlemoor.Game.Tests.TestSupport.PictureServer.Png;
            OnSale(green, campaign);
            Open();
            var styles = new[] { Layout.BundleDefaultStyle, Layout.PinkDefaultStyle, Layout.BlueDefaultStyle, Layout.GreenDefaultStyle, Layout.GoldDefaultStyle };
            // The array runs default, pink, blue, green, gold, so the one true value in fourth
            // place is the green style.
            Assert.Equal(new[] { false, false, false, true, false }, styles.Select(s => s.ActiveSelf));
            Assert.All(Layout.BundleStyleEngineObjects, o => Assert.True(o.ActiveSelf));
            Assert.All(Layout.CampaignOfferEngineObjects, o => Assert.False(o.ActiveSelf));
            Assert.False(Layout.CampaignOfferImage.EngineObject.ActiveSelf);
            Assert.True(Layout.MainItemSoftCurrency.ActiveSelf);

            // Moves from the green offer to the campaign offer, which must switch off all that the
            // green one switched on and the reverse.
            Period();
            Assert.Same(campaign, Banner.CurrentBundle);
            Assert.True(Banner.IsButtonShown);
            Assert.All(styles, s => Assert.False(s.ActiveSelf));
            Assert.All(Layout.BundleStyleEngineObjects, o => Assert.False(o.ActiveSelf));
            Assert.All(Layout.CampaignOfferEngineObjects, o => Assert.True(o.ActiveSelf));
            Assert.True(Layout.CampaignOfferImage.EngineObject.ActiveSelf);
            Assert.NotNull(Banner.AvatarTexture);
            // The image must show the very texture the banner holds, not another one made from the
            // same bytes.
            Assert.Same(Banner.AvatarTexture, Layout.CampaignOfferImage.Texture);
            Assert.True(Logger.Contains("Converting image with byte count " + Brindlemoor.Game.Tests.TestSupport.PictureServer.Png.Length));
        }

        [Fact]
        public void ACampaignOfferWithoutItsPicturesHidesTheButtonForOnePeriod()
        {
            // The campaign offer comes first and has no pictures stored. It keeps its turn in the
            // rotation, so the index stays at 0 with the button hidden until the period ends.
            OnSale(Special(1, BundleStyles.Campaign), WithContents(Special(2), soft: 100, softIndex: 1));
            Open();
            Assert.Equal(0, Banner.CurrentBundleIndex);
            Assert.False(Banner.IsButtonShown);
            Period();
            Assert.Equal(1, Banner.CurrentBundleIndex);
            Assert.True(Banner.IsButtonShown);
        }

        /// <summary>
        /// Puts a local advert service behind the ad manager and lets it start. Call it before
        /// Open, so that the menu finds adverts in place when it builds its bonus corner.
        /// </summary>
        private LocalAdMediation StartAds()
        {
            // Runs work still queued on the shared dispatcher before the new manager exists, so it
            // cannot mix with the callbacks posted below.
            MainThreadDispatcher.Drain();
            var display = new AdCardDisplay();
            // Callbacks go through the dispatcher and adverts last 0.2 s, which keeps the frames
            // needed for a whole one few.
            var sdk = new LocalAdMediation(display, MainThreadDispatcher.Post, new LocalAdMediationSettings { AdSeconds = 0.2f });
            Globals.AdsManager = new AdManager(
                new AppLovinAdsManager(sdk, AdUnitSettings.Load(null, false, _ => null)),
                new InterstitialAdsDisplayManager(EngineMessageProxy.Create()));
            Globals.AdsManager.Initialise((int)MetaData.Instance.AdvertisingConstantData.RewardedVideoTimeOutTimeInSeconds);
            // Gives the posted start-up callbacks frames to run in.
            Step(3);
            return sdk;
        }

        /// <summary>
        /// Takes the balance before the press and waits until it is exactly 50 higher; a payout of
        /// another size would not end the wait early. The last three frames let the menu show the
        /// new state.
        /// </summary>
        private void WatchTheBonusAdvert()
        {
            long coins = Wallet.GetSoftCurrencyAmount();
            Press(Daily.FreeSoftAvailableButton);
            RunUntil(() => Wallet.GetSoftCurrencyAmount() == coins + 50, 600);
            Step(3);
        }

        [Fact]
        public void AWholeBonusAdvertPaysFiftyCoinsAndTheCoinsFly()
        {
            StartAds();
            Open();
            Assert.Equal("50", Daily.FreeSoftAmountText.Value);
            Assert.True(Daily.FreeSoftAvailableButton.EngineObject.ActiveInHierarchy);
            WatchTheBonusAdvert();
            Assert.Equal(1, Watches.CurrentNumberOfWatches);
            // The first coin object being active shows that the payout has started the animation.
            Assert.True(Layout.SoftAnimationObjects[0].EngineObject.ActiveSelf);
            Assert.True(Daily.FreeSoftAvailableButton.EngineObject.ActiveSelf);
            MainThreadDispatcher.Drain();
        }

        [Fact]
        public void AfterTheTenthTheCornerCountsDownToLocalMidnightAndThenOffersAgain()
        {
            StartAds();
            // One watch short of the ten allowed, so a single advert takes the count to 10 and
            // closes the offer. The reset time is set ahead so that opening the menu does not
            // clear the count.
            Watches.CurrentNumberOfWatches = 9;
            Watches.ResetTime = Brindlemoor.Platform.Time.Clock.Now.AddHours(3);
            Open();
            WatchTheBonusAdvert();
            Assert.Equal(10, Watches.CurrentNumberOfWatches);
            Assert.False(Daily.FreeSoftAvailableButton.EngineObject.ActiveSelf);
            Assert.True(Daily.FreeSoftNotAvailableObject.ActiveSelf);
            Assert.Equal("3:00:00", Daily.DailyDealTimeLeftText.Value);

            // The extra second carries the clock past the reset time instead of onto it.
            TestClock.Advance(TimeSpan.FromHours(3) + TimeSpan.FromSeconds(1));
            Step(2);
            Assert.Equal(0, Watches.CurrentNumberOfWatches);
            Assert.True(Daily.FreeSoftAvailableButton.EngineObject.ActiveSelf);
            Assert.False(Daily.FreeSoftNotAvailableObject.ActiveSelf);
            // The reset moves its own next time to the coming local midnight, so the count of 0
            // holds for the new day.
            Assert.Equal(DailyResetTime.NextLocalMidnight(), Watches.ResetTime);
            MainThreadDispatcher.Drain();
        }

        /// <summary>
        /// A login that is signed in from the start and stays so: Login and LogOut do nothing, and
        /// the events drop their handlers because none of them is raised.
        /// </summary>
        private sealed class SignedIn : IUserLogin
        {
            public event Action<UserLoginTypes> OnSuccessfullyLoggedIn { add { } remove { } }
            public event Action<UserLoginTypes> OnSuccessfullyLoggedOut { add { } remove { } }
            public event Action AccountLinked { add { } remove { } }
            public bool IsLoggedIn => true;
            public UserLoginTypes LoginType => UserLoginTypes.Facebook;
            public bool ProvidesAvatar => false;
            public void Login(string inAppPlacementString) { }
            public void LogOut(string inAppPlacementString) { }
            public string GetUserID() => "signed-in";
        }

        [Fact]
        public void TheSignInRewardHandsTheHeroToItsPopUpAndHoldsTheSpecialOfferBackOnThatEntryOnly()
        {
            // Replaced before Open, since the menu looks at the login as it is entered.
            Globals.UserLoginManager = new UserLoginManager(new Dictionary<UserLoginTypes, IUserLogin> { { UserLoginTypes.Facebook, new SignedIn() } }, true);
            var offer = WithContents(Special(1), soft: 100, softIndex: 1);
            // Gives the offer a place among those the menu opens by itself, so it would compete
            // with the reward on this entry.
            offer.BundlePopupOrder = 1;
            OnSale(offer);
            Open();
            RunUntil(() => PopUps.CurrentPopUp?.Type == PopUpScreenType.CardReward);
            Assert.True(RemoteStore.GetDataModel<CardsDataModel>().OwnedCards.ContainsKey(CardRewardPopUpScreenPresenter.HeroCardID));
            Assert.False(Menu.CanCheckBundles);
            Assert.Null(Menu.ShownOffer);
            // The reward has to be collected first, so that no pop-up is in front when the menu is
            // entered again.
            Press(Assert.IsType<CardRewardPopUpScreenView>(PopUps.CurrentPopUp.View).Layout.CollectButton);

            // Leaving and returning makes a second entry. The hero is owned by then, so no reward
            // is due and the offer held back before opens by itself.
            var away = FrontEnd.TransitionToScreen(FrontEndScreenType.Settings);
            RunUntil(() => away.IsDeleted);
            var back = FrontEnd.TransitionToScreen(FrontEndScreenType.MainMenu);
            RunUntil(() => back.IsDeleted);
            Step();
            Assert.Equal(PopUpScreenType.Bundle, PopUps.CurrentPopUp?.Type);
            Assert.Same(offer, Menu.ShownOffer);
        }
    }
}
