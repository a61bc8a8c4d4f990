/*
 * Covers the record of a played over that is sent out as JSON, and the score records that count
 * runs ball by ball. The ghost tests compare ToJson and ToString with exact text, then catch what
 * Send passes on by swapping the static GhostData.SetRequest. The score tests fill overs by turn
 * index, read the totals, and take them through bytes and back. Log lines are part of the expected
 * behaviour in both groups.
 */
using Brindle.Logic.Match;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.Match
{
    public class GhostDataTests : FlowTest
    {
        /// <summary>
        /// Trophies (150) come before runs (5) in the constructor. The runs agree with the balls: 4
        /// + 6 + 0 - 5 + 0 + 0 = 5.
        /// </summary>
        private static GhostData OverWithAWicket() => new GhostData(7, 3, 12, 2, 4, 150, 5, new[] { 4, 6, 0, -5, 0, 0 }, "1.8.0", "Bot");

        [Fact]
        public void The_json_is_compact_with_Runs_before_Trophies()
        {
            // The JSON puts Runs ahead of Trophies, the reverse of the constructor and of
            // ToString, so the order of members matters here.
            Assert.Equal("{\"BowlerID\":7,\"BowlerLevel\":3,\"BatID\":12,\"BatLevel\":2,\"StadiumID\":4,\"Runs\":5,\"Trophies\":150,"
                + "\"BallByBallScores\":[4,6,0,-5,0,0],\"AppVersion\":\"1.8.0\",\"OpponentType\":\"Bot\"}", OverWithAWicket().ToJson());
        }

        [Fact]
        public void Texts_are_escaped_as_json_strings()
        {
            // An unescaped quote would end the version string early and make Parse fail. The
            // trophies, 4294967295, exceed what a signed int can hold.
            var ghost = new GhostData(1, 1, 1, 1, 1, uint.MaxValue, -5, new int[0], "1.8.0 \"beta\"", "User");
            var parsed = Newtonsoft.Json.Linq.JObject.Parse(ghost.ToJson());
            Assert.Equal("1.8.0 \"beta\"", (string)parsed["AppVersion"]);
            Assert.Equal(uint.MaxValue, (uint)parsed["Trophies"]);
            Assert.Empty(parsed["BallByBallScores"]);
        }

        [Fact]
        public void The_text_form_runs_the_ball_scores_together()
        {
            // With no separator, 4, 6, 0, -5, 0, 0 becomes 460-500, so this form is for reading
            // and cannot be split back into balls.
            Assert.Equal("BowlerID: 7, BowlerLevel: 3, BatID: 12, BatLevel: 2, StadiumID: 4, Trophies: 150, Runs: 5, BallByBallScores: 460-500, AppVersion: 1.8.0, OpponentType: Bot",
                OverWithAWicket().ToString());
        }

        [Fact]
        public void Send_logs_the_size_and_hands_the_json_to_the_ghostdata_set_request()
        {
            var sent = new List<(string Json, string Name)>();
            // SetRequest is static and outlives the test, so the old value is put back in finally
            // even when an assertion fails.
            var previous = GhostData.SetRequest;
            GhostData.SetRequest = (json, name) => sent.Add((json, name));
            try
            {
                var ghost = OverWithAWicket();
                ghost.Send();
                Assert.Equal(new[] { (ghost.ToJson(), "ghostdata") }, sent);
                Assert.Contains("GhostData.Send => " + ghost.ToJson().Length + " characters", Logger.Messages(Davi.General.LogLevel.Info));
            }
            finally
            {
                GhostData.SetRequest = previous;
            }
        }

        [Fact]
        public void Over_scores_track_the_last_ball_and_the_total()
        {
            var over = new OverScoreData(6);
            // Asking before any ball has been scored gives 0 and an error in the log, not an
            // exception.
            Assert.Equal(0, over.LastScore);
            Assert.Contains("You cannot request last score before a score has been set.", Logger.Messages(Davi.General.LogLevel.Error));

            over.SetScoreForTurnIndex(0, 4);
            over.SetScoreForTurnIndex(1, -5);
            // LastScore follows the last turn set, while the total adds the turns: 4 - 5 = -1.
            Assert.Equal(-5, over.LastScore);
            Assert.Equal(-1, over.TotalScoreForOver);

            var back = OverScoreData.FromBytes(over.ToBytes());
            Assert.Equal(over.GetScoresForEachTurn(), back.GetScoresForEachTurn());
            // Turn indexes start at 0, so two scored balls leave LastTurnIndex at 1, and the bytes
            // preserve that position.
            Assert.Equal((1, -1), (back.LastTurnIndex, back.TotalScoreForOver));
        }

        [Fact]
        public void Player_scores_read_back_and_short_bytes_fail()
        {
            var scores = new PlayerScoreData(3, 6);
            // Scoring in the last of three overs shows that reading back keeps each over in its
            // place.
            scores.GetOverScoreDataForOverIndex(2).SetScoreForTurnIndex(0, 6);
            var bytes = scores.ToBytes();
            var back = PlayerScoreData.FromBytes(bytes);
            Assert.Equal(3, back.OverScores.Length);
            Assert.Equal(6, back.GetOverScoreDataForOverIndex(2).TotalScoreForOver);

            // Losing a single final byte is enough to make the whole read fail; no partial record
            // comes back.
            Assert.Throws<Brindle.Logic.Online.PayloadReadException>(() => PlayerScoreData.FromBytes(bytes.Take(bytes.Length - 1).ToArray()));
            // An over count far beyond what the bytes can hold fails before allocating.
            Assert.Throws<Brindle.Logic.Online.PayloadReadException>(() => PlayerScoreData.FromBytes(new byte[] { 0xFF, 0xFF, 0xFF, 0x7F }));
        }
    }
}
