/*
 * Tests buying and collecting from pop-ups over the main menu: the coin pack, the shop's kit bag,
 * the contents panel of an offer and the friend-match bag. The constructor sets up the manager and
 * pop-ups and enters the front end, so each test starts on the main menu. Show prepares a
 * presenter and opens it; the test then presses a button and compares wallet, cards, saves or
 * analytics with values taken beforehand. Opened bags end in the GachaRewardsScreenModel, which is
 * read through Opening.
 */
using Brindle.Generated;
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Meta.Data.Currency;
using Brindle.View;
using Brindle.View.Assets;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.Shell;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Time;
using Davi.General;

namespace Brindlemoor.Game.Tests.UI
{
    /// <summary>The coin pack, the kit-bag store and contents pop-ups and the friend-match bag, over the main menu with the real wallet.</summary>
    public class KitBagStorePopUpTests : KitBagSceneTest
    {
        private readonly PopUps _popUps;

        /// <summary>
        /// The kit-bag manager is in Globals before the pop-ups load, and the card sprites are
        /// ready before the front end is entered.
        /// </summary>
        public KitBagStorePopUpTests()
        {
            Globals.GachasManager = NewKitBagManager();
            _popUps = LoadPopUps();
            Run(GameGlobals.LoadCardSpritesAndFlags());
            SwitchTo(SectionType.FrontEnd);
        }


        private FrontEndSection FrontEnd => Assert.IsType<FrontEndSection>(Sections.CurrentSection);
        private int ActiveScreenID => FrontEnd.ScreenController.ActiveScreen.ScreenID;
        /// <summary>
        /// Holds the bag being opened, its rewards and the screen to return to, so tests can check
        /// an opening without reading the reward screen.
        /// </summary>
        private GachaRewardsScreenModel Opening => Globals.ScreenModels.GetDataModel<GachaRewardsScreenModel>();

        /// <summary>
        /// Runs setUp on the presenter before showing it, so the view opens with its data in place,
        /// and returns it once it is confirmed as the current pop-up.
        /// </summary>
        private T Show<T>(PopUpScreenType type, Action<T> setUp) where T : PopUpScreenPresenter
        {
            var presenter = _popUps.GetPopUp<T>(type);
            setUp(presenter);
            _popUps.Show(type);
            Step();
            Assert.Same(presenter, _popUps.CurrentPopUp);
            return presenter;
        }

        /// <summary>
        /// Counts copies and not kinds: two cards with 3 and 4 copies give 7, and an empty
        /// collection gives 0.
        /// </summary>
        private int CardsHeld() => RemoteStore.GetDataModel<CardsDataModel>().OwnedCards.Values.Sum(c => (int)c.CardsCollected);

        [Fact]
        public void TheCoinPackTakesTheGemsGivesTheCoinsLogsBothAndSavesOnce()
        {
            SetGems(25);
            long coins = Wallet.GetSoftCurrencyAmount();
            // A pack built by hand, so the expected amounts do not depend on the shop's table.
            var pack = new SoftCurrencyData(9) { Cost = 10, Quantity = 1000, Label = "Soft Test" };
            var presenter = Show<SoftCurrencyStorePopUpScreenPresenter>(PopUpScreenType.StoreSoftCurrency, p => p.Setup(pack));
            var view = Assert.IsType<SoftCurrencyStorePopUpScreenView>(presenter.View);
            // The quantity is shortened, 1000 to "1k", and follows the coin icon's sprite tag in
            // the same text.
            Assert.EndsWith("1k", view.Layout.QuantityText.Value);
            Assert.StartsWith("<sprite=\"soft_currency_icon\"", view.Layout.QuantityText.Value);
            // Read after the pop-up is open, so only saves caused by the purchase are counted.
            int saves = RemoteStore.SaveCount;

            Press(view.Layout.PurchaseButton);
            Assert.Null(_popUps.CurrentPopUp);
            // 25 gems less the cost of 10 leaves 15, and the coins rise by the pack's quantity.
            Assert.Equal((15, coins + 1000), (Wallet.GetHardCurrencyAmount(), Wallet.GetSoftCurrencyAmount()));
            // Taking the gems and giving the coins must share a single save.
            Assert.Equal(saves + 1, RemoteStore.SaveCount);
            Assert.Contains(Analytics.Events, e => e.Parameters.Values.Contains("SoftPurchase"));
            Assert.Contains(Analytics.Events, e => e.Parameters.Values.Contains("UseHardToPurchase"));
            Assert.Contains(Logger.Messages(LogLevel.Info), m => m == "Attempt Purchase of : Soft Test");
        }

