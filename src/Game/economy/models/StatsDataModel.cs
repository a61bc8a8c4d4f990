using KorvelFramework.Data;

namespace Brindle.Logic.Data.Models
{
    /// <summary>The player's career record: totals, bests, the win streak and the recent results.</summary>
    public class StatsDataModel : BaseDataModel
    {
        public const string ModelName = "stats";

        public override int Version => 4;
        public override string DataModelName => ModelName;

        public long TotalWinnings;
        public int TotalMatches = 1;
        public int TotalWins;
        public float WinPercentage;
        public int CurrentWinStreak;
        public int LongestWinStreak;
        public int TotalSixes;
        public int HighestMatchScore;
        public int MostOversPlayedInSingleGame;
        public int TotalBallsFaced;
        public int TotalRuns;
        public int TotalWickets;
        public int TotalFours;
        public int BestTrophyCount;
        public int TotalTimesDismissed;
        public List<bool> WinLossResults = new List<bool> { false };
        public int MatchesLastRunsGacha;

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
            if (version < 2) return;
            WinLossResults = new List<bool>(deserialiser.ReadBoolArray("WinLossResults"));
            if (WinLossResults.Count == 0) WinLossResults.Add(false);
            if (version == 2) MatchesLastRunsGacha = TotalMatches;
            else MatchesLastRunsGacha = deserialiser.ReadInt("MatchesLastRunsGacha");
        }
    }

    /// <summary>Reads past the retired per-bowler model that old local files may still hold.</summary>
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
