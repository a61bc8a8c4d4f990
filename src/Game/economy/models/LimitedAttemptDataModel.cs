/*
 * Keeps a player's attempts, scores and collected rewards for one limited-attempt event at a time.
 * GetCurrentActiveLimitedAttemptData is the hub: it finds today's row in the meta data and, when
 * the stored event id differs, has startEvent wipe the progress. GetEventFinishTime, Serialise and
 * Deserialise all go through it, so even a query or a save can switch events. For each play,
 * MakeAttempt has to run before UpdateHighestScore, which uses the attempt count to recognise the
 * first score. UpdateHighestScore requests a remote save itself, while MakeAttempt and
 * CollectReward change memory and leave saving to the caller.
 */
using System.Globalization;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.LimitedAttempt;
using Brindle.Logic.Utility;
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
        /// <summary>
        /// Reward n sits in slot n - 1.
        /// </summary>
        public bool[] RewardsCollected = new bool[NumberOfRewardTiers];
        public string ServerDateString = today();

        /// <summary>
        /// The invariant culture keeps the text independent of the device's language, since day()
        /// has to parse it back.
        /// </summary>
        private static string today() => Clock.UtcNow.ToString(DateTimeUtility.MetaDataFormat, CultureInfo.InvariantCulture);

        private static DateTime day(string text) => DateTimeUtility.FromDateTimeFormatMetaDataFormat(text).Date;

        /// <summary>
        /// The first event row, in table order, running today (UTC, whole days); the state switches
        /// to it when it belongs to another. The server day is today's at every check, so an event
        /// previewed after the record was made still becomes active.
        /// </summary>
        public LimitedAttemptData GetCurrentActiveLimitedAttemptData()
        {
            var rows = MetaData.Instance?.AllLimitedAttemptData;
            // Without the event table nothing is touched, so loaded progress survives until the
            // table is there.
            if (rows == null) return null;
            ServerDateString = today();
            DateTime now = Clock.UtcNow.Date;
            DateTime serverDay = day(ServerDateString);
            foreach (var row in rows)
            {
                DateTime softEnd = day(row.SoftEndDateString);
                // Start and soft-end days both count as running: with a start on the 10th and a
                // soft end on the 12th, the row matches on the 10th, 11th and 12th and is skipped
                // on the 13th.
                if (serverDay < day(row.PreviewDateString) || day(row.StartDateString) > now || serverDay > softEnd || softEnd < now) continue;
                if (LimitedAttemptID != row.ID) startEvent(row);
                return row;
            }
            // Between events the last event's id and progress stay in place; they are wiped once a
            // row with another id runs.
            return null;
        }

        private void startEvent(LimitedAttemptData row)
        {
            LimitedAttemptID = row.ID;
            AttemptsRemaining = row.DefaultAttempts;
            HighestScore = 0;
            FirstAttemptScore = 0;
            RewardsCollected = new bool[NumberOfRewardTiers];
            AllScores = new List<int>();
            TotalAttempts = 0;
        }

        /// <summary>The first row whose preview day has come while its start day is still ahead.</summary>
        public LimitedAttemptData GetPreviewLimitedAttemptData()
        {
            DateTime now = Clock.UtcNow.Date;
            // Unlike the active lookup this changes no state, and it needs the meta data loaded.
            // It gives null when no row matches.
            return MetaData.Instance.AllLimitedAttemptData.FirstOrDefault(row => day(row.PreviewDateString) <= now && day(row.StartDateString) > now);
        }

        /// <summary>From now to the end of the running event's soft-end day (UTC).</summary>
        public TimeSpan GetEventFinishTime()
        {
            var row = GetCurrentActiveLimitedAttemptData() ?? throw new InvalidOperationException("LimitedAttemptDataModel.GetEventFinishTime => No event is running.");
            // day() yields the midnight that opens the soft-end day, so one day is added to
            // include it: at 18:00 UTC on that day, 6 hours are left.
            return day(row.SoftEndDateString).AddDays(1) - Clock.UtcNow;
        }

        /// <summary>Uses one attempt; with none left it changes nothing, so the unsigned count never wraps.</summary>
        public void MakeAttempt()
        {
            if (AttemptsRemaining == 0) return;
            AttemptsRemaining -= 1;
            TotalAttempts += 1;
        }

        public void UpdateHighestScore(int currentScore)
        {
            // A count of 1 means MakeAttempt has run once for this event. Scores of 40 then 70
            // leave 40 here, 70 as the highest and both in AllScores.
            if (TotalAttempts == 1) FirstAttemptScore = currentScore;
            HighestScore = Math.Max(HighestScore, currentScore);
            AllScores.Add(currentScore);
            EconomyServices.SaveRemotePlayerData("LimitedAttemptDataModel.UpdateHighestScore");
        }

        /// <summary>
        /// Reward numbers start at 1; 0 or a number past the array's length throws.
        /// </summary>
        public bool IsRewardCollected(int rewardNum) => RewardsCollected[rewardNum - 1];

        public bool HasRewardCollected() => RewardsCollected.Any(collected => collected);

        public bool AreAllRewardsCollected() => RewardsCollected.All(collected => collected);

        public void CollectReward(int rewardNum) => RewardsCollected[rewardNum - 1] = true;

        public override void Serialise(ISerialiser serialiser)
        {
            // Runs before any write, so the saved record belongs to the event running now and
            // carries today's server day.
            GetCurrentActiveLimitedAttemptData();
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
            // Version 1 records have no server date, so the field keeps its current value for
            // them.
            if (DeserialisedVersion >= 2) ServerDateString = deserialiser.ReadString("ServerDate");
            // Has to come last: it compares the loaded id with today's event, and a reset made
            // earlier would be overwritten by the remaining reads.
            GetCurrentActiveLimitedAttemptData();
        }
    }
}
