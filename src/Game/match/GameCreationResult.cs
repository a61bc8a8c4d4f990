using Brindle.Logic.Online;

namespace Brindle.Logic.Match
{
    /// <summary>The outcome of joining or creating a match: an error, and the runner when there is none.</summary>
    public class GameCreationResult
    {
        public ServerError Error { get; }
        public GameRunner GameRunner { get; }

        public GameCreationResult(ServerError error, GameRunner gameRunner)
        {
            Error = error;
            GameRunner = gameRunner;
        }

        public override string ToString() => "GameCreationResult => Error: " + Error + ", GameRunner: " + (GameRunner?.ToString() ?? "none");
    }
}
