/*
 * Checks the player's career statistics: how match results change them, how they read and write as
 * JSON, and two binary per-bowler records. A match start calls AddPreGameLost, which enters it as
 * a loss, and HandleData then settles that entry or RefundLost takes it back. So TotalMatches
 * grows at the start and not with the result, and a new record already holds one lost match for
 * the first result to settle. The JSON tests build saves of versions 1 to 4 from one text builder.
 */
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Davi.General;

namespace Brindlemoor.Game.Tests.Economy
{
    public class CareerStatsTests : EconomyTest
    {
        /// <summary>
        /// Every figure is distinct enough to be followed into its total. The runs are passed in
        /// because they feed both the total and the highest score.
        /// </summary>
        private static StatsTrackingData win(int runs = 30) => new StatsTrackingData { WasWin = true, HighestMatchScore = runs, Winnings = 100, OversFaced = 3, BallsFaced = 18, TotalSixes = 2, TotalFours = 3, TotalDismissals = 1 };
        private static StatsTrackingData loss(int runs = 12) => new StatsTrackingData { WasWin = false, HighestMatchScore = runs, OversFaced = 3, BallsFaced = 18, TotalDismissals = 2 };

        [Fact]
        public void NewRecordIsOneLostMatchAndAWonTutorialTurnsItIntoAWin()
        {
            var stats = Stats;
            Assert.Equal((1, 0, 0f), (stats.TotalMatches, stats.TotalWins, stats.WinPercentage));
            Assert.Equal(new[] { false }, stats.WinLossResults);

            // No AddPreGameLost comes first: the result settles the loss the new record starts
            // with, so there is still one match, and 1 win of 1 gives 100 percent.
            stats.HandleData(win(41));

            Assert.Equal((1, 1, 100f, 1, 1), (stats.TotalMatches, stats.TotalWins, stats.WinPercentage, stats.CurrentWinStreak, stats.LongestWinStreak));
            Assert.Equal(new[] { true }, stats.WinLossResults);
            Assert.Equal((100L, 41, 41, 2, 3, 18, 1, 3), (stats.TotalWinnings, stats.TotalRuns, stats.HighestMatchScore, stats.TotalSixes, stats.TotalFours, stats.TotalBallsFaced, stats.TotalTimesDismissed, stats.MostOversPlayedInSingleGame));
            // HandleData changes the record without saving it, unlike AddPreGameLost, which saves
            // once.
            Assert.Equal(0, Store.SaveCount);
        }

        /// <summary>
        /// The start sets the streak to 0, but the earlier value is kept aside. A win brings it
        /// back and adds one, 3 + 1 = 4, and a loss leaves it at 0.
        /// </summary>
        [Theory]
        [InlineData(true, 4, true)]
        [InlineData(false, 0, false)]
        public void StartingAMatchClearsTheStreakAndTheResultSettlesIt(bool won, int streak, bool front)
        {
            var stats = Stats;
            stats.CurrentWinStreak = 3;
            stats.LongestWinStreak = 3;
            stats.WinLossResults = new List<bool> { true, true, true, false };

            stats.AddPreGameLost();
            Assert.Equal(0, stats.CurrentWinStreak);
            Assert.Equal(2, stats.TotalMatches);
            Assert.Equal(new[] { false, true, true, true, false }, stats.WinLossResults);
            // The loss is already saved before any result arrives, so a match that never reports
            // one stays lost.
            Assert.Equal(1, Store.SaveCount);

            stats.HandleData(won ? win() : loss());
            Assert.Equal(streak, stats.CurrentWinStreak);
            Assert.Equal(Math.Max(3, streak), stats.LongestWinStreak);
            Assert.Equal(front, stats.WinLossResults[0]);
            // The result replaces the entry at the front, where the newest match stands, and so
            // the count stays at the 5 reached at the start.
            Assert.Equal(5, stats.WinLossResults.Count);
            // One win in the two matches gives 50 percent. The new record's own match counts in
            // the total.
            Assert.Equal(won ? 50f : 0f, stats.WinPercentage);
        }

