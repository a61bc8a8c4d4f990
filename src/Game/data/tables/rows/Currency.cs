using Brindle.Logic.Economy;
using Brindle.Logic.Meta.Data.Boxes;

namespace Brindle.Logic.Meta.Data.Currency
{
    /// <summary>A coin pack bought with gems.</summary>
    public class SoftCurrencyData : IMetaData
    {
        public uint ID { get; }
        public uint Cost;
        public uint Quantity;
        public string Label;
        public uint Discount;

        public SoftCurrencyData(uint id)
        {
            ID = id;
        }
    }

    /// <summary>A gem pack of the shop.</summary>
    public class HardCurrencyData : IMetaData
    {
        public uint ID { get; }
        public uint Quantity;
        public string Label;
        public bool BestValue;
        public bool MostPopular;

        public HardCurrencyData(uint id)
        {
            ID = id;
        }
    }

    /// <summary>The shop price of a kit bag at one stadium level.</summary>
    public class BoxCurrencyData : IMetaData
    {
        public uint ID { get; }
        public BoxTypes Type;
        public uint StadiumLevelOrder;
        public uint Cost;
        public ConsumableType Currency;
        public bool IsActive;

        public BoxCurrencyData(uint id)
        {
            ID = id;
        }
    }
}
