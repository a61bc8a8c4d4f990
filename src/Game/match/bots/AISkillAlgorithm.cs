/*
 * Makes a weighted random draw over the outcomes of a ball. The constructor finds the bot's row in
 * AllAISkillData and passes it to SetAISkillData, which fills two parallel arrays and can be
 * called again to switch rows; GetScoreType then draws from those arrays.
 */
using System.Globalization;
using Davi.General;

namespace Brindle.Logic.Match.Bots
{
    /// <summary>
    /// Draws a ball's outcome from a bot's chance row. A delivery that dismisses a leave or a wrong
    /// shot may not end in a dot ball; any other may not take a wicket.
    /// </summary>
    public class AISkillAlgorithm
    {
        public AISkillData AISkillData { get; private set; }
        public int[] ScoreChances { get; private set; } = Array.Empty<int>();
        public ScoreType[] ScoreTypes { get; private set; } = Array.Empty<ScoreType>();

        public AISkillAlgorithm(int botDataID)
        {
            Log.Info("Load bot with id " + botDataID.ToString(CultureInfo.InvariantCulture));
            SetAISkillData(AllAISkillData.Data[botDataID]);
        }

        public void SetAISkillData(AISkillData data)
        {
            AISkillData = data ?? throw new ArgumentNullException(nameof(data));
            // Weights and outcomes are paired by index, so the order here must match that of
            // ScoreTypes below.
            ScoreChances = new[] { data.Chance_W, data.Chance_0, data.Chance_1, data.Chance_2, data.Chance_3, data.Chance_4, data.Chance_6 };
            ScoreTypes = new[] { ScoreType.Wicket, ScoreType.Zero, ScoreType.One, ScoreType.Two, ScoreType.Three, ScoreType.Four, ScoreType.Six };
            Log.Info("Load bot with name " + data.Name);
        }

        public ScoreType GetScoreType(BowlingAction delivery)
        {
            ArgumentNullException.ThrowIfNull(delivery);
            var excluded = delivery.LeaveShotDismissal || delivery.WrongShotDismissal ? ScoreType.Zero : ScoreType.Wicket;
            // Summing only the allowed weights rescales the draw, so the weights need no fixed
            // total.
            int sum = 0;
            for (int i = 0; i < ScoreTypes.Length; i++)
            {
                if (ScoreTypes[i] != excluded) sum += ScoreChances[i];
            }
            // Starting at 1 keeps an outcome of weight 0 from being drawn.
            int roll = Davi.General.Random.NextInt(1, sum + 1);
            int running = 0;
            for (int i = 0; i < ScoreTypes.Length; i++)
            {
                if (ScoreTypes[i] == excluded) continue;
                running += ScoreChances[i];
                // With the wicket excluded and weights of 30 for Zero and 30 for One, a roll of 31
                // passes Zero at 30 and stops at One, where the running total is 60.
                if (running >= roll) return ScoreTypes[i];
            }
            return ScoreType.Zero;
        }
    }
}
