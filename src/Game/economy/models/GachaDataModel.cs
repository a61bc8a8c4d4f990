/*
 * Keeps the player's kit-bag progress: the bag slots, the time the next free bag is due, the runs
 * tally spent on runs bags and the position in the box cycle. The methods here only change these
 * fields; a single slot's timer and state changes live in GachaSlotData. AddRuns, CollectBox and
 * Reset raise RunsChanged last, so a listener reads finished values; loading does not raise it.
 * Loading also replaces the slot objects, so a slot reference taken earlier must be fetched again.
 */
using System.Globalization;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta;
using Brindle.Logic.Utility;
using Brindlemoor.Platform.Time;
using Davi.General;
using KorvelFramework.Data;

namespace Brindle.Logic.Data.Models
{
    /// <summary>
    /// The kit-bag slots, the free-bag clock, the runs-bag tally and the place in the box cycle.
    /// No operation saves: the kit-bag manager saves through its change event.
    /// </summary>
    public class GachaDataModel : BaseDataModel
    {
        public const string ModelName = "gacha";
        public const int NumberOfSlots = 4;

        public override int Version => 2;
        public override string DataModelName => ModelName;

        public uint currentGachaCycleIndex;
        public DateTime NextFreeGachaTime = DateTime.MinValue;
        public uint CurrentRunsTally;
        public uint NumberOfRunGachasOpened;

        /// <summary>Local time, unlike the other times here.</summary>
        public DateTime RunsGachaResetTime = DateTime.MinValue;

        public List<GachaSlotData> Slots { get; } = new List<GachaSlotData>();

        public event Action RunsChanged;

        public GachaDataModel()
        {
            for (int i = 0; i < NumberOfSlots; i++) Slots.Add(new GachaSlotData());
        }

        /// <summary>
        /// The box-cycle key in use: the stored position clamped to 1..the number of cycle rows, so
        /// a new model's 0 reads as key 1.
        /// </summary>
        public uint CurrentGachaCycleIndex
        {
            get
            {
                int rows = MetaData.Instance?.BoxCycles?.Count ?? 0;
                // Without loaded cycle rows there is no range to clamp to (Clamp throws when its
                // maximum is below its minimum), so the raw position is returned. With 5 rows, a
                // stored 0 reads as 1 and a stored 9 as 5.
                if (rows == 0) return currentGachaCycleIndex;
                return Math.Clamp(currentGachaCycleIndex, 1u, (uint)rows);
            }
        }

        /// <summary>After a bag of the cycle was added, placed or not.</summary>
        public void GachaAdded()
        {
            int rows = MetaData.Instance?.BoxCycles?.Count ?? 0;
            currentGachaCycleIndex += 1;
            // Wraps past the last row to key 1: with 5 rows, 5 becomes 6 and then 1. With no rows
            // loaded, an advance lands on 1.
            if (currentGachaCycleIndex > rows) currentGachaCycleIndex = 1;
        }

        public void AddRuns(int runs, int maxRunsTally)
        {
            // Summing as float lets a negative runs value go below 0 without wrapping, for the
            // next line to floor. A tally of 90 plus 20 with a maximum of 100 gives 100; a tally
            // already over the maximum is cut down to it.
            float total = Math.Min((float)CurrentRunsTally + runs, maxRunsTally);
            CurrentRunsTally = (uint)Math.Max(0f, total);
            Log.Info("Added runs : " + runs.ToString(CultureInfo.InvariantCulture) + " Total runs : " + CurrentRunsTally.ToString(CultureInfo.InvariantCulture));
            RunsChanged?.Invoke();
        }

        /// <summary>The caller checks the tally covers the cost; it never wraps below 0.</summary>
        public void CollectBox(int collectCost)
        {
            // Widened to long so the subtraction can go negative: a tally of 30 less a cost of 50
            // is -20, which is stored as 0.
            long left = (long)CurrentRunsTally - collectCost;
            CurrentRunsTally = (uint)Math.Clamp(left, 0L, uint.MaxValue);
            NumberOfRunGachasOpened += 1;
            RunsChanged?.Invoke();
        }

