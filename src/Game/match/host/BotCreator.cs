/*
 * Bots are made along two paths. Modes with single-player rules get a fixed dummy with no
 * trophies, while the others get a bot whose name comes from ServerBots and whose trophies are
 * drawn from the MetaData tables. The trophy count is drawn before the looks and the deck, because
 * character, uniform and deck all depend on it. The class keeps no changing state of its own, but
 * the second path needs MetaData to be loaded and throws without it.
 */
using System.Globalization;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Matchmaking;
using Davi.General;

namespace Brindle.Logic.Match.Host
{
    /// <summary>Makes a bot's player record: an identity from the bot-names table, trophies near the target, looks for them and a deck fitted to its opponent.</summary>
    public static class BotCreator
    {
        public const string SinglePlayerDummyBotName = "SPDummyBot";
        public const string SinglePlayerDummyBotCountryCode = "AU";

        /// <summary>Who plays a bot that the bot-names table cannot name.</summary>
        private static readonly ServerBotData FallbackBot = new ServerBotData(0, "Bot", "AU", string.Empty);

        public static PlayerData PickRandomBotForSlotIndex(GameSettings settings, int slotIndex, IReadOnlyList<PlayerData> excluded, PlayerCardDeck opponentDeck,
            int targetTrophyCount, int botID, MatchMakingBracketType bracketType)
        {
            ArgumentNullException.ThrowIfNull(settings);
            Log.Info("Pick Random Bot for stadium id: " + settings.StadiumID.ToString(CultureInfo.InvariantCulture));
            // Returns before any trophy or bracket lookup, so this path ignores the target, the
            // exclusions and the opponent's deck.
            if (settings.Mode.UsesSinglePlayerRules()) return createDummyBotForSinglePlayerMatch();
            var bot = createRandomBotForStadium(settings.StadiumID, excluded, opponentDeck, targetTrophyCount, botID, bracketType);
            // Replaces the NoBotID given at construction; the single-player dummy keeps NoBotID.
            bot.BotID = 0;
            return bot;
        }

        internal static PlayerData createRandomBotForStadium(uint stadiumID, IReadOnlyList<PlayerData> excluded, PlayerCardDeck opponentDeck, int targetTrophyCount,
            int botID, MatchMakingBracketType bracketType)
        {
            var identity = FindBotIdentity(botID, excluded);
            int trophies = getRandomNumberOfTrophiesForBracket(targetTrophyCount);
            var looks = new CustomisationData(getRandomCharacterIDForTrophyLevel(trophies), getRandomUniformID(trophies), Davi.General.Random.NextInt(0, 4), Davi.General.Random.NextInt(0, 4));
            // A negative target is raised to 0 before the cast, since -1 as a uint would become
            // 4294967295.
            var deck = PlayerCardDeckGenerator.CreateBotDeckFromPlayerDeck(opponentDeck, stadiumID, (uint)trophies, (uint)Math.Max(0, targetTrophyCount), bracketType);
            // One fresh GUID fills both ID arguments, so two bots that share a name still have
            // different IDs.
            string id = Guid.NewGuid().ToString();
            return new PlayerData(identity.Name, id, id, identity.AvatarURI, identity.CountryCode, trophies, looks, deck, PlayerType.AI, PlayerData.NoBotID, PlayerState.InGame);
        }

        /// <summary>
        /// The first bot from the given ID on whose name no excluded player carries. Past the last ID
        /// the search starts again at the first; when every bot is excluded the starting one plays anyway.
        /// </summary>
        public static ServerBotData FindBotIdentity(int botID, IReadOnlyList<PlayerData> excluded)
        {
            ServerBots.Intialise();
            var bots = ServerBots.ServerBotsData;
            if (bots.Count == 0)
            {
                Log.Error("BotCreator.FindBotIdentity => The bot-names table is empty; the bot plays as " + FallbackBot.Name + ".");
                return FallbackBot;
            }
            // A dictionary promises no order, so the IDs are sorted to make "the next bot" mean
            // the same at each call.
            var ids = bots.Keys.OrderBy(k => k).ToList();
            // Gaps in the IDs are allowed. With IDs 1, 2 and 5, a botID of 3 starts at 5, while 6
            // finds nothing and starts again at 1.
            int start = ids.FindIndex(k => k >= botID);
            if (start < 0) start = 0;
            for (int step = 0; step < ids.Count; step++)
            {
                // The remainder wraps the search: starting at index 2 of three bots, it tries
                // indexes 2, 0 and 1, each once.
                var bot = bots[ids[(start + step) % ids.Count]];
                // A null list excludes nobody. The comparison is ordinal, so names that differ
                // only in case count as different.
                if (excluded == null || !excluded.Any(p => string.Equals(p.PlayerName, bot.Name, StringComparison.Ordinal))) return bot;
            }
            Log.Warning("BotCreator.FindBotIdentity => Every bot carries an excluded name; bot " + ids[start] + " plays anyway.");
            return bots[ids[start]];
        }

