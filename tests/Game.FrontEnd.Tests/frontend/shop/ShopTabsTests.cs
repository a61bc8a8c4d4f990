/*
 * Follows the shop's choice of list and its set of offers as the player taps, leaves and returns
 * and as the clock moves. Tests put offers on sale through OnSale or OpenReward, then read
 * ShownList, BundleIDs and the entry tab kept in the model. That entry tab outlives a visit: a tap
 * or the end of the last offer rewrites it, and the next Enter starts from it. To end an offer or
 * renew the cards, a test sets TestClock and then calls Step, as the shop reacts on a frame.
 */
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Meta.Data.Bundles;
using Brindle.View.Screens;
using Brindle.View.Screens.FrontEnd.Shop;
using AudioKey = Brindle.Generated._Assets.Audio;

namespace Brindlemoor.Game.Tests.FrontEnd.Shop
{
    /// <summary>Which tab the shop shows and when, the renewal marker, and the offers kept in step with what is on sale.</summary>
    public class ShopTabsTests : ShopSceneTest
    {
        /// <summary>
        /// The date is read day first, so 03/06/2023 is 3 June, and the offer ends as that day
        /// begins in UTC.
        /// </summary>
        private static SpecialOfferData Ending(uint id, string endDate)
        {
            var offer = WithContents(Special(id), soft: 1000, softIndex: 1);
            offer.EndDateTimeString = endDate;
            return offer;
        }

        /// <summary>
        /// Records only the end time and does not tell the shop, so it has to run before the shop
        /// builds its offers; LocalShop.AddRewardedOfferBundle adds one while the shop is up.
        /// </summary>
        private RewardOfferData OpenReward(uint id, TimeSpan left)
        {
            var offer = MetaData.Instance.RewardOfferData[id];
            LocalShop.RewardOffersEndUtcTimes.Add(new KeyValuePair<uint, DateTime>(id, TestClock.UtcNow + left));
            return offer;
        }

        /// <summary>
        /// Special offers appear here as 100 plus the number given to Special, so Special(9) is
        /// 109, while reward offers keep their own small IDs.
        /// </summary>
        private uint[] BundleIDs => View.BundleItems.Select(b => b.Data.ID).ToArray();

        [Fact]
        public void TheCompiledBoxPricesGiveOneBagItemEachForTheThreeShopBags()
        {
            OnSale();
            OpenFrontEnd();
            Assert.Equal(new[] { BoxTypes.Buy1, BoxTypes.Buy2, BoxTypes.Buy3 }, View.BagItems.Select(b => b.BoxType));
            Assert.Equal(View.BagItems, List(ShopItemType.Bags).Items);
        }

        [Fact]
        public void AskingForBundlesWithoutAnyShowsTheCardsAndKeepsAskingForBundles()
        {
            OnSale();
            OpenFrontEnd();
            Model.GotoShopItems(ShopItemType.Bundles);
            Enter();
            Assert.Equal(ShopItemType.Cards, ShownList);
            // The fallback changes what is shown, not what is asked for; that is why the second
            // entry below falls back again.
            Assert.Equal(ShopItemType.Bundles, Model.EntryShopItemType);
            Assert.False(Layout.BundleButton.EngineObject.ActiveSelf);
            Assert.True(Shown(Layout.ShopResetTimer.EngineObject) && Shown(Layout.CardDescriptionText.EngineObject));

            Leave();
            Enter();
            Assert.Equal(ShopItemType.Cards, ShownList);
            Assert.Equal(ShopItemType.Bundles, Model.EntryShopItemType);
        }

        [Fact]
        public void TheTabsSwitchTheListWithTheButtonSoundAndBecomeTheNextEntry()
        {
            OnSale();
            Enter();
            Assert.Equal(ShopItemType.SoftCurrency, ShownList);
            Assert.False(Shown(Layout.ShopResetTimer.EngineObject));
            // The coins are on show at the start and come last here, so every press changes the
            // list and none passes by leaving it as it was.
            var tabs = new (Brindlemoor.Engine.Button Button, ShopItemType Tab)[]
            {
                (Layout.GemsButton, ShopItemType.HardCurrency), (Layout.GachaButton, ShopItemType.Bags), (Layout.CardsButton, ShopItemType.Cards), (Layout.CoinsButton, ShopItemType.SoftCurrency),
            };
            foreach (var (button, tab) in tabs)
            {
                int sounds = Played(AudioKey.button);
                Press(button);
                Assert.Equal(tab, ShownList);
                Assert.Equal(tab, Model.EntryShopItemType);
                Assert.Equal(sounds + 1, Played(AudioKey.button));
            }
            Press(Layout.GachaButton);
            Leave();
            Enter();
            Assert.Equal(ShopItemType.Bags, ShownList);
        }

