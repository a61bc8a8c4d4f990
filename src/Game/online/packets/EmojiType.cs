namespace Brindle.Logic.Online.Packets
{
    /// <summary>The emojis a player can send; travels as an unsigned 16-bit value.</summary>
    public enum EmojiType : ushort
    {
        Angry = 0,
        Cry = 1,
        Laugh = 2,
        Scared = 3,
        ThumbsUp = 4,
        GoodLuck = 100,
        Thanks = 101,
        WellPlayed = 102,
        Wow = 103,
        Unknown = 65535,
    }
}
