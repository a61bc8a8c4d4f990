/*
 * Compares the bowling action catalogue with a table of expected rows and checks the timing,
 * flight and curve rules its entries share. parsedRows splits the table into cells, RowIds feeds
 * the ids to the per-action theory, and the other tests query AllBowlingActions directly. Curves
 * run on normalised time, where 0 is the release, 0.5 the bat and 1 the end of the flight.
 * Right-hand actions have ids 0 to 31, and adding 34 gives the left-hand twin.
 */
using System.Globalization;
using System.Numerics;
using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.Bowlers;

namespace Brindlemoor.Game.Tests.Match.Batting
{
    public class BowlingActionCatalogueTests
    {
        // The catalogue as designed: id, name, zone, ball type, hand, left, right, leave out, wrong side out,
        // sideways key count, height factor and sideways offset at the bat.
        private static readonly string[] Rows =
        {
            "| 0 | BowlAction_3022_Fast_Left_Low_Fulltoss | LowerLeft | Fast | Right | yes | no | yes | yes | 2 | 0.303 | 0.250 |",
            "| 1 | BowlAction_3032_Fast_Right_Low_Fulltoss | LowerRight | Fast | Right | no | yes | no | no | 2 | 0.303 | -0.500 |",
            "| 2 | BowlAction_3122_Fast_Left_Full | LowerLeft | Fast | Right | yes | no | yes | yes | 2 | 0.167 | 0.250 |",
            "| 3 | BowlAction_3132_Fast_Right_Full | LowerRight | Fast | Right | no | yes | no | no | 2 | 0.167 | -0.500 |",
            "| 4 | BowlAction_3222_Fast_Left_Mid | MidLeft | Fast | Right | yes | no | no | no | 2 | 0.606 | 0.250 |",
            "| 5 | BowlAction_3232_Fast_Right_Mid | MidRight | Fast | Right | no | yes | no | no | 2 | 0.606 | -0.500 |",
            "| 6 | BowlAction_3322_Fast_Left_Bouncer | UpperLeft | Fast | Right | yes | no | no | no | 2 | 0.800 | 0.250 |",
            "| 7 | BowlAction_3121_Fast_Inswing_Left_Full | LowerLeft | InSwing | Right | yes | no | yes | yes | 3 | 0.167 | 0.189 |",
            "| 8 | BowlAction_3221_Fast_Inswing_Left_short | MidLeft | InSwing | Right | yes | no | no | no | 3 | 0.606 | 0.251 |",
            "| 9 | BowlAction_3321_Fast_Inswing_Left_Bouncer | UpperLeft | InSwing | Right | yes | no | no | no | 3 | 0.800 | 0.251 |",
            "| 10 | BowlAction_3123_Fast_Outswing_Left_Full | LowerLeft | OutSwing | Right | yes | no | yes | yes | 3 | 0.167 | 0.274 |",
            "| 11 | BowlAction_3133_Fast_Outswing_Right_Full | LowerRight | OutSwing | Right | no | yes | no | no | 3 | 0.202 | -0.500 |",
            "| 12 | BowlAction_3223_Fast_Outswing_Left_Mid | MidLeft | OutSwing | Right | yes | no | no | no | 3 | 0.499 | 0.224 |",
            "| 13 | BowlAction_3233_Fast_Outswing_Right_Mid | MidRight | OutSwing | Right | no | yes | no | no | 3 | 0.606 | -0.500 |",
            "| 14 | BowlAction_2122_Medium_Left_Full | LowerLeft | Medium | Right | yes | no | yes | yes | 2 | 0.149 | 0.250 |",
            "| 15 | BowlAction_2132_Medium_Right_Full | LowerRight | Medium | Right | no | yes | no | no | 2 | 0.149 | -0.500 |",
            "| 16 | BowlAction_2222_Medium_Left_Mid | MidLeft | Medium | Right | yes | no | no | no | 2 | 0.604 | 0.250 |",
            "| 17 | BowlAction_2232_Medium_Right_Mid | MidRight | Medium | Right | no | yes | no | no | 2 | 0.600 | -0.500 |",
            "| 18 | BowlAction_2322_Medium_Left_Bouncer | UpperLeft | Medium | Right | yes | no | no | no | 2 | 0.843 | 0.250 |",
            "| 19 | BowlAction_1022_Slow_Left_High_Fulltoss | MidLeft | Slow | Right | yes | no | yes | yes | 2 | 0.674 | 0.250 |",
            "| 20 | BowlAction_1122_Slow_Left_Full | LowerLeft | Slow | Right | yes | no | yes | yes | 2 | 0.149 | 0.250 |",
            "| 21 | BowlAction_1132_Slow_Right_Full | LowerRight | Slow | Right | no | yes | no | no | 2 | 0.149 | -0.500 |",
            "| 22 | BowlAction_1222_Slow_Left_Mid | MidLeft | Slow | Right | yes | no | no | no | 2 | 0.605 | 0.250 |",
            "| 23 | BowlAction_1232_Slow_Right_Mid | MidRight | Slow | Right | no | yes | no | no | 2 | 0.605 | -0.500 |",
            "| 24 | BowlAction_1121_Finger_Spin_Left_Full | LowerLeft | Finger | Right | yes | no | yes | yes | 4 | 0.149 | 0.176 |",
            "| 25 | BowlAction_1131_Finger_Spin_Right_Full | LowerRight | Finger | Right | no | yes | no | no | 4 | 0.149 | -0.491 |",
            "| 26 | BowlAction_1221_Finger_Spin_Left_Mid | MidLeft | Finger | Right | yes | no | no | no | 4 | 0.605 | 0.248 |",
            "| 27 | BowlAction_1231_Finger_Spin_Right_Mid | MidRight | Finger | Right | no | yes | no | no | 4 | 0.605 | -0.544 |",
            "| 28 | BowlAction_1123_Wrist_Spin_Left_Full | LowerLeft | Wrist | Right | yes | no | yes | yes | 4 | 0.149 | 0.431 |",
            "| 29 | BowlAction_1133_Wrist_Spin_Right_Full | LowerRight | Wrist | Right | no | yes | no | no | 4 | 0.149 | -0.411 |",
            "| 30 | BowlAction_1223_Wrist_Spin_Left_Mid | MidLeft | Wrist | Right | yes | no | no | no | 4 | 0.605 | 0.257 |",
            "| 31 | BowlAction_1233_Wrist_Spin_Right_Mid | MidRight | Wrist | Right | no | yes | no | no | 4 | 0.605 | -0.493 |",
            "| 34 | BowlAction_3022_LH_Fast_Left_Low_Fulltoss | LowerLeft | Fast | Left | yes | no | yes | yes | 2 | 0.303 | -0.300 |",
            "| 35 | BowlAction_3032_LH_Fast_Right_Low_Fulltoss | LowerRight | Fast | Left | no | yes | no | no | 2 | 0.303 | -0.925 |",
            "| 36 | BowlAction_3122_LH_Fast_Left_Full | LowerLeft | Fast | Left | yes | no | yes | yes | 2 | 0.167 | -0.300 |",
            "| 37 | BowlAction_3132_LH_Fast_Right_Full | LowerRight | Fast | Left | no | yes | no | no | 2 | 0.167 | -0.925 |",
            "| 38 | BowlAction_3222_LH_Fast_Left_Mid | MidLeft | Fast | Left | yes | no | no | no | 2 | 0.606 | -0.300 |",
            "| 39 | BowlAction_3232_LH_Fast_Right_Mid | MidRight | Fast | Left | no | yes | no | no | 2 | 0.606 | -0.925 |",
            "| 40 | BowlAction_3322_LH_Fast_Left_Bouncer | UpperLeft | Fast | Left | yes | no | no | no | 2 | 0.800 | -0.300 |",
            "| 41 | BowlAction_3121_LH_Fast_Inswing_Left_Full | LowerLeft | InSwing | Left | yes | no | yes | yes | 3 | 0.167 | -0.452 |",
            "| 42 | BowlAction_3221_LH_Fast_Inswing_Left_short | MidLeft | InSwing | Left | yes | no | no | no | 3 | 0.606 | -0.452 |",
            "| 43 | BowlAction_3321_LH_Fast_Inswing_Left_Bouncer | UpperLeft | InSwing | Left | yes | no | no | no | 3 | 0.800 | -0.452 |",
            "| 44 | BowlAction_3123_LH_Fast_Outswing_Left_Full | LowerLeft | OutSwing | Left | yes | no | no | yes | 3 | 0.167 | -0.152 |",
            "| 45 | BowlAction_3133_LH_Fast_Outswing_Right_Full | LowerRight | OutSwing | Left | no | yes | no | no | 3 | 0.202 | -0.819 |",
            "| 46 | BowlAction_3223_LH_Fast_Outswing_Left_Mid | MidLeft | OutSwing | Left | yes | no | no | no | 3 | 0.499 | -0.152 |",
            "| 47 | BowlAction_3233_LH_Fast_Outswing_Right_Mid | MidRight | OutSwing | Left | no | yes | no | no | 3 | 0.606 | -0.816 |",
            "| 48 | BowlAction_2122_LH_Medium_Left_Full | LowerLeft | Medium | Left | yes | no | yes | yes | 2 | 0.149 | -0.300 |",
            "| 49 | BowlAction_2132_LH_Medium_Right_Full | LowerRight | Medium | Left | no | yes | no | no | 2 | 0.149 | -0.925 |",
            "| 50 | BowlAction_2222_LH_Medium_Left_Mid | MidLeft | Medium | Left | yes | no | no | no | 2 | 0.604 | -0.300 |",
            "| 51 | BowlAction_2232_LH_Medium_Right_Mid | MidRight | Medium | Left | no | yes | no | no | 2 | 0.600 | -0.925 |",
            "| 52 | BowlAction_2322_LH_Medium_Left_Bouncer | UpperLeft | Medium | Left | yes | no | no | no | 2 | 0.843 | -0.300 |",
            "| 53 | BowlAction_1022_LH_Slow_Left_High_Fulltoss | MidLeft | Slow | Left | yes | no | yes | yes | 2 | 0.674 | -0.300 |",
            "| 54 | BowlAction_1122_LH_Slow_Left_Full | LowerLeft | Slow | Left | yes | no | yes | yes | 2 | 0.149 | -0.300 |",
            "| 55 | BowlAction_1132_LH_Slow_Right_Full | LowerRight | Slow | Left | no | yes | no | no | 2 | 0.149 | -0.925 |",
            "| 56 | BowlAction_1222_LH_Slow_Left_Mid | MidLeft | Slow | Left | yes | no | no | no | 2 | 0.605 | -0.300 |",
            "| 57 | BowlAction_1232_LH_Slow_Right_Mid | MidRight | Slow | Left | no | yes | no | no | 2 | 0.605 | -0.925 |",
            "| 58 | BowlAction_1123_LH_Finger_Spin_Left_Full | LowerLeft | Finger | Left | yes | no | yes | yes | 4 | 0.149 | -0.161 |",
            "| 59 | BowlAction_1133_LH_Finger_Spin_Right_Full | LowerRight | Finger | Left | no | yes | no | no | 4 | 0.149 | -0.840 |",
            "| 60 | BowlAction_1223_LH_Finger_Spin_Left_Mid | MidLeft | Finger | Left | yes | no | no | no | 4 | 0.605 | -0.224 |",
            "| 61 | BowlAction_1233_LH_Finger_Spin_Right_Mid | MidRight | Finger | Left | no | yes | no | no | 4 | 0.605 | -0.959 |",
            "| 62 | BowlAction_1121_LH_Wrist_Spin_Left_Full | LowerLeft | Wrist | Left | yes | no | yes | yes | 4 | 0.149 | -0.450 |",
            "| 63 | BowlAction_1131_LH_Wrist_Spin_Right_Full | LowerRight | Wrist | Left | no | yes | no | no | 4 | 0.149 | -1.024 |",
            "| 64 | BowlAction_1221_LH_Wrist_Spin_Left_Mid | MidLeft | Wrist | Left | yes | no | no | no | 4 | 0.605 | -0.450 |",
            "| 65 | BowlAction_1231_LH_Wrist_Spin_Right_Mid | MidRight | Wrist | Left | no | yes | no | no | 4 | 0.605 | -0.918 |",        };

