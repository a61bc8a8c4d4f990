/*
 * Carries the bot and human counts for a filled lobby as a read-only value, stored exactly as the
 * caller passes them.
 */
namespace Brindle.Logic.Analytics
{
    /// <summary>Who filled the lobby's seats.</summary>
    public readonly struct LobbyFilledAnalyticData
    {
        public int BotsMatched { get; }
        public int HumansMatched { get; }

        public LobbyFilledAnalyticData(int botsMatched, int humansMatched)
        {
            BotsMatched = botsMatched;
            HumansMatched = humansMatched;
        }
    }
}
