/*
 * Drives the card detail panels of the inventory as a player would, and checks the panel's
 * contents, the wallet, the owned cards, the saves and the logged events that result. A test sets
 * up owned cards and coins first, then enters the inventory, taps a face and presses buttons in
 * the panel that opens. A deck bat opens a panel of its own, while an owned card outside the deck
 * opens a comparison from which it can be swapped into the deck. Expected figures are mostly read
 * from the loaded stat tables, so the tests compare the panels with the same data the game uses.
 */
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.View.Cards;
using Brindle.View.Layouts;
using Brindle.View.PopUps;
using Brindle.View.Screens.FrontEnd.Inventory;
using Brindlemoor.Engine;
using AudioKey = Brindle.Generated._Assets.Audio;

namespace Brindlemoor.Game.Tests.FrontEnd.Inventory
{
    /// <summary>The card pop-ups over the inventory on the headless host: what a panel shows, the upgrade, and the swaps.</summary>
    public class CardDetailPopupTests : InventorySceneTest
    {
        /// <summary>
        /// Bat ids start above 100 while the stat table is keyed from the remainder, so 101 reads
        /// row 1. Entries are zero-based: index 0 is level 1, and the upgrade from level 1 reads
        /// index 1.
        /// </summary>
        private static List<Brindle.Logic.Meta.Data.Bats.BatStatsEntry> BatLevels(uint id) => MetaData.Instance.BatStats[id % 100].Entries;
        /// <summary>
        /// Bowler ids used here are below 100, so the remainder leaves them as they are: 28 reads
        /// row 28.
        /// </summary>
        private static List<Brindle.Logic.Meta.Data.Bowlers.BowlerStatsEntry> BowlerLevels(uint id) => MetaData.Instance.BowlerStats[id % 100].Entries;

        /// <summary>
        /// These casts hold only for the matching kind of card, and the panels have meaningful
        /// content only once their pop-up has been opened.
        /// </summary>
        private BatCardDetailPopupView DeckBatPanel => (BatCardDetailPopupView)View.OwnedBatPopup.Panel;
        private BowlerCardDetailPopupView SelectedBowler => (BowlerCardDetailPopupView)View.BowlerComparePopup.SelectedPanel;
        private BowlerCardDetailPopupView CurrentBowler => (BowlerCardDetailPopupView)View.BowlerComparePopup.CurrentPanel;

        /// <summary>
        /// Cards and coins must be set before this call, since the panel is filled when the tap
        /// opens it.
        /// </summary>
        private void OpenDeckBat()
        {
            Enter();
            Tap(View.DeckBatView);
            Assert.True(View.OwnedBatPopup.IsOpen);
        }

        /// <summary>
        /// The order is spin, fast, swing, slow, medium. Expected arrays compared with this result
        /// must list their values in the same order.
        /// </summary>
        private static float[] UpgradeFills(BatCardDetailPopupLayout l) => new[] { l.UpgradeSpinFill, l.UpgradeFastFill, l.UpgradeSwingFill, l.UpgradeSlowFill, l.UpgradeMediumFill }.Select(f => f.FillAmount).ToArray();
        private static float[] UpgradeFills(BowlerCardDetailPopupLayout l) => new[] { l.UpgradeSpinFill, l.UpgradeFastFill, l.UpgradeSwingFill, l.UpgradeSlowFill, l.UpgradeMediumFill }.Select(f => f.FillAmount).ToArray();