        [Fact]
        public void ACoinPackTheGemsDoNotCoverGivesNothingAndWarns()
        {
            // Five gems against a cost of ten; the wallet and the save count must both stay as
            // they were.
            SetGems(5);
            long coins = Wallet.GetSoftCurrencyAmount();
            var presenter = Show<SoftCurrencyStorePopUpScreenPresenter>(PopUpScreenType.StoreSoftCurrency, p => p.Setup(new SoftCurrencyData(9) { Cost = 10, Quantity = 1000, Label = "Soft Test" }));
            int saves = RemoteStore.SaveCount;
            Press(Assert.IsType<SoftCurrencyStorePopUpScreenView>(presenter.View).Layout.PurchaseButton);
            Assert.Equal((5, coins), (Wallet.GetHardCurrencyAmount(), Wallet.GetSoftCurrencyAmount()));
            Assert.Equal(saves, RemoteStore.SaveCount);
            Assert.Contains(Logger.Messages(LogLevel.Warning), m => m.StartsWith(SoftCurrencyStorePopUpScreenPresenter.RefusedMessage, StringComparison.Ordinal));
        }

        [Fact]
        public void TheShopsBagWithTooFewGemsShowsTheCostInRedAndAsksToGoToTheShop()
        {
            var price = MetaData.Instance.AllBoxCurrency.First(r => r.Currency == ConsumableType.HardCurrency);
            // One gem short of the price, the closest case that must still be refused.
            SetGems((int)price.Cost - 1);
            long coins = Wallet.GetSoftCurrencyAmount();
            int cards = CardsHeld();
            var presenter = Show<GachaStorePopUpScreenPresenter>(PopUpScreenType.StoreGacha, p => p.Setup(price));
            var view = Assert.IsType<GachaStorePopUpScreenView>(presenter.View);
            Assert.Equal(UiPalette.Unaffordable, view.Layout.CostText.Color);
            Assert.Equal(presenter.Gacha.Box.BoxName, view.Layout.NameText.Value);
            Press(view.Layout.PurchaseButton);
            // The press replaces the store pop-up with the one that offers to go to the shop.
            var go = Assert.IsType<GoPopUpScreenPresenter>(_popUps.CurrentPopUp);
            Assert.Equal(GoToStorePopUpHelper.GemsTitle, Assert.IsType<GoPopUpScreenView>(go.View).Layout.TitleText.Value);
            Assert.Equal(((int)price.Cost - 1, coins, cards), (Wallet.GetHardCurrencyAmount(), Wallet.GetSoftCurrencyAmount(), CardsHeld()));
            // No rewards were rolled, so the refusal comes before the bag is opened.
            Assert.Empty(Opening.GachaOpeningRewards);
        }

        [Fact]
        public void BuyingTheShopsBagCreditsItTakesTheCostAndOpensItForTheShop()
        {
            var price = MetaData.Instance.AllBoxCurrency.First(r => r.Currency == ConsumableType.HardCurrency);
            // Three gems more than the price, so what should be left is known whatever the table's
            // cost is.
            SetGems((int)price.Cost + 3);
            long coins = Wallet.GetSoftCurrencyAmount();
            int cards = CardsHeld();
            var presenter = Show<GachaStorePopUpScreenPresenter>(PopUpScreenType.StoreGacha, p => p.Setup(price));
            var view = Assert.IsType<GachaStorePopUpScreenView>(presenter.View);
            Assert.Equal(UiPalette.White, view.Layout.CostText.Color);
            Press(view.Layout.PurchaseButton);
            // Waits for the transition to end as well, since the screen and its model are only
            // settled then.
            RunUntil(() => !Sections.IsTransitioning && ActiveScreenID == (int)FrontEndScreenType.GachaReward);
            var rewards = Assert.Single(Opening.GachaOpeningRewards);
            // The opening remembers the shop as the screen it came from.
            Assert.Equal(FrontEndScreenType.Shop, Opening.FromScreen);
            Assert.Same(presenter.Gacha, Opening.GachaOpening);
            // The bag may hold gems itself. They are taken off again, so that 3 remains: price + 3
            // - price + reward - reward.
            Assert.Equal(3, Wallet.GetHardCurrencyAmount() - (int)rewards.HardCurrencyAmount);
            // A new player holds no card at its top level, so no copy came back as coins.
            Assert.Equal(coins + rewards.SoftCurrencyAmount, Wallet.GetSoftCurrencyAmount());
            // Each reward entry can stand for several copies, so the entries' numbers are summed
            // rather than counted.
            Assert.Equal(cards + rewards.Cards.Sum(c => (int)c.NumberOfCards), CardsHeld());
            Assert.Null(_popUps.CurrentPopUp);
        }

