/*
 * Checks how the inventory lays out its three groups, which are the deck, the owned cards outside
 * it and the cards not owned, and what happens when a face is tapped or the screen is left. Tests
 * change the owned cards or table rows before entering, because the strip is built on entry, and
 * then read the views and their positions. AssertStrip holds the layout rules shared by the group
 * tests. The tap test runs the same sequence for six kinds of face and checks which pop-up
 * answers.
 */
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View;
using Brindle.View.Screens.FrontEnd.Inventory;
using AudioKey = Brindle.Generated._Assets.Audio;

namespace Brindlemoor.Game.Tests.FrontEnd.Inventory
{
    /// <summary>The inventory's strip on the headless host: its groups, their order and sizes, and where each tap leads.</summary>
    public class InventoryScreenTests : InventorySceneTest
    {
        private static IEnumerable<Card> AllCards => MetaData.Instance.AllCards;

        /// <summary>
        /// Compares the scene with the strip measured from the same spacings and counts, to two
        /// decimals. It proves that the layout applies the measurement, not that the measurement
        /// itself is right. A group hides at a count of 0, and the divider needs cards on both
        /// sides.
        /// </summary>
        private void AssertStrip(int owned, int notOwned)
        {
            var strip = InventoryStrip.Measure(Layout.CardElementSpacingXValue, Layout.MajorElementSpacingXValue, Layout.DeckSize, owned, notOwned);
            Assert.Equal(owned, View.OwnedViews.Count);
            Assert.Equal(notOwned, View.NotOwnedViews.Count);
            Assert.Equal(strip.Width, Layout.ScrollerContent.SizeDelta.X, 2);
            Assert.Equal(strip.DeckX, Layout.DeckRectTransform.AnchoredPosition.X, 2);
            Assert.Equal(strip.OwnedX, Layout.PlayerCollectedCardsRectTransform.AnchoredPosition.X, 2);
            Assert.Equal(strip.NotOwnedX, Layout.PlayerUncollectedCardsRectTransform.AnchoredPosition.X, 2);
            Assert.Equal(owned > 0, Layout.PlayerCollectedCardsRectTransform.EngineObject.ActiveSelf);
            Assert.Equal(notOwned > 0, Layout.PlayerUncollectedCardsRectTransform.EngineObject.ActiveSelf);
            Assert.Equal(owned > 0 && notOwned > 0, Layout.DividerRectTransform.EngineObject.ActiveInHierarchy);
        }

        [Fact]
        public void TheDeckShowsItsFourBowlersInSlotOrderAndItsBat()
        {
            // Exchanges the first and last slots, so the expected order 4, 2, 3, 1 can come only
            // from the slot index and not from the card ids.
            Cards.OwnedCards[1].DeckIndex = 3;
            Cards.OwnedCards[4].DeckIndex = 0;
            Enter();
            Assert.Equal(new uint[] { 4, 2, 3, 1 }, View.DeckBowlerViews.Select(v => v.CardID));
            Assert.Equal(DeckBat, View.DeckBatView.CardID);
            Assert.All(View.DeckBowlerViews.Append(View.DeckBatView), v => Assert.True(v.EngineObject.ActiveInHierarchy));
            // The face must also hang under the parent of its own slot, since a correctly ordered
            // list could still be placed wrongly.
            for (int slot = 0; slot < 4; slot++) Assert.Same(Layout.PlayerBowlerDeckCardParents[slot], View.DeckBowlerViews[slot].EngineObject.Parent);
        }

        [Fact]
        public void WithoutOwnedCardsOutsideTheDeckTheOwnedGroupAndTheDividerHide()
        {
            Enter();
            // The 5 subtracted are the four deck bowlers and the deck bat, which appear in neither
            // of the other groups.
            AssertStrip(0, AllCards.Count(c => c.CardActive) - 5);
        }

        [Fact]
        public void WithEveryActiveCardOwnedTheNotOwnedGroupAndTheDividerHide()
        {
            // Owns every card in the tables that the player lacks, inactive ones included, which
            // is why the expected count below is not filtered by activity. Cards already in the
            // deck are skipped so that their records survive.
            foreach (var card in AllCards.Where(c => !Cards.OwnedCards.ContainsKey(c.ID))) Own(card.ID);
            Enter();
            AssertStrip(AllCards.Count() - 5, 0);
        }