        /// <summary>
        /// Level 2 of this bat takes 4 copies and 500 coins. Three copies hide the button whatever
        /// the coins; 499 coins leave the button in place but turn the cost red. The two conditions
        /// are therefore independent.
        /// </summary>
        [Theory]
        [InlineData(4u, 500L, true, true)]
        [InlineData(3u, 500L, false, true)]
        [InlineData(4u, 499L, true, false)]
        public void TheUpgradeShowsWithTheNextLevelsCopiesAndItsCostIsRedWithoutItsCoins(uint copies, long coins, bool offered, bool affordable)
        {
            Cards.OwnedCards[DeckBat].CardsCollected = copies;
            SetCoins(coins);
            OpenDeckBat();
            var l = DeckBatPanel.Layout;
            var next = BatLevels(DeckBat)[1];
            Assert.Equal(offered, l.UpgradeButton.EngineObject.ActiveSelf);
            Assert.Equal(affordable ? new Color(1f, 1f, 1f, 1f) : new Color(1f, 0f, 0f, 1f), l.UpgradeCostText.Color);
            Assert.EndsWith("500", l.UpgradeCostText.Value);
            // The spin and swing bars take finger spin and in-swing alone, as fractions of 100.
            // Without enough copies all five next-level bars are empty.
            Assert.Equal(offered ? new[] { next.FingerSpin, next.Fast, next.InSwing, next.Slow, next.Medium }.Select(v => v / 100f) : new float[5], UpgradeFills(l));
            Assert.Equal("COMMON CARD", l.CardRarityText.Value);
            Assert.Equal(MetaData.Instance.Bats[1].SpecialShot, l.SpecialShotText.Value);
            Assert.Equal("FOUND IN CHRISTCHURCH\n AND BEYOND", l.StadiumAvailabilityText.Value);
            // In the deck and alone: no use button, the in-deck mark instead.
            Assert.False(l.UseButton.EngineObject.ActiveSelf);
            Assert.True(l.SelectedButtonReplacement.ActiveSelf);
            // The maximum bars come from the last level's entry and the current bars from the
            // first, because the card is at level 1.
            var top = BatLevels(DeckBat)[^1];
            Assert.Equal(top.Slow / 100f, l.MaxSlowFill.FillAmount, 3);
            Assert.Equal(BatLevels(DeckBat)[0].Medium / 100f, l.CurrentMediumFill.FillAmount, 3);
        }

        [Fact]
        public void TheGraphScalesEachBarFromATenthAndHidesTheNextLevelsWithoutAnUpgrade()
        {
            Cards.OwnedCards[DeckBat].CardsCollected = 4;
            OpenDeckBat();
            var graph = DeckBatPanel.Layout.EffectivenessGraphLayout;
            var now = BatLevels(DeckBat)[0];
            var next = BatLevels(DeckBat)[1];
            // Maps 0 to 0.1, 50 to 0.55 and 100 to 1, clamping anything outside that range, so a
            // bar with a zero stat still shows a tenth of its size.
            static float scale(float v) => 0.1f + 0.9f * Math.Clamp(v / 100f, 0f, 1f);
            Assert.Equal(scale(now.Slow), graph.SlowGraphImage.LocalScale.X, 3);
            // The graph averages the two kinds of spin, and likewise the two kinds of swing,
            // unlike the fill bars, which use one of each pair.
            Assert.Equal(scale((now.FingerSpin + now.WristSpin) / 2f), graph.SpinGraphImage.LocalScale.Y, 3);
            Assert.Equal(scale((next.InSwing + next.OutSwing) / 2f), graph.NextSwingGraphImage.LocalScale.X, 3);
            Assert.Equal(scale(next.Fast), graph.NextFastGraphImage.LocalScale.Y, 3);

            Cards.OwnedCards[DeckBat].CardsCollected = 1;
            // The open panel is set up again from the changed record. With one copy there is no
            // upgrade to preview, and the next-level bar goes to exactly 0 rather than to the 0.1
            // that a zero stat would give.
            DeckBatPanel.SetupCardPopup(Cards.OwnedCards[DeckBat]);
            Assert.Equal(0f, graph.NextMediumGraphImage.LocalScale.X);
        }

        [Fact]
        public void AtTheTopLevelThereIsNoUpgradeAndTheUpgradeBarsAreEmpty()
        {
            var card = Cards.OwnedCards[DeckBat];
            // Levels count from 1, so the number of entries is the top level. The 5000 copies rule
            // out a shortage of copies as the reason for the missing button.
            card.CardLevel = (uint)BatLevels(DeckBat).Count;
            card.CardsCollected = 5000;
            OpenDeckBat();
            Assert.False(DeckBatPanel.Layout.UpgradeButton.EngineObject.ActiveSelf);
            Assert.Equal(new float[5], UpgradeFills(DeckBatPanel.Layout));
            Assert.Equal(BatLevels(DeckBat)[^1].Slow / 100f, DeckBatPanel.Layout.CurrentSlowFill.FillAmount, 3);
        }

