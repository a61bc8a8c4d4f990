/*
 * Counts the advertisements watched and the speed-up minutes used since the last reset. The limits
 * are not kept here: callers pass them in, and StateChanged tells listeners when one is reached or
 * when Reset clears the counts. Nothing in the class compares ResetTime with the clock, so a
 * caller has to decide when Reset is due. Only Reset saves; after an increase the caller does, as
 * SpeedUpHelper does.
 */
using Brindle.Logic.Economy;
using Brindle.Logic.Utility;
using KorvelFramework.Data;
using Brindlemoor.Platform.Time;

namespace Brindle.Logic.Data.Models
{
    /// <summary>The day's counters of the advertisement bonus and the kit-bag speed-up.</summary>
    public class DailyRewardsDataModel : BaseDataModel
    {
        public const string ModelName = "dailyrewards";

        public override int Version => 2;
        public override string DataModelName => ModelName;

        public bool HasCollectedFreeRewards;
        public int CurrentNumberOfWatches;
        public int CurrentNumberOfMinutes;
        /// <summary>
        /// The earliest possible date, so a model that was never reset counts as long overdue.
        /// </summary>
        public DateTime ResetTime = DateTime.MinValue;

        public event Action StateChanged;

        public void IncreaseWatches(int extraDailyBonusLimit)
        {
            CurrentNumberOfWatches += 1;
            if (CurrentNumberOfWatches >= extraDailyBonusLimit) StateChanged?.Invoke();
        }

        public void IncreaseMinutes(int speedUpMinutes, int speedUpLimit)
        {
            CurrentNumberOfMinutes += speedUpMinutes;
            // The sum is not capped, and each call at or past the limit raises the event. With 30
            // minutes a time and a limit of 60, the first call is silent and the second raises it.
            if (CurrentNumberOfMinutes >= speedUpLimit) StateChanged?.Invoke();
        }

        /// <summary>Both allowances start again; the next reset is the coming local midnight.</summary>
        public void Reset()
        {
            ResetTime = DailyResetTime.NextLocalMidnight();
            CurrentNumberOfWatches = 0;
            CurrentNumberOfMinutes = 0;
            // Raised after both counts are zero, so listeners read the fresh allowances.
            // HasCollectedFreeRewards is left as it is.
            StateChanged?.Invoke();
            EconomyServices.SaveRemotePlayerData("DailyRewardsDataModel.Reset");
        }

        public string GetTimeLeft() => TimeFormatUtility.FormatToTimeFormat((ResetTime - Clock.Now).ToString());

        public override void Serialise(ISerialiser serialiser)
        {
            base.Serialise(serialiser);
            serialiser.WriteBool(HasCollectedFreeRewards, "HasCollectedFreeReward");
            serialiser.WriteInt(CurrentNumberOfWatches, "CurrentWatches");
            serialiser.WriteString(DateTimeUtility.FormatToPHPString(ResetTime), "ResetTime");
            serialiser.WriteInt(CurrentNumberOfMinutes, "CurrentMinutes");
        }

        public override void Deserialise(IDeserialiser deserialiser)
        {
            base.Deserialise(deserialiser);
            HasCollectedFreeRewards = deserialiser.ReadBool("HasCollectedFreeReward");
            CurrentNumberOfWatches = deserialiser.ReadInt("CurrentWatches");
            ResetTime = DateTimeUtility.FromFormattedPHPString(deserialiser.ReadString("ResetTime"));
            // Minutes are read only from version 2 on; an older save leaves the count as it was, 0
            // in a new model.
            if (DeserialisedVersion > 1) CurrentNumberOfMinutes = deserialiser.ReadInt("CurrentMinutes");
        }
    }
}
