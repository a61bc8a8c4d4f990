/*
 * Drives the shop's card detail panel through the running front end and reads back its labels, its
 * button and the models behind it. Open puts the shop on the cards and presses one slot's button;
 * the tests then compare the panel with that slot's tally, the wallet and the owned cards. Those
 * live in shared data models, so a test sets them before calling Open. The last test comes in from
 * a bundle's content card instead, where the same panel has no slot to sell from.
 */
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Bundles;
using Brindle.Logic.Utility;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Screens.FrontEnd.Offers;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using AudioKey = Brindle.Generated._Assets.Audio;

namespace Brindlemoor.Game.Tests.FrontEnd.Shop
{
    /// <summary>The daily card's buy block: what a copy costs and how many are left, the button's state, and a purchase.</summary>
    public class CardBuyBlockTests : ShopSceneTest
    {
        private static readonly Color Red = new Color(1f, 0f, 0f, 1f);

        private Brindle.View.Layouts.BaseCardBuyLayout Buy => View.BowlerPanel.BuyLayout;

        /// <summary>The shop on its cards, then the slot's card opened from its button.</summary>
        private void Open(int slot)
        {
            // The entry tab has to be set before Enter, which is when the shop picks the list to
            // show; otherwise it opens on the coins and the card's button is not on show.
            OnSale();
            Model.EntryShopItemType = ShopItemType.Cards;
            Enter();
            Press(View.CardItems[slot].TypedView.Layout.PurchaseButton);
            Assert.True(Shown(Buy.BuyEngineObject));
        }

        private string ItemPrice(int slot) => View.CardItems[slot].TypedView.Layout.PriceText.Value;

        /// <summary>
        /// Writes the amount out in full, which suits these prices of at most 500; a coin pack's
        /// label shortens 1500 to 1.5k and would not match.
        /// </summary>
        private static string Gems(int amount) => TextIconUtility.GetHardCurrencyIcon() + amount.ToString(System.Globalization.CultureInfo.InvariantCulture);

        /// <summary>
        /// The first price applies while the card is not owned. After that the price grows by a
        /// fixed step with the day's tally: the rare card with two bought today costs 10 × (1 + 0.4
        /// × 2) = 18, and 50 − 2 = 48 are left.
        /// </summary>
        public static TheoryData<int, bool, int, int, string> Prices => new()
        {
            // slot (common, rare, epic), owned, bought today, price, copies left
            { 0, false, 0, 10, "100 REMAINING" },
            { 0, true, 1, 2, "99 REMAINING" },
            { 0, true, 2, 3, "98 REMAINING" },
            { 0, true, 3, 4, "97 REMAINING" },
            { 1, false, 0, 50, "50 REMAINING" },
            { 1, true, 1, 14, "49 REMAINING" },
            { 1, true, 2, 18, "48 REMAINING" },
            { 1, true, 3, 22, "47 REMAINING" },
            { 2, false, 0, 500, "20 REMAINING" },
            { 2, true, 1, 120, "19 REMAINING" },
            { 2, true, 2, 140, "18 REMAINING" },
            { 2, true, 3, 160, "17 REMAINING" },
        };

        [Theory]
        [MemberData(nameof(Prices))]
        public void ACopyCostsTheFirstPriceUntilOwnedThenRisesWithEachBoughtToday(int slot, bool owned, int tally, int price, string remaining)
        {
            SetGems(10000);
            if (owned) Own(Shop.CurrentCardsForSale[slot]);
            Shop.CardPurchaseTallys[slot] = tally;
            Open(slot);
            Assert.Equal((remaining, Gems(price)), (Buy.RemainingText.Value, Buy.CostText.Value));
            Assert.Equal(Gems(price), ItemPrice(slot));
            Assert.True(Buy.PurchaseButton.Interactable);
            Assert.Equal(UiPalette.White, Buy.CostText.Color);
        }

        [Fact]
        public void AtTheDaysLimitTheCardIsSoldOutAndItsButtonOff()
        {
            SetGems(10000);
            Own(RareBowler);
            // With 50 of the rare card's 50 bought, none is left. The card is owned at its lowest
            // level and the gems suffice, so the limit alone turns the button off.
            Shop.CardPurchaseTallys[1] = 50;
            Open(1);
            Assert.Equal(("SOLD OUT", "MAX"), (Buy.RemainingText.Value, Buy.CostText.Value));
            Assert.False(Buy.PurchaseButton.Interactable);
            Press(Buy.PurchaseButton);
            Assert.Equal(50, Shop.CardPurchaseTallys[1]);
        }