        [Fact]
        public void AHeroBowlerShowsItsFirstLevelNoUpgradeAndTheHeroNote()
        {
            // Level 99 and 50 copies are deliberately far from the values expected below: the
            // panel must show the first entry's stats and offer no upgrade regardless of both.
            Own(HeroBowler, 99, 50);
            Enter();
            View.OnCollectedCardClicked(HeroBowler);
            var l = SelectedBowler.Layout;
            var first = BowlerLevels(HeroBowler)[0];
            Assert.Equal(first.Fast / 100f, l.CurrentFastFill.FillAmount, 3);
            Assert.Equal(first.FingerSpin / 100f, l.CurrentSpinFill.FillAmount, 3);
            Assert.False(l.UpgradeButton.EngineObject.ActiveSelf);
            Assert.True(l.SelectedButtonReplacement.ActiveSelf);
            Assert.Equal("A NATIONAL CRICKET HERO\nLOGIN WITH FACEBOOK TO REDEEM.", l.StadiumAvailabilityText.Value);
            Assert.Equal("HERO CARD", l.CardRarityText.Value);
            Assert.Equal(Row(HeroBowler).Name, l.BowlerNameText.Value);
        }

        [Fact]
        public void TooFewCoinsOfferTheShopAndChangeNothing()
        {
            Cards.OwnedCards[DeckBat].CardsCollected = 4;
            SetCoins(499);
            OpenDeckBat();
            // Counted after the panel is open, so that saves made on the way in cannot hide or
            // imitate one made by the press.
            int saves = RemoteStore.SaveCount;
            Press(DeckBatPanel.Layout.UpgradeButton);
            // The offer arrives over some frames, so the test waits for its presenter before
            // reading the texts.
            RunUntil(() => PopUps.CurrentPopUp is GoPopUpScreenPresenter);
            var go = (GoPopUpScreenView)PopUps.CurrentPopUp.View;
            Assert.Equal(("Not Enough Coins!", "You don't have enough coins!\n\nGo to Shop?", "GO"), (go.Layout.TitleText.Value, go.Layout.DescriptionText.Value, go.Layout.GoButtonText.Value));
            var card = Cards.OwnedCards[DeckBat];
            // One coin short must leave level 1, all 4 copies and all 499 coins untouched, with no
            // save and no spend event.
            Assert.Equal((1u, 4u, 499L), (card.CardLevel, card.CardsCollected, Wallet.GetSoftCurrencyAmount()));
            Assert.Equal(saves, RemoteStore.SaveCount);
            Assert.Empty(Analytics.Named("spend_virtual_currency"));
            Assert.True(View.OwnedBatPopup.IsOpen);
        }

        [Fact]
        public void AnUpgradeSpendsCopiesAndCoinsSavesDingsAndLogsTheSpendWithTheBatsLevelInTwoDigits()
        {
            Cards.OwnedCards[DeckBat].CardsCollected = 4;
            SetCoins(500);
            OpenDeckBat();
            // Kept so that the test can later prove that the deck shows the same view object and
            // has not been rebuilt.
            var deckFace = View.DeckBatView;
            int saves = RemoteStore.SaveCount;
            // Forgets the sound of the tap that opened the panel, leaving only what the upgrade
            // plays.
            Sounds.Played.Clear();
            Press(DeckBatPanel.Layout.UpgradeButton);

            var card = Cards.OwnedCards[DeckBat];
            // Exactly enough was given, so 4 copies and 500 coins both fall to 0 as level 1
            // becomes 2.
            Assert.Equal((2u, 0u, 0L), (card.CardLevel, card.CardsCollected, Wallet.GetSoftCurrencyAmount()));
            Assert.True(RemoteStore.SaveCount > saves);
            Assert.Contains(AudioKey.ding, Sounds.Played);
            var spend = Assert.Single(Analytics.Named("spend_virtual_currency"));
            // The bat's new level is padded to two digits here, whereas the bowler's event in the
            // next test carries a plain 4. Code that reads these names has to accept both forms.
            Assert.Equal("CardUpgrade - Willowcraft Classic - Bat - Common - 02", spend["item_name"]);
            Assert.Equal(500, spend["value"]);
            // Still open on the new level; the deck keeps the bat in its slot and shows the level.
            Assert.True(View.OwnedBatPopup.IsOpen);
            Assert.True(DeckBatPanel.Layout.UpgradeOnObject.ActiveSelf);
            Assert.False(DeckBatPanel.Layout.UpgradeButton.EngineObject.ActiveSelf);
            Assert.Same(deckFace, View.DeckBatView);
            Assert.Equal("2", deckFace.Layout._CardLevelText.Value);
            Assert.Equal(card.CardLevel, (uint)DeckBatPanel.CardView.CardLevel);
        }