        /// <summary>The daily reset: the tally carries over only while a bag of the day was left uncollected.</summary>
        public void Reset(bool canCollectAnotherGacha)
        {
            if (!canCollectAnotherGacha) CurrentRunsTally = 0;
            NumberOfRunGachasOpened = 0;
            RunsGachaResetTime = DailyResetTime.NextLocalMidnight();
            RunsChanged?.Invoke();
        }

        public void OpenBox(int refreshTimeInMinutes)
        {
            // Counts from now, not from the previous due time, so time waited past the due moment
            // is not credited to the next bag.
            NextFreeGachaTime = Clock.UtcNow.AddMinutes(refreshTimeInMinutes);
        }

        public void SetNextFreeGachaTime(DateTime newTime)
        {
            NextFreeGachaTime = newTime;
        }

        /// <summary>Developer options only.</summary>
        public void SpeedUpFreeGachaTime(int timeInSecondsToSpeedUpBox)
        {
            // Replaces the due time instead of subtracting from it: 10 makes the bag due ten
            // seconds from now, however long was left.
            NextFreeGachaTime = Clock.UtcNow.AddSeconds(timeInSecondsToSpeedUpBox);
        }

        public override void Serialise(ISerialiser serialiser)
        {
            base.Serialise(serialiser);
            serialiser.WriteUInt(currentGachaCycleIndex, "CurrentGachaCycleIndex");
            serialiser.WriteString(DateTimeUtility.FormatToPHPString(NextFreeGachaTime), "NextFreeGachaTime");
            serialiser.WriteUInt(CurrentRunsTally, "CurrentRunsTally");
            serialiser.WriteUInt(NumberOfRunGachasOpened, "NumberOfRunGachasOpened");
            serialiser.WriteString(DateTimeUtility.FormatToPHPString(RunsGachaResetTime), "RunsGachaResetTime");
            serialiser.WriteSerializableArray(Slots.Select(slot => (Action<ISerialiser>)(s =>
            {
                s.WriteUInt((uint)slot.SlotState, "GachaSlotState");
                s.WriteString(DateTimeUtility.FormatToPHPString(slot.OpenTime), "OpenTime");
                s.WriteUInt(slot.GachaData?.BoxID ?? 0, "BoxID");
            })).ToArray(), "SlotsData");
        }

        public override void Deserialise(IDeserialiser deserialiser)
        {
            base.Deserialise(deserialiser);
            currentGachaCycleIndex = deserialiser.ReadUInt("CurrentGachaCycleIndex");
            NextFreeGachaTime = DateTimeUtility.FromFormattedPHPString(deserialiser.ReadString("NextFreeGachaTime"));
            CurrentRunsTally = deserialiser.ReadUInt("CurrentRunsTally");
            NumberOfRunGachasOpened = deserialiser.ReadUInt("NumberOfRunGachasOpened");
            RunsGachaResetTime = DateTimeUtility.FromFormattedPHPString(deserialiser.ReadString("RunsGachaResetTime"));
            // The constructor has already filled the list, so without this the loaded slots would
            // be added behind the empty ones.
            Slots.Clear();
            deserialiser.ReadDeserialisableArray(record =>
            {
                var slot = new GachaSlotData
                {
                    SlotState = (GachaSlotState)record.ReadUInt("GachaSlotState"),
                    OpenTime = DateTimeUtility.FromFormattedPHPString(record.ReadString("OpenTime")),
                };
                uint boxID = record.ReadUInt("BoxID");
                // Box id 0 is written both for no bag and for the onboarding bag, so the state
                // decides whether the slot gets one.
                if (slot.SlotState != GachaSlotState.Empty) slot.GachaData = new GachaData { BoxID = boxID };
                Slots.Add(slot);
            }, "SlotsData");
        }

        /// <summary>Three empty slots and one unlocking bag 2, for tools.</summary>
        public static GachaDataModel CreateExampleDataModel()
        {
            var model = new GachaDataModel();
            model.Slots[0].SlotState = GachaSlotState.UnlockingGacha;
            model.Slots[0].OpenTime = Clock.UtcNow.AddHours(1);
            model.Slots[0].GachaData = new GachaData { BoxID = 2 };
            return model;
        }
    }
}