        /// <summary>
        /// The list holds at most 49 results. At 49 the start pushes out the oldest, which the
        /// refund must bring back; 48 fills the list without dropping any; 10 and 1 are ordinary
        /// lengths.
        /// </summary>
        [Theory]
        [InlineData(49)]
        [InlineData(48)]
        [InlineData(10)]
        [InlineData(1)]
        public void StartThenRefundRestoresTheIdenticalRecord(int held)
        {
            var stats = Stats;
            var results = Enumerable.Range(0, held).Select(i => i % 3 == 0).ToList();
            results[held - 1] = true; // the oldest entry, the one a full list drops
            // The record gets its own copy, because the calls below change its list and results
            // must stay as the expected value.
            stats.WinLossResults = new List<bool>(results);
            // 21 wins of 60 matches are exactly 35 percent, so a percentage worked out again after
            // the refund must match the one set here.
            stats.TotalMatches = 60;
            stats.TotalWins = 21;
            stats.CurrentWinStreak = 2;
            stats.WinPercentage = 35f;

            stats.AddPreGameLost();
            Assert.Equal(held == 49 ? 49 : held + 1, stats.WinLossResults.Count);
            Assert.False(stats.WinLossResults[0]);

            stats.RefundLost();
            Assert.Equal(results, stats.WinLossResults);
            Assert.Equal((60, 2, 35f), (stats.TotalMatches, stats.CurrentWinStreak, stats.WinPercentage));
        }

        /// <summary>
        /// HandleData reads the trophies from the wallet, not from the match data, and raises the
        /// best count only when the wallet holds more: 40 sets it, and the later 35 leaves it at
        /// 40.
        /// </summary>
        [Fact]
        public void BestTrophyCountFollowsTheWalletUpOnly()
        {
            var stats = Stats;
            Wallet.AddConsumable(ConsumableType.Trophies, 40, false);
            stats.HandleData(loss());
            Assert.Equal(40, stats.BestTrophyCount);
            Assert.True(Logger.Contains("New Highest Trophy Count : 40"));

            Wallet.SubtractConsumable(ConsumableType.Trophies, 5);
            stats.HandleData(loss());
            Assert.Equal(40, stats.BestTrophyCount);
            Assert.True(Logger.Contains("Trophy Count Lower : 35 Best Trophies : 40"));
        }

        [Theory]
        [InlineData(20, 30, 30)]
        [InlineData(20, 20, 20)]
        [InlineData(20, 5, 20)]
        public void HighestMatchScoreKeepsTheBest(int best, int score, int expected)
        {
            var stats = Stats;
            stats.HighestMatchScore = best;
            stats.HandleData(loss(score));
            Assert.Equal(expected, stats.HighestMatchScore);
            // Dismissals in the match data count towards TotalTimesDismissed, so the two in loss()
            // leave the wickets at 0.
            Assert.Equal(0, stats.TotalWickets);
        }

        [Fact]
        public void ARecordWithNoMatchesShowsZeroPercentNotNaN()
        {
            // The saved text has 3 wins and 42.5 percent, so the 0 checked below must come from
            // handling zero matches and not from the saved figures.
            var stats = ModelText.FromJson<StatsDataModel>(statsJson(4, "0", matches: 0, results: "[]"));
            stats.HandleData(loss());
            Assert.Equal(0f, stats.WinPercentage);
            Assert.Contains("\"WinPercentage\":0.0", ModelText.Json(stats));
        }

        /// <summary>
        /// The winnings are passed as text and written as they stand, so a number of any size can
        /// be tried. The two flags leave out the fields that the older versions did not have.
        /// </summary>
        private static string statsJson(int version, string winnings, int matches = 7, string results = "[true,false]", bool withResults = true, bool withGacha = true) =>
            "{\"DataVersion\":" + version + ",\"TotalWinnings\":" + winnings + ",\"TotalMatches\":" + matches + ",\"TotalWins\":3,\"WinPercentage\":42.5," +
            "\"CurrentWinStreak\":1,\"LongestWinStreak\":2,\"TotalSixes\":4,\"HighestMatchScore\":50,\"MostOversPlayedInSingleGame\":3,\"TotalBallsFaced\":90," +
            "\"TotalRuns\":200,\"TotalWickets\":0,\"TotalFours\":8,\"BestTrophyCount\":30,\"TotalTimesDismissed\":6" +
            (withResults ? ",\"WinLossResults\":" + results : "") + (withGacha ? ",\"MatchesLastRunsGacha\":5" : "") + "}";