        [Fact]
        public void OwnedCardsStandByLevelColumnByColumnAndTheRestByRarityWithoutTheDeckOrTheOwned()
        {
            // Added out of order, with levels 2, 6, 7, 1 and 4, so the expected sequence 7, 6, 4,
            // 2, 1 proves sorting by level rather than by insertion or rarity.
            Own(CommonBowler, 2);
            Own(RareBat, 6);
            Own(EpicBowler, 7);
            Own(CommonBat, 1);
            Own(RareBowler, 4);
            Enter();
            // Ten active cards are taken out of the rest: five in the deck and the five just
            // added.
            AssertStrip(5, AllCards.Count(c => c.CardActive) - 10);

            Assert.Equal(new uint[] { EpicBowler, RareBat, RareBowler, CommonBowler, CommonBat }, View.OwnedViews.Select(v => v.CardID));
            float s = Layout.CardElementSpacingXValue;
            for (int i = 0; i < 5; i++)
            {
                // Two cards share a column and columns run to the left. Index 0 is at (0, top), 1
                // at (0, bottom), 2 at (-s, top) and 4 at (-2s, top); the integer division gives
                // the column.
                Assert.Equal(new System.Numerics.Vector2(-(i / 2) * s, i % 2 == 0 ? Layout.TopRowYValue : Layout.BottomRowYValue), Place(View.OwnedViews[i]));
                Assert.Same(Layout.PlayerCollectedCardsRectTransform.EngineObject, View.OwnedViews[i].EngineObject.Parent);
            }
            var rarities = View.NotOwnedViews.Select(v => Row(v.CardID).Rarity).ToList();
            // Compares rarities alone, so the order of cards within one rarity is left open.
            Assert.Equal(rarities.OrderByDescending(r => r), rarities);
            Assert.Equal(CardRarity.Hero, rarities[0]);
            var excluded = DeckBowlers.Append(DeckBat).Concat(new[] { CommonBowler, RareBat, EpicBowler, CommonBat, RareBowler });
            Assert.Empty(View.NotOwnedViews.Select(v => v.CardID).Intersect(excluded));
            // The other group follows the same grid: index 3 is the second column's bottom place.
            Assert.Equal(new System.Numerics.Vector2(-s, Layout.BottomRowYValue), Place(View.NotOwnedViews[3]));
        }

        /// <summary>
        /// The rows cover an inactive card that is neither owned nor asked for, one that is owned,
        /// and one revealed by the debug option.
        /// </summary>
        [Theory]
        [InlineData(false, false, false)]
        [InlineData(true, false, true)]
        [InlineData(false, true, true)]
        public void AnInactiveCardShowsWhenOwnedOrWhenTheDebugOptionAsksForAllCards(bool owned, bool showAll, bool shown)
        {
            // Must come before Enter, which builds the groups from the table rows and the option.
            Row(EpicBat).CardActive = false;
            if (owned) Own(EpicBat);
            GameGlobals.Debug.ShowAllCards = showAll;
            Enter();
            Assert.Equal(shown, View.OwnedViews.Concat(View.NotOwnedViews).Any(v => v.CardID == EpicBat));
            // Separates the two ways of being shown: ownership puts the card in the owned group,
            // while the debug option leaves it among those not owned.
            Assert.Equal(owned, View.OwnedViews.Any(v => v.CardID == EpicBat));
        }

        /// <summary>
        /// These strings are matched in two switches below. The last one has no case of its own and
        /// uses the default branch in both, so a misspelt or new entry would silently be tested as
        /// the bat that is not owned.
        /// </summary>
        public static TheoryData<string> Taps => new() { "deck bowler", "deck bat", "owned bat", "owned bowler", "not owned epic", "not owned bat" };

