using System.Globalization;
using Brindle.Logic.Match.Bots;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Cards;
using Brindle.Logic.Meta.Data.MatchMaking;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Matchmaking;
using Davi.General;

namespace Brindle.Logic.Match
{
    /// <summary>
    /// The decks of bots: fixed for single-player attempts, otherwise drawn against the human's deck
    /// and shaped by the human's bracket type, so that a bot plays evenly (neutral), eases the game
    /// (assist) or holds back a player who wins too much (impede).
    /// </summary>
    public static class PlayerCardDeckGenerator
    {
        public const int HighestCardLevel = 10;

        /// <summary>The opponent of a single-player attempt.</summary>
        public static PlayerCardDeck CreateBotDeckForSinglePlayer() => new PlayerCardDeck(new uint[] { 2, 8, 25, 1 }, new[] { 5, 5, 5, 5 }, PlayerCardDeck.DefaultBatCardID, 1);

        /// <summary>A lobby bot's deck, with the card levels of the bots' bracket at the target trophy count.</summary>
        public static PlayerCardDeck CreateBotDeckFromPlayerDeck(PlayerCardDeck playerDeck, uint stadiumID, uint botTrophyCount, uint targetTrophyCount, MatchMakingBracketType bracketType)
        {
            var tables = metaData;
            var bracket = new MatchMakingBracketCalculator(tables.AllMatchMakingBrackets, tables.AllMatchMakingSweeps)
                .FindMatchMakingBracketForBots(targetTrophyCount, MatchMakingBracketType.Neutral);
            Log.Info("PlayerCardDeckGenerator.CreateBotDeckFromPlayerDeck => Bracket ID = " + text(bracket.ID), "MatchMaking");
            Log.Info("PlayerCardDeckGenerator.CreateBotDeckFromPlayerDeck => Min Card = " + text(bracket.BotMinCardLevel), "MatchMaking");
            Log.Info("PlayerCardDeckGenerator.CreateBotDeckFromPlayerDeck => Max Card = " + text(bracket.BotMaxCardLevel), "MatchMaking");
            return CreateBotDeckFromPlayerDeck(playerDeck, stadiumID, botTrophyCount, targetTrophyCount, bracketType, bracket);
        }

        /// <summary>As above, with the bracket whose card levels the bot draws from.</summary>
        public static PlayerCardDeck CreateBotDeckFromPlayerDeck(PlayerCardDeck playerDeck, uint stadiumID, uint botTrophyCount, uint targetTrophyCount,
            MatchMakingBracketType bracketType, MatchMakingBracket bracket)
        {
            ArgumentNullException.ThrowIfNull(playerDeck);
            ArgumentNullException.ThrowIfNull(bracket);
            if (!Enum.IsDefined(bracketType))
            {
                Log.Warning("PlayerCardDeckGenerator.CreateBotDeckFromPlayerDeck => Unknown bracket type " + bracketType + "; the bot is made as neutral.", "MatchMaking");
                bracketType = MatchMakingBracketType.Neutral;
            }
            var tables = metaData;
            uint highest = PlayerCardDeckHelper.CalculateHighestUnlockedLevelForTrophies(tables.AllStadiums, botTrophyCount);

            var availableBowlers = PlayerCardDeckHelper.CalculateAllAvailableCardsForBots(tables.AllCards.Where(card => card.Type == CardType.Bowler), highest);
            var levels = bowlerLevels(playerDeck, bracket, bracketType);
            var picked = pickBowlers(playerDeck, botTrophyCount, availableBowlers, bracketType);

            var ids = new uint[PlayerCardDeck.NumberOfBowlerSlots];
            var slotLevels = new int[PlayerCardDeck.NumberOfBowlerSlots];
            for (int slot = 0; slot < PlayerCardDeck.NumberOfBowlerSlots; slot++)
            {
                ids[slot] = picked[slot].ID;
#if BRINDLE_DEVELOPMENT
                if (BattingDevTools.ForcedBotBowlerID != 0) ids[slot] = BattingDevTools.ForcedBotBowlerID;
#endif
                slotLevels[slot] = Math.Min(HighestCardLevel, Math.Max(levels[slot], picked[slot].GetMinimumCardLevel()));
            }

            var availableBats = PlayerCardDeckHelper.FilterAvailableCardsForBracket(
                PlayerCardDeckHelper.CalculateAllAvailableCardsForBots(tables.AllCards.Where(card => card.Type == CardType.Bat), highest), bracket);
            int batLevel = bracketType == MatchMakingBracketType.Assist ? Math.Max(playerDeck.BatDeckCardLevel, (int)bracket.BotMinCardLevel) : randomLevel(bracket);
            uint batCardID = pickBat(playerDeck, botTrophyCount, availableBats, bracketType);
            int batMinimum = tables.CardsData.TryGetValue(batCardID, out var batCard) ? batCard.GetMinimumCardLevel() : 1;
            return new PlayerCardDeck(ids, slotLevels, batCardID, Math.Min(HighestCardLevel, Math.Max(batLevel, batMinimum)));
        }

