using Brindle.Logic.Meta.Data.Bats;

namespace Brindle.Logic.Match
{
    /// <summary>Which stroke the batter plays for a delivery.</summary>
    public static class BattingActionHelper
    {
        /// <summary>The first main stroke for the zone, else the miss stroke.</summary>
        public static BattingAction GetBattingAction(IBattingModel model, BattingStrikeZone strikeZone)
        {
            if (model == null) throw new ArgumentNullException(nameof(model));
            return findMainStroke(model, strikeZone) ?? model.MissAction;
        }

        /// <summary>The main stroke for the zone or, on a coin toss, one of its alternatives.</summary>
        public static BattingAction GetBattingAction(IBattingModel model, BattingStrikeZone strikeZone, BallType ballType, IUniformRandom random = null)
        {
            if (model == null) throw new ArgumentNullException(nameof(model));
            random ??= UniformRandom.Shared;
            var main = findMainStroke(model, strikeZone);
            if (main == null) return model.MissAction;
            var alternatives = main.alternateActions;
            if (alternatives == null || alternatives.Length == 0 || random.Range(0, 2) == 0) return main;
            var alternative = alternatives[random.Range(0, alternatives.Length)];
            if (alternative == null || isSpecialStroke(model, alternative) || alternative.IsBannedFor(ballType)) return main;
            return alternative;
        }

        /// <summary>
        /// The bat's special stroke when it answers this delivery and the bat row's chance comes up,
        /// otherwise the main stroke or an alternative.
        /// </summary>
        public static BattingAction GetBattingAction(IBattingModel model, BattingStrikeZone strikeZone, BallType ballType, BatStatsEntry batStatEntry, IUniformRandom random = null)
        {
            if (batStatEntry == null) throw new ArgumentNullException(nameof(batStatEntry));
            return GetBattingAction(model, strikeZone, ballType, batStatEntry.SpecialProbability, random);
        }

        /// <summary>As the bat-row overload, with the bat's special chance (percent) given directly.</summary>
        public static BattingAction GetBattingAction(IBattingModel model, BattingStrikeZone strikeZone, BallType ballType, int specialProbability, IUniformRandom random = null)
        {
            if (model == null) throw new ArgumentNullException(nameof(model));
            random ??= UniformRandom.Shared;
            var special = model.CurrentSpecialBatAction;
            if (special != null && !special.IsBannedFor(ballType) && special.StrikeZone == strikeZone)
            {
                // 0 to 100 inclusive, so a chance of 0 still comes up on a roll of 0.
                int roll = random.Range(0, 101);
                if (specialProbability >= roll) return special;
            }
            return GetBattingAction(model, strikeZone, ballType, random);
        }

        /// <summary>The stroke shown for a tap on the side that cannot play the ball: the mirrored zone's main stroke.</summary>
        public static BattingAction GetMissBattingAction(IBattingModel model, BattingStrikeZone strikeZone)
        {
            if (model == null) throw new ArgumentNullException(nameof(model));
            switch (strikeZone)
            {
                case BattingStrikeZone.LowerLeft: return GetBattingAction(model, BattingStrikeZone.LowerRight);
                case BattingStrikeZone.LowerRight: return GetBattingAction(model, BattingStrikeZone.LowerLeft);
                case BattingStrikeZone.MidLeft: return GetBattingAction(model, BattingStrikeZone.MidRight);
                case BattingStrikeZone.MidRight: return GetBattingAction(model, BattingStrikeZone.MidLeft);
                case BattingStrikeZone.UpperLeft: return GetBattingAction(model, BattingStrikeZone.MidRight);
                default:
                    throw new NotImplementedException("BattingActionHelper.GetMissBattingAction => No miss stroke for strike zone " + strikeZone);
            }
        }

        /// <summary>The main stroke or alternative with that id, else the miss stroke.</summary>
        public static BattingAction GetBattingActionForID(IBattingModel model, uint actionID)
        {
            if (model == null) throw new ArgumentNullException(nameof(model));
            foreach (var main in model.AllBatActions ?? Array.Empty<BattingAction>())
            {
                if (main == null) continue;
                if (main.TimingID == actionID) return main;
                foreach (var alternative in main.alternateActions ?? Array.Empty<BattingAction>())
                {
                    if (alternative != null && alternative.TimingID == actionID) return alternative;
                }
            }
            return model.MissAction;
        }

        private static BattingAction findMainStroke(IBattingModel model, BattingStrikeZone strikeZone)
        {
            foreach (var main in model.AllBatActions ?? Array.Empty<BattingAction>())
            {
                if (main != null && main.StrikeZone == strikeZone) return main;
            }
            return null;
        }

        private static bool isSpecialStroke(IBattingModel model, BattingAction stroke)
        {
            var special = model.CurrentSpecialBatAction;
            return special != null && (ReferenceEquals(special, stroke) || special.TimingID == stroke.TimingID);
        }
    }
}
