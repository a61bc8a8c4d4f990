namespace Brindle.Logic.Match
{
    /// <summary>A participant's state within the match; travels as an unsigned 32-bit value.</summary>
    public enum PlayerState : uint
    {
        InGame = 0,
        Eliminated = 1,
        Disconnected = 2,
    }

    public enum PlayerType : uint
    {
        Human = 0,
        AI = 1,
    }

    public enum PlayerAvatarType
    {
        None = 0,
        Bot = 1,
        URL = 2,
    }

    public enum GameRarityLevel
    {
        None = 0,
        Common = 1,
        Rare = 2,
        Epic = 3,
    }

    public enum StadiumSkillLevel
    {
        Easy = 0,
        Medium = 1,
        Hard = 2,
    }
}