        /// <summary>
        /// Trimming the outer bars first keeps Split from producing empty cells at the ends, so a
        /// row has twelve cells, with the id in cell 0 and the sideways offset in cell 11. The
        /// query is lazy and parses again on each enumeration.
        /// </summary>
        private static IEnumerable<string[]> parsedRows() =>
            Rows.Select(r => r.Trim('|').Split('|').Select(c => c.Trim()).ToArray());

        /// <summary>
        /// Passes just the id, so a failing case is identified by its number and the test looks up
        /// the rest of the row itself.
        /// </summary>
        public static IEnumerable<object[]> RowIds() => parsedRows().Select(r => new object[] { int.Parse(r[0], CultureInfo.InvariantCulture) });

        [Fact]
        public void HoldsExactlyTheSixtyFourIdsWithoutThirtyTwoAndThirtyThree()
        {
            var ids = AllBowlingActions.BowlingActions.Keys.OrderBy(i => i).ToArray();
            // The second argument of Range is a count: 0 to 31 and 34 to 65, 64 ids in total. The
            // keys are sorted above because the comparison depends on order and a dictionary
            // promises none.
            Assert.Equal(Enumerable.Range(0, 32).Concat(Enumerable.Range(34, 32)), ids);
            Assert.Throws<KeyNotFoundException>(() => AllBowlingActions.BowlingActions[32]);
            Assert.Throws<KeyNotFoundException>(() => AllBowlingActions.BowlingActions[33]);
            // 66 and -1 lie just outside the two ends of the id range.
            Assert.False(AllBowlingActions.BowlingActions.ContainsKey(66));
            Assert.False(AllBowlingActions.BowlingActions.ContainsKey(-1));
        }

