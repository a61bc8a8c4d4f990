#if BRINDLE_DEVELOPMENT
namespace Brindle.Logic.Match
{
    /// <summary>Developer switches over batting and bot decks, set from the developer menus only.</summary>
    public static class BattingDevTools
    {
        /// <summary>While on, with a score above 0, the player's ball plays itself at its perfect time.</summary>
        public static bool IsForcedScoreEnabled { get; set; }
        public static int ForcedDevScore { get; set; }

        /// <summary>Non-zero: every bowler of a generated bot deck is this card.</summary>
        public static uint ForcedBotBowlerID { get; set; }

        internal static void Reset()
        {
            IsForcedScoreEnabled = false;
            ForcedDevScore = 0;
            ForcedBotBowlerID = 0;
        }
    }
}
#endif
