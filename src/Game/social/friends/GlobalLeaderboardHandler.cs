using System.Collections;
using Brindle.Logic;
using Brindle.Logic.Data;
using Brindle.Logic.Data.Models;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Data;

namespace Brindle.View.Social
{
    /// <summary>
    /// Fetches the global trophy leaderboard: the leading rows and the rows around the local player.
    /// The global tab makes one per load and reads <see cref="GlobalData"/> when the load has ended.
    /// </summary>
    public class GlobalLeaderboardHandler
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing.
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it

        public const string FutureName = "Future: GetLeaderboard";
        public const string SuccessMessage = "Got leaderboard Successful";
        public const string ErrorMessage = "Error getting friends";

        /// <summary>Raised at the end of every load, good or bad.</summary>
        public event Action OnLeaderboardReceived;

        /// <summary>The last load whose leading rows were not empty; none until then.</summary>
        public GlobalLeaderboardData GlobalData => _globalData;

        private GlobalLeaderboardData _globalData;

        public string APIName { get; }

        public GlobalLeaderboardHandler()
        {
            APIName = "leaderboards/globalnew";
        }

        /// <summary>The leaderboard as the service ranks it; the empty record after a failed or unreadable answer, never none.</summary>
        public Future<GlobalLeaderboardData> GetLeaderboard(string playerID)
        {
            var future = new Future<GlobalLeaderboardData>(FutureName);
            string body = RemoteDataWebRequestHelper.BuildJsonRequest(writer => writer.WriteString(playerID, FriendsRequest.PlayerIdKey));
            FriendsRequest.complete(RemoteDataWebRequestHelper.MakeGetRequestAsync(body, APIName), future, () => new GlobalLeaderboardData(), read, nameof(GetLeaderboard));
            return future;
        }

        /// <summary>The load routine, run by the caller as a coroutine.</summary>
        public IEnumerator GetLeaderboardData()
        {
            var request = GetLeaderboard(localPlayerData.GetDataModel<LocalPlayerDataModel>().PlayerID);
            yield return request;
            var data = request.Value;
            if (data != null && data.Top10.Count > 0)
            {
                Log.Info(SuccessMessage, "", false);
                _globalData = data;
            }
            else
            {
                Log.Error(ErrorMessage, "");
            }
            OnLeaderboardReceived?.Invoke();
        }

        private static GlobalLeaderboardData read(string json)
        {
            var data = new GlobalLeaderboardData();
            RemoteDataWebRequestHelper.HandleFromJsonResponse(json, reader =>
            {
                reader.ReadDeserialisableArray(row => data.Top10.Add(readRow(row)), "Top10");
                reader.ReadDeserialisableArray(row => data.User.Add(readRow(row)), "User");
            });
            return data;
        }

        private static GlobalPlayerData readRow(IDeserialiser reader) => new GlobalPlayerData
        {
            Name = reader.ReadString("PlayerName"),
            PlayerId = reader.ReadString(FriendsRequest.PlayerIdKey),
            CountryCode = reader.ReadString("CountryCode"),
            Trophies = reader.ReadUInt("Trophies"),
            Rank = reader.ReadInt("Rank"),
            AvatarURI = reader.ReadString("AvatarURI"),
        };
    }
}
