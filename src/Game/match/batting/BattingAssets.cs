using System.Numerics;

namespace Brindle.Logic.Match
{
    /// <summary>
    /// The compiled batting data: the strokes by asset name and the batter's timing table. Tuned with
    /// the "batting" harness of the benchmarks project; see the notes by each group before changing a
    /// value. Records are built once and shared; nothing may change them afterwards.
    /// </summary>
    public static class BattingAssets
    {
        public const string MissShot = "Miss_Shot";
        public const string DefaultBatterStatsAsset = "Game/Batter/BatterStats/DefaultBatterStats.asset";

        /// <summary>The main strokes, in the order the match holds them.</summary>
        public static readonly IReadOnlyList<string> MainStrokes = new[]
        {
            "CricketShot_101_off_drive", "CricketShot_103_pull", "CricketShot_104_cut", "CricketShot_105_hook", "CricketShot_106_straight_drive",
        };

        /// <summary>The special strokes a bat can name, by their index in the alternate-shots group.</summary>
        public static readonly IReadOnlyList<string> SpecialStrokes = new[]
        {
            "CricketShot_102_LegsideSlog", "CricketShot_201_bouncer_ramp", "CricketShot_202_reverse_sweep", "CricketShot_203_square_drive",
            "CricketShot_204_frontfoot_pull", "CricketShot_205_frontfoot_cut", "CricketShot_206_frontfoot_hook", "CricketShot_207_fine_hook",
            "CricketShot_208_scoop",
        };

        private static readonly Lazy<Dictionary<string, BattingAction>> Strokes = new Lazy<Dictionary<string, BattingAction>>(buildStrokes);

        /// <summary>
        /// The stroke stored under the asset name ("CricketShot_103_pull") or its asset path
        /// ("Game/BattingActions/CricketShot_103_pull.asset"); false for anything that is not a stroke.
        /// </summary>
        public static bool TryGetStroke(string assetName, out BattingAction stroke)
        {
            stroke = null;
            if (string.IsNullOrEmpty(assetName)) return false;
            string name = assetName.Substring(assetName.LastIndexOf('/') + 1);
            if (name.EndsWith(".asset", StringComparison.Ordinal)) name = name.Substring(0, name.Length - ".asset".Length);
            return Strokes.Value.TryGetValue(name, out stroke);
        }

        public static BattingAction GetStroke(string assetName)
        {
            if (TryGetStroke(assetName, out var stroke)) return stroke;
            throw new KeyNotFoundException("BattingAssets.GetStroke => No stroke asset named " + assetName);
        }

        /// <summary>The special stroke at its index in the alternate-shots group; none outside it.</summary>
        public static BattingAction GetSpecialStroke(int index) =>
            index >= 0 && index < SpecialStrokes.Count ? GetStroke(SpecialStrokes[index]) : null;

        public static BattingAction[] GetMainStrokes() => MainStrokes.Select(GetStroke).ToArray();

        public static BattingAction GetMissStroke() => GetStroke(MissShot);

        // Window width grows by 40% for every 50 points the bat outclasses the bowler:
        // 0.16 s when even, about 0.31 s at +100 and 0.08 s at -100.
        public static BatterStats CreateDefaultBatterStats()
        {
            var rows = new List<BattingSkillToTiming>();
            for (int difference = -100; difference <= 100; difference += 10)
            {
                float range = (float)Math.Round(EvenTimingRange * Math.Pow(TimingRangeGrowthPer50, difference / 50.0), 3);
                rows.Add(new BattingSkillToTiming(difference, range));
            }
            return new BatterStats
            {
                AllSkillTimings = rows.ToArray(),
                _TimingWindowForExtraRandomForce = ExtraForceWindow,
                _ExtraRandomForceRange = new Vector2(ExtraForceMin, ExtraForceMax),
            };
        }

        internal const float EvenTimingRange = 0.16f;
        internal const double TimingRangeGrowthPer50 = 1.4;
        internal const float ExtraForceWindow = 0.03f;
        internal const float ExtraForceMin = 0.5f;
        internal const float ExtraForceMax = 3f;

