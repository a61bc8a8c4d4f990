using Brindle.Logic.Meta.Data.Boxes;
using Brindle.Logic.Meta.Data.LimitedAttempt;

namespace Brindle.View.Match.Gameplay
{
    /// <summary>The event screens' arithmetic: where a score stands on a bar, which prize a score reaches, the next target.</summary>
    public static class LimitedAttemptProgress
    {
        public const int Tiers = 5;

        public static uint Target(LimitedAttemptData row, int tier) => tier switch
        {
            1 => row.RewardTarget1,
            2 => row.RewardTarget2,
            3 => row.RewardTarget3,
            4 => row.RewardTarget4,
            5 => row.RewardTarget5,
            _ => throw new ArgumentOutOfRangeException(nameof(tier)),
        };

        public static BoxTypes Box(LimitedAttemptData row, int tier) => tier switch
        {
            1 => row.RewardBox1,
            2 => row.RewardBox2,
            3 => row.RewardBox3,
            4 => row.RewardBox4,
            5 => row.RewardBox5,
            _ => throw new ArgumentOutOfRangeException(nameof(tier)),
        };

        /// <summary>
        /// A share of the bar as an x between its two ends. The share is clamped to 0..1, so the
        /// marker and the bags never leave the bar, whichever side of zero its ends are.
        /// </summary>
        public static float Along(float min, float max, float share) => min + Math.Clamp(share, 0f, 1f) * (max - min);

        /// <summary>A fill from a part of a whole; a whole of 0 or less shows full.</summary>
        public static float Fill(float part, float whole) => whole <= 0f ? 1f : Math.Clamp(part / whole, 0f, 1f);

        /// <summary>One more than the highest tier the score reaches that is not yet collected; 1 when none.</summary>
        public static int Goal(int score, LimitedAttemptData row, Func<int, bool> collected)
        {
            for (int tier = Tiers; tier >= 1; tier--)
            {
                if (score >= Target(row, tier) && !collected(tier)) return tier + 1;
            }
            return 1;
        }

        /// <summary>The highest tier the score reaches that is not yet collected; 0 when none.</summary>
        public static int RewardReached(int score, LimitedAttemptData row, Func<int, bool> collected) => Goal(score, row, collected) - 1;

        /// <summary>The first tier not collected whose target the score has not reached; 0 when none.</summary>
        public static int NextTarget(int score, LimitedAttemptData row, Func<int, bool> collected)
        {
            for (int tier = 1; tier <= Tiers; tier++)
            {
                if (!collected(tier) && score < Target(row, tier)) return tier;
            }
            return 0;
        }
    }
}