        [Fact]
        public void TheContentsPanelOfAnOffersBagHasNoBuyButtonAndItsCloseOnlyCloses()
        {
            // Any currency will do here, because the contents panel sells nothing.
            var price = MetaData.Instance.AllBoxCurrency.First();
            long coins = Wallet.GetSoftCurrencyAmount();
            var presenter = Show<GachaStorePopUpScreenPresenter>(PopUpScreenType.BundleGacha, p => p.Setup(price));
            var view = Assert.IsType<GachaStorePopUpScreenView>(presenter.View);
            // The same view class serves both pop-ups, so code using it must allow for a null
            // purchase button and cost text.
            Assert.Null(view.Layout.PurchaseButton);
            Assert.Null(view.Layout.CostText);
            // The search includes inactive buttons, so a buy button that is merely hidden would
            // fail the test too.
            Assert.DoesNotContain(view.Layout.EngineObject.GetComponentsInChildren<Button>(true), b => b.EngineObject.Name != "CloseButton");
            Press(view.Layout.CloseButton);
            Assert.Null(_popUps.CurrentPopUp);
            Assert.Equal(coins, Wallet.GetSoftCurrencyAmount());
            Assert.Equal((int)FrontEndScreenType.MainMenu, ActiveScreenID);
        }

        [Fact]
        public void TheFriendMatchBagIgnoresTheBackKeyAndCollectsIntoTheOpeningThenTheMenu()
        {
            var presenter = Show<KitBagRewardPopUpScreenPresenter>(PopUpScreenType.KitBagReward, p => p.SetupBagRewardForFriendMatch());
            var view = Assert.IsType<KitBagRewardPopUpScreenView>(presenter.View);
            Assert.Equal(BoxTypes.Reward1, view.Gacha.Box.BoxType);
            // Escape acts as the back key. Several steps pass before the check, so a late close
            // would be noticed as well.
            Host.Input.PressKey(KeyCode.Escape);
            Step(3);
            Assert.Same(presenter, _popUps.CurrentPopUp);

            Press(view.Layout.CollectButton);
            RunUntil(() => !Sections.IsTransitioning && ActiveScreenID == (int)FrontEndScreenType.GachaReward);
            Assert.Null(_popUps.CurrentPopUp);
            Assert.Same(view.Gacha, Opening.GachaOpening);
            Assert.Equal(FrontEndScreenType.MainMenu, Opening.FromScreen);
            // Collecting marks the friend reward as given and logs its event exactly once.
            Assert.True(RemoteStore.GetDataModel<OnBoardingDataModel>().FirstPlayFriendRewardAwarded);
            Assert.Single(Analytics.Named(AnalyticsUtility.FriendPlayRewardEvent));

            var opening = Assert.IsType<Brindle.View.Screens.FrontEnd.Gacha.GachaRewardScreenView>(Assert.IsType<Brindle.View.Screens.FrontEnd.Gacha.GachaRewardsScreenPresenter>(FrontEnd.ScreenController.ActiveScreen).View);
            // The next button cannot be pressed until the opening has switched it on.
            RunUntil(() => opening.Layout.NextButton.EngineObject.ActiveInHierarchy);
            // The number of presses is capped so that a stuck opening cannot loop for ever: with 3
            // rewards at most 5 are made. The loop ends sooner if the screen has already changed.
            for (int taps = 0; taps <= opening.NumberOfRewards + 1 && ActiveScreenID == (int)FrontEndScreenType.GachaReward; taps++)
            {
                Press(opening.Layout.NextButton);
                // Gives each reward time to play out before the next press.
                Step(40);
            }
            // Ends on the main menu, the screen recorded in FromScreen above; if the presses ran
            // out without leaving the opening, this wait is what fails.
            RunUntil(() => !Sections.IsTransitioning && ActiveScreenID == (int)FrontEndScreenType.MainMenu);
        }
    }
}