        private static Dictionary<string, BattingAction> buildStrokes()
        {
            var all = new Dictionary<string, BattingAction>();

            // Timing curves run from -1 (early edge of the window) through 0 (perfect) to +1 (late edge).
            // Around perfect the ball is struck hard and high enough to clear the rope; a little off
            // perfect it is driven flatter and runs to the rope; towards the edges it loses pace and
            // stops in the field. Early taps come off a little higher than late ones.
            var force = CurveKeys.Smooth(-1f, 0.47f, -0.7f, 0.6f, -0.4f, 0.85f, -0.2f, 0.97f, 0f, 1f, 0.2f, 0.97f, 0.4f, 0.85f, 0.7f, 0.6f, 1f, 0.47f);
            // Lofted strokes (slog, pull, hook, ramp, scoop) go up steeply near perfect.
            var loftedElevation = CurveKeys.Smooth(-1f, 0.3f, -0.7f, 0.2f, -0.45f, 0.2f, -0.25f, 0.5f, -0.1f, 0.8f, 0f, 0.85f, 0.1f, 0.8f, 0.25f, 0.45f, 0.45f, 0.15f, 0.7f, 0.08f, 1f, 0.05f);
            // Drives and cuts stay lower: only the best-timed clear the rope, the rest race along the ground.
            var drivenElevation = CurveKeys.Smooth(-1f, 0.25f, -0.7f, 0.15f, -0.4f, 0.12f, -0.2f, 0.3f, -0.08f, 0.5f, 0f, 0.55f, 0.08f, 0.48f, 0.2f, 0.25f, 0.4f, 0.1f, 0.7f, 0.06f, 1f, 0.04f);

            var miss = new BattingAction
            {
                StrikeZone = BattingStrikeZone.None,
                HittingZone = BattingHitZone.None,
                TimingID = 0,
                swingAnimationID = 100,
                HitForce = 0f,
                HitForceTimingCurve = CurveKeys.Smooth(-1f, 0f, 1f, 0f),
                HitElevationTimingCurve = CurveKeys.Smooth(-1f, 0f, 1f, 0f),
                MaxAccuracyOffset = 0f,
            };
            all.Add(MissShot, miss);

            BattingAction stroke(string name, BattingStrikeZone zone, BattingHitZone hitZone, uint id, float hitForce, bool lofted, float accuracy, params BallType[] banned)
            {
                var action = new BattingAction
                {
                    StrikeZone = zone,
                    HittingZone = hitZone,
                    TimingID = id,
                    swingAnimationID = (int)id,
                    HitForce = hitForce,
                    HitForceTimingCurve = force,
                    HitElevationTimingCurve = lofted ? loftedElevation : drivenElevation,
                    MaxAccuracyOffset = accuracy,
                    BannedBallTypes = banned,
                };
                all.Add(name, action);
                return action;
            }

            var offDrive = stroke("CricketShot_101_off_drive", BattingStrikeZone.LowerRight, BattingHitZone.Zone_2_OffDrive, 101, 31f, false, 8f);
            var pull = stroke("CricketShot_103_pull", BattingStrikeZone.MidLeft, BattingHitZone.Zone_3_PullShot, 103, 30f, true, 10f);
            var cut = stroke("CricketShot_104_cut", BattingStrikeZone.MidRight, BattingHitZone.Zone_4_CutShot, 104, 30f, false, 8f);
            var hook = stroke("CricketShot_105_hook", BattingStrikeZone.UpperLeft, BattingHitZone.Zone_5_HookShot, 105, 29f, true, 10f);
            var straightDrive = stroke("CricketShot_106_straight_drive", BattingStrikeZone.LowerLeft, BattingHitZone.Zone_1_StraightDrive, 106, 31f, false, 6f);

            var slowBalls = new[] { BallType.Slow, BallType.Finger, BallType.Wrist };
            var paceBalls = new[] { BallType.Fast, BallType.InSwing, BallType.OutSwing };
            var legsideSlog = stroke("CricketShot_102_LegsideSlog", BattingStrikeZone.LowerLeft, BattingHitZone.Zone_3_PullShot, 102, 32f, true, 10f);
            var bouncerRamp = stroke("CricketShot_201_bouncer_ramp", BattingStrikeZone.UpperLeft, BattingHitZone.Zone_6_RampShot, 201, 27f, true, 8f, slowBalls);
            var reverseSweep = stroke("CricketShot_202_reverse_sweep", BattingStrikeZone.LowerRight, BattingHitZone.Zone_4_CutShot, 202, 29f, false, 10f, paceBalls);
            var squareDrive = stroke("CricketShot_203_square_drive", BattingStrikeZone.LowerRight, BattingHitZone.Zone_4_CutShot, 203, 31f, false, 8f);
            var frontfootPull = stroke("CricketShot_204_frontfoot_pull", BattingStrikeZone.MidLeft, BattingHitZone.Zone_3_PullShot, 204, 31f, true, 10f);
            var frontfootCut = stroke("CricketShot_205_frontfoot_cut", BattingStrikeZone.MidRight, BattingHitZone.Zone_4_CutShot, 205, 31f, false, 8f);
            var frontfootHook = stroke("CricketShot_206_frontfoot_hook", BattingStrikeZone.UpperLeft, BattingHitZone.Zone_5_HookShot, 206, 30f, true, 10f);
            var fineHook = stroke("CricketShot_207_fine_hook", BattingStrikeZone.UpperLeft, BattingHitZone.Zone_6_RampShot, 207, 28f, true, 8f);
            var scoop = stroke("CricketShot_208_scoop", BattingStrikeZone.LowerLeft, BattingHitZone.Zone_6_RampShot, 208, 27f, true, 8f, BallType.Slow);

            // Alternatives give each zone some variety; a bat's own special stroke is never picked this way.
            straightDrive.alternateActions = new[] { legsideSlog, scoop };
            offDrive.alternateActions = new[] { squareDrive, reverseSweep };
            pull.alternateActions = new[] { frontfootPull };
            cut.alternateActions = new[] { frontfootCut };
            hook.alternateActions = new[] { frontfootHook, fineHook, bouncerRamp };
            return all;
        }
    }
}
