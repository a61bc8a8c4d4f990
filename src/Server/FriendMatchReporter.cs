using System.Security.Cryptography;
using System.Text;
using Brindle.Logic.Data;
using Brindle.Logic.Match;
using Brindlemoor.Platform.Time;
using Davi.General;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Servers
{
    /// <summary>
    /// Tells the player-data service who won a finished friend match ("friendsnew/matchresult" set), signed with the
    /// hosts' match-report key, so that the winner's claim of the win counts there. One attempt; a failure is logged
    /// and the match stays uncounted. Without an address or a key it reports nothing.
    /// </summary>
    public sealed class FriendMatchReporter
    {
        public const string Route = "friendsnew/matchresult/set";
        public const string ServerAuthHeader = "X-Brindlemoor-Server-Auth";
        private const string ReportVersion = "brindlemoor-match-report-1";

        private static readonly HttpClient SharedClient = new HttpClient { Timeout = TimeSpan.FromSeconds(15) };

        private readonly string _address;
        private readonly string _key;
        private readonly string _salt;
        private readonly HttpClient _http;

        public FriendMatchReporter(string serviceAddress, string reportKey, string signingSalt, HttpClient http = null)
        {
            _address = serviceAddress?.TrimEnd('/');
            _key = reportKey;
            _salt = signingSalt ?? string.Empty;
            _http = http ?? SharedClient;
        }

        public bool IsConfigured => !string.IsNullOrEmpty(_address) && !string.IsNullOrEmpty(_key);

        /// <summary>The hosts' signature of a report: lower-case hex HMAC-SHA256 under the match-report key.</summary>
        public static string SignReport(string key, string matchId, string winner, string loser)
        {
            string message = ReportVersion + "\n" + matchId + "\n" + winner + "\n" + loser;
            return Convert.ToHexStringLower(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(message)));
        }

        /// <summary>True once the service has taken the report.</summary>
        public async Task<bool> ReportAsync(string matchId, string winnerPlayerId, string loserPlayerId)
        {
            if (!IsConfigured) return false;
            string body = new JObject { ["MatchId"] = matchId, ["WinnerPlayerId"] = winnerPlayerId, ["LoserPlayerId"] = loserPlayerId }.ToString(Newtonsoft.Json.Formatting.None);
            using var request = new HttpRequestMessage(HttpMethod.Post, _address + BrindlemoorRemoteDataWebRequestHelper.ApiRoot + Route)
            {
                Content = new StringContent(body, Encoding.UTF8, "application/json"),
            };
            request.Headers.Add(BrindlemoorRemoteDataWebRequestHelper.SignatureHeader, BrindlemoorRemoteDataWebRequestHelper.Sign(_salt, body));
            long now = new DateTimeOffset(Clock.UtcNow, TimeSpan.Zero).ToUnixTimeSeconds();
            foreach (var header in PlayerRequestSigner.HeadersFor(_salt, null, Route, now, null, body)) request.Headers.Add(header.Key, header.Value);
            request.Headers.Add(ServerAuthHeader, SignReport(_key, matchId, winnerPlayerId, loserPlayerId));
            try
            {
                using var response = await _http.SendAsync(request).ConfigureAwait(false);
                string text = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
                bool taken = response.IsSuccessStatusCode && text.Contains("\"success\"", StringComparison.Ordinal);
                Log.Info("FriendMatchReporter => Match " + matchId + " reported: " + (int)response.StatusCode + (taken ? " taken" : " not taken"), BrindleServiceHost.NetworkingFilter);
                return taken;
            }
            catch (Exception e) when (e is HttpRequestException || e is TaskCanceledException)
            {
                Log.Warning("FriendMatchReporter => Match " + matchId + " not reported: " + e.GetType().Name, BrindleServiceHost.NetworkingFilter);
                return false;
            }
        }

        /// <summary>The winner and the other human of a finished match; none when there is no human loser to name.</summary>
        public static (string Winner, string Loser)? Result(EndOfGameData end, IEnumerable<PlayerData> players)
        {
            var winner = end?.Winner;
            if (winner == null || winner.PlayerType != PlayerType.Human) return null;
            var loser = players?.FirstOrDefault(p => p != null && p.PlayerType == PlayerType.Human && p.PlayerID != winner.PlayerID);
            return loser == null ? null : (winner.PlayerID, loser.PlayerID);
        }
    }
}
