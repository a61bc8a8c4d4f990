namespace Brindle.Logic.Match
{
    /// <summary>Runs for a ground shot that touched no scoring trigger, by how far it went (scene units).</summary>
    public static class ScoreHitCalculator
    {
        public const float DistanceForScore1 = 0.1f;
        public const float DistanceForScore2 = 30f;
        public const float DistanceForScore3 = 50f;

        public static ScoreType GetScoreForDistance(float distance)
        {
            if (distance > DistanceForScore3) return ScoreType.Three;
            if (distance > DistanceForScore2) return ScoreType.Two;
            if (distance > DistanceForScore1) return ScoreType.One;
            return ScoreType.Zero;
        }
    }
}
