/*
 * Checks the labels, colours and tap results of the shop's coin packs, gem packs, bags and daily
 * cards in the running front end. EnterOn chooses the list and goes in; the tests then read the
 * item layouts through the view and press them, following a tap on to its pop-up or detail panel.
 * Gems and the highest stadium unlocked are set on shared models. A change of gems recolours the
 * prices at once, but a new stadium reaches the bags only on the next entry, so those tests leave
 * and enter again.
 */
using Brindle.Logic.Economy;
using Brindle.Logic.Utility;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Screens.FrontEnd.Shop;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.General;

namespace Brindlemoor.Game.Tests.FrontEnd.Shop
{
    /// <summary>What each kind of item shows and what a tap on it does.</summary>
    public class ShopItemsTests : ShopSceneTest
    {
        private static readonly Color Red = new Color(1f, 0f, 0f, 1f);

        private SoftCurrencyItemPresenter Pack(int index) => Item<SoftCurrencyItemPresenter>(ShopItemType.SoftCurrency, index);

        /// <summary>
        /// Not for the Bundles tab: with no offer on sale the shop falls back to the cards, and the
        /// check of the shown list would fail.
        /// </summary>
        private void EnterOn(ShopItemType tab)
        {
            OnSale();
            Model.EntryShopItemType = tab;
            Enter();
            Assert.Equal(tab, ShownList);
        }

        /// <summary>
        /// The ribbons agree with the coins per gem measured against the first pack: 2000 / 60 is
        /// about 33.3 and 25000 / 600 about 41.7, a quarter more, hence 25%. The first pack is the
        /// measure itself and shows no ribbon.
        /// </summary>
        [Theory]
        [InlineData(0, "2k", "60", false, "")]
        [InlineData(1, "25k", "600", true, "25% FREE!")]
        [InlineData(2, "75k", "1.5k", true, "50% FREE!")]
        [InlineData(4, "700k", "9k", true, "133% FREE!")]
        public void ACoinPackShowsItsCoinsItsGemPriceAndItsSavingsOnlyWithADiscount(int index, string coins, string gems, bool savings, string ribbon)
        {
            EnterOn(ShopItemType.SoftCurrency);
            var layout = Pack(index).TypedView.Layout;
            Assert.Equal(coins, layout.AmountText.Value);
            Assert.Equal(TextIconUtility.GetHardCurrencyIcon() + gems, layout.PriceText.Value);
            Assert.Equal(savings, layout.SavingsObject.ActiveSelf);
            if (savings) Assert.Equal(ribbon, layout.SavingsText.Value);
            Assert.NotNull(layout.SoftIconImage.Sprite);
        }

        [Fact]
        public void EveryPackIsRecolouredWhenGemsChangeAnywhere()
        {
            SetGems(600);
            EnterOn(ShopItemType.SoftCurrency);
            // A local function, so each call reads the labels afresh; an array taken once would
            // keep the colours from before the gems changed.
            Color[] colours() => Enumerable.Range(0, 6).Select(i => Pack(i).TypedView.Layout.PriceText.Color).ToArray();
            Assert.Equal(new[] { UiPalette.White, UiPalette.White, Red, Red, Red, Red }, colours());

            // Spent elsewhere (a bag, a card): one gem short of the second pack.
            Assert.True(Wallet.SubtractConsumable(ConsumableType.HardCurrency, 1));
            Assert.Equal(new[] { UiPalette.White, Red, Red, Red, Red, Red }, colours());
            Wallet.AddConsumable(ConsumableType.HardCurrency, 1000, false);
            // 599 + 1000 = 1599 pays for the packs at 60, 600 and 1500, but not for the fourth.
            Assert.Equal(new[] { UiPalette.White, UiPalette.White, UiPalette.White, Red, Red, Red }, colours());
        }

