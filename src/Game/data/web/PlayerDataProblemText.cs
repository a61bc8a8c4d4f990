using KorvelFramework.Data;

namespace Brindle.Logic.Data
{
    /// <summary>The one line that says, on the panel and in the logs, which problem it is.</summary>
    public static class PlayerDataProblemText
    {
        public const string NoConnection = "No connection to the player-data service.";
        public const string UnknownPlayer = "The service does not know this player.";
        public const string UnreadableData = "This player's stored data is unreadable.";

        public static string Of(PlayerDataProblem problem) => problem switch
        {
            PlayerDataProblem.NoConnection => NoConnection,
            PlayerDataProblem.UnknownPlayer => UnknownPlayer,
            PlayerDataProblem.UnreadableData => UnreadableData,
            _ => string.Empty,
        };
    }
}
