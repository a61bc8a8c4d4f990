namespace Brindle.Logic.Match.Host
{
    /// <summary>The situation in which a bot considers an emoji.</summary>
    public enum EmojiLocationType
    {
        PreMatchInitiate = 0,
        PreMatchRespond = 1,
        DuringPlayRespond = 2,
        PostMatchInitiate = 3,
        PostMatchRespond = 4,
    }
}