        [Theory]
        [MemberData(nameof(RowIds))]
        public void EveryActionMatchesItsRow(int id)
        {
            // Single throws when the table has no row for the id or has it twice, so a faulty
            // table cannot pass unnoticed.
            var row = parsedRows().Single(r => r[0] == id.ToString(CultureInfo.InvariantCulture));
            var action = AllBowlingActions.BowlingActions[id];
            Assert.Equal(id, action.ID);
            Assert.Equal(row[1], action.Name);
            // Enum.Parse throws on a name the enum lacks, so a misspelt cell fails the test
            // instead of matching a default value.
            Assert.Equal(Enum.Parse<BattingStrikeZone>(row[2]), action.BattingStrikeZone);
            Assert.Equal(Enum.Parse<BallType>(row[3]), action.BallType);
            Assert.Equal(Enum.Parse<BowlerHand>(row[4]), action.BallHand);
            Assert.Equal(row[5] == "yes", action.CanHitLeft);
            Assert.Equal(row[6] == "yes", action.CanHitRight);
            Assert.Equal(row[7] == "yes", action.LeaveShotDismissal);
            Assert.Equal(row[8] == "yes", action.WrongShotDismissal);
            // The height curve has four keys for each action, so the table has no column for it;
            // the sideways curve varies from two to four.
            Assert.Equal(4, action.BallYCurve.Keys.Length);
            Assert.Equal(int.Parse(row[9], CultureInfo.InvariantCulture), action.BallXLine.Keys.Length);
            // Time 0.5 is the moment at the bat, since BallBatTime is half of BallTravelTime, for
            // example 0.75 of 1.5 seconds. Three decimals match the precision of the table.
            Assert.Equal(float.Parse(row[10], CultureInfo.InvariantCulture), action.EvaluateHeight(0.5f), 3);
            Assert.Equal(float.Parse(row[11], CultureInfo.InvariantCulture), action.EvaluateSideways(0.5f), 3);
        }

