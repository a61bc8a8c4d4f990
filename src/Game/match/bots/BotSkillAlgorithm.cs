using System.Globalization;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Bots;
using Brindle.Logic.Meta.Data.Bowlers;
using Brindle.Logic.Online;
using Davi.General;

namespace Brindle.Logic.Match.Bots
{
    /// <summary>
    /// Reads a bot's balls from the skill tables: the row nearest the skill difference (in a neutral
    /// match a random row near it, at every call), one of its prepared overs, one ball of that over.
    /// The bowler's accuracy picks the table: wicket takers, dot bowlers or the rest.
    /// </summary>
    public static class BotSkillAlgorithm
    {
        /// <summary>Neutral randomising never goes past this row: the rows after it serve the beginner bots by ID.</summary>
        public const int HighestNeutralRowIndex = 18;

        /// <summary>How many rows either side of the nearest a neutral match may read.</summary>
        public const int NeutralRowSpread = 2;

        public const int WicketValue = -5;

        public static BotSkillLevel GetBestSkillBotLevelForDifference(int skillDifference, MatchMakingBracketType bracketType) =>
            bestRow(tables.AllBotSkillLevels, row => row.SkillDifference, skillDifference, bracketType, "main");

        public static BotSkillLevelDot GetBestSkillBotLevelForDifferenceDot(int skillDifference, MatchMakingBracketType bracketType) =>
            bestRow(tables.AllBotSkillLevelsDot, row => row.SkillDifference, skillDifference, bracketType, "dot");

        public static BotSkillLevelWicket GetBestSkillBotLevelForDifferenceWicket(int skillDifference, MatchMakingBracketType bracketType) =>
            bestRow(tables.AllBotSkillLevelsWicket, row => row.SkillDifference, skillDifference, bracketType, "wicket");

        /// <summary>
        /// A random row index within two of the given one, the upper end excluded and never past
        /// <see cref="HighestNeutralRowIndex"/>; a table shorter than that is kept to its own rows.
        /// </summary>
        public static int UseMatchmakingBracketForBotSkillLevel(int currentIndex, int rowCount = int.MaxValue)
        {
            int hi = Math.Min(Math.Min(HighestNeutralRowIndex, currentIndex + NeutralRowSpread), rowCount);
            int lo = Math.Min(Math.Max(0, currentIndex - NeutralRowSpread), hi);
            Log.Info("Bot Batting - minIndexRange - " + lo.ToString(CultureInfo.InvariantCulture));
            Log.Info("Bot Batting - maxIndexRange - " + hi.ToString(CultureInfo.InvariantCulture));
            return Davi.General.Random.NextInt(lo, hi);
        }

        /// <summary>Which prepared over of the row the bot plays this over.</summary>
        public static int GetRandomBotSkillArrayIndex(int skillDifference, BowlerAccuracy bowlerAccuracy, MatchMakingBracketType bracketType)
        {
            Log.Info("Bot Batting - MatchmakingType: " + bracketType);
            var (id, arrays) = rowFor(skillDifference, bowlerAccuracy, bracketType);
            Log.Info("Bot Batting - ArrayID: " + id.ToString(CultureInfo.InvariantCulture) + " (" + bowlerAccuracy + ")");
            return Davi.General.Random.NextInt(0, arrays?.Count ?? 0);
        }

        public static int GetRandomBotSkillArrayIndexWithID(uint id)
        {
            var row = getSkillBotFromID(id);
            return Davi.General.Random.NextInt(0, row?.BotScoreArrays?.Count ?? 0);
        }

        public static ScoreType GetScoreTypeForBotSkill(int skillDifference, BowlerAccuracy bowlerAccuracy, int arrayNumber, int scoreNumber, MatchMakingBracketType bracketType)
        {
            var (id, arrays) = rowFor(skillDifference, bowlerAccuracy, bracketType);
            return scoreTypeAt(arrays, arrayNumber, scoreNumber, id);
        }

        /// <summary>The main table's row of that ID, read as it is; a dot ball when the table has no such row.</summary>
        public static ScoreType GetScoreTypeForBotSkillWithID(uint id, int arrayNumber, int scoreNumber)
        {
            var row = getSkillBotFromID(id);
            return row == null ? ScoreType.Zero : getScoreType(row, arrayNumber, scoreNumber);
        }

