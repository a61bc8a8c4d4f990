using System.Globalization;
using Brindle.Logic.Economy;
using Davi.General;
using KorvelFramework.Data;

namespace Brindle.Logic.Data.Models
{
    /// <summary>
    /// The career record. A match is booked as a loss when it starts (<see cref="AddPreGameLost"/>),
    /// then either settled by <see cref="HandleData"/> or taken back by <see cref="RefundLost"/>.
    /// </summary>
    public class StatsDataModel : BaseDataModel
    {
        public const string ModelName = "stats";
        public const int CurrentVersion = 4;
        public const int DisplayedWinLossResultsSize = 10;
        public const int MatchThresholdToUseStandardMatchmaking = 5;

        // The provisional loss trims the list back to this many entries.
        internal const int WinLossResultsTrimAt = 50;

        public long TotalWinnings;
        public int TotalMatches = 1;
        public int TotalWins;
        public float WinPercentage;
        public int CurrentWinStreak;
        public int LongestWinStreak;
        public int TotalSixes;
        public int TotalFours;
        public int TotalRuns;
        public int TotalBallsFaced;
        public int TotalTimesDismissed;
        public int TotalWickets;
        public int HighestMatchScore;
        public int MostOversPlayedInSingleGame;
        public int BestTrophyCount;

        /// <summary>Newest first; true for a win.</summary>
        public List<bool> WinLossResults = new List<bool> { false };

        public int MatchesLastRunsGacha;

        // Only meaningful between a match's provisional loss and its settlement; never saved.
        private int _cachedWinStreak;
        private bool? _cachedLastResult;

        public override int Version => CurrentVersion;
        public override string DataModelName => ModelName;

        public void AddPreGameLost()
        {
            TotalMatches += 1;
            WinLossResults.Insert(0, false);
            _cachedWinStreak = CurrentWinStreak;
            CurrentWinStreak = 0;
            _cachedLastResult = null;
            if (WinLossResults.Count >= WinLossResultsTrimAt)
            {
                _cachedLastResult = WinLossResults[WinLossResults.Count - 1];
                WinLossResults.RemoveAt(WinLossResults.Count - 1);
            }
            recomputeWinPercentage();
            EconomyServices.SaveRemotePlayerData("StatsDataModel.AddPreGameLost");
        }

