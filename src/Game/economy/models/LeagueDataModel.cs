using Brindle.Logic.Economy;
using Brindle.Logic.Utility;
using KorvelFramework.Data;
using Brindlemoor.Platform.Time;

namespace Brindle.Logic.Data.Models
{
    /// <summary>The player's own league record for this week and the last.</summary>
    public class LeagueDataModel : BaseDataModel
    {
        public const string ModelName = "leagues";

        public override int Version => 2;
        public override string DataModelName => ModelName;

        public uint LeagueID = 1;
        public uint LeagueNumber;
        public uint CurrentWeeklyEarnings;
        public uint CurrentMatchesPlayed;
        public uint HighestWeeklyEarnings;
        public uint HighestLeagueReached;
        public uint PreviousWeekLeagueID = 1;
        public uint PreviousWeekEarnings;
        public uint PreviousWeekPlace = 1;
        public bool MenuFirstTapAnalticFired;
        public bool WelcomeFirstTapAnalyticFired;
        public bool WelcomeSecondTapAnalyticFired;
        public bool JoinedLeagueAnalyticFired;
        public bool ViewedAllLeaguesAnalyticFired;
        public bool IsInLeague;
        public DateTime LeagueEndDate = Clock.UtcNow;
        public bool HasCollectedReward = true;
        public bool LeagueState;

        /// <summary>This week's counters grow by each match until the next refresh from the service replaces them.</summary>
        public void AddMatchStats(StatsTrackingData data)
        {
            CurrentMatchesPlayed += 1;
            CurrentWeeklyEarnings += unchecked((uint)data.Winnings);
        }

        public override void Serialise(ISerialiser serialiser)
        {
            base.Serialise(serialiser);
            serialiser.WriteUInt(LeagueID, "LeagueID");
            serialiser.WriteUInt(LeagueNumber, "LeagueNumber");
            serialiser.WriteUInt(CurrentWeeklyEarnings, "CurrentWeeklyEarnings");
            serialiser.WriteUInt(CurrentMatchesPlayed, "CurrentMatchesPlayed");
            serialiser.WriteUInt(HighestWeeklyEarnings, "HighestWeeklyEarnings");
            serialiser.WriteUInt(HighestLeagueReached, "HighestLeagueReached");
            serialiser.WriteUInt(PreviousWeekLeagueID, "PreviousWeekLeagueID");
            serialiser.WriteUInt(PreviousWeekEarnings, "PreviousWeekEarning");
            serialiser.WriteUInt(PreviousWeekPlace, "PreviousLeaguePlace");
            serialiser.WriteBool(MenuFirstTapAnalticFired, "MenuFirstTapAnalytic");
            serialiser.WriteBool(WelcomeFirstTapAnalyticFired, "WelcomeFirstTapAnalytic");
            serialiser.WriteBool(WelcomeSecondTapAnalyticFired, "WelcomeSecondTapAnalytic");
            serialiser.WriteBool(JoinedLeagueAnalyticFired, "JoinedLeagueAnalytic");
            serialiser.WriteBool(ViewedAllLeaguesAnalyticFired, "ViewAllLeagueAnalytic");
            serialiser.WriteBool(IsInLeague, "IsInLeague");
            serialiser.WriteString(DateTimeUtility.FormatToPHPString(LeagueEndDate), "EndLeagueDate");
            serialiser.WriteBool(HasCollectedReward, "HasCollectedReward");
            serialiser.WriteBool(LeagueState, "LeagueState");
        }

        public override void Deserialise(IDeserialiser deserialiser)
        {
            base.Deserialise(deserialiser);
            LeagueID = deserialiser.ReadUInt("LeagueID");
            LeagueNumber = deserialiser.ReadUInt("LeagueNumber");
            CurrentWeeklyEarnings = deserialiser.ReadUInt("CurrentWeeklyEarnings");
            CurrentMatchesPlayed = deserialiser.ReadUInt("CurrentMatchesPlayed");
            HighestWeeklyEarnings = deserialiser.ReadUInt("HighestWeeklyEarnings");
            HighestLeagueReached = deserialiser.ReadUInt("HighestLeagueReached");
            PreviousWeekLeagueID = deserialiser.ReadUInt("PreviousWeekLeagueID");
            PreviousWeekEarnings = deserialiser.ReadUInt("PreviousWeekEarning");
            PreviousWeekPlace = deserialiser.ReadUInt("PreviousLeaguePlace");
            MenuFirstTapAnalticFired = deserialiser.ReadBool("MenuFirstTapAnalytic");
            WelcomeFirstTapAnalyticFired = deserialiser.ReadBool("WelcomeFirstTapAnalytic");
            WelcomeSecondTapAnalyticFired = deserialiser.ReadBool("WelcomeSecondTapAnalytic");
            JoinedLeagueAnalyticFired = deserialiser.ReadBool("JoinedLeagueAnalytic");
            ViewedAllLeaguesAnalyticFired = deserialiser.ReadBool("ViewAllLeagueAnalytic");
            IsInLeague = deserialiser.ReadBool("IsInLeague");
            LeagueEndDate = DateTimeUtility.FromFormattedPHPString(deserialiser.ReadString("EndLeagueDate"));
            HasCollectedReward = deserialiser.ReadBool("HasCollectedReward");
            LeagueState = deserialiser.ReadBool("LeagueState");
        }
    }
}