        /// <summary>Within the bracket of the target, and no more than every active stadium's trophies together.</summary>
        internal static int getRandomNumberOfTrophiesForBracket(int target)
        {
            var tables = MetaData.Instance ?? throw new InvalidOperationException("BotCreator.getRandomNumberOfTrophiesForBracket => The game tables are not loaded.");
            var bracket = new MatchMakingBracketCalculator(tables.AllMatchMakingBrackets, tables.AllMatchMakingSweeps).FindBracketForTrophyCount((uint)Math.Max(0, target), 0);
            // Added up as long, so that many large stadium values cannot overflow an int.
            long sum = tables.AllStadiums.Where(s => s.StadiumActive).Sum(s => (long)s.MaxTrophies);
            int low = (int)Math.Min(bracket.MinimumTrophies, int.MaxValue);
            // The stadium sum caps the bracket. A bracket of 300 to 400 with a sum of 350 leaves
            // 300 to 350.
            int high = (int)Math.Min(Math.Min(bracket.MaximumTrophies, sum), int.MaxValue);
            // The cap can fall below the bracket's minimum: with 300 to 400 and a sum of 250 the
            // bot gets exactly 250, and with no active stadium it gets 0.
            if (high < low) return high;
            return Davi.General.Random.NextInt(low, high + 1);
        }

        /// <summary>An active uniform the bot's trophies have unlocked; with none, the first active uniform of the table.</summary>
        internal static int getRandomUniformID(int trophies)
        {
            // Unloaded tables count as an empty list here, which ends in uniform ID 0 rather than
            // an exception.
            var uniforms = MetaData.Instance?.AllUniforms ?? new List<Meta.Data.Uniforms.Uniform>();
            var unlocked = uniforms.Where(u => u.UniformActive && u.TrophyUnlock <= trophies).Select(u => (int)u.ID).ToList();
            if (unlocked.Count > 0) return Davi.General.Random.RandomItem(unlocked);
            // If no uniform is active, the first row of the table serves even though it is
            // inactive.
            var first = uniforms.FirstOrDefault(u => u.UniformActive) ?? uniforms.FirstOrDefault();
            Log.Warning("BotCreator.getRandomUniformID => No active uniform is unlocked at " + trophies + " trophies.");
            return first == null ? 0 : (int)first.ID;
        }

        internal static CharacterType getRandomCharacterIDForTrophyLevel(int trophies)
        {
            // The first character has no threshold, so the list is never empty when the random
            // pick is made.
            var characters = new List<CharacterType> { CharacterType.Character1 };
            if (trophies >= 20) characters.Add(CharacterType.Character2);
            if (trophies >= 50) characters.Add(CharacterType.Character3);
            // Character5 unlocks before Character4: at 80 trophies the choice is between
            // characters 1, 2, 3 and 5.
            if (trophies >= 75) characters.Add(CharacterType.Character5);
            if (trophies >= 100) characters.Add(CharacterType.Character4);
            return Davi.General.Random.RandomItem(characters);
        }

        internal static PlayerData createDummyBotForSinglePlayerMatch()
        {
            string id = Guid.NewGuid().ToString();
            // Takes the table's first uniform whether active or not, and falls back to ID 0 when
            // the tables are missing or empty.
            var firstUniform = MetaData.Instance?.AllUniforms?.FirstOrDefault();
            var looks = new CustomisationData(CharacterType.Character1, firstUniform == null ? 0 : (int)firstUniform.ID);
            return new PlayerData(SinglePlayerDummyBotName, id, id, string.Empty, SinglePlayerDummyBotCountryCode, 0, looks,
                PlayerCardDeckGenerator.CreateBotDeckForSinglePlayer(), PlayerType.AI, PlayerData.NoBotID, PlayerState.InGame);
        }
    }
}