        public void HandleData(StatsTrackingData data)
        {
            TotalWinnings += data.Winnings;
            TotalSixes += data.TotalSixes;
            TotalBallsFaced += data.BallsFaced;
            TotalRuns += data.HighestMatchScore;
            TotalFours += data.TotalFours;
            TotalTimesDismissed += data.TotalDismissals;
            if (WinLossResults.Count == 0)
            {
                WinLossResults.Add(false);
            }
            if (data.WasWin)
            {
                TotalWins += 1;
                CurrentWinStreak = _cachedWinStreak + 1;
                WinLossResults[0] = true;
            }
            LongestWinStreak = Math.Max(LongestWinStreak, CurrentWinStreak);
            HighestMatchScore = Math.Max(HighestMatchScore, data.HighestMatchScore);
            MostOversPlayedInSingleGame = Math.Max(MostOversPlayedInSingleGame, data.OversFaced);
            recomputeWinPercentage();

            int? trophies = EconomyServices.TrophyBalance;
            if (trophies == null)
            {
                Log.Warning("StatsDataModel.HandleData => No wallet to read the trophy count from.");
            }
            else if (trophies.Value > BestTrophyCount)
            {
                BestTrophyCount = trophies.Value;
                Log.Info("New Highest Trophy Count : " + trophies.Value.ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                Log.Info("Trophy Count Lower : " + trophies.Value.ToString(CultureInfo.InvariantCulture) + " Best Trophies : " + BestTrophyCount.ToString(CultureInfo.InvariantCulture));
            }
            _cachedLastResult = null;
        }

        public void RefundLost()
        {
            TotalMatches -= 1;
            CurrentWinStreak = _cachedWinStreak;
            if (_cachedLastResult.HasValue)
            {
                WinLossResults.Add(_cachedLastResult.Value);
                _cachedLastResult = null;
            }
            recomputeWinPercentage();
            if (WinLossResults.Count > 0)
            {
                WinLossResults.RemoveAt(0);
            }
        }

        public void RunsGachaOpened()
        {
            MatchesLastRunsGacha = TotalMatches;
        }

        // A record with no matches (only a damaged save has one) shows 0 % rather than NaN.
        private void recomputeWinPercentage()
        {
            WinPercentage = TotalMatches > 0 ? (float)TotalWins / TotalMatches * 100f : 0f;
        }

        public override void Serialise(ISerialiser serialiser)
        {
            base.Serialise(serialiser);
            serialiser.WriteLong(TotalWinnings, "TotalWinnings");
            serialiser.WriteInt(TotalMatches, "TotalMatches");
            serialiser.WriteInt(TotalWins, "TotalWins");
            serialiser.WriteFloat(WinPercentage, "WinPercentage");
            serialiser.WriteInt(CurrentWinStreak, "CurrentWinStreak");
            serialiser.WriteInt(LongestWinStreak, "LongestWinStreak");
            serialiser.WriteInt(TotalSixes, "TotalSixes");
            serialiser.WriteInt(HighestMatchScore, "HighestMatchScore");
            serialiser.WriteInt(MostOversPlayedInSingleGame, "MostOversPlayedInSingleGame");
            serialiser.WriteInt(TotalBallsFaced, "TotalBallsFaced");
            serialiser.WriteInt(TotalRuns, "TotalRuns");
            serialiser.WriteInt(TotalWickets, "TotalWickets");
            serialiser.WriteInt(TotalFours, "TotalFours");
            serialiser.WriteInt(BestTrophyCount, "BestTrophyCount");
            serialiser.WriteInt(TotalTimesDismissed, "TotalTimesDismissed");
            serialiser.WriteBoolArray(WinLossResults.ToArray(), "WinLossResults");
            serialiser.WriteInt(MatchesLastRunsGacha, "MatchesLastRunsGacha");
        }

        public override void Deserialise(IDeserialiser deserialiser)
        {
            base.Deserialise(deserialiser);
            int version = DeserialisedVersion;
            TotalWinnings = version >= 4 ? deserialiser.Readlong("TotalWinnings") : deserialiser.ReadInt("TotalWinnings");
            TotalMatches = deserialiser.ReadInt("TotalMatches");
            TotalWins = deserialiser.ReadInt("TotalWins");
            WinPercentage = deserialiser.ReadFloat("WinPercentage");
            CurrentWinStreak = deserialiser.ReadInt("CurrentWinStreak");
            LongestWinStreak = deserialiser.ReadInt("LongestWinStreak");
            TotalSixes = deserialiser.ReadInt("TotalSixes");
            HighestMatchScore = deserialiser.ReadInt("HighestMatchScore");
            MostOversPlayedInSingleGame = deserialiser.ReadInt("MostOversPlayedInSingleGame");
            TotalBallsFaced = deserialiser.ReadInt("TotalBallsFaced");
            TotalRuns = deserialiser.ReadInt("TotalRuns");
            TotalWickets = deserialiser.ReadInt("TotalWickets");
            TotalFours = deserialiser.ReadInt("TotalFours");
            BestTrophyCount = deserialiser.ReadInt("BestTrophyCount");
            TotalTimesDismissed = deserialiser.ReadInt("TotalTimesDismissed");
            if (version < 2)
            {
                return;
            }
            var results = deserialiser.ReadBoolArray("WinLossResults");
            WinLossResults = results == null || results.Length == 0 ? new List<bool> { false } : new List<bool>(results);
            if (version == 2)
            {
                MatchesLastRunsGacha = TotalMatches;
            }
            else
            {
                MatchesLastRunsGacha = deserialiser.ReadInt("MatchesLastRunsGacha");
            }
        }

        public override string ToString() => string.Format(CultureInfo.InvariantCulture,
            "TotalWinnings: {0}, TotalMatches: {1}, TotalWins: {2}, WinPercentage: {3}, CurrentWinStreak: {4}, LongestWinStreak: {5}, TotalSixes: {6}, HighestMatchScore: {7}, MostOversPlayedInSingleGame: {8}, TotalBallsFaced: {9}, TotalRuns: {10}, TotalWickets: {11}, TotalFours: {12}, BestTrophyCount: {13}, ",
            TotalWinnings, TotalMatches, TotalWins, WinPercentage, CurrentWinStreak, LongestWinStreak, TotalSixes, HighestMatchScore,
            MostOversPlayedInSingleGame, TotalBallsFaced, TotalRuns, TotalWickets, TotalFours, BestTrophyCount);

        /// <summary>A seasoned record, for tools.</summary>
        public static StatsDataModel CreateExampleDataModel()
        {
            return new StatsDataModel
            {
                TotalWinnings = 125000,
                TotalMatches = 120,
                TotalWins = 66,
                WinPercentage = 55f,
                CurrentWinStreak = 2,
                LongestWinStreak = 9,
                TotalSixes = 310,
                TotalFours = 540,
                TotalRuns = 4100,
                TotalBallsFaced = 2160,
                TotalTimesDismissed = 150,
                HighestMatchScore = 72,
                MostOversPlayedInSingleGame = 4,
                BestTrophyCount = 420,
                WinLossResults = new List<bool> { true, true, false, true, false, false, true, true, false, true },
                MatchesLastRunsGacha = 118,
            };
        }
    }

    /// <summary>
    /// Consumes a retired per-bowler model that old local save files still carry, so the models
    /// after it in the file read normally. Nothing read is kept.
    /// </summary>
    public static class PlayerCardStatsDataModel_Legacy
    {
        public static void ReadAndDrop(IDeserialiser deserialiser)
        {
            deserialiser.ReadInt(string.Empty);
            deserialiser.ReadDeserialisableArray(record =>
            {
                record.ReadUInt(string.Empty);
                record.ReadIntArray(string.Empty);
            }, string.Empty);
        }
    }
}