        [Fact]
        public void EnteringOnTheCardsAfterARenewalShowsTheMarkerAndOnlyTappingCardsClearsItAndSaves()
        {
            OnSale();
            Shop.HasShopReset = true;
            Model.EntryShopItemType = ShopItemType.Cards;
            Enter();
            Assert.Equal(ShopItemType.Cards, ShownList);
            Assert.True(Shown(Layout.CardUpdateIndicator));
            // Arriving on the cards is not enough to clear the flag; it takes a press on the tab,
            // even though its list already shows.
            Assert.True(Shop.HasShopReset);

            int saves = SaveCount;
            Press(Layout.CardsButton);
            Assert.False(Shop.HasShopReset);
            Assert.False(Shown(Layout.CardUpdateIndicator));
            Assert.Equal(saves + 1, SaveCount);
        }

        [Fact]
        public void AnotherScreenAskingForTheCardsBeforeTheShopOpensDoesNotClearTheMarker()
        {
            OnSale();
            Shop.HasShopReset = true;
            OpenFrontEnd();
            // As the main menu's store button does with no offer on sale: the tab first, then the move.
            Model.GotoShopItems(ShopItemType.Bundles);
            Enter();
            // The request for bundles ends on the cards because none is on sale. Since no tab was
            // pressed, the flag must stay set.
            Assert.Equal(ShopItemType.Cards, ShownList);
            Assert.True(Shop.HasShopReset);
            Assert.True(Shown(Layout.CardUpdateIndicator));
        }

        [Fact]
        public void ARenewalWhileTheCardsShowChangesTheThreeCardsAndPricesWithinAFrame()
        {
            OnSale();
            Model.EntryShopItemType = ShopItemType.Cards;
            Enter();
            Assert.Equal(new[] { CommonBowler, RareBowler, EpicBowler }, View.CardItems.Select(c => c.Data.ID));
            // One second past the renewal; the single Step after it is the one frame in which
            // cards, names and prices must all change.
            TestClock.SetUtc(Shop.ResetTime.ToUniversalTime().AddSeconds(1));
            Step();
            var renewed = Shop.CurrentCardsForSale;
            Assert.Empty(renewed.Intersect(new[] { CommonBowler, RareBowler, EpicBowler }));
            Assert.Equal(renewed, View.CardItems.Select(c => c.Data.ID));
            for (int i = 0; i < 3; i++) Assert.EndsWith(Shop.GetPriceForIndex(i).ToString(System.Globalization.CultureInfo.InvariantCulture), View.CardItems[i].TypedView.Layout.PriceText.Value);
            Assert.Equal(View.CardItems.Select(c => c.Data.Name), View.CardItems.Select(c => c.TypedView.Layout.CardNameText.Value));
            // Counting down again in the same frame, to the coming midnight: 17:12:04 is 6:48 before it.
            Assert.Equal("6:48:00", Layout.ShopResetTimer.Value);
        }

