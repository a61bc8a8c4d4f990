using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Backend
{
    /// <summary>
    /// The friends service "friendsnew": the app-scoped friend ids a player sends (set), the player's
    /// friends with their profiles and the win tally between the two (get), one player's stats card
    /// (find), and the friend-match win a player claims ("friendsnew/tally" set).
    /// A claim is the winning device's word only, so it counts only against a match host's report of
    /// that match ("friendsnew/matchresult" set, signed with the hosts' key), each report once.
    /// </summary>
    public static class FriendsServices
    {
        public const string APIName = "friendsnew";
        public const string TallyAPIName = "friendsnew/tally";
        public const string MatchResultAPIName = "friendsnew/matchresult";

        /// <summary>The match host's signature of a report: lower-case hex HMAC-SHA256 under the match-report key.</summary>
        public const string ServerAuthHeader = "X-Brindlemoor-Server-Auth";
        private const string ReportVersion = "brindlemoor-match-report-1";

        /// <summary>A social network's friend list is capped near this; a longer one is nobody's.</summary>
        public const int MaxFriendIds = 5000;
        public const int MaxMatchIdLength = 128;

        public static void RegisterOn(PlayerDataServices services, BackendOptions options)
        {
            var store = services.Store;
            services.RegisterForPlayerAsync(APIName, "set", (body, caller) => setFriendsAsync(store, body, caller));
            services.RegisterForPlayerAsync(APIName, "get", (body, caller) => new ValueTask<ServiceReply>(getFriends(store, body, caller)));
            services.RegisterForPlayerAsync(APIName, "find", (body, caller) => new ValueTask<ServiceReply>(find(store, body, caller)));
            services.RegisterForPlayerAsync(TallyAPIName, "set", (body, caller) => claimAsync(store, body, caller));
            services.RegisterAsync(MatchResultAPIName, "set", (body, caller) => reportAsync(store, options.MatchReportKey, body, caller));
        }

        /// <summary>The signature a match host puts on its report of a finished friend match.</summary>
        public static string SignReport(string key, string matchId, string winner, string loser)
        {
            string message = ReportVersion + "\n" + matchId + "\n" + winner + "\n" + loser;
            return Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(message)));
        }

        /// <summary>The members of the body, exactly these, in this order.</summary>
        private static bool hasMembers(JObject body, params string[] names)
        {
            if (body.Count != names.Length) return false;
            int i = 0;
            foreach (var property in body.Properties())
            {
                if (property.Name != names[i++]) return false;
            }
            return true;
        }

        private static string text(JObject body, string name) => body[name] is JValue { Type: JTokenType.String } value ? (string)value : null;

        /// <summary>The proven caller when the body names that player as "PlayerId"; null otherwise.</summary>
        private static string caller(JObject body, ServiceCaller caller)
            => caller.PlayerId != null && text(body, "PlayerId") == caller.PlayerId ? caller.PlayerId : null;

        private static async ValueTask<ServiceReply> setFriendsAsync(PlayerDataStore store, JObject body, ServiceCaller who)
        {
            string playerId = caller(body, who);
            if (playerId == null || !hasMembers(body, "PlayerId", "FriendFacebookIDs") || body["FriendFacebookIDs"] is not JArray sent || sent.Count > MaxFriendIds) return ServiceReply.Fail();
            var ids = new HashSet<string>(StringComparer.Ordinal);
            foreach (var item in sent)
            {
                // The game sends 64-bit ids as text; the same id is kept in one spelling.
                if (item is not JValue { Type: JTokenType.String } value || !long.TryParse((string)value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long id)) return ServiceReply.Fail();
                ids.Add(id.ToString(CultureInfo.InvariantCulture));
            }
            return await store.SetFriendAppIdsAsync(playerId, ids).ConfigureAwait(false) ? ServiceReply.Ok() : ServiceReply.Fail();
        }

        private static ServiceReply getFriends(PlayerDataStore store, JObject body, ServiceCaller who)
        {
            string playerId = caller(body, who);
            if (playerId == null || !hasMembers(body, "PlayerId", "RequestFullData") || body["RequestFullData"]?.Type != JTokenType.Boolean) return ServiceReply.Fail();
            var friends = store.FindFriends(playerId);
            var list = new JArray();
            if (!body.Value<bool>("RequestFullData"))
            {
                foreach (string id in friends) list.Add(new JObject { ["PlayerId"] = id });
                return ServiceReply.Ok(new JObject { ["friends"] = list });
            }
            var players = store.LoadModelOfPlayers(PlayerDataStore.PlayerModelName, friends);
            var wallets = store.LoadModelOfPlayers(PlayerDataStore.WalletModelName, friends);
            var tallies = store.LoadTallies(playerId);
            foreach (string id in friends)
            {
                var player = StoredJson.TryParse(players.GetValueOrDefault(id));
                var tally = tallies.GetValueOrDefault(id);
                list.Add(new JObject
                {
                    ["PlayerName"] = StoredJson.Text(player, "PlayerName"),
                    ["CountryCode"] = StoredJson.Text(player, "CountryCode"),
                    ["Trophies"] = StoredJson.UnsignedCount(StoredJson.TryParse(wallets.GetValueOrDefault(id)), "Trophies"),
                    ["FacebookAppScopedID"] = appScopedIdOf(player),
                    ["PlayerId"] = id,
                    ["AvatarURI"] = StoredJson.Text(player, "AvatarURI"),
                    ["Tally"] = new JObject { ["You"] = tally.You, ["Friend"] = tally.Friend },
                });
            }
            return ServiceReply.Ok(new JObject { ["friends"] = list });
        }

        /// <summary>The player's app-scoped id as the game reads it, a 64-bit number; 0 when it holds none of that form.</summary>
        private static long appScopedIdOf(JObject player)
        {
            if (player?["IDs"] is not JArray ids) return 0;
            foreach (var pair in ids.OfType<JObject>())
            {
                if (text(pair, "Key") != PlayerDataStore.AppScopedIdKey) continue;
                if (long.TryParse(text(pair, "Value"), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long id)) return id;
            }
            return 0;
        }

        /// <summary>Another player's card, in the order the game reads it: stats, look, deck, then the league record last.</summary>
        private static ServiceReply find(PlayerDataStore store, JObject body, ServiceCaller who)
        {
            string playerId = caller(body, who);
            string friendId = text(body, "FriendID");
            if (playerId == null || !hasMembers(body, "PlayerId", "FriendID") || friendId == null) return ServiceReply.Fail();
            if (!RequestAuthentication.IsWellFormedPlayerId(friendId) || !store.PlayerExists(friendId)) return ServiceReply.Fail();
            var models = store.LoadModels(friendId, new[] { "stats", "playercustomisation", "cards" });
            var card = new JObject { ["PlayerId"] = friendId };
            var stats = StoredJson.TryParse(models.GetValueOrDefault("stats"));
            if (stats == null || !ModelValidator.IsValid("stats", stats)) stats = StandInPlayers.FreshStats();
            foreach (var property in stats.Properties()) card.Add(property.Name, property.Value);

            var look = StoredJson.TryParse(models.GetValueOrDefault("playercustomisation"));
            if (look == null || !ModelValidator.IsValid("playercustomisation", look)) look = null;
            int character = look?.Value<int>("CharacterID") ?? StandInPlayers.DefaultCharacter;
            var colours = (look?["UnlockedCharacters"] as JArray)?.OfType<JObject>().FirstOrDefault(c => c.Value<int>("CharacterID") == character);
            card["CharacterID"] = character;
            card["SkinColourID"] = colours?.Value<int>("SkinColourID") ?? 0;
            card["HairColourID"] = colours?.Value<int>("HairColourID") ?? 0;
            card["UniformID"] = look?.Value<int>("UniformID") ?? StandInPlayers.DefaultUniform;

            var deck = deckOf(StoredJson.TryParse(models.GetValueOrDefault("cards")));
            card["BowlerDeckCardIDs"] = new JArray(deck.Bowlers.Select(b => (object)b.Id).ToArray());
            card["BowlerDeckCardLevels"] = new JArray(deck.Bowlers.Select(b => (object)b.Level).ToArray());
            card["BatDeckCardID"] = deck.Bat.Id;
            card["BatDeckCardLevel"] = deck.Bat.Level;
            card["Leagues"] = LeagueServices.RecordSeenBy(store, friendId);
            return ServiceReply.Ok(card);
        }

        /// <summary>The deck of a cards model: the bowlers in their deck slots and the bat; the starting deck when it holds no whole deck.</summary>
        private static ((long Id, long Level)[] Bowlers, (long Id, long Level) Bat) deckOf(JObject cards)
        {
            var owned = cards != null && ModelValidator.IsValid("cards", cards) ? ((JArray)cards["OwnedCardIDs"]).OfType<JObject>().Where(c => c.Value<bool>("IsInDeck")).ToList() : new List<JObject>();
            var bowlers = owned.Where(c => c.Value<int>("CardType") == 0).OrderBy(c => c.Value<int>("DeckIndex")).Select(c => (c.Value<long>("CardID"), c.Value<long>("CardLevel"))).ToArray();
            var bat = owned.FirstOrDefault(c => c.Value<int>("CardType") == 1);
            if (bowlers.Length != StandInPlayers.DefaultBowlers.Length || bat == null) return (StandInPlayers.DefaultBowlers, StandInPlayers.DefaultBat);
            return (bowlers, (bat.Value<long>("CardID"), bat.Value<long>("CardLevel")));
        }

        /// <summary>Counts the caller's win only as the winner named, and only against a host's report not yet counted.</summary>
        private static async ValueTask<ServiceReply> claimAsync(PlayerDataStore store, JObject body, ServiceCaller who)
        {
            string winner = text(body, "WinnerPlayerId");
            string loser = text(body, "LoserPlayerId");
            // A claim names its maker as the winner: one for anyone else is refused like any body naming another player.
            if (winner != null && winner != who.PlayerId) return ServiceReply.Refused(401);
            if (winner == null || !hasMembers(body, "WinnerPlayerId", "LoserPlayerId") || loser == null || loser == winner) return ServiceReply.Fail();
            return await store.ClaimMatchWinAsync(winner, loser).ConfigureAwait(false) ? ServiceReply.Ok() : ServiceReply.Fail();
        }

        /// <summary>A match host's report of a finished friend match: taken once per match, only under the hosts' key.</summary>
        private static async ValueTask<ServiceReply> reportAsync(PlayerDataStore store, string key, JObject body, ServiceCaller who)
        {
            string matchId = text(body, "MatchId");
            string winner = text(body, "WinnerPlayerId");
            string loser = text(body, "LoserPlayerId");
            if (string.IsNullOrEmpty(key) || who.ServerAuth == null || matchId == null || winner == null || loser == null) return ServiceReply.Refused(401);
            if (!RequestAuthentication.Matches(SignReport(key, matchId, winner, loser), who.ServerAuth)) return ServiceReply.Refused(401);
            if (!hasMembers(body, "MatchId", "WinnerPlayerId", "LoserPlayerId") || matchId.Length == 0 || matchId.Length > MaxMatchIdLength || winner == loser) return ServiceReply.Fail();
            if (!store.PlayerExists(winner) || !store.PlayerExists(loser)) return ServiceReply.Fail();
            return await store.AddMatchReportAsync(matchId, winner, loser).ConfigureAwait(false) ? ServiceReply.Ok() : ServiceReply.Fail();
        }
    }
}
