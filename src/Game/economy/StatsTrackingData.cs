namespace Brindle.Logic.Economy
{
    /// <summary>One match's figures, filled by the match screens and booked by the career record.</summary>
    public struct StatsTrackingData
    {
        public bool WasWin;
        public int TotalSixes;
        public int TotalFours;

        /// <summary>The player's runs in this match.</summary>
        public int HighestMatchScore;

        public int OversFaced;
        public int BallsFaced;

        /// <summary>The prize of a win.</summary>
        public long Winnings;

        public bool WasWicket;
        public int TotalDismissals;
    }
}
