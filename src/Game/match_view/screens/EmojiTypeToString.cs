using Brindle.Logic.Online.Packets;

namespace Brindle.View.Screens
{
    /// <summary>The wording of the four message emojis; pictures have none.</summary>
    public static class EmojiTypeToString
    {
        public static string GetStringForEmojiType(EmojiType type) => type switch
        {
            EmojiType.GoodLuck => "Good Luck",
            EmojiType.Thanks => "Thanks",
            EmojiType.WellPlayed => "Well Played",
            EmojiType.Wow => "Wow!!",
            _ => string.Empty,
        };
    }
}