        /// <summary>
        /// Drawn before the cards, highest first. An assisted bot's two lowest levels are no higher
        /// than the player's bat needs; an impeded bot's are no lower than the player's weakest card.
        /// </summary>
        private static int[] bowlerLevels(PlayerCardDeck playerDeck, MatchMakingBracket bracket, MatchMakingBracketType bracketType)
        {
            int minimum = (int)bracket.BotMinCardLevel;
            var levels = new List<int> { randomLevel(bracket), randomLevel(bracket) };
            switch (bracketType)
            {
                case MatchMakingBracketType.Assist:
                    int assisted = Math.Max(playerDeck.BatDeckCardLevel, minimum);
                    levels.Add(assisted);
                    levels.Add(assisted);
                    break;
                case MatchMakingBracketType.Impede:
                    int low = playerDeck.BowlerDeckCardLevels.Take(PlayerCardDeck.NumberOfBowlerSlots).Append(playerDeck.BatDeckCardLevel).Min();
                    int impeded = Math.Max(low, minimum);
                    levels.Add(impeded);
                    levels.Add(impeded);
                    break;
                default:
                    levels.Add(randomLevel(bracket));
                    levels.Add(randomLevel(bracket));
                    break;
            }
            return levels.OrderByDescending(level => level).ToArray();
        }

        /// <summary>A level from the bracket's bot range, both ends included, never above the top level.</summary>
        private static int randomLevel(MatchMakingBracket bracket)
        {
            int minimum = (int)bracket.BotMinCardLevel;
            int maximum = Math.Max(minimum, (int)bracket.BotMaxCardLevel);
            return Math.Min(HighestCardLevel, Davi.General.Random.NextInt(minimum, maximum + 1));
        }

        /// <summary>
        /// Four bowlers in pick order. Assisted and impeded bots take their first two from the style
        /// group the player's bat finds easiest or hardest; every other pick clears its style group.
        /// </summary>
        private static List<Card> pickBowlers(PlayerCardDeck playerDeck, uint botTrophyCount, List<Card> available, MatchMakingBracketType bracketType)
        {
            var picked = new List<Card>(PlayerCardDeck.NumberOfBowlerSlots);
            int randomPicks = PlayerCardDeck.NumberOfBowlerSlots;
            if (bracketType != MatchMakingBracketType.Neutral)
            {
                uint batItemID = Card.CalculateItemIDFromCardID(CardType.Bat, playerDeck.BatDeckCardID);
                if (metaData.BatCardSelectionOddsData.TryGetValue(batItemID, out var batOdds))
                {
                    var forced = bracketType == MatchMakingBracketType.Impede ? batOdds.HardestBowlerStyle : batOdds.EasiestBowlerStyle;
                    picked.Add(orBackup(PlayerCardDeckHelper.GetSameBowlerStyleCardFromList(botTrophyCount, available, picked, forced), CardType.Bowler));
                    picked.Add(orBackup(PlayerCardDeckHelper.GetSameBowlerStyleCardFromList(botTrophyCount, available, picked, forced), CardType.Bowler));
                    PlayerCardDeckHelper.ClearBowlersOfSameStyle(available, picked[0].ItemID);
                    randomPicks = 2;
                }
                else
                {
                    Log.Error("PlayerCardDeckGenerator.CreateBotDeckFromPlayerDeck => No selection odds for the player's bat " + text(playerDeck.BatDeckCardID) + "; the bowlers are drawn as for a neutral bot.", "MatchMaking");
                }
            }
            for (int i = 0; i < randomPicks; i++)
            {
                var card = orBackup(PlayerCardDeckHelper.GetRandomCardFromList(botTrophyCount, available, picked), CardType.Bowler);
                picked.Add(card);
                PlayerCardDeckHelper.ClearBowlersOfSameStyle(available, card.ItemID);
            }
            return picked;
        }

        /// <summary>
        /// An assisted bot takes one of the worst bats against the player's strongest bowler, an
        /// impeded one of the best, whether or not the bot could otherwise hold it.
        /// </summary>
        private static uint pickBat(PlayerCardDeck playerDeck, uint botTrophyCount, List<Card> availableBats, MatchMakingBracketType bracketType)
        {
            if (bracketType != MatchMakingBracketType.Neutral && playerDeck.BowlerDeckCardIDs.Length > 0)
            {
                int strongest = 0;
                for (int slot = 1; slot < playerDeck.BowlerDeckCardIDs.Length && slot < playerDeck.BowlerDeckCardLevels.Length; slot++)
                {
                    if (playerDeck.BowlerDeckCardLevels[slot] > playerDeck.BowlerDeckCardLevels[strongest]) strongest = slot;
                }
                uint bowlerItemID = Card.CalculateItemIDFromCardID(CardType.Bowler, playerDeck.BowlerDeckCardIDs[strongest]);
                var bats = metaData.BowlerCardSelectionOddsData.TryGetValue(bowlerItemID, out var odds)
                    ? (bracketType == MatchMakingBracketType.Impede ? odds.BestBatID : odds.WorstBatID)
                    : null;
                if (bats != null && bats.Length > 0) return (uint)CardType.Bat * 100 + Davi.General.Random.RandomItem(bats);
                Log.Error("PlayerCardDeckGenerator.CreateBotDeckFromPlayerDeck => No bat list for the player's bowler " + text(bowlerItemID) + "; the bat is drawn as for a neutral bot.", "MatchMaking");
            }
            return orBackup(PlayerCardDeckHelper.GetRandomCardFromList(botTrophyCount, availableBats, new List<Card>()), CardType.Bat).ID;
        }

        /// <summary>An empty pick (the helper has logged it) takes the first active card of that type in the table.</summary>
        private static Card orBackup(Card picked, CardType type) => picked
            ?? metaData.AllCards.FirstOrDefault(card => card.Type == type && card.CardActive)
            ?? throw new BrindleException("PlayerCardDeckGenerator.CreateBotDeckFromPlayerDeck => The card table has no active " + type + " card.");

        private static MetaData metaData => MetaData.Instance ?? throw new InvalidOperationException("PlayerCardDeckGenerator => The game tables are not loaded.");

        private static string text(uint value) => value.ToString(CultureInfo.InvariantCulture);
    }
}
