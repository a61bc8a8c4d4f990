/*
 * Carries one league's name, its promotion and relegation numbers and its prizes as plain values
 * that RowReader fills by field name; a prize absent from the row stays 0.
 */
namespace Brindle.Logic.Meta.Data.Leagues
{
    /// <summary>One league of the weekly ladder; prizes are kit-bag IDs.</summary>
    public class LeagueData : IMetaData
    {
        public uint ID { get; }
        public string Name;
        public uint Promotion;
        public uint Relegation;
        public uint PrizeOne;
        public uint PrizeTwo;
        public uint PrizeThree;
        public uint PrizeFour;
        public uint PrizeElevenToFifteen;
        public uint PrizeSixteenToTwenty;

        public LeagueData(uint id)
        {
            ID = id;
        }
    }
}
