namespace Brindle.Logic.Match.OnField
{
    /// <summary>The runs of a struck ball when its round ends.</summary>
    public static class HitBallRuns
    {
        /// <summary>Seconds from the hit to the end of the round.</summary>
        public const float RoundSecondsAfterHit = 6f;

        /// <summary>A boundary counts as it was fixed; otherwise by how far the ball went.</summary>
        public static ScoreType For(CricketGameplayHitBall hitBall)
        {
            if (hitBall == null) throw new ArgumentNullException(nameof(hitBall));
            var boundary = hitBall.GetTriggerHitValues();
            if (boundary == ScoreType.Six || boundary == ScoreType.Four) return boundary;
            return ScoreHitCalculator.GetScoreForDistance(hitBall.GetDistanceTravelled());
        }
    }
}
