/*
 * Checks which bag is created for a type and level, and what is drawn from it. GachaFactory does
 * the choosing and drawing, GachaSlotManager puts bags into slots, and GachaUtility looks boxes up
 * for screens. Draws depend on the generator given to UseRandom: an edge generator pins the
 * limits, and seeded ones make the long sampling loops repeatable. Tests that change tables or
 * statistics do so before building the manager or drawing.
 */
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.View.Game;
using Brindle.Logic;
using Davi.General;

namespace Brindlemoor.Game.Tests.Economy
{
    public class KitBagDrawTests : KitBagTest
    {
        // Free bag of level 1: 25 to 50 coins; Win1 bag of level 1: 13 coins, 2 common kinds, 11 copies.
        private const uint FreeLevelOne = 1, WinLevelOne = 6, OnBoardingBag = 0;

        /// <summary>
        /// EdgeRandom returns the lowest or the highest possible draw. For 25 to 50 coins that is
        /// 25 or 49, and a bag with a single amount gives 13 both times.
        /// </summary>
        [Theory]
        [InlineData(FreeLevelOne, false, 25u)]
        [InlineData(FreeLevelOne, true, 49u)]
        [InlineData(WinLevelOne, false, 13u)]
        [InlineData(WinLevelOne, true, 13u)]
        public void CoinsAreDrawnFromTheMinimumUpToButNotIncludingTheMaximum(uint boxID, bool high, uint coins)
        {
            UseRandom(new EdgeRandom(high));
            Assert.Equal(coins, GachaFactory.GetRewards(Tables.Boxes[boxID], 1, Cards).SoftCurrencyAmount);
        }

        /// <summary>
        /// Win1 has a row for levels 0 and 5 but none for 20, so its last row, 59, is used. Free
        /// has none for level 0 and falls back to 52 in the same way.
        /// </summary>
        [Theory]
        [InlineData(BoxTypes.Win1, 5, 10u)]
        [InlineData(BoxTypes.Win1, 0, 0u)]
        [InlineData(BoxTypes.Win1, 20, 59u)]
        [InlineData(BoxTypes.Free, 0, 52u)]
        [InlineData(BoxTypes.Runs, 1, 26u)]
        public void ABagIsTheTypesRowForTheLevelElseItsLastRow(BoxTypes type, int level, uint boxID)
        {
            Assert.Equal(boxID, GachaFactory.CreateGacha(type, level).BoxID);
        }

        [Fact]
        public void ATypeWithoutRowsFailsByName()
        {
            // A value outside the enum prints as its number, which is why the message says 99.
            var error = Assert.Throws<NullReferenceException>(() => GachaFactory.CreateGacha((BoxTypes)99, 3));
            Assert.Equal("Unable to find box of type 99 for stadium level 3", error.Message);
            Assert.Contains("Failed to find box!", Logger.Messages(LogLevel.Error));
        }

        [Fact]
        public void TheBoxCycleRepeatsItsFirstKeyOnceThenRunsThroughEveryRow()
        {
            // The short three-row cycle must be in place before NewManager is called.
            UseTables(("boxCycles", "[{\"ID\": 1, \"BoxType\": 1}, {\"ID\": 2, \"BoxType\": 2}, {\"ID\": 3, \"BoxType\": 3}]"));
            var slots = NewManager().GachaSlotManager;
            var types = new List<BoxTypes>();
            for (int i = 0; i < 8; i++)
            {
                slots.AddGacha(1);
                types.Add(slots.Slots[0].GachaData.Box.BoxType);
                Assert.Equal(types[^1], Globals.ScreenModels.GetDataModel<GameScreenModel>().AddedBoxType);
                // State and bag are both cleared, so that the next bag lands in slot 0 again.
                slots.Slots[0].SlotState = GachaSlotState.Empty;
                slots.Slots[0].GachaData = null;
            }
            // Eight bags over three rows: Win1 comes once extra at the start, then Win1, Win2,
            // Win3 repeat in order.
            var w = BoxTypes.Win1;
            Assert.Equal(new[] { w, w, BoxTypes.Win2, BoxTypes.Win3, w, BoxTypes.Win2, BoxTypes.Win3, w }, types);
        }