        /// <summary>
        /// Seven ball types share three sets of times: both swing types follow Fast, and both spin
        /// types follow Slow. In steps of 1/24 second, the fast window, bat, stumps and perfect
        /// times are 7, 18, 20 and 12. Travel time is twice the bat time in each row, which puts
        /// the bat at 0.5 on the curves.
        /// </summary>
        [Theory]
        [InlineData(BallType.Fast, 0.2916667f, 0.75f, 0.8333333f, 0.5f, 1.5f)]
        [InlineData(BallType.InSwing, 0.2916667f, 0.75f, 0.8333333f, 0.5f, 1.5f)]
        [InlineData(BallType.OutSwing, 0.2916667f, 0.75f, 0.8333333f, 0.5f, 1.5f)]
        [InlineData(BallType.Medium, 0.5f, 1.0f, 1.25f, 0.75f, 2.0f)]
        [InlineData(BallType.Slow, 0.75f, 1.208333f, 1.416667f, 0.9583333f, 2.416666f)]
        [InlineData(BallType.Finger, 0.75f, 1.208333f, 1.416667f, 0.9583333f, 2.416666f)]
        [InlineData(BallType.Wrist, 0.75f, 1.208333f, 1.416667f, 0.9583333f, 2.416666f)]
        public void TimesFollowTheSpeedClassExactly(BallType ballType, float window, float bat, float stumps, float perfect, float travel)
        {
            var actions = AllBowlingActions.BowlingActions.Values.Where(a => a.BallType == ballType).ToList();
            // Without this check a ball type with no actions would pass, because the loop would
            // have nothing to test.
            Assert.NotEmpty(actions);
            foreach (var action in actions)
            {
                // These four times are compared as exact floats; only the travel time below is
                // given a tolerance.
                Assert.Equal(window, action.BallWindowTime);
                Assert.Equal(bat, action.BallBatTime);
                Assert.Equal(stumps, action.BallStumpsTime);
                Assert.Equal(perfect, action.BallPerfectTime);
                Assert.Equal(travel, action.BallTravelTime, 5);
                foreach (float time in new[] { window, bat, stumps, perfect })
                {
                    // Multiplying by 24 must land next to a whole number: 0.2916667 gives about
                    // 7.000001. The margin of 24e-6 equals one microsecond of time, enough for
                    // float rounding but far less than a step.
                    Assert.True(Math.Abs(time * 24f - Math.Round(time * 24f)) < 24e-6f, action.Name + " time " + time + " is off the 1/24 s steps");
                }
            }
        }

