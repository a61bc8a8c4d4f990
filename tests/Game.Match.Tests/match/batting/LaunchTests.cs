/*
 * Checks how a timed stroke becomes the ball's launch: direction, force, start position and
 * top-down angle. The early tests call the angle, direction and force calculations one at a time;
 * the later ones run GetLaunchData, which brings them together, either with a batter position to
 * aim from or with the angle of a replay. A blow to the body has its own call without a stroke.
 * Flat curves and scripted random draws let the expected values be worked out by hand. In these
 * positions y is height and z runs from the bowler towards the batter, and angles are in degrees
 * from +z.
 */
using System.Numerics;
using Brindle.Logic.Match;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.General;

namespace Brindlemoor.Game.Tests.Match.Batting
{
    public class LaunchTests : FlowTest
    {
        private static readonly Vector3 Release = new Vector3(-0.3f, 2.25f, 2.44f);
        private static readonly Vector3 Batter = new Vector3(0f, 0f, 18.62f);

        /// <summary>
        /// A single row at skill difference 0 gives a window of 0.2, so taps up to 0.1 either side
        /// count and an offset of 0.05 evaluates to 0.5.
        /// </summary>
        private static BatterStats evenStats(float range = 0.2f, float extraWindow = 0.02f, float extraMin = 1f, float extraMax = 2f) => new BatterStats
        {
            AllSkillTimings = new[] { new BattingSkillToTiming(0, range) },
            _TimingWindowForExtraRandomForce = extraWindow,
            _ExtraRandomForceRange = new Vector2(extraMin, extraMax),
        };

        /// <summary>
        /// Both keys of each curve share one value, so the tap's timing does not alter the force
        /// factor or the elevation.
        /// </summary>
        private static BattingAction flatStroke(float force, float forceFactorAtZero, float elevation, float accuracy = 0f) => new BattingAction
        {
            StrikeZone = BattingStrikeZone.LowerLeft,
            HittingZone = BattingHitZone.Zone_3_PullShot,
            TimingID = 5,
            HitForce = force,
            HitForceTimingCurve = CurveKeysForTests.Line(-1f, forceFactorAtZero, 1f, forceFactorAtZero),
            HitElevationTimingCurve = CurveKeysForTests.Line(-1f, elevation, 1f, elevation),
            MaxAccuracyOffset = accuracy,
        };

        [Theory]
        [InlineData(0f, 60f, 0f)]      // straight along +z
        [InlineData(0f, -60f, 180f)]   // back past the bowler
        [InlineData(40f, 18.62f, 90f)]
        [InlineData(-40f, 18.62f, -90f)]
        [InlineData(10f, 28.62f, 45f)]
        public void TheAngleToATargetIsMeasuredFromTheForwardAxis(float x, float z, float expected)
        {
            var calculations = new CricketBattingCalculations(new TestTargets(), new ScriptedRandom());
            // Height is ignored, so the target's y of 7 changes nothing. The last case lies 10
            // across and 28.62 - 18.62 = 10 ahead, which makes 45 degrees.
            Assert.Equal(expected, calculations.GetHitAngleTargetForShot(Batter, new Vector3(x, 7f, z)), 3);
        }

        [Fact]
        public void ATargetOnTheBatterHasAngleZero()
        {
            var calculations = new CricketBattingCalculations(new TestTargets(), new ScriptedRandom());
            // Only height separates the two points, so there is no direction to measure and the
            // result must be exactly 0.
            Assert.Equal(0f, calculations.GetHitAngleTargetForShot(Batter, Batter + new Vector3(0f, 3f, 0f)));
        }

