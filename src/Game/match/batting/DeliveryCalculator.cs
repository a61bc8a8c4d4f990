using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.Logic.Meta.Data.LimitedAttempt;
using Davi.General;

namespace Brindle.Logic.Match
{
    /// <summary>
    /// Which deliveries a bowler bowls: the weighted draw per ball by the bowler card's level, the seat
    /// that faces them, and the fixed overs of the tutorial and of limited-attempt events.
    /// </summary>
    public static class DeliveryCalculator
    {
        public const int DeliveriesPerBowler = 5;
        private const int TutorialBallsPerOver = 6;

        /// <summary>Each of the deliveries drawn on its own; the record is the bowling player's.</summary>
        public static BowlingAction[] CalculateDeliveriesForBowler(Bowler bowler, int numberOfDeliveries, PlayerData playerData)
        {
            if (numberOfDeliveries < 0) throw new ArgumentOutOfRangeException(nameof(numberOfDeliveries), numberOfDeliveries, "DeliveryCalculator.CalculateDeliveriesForBowler => The number of deliveries cannot be negative.");
            var deliveries = new BowlingAction[numberOfDeliveries];
            for (int i = 0; i < numberOfDeliveries; i++)
            {
                deliveries[i] = getNextBowlingAction(bowler, playerData);
            }
            return deliveries;
        }

        /// <summary>One delivery drawn by the weights of the bowler card's level in the bowling player's deck.</summary>
        internal static BowlingAction getNextBowlingAction(Bowler bowler, PlayerData playerData)
        {
            if (bowler == null) throw new ArgumentNullException(nameof(bowler));
            var tables = MetaData.Instance ?? throw new InvalidOperationException("DeliveryCalculator.getNextBowlingAction => The game tables are not loaded.");
            if (!tables.BowlerStats.TryGetValue(bowler.ID, out var stats))
            {
                throw new InvalidOperationException("DeliveryCalculator.getNextBowlingAction => Bowler " + bowler.ID + " has no bowler stats.");
            }
            return drawDelivery(bowler, stats, DeckLevelOf(bowler, playerData));
        }

        /// <summary>The level of the bowler's card at its first position in the deck.</summary>
        public static int DeckLevelOf(Bowler bowler, PlayerData playerData)
        {
            var deck = playerData?.CardDeck ?? throw new InvalidOperationException("DeliveryCalculator.getNextBowlingAction => The bowling player has no card deck.");
            uint cardID = Card.CalculateCardIDFromItemID(CardType.Bowler, bowler.ID);
            int position = Array.IndexOf(deck.BowlerDeckCardIDs, cardID);
            if (position < 0 || position >= deck.BowlerDeckCardLevels.Length)
            {
                throw new InvalidOperationException("DeliveryCalculator.getNextBowlingAction => Bowler " + bowler.ID + " is not in the bowling player's deck.");
            }
            return deck.BowlerDeckCardLevels[position];
        }

        internal static BowlingAction drawDelivery(Bowler bowler, BowlerStats stats, int level)
        {
            if (stats.Entries == null || stats.Entries.Count == 0)
            {
                throw new InvalidOperationException("DeliveryCalculator.getNextBowlingAction => Bowler " + bowler.ID + " has no stats rows.");
            }
            var entry = stats.Entries.FirstOrDefault(e => e.Level == level) ?? stats.Entries[0];
            int[] stock = { entry.StockBall1Probability, entry.StockBall2Probability, entry.StockBall3Probability, entry.StockBall4Probability };
            int special = entry.SpecialBallProbability;
            int total = stock.Sum() + special;
            int roll = total > 0 ? Davi.General.Random.NextInt(0, total) : 0;
            int id = bowler.DeliveryIDs[pickIndex(stock, special, roll)];
            var action = AllBowlingActions.BowlingActions[id];
            Log.Info("DeliveryCalculator.getNextBowlingAction => Selected bowling action " + action + " at roll " + roll);
            return action;
        }

        /// <summary>Position in the bowler's five deliveries for a roll: the first stock ball whose running sum passes it, else the special, else the first.</summary>
        internal static int pickIndex(int[] stockWeights, int specialWeight, int roll)
        {
            int running = 0;
            for (int i = 0; i < stockWeights.Length; i++)
            {
                running += stockWeights[i];
                if (running > roll) return i;
            }
            return roll < running + specialWeight ? DeliveriesPerBowler - 1 : 0;
        }