        [Fact]
        public void AFastDeliveryReachesTheBatAndEndsItsFlightWhereThePitchSays()
        {
            // Id 3 has a height factor of 0.167 and a sideways offset of -0.500 at the bat, the
            // numbers used below.
            var fast = AllBowlingActions.BowlingActions[3];
            var release = new Vector3(-0.3f, 2.25f, 2.44f);
            // The ball moves down the pitch at an even rate: halfway between the release at 2.44
            // and the end at 34.80 is 18.62, reached at half the travel time.
            Assert.Equal(18.62f, fast.GetBallPosition(release, 0.75f).Z, 4);
            Assert.Equal(34.80f, fast.GetBallPosition(release, 1.5f).Z, 4);
            var atBat = fast.GetBallPosition(release, 0.75f);
            // The sideways curve is an offset added to the release position: -0.3 - 0.5 = -0.8.
            Assert.Equal(-0.3f - 0.5f, atBat.X, 3);
            // The height curve is a factor of the release height and not an offset: 2.25 * 0.167
            // is about 0.376, so a higher release also raises the ball at the bat.
            Assert.Equal(2.25f * 0.167f, atBat.Y, 3);
        }

        [Fact]
        public void LeftHandActionsAreTwinsOfTheRightHandOnesWithTheirOwnLines()
        {
            // Pairs 0 with 34 up to 31 with 65, which steps over the unused ids 32 and 33.
            for (int id = 0; id < 32; id++)
            {
                var right = AllBowlingActions.BowlingActions[id];
                var left = AllBowlingActions.BowlingActions[id + 34];
                Assert.Equal(BowlerHand.Right, right.BallHand);
                Assert.Equal(BowlerHand.Left, left.BallHand);
                // Names are checked only for the LH mark because the number codes need not agree:
                // id 24 carries 1121 and its twin 58 carries 1123.
                Assert.Contains("LH", left.Name);
                Assert.Equal(right.BattingStrikeZone, left.BattingStrikeZone);
                Assert.Equal(right.BallType, left.BallType);
                Assert.Equal(right.BallBatTime, left.BallBatTime);
                // Twins share the height curve key for key. Their sideways curves are not compared
                // because they differ, as with -0.500 for id 3 and -0.925 for id 37. The dismissal
                // flags are not compared either: ids 10 and 44 differ on leaving the ball.
                Assert.Equal(right.BallYCurve.Keys, left.BallYCurve.Keys);
                // The side of the strike zone decides which side can hit, so exactly one of the
                // two flags is set for a right-hand action.
                Assert.Equal(right.BattingStrikeZone.IsLeftZone(), right.CanHitLeft);
                Assert.Equal(!right.BattingStrikeZone.IsLeftZone(), right.CanHitRight);
            }
        }

