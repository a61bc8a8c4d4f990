/*
 * Checks the daily card shop and the special and reward offers, on the loaded game tables with a
 * clock the tests set and advance. The card tests go through the Shop model from the store: they
 * put cards, tallys or table values in place, then read a price or call Reset and look at the
 * three slots. The offer tests use a separate LocalShopDataModel held by the class, except the
 * last one, which installs local save data in Globals because the reward setup records the
 * purchase there. Several tests edit the card or offer tables directly, so the edits must come
 * before the call that selects from them.
 */
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Meta.Data.Bundles;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View.Screens;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.General;

namespace Brindlemoor.Game.Tests.Economy
{
    /// <summary>The daily card shop and the offers, on the compiled tables with the clock moved by hand.</summary>
    public class CardShopTests : KitBagTest
    {
        private ShopDataModel Shop => Store.GetDataModel<ShopDataModel>();

        /// <summary>
        /// The tests' local time runs one hour ahead of UTC, so the hour is taken off here:
        /// 14:37:12 local is set as 13:37:12 UTC.
        /// </summary>
        private void setLocalTime(int hour, int minute, int second) => Time.SetUtc(new DateTime(2024, 3, 10, hour, minute, second, DateTimeKind.Utc).AddHours(-1));

        /// <summary>
        /// Throws when the tables hold no active card of that rarity, so a test fails at this point
        /// and not later on a null card.
        /// </summary>
        private Card firstOf(CardRarity rarity) => Tables.AllCards.First(c => c.Rarity == rarity && c.CardActive);

        /// <summary>
        /// Reading the cards is what renews the shop once the reset time has passed. The first read
        /// fills the slots without setting HasShopReset, and only a later renewal sets it.
        /// </summary>
        [Fact]
        public void TheFirstReadRenewsQuietlyALaterRenewalRaisesTheMarkAndTheNextIsJustAfterMidnight()
        {
            setLocalTime(14, 37, 12);
            var first = Shop.GetCardsforSale();
            Assert.False(Shop.HasShopReset);
            Assert.DoesNotContain(first, c => c == null);
            Assert.NotEqual(new uint[] { 1, 1, 1 }, Shop.CurrentCardsForSale);
            // The reset lands on the next local midnight but keeps the seconds of the read: from
            // 14:37:12 on the 10th it becomes 00:00:12 on the 11th.
            Assert.Equal(new DateTime(2024, 3, 11, 0, 0, 12), Shop.ResetTime);
            // A second read before the reset time must hand back the same card object, which shows
            // that no new selection was made.
            Assert.Same(first[0], Shop.GetCardsforSale()[0]);

            // Ten hours on from 14:37:12 is 00:37:12 the next day, past the reset time of
            // 00:00:12.
            Time.Advance(TimeSpan.FromHours(10));
            // Recording a purchase before the renewing read gives the tallys something to lose, so
            // the zeros checked below show that the renewal cleared them.
            Shop.CardPurchased(1);
            Shop.GetCardsforSale();
            Assert.True(Shop.HasShopReset);
            Assert.Equal(new int[3], Shop.CardPurchaseTallys);
        }

        /// <summary>
        /// The rare price starts at 10 and gains 4 with each purchase counted, the epic price
        /// starts at 100 and gains 20. After two purchases that is 10 + 2 * 4 = 18 for the rare
        /// card and 100 + 2 * 20 = 140 for the epic one.
        /// </summary>
        [Theory]
        [InlineData(CardRarity.Rare, 1, new[] { 10, 14, 18, 22 })]
        [InlineData(CardRarity.Epic, 2, new[] { 100, 120, 140 })]
        public void AnOwnedCardsPriceRisesWithEachPurchaseOfItsSlotThatDay(CardRarity rarity, int slot, int[] prices)
        {
            var card = firstOf(rarity);
            // The card is written straight into the slot, so the price does not depend on what the
            // random selection chose.
            Shop.CurrentCardsForSale[slot] = card.ID;
            // This must be read before the card is added to the inventory, because owning it
            // switches the price from CardStoreFirst to the rising one.
            Assert.Equal((int)card.CardStoreFirst, Shop.GetPriceForIndex(slot));
            Cards.AddCards(card.Type, card.ID, 1);
            for (int count = 0; count < prices.Length; count++)
            {
                Shop.CardPurchaseTallys[slot] = count;
                Assert.Equal(prices[count], Shop.GetPriceForIndex(slot));
            }
        }

        /// <summary>
        /// The tally of 3 is there to be ignored: the count raises the price only of a card the
        /// player owns, and this one stays at 500.
        /// </summary>
        [Fact]
        public void AnUnownedCardCostsItsFirstPriceWhateverTheCount()
        {
            var card = firstOf(CardRarity.Epic);
            Shop.CurrentCardsForSale[2] = card.ID;
            Shop.CardPurchaseTallys[2] = 3;
            Assert.Equal(500, Shop.GetPriceForIndex(2));
        }

