/*
 * Pins down the player's card collection: what a new player owns, how copies arrive, when a card
 * can level up, how deck slots are swapped and how the collection is saved. Copies added by
 * AddCards make a card upgradable, LevelUpCard spends them, and the coins are paid separately
 * through the wallet. Cards, Wallet, Store and Analytics come from the base class, and the
 * recorded events and save counts show side effects the cards themselves do not. The expected
 * numbers depend on the loaded card tables, so a change of table data can fail these tests.
 */
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.Cards;

namespace Brindlemoor.Game.Tests.Economy
{
    public class CardCollectionTests : EconomyTest
    {
        // Common bowler item 5, rare 7, epic 11, hero 28; common bat item 2.
        private const uint CommonBowler = 5, RareBowler = 7, EpicBowler = 11, HeroBowler = 28;
        /// <summary>
        /// Works out as 100 + 2 = 102. It comes from a method call, so it cannot be a constant like
        /// the bowler ids, which attributes can use directly.
        /// </summary>
        private static readonly uint CommonBat = Card.CalculateCardIDFromItemID(CardType.Bat, 2);

        [Fact]
        public void FreshCollectionHoldsFourBowlersAndOneBatInTheDeck()
        {
            var cards = Cards;
            Assert.Equal(new uint[] { 1, 2, 3, 4, 101 }, cards.OwnedCards.Keys);
            var bowlers = cards.GetBowlerCardDeck();
            Assert.Equal(new uint[] { 1, 2, 3, 4 }, bowlers.Select(c => c.CardID));
            Assert.Equal(new[] { 0, 1, 2, 3 }, bowlers.Select(c => c.DeckIndex));
            // Bowler 4 starts at level 3 because a card's lowest level depends on its rarity; the
            // other three start at 1.
            Assert.Equal(new uint[] { 1, 1, 1, 3 }, bowlers.Select(c => c.CardLevel));
            Assert.Equal((101u, 0, 1u), (cards.GetBatCardDeck().CardID, cards.GetBatCardDeck().DeckIndex, cards.GetBatCardDeck().CardLevel));
            Assert.All(cards.OwnedCards.Values, c => Assert.Equal((1u, false), (c.CardsCollected, c.IsNewCard)));
            Assert.False(cards.HasNewCard);
            Assert.Empty(cards.GetCollectedCardsNotInDeck());

            var deck = new PlayerCardDeck(bowlers.ToArray(), cards.GetBatCardDeck());
            // The deck built from a new collection must equal the default deck byte for byte, so a
            // change to the starting cards has to be made in both places.
            Assert.Equal(PlayerCardDeck.CreateDefaultPlayerDeck().ToBytes(), deck.ToBytes());
        }

        /// <summary>
        /// Bowlers are type 0, so their card id equals the item id; bats are type 1, so item 12
        /// becomes 112. AddCards expects the card id, not the item id.
        /// </summary>
        [Theory]
        [InlineData(CardType.Bowler, 7u, 7u)]
        [InlineData(CardType.Bat, 1u, 101u)]
        [InlineData(CardType.Bat, 12u, 112u)]
        public void ACardIdIsTheItemIdPlusAHundredTimesTheType(CardType type, uint item, uint id)
        {
            Assert.Equal(id, Card.CalculateCardIDFromItemID(type, item));
            Cards.AddCards(type, id, 1);
            Assert.Equal(item, Cards.OwnedCards[id].ItemID);
            Assert.Equal(type, Cards.OwnedCards[id].CardData.Type);
        }

        [Theory]
        [InlineData(CommonBowler, 1u)]
        [InlineData(RareBowler, 3u)]
        [InlineData(EpicBowler, 5u)]
        [InlineData(HeroBowler, 99u)]
        public void AnUnownedCardArrivesNewOutOfTheDeckAtItsRaritysLevel(uint id, uint level)
        {
            Cards.AddCards(CardType.Bowler, id, 3);
            var card = Cards.OwnedCards[id];
            // DeckIndex is -1 for a card outside the deck. The starting level is the lowest for
            // the rarity: 1 common, 3 rare, 5 epic, 99 hero.
            Assert.Equal((3u, true, false, -1, level), (card.CardsCollected, card.IsNewCard, card.IsInDeck, card.DeckIndex, card.CardLevel));
            Assert.Equal(new[] { card }, Cards.GetCollectedCardsNotInDeck());

            Cards.AddCards(CardType.Bowler, id, 3);
            // The second addition changes the same card object, 3 + 3 = 6, and adds no new entry:
            // five starting cards plus this one make six.
            Assert.Equal(6u, card.CardsCollected);
            Assert.Equal(6, Cards.OwnedCards.Count);
        }