        [Fact]
        public void AnUpgradedOwnedCardMovesWithinTheRowsByItsNewLevelWithoutARebuild()
        {
            Own(EpicBowler, 5);
            Own(RareBowler, 4);
            // Seventy copies cover both upgrades, from 3 to 4 and from 4 to 5. The starting levels
            // 5, 4 and 3 put the common card last.
            var common = Own(CommonBowler, 3, 70);
            SetCoins(1_000_000);
            Enter();
            Assert.Equal(new uint[] { EpicBowler, RareBowler, CommonBowler }, View.OwnedViews.Select(v => v.CardID));
            var faces = View.OwnedViews.ToList();
            var notOwned = View.NotOwnedViews.ToList();
            Tap(Face(View.OwnedViews, CommonBowler));
            // Index 3 is level 4, the first of the two upgrades, and its cost is compared with the
            // first logged event.
            uint cost = BowlerLevels(CommonBowler)[3].CardCost;
            Press(SelectedBowler.Layout.UpgradeButton);
            Assert.Equal(4u, common.CardLevel);
            Press(SelectedBowler.Layout.UpgradeButton);
            Assert.Equal(5u, common.CardLevel);

            // Both lists keep the same views in the same order. The upgrade changes only where the
            // faces stand, so list position no longer tells screen position at this point.
            Assert.Equal(faces, View.OwnedViews);
            Assert.Equal(notOwned, View.NotOwnedViews);
            float s = Layout.CardElementSpacingXValue;
            // Now level with the epic: the order among equals is the collection's, so the common stays behind it.
            Assert.Equal(new System.Numerics.Vector2(0f, Layout.BottomRowYValue), Place(Face(View.OwnedViews, CommonBowler)));
            // The levels are now 5, 5 and 4, so the rare card is third: index 2 starts the second
            // column, in the top row.
            Assert.Equal(new System.Numerics.Vector2(-s, Layout.TopRowYValue), Place(Face(View.OwnedViews, RareBowler)));
            Assert.Equal("5", Face(View.OwnedViews, CommonBowler).Layout._CardLevelText.Value);
            var spends = Analytics.Named("spend_virtual_currency");
            Assert.Equal("CardUpgrade - Harry Quill - Bowler - Common - 4", spends[0]["item_name"]);
            // The event holds a signed int, so the unsigned cost is converted to match its type.
            Assert.Equal((int)cost, spends[0]["value"]);
            Assert.True(View.BowlerComparePopup.IsOpen);
        }