        [Theory]
        [InlineData(90f, 0f, 1f, 0f, 0f)]
        [InlineData(-90f, 0f, -1f, 0f, 0f)]
        [InlineData(0f, 1f, 0f, 0.70710677f, 0.70710677f)]
        [InlineData(180f, 0f, 0f, 0f, -1f)]
        public void TheDirectionTurnsTheForwardAxisAndLiftsItByTheElevationCurve(float angle, float elevation, float x, float y, float z)
        {
            var calculations = new CricketBattingCalculations(new TestTargets(), new ScriptedRandom());
            // The elevation acts as a rise beside a forward length of 1, and the vector is then
            // normalised: a rise of 1 gives (0, 1, 1) divided by the square root of 2, or 0.7071
            // in both y and z.
            var direction = calculations.CalculateHitAngleForShot(0f, angle, flatStroke(10f, 1f, elevation));
            Assert.Equal(x, direction.X, 5);
            Assert.Equal(y, direction.Y, 5);
            Assert.Equal(z, direction.Z, 5);
        }

        [Theory]
        [InlineData(0.5f, 0.05f, 15f)]            // outside the extra-force window
        [InlineData(0.5f, 0.01f, 15f)]            // exactly on its edge: no extra
        [InlineData(0.5f, 0.0099f, 15f + 1.5f)]   // inside it
        [InlineData(0.5f, -0.0099f, 15f + 1.5f)]
        [InlineData(0f, 0.05f, 0f)]               // no force from the curve
        [InlineData(-0.2f, 0.05f, 0f)]
        public void ForceIsTheCurveTimesTheStrokeForcePlusTheExtraNearPerfect(float factor, float offset, float expected)
        {
            // The extra draw applies only when the offset is strictly inside half of the 0.02
            // window, which is why 0.01 gets nothing and 0.0099 gets the scripted 1.5 on top of 30
            // * 0.5 = 15. A factor of 0 or below ends at force 0, not at a negative force.
            var calculations = new CricketBattingCalculations(new TestTargets(), new ScriptedRandom().Floats(1.5f));
            Assert.Equal(expected, calculations.CalculateHitForce(evenStats(), offset, 0, flatStroke(30f, factor, 0f)), 4);
        }

        [Fact]
        public void ALocalHitAimsAtTheTargetOfItsHitZoneWithTheStrokesDeviation()
        {
            var targets = new TestTargets();
            var calculations = new CricketBattingCalculations(targets, new ScriptedRandom().Floats(0.5f));
            var model = new TestBattingModel(evenStats());
            var delivery = AllBowlingActions.BowlingActions[2];
            var stroke = flatStroke(30f, 1f, 0f, accuracy: 8f);
            var hit = calculations.GetLaunchData(model, delivery, 0.05f, stroke, Batter, Release, 0);

            float toTarget = calculations.GetHitAngleTargetForShot(Batter, targets.Targets[BattingHitZone.Zone_3_PullShot]);
            // The scripted draw of 0.5 times the accuracy limit of 8 turns the ball 4 degrees off
            // its target.
            Assert.Equal(toTarget + 4f, hit.TopDownHitAngle, 4);
            Assert.Equal(30f, hit.hitForce, 4);
            Assert.Equal(1f, hit.hitAngle.Length(), 5);
            // The contact point is the release position shifted sideways by 0.25 and brought down
            // to 0.167 of its height, here about (-0.05, 0.376, 18.62).
            Assert.Equal(new Vector3(-0.3f + 0.25f, 2.25f * 0.167f, 18.62f).X, hit.launchFromPos.X, 3);
            Assert.Equal(2.25f * 0.167f, hit.launchFromPos.Y, 3);
            Assert.Equal(18.62f, hit.launchFromPos.Z, 4);
            Assert.Contains(Logger.Messages(LogLevel.Info), m => m.Contains("Target Angle at  "));
        }