        [Fact]
        public void TheLevelUpMarkIsSetOnlyByTheAdditionThatMadeTheCardUpgradable()
        {
            Cards.AddCards(CardType.Bowler, CommonBowler, 3);
            var card = Cards.OwnedCards[CommonBowler];
            // Going from level 1 to 2 takes four copies, so three are one short. The indicator
            // then stays off even though the card itself is new.
            Assert.False(card.CanCardLevelUp());
            Cards.ShowCardIndicator();
            Assert.False(Cards.HasNewCard);

            Cards.AddCards(CardType.Bowler, CommonBowler, 1);
            Assert.True(card.CanCardLevelUp());
            Assert.True(card.DidLevelUpBecomePossible());
            Assert.Equal(1, Cards.GetNumberOfCardsThatCanBeUpgraded());

            // The fifth copy leaves the card upgradable but clears the mark, because this addition
            // did not cross the threshold. The mark therefore describes the latest addition, not
            // the card's state.
            Cards.AddCards(CardType.Bowler, CommonBowler, 1);
            Assert.False(card.DidLevelUpBecomePossible());
            Assert.True(card.CanCardLevelUp());
        }

        [Fact]
        public void ShowCardIndicatorLightsForAFreshlyUpgradableCardAndClearingItSaves()
        {
            // A starting card already holds one copy, so three more reach the four needed.
            Cards.AddCards(CardType.Bowler, 1, 3);
            Cards.ShowCardIndicator();
            Assert.True(Cards.HasNewCard);

            Cards.AddCards(CardType.Bowler, CommonBowler, 1);
            // Clearing the indicator also clears the new mark on the cards, including the one just
            // added, and saves once. Setting it to true below does not save.
            Cards.SetHasNewCard(false);
            Assert.False(Cards.HasNewCard);
            Assert.All(Cards.OwnedCards.Values, c => Assert.False(c.IsNewCard));
            Assert.Equal(1, Store.SaveCount);

            Cards.SetHasNewCard(true);
            Assert.Equal(1, Store.SaveCount);
        }

        [Fact]
        public void UpgradeAvailableIsAnnouncedOncePerLevelAndOneAdditionCanAnnounceTwo()
        {
            Cards.AddCards(CardType.Bowler, CommonBowler, 1);
            Assert.Empty(Analytics.Events);

            // 14 copies cover 1 -> 2 (4 copies) and 2 -> 3 (10 copies) but not 3 -> 4 (20).
            Cards.AddCards(CardType.Bowler, CommonBowler, 13);
            Assert.Equal(new[] { "UpgradeAvailable:5@1", "UpgradeAvailable:5@1" }, Analytics.Events);
            // The list holds the levels already announced. Both events above say level 1 because
            // the card has not been levelled up yet; only the copies for two steps are there.
            Assert.Equal(new[] { 1, 2 }, Cards.OwnedCards[CommonBowler].LevelAnalyticsSent);

            // 15 copies are still short of the 4 + 10 + 20 = 34 needed for a third announcement,
            // and the two recorded levels are not announced again.
            Cards.AddCards(CardType.Bowler, CommonBowler, 1);
            Assert.Equal(2, Analytics.Events.Count);
        }

        [Fact]
        public void LevellingUpSpendsEachStepsCopiesAndCoinsWithOneEventPerLevel()
        {
            Cards.AddCards(CardType.Bowler, CommonBowler, 14);
            // Adding the copies has already raised availability events; clearing them leaves only
            // the upgrade events to compare.
            Analytics.Events.Clear();
            var card = Cards.OwnedCards[CommonBowler];
            Wallet.AddConsumable(ConsumableType.SoftCurrency, 1500, false);

            var paid = new List<uint>();
            while (card.CanCardLevelUp())
            {
                // The cost depends on the current level, so it must be read before LevelUpCard
                // raises it. LevelUpCard spends copies only, which is why the coins are subtracted
                // here.
                uint cost = card.GetCardUpgradeCost();
                paid.Add(cost);
                Cards.LevelUpCard(CardType.Bowler, CommonBowler);
                Assert.True(Wallet.SubtractConsumable(ConsumableType.SoftCurrency, (int)cost));
            }

            Assert.Equal(new uint[] { 500, 1000 }, paid);
            // The 14 copies are used up exactly by 4 + 10, and the 1500 coins by 500 + 1000.
            Assert.Equal((3u, 0u), (card.CardLevel, card.CardsCollected));
            Assert.Equal(0L, Wallet.GetSoftCurrencyAmount());
            Assert.Equal(new[] { "Upgraded:5@2", "Upgraded:5@3" }, Analytics.Events);
            // One save per level gained; the wallet calls add none.
            Assert.Equal(2, Store.SaveCount);
            Assert.Equal(20u, Cards.GetCardUpgradeNumber(card));
        }

