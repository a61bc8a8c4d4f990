namespace Brindle.Logic.Generated.SpreadsheetDataStructures
{
    /// <summary>A placement type's name and the placement the advertisement service is given for it.</summary>
    public class AdPlacements
    {
        public string ID { get; set; }
        public string Placement { get; set; }
    }

    /// <summary>A named setting, kept as text.</summary>
    public class ConstantsData
    {
        public string ID { get; set; }
        public string Value { get; set; }
    }

    /// <summary>A currency pack of the sheet; nothing reads it at present.</summary>
    public class CurrencyData
    {
        public string ID { get; set; }
        public string AmountQuantitiy { get; set; }
        public string Label { get; set; }
    }
}