        /// <summary>
        /// Slot 2 prefers an epic card. With epics locked it takes a rare one, with rares locked
        /// too a common one, and the last row shows the epic choice when nothing is locked.
        /// </summary>
        [Theory]
        [InlineData(true, false, CardRarity.Rare)]
        [InlineData(true, true, CardRarity.Common)]
        [InlineData(false, false, CardRarity.Epic)]
        public void TheEpicSlotFallsBackToRareThenCommon(bool lockEpic, bool lockRare, CardRarity expected)
        {
            foreach (var card in Tables.AllCards)
            {
                // The && pairs bind before the ||, so a card is locked only if its own rarity is
                // to be locked. Level 99 puts it out of the player's reach and 0 makes it
                // available, while hero cards keep the level from the tables.
                if (card.Rarity == CardRarity.Epic && lockEpic || card.Rarity == CardRarity.Rare && lockRare) card.UnlockLevel = 99;
                else if (card.Rarity != CardRarity.Hero) card.UnlockLevel = 0;
            }
            Shop.Reset();
            Assert.Equal(expected, Tables.CardsData[Shop.CurrentCardsForSale[2]].Rarity);
        }

        /// <summary>
        /// Leaves two active common cards, one of them already at the top level, so slot 0 has a
        /// single right answer. Running it with both settings of the random source keeps the result
        /// from resting on one lucky draw.
        /// </summary>
        [Theory]
        [InlineData(false)]
        [InlineData(true)]
        public void ACardAtTheTopLevelIsNotOfferedWhileAnotherQualifies(bool high)
        {
            var commons = Tables.AllCards.Where(c => c.Rarity == CardRarity.Common).ToList();
            foreach (var card in commons.Skip(2)) card.CardActive = false;
            commons[0].CardActive = commons[1].CardActive = true;
            // Rare and epic cards are unlocked so that the other two slots can be filled from
            // their own rarities and do not fall back to the two commons.
            foreach (var card in Tables.AllCards.Where(c => c.Rarity == CardRarity.Rare || c.Rarity == CardRarity.Epic)) card.UnlockLevel = 0;
            commons[0].UnlockLevel = commons[1].UnlockLevel = 0;
            Cards.OwnedCards[commons[0].ID] = new InventoryCardData(commons[0].Type, commons[0].ID, GachaRewardsData.TopCardLevel, 0);
            UseRandom(new EdgeRandom(high));
            // The slots get fixed contents first, so the card checked in slot 0 comes from this
            // Reset and not from an earlier selection.
            Shop.CurrentCardsForSale = new uint[] { 1000, 1000, 1000 };
            Shop.Reset();
            Assert.Equal(commons[1].ID, Shop.CurrentCardsForSale[0]);
        }

        [Fact]
        public void TheThreeCardsOfOneSelectionAlwaysDiffer()
        {
            // A fixed seed makes the 200 selections the same on every run, so a failure can be
            // repeated.
            UseRandom(new System.Random(7));
            for (int i = 0; i < 200; i++)
            {
                Shop.Reset();
                Assert.Equal(3, Shop.CurrentCardsForSale.Distinct().Count());
            }
        }

        /// <summary>
        /// The initialiser runs once per instance, and xUnit builds a new instance for each test
        /// case, so purchases and end times do not carry over from one test to the next.
        /// </summary>
        private LocalShopDataModel Offers { get; } = new LocalShopDataModel();

        [Fact]
        public void AStadiumsRewardOfferOpensForItsMinutesOnce()
        {
            Time.SetUtc(new DateTime(2024, 3, 10, 10, 0, 0, DateTimeKind.Utc));
            var offer = Shop.GetRewardOfferForNewStadiumUnlock(2);
            Assert.NotNull(offer);
            Assert.Equal(2880, offer.AvailableMinutes);
            RewardOfferData listed = null;
            // The handler must be attached before the offer is added, since the event is the only
            // way this test learns which offer was listed.
            Globals.ScreenModels.GetDataModel<ShopScreenModel>().OnAddBundle += o => listed = o;
            Offers.AddRewardedOfferBundle(offer);
            Assert.Same(offer, listed);
            // 2880 minutes are 48 hours, so an offer opened at 10:00 on the 10th ends at 10:00 on
            // the 12th.
            Assert.Equal(new DateTime(2024, 3, 12, 10, 0, 0), Offers.GetEndTimeForBundle(offer));
            Time.Advance(TimeSpan.FromHours(5));
            // Adding the same offer five hours later must not restart its time, which would move
            // the end to 15:00. It is logged and the list still holds one entry.
            Offers.AddRewardedOfferBundle(offer);
            Assert.Equal(new DateTime(2024, 3, 12, 10, 0, 0), Offers.GetEndTimeForBundle(offer));
            Assert.Single(Offers.GetAvailableRewardOffers());
            // The check looks for an equal message in the list, so the text has to match the
            // logged one letter for letter.
            Assert.Contains("Already have Reewarded Offer. ID: " + offer.ID, Logger.Messages(LogLevel.Info));
        }

        /// <summary>
        /// The dates are written day first, so the sale runs from 10 to 13 December 2020. The order
        /// feeds the pop-up cycle, and repeat decides whether a purchase takes the offer off sale.
        /// </summary>
        private static SpecialOfferData special(uint id, uint order, bool repeat = false) => new SpecialOfferData(id)
        {
            BundleName = "Offer" + id,
            Type = BundleTypes.SpecialOffer,
            StartDateTimeString = "10/12/2020",
            EndDateTimeString = "13/12/2020",
            RepeatPurchase = repeat,
            BundlePopupOrder = order,
        };