        [Theory]
        [MemberData(nameof(Taps))]
        public void EachTapPlaysTheButtonHidesTheBottomBarAndOpensItsPopUpWhoseBackShowsTheBarAgain(string tapped)
        {
            Own(CommonBat, 2);
            Own(CommonBowler, 3);
            Enter();
            Assert.True(BottomBarShown);
            // The faces are looked up after Enter because they exist only once the strip is built.
            // Deck index 2 is card 3, which the first case below expects.
            var face = tapped switch
            {
                "deck bowler" => View.DeckBowlerViews[2],
                "deck bat" => View.DeckBatView,
                "owned bat" => Face(View.OwnedViews, CommonBat),
                "owned bowler" => Face(View.OwnedViews, CommonBowler),
                "not owned epic" => Face(View.NotOwnedViews, EpicBowler),
                _ => Face(View.NotOwnedViews, RareBat),
            };
            // Cleared after entering, so that the list must hold exactly one button sound, the
            // tap's own.
            Sounds.Played.Clear();
            Tap(face);
            Assert.Equal(new[] { AudioKey.button }, Sounds.Played);
            Assert.False(BottomBarShown);
            // Exactly one pop-up may be open, which also catches a tap that opens a second one
            // beside the right one.
            var open = Assert.Single(View.Popups, p => p.IsOpen);
            switch (tapped)
            {
                case "deck bowler":
                    Assert.Same(View.OwnedBowlerPopup, open);
                    Assert.Equal(3u, View.OwnedBowlerPopup.Panel.CardID);
                    break;
                case "deck bat":
                    Assert.Same(View.OwnedBatPopup, open);
                    Assert.Equal(DeckBat, View.OwnedBatPopup.Panel.CardID);
                    break;
                case "owned bat":
                    Assert.Same(View.BatComparePopup, open);
                    // The comparison sets the tapped bat against the one in the deck, so both ids
                    // are checked.
                    Assert.Equal((CommonBat, DeckBat), (View.BatComparePopup.SelectedPanel.CardID, View.BatComparePopup.DeckPanel.CardID));
                    break;
                case "owned bowler":
                    Assert.Same(View.BowlerComparePopup, open);
                    // An owned bowler could replace any of four, so its pop-up starts by asking
                    // for a slot: the deck's faces show and the second panel stays hidden.
                    Assert.Equal(CurrentState.Pick, View.BowlerComparePopup.CurrentState);
                    Assert.Equal(CommonBowler, View.BowlerComparePopup.SelectedPanel.CardID);
                    Assert.Equal(DeckBowlers, View.BowlerComparePopup.DeckFaces.Select(f => f.CardID));
                    Assert.True(View.BowlerComparePopup.Layout.DeckPanel.ActiveSelf);
                    Assert.False(View.BowlerComparePopup.CurrentPanel.ViewPhysical.EngineObject.ActiveSelf);
                    break;
                case "not owned epic":
                    Assert.Same(View.NotOwnedBowlerPopup, open);
                    // A card that is not owned still needs a record for its panel: level 5, one
                    // copy, slot -1 and outside the deck. The check after it proves that showing
                    // it did not add the card to the collection.
                    var record = ((BaseCardDetailPopupView)View.NotOwnedBowlerPopup.Panel).ActiveCardData;
                    Assert.Equal((EpicBowler, 5u, 1u, -1, false), (record.CardID, record.CardLevel, record.CardsCollected, record.DeckIndex, record.IsInDeck));
                    Assert.False(Cards.OwnedCards.ContainsKey(EpicBowler));
                    break;
                default:
                    Assert.Same(View.NotOwnedBatPopup, open);
                    // The rare bat's record is shown at level 3, where the epic bowler's is shown
                    // at level 5.
                    Assert.Equal(3u, ((BaseCardDetailPopupView)View.NotOwnedBatPopup.Panel).ActiveCardData.CardLevel);
                    break;
            }

            // Cleared again so that the back button's sound is counted apart from the tap's.
            Sounds.Played.Clear();
            Press(open.Layout.BackButton);
            Assert.False(open.IsOpen);
            Assert.True(BottomBarShown);
            Assert.Equal(new[] { AudioKey.button }, Sounds.Played);
        }

        [Fact]
        public void LeavingTheScreenClearsEveryJustEarnedMarkAndSaves()
        {
            Own(CommonBowler, 1, 1, isNew: true);
            Own(RareBat, 3, 1, isNew: true);
            Own(EpicBowler, 5, 1, isNew: true);
            Cards.HasNewCard = true;
            Enter();
            // Proves that the mark was visible at first; otherwise its absence at the end would
            // show nothing.
            Assert.True(Face(View.OwnedViews, CommonBowler).Layout.CardJustEarnedObject.ActiveSelf);
            // Taken after entering, so the increase must come from leaving the screen.
            int saves = RemoteStore.SaveCount;
            Leave();
            Assert.All(Cards.OwnedCards.Values, c => Assert.False(c.IsNewCard));
            Assert.False(Cards.HasNewCard);
            Assert.True(RemoteStore.SaveCount > saves);
            // Entering again checks the faces themselves, since the checks above cover only the
            // stored flags.
            Enter();
            Assert.All(View.OwnedViews, v => Assert.False(v.Layout.CardJustEarnedObject.ActiveSelf));
        }
    }
}