        [Fact]
        public void AtTheTopLevelACardNeedsNothingAndNeverLevelsUp()
        {
            Cards.AddCards(CardType.Bowler, HeroBowler, 500);
            var hero = Cards.OwnedCards[HeroBowler];
            // A need of 0 means there is no further level, not that the next one is free. The 500
            // copies therefore do not make the hero upgradable.
            Assert.Equal(0u, Cards.GetCardUpgradeNumber(hero));
            Assert.False(hero.CanCardLevelUp());

            Cards.AddCards(CardType.Bowler, CommonBowler, 1);
            var common = Cards.OwnedCards[CommonBowler];
            // Level 10 is the top for a common card. It is set directly so that plenty of copies
            // meet a card with no level left; the refusal must leave both numbers unchanged.
            common.CardLevel = 10;
            common.CardsCollected = 100000;
            Assert.False(common.CanCardLevelUp());
            Assert.Throws<InvalidOperationException>(() => Cards.LevelUpCard(CardType.Bowler, CommonBowler));
            Assert.Equal((10u, 100000u), (common.CardLevel, common.CardsCollected));
        }

        [Fact]
        public void LevellingUpACardWithoutEnoughCopiesIsRefused()
        {
            // Bowler 1 holds one copy of the four it needs. The refusal is an exception, so
            // callers should ask CanCardLevelUp first.
            Assert.Throws<InvalidOperationException>(() => Cards.LevelUpCard(CardType.Bowler, 1));
            Assert.Equal((1u, 1u), (Cards.OwnedCards[1].CardLevel, Cards.OwnedCards[1].CardsCollected));
        }

        [Fact]
        public void SwappingACollectedBowlerIntoSlotTwoKeepsTheDeckInOrder()
        {
            Cards.AddCards(CardType.Bowler, CommonBowler, 1);
            // The arguments are the card going in, then the card coming out. The incoming card
            // takes over index 2 from bowler 3, which drops to -1, so the order of the other
            // bowlers does not move.
            Cards.PutCardInDeck(CardType.Bowler, CommonBowler, 3);

            Assert.Equal(new uint[] { 1, 2, CommonBowler, 4 }, Cards.GetBowlerCardDeck().Select(c => c.CardID));
            Assert.Equal((true, 2), (Cards.OwnedCards[CommonBowler].IsInDeck, Cards.OwnedCards[CommonBowler].DeckIndex));
            Assert.Equal((false, -1), (Cards.OwnedCards[3].IsInDeck, Cards.OwnedCards[3].DeckIndex));
            Assert.Equal(new[] { "BowlerChanged:Tomas Reyburn>Harry Quill" }, Analytics.Events);
            Assert.Equal(1, Store.SaveCount);

            Cards.AddCards(CardType.Bat, CommonBat, 1);
            Cards.PutCardInDeck(CardType.Bat, CommonBat, 101);
            Assert.Equal(CommonBat, Cards.GetBatCardDeck().CardID);
            // The event names the outgoing card first and the incoming one second.
            Assert.Equal("BatChanged:Willowcraft Classic>Ashby Pro", Analytics.Events[1]);
        }

        /// <summary>
        /// The rows try a card already in the deck, an outgoing card that is not owned (77), and an
        /// outgoing bat in a bowler swap (101). A null message means only the exception type is
        /// checked.
        /// </summary>
        [Theory]
        [InlineData(CardType.Bowler, 2u, 3u, "Attempting to put a card in deck that is already in the deck")]
        [InlineData(CardType.Bowler, CommonBowler, 77u, null)]
        [InlineData(CardType.Bowler, CommonBowler, 101u, null)]
        public void ABadSwapIsRefusedAndChangesNothing(CardType type, uint cardIn, uint cardOut, string message)
        {
            Cards.AddCards(CardType.Bowler, CommonBowler, 1);
            // The JSON snapshot covers the saved state of the whole collection, so a swap that
            // changed one card before throwing would show up.
            string before = ModelText.Json(Cards);

            var error = Assert.Throws<InvalidOperationException>(() => Cards.PutCardInDeck(type, cardIn, cardOut));

            if (message != null) Assert.Equal(message, error.Message);
            Assert.Equal(before, ModelText.Json(Cards));
            Assert.Empty(Analytics.Events);
            Assert.Equal(0, Store.SaveCount);
        }