        /// <summary>
        /// Both ends are inclusive instants: the sale opens at 00:00:00 on the 10th and still holds
        /// at 00:00:00 on the 13th, but is over one second later.
        /// </summary>
        [Theory]
        [InlineData("2020-12-09 23:59:59", false)]
        [InlineData("2020-12-10 00:00:00", true)]
        [InlineData("2020-12-12 23:59:59", true)]
        [InlineData("2020-12-13 00:00:00", true)]
        [InlineData("2020-12-13 00:00:01", false)]
        public void ASpecialOfferIsOnSaleFromItsFirstDayUpToTheStartOfItsLast(string utc, bool onSale)
        {
            Time.SetUtc(DateTime.Parse(utc, System.Globalization.CultureInfo.InvariantCulture));
            Assert.Equal(onSale, Offers.IsOnSale(special(1, 1)));
        }

        [Theory]
        [InlineData(false, false)]
        [InlineData(true, true)]
        public void ATakenOfferStaysOnSaleOnlyWhenItMayBeTakenAgain(bool repeat, bool onSale)
        {
            // This moment lies inside the sale dates, so only the earlier purchase can take the
            // offer off sale.
            Time.SetUtc(new DateTime(2020, 12, 11, 12, 0, 0, DateTimeKind.Utc));
            var offer = special(1, 1, repeat);
            Offers.PurchaseBundle(offer);
            // The second purchase shows that the bundle is listed once however often it is bought.
            Offers.PurchaseBundle(offer);
            Assert.Single(Offers.PurchasedBundles);
            Assert.Equal(onSale, Offers.IsOnSale(offer));
        }

        /// <summary>
        /// The next offer is the one with the order after the last shown. After 3 the cycle wraps
        /// round to 1, and 0 also leads to 1.
        /// </summary>
        [Theory]
        [InlineData(3u, 1u)]
        [InlineData(1u, 2u)]
        [InlineData(0u, 1u)]
        public void TheOfferPopUpCyclesThroughItsOrders(uint lastShown, uint expected)
        {
            Time.SetUtc(new DateTime(2020, 12, 11, 12, 0, 0, DateTimeKind.Utc));
            Tables.AllSpecialOffers.Clear();
            Tables.AllSpecialOffers.AddRange(new[] { special(1, 1), special(2, 2), special(3, 3) });
            Offers.LastBundleUpsellOrder = lastShown;
            Assert.Equal(expected, Offers.GetNextUpsellOffer().BundlePopupOrder);
            // Recording a shown offer starts a pause in which no offer is returned. The pause is
            // over by the time five minutes have passed.
            Offers.RecordShownUpsell(Offers.GetNextUpsellOffer());
            Assert.Null(Offers.GetNextUpsellOffer());
            Time.Advance(TimeSpan.FromMinutes(5));
            Assert.NotNull(Offers.GetNextUpsellOffer());
        }

        [Fact]
        public void ABundleWithAFreeBagGivesOnlyItsOwnContents()
        {
            // The folder is disposed at the end of the method, after the finally block has already
            // taken the save data that uses it out of Globals.
            using var folder = new TempDataFolder();
            var local = new LocalSavePlayerData(true, folder.Path, "dev-1");
            local.Initialise();
            Globals.LocalPlayerData = local;
            try
            {
                var card = firstOf(CardRarity.Rare);
                // The offer carries a bowler card only if the first active rare card is a bowler.
                // Otherwise the ID is 0, and the check on the reward cards below expects none.
                var offer = new SpecialOfferData(4) { BundleName = "Starter", Type = BundleTypes.SpecialOffer, KitBagType = BoxTypes.Free, HardCurrency = 25, BatCardID = 0, BowlerCardID = card.Type == CardType.Bowler ? card.ItemID : 0, BowlerCardQuantity = 3 };
                long coins = Coins;
                int gems = Gems;
                GachaRewardsData.SetupBundleRewards(offer, "Shop", (int)FrontEndScreenType.Shop);
                var shown = Globals.ScreenModels.GetDataModel<GachaRewardsScreenModel>();
                var rewards = Assert.Single(shown.GachaOpeningRewards);
                // The bag type is Free, yet the rewards hold only the bundle's own 25 gems and no
                // coins, so the bag adds nothing of its own.
                Assert.Equal((0u, 25u), (rewards.SoftCurrencyAmount, rewards.HardCurrencyAmount));
                Assert.Equal((coins, gems + 25), (Coins, Gems));
                Assert.Equal(offer.BowlerCardID == 0 ? 0 : 1, rewards.Cards.Count);
                Assert.Equal(FrontEndScreenType.Shop, shown.FromScreen);
                Assert.Contains(offer.ID, local.GetDataModel<LocalShopDataModel>().PurchasedBundles);
            }
            finally
            {
                Globals.LocalPlayerData = null;
            }
        }
    }
}
