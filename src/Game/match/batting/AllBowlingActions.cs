/*
 * Builds each delivery once and keeps it in a dictionary by id. The make method fills in a
 * BowlingAction from its own values plus the four times that TimesFor picks for its ball type, so
 * deliveries of one speed class share their timing.
 */
using Brindle.Logic.Meta.Data.Bowlers;

namespace Brindle.Logic.Match
{
    /// <summary>
    /// The fixed catalogue of deliveries, built in code on first use. Everything else refers to a
    /// delivery by its id; ids 32 and 33 do not exist.
    /// </summary>
    public static partial class AllBowlingActions
    {
        // Seconds after release, by speed class: window start, bat, stumps, perfect tap (whole 1/24 s steps).
        private static readonly float[] FastTimes = { 0.2916667f, 0.75f, 0.8333333f, 0.5f };
        /// <summary>
        /// In all three classes the perfect tap falls a quarter of a second before the ball reaches
        /// the bat, here 0.75 against 1.0. The perfect time comes last in the array although it is
        /// earlier than the bat time.
        /// </summary>
        private static readonly float[] MediumTimes = { 0.5f, 1.0f, 1.25f, 0.75f };
        private static readonly float[] SlowTimes = { 0.75f, 1.208333f, 1.416667f, 0.9583333f };

        /// <summary>
        /// Static initialisers run in the order they are written, so this must stay below the time
        /// arrays; above them, TimesFor would return null while the deliveries are being built.
        /// </summary>
        public static IReadOnlyDictionary<int, BowlingAction> BowlingActions { get; } = build();

        private static IReadOnlyDictionary<int, BowlingAction> build()
        {
            var actions = new Dictionary<int, BowlingAction>();
            // Add throws on a repeated id, so a duplicate stops the whole class from initialising
            // instead of replacing a delivery.
            foreach (var action in createAll()) actions.Add(action.ID, action);
            return actions;
        }

        /// <summary>
        /// Swing balls use the fast times, and a ball type not named here falls through to the slow
        /// ones. The shared array itself is returned, so callers must not write to it.
        /// </summary>
        internal static float[] TimesFor(BallType ballType)
        {
            switch (ballType)
            {
                case BallType.Fast:
                case BallType.InSwing:
                case BallType.OutSwing:
                    return FastTimes;
                case BallType.Medium:
                    return MediumTimes;
                default:
                    return SlowTimes;
            }
        }

        /// <summary>
        /// The four flags and the two key arrays sit side by side with the same types, so the
        /// compiler will not catch a swapped pair.
        /// </summary>
        private static BowlingAction make(int id, string name, BattingStrikeZone zone, BallType ballType, BowlerHand hand,
            bool canHitLeft, bool canHitRight, bool leaveOut, bool wrongSideOut, float[] heightKeys, float[] sidewaysKeys)
        {
            var times = TimesFor(ballType);
            return new BowlingAction(id, name)
            {
                BattingStrikeZone = zone,
                BallType = ballType,
                BallHand = hand,
                BallWindowTime = times[0],
                BallBatTime = times[1],
                BallStumpsTime = times[2],
                BallPerfectTime = times[3],
                BallYCurve = CurveKeys.ClampForever(heightKeys),
                BallXLine = CurveKeys.ClampForever(sidewaysKeys),
                CanHitLeft = canHitLeft,
                CanHitRight = canHitRight,
                LeaveShotDismissal = leaveOut,
                WrongShotDismissal = wrongSideOut,
            };
        }
    }
}