        [Fact]
        public void TheBowlerCompareStepsFromPickToCompareAndBackAndItsBackButtonAlwaysCloses()
        {
            Own(RareBowler, 3);
            Enter();
            var popup = View.BowlerComparePopup;
            Tap(Face(View.OwnedViews, RareBowler));
            Assert.Equal(CurrentState.Pick, popup.CurrentState);
            Assert.False(SelectedBowler.Layout.UseButton.EngineObject.ActiveSelf);

            Sounds.Played.Clear();
            // Picking a deck face moves to the comparison. Face 1 is the second slot, which holds
            // card 2 in the starting deck.
            Press(popup.DeckFaces[1].Layout._CardButton);
            Assert.Equal(CurrentState.Compare, popup.CurrentState);
            Assert.Equal(new[] { AudioKey.button }, Sounds.Played);
            Assert.False(popup.Layout.DeckPanel.ActiveSelf);
            Assert.True(SelectedBowler.Layout.UseButton.EngineObject.ActiveInHierarchy);
            Assert.True(CurrentBowler.ViewPhysical.EngineObject.ActiveSelf);
            Assert.Equal(2u, CurrentBowler.CardID);
            Assert.False(CurrentBowler.Layout.UseButton.EngineObject.ActiveSelf);

            // Close goes back one step: from the comparison it returns to the pick with the pop-up
            // still open, and from the pick, as at the end of this test, it closes.
            Press(popup.Layout.CloseButton);
            Assert.Equal(CurrentState.Pick, popup.CurrentState);
            Assert.True(popup.IsOpen);
            Assert.True(popup.Layout.DeckPanel.ActiveSelf);
            Assert.False(CurrentBowler.ViewPhysical.EngineObject.ActiveSelf);
            Assert.False(SelectedBowler.Layout.UseButton.EngineObject.ActiveSelf);

            // Enters the comparison again so that the back button is tried from the deeper step,
            // where it must close the whole pop-up at once.
            Press(popup.DeckFaces[0].Layout._CardButton);
            Press(popup.Layout.BackButton);
            Assert.False(popup.IsOpen);
            Assert.True(BottomBarShown);

            Tap(Face(View.OwnedViews, RareBowler));
            // Reopening starts at the pick, although the pop-up was closed during a comparison.
            Assert.Equal(CurrentState.Pick, popup.CurrentState);
            Press(popup.Layout.CloseButton);
            Assert.False(popup.IsOpen);
        }

        [Fact]
        public void UsingTheNewBowlerSwapsItIntoThePickedSlotClosesAndRebuildsWithTheOutgoingOneOwned()
        {
            Own(RareBowler, 3);
            Enter();
            var popup = View.BowlerComparePopup;
            Tap(Face(View.OwnedViews, RareBowler));
            Press(popup.DeckFaces[2].Layout._CardButton);
            // Copied before the swap, because the views listed here are expected to be deleted by
            // the rebuild that follows it.
            var before = View.OwnedViews.ToList();
            Press(SelectedBowler.Layout.UseButton);

            Assert.False(popup.IsOpen);
            Assert.True(BottomBarShown);
            // The third face is slot index 2, held by card 3. The new card takes that index, and
            // the outgoing one stays owned with index -1, the mark of a card outside the deck.
            Assert.Equal((true, 2), (Cards.OwnedCards[RareBowler].IsInDeck, Cards.OwnedCards[RareBowler].DeckIndex));
            Assert.Equal((false, -1), (Cards.OwnedCards[3].IsInDeck, Cards.OwnedCards[3].DeckIndex));
            Assert.Equal(new uint[] { 1, 2, RareBowler, 4 }, View.DeckBowlerViews.Select(v => v.CardID));
            Assert.Equal(new uint[] { 3 }, View.OwnedViews.Select(v => v.CardID));
            // A swap replaces the owned views altogether, unlike an upgrade, which keeps them.
            // References held across a swap are dead.
            Assert.All(before, v => Assert.True(v.IsDeleted));
        }

        [Fact]
        public void UsingAnOwnedBatSwapsItWithTheDeckBat()
        {
            Own(RareBat, 3);
            Enter();
            Tap(Face(View.OwnedViews, RareBat));
            var selected = (BatCardDetailPopupView)View.BatComparePopup.SelectedPanel;
            var deck = (BatCardDetailPopupView)View.BatComparePopup.DeckPanel;
            // There is a single bat slot, so the comparison needs no pick: the use button is ready
            // at once on the selected card and absent from the deck's card.
            Assert.True(selected.Layout.UseButton.EngineObject.ActiveInHierarchy);
            Assert.False(deck.Layout.UseButton.EngineObject.ActiveSelf);
            Assert.True(deck.Layout.SelectedButtonReplacement.ActiveSelf);
            Press(selected.Layout.UseButton);

            Assert.False(View.BatComparePopup.IsOpen);
            Assert.Equal(RareBat, View.DeckBatView.CardID);
            Assert.Equal(new[] { DeckBat }, View.OwnedViews.Select(v => v.CardID));
            // Checks the stored deck as well as the view, so a swap that merely redrew the faces
            // would fail.
            Assert.Equal(RareBat, Cards.GetBatCardDeck().CardID);
        }
    }
}
