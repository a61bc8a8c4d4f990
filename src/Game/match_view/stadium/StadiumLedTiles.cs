/*
 * Numbers the scoreboard's words: each constant is an index into Words, and
 * StadiumBuilder.LedAtlas draws one row per word in that order, so constants and words must be
 * changed together.
 */
namespace Brindle.View.Match.Stadium
{
    /// <summary>The words of the scoreboard's tiles, by tile number; tile 0 is blank.</summary>
    public static class StadiumLedTiles
    {
        public const int Blank = 0;
        public const int One = 1;
        public const int Two = 2;
        public const int Three = 3;
        public const int Four = 4;
        /// <summary>
        /// A tile number, not a count of runs: there is no tile for five, so SIX is at index 5.
        /// </summary>
        public const int Six = 5;
        public const int Out = 6;
        public const int Winner = 7;
        public const int BadLuck = 8;
        public const int Name = 9;

        public static readonly string[] Words = { "", "1", "2", "3", "FOUR", "SIX", "OUT", "WINNER", "BAD LUCK", "BRINDLEMOOR" };
    }
}
