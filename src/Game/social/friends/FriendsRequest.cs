using Brindle.Logic.Data.Models;
using Brindle.Logic.Data.SocialData;
using Brindle.Logic.Match;
using Brindle.Logic.UserLogin;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Data;
using Newtonsoft.Json;

namespace Brindle.Logic.Data
{
    /// <summary>
    /// The friends service of the player-data service: the player's social friend ids, the friend list
    /// with profiles and tallies, one player's stats card, and a won friend match. Answers are read
    /// strictly; a failed or unreadable one completes with the empty value, never an exception.
    /// </summary>
    public static class FriendsRequest
    {
        public const string APIName = "friendsnew";
        public const string TallyAPIKey = "/tally";
        public const string FriendIDKey = "FriendID";
        public const string FacebookFriendIDsKey = "FriendFacebookIDs";
        public const string RequestFullDataKey = "RequestFullData";
        public const string FriendsArrayKey = "friends";
        public const string WinnerPlayerIdKey = "WinnerPlayerId";
        public const string LoserPlayerIdKey = "LoserPlayerId";
        public const string TallyKey = "Tally";
        public const string PlayerIdKey = "PlayerId";

        public const string SendFriendsDataFutureName = "Future: SendFriendsData";
        public const string GetFriendPlayerIDsFutureName = "Future: GetFriendPlayerIDs";
        public const string GetFriendsFutureName = "Future: GetFriends";
        public const string GetFullFriendDataFutureName = "Future: GetFullFriendData";