        internal static BotSkillLevel getSkillBotFromID(uint id)
        {
            if (tables.BotSkillLevelData != null && tables.BotSkillLevelData.TryGetValue(id, out var row)) return row;
            Log.Error("Couldnt find bot skill id : " + id.ToString(CultureInfo.InvariantCulture));
            return null;
        }

        internal static ScoreType getScoreType(BotSkillLevel row, int arrayNumber, int scoreNumber) => scoreTypeAt(row.BotScoreArrays, arrayNumber, scoreNumber, row.ID);

        internal static ScoreType getScoreType(BotSkillLevelDot row, int arrayNumber, int scoreNumber) => scoreTypeAt(row.BotScoreArrays, arrayNumber, scoreNumber, row.ID);

        internal static ScoreType getScoreType(BotSkillLevelWicket row, int arrayNumber, int scoreNumber) => scoreTypeAt(row.BotScoreArrays, arrayNumber, scoreNumber, row.ID);

        /// <summary>1, 2, 3, 4 and 6 are runs, −5 a wicket, anything else a dot ball.</summary>
        public static ScoreType ScoreTypeForValue(int value) => value switch
        {
            1 => ScoreType.One,
            2 => ScoreType.Two,
            3 => ScoreType.Three,
            4 => ScoreType.Four,
            6 => ScoreType.Six,
            WicketValue => ScoreType.Wicket,
            _ => ScoreType.Zero,
        };

        private static MetaData tables => MetaData.Instance ?? throw new InvalidOperationException("BotSkillAlgorithm => The game tables are not loaded.");

        private static (uint ID, List<BotSkillScoreArrayData> Arrays) rowFor(int skillDifference, BowlerAccuracy bowlerAccuracy, MatchMakingBracketType bracketType)
        {
            switch (bowlerAccuracy)
            {
                case BowlerAccuracy.Wicket:
                    var wicket = GetBestSkillBotLevelForDifferenceWicket(skillDifference, bracketType);
                    return (wicket.ID, wicket.BotScoreArrays);
                case BowlerAccuracy.Dot:
                    var dot = GetBestSkillBotLevelForDifferenceDot(skillDifference, bracketType);
                    return (dot.ID, dot.BotScoreArrays);
                default:
                    var main = GetBestSkillBotLevelForDifference(skillDifference, bracketType);
                    return (main.ID, main.BotScoreArrays);
            }
        }

        /// <summary>The nearest row, a tie going to the later row; a neutral match then moves to a random row near it.</summary>
        private static T bestRow<T>(IReadOnlyList<T> rows, Func<T, int> difference, int skillDifference, MatchMakingBracketType bracketType, string tableName)
        {
            Log.Info("Bot Batting - skillDifference: " + skillDifference.ToString(CultureInfo.InvariantCulture));
            if (rows == null || rows.Count == 0) throw new BrindleException("BotSkillAlgorithm => The " + tableName + " bot skill table has no rows.");
            int best = 0;
            for (int i = 0; i < rows.Count; i++)
            {
                if (Math.Abs((long)difference(rows[best]) - skillDifference) >= Math.Abs((long)difference(rows[i]) - skillDifference)) best = i;
            }
            if (bracketType == MatchMakingBracketType.Neutral) best = UseMatchmakingBracketForBotSkillLevel(best, rows.Count);
            return rows[best];
        }

        // The tables are hand-written: a row or over shorter than asked is played as a dot ball.
        private static ScoreType scoreTypeAt(List<BotSkillScoreArrayData> arrays, int arrayNumber, int scoreNumber, uint rowID)
        {
            if (arrays == null || arrayNumber < 0 || arrayNumber >= arrays.Count
                || arrays[arrayNumber]?.OverScores == null || scoreNumber < 0 || scoreNumber >= arrays[arrayNumber].OverScores.Length)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "BotSkillAlgorithm.getScoreType => Bot skill row {0} has no ball {1} in over {2}.", rowID, scoreNumber, arrayNumber));
                return ScoreType.Zero;
            }
            return ScoreTypeForValue(arrays[arrayNumber].OverScores[scoreNumber]);
        }
    }
}