        [Fact]
        public void RewardOffersComeFirstThenSpecialOffersInTableOrderAndByIDOnceOneIsAdded()
        {
            OpenReward(3, TimeSpan.FromHours(5));
            OnSale(WithContents(Special(9), soft: 1000, softIndex: 1), WithContents(Special(2), soft: 1000, softIndex: 1));
            Enter();
            // Special offers keep the order given to OnSale, 9 before 2, behind the reward offer.
            // Adding an offer later sorts the whole list by ID, which puts 102 before 109.
            Assert.Equal(new uint[] { 3, 109, 102 }, BundleIDs);
            Assert.True(Layout.BundleButton.EngineObject.ActiveSelf);

            LocalShop.AddRewardedOfferBundle(MetaData.Instance.RewardOfferData[1]);
            Assert.Equal(new uint[] { 1, 3, 102, 109 }, BundleIDs);
            Assert.Equal(BundleIDs, List(ShopItemType.Bundles).Items.Cast<BundleShopItemPresenter>().Select(b => b.Data.ID));
            Assert.Equal(new[] { 400f, 1100f, 1800f, 2500f }, List(ShopItemType.Bundles).Items.Select(X));

            // Opened again, it keeps its one item.
            LocalShop.AddRewardedOfferBundle(MetaData.Instance.RewardOfferData[1]);
            // Adding the same reward again must not make a fifth item.
            Assert.Equal(4, View.BundleItems.Count);
        }

        [Fact]
        public void TheLastOffersEndSwitchesToTheBagsWhileAnotherScreenShowsAndTheNextEntryOpensThere()
        {
            OnSale(Ending(4, "03/06/2023"));
            Enter();
            // Makes the coins the next entry, so that the change to the bags seen below must come
            // from the offer's end.
            Press(Layout.CoinsButton);
            Leave();
            TestClock.SetUtc(new DateTime(2023, 6, 2, 23, 59, 59, DateTimeKind.Utc));
            Step(2);
            // One second before the end the offer is still there, which with the check below pins
            // the moment between 23:59:59 and 00:00:01.
            Assert.Single(View.BundleItems);

            // Midnight UTC at the start of the end date, not its end.
            TestClock.SetUtc(new DateTime(2023, 6, 3, 0, 0, 1, DateTimeKind.Utc));
            Step();
            Assert.Empty(View.BundleItems);
            Assert.Empty(List(ShopItemType.Bundles).Items);
            Assert.Equal(ShopItemType.Bags, Model.EntryShopItemType);

            Enter();
            Assert.Equal(ShopItemType.Bags, ShownList);
            Assert.False(Layout.BundleButton.EngineObject.ActiveSelf);
        }

        [Fact]
        public void TheLastOffersEndWhileTheCoinsShowSwitchesToTheBagsAtOnce()
        {
            OnSale(Ending(4, "03/06/2023"));
            Enter();
            Press(Layout.CoinsButton);
            int sounds = Played(AudioKey.button);
            TestClock.SetUtc(new DateTime(2023, 6, 3, 0, 0, 1, DateTimeKind.Utc));
            Step();
            Assert.Equal(ShopItemType.Bags, ShownList);
            // The switch sounds like a tab press although nothing was pressed.
            Assert.Equal(sounds + 1, Played(AudioKey.button));
            Assert.False(Layout.BundleButton.EngineObject.ActiveSelf);
        }

        [Fact]
        public void ARewardOfferWhoseEndIsNoLongerRecordedIsWithdrawnInItsFirstFrame()
        {
            OnSale(WithContents(Special(2), soft: 1000, softIndex: 1));
            Enter();
            // Announced as opened, but with no end on record: nothing to count down to.
            Model.AddBundle(MetaData.Instance.RewardOfferData[2]);
            // The item appears at once, as a missing end does not stop it being added; the next
            // frame withdraws it, and the remaining offer moves back to the middle at 1000.
            Assert.Equal(new uint[] { 2, 102 }, BundleIDs);
            Step();
            Assert.Equal(new uint[] { 102 }, BundleIDs);
            Assert.Equal(new[] { 1000f }, List(ShopItemType.Bundles).Items.Select(X));
        }

        [Fact]
        public void AnOfferThatLeavesSaleForAnotherReasonLosesItsItemAtTheNextEntry()
        {
            var kept = WithContents(Special(2), soft: 1000, softIndex: 1);
            var bought = WithContents(Special(3), soft: 1000, softIndex: 1);
            OnSale(kept, bought);
            Enter();
            Assert.Equal(new uint[] { 102, 103 }, BundleIDs);
            // Buying takes the offer off sale without an end date passing, so its item is only
            // required to be gone after the next entry.
            LocalShop.PurchaseBundle(bought);
            Leave();
            Enter();
            Assert.Equal(new uint[] { 102 }, BundleIDs);
        }
    }
}