        /// <summary>True when the service took the ids; its answer body is not looked at.</summary>
        public static Future<bool> SendFriendsData(string playerID, IReadOnlyList<long> facebookFriendIDs)
        {
            var future = new Future<bool>(SendFriendsDataFutureName);
            string[] ids = (facebookFriendIDs ?? Array.Empty<long>()).Select(id => id.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
            string body = RemoteDataWebRequestHelper.BuildJsonRequest(writer =>
            {
                writer.WriteString(playerID, PlayerIdKey);
                writer.WriteStringArray(ids, FacebookFriendIDsKey);
            });
            complete(RemoteDataWebRequestHelper.MakeSetRequestAsync(body, APIName), future, () => false, _ => true, nameof(SendFriendsData));
            return future;
        }

        /// <summary>The friends' player ids in answer order; empty when the request failed.</summary>
        public static Future<List<string>> GetFriendPlayerIDs(string playerID)
        {
            var future = new Future<List<string>>(GetFriendPlayerIDsFutureName);
            complete(RemoteDataWebRequestHelper.MakeGetRequestAsync(friendsBody(playerID, false), APIName), future, () => new List<string>(),
                json => readFriends(json, reader => reader.ReadString(PlayerIdKey)), nameof(GetFriendPlayerIDs));
            return future;
        }

        /// <summary>The friends with their profiles and tallies, in answer order; empty when the request failed.</summary>
        public static Future<List<FriendPanelData>> GetFriends(string playerID)
        {
            var future = new Future<List<FriendPanelData>>(GetFriendsFutureName);
            complete(RemoteDataWebRequestHelper.MakeGetRequestAsync(friendsBody(playerID, true), APIName), future, () => new List<FriendPanelData>(),
                json => readFriends(json, readFriend), nameof(GetFriends));
            return future;
        }

        /// <summary>The stats card of <paramref name="friendID"/> as <paramref name="playerID"/> may see it; none when the request failed.</summary>
        public static Future<FriendStatsData> GetFullFriendData(string playerID, string friendID)
        {
            var future = new Future<FriendStatsData>(GetFullFriendDataFutureName);
            string body = RemoteDataWebRequestHelper.BuildJsonRequest(writer =>
            {
                writer.WriteString(playerID, PlayerIdKey);
                writer.WriteString(friendID, FriendIDKey);
            });
            complete(RemoteDataWebRequestHelper.MakeFindRequestAsync(body, APIName), future, () => null, readCard, nameof(GetFullFriendData));
            return future;
        }

        /// <summary>Claims a won friend match for the local player; the answer is neither awaited nor read.</summary>
        public static void SetFriendVsFriendWinTally(string playerID, string opponentPlayerID)
        {
            string body = RemoteDataWebRequestHelper.BuildJsonRequest(writer =>
            {
                writer.WriteString(playerID, WinnerPlayerIdKey);
                writer.WriteString(opponentPlayerID, LoserPlayerIdKey);
            });
            RemoteDataWebRequestHelper.MakeSetRequestAsync(body, APIName + TallyAPIKey);
        }

        private static string friendsBody(string playerID, bool fullData) => RemoteDataWebRequestHelper.BuildJsonRequest(writer =>
        {
            writer.WriteString(playerID, PlayerIdKey);
            writer.WriteBool(fullData, RequestFullDataKey);
        });

        /// <summary>
        /// Completes the future when the request ends: with the read answer on success, else with the
        /// failed value. An answer out of layout is the failed value too: every caller waits for it.
        /// </summary>
        internal static void complete<T>(Future<RemoteDataResponse> request, Future<T> future, Func<T> failed, Func<string, T> read, string call)
        {
            request.Deleted += _ =>
            {
                if (future.HasValueBeenSet) return;
                if (!request.HasValueBeenSet || request.Value.Result != RemoteDataResult.Success)
                {
                    future.SetValue(failed());
                    return;
                }
                T value;
                try
                {
                    value = read(request.Value.JsonData);
                }
                catch (Exception exception) when (IsUnreadable(exception))
                {
                    Log.Warning("FriendsRequest." + call + " => unreadable answer: " + exception.GetType().Name, "Networking");
                    value = failed();
                }
                future.SetValue(value);
            };
        }

        /// <summary>What the strict reader raises for an answer that does not follow the layout.</summary>
        internal static bool IsUnreadable(Exception exception)
            => exception is InvalidOperationException or JsonException or FormatException or OverflowException or ArgumentException;

        private static List<T> readFriends<T>(string json, Func<IDeserialiser, T> readEntry)
        {
            var entries = new List<T>();
            RemoteDataWebRequestHelper.HandleFromJsonResponse(json, reader => reader.ReadDeserialisableArray(entry => entries.Add(readEntry(entry)), FriendsArrayKey));
            return entries;
        }

        private static FriendPanelData readFriend(IDeserialiser reader)
        {
            var friend = new FriendPanelData
            {
                Name = reader.ReadString("PlayerName"),
                CountryCode = reader.ReadString("CountryCode"),
                Trophies = reader.ReadUInt("Trophies"),
                FacebookAppScopeID = reader.Readlong("FacebookAppScopedID"),
                PlayerId = reader.ReadString(PlayerIdKey),
                AvatarURI = reader.ReadString("AvatarURI"),
            };
            var tally = new TallyData();
            reader.ReadDeserialisable(tally.Deserilaise, TallyKey);
            friend.PlayerWins = tally.You;
            friend.FriendWins = tally.Friend;
            return friend;
        }

        private static FriendStatsData readCard(string json)
        {
            var card = new FriendStatsData();
            RemoteDataWebRequestHelper.HandleFromJsonResponse(json, reader =>
            {
                reader.ReadString(PlayerIdKey);
                var stats = new StatsDataModel();
                stats.Deserialise(reader);
                card.StatsData = stats;
                var character = (CharacterType)reader.ReadUInt("CharacterID");
                int skin = reader.ReadInt("SkinColourID");
                int hair = reader.ReadInt("HairColourID");
                card.Character = new UnlockedCharacter(character, skin, hair);
                card.UniformID = reader.ReadInt("UniformID");
                uint[] bowlers = reader.ReadUIntArray("BowlerDeckCardIDs");
                int[] levels = reader.ReadIntArray("BowlerDeckCardLevels");
                uint bat = reader.ReadUInt("BatDeckCardID");
                int batLevel = reader.ReadInt("BatDeckCardLevel");
                // The match code indexes a level for every bowler slot.
                if (bowlers == null || levels == null || bowlers.Length != levels.Length) throw new InvalidOperationException("The deck's bowler ids and levels differ in number.");
                card.Deck = new PlayerCardDeck(bowlers, levels, bat, batLevel);
                var league = new LeagueDataModel();
                reader.ReadDeserialisable(leagues =>
                {
                    leagues.ReadString(PlayerIdKey);
                    league.Deserialise(leagues);
                }, "Leagues");
                card.LeaguesModel = league;
            });
            return card;
        }
    }
}
