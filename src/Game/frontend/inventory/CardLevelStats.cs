using Brindle.Logic.Meta.Data.Bats;
using Brindle.Logic.Meta.Data.Bowlers;

namespace Brindle.View.Screens.FrontEnd.Inventory
{
    /// <summary>What a detail panel shows of one level of a bat or a bowler: its ratings out of 100 and what reaching it takes.</summary>
    public sealed class CardLevelStats
    {
        public int Fast;
        public int Medium;
        public int Slow;
        public int FingerSpin;
        public int WristSpin;
        public int InSwing;
        public int OutSwing;
        public uint CardUpgrade;
        public uint CardCost;

        /// <summary>The bat's own entry, for its effectiveness graph.</summary>
        public BatStatsEntry BatEntry;

        public static CardLevelStats From(BatStatsEntry e) => new CardLevelStats
        {
            Fast = e.Fast,
            Medium = e.Medium,
            Slow = e.Slow,
            FingerSpin = e.FingerSpin,
            WristSpin = e.WristSpin,
            InSwing = e.InSwing,
            OutSwing = e.OutSwing,
            CardUpgrade = e.CardUpgrade,
            CardCost = e.CardCost,
            BatEntry = e,
        };

        public static CardLevelStats From(BowlerStatsEntry e) => new CardLevelStats
        {
            Fast = e.Fast,
            Medium = e.Medium,
            Slow = e.Slow,
            FingerSpin = e.FingerSpin,
            WristSpin = e.WristSpin,
            InSwing = e.InSwing,
            OutSwing = e.OutSwing,
            CardUpgrade = e.CardUpgrade,
            CardCost = e.CardCost,
        };
    }
}
