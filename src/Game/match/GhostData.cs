/*
 * Gathers the figures of one over, writes them as a JSON object and hands that to the player-data
 * service. Send builds the text with ToJson and passes it to the static SetRequest delegate, which
 * by default posts through the web request helper. The delegate is shared by all instances, so
 * replacing it redirects each later Send until Reset restores it. GameDataItem is separate from
 * this path: it gives table rows an id and a name.
 */
using System.Globalization;
using System.Text;
using Davi.General;
using Newtonsoft.Json;

namespace Brindle.Logic.Match
{
    /// <summary>Summary of one over the local player batted, sent to the player-data service.</summary>
    public class GhostData
    {
        public const string ServiceName = "ghostdata";
        /// <summary>
        /// This and the keys below are the property names in the JSON, so changing one changes what
        /// the service receives.
        /// </summary>
        public const string BowlerIDKey = "BowlerID";
        public const string BowlerLevelKey = "BowlerLevel";
        public const string BatIDKey = "BatID";
        public const string BatLevelKey = "BatLevel";
        public const string StadiumIDKey = "StadiumID";
        public const string TrophiesKey = "Trophies";
        public const string RunsKey = "Runs";
        public const string BallByBallScoresKey = "BallByBallScores";
        public const string AppVersionKey = "AppVersion";
        public const string OpponentTypeKey = "OpponentType";

        /// <summary>Posts a JSON body to the player-data service's set endpoint of a name.</summary>
        public static Action<string, string> SetRequest { get; set; } = postToService;

        /// <summary>
        /// Undoes a replaced SetRequest, which would otherwise stay in force for the whole process.
        /// </summary>
        internal static void Reset() => SetRequest = postToService;

        private static void postToService(string json, string name) => Brindle.Logic.Data.RemoteDataWebRequestHelper.MakeSetRequestAsync(json, name);

        public uint BowlerID { get; }
        public uint BowlerLevel { get; }
        public uint BatID { get; }
        public uint BatLevel { get; }
        public uint StadiumID { get; }
        public uint Trophies { get; }
        public int Runs { get; }
        public int[] BallByBallScores { get; }
        public string AppVersion { get; }
        public string OpponentType { get; }

        public GhostData(uint bowlerID, uint bowlerLevel, uint batID, uint batLevel, uint stadiumID, uint trophies, int runs, int[] ballByBallScores, string appVersion, string opponentType)
        {
            BowlerID = bowlerID;
            BowlerLevel = bowlerLevel;
            BatID = batID;
            BatLevel = batLevel;
            StadiumID = stadiumID;
            Trophies = trophies;
            Runs = runs;
            // Null becomes an empty array, so ToJson and ToString can loop without a check. A
            // given array is kept, not copied: later changes by the caller show in the output.
            BallByBallScores = ballByBallScores ?? Array.Empty<int>();
            AppVersion = appVersion;
            OpponentType = opponentType;
        }

        /// <summary>One compact JSON object; the service expects Runs before Trophies.</summary>
        public string ToJson()
        {
            using var stream = new MemoryStream();
            // The encoding writes no byte order mark, which would otherwise end up as an extra
            // character at the start of the string. leaveOpen keeps the stream usable after the
            // writers are disposed.
            using (var text = new StreamWriter(stream, new UTF8Encoding(false), 1024, leaveOpen: true))
            using (var json = new JsonTextWriter(text) { Formatting = Formatting.None, Culture = CultureInfo.InvariantCulture })
            {
                json.WriteStartObject();
                json.WritePropertyName(BowlerIDKey); json.WriteValue(BowlerID);
                json.WritePropertyName(BowlerLevelKey); json.WriteValue(BowlerLevel);
                json.WritePropertyName(BatIDKey); json.WriteValue(BatID);
                json.WritePropertyName(BatLevelKey); json.WriteValue(BatLevel);
                json.WritePropertyName(StadiumIDKey); json.WriteValue(StadiumID);
                json.WritePropertyName(RunsKey); json.WriteValue(Runs);
                json.WritePropertyName(TrophiesKey); json.WriteValue(Trophies);
                json.WritePropertyName(BallByBallScoresKey);
                json.WriteStartArray();
                // Scores 4, 0, 6 give [4,0,6], in the order the balls are held; no scores give [].
                foreach (int score in BallByBallScores) json.WriteValue(score);
                json.WriteEndArray();
                json.WritePropertyName(AppVersionKey); json.WriteValue(AppVersion);
                json.WritePropertyName(OpponentTypeKey); json.WriteValue(OpponentType);
                json.WriteEndObject();
            }
            // Must stay after the using block: the writers flush their buffers when disposed, and
            // reading earlier could miss the end of the text.
            return Encoding.UTF8.GetString(stream.ToArray());
        }

        /// <summary>Fire and forget: nothing waits for the reply and a failed post is not retried here.</summary>
        public void Send()
        {
            string json = ToJson();
            Log.Info("GhostData.Send => " + json.Length + " characters");
            // One read into a local, so the delegate tested for null is the one that is called.
            var setRequest = SetRequest;
            if (setRequest == null)
            {
                Log.Warning("GhostData.Send => no player-data service to send to.");
                return;
            }
            setRequest(json, ServiceName);
        }

        /// <summary>
        /// For logs only. The ball scores are run together without a separator, so 4, 0, 6 shows as
        /// 406.
        /// </summary>
        public override string ToString() => string.Format(CultureInfo.InvariantCulture,
            "BowlerID: {0}, BowlerLevel: {1}, BatID: {2}, BatLevel: {3}, StadiumID: {4}, Trophies: {5}, Runs: {6}, BallByBallScores: {7}, AppVersion: {8}, OpponentType: {9}",
            BowlerID, BowlerLevel, BatID, BatLevel, StadiumID, Trophies, Runs,
            string.Concat(BallByBallScores.Select(s => s.ToString(CultureInfo.InvariantCulture))), AppVersion, OpponentType);
    }

    /// <summary>Base of the rows of match tables that are referred to by id.</summary>
    public abstract class GameDataItem
    {
        public string Name { get; }
        public int ID { get; }

        /// <summary>
        /// Both values are set only here, so a row's id and name stay fixed once it is built.
        /// </summary>
        protected GameDataItem(int id, string name)
        {
            ID = id;
            Name = name;
        }
    }
}