        [Fact]
        public void AnOwnedCardAtItsTopLevelCannotBeBoughtWithCopiesLeft()
        {
            SetGems(10000);
            var card = Own(CommonBowler);
            // A level equal to the number of stat entries counts as the top one. The tally stays
            // at 0, so 100 copies remain and only the level blocks the purchase.
            card.CardLevel = (uint)MetaData.Instance.BowlerStats[Row(CommonBowler).ItemID].Entries.Count;
            Open(0);
            Assert.Equal("100 REMAINING", Buy.RemainingText.Value);
            Assert.False(Buy.PurchaseButton.Interactable);
        }

        [Fact]
        public void TooFewGemsShowTheCostInRedAndAskToGoToTheGemsChangingNothing()
        {
            SetGems(49);
            Open(1);
            Assert.Equal(Red, Buy.CostText.Color);
            int saves = SaveCount;
            // At 49 gems against a price of 50 the cost turns red but the button still works,
            // since its press brings up the pop-up.
            Press(Buy.PurchaseButton);
            var go = Assert.IsType<GoPopUpScreenView>(PopUps.CurrentPopUp.View);
            Assert.Equal("Not Enough Gems!", go.Layout.TitleText.Value);
            Assert.Equal((49, 0, false, saves), (Wallet.GetHardCurrencyAmount(), Shop.CardPurchaseTallys[1], Cards.OwnedCards.ContainsKey(RareBowler), SaveCount));
        }

        [Fact]
        public void AnExactBalanceBuysACopyThatIsSavedPricedAnewLoggedAndRung()
        {
            SetGems(50);
            Open(1);
            Assert.Equal(UiPalette.White, Buy.CostText.Color);
            int saves = SaveCount;
            int dings = Played(AudioKey.ding);
            Press(Buy.PurchaseButton);

            Assert.Equal(0, Wallet.GetHardCurrencyAmount());
            Assert.True(Cards.OwnedCards.ContainsKey(RareBowler));
            Assert.Equal(1u, Cards.OwnedCards[RareBowler].CardsCollected);
            Assert.Equal(1, Shop.CardPurchaseTallys[1]);
            Assert.Equal(saves + 1, SaveCount);
            Assert.Equal(dings + 1, Played(AudioKey.ding));
            // Owned now, with one bought today: 10 × (1 + 0.4).
            Assert.Equal(("49 REMAINING", Gems(14)), (Buy.RemainingText.Value, Buy.CostText.Value));
            Assert.Equal(Gems(14), ItemPrice(1));
            // The next copy costs 14 and the wallet is at 0, so the label that was white before
            // the purchase is now red.
            Assert.Equal(Red, Buy.CostText.Color);
            Assert.Equal("1 / 5", View.BowlerPanel.InsertedCardView.Layout._CardCountText.Value);

            var spent = Assert.Single(Analytics.Named("spend_virtual_currency"));
            // The value is converted, not cast, so the check does not depend on which numeric type
            // the event holds.
            Assert.Equal(("ShopCardsPurchase - Imran Qadeer - Bowler - Rare", 50), ((string)spent["item_name"], Convert.ToInt32(spent["value"], System.Globalization.CultureInfo.InvariantCulture)));
            var earned = Assert.Single(Analytics.Named("Cards_Earned"));
            Assert.Equal(("Imran Qadeer", "Shop", 1), ((string)earned["CardName"], (string)earned["From"], (int)earned["CurrentOwened"]));
        }

        [Fact]
        public void ABundlesContentCardOpensThePanelForInformationWithoutABuyBlock()
        {
            var offer = WithContents(Special(3), soft: 1000, softIndex: 1, bowler: Row(RareBowler).ItemID, bowlerIndex: 2);
            OnSale(offer);
            Model.EntryShopItemType = ShopItemType.Bundles;
            Enter();
            var bundle = Assert.Single(View.BundleItems);
            Press(bundle.TypedView.Body.BowlerCardView.Layout._CardButton);

            Assert.True(Shown(Layout.CardDetailParent));
            // NoSlot stands where a daily slot's index would be. Without a slot there is no tally
            // or price to sell at, so the buy block is switched off.
            Assert.Equal((RareBowler, BaseCardBuyView.NoSlot), (View.BowlerPanel.CurrentCard.ID, View.BowlerPanel.CurrentIndex));
            Assert.False(Buy.BuyEngineObject.ActiveSelf);
            Assert.True(View.BowlerPanel.Layout.SimpleViewBG.ActiveSelf);
            Assert.False(View.BowlerPanel.Layout.PurchaseViewBG.ActiveSelf);
        }
    }
}
