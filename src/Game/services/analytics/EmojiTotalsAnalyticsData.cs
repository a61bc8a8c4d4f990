namespace Brindle.Logic.Analytics
{
    /// <summary>Emojis each side has sent in the match so far.</summary>
    public readonly struct EmojiTotalsAnalyticsData
    {
        public int TotalPlayerEmojisUsed { get; }
        public int TotalOpponentEmojisUsed { get; }

        public EmojiTotalsAnalyticsData(int totalPlayerEmojisUsed, int totalOpponentEmojisUsed)
        {
            TotalPlayerEmojisUsed = totalPlayerEmojisUsed;
            TotalOpponentEmojisUsed = totalOpponentEmojisUsed;
        }
    }
}
