/*
 * Opens the real shop screen in a 1280 by 720 window and checks it twice over: by the values its
 * layouts hold, and by the pixels of a screenshot. Each test first sets the gems, owned cards,
 * tallies or offers, then calls OpenShop, shoots the window and compares texts and colours. Later
 * steps press a part in the same window, wait for the view to change and shoot again. Scene set-up
 * comes from ShopSceneTest, while the window driving goes through WindowScreens.
 */
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View;
using Brindle.View.Layouts;
using Brindle.View.Screens;
using Brindle.View.Screens.FrontEnd.Shop;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.Services;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.FrontEnd.Shop
{
    /// <summary>The shop in the game's window at 1280 x 720, as the player sees it; the shots are kept.</summary>
    public class WindowShopTests : ShopSceneTest
    {
        private static Screenshot Shoot(WindowHost window, string name) => WindowScreens.Shoot(window, name);

        private static void StepUntil(WindowHost window, Func<bool> done) => WindowScreens.StepUntil(window, done);

        /// <summary>
        /// Pure red, compared exactly with a price text's colour and also counted in the shot, so a
        /// tinted or shaded red on the label would fail the coins test.
        /// </summary>
        private static readonly Color Red = new Color(1f, 0f, 0f, 1f);

        /// <summary>
        /// The offers and the entry tab go in before the screen opens, because the wait below ends
        /// only when the view reports that very tab as shown. The caller owns the window returned
        /// and holds it with using, so it is disposed even when an assertion throws.
        /// </summary>
        private WindowHost OpenShop(ShopItemType tab, params Brindle.Logic.Meta.Data.Bundles.SpecialOfferData[] offers)
        {
            OnSale(offers);
            Model.EntryShopItemType = tab;
            var window = new WindowHost(1280, 720, "Brindlemoor shop test", Service.UpdateAll);
            window.Open();
            WindowScreens.OpenFrontEnd<ShopScreenPresenter>(window, Sections, FrontEndScreenType.Shop);
            StepUntil(window, () => View.ShownTab == tab);
            return window;
        }

        /// <summary>
        /// With 600 gems the second pack's price is met exactly, so this covers the boundary: an
        /// equal balance counts as enough and stays white. The pixel counts are lower bounds, which
        /// show that the words were drawn in that colour without fixing their exact shape.
        /// </summary>
        [WindowFact]
        public void TheCoinsTabShowsSixPacksWithTheirPricesWhiteOrRedByTheGemsAndTheRibbons()
        {
            SetGems(600);
            using var window = OpenShop(ShopItemType.SoftCurrency);
            var shot = Shoot(window, "shop-coins");
            var packs = List(ShopItemType.SoftCurrency).Items.Cast<SoftCurrencyItemPresenter>().Select(p => p.TypedView.Layout).ToList();

            Assert.Equal(6, packs.Count);
            Assert.Equal(("2k", "25k"), (packs[0].AmountText.Value, packs[1].AmountText.Value));
            Assert.Equal("25% FREE!", packs[1].SavingsText.Value);
            // 60 and 600 gems are covered by 600, the rest are not.
            for (int i = 0; i < 6; i++) Assert.Equal(i < 2 ? UiPalette.White : Red, packs[i].PriceText.Color);
            Assert.True(shot.Count(packs[0].PriceText, UiPalette.White) > 40, "pack 1's price in white");
            Assert.True(shot.Count(packs[1].PriceText, UiPalette.White) > 40, "pack 2's price in white");
            Assert.True(shot.Count(packs[2].PriceText, Red) > 40, "pack 3's price in red");
            Assert.True(shot.Count(packs[3].PriceText, Red) > 40, "pack 4's price in red");
            shot.AssertNear(UiPalette.Gold, shot.In(packs[1].SavingsObject.GetComponent<Image>(), 0.05f, 0.5f), "pack 2's ribbon");
            Assert.True(shot.Count(packs[1].SavingsText, UiPalette.Navy) > 40, "the ribbon's words in navy");
            // Pack 1 has no saving to announce, so its ribbon must be off, while pack 2's is on
            // and drawn.
            Assert.False(packs[0].SavingsObject.ActiveSelf);
            shot.AssertNear(UiPalette.Navy, shot.In(packs[0].AmountText.EngineObject.Parent.GetComponent<Image>(), 0.05f, 0.5f), "the navy card");
            Assert.True(shot.Count(packs[0].AmountText, UiPalette.Gold) > 60, "the coins in gold");
            // Both tabs are sampled at the same relative place, so the gold of the open tab and
            // the light navy of the other prove that the mark follows the tab shown.
            shot.AssertNear(UiPalette.Gold, shot.In(Layout.CoinsButton, 0.05f, 0.5f), "the coins tab marked");
            shot.AssertNear(UiPalette.NavyLight, shot.In(Layout.GemsButton, 0.05f, 0.5f), "the gems tab");
        }

        /// <summary>
        /// A thousand gems are set before opening so that the bags' prices are expected in white;
        /// with fewer than a price, the red of an uncovered cost would be due instead.
        /// </summary>
        [WindowFact]
        public void TheBagsTabShowsThreeBagsWithTheirNamesStadiumAndPrices()
        {
            SetGems(1000);
            using var window = OpenShop(ShopItemType.Bags);
            var shot = Shoot(window, "shop-bags");
            var bags = View.BagItems.Select(b => b.TypedView.Layout).ToList();

            Assert.Equal(3, bags.Count);
            Assert.Equal("Players Kit Bag", bags[0].NameText.Value);
            Assert.All(bags, b => Assert.Equal("STADIUM 1", b.StadiumText.Value));
            // Only the end of the price text is compared, since the number may follow other text
            // in the same label.
            Assert.EndsWith("140", bags[0].PriceText.Value);
            foreach (var bag in bags)
            {
                Assert.True(shot.Count(bag.PriceText, UiPalette.White) > 40, "a price in white");
                Assert.True(shot.Count(bag.NameText, UiPalette.White) > 40, "a name in white");
                shot.AssertNear(UiPalette.Field, shot.In(bag.PurchaseButton, 0.04f, 0.5f), "the green buy button");
                // The middle of the picture must not have the Pitch colour, which shows that
                // something was painted there without tying the test to one bag's artwork.
                Assert.False(shot.Near(UiPalette.Pitch, shot.In(bag.BoxAnimationGraphic, 0.5f, 0.5f)), "a bag drawn on its tile");
            }
        }

        /// <summary>
        /// Runs in two stages: the three tiles first, then the detail panel of the middle card. The
        /// prices are compared after cutting each text behind its last '&gt;', which drops leading
        /// markup; a text without one is kept whole, since LastIndexOf gives -1 and the cut then
        /// starts at 0.
        /// </summary>
        [WindowFact]
        public void TheCardsTabShowsThreeBorderedCardsTheCountdownAndARareCardsBuyBlock()
        {
            SetGems(1000);
            Own(RareBowler);
            // One tally for each card on sale, in tile order. The 2 belongs to the middle card, so
            // its price is that of a third copy, 18, while its neighbours are priced as first
            // copies.
            Shop.CardPurchaseTallys = new[] { 0, 2, 0 };
            using var window = OpenShop(ShopItemType.Cards);
            var shot = Shoot(window, "shop-cards");
            var cards = View.CardItems.Select(c => c.TypedView.Layout).ToList();

            Assert.Equal("5:12:03", Layout.ShopResetTimer.Value);
            Assert.True(shot.Count(Layout.ShopResetTimer, UiPalette.Gold) > 60, "the countdown in gold");
            for (int i = 0; i < 3; i++)
            {
                // The index i serves as both tile position and rarity, so this holds only while
                // the three cards stand in rarity order 0, 1, 2.
                var border = cards[i].RarityBorders[i].GetComponentInChildren<Image>(false);
                Assert.True(cards[i].RarityBorders[i].ActiveInHierarchy);
                shot.AssertNear(UiPalette.RarityColour(i), shot.In(border, 0.5f, 0.5f), "card " + (i + 1) + "'s border");
                Assert.True(shot.Count(cards[i].PriceText, UiPalette.White) > 30, "card " + (i + 1) + "'s price");
            }
            // Harry Quill's first copy, Imran Qadeer's third today, Arjun Mehrotra's first.
            Assert.Equal(new[] { "10", "18", "500" }, cards.Select(c => c.PriceText.Value.Substring(c.PriceText.Value.LastIndexOf('>') + 1)));

            PressIn(window, cards[1].PurchaseButton);
            // The panel opens some frames after the press, so the second shot has to wait for it;
            // the first shot still shows the tiles.
            StepUntil(window, () => Layout.CardDetailParent.ActiveSelf);
            var detail = Shoot(window, "shop-card-detail");
            var buy = View.BowlerPanel.BuyLayout;
            Assert.Equal("48 REMAINING", buy.RemainingText.Value);
            // The same 18 as on the tile: tile and panel must agree on the price after two
            // purchases.
            Assert.EndsWith("18", buy.CostText.Value);
            Assert.True(buy.PurchaseButton.Interactable);
            Assert.True(detail.Count(buy.RemainingText, UiPalette.Pitch) > 60, "the copies left");
            Assert.True(detail.Count(buy.CostText, UiPalette.White) > 30, "the price in white");
            Assert.Equal(Row(RareBowler).Name, View.BowlerPanel.Layout.BowlerNameText.Value);
            Assert.True(detail.Count(View.BowlerPanel.Layout.BowlerNameText, UiPalette.White) > 60, "the bowler's name");
            // The detail panel takes over the screen, so the bottom navigation must be inactive
            // while it is up.
            Assert.False(FrontEnd.BottomNavigationScreen.IsActive);
        }

        [WindowFact]
        public void TheOffersAndGemsTabsShowTheirItemsOnTheirNavyCards()
        {
            // Two offers with different styles and contents, so that the body colours can be told
            // apart. They have to exist before OpenShop, which puts them on sale.
            var blue = WithContents(Special(1, Brindle.Logic.Meta.Data.Bundles.BundleStyles.Blue), soft: 5000, softIndex: 1, bowler: Row(RareBowler).ItemID, bowlerIndex: 2);
            var gold = WithContents(Special(2, Brindle.Logic.Meta.Data.Bundles.BundleStyles.Gold), hard: 200, hardIndex: 1);
            using var window = OpenShop(ShopItemType.Bundles, blue, gold);
            var shot = Shoot(window, "shop-offers");
            var bodies = View.BundleItems.Select(b => b.TypedView.Layout).ToList();
            Assert.Equal(("SPECIAL 1", "SPECIAL 2"), (bodies[0].BundleNameText.Value, bodies[1].BundleNameText.Value));
            shot.AssertNear(UiPalette.OfferBlue, shot.In(bodies[0], 0.03f, 0.5f), "the blue offer");
            shot.AssertNear(UiPalette.Gold, shot.In(bodies[1], 0.03f, 0.5f), "the gold offer");
            Assert.True(shot.Count(bodies[0].TimerText, UiPalette.White) > 20, "the time left");
            shot.AssertNear(UiPalette.Gold, shot.In(Layout.BundleButton, 0.05f, 0.5f), "the offers tab marked");

            // Changes tab by a press, not through the entry tab, so this also covers switching
            // inside an open shop. The packs are read only after the wait, once the gems tab is
            // the one shown.
            PressIn(window, Layout.GemsButton);
            StepUntil(window, () => View.ShownTab == ShopItemType.HardCurrency);
            var gems = Shoot(window, "shop-gems");
            var packs = List(ShopItemType.HardCurrency).Items.Cast<HardCurrencyItemPresenter>().Select(p => p.TypedView.Layout).ToList();
            Assert.True(gems.Count(packs[0].AmountText, UiPalette.Gold) > 40, "the gems in gold");
            gems.AssertNear(UiPalette.Gold, gems.In(packs[3].MostPopularObject.GetComponent<Image>(), 0.05f, 0.5f), "the most popular badge");
        }

        private static void PressIn(WindowHost window, Component part) => WindowScreens.PressIn(window, part);
    }
}