        [Fact]
        public void TooFewGemsForAPackAskToGoToTheGemsAndGoOpensThem()
        {
            SetGems(599);
            EnterOn(ShopItemType.SoftCurrency);
            Press(Pack(1).TypedView.Layout.PurchaseButton);
            var go = Assert.IsType<GoPopUpScreenView>(PopUps.CurrentPopUp.View);
            Assert.Equal("Not Enough Gems!", go.Layout.TitleText.Value);
            Assert.False(PopUps.GetPopUp<SoftCurrencyStorePopUpScreenPresenter>(PopUpScreenType.StoreSoftCurrency).IsActive);

            Press(go.Layout.GoButton);
            // Runs frames until the pop-up has gone and the gems list shows, as neither need be
            // done by the time the press returns.
            RunUntil(() => !PopUps.IsShowingPopUp && ShownList == ShopItemType.HardCurrency);
            Assert.Equal(ShopItemType.HardCurrency, Model.EntryShopItemType);
            Assert.Equal(599, Wallet.GetHardCurrencyAmount());
        }

        [Fact]
        public void GemPacksShowTheirGemsAndBadgesAndATapDoesNothing()
        {
            EnterOn(ShopItemType.HardCurrency);
            var packs = List(ShopItemType.HardCurrency).Items.Cast<HardCurrencyItemPresenter>().Select(p => p.TypedView.Layout).ToList();
            Assert.Equal(new[] { "80", "500", "1.2k", "2.5k", "7.5k", "17k" }, packs.Select(p => p.AmountText.Value));
            Assert.Equal(new[] { false, false, false, true, false, false }, packs.Select(p => p.MostPopularObject.ActiveSelf));
            Assert.Equal(new[] { false, false, false, false, false, true }, packs.Select(p => p.BestValueObject.ActiveSelf));
            Assert.Equal("Most Popular", packs[3].MostPopularObject.GetComponentInChildren<Text>().Value);
            Assert.Equal("Best Value", packs[5].BestValueObject.GetComponentInChildren<Text>().Value);

            PressAt(packs[0].EngineObject, 0.5f, 0.5f);
            Assert.False(PopUps.IsShowingPopUp);
        }

        [Fact]
        public void ABagShowsItsNameStadiumAndPriceAndTheNextStadiumsFromTheNextEntry()
        {
            SetGems(1000);
            EnterOn(ShopItemType.Bags);
            var bag = View.BagItems[0];
            var layout = bag.TypedView.Layout;
            Assert.Equal(("Players Kit Bag", "STADIUM 1"), (layout.NameText.Value, layout.StadiumText.Value));
            Assert.Equal(TextIconUtility.GetHardCurrencyIcon() + "140", layout.PriceText.Value);

            Stadiums.HighestStadiumOrderUnlocked = 2;
            // Unlocking a stadium does not touch the bags already laid out; the new name and price
            // come with the next entry. The same layout object is read before and after, so the
            // item is refreshed in place, not rebuilt.
            Assert.Equal("STADIUM 1", layout.StadiumText.Value);
            Leave();
            Enter();
            Assert.Equal(("STADIUM 2", TextIconUtility.GetHardCurrencyIcon() + "170"), (layout.StadiumText.Value, layout.PriceText.Value));

            Press(layout.PurchaseButton);
            var store = PopUps.GetPopUp<GachaStorePopUpScreenPresenter>(PopUpScreenType.StoreGacha);
            Assert.Same(store, PopUps.CurrentPopUp);
            Assert.Equal(BoxTypes.Buy1, store.Gacha.Box.BoxType);
            Assert.Equal(TextIconUtility.GetHardCurrencyIcon() + "170", Assert.IsType<GachaStorePopUpScreenView>(store.View).Layout.CostText.Value);
        }