        [Fact]
        public void EveryCurveIsClampForeverAndStartsAtTheReleaseHeight()
        {
            foreach (var action in AllBowlingActions.BowlingActions.Values)
            {
                foreach (var curve in new[] { action.BallYCurve, action.BallXLine })
                {
                    // Clamping holds the end values outside the keys, so a time before the release
                    // or after the flight cannot extrapolate the ball away.
                    Assert.Equal(Brindlemoor.Engine.WrapMode.ClampForever, curve.PreWrapMode);
                    Assert.Equal(Brindlemoor.Engine.WrapMode.ClampForever, curve.PostWrapMode);
                    Assert.All(curve.Keys, k => Assert.Equal(Brindlemoor.Engine.WeightedMode.None, k.WeightedMode));
                }
                var heightKeys = action.BallYCurve.Keys;
                var lineKeys = action.BallXLine.Keys;
                // Times -5 and 7 lie far outside the curve and must return the first and last key
                // values exactly.
                Assert.Equal(heightKeys[0].Value, action.EvaluateHeight(-5f));
                Assert.Equal(heightKeys[^1].Value, action.EvaluateHeight(7f));
                Assert.Equal(lineKeys[0].Value, action.EvaluateSideways(-5f));
                Assert.Equal(lineKeys[^1].Value, action.EvaluateSideways(7f));
                float atRelease = action.EvaluateHeight(0f);
                // The factor at release is close to 1 but not exactly 1, so the ball starts at
                // nearly the release height: for 2.25 that means between about 2.246 and 2.257.
                Assert.InRange(atRelease, 0.998f, 1.003f);
            }
        }

