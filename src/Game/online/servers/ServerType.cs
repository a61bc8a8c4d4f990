namespace Brindle.Logic.Online
{
    /// <summary>How a match server is reached.</summary>
    public enum ServerType
    {
        EC2 = 0,
        Local = 1,
        Custom = 2,
        GameLift = 3,
        MAX = 4,
    }
}
