using System.Globalization;
using KorvelFramework.Data;
using Brindlemoor.Platform.Time;

namespace Brindle.Logic.Data.Models
{
    /// <summary>The player's state in the current limited-attempt event.</summary>
    public class LimitedAttemptDataModel : BaseDataModel
    {
        public const string ModelName = "limitedattempts";
        public const int NumberOfRewardTiers = 5;

        public override int Version => 2;
        public override string DataModelName => ModelName;

        public uint LimitedAttemptID;
        public uint AttemptsRemaining;
        public uint TotalAttempts;
        public int HighestScore;
        public int FirstAttemptScore;
        public List<int> AllScores = new List<int>();
        public bool[] RewardsCollected = new bool[NumberOfRewardTiers];
        public string ServerDateString = Clock.UtcNow.ToString("dd/MM/yyyy", CultureInfo.InvariantCulture);

        public override void Serialise(ISerialiser serialiser)
        {
            base.Serialise(serialiser);
            serialiser.WriteUInt(LimitedAttemptID, "LimitedAttemptID");
            serialiser.WriteUInt(AttemptsRemaining, "AttemptsRemaining");
            serialiser.WriteInt(HighestScore, "HighestScore");
            serialiser.WriteBoolArray(RewardsCollected, "RewardsCollected");
            serialiser.WriteInt(FirstAttemptScore, "FirstAttempt");
            serialiser.WriteIntArray(AllScores.ToArray(), "AllScores");
            serialiser.WriteUInt(TotalAttempts, "TotalAttempts");
            serialiser.WriteString(ServerDateString, "ServerDate");
        }

        public override void Deserialise(IDeserialiser deserialiser)
        {
            base.Deserialise(deserialiser);
            LimitedAttemptID = deserialiser.ReadUInt("LimitedAttemptID");
            AttemptsRemaining = deserialiser.ReadUInt("AttemptsRemaining");
            HighestScore = deserialiser.ReadInt("HighestScore");
            RewardsCollected = deserialiser.ReadBoolArray("RewardsCollected");
            FirstAttemptScore = deserialiser.ReadInt("FirstAttempt");
            AllScores = new List<int>(deserialiser.ReadIntArray("AllScores"));
            TotalAttempts = deserialiser.ReadUInt("TotalAttempts");
            if (DeserialisedVersion >= 2) ServerDateString = deserialiser.ReadString("ServerDate");
        }
    }
}
