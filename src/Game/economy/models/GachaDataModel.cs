using Brindle.Logic.Utility;
using KorvelFramework.Data;

namespace Brindle.Logic.Data.Models
{
    public enum GachaSlotState
    {
        Empty = 0,
        HasBoxNotUnlocking = 1,
        UnlockingGacha = 2,
        BoxReadyToOpen = 3,
    }

    /// <summary>One kit bag: the id of its row in the box table.</summary>
    public class GachaData
    {
        public uint BoxID;

        public static GachaData CreateEmptyData() => new GachaData { BoxID = 0 };
        public bool IsEmptyGachaData => BoxID == 0;
    }

    /// <summary>One of the four kit-bag slots.</summary>
    public class GachaSlotData
    {
        public GachaSlotState SlotState = GachaSlotState.Empty;
        public DateTime OpenTime = DateTime.MinValue;
        public GachaData GachaData;

        public bool IsSlotUnlocking => SlotState == GachaSlotState.UnlockingGacha;
    }

    /// <summary>The kit-bag slots, the free-bag clock, the runs-bag tally and the place in the box cycle.</summary>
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
        public DateTime RunsGachaResetTime = DateTime.MinValue;
        public List<GachaSlotData> Slots { get; } = new List<GachaSlotData>();

        public GachaDataModel()
        {
            for (int i = 0; i < NumberOfSlots; i++) Slots.Add(new GachaSlotData());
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
            Slots.Clear();
            deserialiser.ReadDeserialisableArray(record =>
            {
                var slot = new GachaSlotData
                {
                    SlotState = (GachaSlotState)record.ReadUInt("GachaSlotState"),
                    OpenTime = DateTimeUtility.FromFormattedPHPString(record.ReadString("OpenTime")),
                };
                uint boxID = record.ReadUInt("BoxID");
                if (slot.SlotState != GachaSlotState.Empty) slot.GachaData = new GachaData { BoxID = boxID };
                Slots.Add(slot);
            }, "SlotsData");
        }
    }
}