        [Fact]
        public void UpgradeNumbersExistOnlyForBowlersAndBats()
        {
            var soft = InventoryCardData.CreateExampleData(201, CardType.Soft, false, -1, 1, 1, null, false);
            Assert.Throws<NotImplementedException>(() => Cards.GetCardUpgradeNumber(soft));
            // Asking for the upgrade number of a soft card throws, but asking whether it can level
            // up answers false, so that question is fine for this type too.
            Assert.False(soft.CanCardLevelUp());
            Assert.Equal(4u, Cards.GetCardUpgradeNumber(Cards.OwnedCards[1]));
        }

        /// <summary>
        /// These rows use item ids, so the bat is 1 and not 101. Rarer cards start at a higher
        /// level, have fewer steps to the top and so need fewer copies. A soft card gives 0 here
        /// instead of throwing.
        /// </summary>
        [Theory]
        [InlineData(CardType.Bowler, CommonBowler, 3785)]
        [InlineData(CardType.Bowler, RareBowler, 786)]
        [InlineData(CardType.Bowler, EpicBowler, 386)]
        [InlineData(CardType.Bat, 1u, 3785)]
        [InlineData(CardType.Soft, 1u, 0)]
        public void MostCopiesACardCanUseRunFromTheFirstToTheTopLevel(CardType type, uint item, int copies)
        {
            Assert.Equal(copies, InventoryCardData.GetMaxNumberOfCardsCanCollect(type, item));
        }

        [Fact]
        public void CardLevelOfAnUnownedCardIsItsRaritysMinimum()
        {
            // The epic bowler is not owned, so the level falls back to 5, the lowest for its
            // rarity. Bowler 4 is in the starting deck and reports level 3.
            Assert.Equal(5u, Cards.GetCardLevel(CardType.Bowler, EpicBowler));
            Assert.Equal(3u, Cards.GetCardLevel(CardType.Bowler, 4));
        }

        [Fact]
        public void ReadingReplacesTheStartingCardsAndRaisesLevelsToTheMinimum()
        {
            string saved = "{\"DataVersion\":1,\"HasNewCard\":true,\"OwnedCardIDs\":[" +
                "{\"CardID\":28,\"CardType\":0,\"IsInDeck\":true,\"DeckIndex\":0,\"CardLevel\":4,\"CardsCollected\":2,\"LevelAnalyticsSent\":[],\"IsNewCard\":false}," +
                "{\"CardID\":102,\"CardType\":1,\"IsInDeck\":true,\"DeckIndex\":0,\"CardLevel\":6,\"CardsCollected\":9,\"LevelAnalyticsSent\":[1,2],\"IsNewCard\":true}]}";
            var cards = ModelText.FromJson<CardsDataModel>(saved);

            Assert.Equal(new uint[] { 28, 102 }, cards.OwnedCards.Keys);
            // The hero was saved at level 4, below its minimum of 99, and is raised while reading.
            // The bat's level 6 is already above its minimum and stays.
            Assert.Equal(99u, cards.OwnedCards[28].CardLevel);
            Assert.Equal(new[] { 1, 2 }, cards.OwnedCards[102].LevelAnalyticsSent);
            Assert.True(cards.HasNewCard);
            // Apart from the raised level the text must come back unchanged, so property names and
            // their order belong to the save format.
            Assert.Equal(saved.Replace("\"CardLevel\":4", "\"CardLevel\":99"), ModelText.Json(cards));
        }

        [Fact]
        public void ASaveHoldingOneCardTwiceCannotBeRead()
        {
            string record = "{\"CardID\":5,\"CardType\":0,\"IsInDeck\":false,\"DeckIndex\":-1,\"CardLevel\":1,\"CardsCollected\":2,\"LevelAnalyticsSent\":[],\"IsNewCard\":false}";
            // A duplicate id fails the whole read; the two records are neither merged nor reduced
            // to one. ThrowsAny accepts any exception type, so the exact type is not fixed here.
            Assert.ThrowsAny<Exception>(() => ModelText.FromJson<CardsDataModel>("{\"DataVersion\":1,\"HasNewCard\":false,\"OwnedCardIDs\":[" + record + "," + record + "]}"));
        }

        [Fact]
        public void TakingCopiesAwayStopsAtZero()
        {
            // One copy minus five would be -4. The count is unsigned, so without the stop at zero
            // it could wrap round to a huge number of copies.
            Cards.AddCards(CardType.Bowler, 1, -5);
            Assert.Equal(0u, Cards.OwnedCards[1].CardsCollected);
        }
    }
}
