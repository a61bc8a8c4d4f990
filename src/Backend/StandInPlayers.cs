/*
 * Fills the player store from an optional JSON file when called. SeedFromFolder reads the array
 * and passes its objects to Build, which wraps the private build and turns conversion errors into
 * null. build assembles one player's JSON models, filling gaps from the defaults. The store then
 * says whether the player was made, and a bad entry is reported and skipped without stopping the
 * rest.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend
{
    /// <summary>
    /// Stand-in players for a service with nobody else on it: the optional "seed.json" of the data
    /// folder, an array of players, each with a name, country, trophies, picture address, app-scoped
    /// social id and, when given, stats, deck, look and league. Each is made once, under an id from
    /// its place in the file unless it names one, without a secret: nobody can act as one.
    /// </summary>
    public static class StandInPlayers
    {
        public const int DefaultCharacter = 1;
        public const int DefaultUniform = 101;
        /// <summary>
        /// Pairs of card id and level; the position gives the deck slot, so card 4 sits in slot 3
        /// at level 3.
        /// </summary>
        public static readonly (long Id, long Level)[] DefaultBowlers = { (1, 1), (2, 1), (3, 1), (4, 3) };
        public static readonly (long Id, long Level) DefaultBat = (101, 1);
        public const string NoDeleteDate = "0001-01-01 00:00:00";

        /// <summary>Makes the players of the data folder's seed file that are not there yet; how many were made.</summary>
        public static int SeedFromFolder(PlayerDataStore store, string dataDirectory, Action<string> reportProblem)
        {
            string path = Path.Combine(dataDirectory, BackendOptions.SeedFileName);
            // Having no seed file is normal, so nothing is reported.
            if (!File.Exists(path)) return 0;
            JArray entries;
            try
            {
                // By default Json.NET turns strings that look like dates into date values, and a
                // name of that shape would not come back as written.
                using var reader = new JsonTextReader(new StreamReader(path)) { DateParseHandling = DateParseHandling.None };
                // A root of another kind gives null, which is reported below apart from a file
                // that can't be read.
                entries = JToken.ReadFrom(reader) as JArray;
            }
            catch (Exception exception) when (exception is JsonException or IOException or UnauthorizedAccessException)
            {
                reportProblem("The stand-in players of " + path + " could not be read (" + exception.Message.ReplaceLineEndings(" ") + "); none were added.");
                return 0;
            }
            if (entries == null)
            {
                reportProblem("The stand-in players of " + path + " are not an array; none were added.");
                return 0;
            }
            int made = 0;
            var now = store.Clock.GetUtcNow().UtcDateTime;
            for (int i = 0; i < entries.Count; i++)
            {
                // The index counts rejected entries too, so a bad entry doesn't shift the ids
                // derived for later ones. Inserting or removing an entry does.
                var player = entries[i] is JObject entry ? Build(entry, i, now, store.LeagueWeek) : null;
                if (player == null)
                {
                    reportProblem("Stand-in player " + i + " of " + path + " is out of shape; it was left out.");
                    continue;
                }
                // Models[0] is the "player" model, which the store also takes separately, so build
                // must keep it first. The call blocks until the store has finished.
                if (store.CreateStandInPlayerAsync(player.Value.PlayerId, player.Value.Models[0].Value, player.Value.Models).GetAwaiter().GetResult()) made++;
            }
            return made;
        }

        /// <summary>The id and stored models of one entry, each in the shape the game saves; null for an entry out of shape.</summary>
        public static (string PlayerId, List<KeyValuePair<string, string>> Models)? Build(JObject entry, int index, DateTime utcNow, LeagueWeek week)
        {
            // Wrong values throw during conversion: trophies of "many" give a FormatException, a
            // league of -1 an OverflowException, and a bowler given as [3] lacks its level and
            // gives an ArgumentException.
            try
            {
                return build(entry, index, utcNow, week);
            }
            catch (Exception exception) when (exception is InvalidCastException or FormatException or OverflowException or ArgumentException or NullReferenceException)
            {
                return null;
            }
        }

        private static (string, List<KeyValuePair<string, string>>)? build(JObject entry, int index, DateTime utcNow, LeagueWeek week)
        {
            // The derived id is the first 32 of 64 hex digits of a hash over the index, so it is
            // the same on each start. Changing the hashed text would give the same entries new
            // ids.
            string id = entry.Value<string>("PlayerId") ?? Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("brindlemoor-stand-in\n" + index.ToString(CultureInfo.InvariantCulture)))).Substring(0, 32);
            // An id named in the file has to pass this check as well.
            if (!RequestAuthentication.IsWellFormedPlayerId(id)) return null;
            string appId = entry.Value<string>("AppScopedId") ?? string.Empty;
            var ids = new JArray();
            // Without an app-scoped id the list stays empty and HasLoggedInToSocial is false, so
            // the two agree.
            if (appId.Length > 0) ids.Add(new JObject { ["Key"] = PlayerDataStore.AppScopedIdKey, ["Value"] = appId });
            var player = new JObject
            {
                ["DataVersion"] = 5,
                ["PlayerName"] = entry.Value<string>("Name") ?? string.Empty,
                ["CountryCode"] = entry.Value<string>("Country") ?? string.Empty,
                ["HasLoggedInToSocial"] = appId.Length > 0,
                ["LastSeenBotId"] = -1,
                ["IsSuspiciousUser"] = false,
                ["AvatarURI"] = entry.Value<string>("Picture") ?? string.Empty,
                ["IDs"] = ids,
                ["AccountDeleteDate"] = NoDeleteDate,
            };
            var wallet = new JObject { ["DataVersion"] = 2, ["SoftCurrency"] = 0, ["HardCurrency"] = 0, ["Trophies"] = entry.Value<long?>("Trophies") ?? 0 };
            // Given stats replace the fresh ones whole; missing fields aren't filled in before
            // validation.
            var stats = entry["Stats"] as JObject ?? FreshStats();

            var deck = entry["Deck"] as JObject;
            // Bowlers and bat fall back separately, so a deck with just bowlers keeps the default
            // bat. [[5, 2], [7, 1]] puts card 5 at level 2 in slot 0 and card 7 at level 1 in slot
            // 1.
            var bowlers = deck?["Bowlers"] is JArray given ? given.Select(b => (b[0].Value<long>(), b[1].Value<long>())).ToArray() : DefaultBowlers;
            var bat = deck?["Bat"] is JArray b ? (b[0].Value<long>(), b[1].Value<long>()) : DefaultBat;
            var owned = new JArray(bowlers.Select((card, slot) => ownedCard(card.Item1, 0, slot, card.Item2)));
            // The bat's slot 0 doesn't clash with the first bowler's, because the card type
            // differs: 1 here, 0 for bowlers.
            owned.Add(ownedCard(bat.Item1, 1, 0, bat.Item2));
            var cards = new JObject { ["DataVersion"] = 1, ["HasNewCard"] = false, ["OwnedCardIDs"] = owned };

            var lookEntry = entry["Look"] as JObject;
            // Used twice below, so the chosen character is also the unlocked one.
            int character = lookEntry?.Value<int?>("Character") ?? DefaultCharacter;
            var look = new JObject
            {
                ["DataVersion"] = 1,
                ["CharacterID"] = character,
                ["UniformID"] = lookEntry?.Value<int?>("Uniform") ?? DefaultUniform,
                ["UnlockedCharacters"] = new JArray(new JObject
                {
                    ["CharacterID"] = character,
                    ["SkinColourID"] = lookEntry?.Value<int?>("Skin") ?? 0,
                    ["HairColourID"] = lookEntry?.Value<int?>("Hair") ?? 0,
                }),
                ["PurchasedUniformsIDs"] = new JArray(),
                ["HighestUniformTierUnlocked"] = 2,
                ["ShowIndicator"] = false,
            };
            var league = LeagueServices.FreshRecord(week, utcNow);
            uint leagueId = entry.Value<uint?>("League") ?? 1;
            // Both fields take the same value, so the highest league reached is never below the
            // current one.
            league["LeagueID"] = leagueId;
            league["HighestLeagueReached"] = leagueId;

            var models = new List<KeyValuePair<string, string>>();
            // "player" comes first because SeedFromFolder relies on it. One invalid model rejects
            // the whole entry, so no player is stored with part of its data.
            foreach (var (name, model) in new[] { ("player", player), ("wallet", wallet), ("stats", stats), ("cards", cards), ("playercustomisation", look) })
            {
                if (!ModelValidator.IsValid(name, model)) return null;
                models.Add(new KeyValuePair<string, string>(name, model.ToString(Formatting.None)));
            }
            // Added after the loop, so the league record doesn't go through ModelValidator.
            models.Add(new KeyValuePair<string, string>(LeagueServices.RecordName, league.ToString(Formatting.None)));
            return (id, models);
        }

        private static JObject ownedCard(long id, int type, int slot, long level) => new JObject
        {
            ["CardID"] = id,
            ["CardType"] = type,
            ["IsInDeck"] = true,
            ["DeckIndex"] = slot,
            ["CardLevel"] = level,
            ["CardsCollected"] = 0,
            ["LevelAnalyticsSent"] = new JArray(),
            ["IsNewCard"] = false,
        };

        /// <summary>The stats of a player who has played nothing, at the game's current version.</summary>
        public static JObject FreshStats() => new JObject
        {
            ["DataVersion"] = 4,
            ["TotalWinnings"] = 0,
            ["TotalMatches"] = 0,
            ["TotalWins"] = 0,
            ["WinPercentage"] = 0,
            ["CurrentWinStreak"] = 0,
            ["LongestWinStreak"] = 0,
            ["TotalSixes"] = 0,
            ["HighestMatchScore"] = 0,
            ["MostOversPlayedInSingleGame"] = 0,
            ["TotalBallsFaced"] = 0,
            ["TotalRuns"] = 0,
            ["TotalWickets"] = 0,
            ["TotalFours"] = 0,
            ["BestTrophyCount"] = 0,
            ["TotalTimesDismissed"] = 0,
            ["WinLossResults"] = new JArray(),
            ["MatchesLastRunsGacha"] = 0,
        };
    }
}
