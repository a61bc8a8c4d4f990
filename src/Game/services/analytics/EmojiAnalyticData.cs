namespace Brindle.Logic.Analytics
{
    /// <summary>One emoji sent, or the emojis muted, and how far each side is through the over.</summary>
    public readonly struct EmojiAnalyticData
    {
        public bool IsMute { get; }
        public string EmojiPlacement { get; }
        /// <summary>Empty when the action muted the emojis.</summary>
        public string EmojiUsedString { get; }
        public int LastShotResultPlayer { get; }
        public int LastShotResultOpponent { get; }

        public EmojiAnalyticData(bool isMute, string emojiPlacement, string emojiUsedString, int lastShotResultPlayer, int lastShotResultOpponent)
        {
            IsMute = isMute;
            EmojiPlacement = emojiPlacement ?? string.Empty;
            EmojiUsedString = emojiUsedString ?? string.Empty;
            LastShotResultPlayer = lastShotResultPlayer;
            LastShotResultOpponent = lastShotResultOpponent;
        }
    }
}
