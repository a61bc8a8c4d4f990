using Brindle.Logic.Meta.Data.Bowlers;
using Brindle.Logic.Online.Packets;
using Davi.General;

namespace Brindle.Logic.Match.Bots
{
    /// <summary>
    /// A bot's batting: it draws its balls from the skill tables rather than playing them, and makes
    /// up a strike record that lets the opponent's device replay each ball with a fitting timing and
    /// direction. The bracket type is read from the host's match context at every draw.
    /// </summary>
    public class AIBot
    {
        public const float PerfectTimingOffset = 0f;
        public const float MissedTimingOffset = 1.1f;
        public const float AngleSpread = 10f;
        public const float DefaultStrikeAngle = 170f;

        private readonly IScoreGenerator _scoreGenerator;
        private readonly IHostMatchContext _matchContext;

        /// <summary>The id names the bot; its play depends only on the tables.</summary>
        public AIBot(int botID, IScoreGenerator scoreGenerator, IHostMatchContext matchContext)
        {
            _scoreGenerator = scoreGenerator ?? throw new ArgumentNullException(nameof(scoreGenerator));
            _matchContext = matchContext ?? throw new ArgumentNullException(nameof(matchContext));
        }

        public int GetRandomArrayIndexWithSkill(int skillDifference, BowlerAccuracy bowlerAccuracy) =>
            BotSkillAlgorithm.GetRandomBotSkillArrayIndex(skillDifference, bowlerAccuracy, _matchContext.MatchMakingBracketType);

        public int GetRandomArrayIndexWithSkillWithID(uint id) => BotSkillAlgorithm.GetRandomBotSkillArrayIndexWithID(id);

        public RoundScore GenerateBotScoreWithSkill(int skillDifference, BowlerAccuracy bowlerAccuracy, int arrayNumber, int scoreNumber) =>
            RoundScore.FromScoreType(BotSkillAlgorithm.GetScoreTypeForBotSkill(skillDifference, bowlerAccuracy, arrayNumber, scoreNumber, _matchContext.MatchMakingBracketType), _scoreGenerator);

        public RoundScore GenerateBotScoreWithID(uint id, int arrayNumber, int scoreNumber) =>
            RoundScore.FromScoreType(BotSkillAlgorithm.GetScoreTypeForBotSkillWithID(id, arrayNumber, scoreNumber), _scoreGenerator);

        /// <summary>
        /// The strike the opponent's device replays for a bot's ball: the more runs, the nearer the
        /// perfect time (early or late at random); the direction follows where the delivery pitched.
        /// </summary>
        public static PlayerBallStrike DetermineStrikeBallData(PlayerData playerData, BowlingAction bowlingAction, int generatedScore)
        {
            ArgumentNullException.ThrowIfNull(playerData);
            ArgumentNullException.ThrowIfNull(bowlingAction);
            float offset = timingOffsetForRuns(generatedScore);
            if (Davi.General.Random.NextInt(0, 2) == 1) offset = -offset;
            var hitZone = hitZoneFor(bowlingAction.BattingStrikeZone);
            float angle = strikeAngleFor(hitZone) + Davi.General.Random.NextFloat(-1f, 1f) * AngleSpread;
            return new PlayerBallStrike(playerData.PlayerSessionID, offset, hitZone, angle, 0, bowlingAction.ID, 0);
        }

        private static float timingOffsetForRuns(int runs) => runs switch
        {
            1 => Davi.General.Random.NextFloat(0.15f, 0.159375f),
            2 => Davi.General.Random.NextFloat(0.1125f, 0.121875f),
            3 => 0.075f,
            4 => 0.0375f,
            6 => Davi.General.Random.NextFloat(PerfectTimingOffset, 0.009375f),
            _ => MissedTimingOffset,
        };

        /// <summary>Deliveries to zones 2 to 5 are hit to the zone of that number, all others straight.</summary>
        private static BattingHitZone hitZoneFor(BattingStrikeZone strikeZone)
        {
            uint zone = (uint)strikeZone;
            return zone >= 2 && zone <= 5 ? (BattingHitZone)zone : BattingHitZone.Zone_1_StraightDrive;
        }

        internal static float strikeAngleFor(BattingHitZone zone) => zone switch
        {
            BattingHitZone.Zone_2_OffDrive => 215f,
            BattingHitZone.Zone_3_PullShot => 110f,
            BattingHitZone.Zone_4_CutShot => 275f,
            BattingHitZone.Zone_5_HookShot => 50f,
            BattingHitZone.Zone_6_RampShot => 340f,
            _ => DefaultStrikeAngle,
        };
    }
}