        [Fact]
        public void OlderSavesReadByTheirVersion()
        {
            // Version 1 has neither field: the results become a single loss, as in a new record,
            // and the bag mark becomes 0.
            var v1 = ModelText.FromJson<StatsDataModel>(statsJson(1, "123", withResults: false, withGacha: false));
            Assert.Equal((123L, 7, 6), (v1.TotalWinnings, v1.TotalMatches, v1.TotalTimesDismissed));
            Assert.Equal(new[] { false }, v1.WinLossResults);
            Assert.Equal(0, v1.MatchesLastRunsGacha);

            // An empty result list is also replaced by a single loss. Without a bag mark, version
            // 2 takes the match count, 7, where version 1 takes 0.
            var v2 = ModelText.FromJson<StatsDataModel>(statsJson(2, "123", results: "[]", withGacha: false));
            Assert.Equal(new[] { false }, v2.WinLossResults);
            Assert.Equal(7, v2.MatchesLastRunsGacha);

            // This is the largest 32-bit integer, and from version 3 on both later fields are read
            // as saved.
            var v3 = ModelText.FromJson<StatsDataModel>(statsJson(3, "2147483647"));
            Assert.Equal((2147483647L, 5), (v3.TotalWinnings, v3.MatchesLastRunsGacha));
            Assert.Equal(new[] { true, false }, v3.WinLossResults);

            // Written back at the current version, with winnings beyond 32 bits.
            v3.TotalWinnings = 5000000000L;
            string written = ModelText.Json(v3);
            Assert.StartsWith("{\"DataVersion\":4,\"TotalWinnings\":5000000000,", written);
            // Reading the text back and writing it again must give the same text, which covers
            // every field written without naming them.
            Assert.Equal(written, ModelText.Json(ModelText.FromJson<StatsDataModel>(written)));
        }

        [Fact]
        public void TextFormKeepsItsTrailingSeparator()
        {
            // The text ends in a comma and a space, which are part of the expected value.
            // TotalTimesDismissed, the results and the bag mark do not appear in it.
            Assert.Equal("TotalWinnings: 0, TotalMatches: 1, TotalWins: 0, WinPercentage: 0, CurrentWinStreak: 0, LongestWinStreak: 0, TotalSixes: 0, HighestMatchScore: 0, MostOversPlayedInSingleGame: 0, TotalBallsFaced: 0, TotalRuns: 0, TotalWickets: 0, TotalFours: 0, BestTrophyCount: 0, ", new StatsDataModel().ToString());
        }

        [Fact]
        public void RunsBagMarkIsTheMatchCount()
        {
            var stats = Stats;
            stats.TotalMatches = 17;
            stats.RunsGachaOpened();
            Assert.Equal(17, stats.MatchesLastRunsGacha);
        }

        [Fact]
        public void BowlerOverHistoryKeepsTheLastTen()
        {
            var bowler = new PlayerBowlerStats(7);
            // With no overs recorded both reads return 0, with no division by the empty count.
            Assert.Equal((0f, 0), (bowler.GetAverageRunRate(), bowler.GetLastOverScore()));
            bowler.AddLastOverToScore(2);
            bowler.AddLastOverToScore(3);
            Assert.Equal(2.5f, bowler.GetAverageRunRate());
            // Nine more scores, 10 to 18, make eleven. The oldest, 2, is dropped, so the history
            // begins with 3 and ends with 18.
            for (int score = 10; score < 19; score++) bowler.AddLastOverToScore(score);
            Assert.Equal(10, bowler.OverHistory.Count);
            Assert.Equal(3, bowler.OverHistory[0]);
            Assert.Equal(18, bowler.GetLastOverScore());

            var bytes = ModelText.Binary(bowler.Serialise);
            // The reading object is made without an ID, so the 7 found afterwards can only come
            // from the bytes.
            var read = new PlayerBowlerStats();
            using (var reader = ModelText.BinaryReader(bytes)) read.Deserialise(reader);
            Assert.Equal(7u, read.BowlerID);
            Assert.Equal(bowler.OverHistory, read.OverHistory);
        }

        [Fact]
        public void RetiredPerBowlerRecordIsConsumedAndWhatFollowsReadsNormally()
        {
            var bytes = ModelText.Binary(w =>
            {
                w.WriteInt(3, "");
                // Two entries, one with an empty array, so the reader has to follow the written
                // lengths and cannot assume a fixed size.
                w.WriteSerializableArray(new Action<KorvelFramework.Data.ISerialiser>[]
                {
                    e => { e.WriteUInt(5, ""); e.WriteIntArray(new[] { 1, 2, 3 }, ""); },
                    e => { e.WriteUInt(9, ""); e.WriteIntArray(Array.Empty<int>(), ""); },
                }, "");
                // This string marks the place after the old record. It reads back correctly only
                // if ReadAndDrop consumed exactly the record's bytes.
                w.WriteString("next", "");
            });
            using var reader = ModelText.BinaryReader(bytes);
            PlayerCardStatsDataModel_Legacy.ReadAndDrop(reader);
            Assert.Equal("next", reader.ReadString(""));
        }
    }
}