        [Fact]
        public void AMissingTargetFallsBackToTheStraightDrive()
        {
            var targets = new TestTargets();
            targets.Targets.Remove(BattingHitZone.Zone_3_PullShot);
            var calculations = new CricketBattingCalculations(targets, new ScriptedRandom());
            var model = new TestBattingModel(evenStats());
            var hit = calculations.GetLaunchData(model, AllBowlingActions.BowlingActions[2], 0.05f, flatStroke(30f, 1f, 0f), Batter, Release, 0);
            Assert.Contains(Logger.Messages(LogLevel.Error), m => m.Contains("There should be stadium data set"));
            // Both 180 and -180 point back past the bowler, so the sign is dropped before
            // comparing.
            Assert.Equal(180f, Math.Abs(hit.TopDownHitAngle), 3);

            targets.Targets.Clear();
            var none = calculations.GetLaunchData(model, AllBowlingActions.BowlingActions[2], 0.05f, flatStroke(30f, 1f, 0f), Batter, Release, 0);
            Assert.True(none.IsNoShot);
        }

        [Fact]
        public void AReplayUsesTheGivenAngleAndIsRepeatable()
        {
            var model = new TestBattingModel(evenStats(extraWindow: 0f));
            var delivery = AllBowlingActions.BowlingActions[25];
            var stroke = BattingAssets.GetStroke("CricketShot_101_off_drive");
            // A null target source is enough because this overload takes the angle itself, and
            // that angle comes back with no deviation added. The extra-force window of 0 shuts out
            // the random force, so both replays must match.
            var first = new CricketBattingCalculations(null, new ScriptedRandom()).GetLaunchData(model, delivery, 0.03f, stroke, -37.5f, Release, 0);
            var second = new CricketBattingCalculations(null, new ScriptedRandom()).GetLaunchData(model, delivery, 0.03f, stroke, -37.5f, Release, 0);
            Assert.Equal(first, second);
            Assert.Equal(-37.5f, first.TopDownHitAngle);
            Assert.True(first.hitForce > 0f);

            // Half of the 0.2 window is 0.1, so 0.10001 is just too late and the default launch
            // data comes back.
            var tooLate = new CricketBattingCalculations(null, new ScriptedRandom()).GetLaunchData(model, delivery, 0.10001f, stroke, -37.5f, Release, 0);
            Assert.Equal(default(HitBallLaunchData), tooLate);
        }

        [Fact]
        public void ABodyBlowDropsTheBallWhereItMetTheBatter()
        {
            var calculations = new CricketBattingCalculations(null, new ScriptedRandom());
            var delivery = AllBowlingActions.BowlingActions[40];
            var leftRelease = new Vector3(0.3f, 2.25f, 2.44f);
            // The release x is shifted by -0.3 to 0, the height becomes 2.25 * 0.8 = 1.8, and z is
            // 2.44 + 16.18 = 18.62, level with the batter.
            var drop = calculations.GetDropBallLaunchData(delivery, leftRelease);
            Assert.Equal(new Vector3(0f, 0f, 1f), drop.hitAngle);
            Assert.Equal(0f, drop.hitForce);
            Assert.Equal(0f, drop.TopDownHitAngle);
            Assert.Equal(0.3f - 0.3f, drop.launchFromPos.X, 4);
            Assert.Equal(2.25f * 0.8f, drop.launchFromPos.Y, 4);
            Assert.Equal(2.44f + 16.18f, drop.launchFromPos.Z, 4);
        }
    }

    internal static class CurveKeysForTests
    {
        public static Brindle.Logic.Utilities.AnimationCurve Line(float t0, float v0, float t1, float v1)
        {
            // Giving both keys the slope of the line between them is meant to keep the curve
            // straight. Equal times would divide by zero, so t1 must differ from t0.
            float slope = (v1 - v0) / (t1 - t0);
            return new Brindle.Logic.Utilities.AnimationCurve(new[]
            {
                new Brindlemoor.Engine.Keyframe(t0, v0, slope, slope),
                new Brindlemoor.Engine.Keyframe(t1, v1, slope, slope),
            }, Brindlemoor.Engine.WrapMode.ClampForever, Brindlemoor.Engine.WrapMode.ClampForever);
        }
    }
}