        [Fact]
        public void ABagWithoutAPriceAtTheStadiumKeepsTheOneItHadAndOneThatNeverHadOneIsHidden()
        {
            // Entering first at the starting stadium gives the bags a price to fall back on; at
            // stadium 40 they then keep it and stay visible.
            EnterOn(ShopItemType.Bags);
            // The tables stop short: no price for any bag at stadium 40.
            Stadiums.HighestStadiumOrderUnlocked = 40;
            Leave();
            Enter();
            Assert.All(View.BagItems, b => Assert.Equal("STADIUM 1", b.TypedView.Layout.StadiumText.Value));
            Assert.All(View.BagItems, b => Assert.True(Shown(b.View.EngineObject)));
        }

        [Fact]
        public void ABagThatNeverHadAPriceIsHiddenWithAWarningAndCannotBeTapped()
        {
            // Set before the first entry, so the bags have no earlier price to keep and are hidden
            // instead.
            Stadiums.HighestStadiumOrderUnlocked = 40;
            EnterOn(ShopItemType.Bags);
            Assert.All(View.BagItems, b => Assert.False(Shown(b.View.EngineObject)));
            Assert.Contains(Logger.Messages(LogLevel.Warning), m => m.StartsWith("GachaItemPresenter => No price for the Buy1 kit bag at stadium 40", StringComparison.Ordinal));
            // Called directly because a hidden item cannot be pressed; the item itself has to
            // refuse when it has no price.
            View.BagItems[0].AttemptToPurchase();
            Assert.False(PopUps.IsShowingPopUp);
        }

        [Fact]
        public void TheDailyCardsAreBlankUntilTheShopIsFirstEntered()
        {
            OnSale();
            // Loading the front end builds the card items but gives them no data; the shop's first
            // entry fills them in.
            OpenFrontEnd();
            Assert.All(View.CardItems, c =>
            {
                Assert.Null(c.Data);
                Assert.Equal(string.Empty, c.TypedView.Layout.CardNameText.Value);
                Assert.Equal(string.Empty, c.TypedView.Layout.PriceText.Value);
                Assert.False(c.TypedView.Layout.CardBowler.ActiveSelf || c.TypedView.Layout.CardBat.ActiveSelf);
            });
            Enter();
            Assert.Equal(new[] { "Harry Quill", "Imran Qadeer", "Arjun Mehrotra" }, View.CardItems.Select(c => c.TypedView.Layout.CardNameText.Value));
            Assert.All(View.CardItems, c => Assert.True(c.TypedView.Layout.CardBowler.ActiveSelf && !c.TypedView.Layout.CardBat.ActiveSelf));
            // The borders run by rarity from the lowest, so the common card lights the first of
            // the four.
            Assert.Equal(new[] { true, false, false, false }, View.CardItems[0].TypedView.Layout.RarityBorders.Select(b => b.ActiveSelf));
        }

        [Fact]
        public void OnlyADailyCardsButtonOpensItsDetailAndTheCloseButtonBringsTheBarBack()
        {
            EnterOn(ShopItemType.Cards);
            var item = View.CardItems[2];
            // Low on the card, outside its button. A similar tap on a coin pack opens its pop-up,
            // but a daily card answers to its button only.
            PressAt(item.View.EngineObject, 0.5f, 0.2f);
            Assert.False(Layout.CardDetailParent.ActiveSelf);

            Press(item.TypedView.Layout.PurchaseButton);
            Assert.True(Shown(Layout.CardDetailParent));
            Assert.True(Shown(View.BowlerPanel.EngineObject));
            Assert.False(Shown(View.BatPanel.EngineObject));
            // The slot is handed over along with the card, as it selects the tally and price the
            // panel sells at.
            Assert.Equal((EpicBowler, 2), (View.BowlerPanel.CurrentCard.ID, View.BowlerPanel.CurrentIndex));
            Assert.False(FrontEnd.BottomNavigationScreen.IsActive);

            Press(Layout.CardDetailCloseButton);
            Assert.False(Layout.CardDetailParent.ActiveSelf);
            Assert.True(FrontEnd.BottomNavigationScreen.IsActive);
        }
    }
}
