using Brindle.Logic.Match;

namespace Brindlemoor.MatchClient
{
    /// <summary>
    /// The console device's batting: the on-field view needs the game section's scene, which a console
    /// device does not have, so each ball's result is drawn from the seed and reported as the human
    /// view reports it.
    /// </summary>
    internal sealed class SeededBallResults
    {
        private static readonly ScoreType[] Draws =
        {
            ScoreType.Zero, ScoreType.One, ScoreType.One, ScoreType.Two, ScoreType.Two, ScoreType.Three, ScoreType.Four, ScoreType.Four, ScoreType.Six, ScoreType.Wicket,
        };

        private readonly Random _random;
        private readonly IScoreGenerator _scores;

        public SeededBallResults(GameMode mode, int seed)
        {
            _random = new Random(seed);
            _scores = ScoreGeneratorFactory.Create(mode.Type);
        }

        public RoundScore Next(uint ball) => RoundScore.FromScoreType(Draws[_random.Next(Draws.Length)], _scores);
    }
}