        /// <summary>The element after the index, or the first after the last: the seat that faces this seat's bowler.</summary>
        public static T GetOpponentPlayerToReceiveDelievries<T>(IList<T> allPlayers, int playerIndex)
        {
            if (allPlayers == null || allPlayers.Count == 0) throw new ArgumentException("DeliveryCalculator.GetOpponentPlayerToReceiveDelievries => There are no players.", nameof(allPlayers));
            if (playerIndex < 0 || playerIndex >= allPlayers.Count) throw new ArgumentOutOfRangeException(nameof(playerIndex), playerIndex, "DeliveryCalculator.GetOpponentPlayerToReceiveDelievries => No player at that index.");
            return playerIndex == allPlayers.Count - 1 ? allPlayers[0] : allPlayers[playerIndex + 1];
        }

        /// <summary>The scripted over of the tutorial; the bowler is not consulted. Overs past the third are empty.</summary>
        public static BowlingAction[] GetDeliveriesForTutorial(Bowler bowler, uint overCount)
        {
            var deliveries = new BowlingAction[TutorialBallsPerOver];
            int id;
            switch (overCount)
            {
                case 1: id = 16; break;
                case 2: id = 15; break;
                case 3: id = 2; break;
                default: return deliveries;
            }
            for (int i = 0; i < deliveries.Length; i++) deliveries[i] = AllBowlingActions.BowlingActions[id];
            return deliveries;
        }

        /// <summary>
        /// The event's fixed balls in order: each index counts the bowler's five deliveries from 1.
        /// Indices beyond the over or outside 1 to 5 leave their slot empty.
        /// </summary>
        public static BowlingAction[] GetDeliveriesForLimitedAttemptMode(LimitedAttemptData limitedAttemptData)
        {
            if (limitedAttemptData == null) throw new ArgumentNullException(nameof(limitedAttemptData));
            var deliveries = new BowlingAction[limitedAttemptData.BallsPerRound];
            var tables = MetaData.Instance ?? throw new InvalidOperationException("DeliveryCalculator.GetDeliveriesForLimitedAttemptMode => The game tables are not loaded.");
            var bowler = tables.Bowlers[limitedAttemptData.BowlerID1];
            var indices = limitedAttemptData.BowlerDeliveryIndicies1 ?? Array.Empty<uint>();
            if (indices.Length > deliveries.Length)
            {
                Log.Warning("DeliveryCalculator.GetDeliveriesForLimitedAttemptMode => Event " + limitedAttemptData.ID + " lists " + indices.Length
                            + " deliveries for " + deliveries.Length + " balls; the rest are ignored.");
            }
            for (int k = 0; k < indices.Length && k < deliveries.Length; k++)
            {
                uint index = indices[k];
                Log.Info("DeliveryCalculator.GetDeliveriesForLimitedAttemptMode => Index = " + index);
                if (index < 1 || index > bowler.DeliveryIDs.Length)
                {
                    Log.Warning("DeliveryCalculator.GetDeliveriesForLimitedAttemptMode => Event " + limitedAttemptData.ID + " names delivery " + index
                                + " of a bowler with " + bowler.DeliveryIDs.Length + "; ball " + (k + 1) + " stays empty.");
                    continue;
                }
                deliveries[k] = AllBowlingActions.BowlingActions[bowler.DeliveryIDs[index - 1]];
            }
            return deliveries;
        }

        /// <summary>No delivery counts as special, so the gameplay screen never marks one.</summary>
        public static bool IsActionSpecialDeliveryForBowler(Bowler bowler, BowlingAction action) => false;
    }

    /// <summary>Selection odds of one delivery. Declared for the match records; nothing fills or reads it.</summary>
    public class BowlingActionSelectionData
    {
        public int BowlingActionID = -1;
        public int SelectionOdds;

        public BowlingAction BowlingAction => BowlingActionID == -1 ? null : AllBowlingActions.BowlingActions[BowlingActionID];
    }

    /// <summary>Selection odds of a special delivery per card level 1 to 10. Declared for the match records; nothing fills or reads it.</summary>
    public class SpecialBowlingActionSelectionData
    {
        public int BowlingActionID = -1;
        public int[] SelectionOddsPerLevel = new int[10];

        public BowlingAction BowlingAction => BowlingActionID == -1 ? null : AllBowlingActions.BowlingActions[BowlingActionID];

        public int GetOddsForLevel(int level)
        {
            if (level <= 0) return 0;
            int index = level - 1;
            return SelectionOddsPerLevel != null && index < SelectionOddsPerLevel.Length ? SelectionOddsPerLevel[index] : 0;
        }
    }
}