        /// <summary>
        /// Matches 1, 2 and 3 give rows 1001, 1002 and 1003, and 7 matches stop at the fifth row,
        /// 1005.
        /// </summary>
        [Theory]
        [InlineData(1, 1001u)]
        [InlineData(2, 1002u)]
        [InlineData(3, 1003u)]
        [InlineData(7, 1005u)]
        public void BeginnerBagsFollowTheMatchCountUpToTheFifthRow(int totalMatches, uint boxID)
        {
            Stats.TotalMatches = totalMatches;
            var manager = NewManager();
            // Kept to show that a beginner bag does not use up a step of the normal cycle.
            uint cycle = Gacha.currentGachaCycleIndex;
            manager.GachaSlotManager.AddBeginnerGacha();
            Assert.Equal(boxID, manager.GachaSlotManager.Slots[0].GachaData.BoxID);
            Assert.Equal(cycle, Gacha.currentGachaCycleIndex);
        }

        [Fact]
        public void CommonCopiesAreSplitOverDistinctKindsEachGettingAtLeastOne()
        {
            UseRandom(new System.Random(30));
            var box = Tables.Boxes[WinLevelOne];
            // Collects the first card's share. With 11 copies over two kinds, and at least one
            // each, it can run from 1 to 10.
            var shares = new HashSet<uint>();
            for (int i = 0; i < 300; i++)
            {
                var cards = GachaFactory.GetRewards(box, 1, Cards).Cards;
                Assert.Equal(2, cards.Select(c => c.CardID).Distinct().Count());
                Assert.Equal(11u, (uint)cards.Sum(c => c.NumberOfCards));
                Assert.All(cards, c => Assert.True(c.NumberOfCards >= 1));
                Assert.All(cards, c => Assert.Equal((CardRarity.Common, true), (Tables.CardsData[c.CardID].Rarity, Tables.CardsData[c.CardID].UnlockLevel <= 1)));
                shares.Add(cards[0].NumberOfCards);
            }
            // The split itself is random, not fixed.
            Assert.True(shares.Count > 3);
        }

        [Fact]
        public void RareCardsComeOnlyFromThoseUnlockedUnlessTheBagIsTheTopShopBag()
        {
            UseRandom(new System.Random(31));
            var rares = Tables.AllCards.Where(c => c.Rarity == CardRarity.Rare && c.CardActive).Select(c => c.ID).ToHashSet();
            var onBoarding = Tables.Boxes[OnBoardingBag];
            // The bag does ask for one rare card. Without this check, finding none below would
            // prove nothing about unlocking.
            Assert.Equal(1u, onBoarding.NumberRareType);
            for (int i = 0; i < 50; i++)
            {
                Assert.DoesNotContain(GachaFactory.GetRewards(onBoarding, 0, Cards).Cards, c => rares.Contains(c.CardID));
            }

            var topShopBag = Tables.AllBoxes.First(b => b.BoxType == BoxTypes.Buy3 && b.LevelOrder == 1);
            var drawn = new HashSet<uint>();
            // Enough draws for every active rare card to turn up, because the two sets must match
            // exactly, locked cards included.
            for (int i = 0; i < 3000; i++)
            {
                drawn.UnionWith(GachaFactory.GetRewards(topShopBag, 0, Cards).Cards.Select(c => c.CardID).Where(rares.Contains));
            }
            Assert.Equal(rares, drawn);
        }

        [Fact]
        public void ACardWithNoWeightAtThePlayersLevelIsNeverPicked()
        {
            UseRandom(new System.Random(32));
            // The weight is changed in the loaded table itself, in the first entry, which serves
            // level 1.
            Tables.BowlerStats[2].Entries[0].CardProbability = 0;
            var box = Tables.Boxes[WinLevelOne];
            for (int i = 0; i < 300; i++)
            {
                Assert.DoesNotContain(GachaFactory.GetRewards(box, 1, Cards).Cards, c => c.CardID == 2);
            }
        }

        [Fact]
        public void TheOnBoardingBagHoldsItsFixedCardsBesideDrawnCurrency()
        {
            var rewards = GachaFactory.OpenOnBoardingGacha(Tables.Boxes[OnBoardingBag]);
            Assert.Equal(new[] { (1u, 2u), (2u, 2u), (104u, 1u) }, rewards.Cards.Select(c => (c.CardID, c.NumberOfCards)));
            Assert.Equal((50u, 3u), (rewards.SoftCurrencyAmount, rewards.HardCurrencyAmount));
        }

        /// <summary>
        /// Unlike CreateGacha, the lookup has no fallback to the last row: level 20 has no Win2 box
        /// and gives null.
        /// </summary>
        [Theory]
        [InlineData(BoxTypes.Win2, 3, 13u)]
        [InlineData(BoxTypes.Win2, 20, null)]
        [InlineData(BoxTypes.Beginner, 7, 1001u)]
        public void ScreensFindABoxOnlyForALevelItServes(BoxTypes type, int level, uint? boxID)
        {
            Assert.Equal(boxID, GachaUtility.GetBox(type, level)?.ID);
        }
    }
}