        /// <summary>
        /// The bounds are normalised times, so the same bound means a different moment per speed:
        /// 0.37 is 0.555 seconds for a fast ball that travels for 1.5. Ids 0, 1 and 19 have no row
        /// because they reach the bat without pitching.
        /// </summary>
        [Theory]
        // Lowest point of the height curve before the bat: where the ball pitches.
        [InlineData(new[] { 2, 3, 7, 10 }, 0.37f, 0.41f)]
        [InlineData(new[] { 14, 15, 20, 21, 24, 25, 28, 29 }, 0.43f, 0.47f)]
        [InlineData(new[] { 4, 5, 8, 12, 13, 16, 17, 22, 23, 26, 27, 30, 31 }, 0.27f, 0.35f)]
        [InlineData(new[] { 6, 9, 18 }, 0.20f, 0.24f)]
        public void DeliveriesPitchWhereTheirLengthSays(int[] ids, float earliest, float latest)
        {
            // Adding 34 brings in the left-hand twins, which must pitch in the same interval
            // because they share the height curve.
            foreach (int id in ids.Concat(ids.Select(i => i + 34)))
            {
                var action = AllBowlingActions.BowlingActions[id];
                // Samples 0 to 0.5 in steps of 0.001, from release to bat. The sort is stable, so
                // of several equally low points the earliest counts.
                float lowestAt = Enumerable.Range(0, 501).Select(i => i / 1000f).OrderBy(action.EvaluateHeight).First();
                Assert.InRange(lowestAt, earliest, latest);
                // Finding the lowest point is not enough, since a full toss has one too; the
                // factor there must also be almost zero.
                Assert.True(action.EvaluateHeight(lowestAt) < 0.01f, action.Name + " never reaches the ground before the bat");
            }
        }

        [Theory]
        [InlineData(0, 0.303f)]
        [InlineData(19, 0.674f)]
        public void FullTossesDoNotPitchBeforeTheBat(int id, float atBat)
        {
            var action = AllBowlingActions.BowlingActions[id];
            // Covers the same 501 sample points from release to bat as the pitching test.
            for (int i = 0; i <= 500; i++)
            {
                // The height at the bat must be the lowest so far. The 0.001 margin absorbs the
                // rounding of the expected value to three decimals.
                Assert.True(action.EvaluateHeight(i / 1000f) >= atBat - 0.001f, action.Name + " dips below its height at the bat");
            }
        }

        [Fact]
        public void HandMadeKeysAreKeptAsDesigned()
        {
            var action0 = AllBowlingActions.BowlingActions[0];
            // The first two numbers are time and value, and the third is the slope arriving at the
            // key. Going back 0.0009479 to time 0.5 at a slope of -3.023 adds about 0.0029 to
            // 0.3004, which gives the 0.303 in the table for id 0.
            Assert.Equal(new Brindlemoor.Engine.Keyframe(0.5009479f, 0.3004066f, -3.023078f, -3.141296f, 0f, 0f), action0.BallYCurve.Keys[1]);
            // Ids 0 and 1 fly at the same height and differ in their line, 0.250 against -0.500 at
            // the bat.
            Assert.Equal(action0.BallYCurve.Keys, AllBowlingActions.BowlingActions[1].BallYCurve.Keys);
            // This key is the bounce of id 6: its value is almost zero, and its time of 0.2217
            // falls within the 0.20 to 0.24 expected of that group.
            Assert.Equal(new Brindlemoor.Engine.Keyframe(0.2216736f, 0.0001831055f, -4.452231f, 3.115946f, 0f, 0f), AllBowlingActions.BowlingActions[6].BallYCurve.Keys[1]);
            // The last key sits at 0.998 here and at 1.0007 for id 24 below. Rounding such times
            // to 1 would alter the curve and fail the exact comparison.
            Assert.Equal(new Brindlemoor.Engine.Keyframe(0.9981736f, 1.792805f, 3.646514f, 3.646514f, 0f, 0f), AllBowlingActions.BowlingActions[7].BallXLine.Keys[2]);
            Assert.Equal(new Brindlemoor.Engine.Keyframe(1.000732f, 3.001403f, 5.643093f, 0f, 0f, 0f), AllBowlingActions.BowlingActions[24].BallXLine.Keys[3]);
            // The line ends at -0.6, arriving with a slope of -0.6, and passes -0.3 at the bat,
            // which is the table value for id 34.
            Assert.Equal(new Brindlemoor.Engine.Keyframe(1f, -0.6f, -0.6f, -0.5f, 0f, 0f), AllBowlingActions.BowlingActions[34].BallXLine.Keys[1]);
        }
    }
}
