/*
 * Checks which batting stroke is played for a tap in a given strike zone. The constructor builds a
 * small model in which only the lower-left main stroke has alternatives, and the tests pass it to
 * BattingActionHelper with scripted integer draws. A choice runs in a fixed order: a roll for the
 * bat's special stroke, then a coin between main stroke and alternatives, then a pick among the
 * alternatives, so the scripted numbers must be listed in that order. The last test leaves this
 * model aside and checks the compiled stroke set.
 */
using Brindle.Logic.Match;
using Brindle.Logic.Meta.Data.Bats;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.Match.Batting
{
    public class StrokeChoiceTests : FlowTest
    {
        private static BattingAction stroke(uint id, BattingStrikeZone zone, params BallType[] banned) =>
            new BattingAction { TimingID = id, StrikeZone = zone, BannedBallTypes = banned };

        private readonly BattingAction _main;
        private readonly BattingAction _alternative;
        private readonly BattingAction _bannedForSpin;
        private readonly BattingAction _special;
        private readonly TestBattingModel _model;

        public StrokeChoiceTests()
        {
            _special = stroke(900, BattingStrikeZone.LowerLeft, BallType.Slow);
            _alternative = stroke(20, BattingStrikeZone.LowerLeft);
            _bannedForSpin = stroke(21, BattingStrikeZone.LowerLeft, BallType.Finger);
            _main = stroke(10, BattingStrikeZone.LowerLeft);
            // A scripted pick refers to the position in this array: 0 is stroke 20, 1 is stroke 21
            // and 2 is the special stroke, which is also the model's current special.
            _main.alternateActions = new[] { _alternative, _bannedForSpin, _special };
            _model = new TestBattingModel
            {
                AllBatActions = new[] { _main, stroke(11, BattingStrikeZone.LowerRight), stroke(12, BattingStrikeZone.MidRight), stroke(13, BattingStrikeZone.MidLeft) },
                MissAction = stroke(0, BattingStrikeZone.None),
                CurrentSpecialBatAction = _special,
            };
        }

        private static BatStatsEntry bat(int specialProbability) => new BatStatsEntry { SpecialProbability = specialProbability };

        [Theory]
        [InlineData(25, 25, true)]
        [InlineData(25, 26, false)]
        [InlineData(0, 0, true)]     // a chance of 0 still comes up on a roll of 0
        [InlineData(0, 1, false)]
        [InlineData(100, 100, true)]
        public void TheSpecialStrokeComesUpWhenTheRollIsWithinTheBatChance(int probability, int roll, bool special)
        {
            // The second number is the coin, needed when the roll fails; 0 keeps the main stroke.
            var random = new ScriptedRandom().Ints(roll, 0);
            var chosen = BattingActionHelper.GetBattingAction(_model, BattingStrikeZone.LowerLeft, BallType.Fast, bat(probability), random);
            Assert.Same(special ? _special : _main, chosen);
            // The upper bound is exclusive, so the roll runs from 0 to 100 and wins when it is no
            // greater than the chance: at 25 the winning rolls are 0 to 25, 26 out of 101.
            Assert.Equal((0, 101), random.IntegerCalls[0]);
        }

        [Fact]
        public void NoSpecialStrokeForAnotherZoneOrABannedBallType()
        {
            var otherZone = new ScriptedRandom().Ints(0);
            Assert.NotSame(_special, BattingActionHelper.GetBattingAction(_model, BattingStrikeZone.LowerRight, BallType.Fast, bat(100), otherZone));
            // The zone and the ban are checked before the roll, so a (0, 101) call must not appear
            // even with a chance of 100. An early roll would also use up a scripted number and
            // shift the later draws.
            Assert.DoesNotContain((0, 101), otherZone.IntegerCalls);

            var banned = new ScriptedRandom().Ints(0);
            Assert.Same(_main, BattingActionHelper.GetBattingAction(_model, BattingStrikeZone.LowerLeft, BallType.Slow, bat(100), banned));
            Assert.DoesNotContain((0, 101), banned.IntegerCalls);
        }

        [Theory]
        [InlineData(0, -1, BallType.Fast, 10)]   // coin 0: main stroke
        [InlineData(1, 0, BallType.Fast, 20)]    // coin 1: the drawn alternative
        [InlineData(1, 1, BallType.Fast, 21)]
        [InlineData(1, 1, BallType.Finger, 10)]  // alternative banned for this ball type: main instead
        [InlineData(1, 2, BallType.Fast, 10)]    // alternative is the bat's special stroke: main instead
        public void MainStrokeOrAnAlternative(int coin, int pick, BallType ballType, uint expected)
        {
            // The leading 100 fails the special roll against a chance of 50. A pick of -1 means
            // that no third draw is scripted.
            var random = new ScriptedRandom().Ints(pick >= 0 ? new[] { 100, coin, pick } : new[] { 100, coin });
            var chosen = BattingActionHelper.GetBattingAction(_model, BattingStrikeZone.LowerLeft, ballType, bat(50), random);
            // A rejected alternative is not drawn again; the main stroke, ID 10, takes its place.
            Assert.Equal(expected, chosen.TimingID);
            if (pick >= 0) Assert.Equal((0, 3), random.IntegerCalls[2]);
        }

        [Fact]
        public void AZoneWithoutAMainStrokeIsAMiss()
        {
            var random = new ScriptedRandom();
            // No stroke in the model covers the upper-left zone, so the miss stroke is returned
            // even though the bat's chance is 100. The shorter overload takes no random source and
            // gives the main stroke.
            Assert.Same(_model.MissAction, BattingActionHelper.GetBattingAction(_model, BattingStrikeZone.UpperLeft, BallType.Fast, bat(100), random));
            Assert.Same(_model.MissAction, BattingActionHelper.GetBattingAction(_model, BattingStrikeZone.None));
            Assert.Same(_main, BattingActionHelper.GetBattingAction(_model, BattingStrikeZone.LowerLeft));
        }

        [Fact]
        public void AStrokeWithoutAlternativesNeedsNoCoin()
        {
            var random = new ScriptedRandom();
            // This overload has no bat entry, hence no special roll, and without alternatives
            // there is no coin either; the empty call list shows that nothing was drawn.
            Assert.Equal(11u, BattingActionHelper.GetBattingAction(_model, BattingStrikeZone.LowerRight, BallType.Fast, random).TimingID);
            Assert.Empty(random.IntegerCalls);
        }

        [Theory]
        [InlineData(BattingStrikeZone.LowerLeft, 11u)]
        [InlineData(BattingStrikeZone.LowerRight, 10u)]
        [InlineData(BattingStrikeZone.MidLeft, 12u)]
        [InlineData(BattingStrikeZone.MidRight, 13u)]
        [InlineData(BattingStrikeZone.UpperLeft, 12u)]
        public void AWrongSideTapShowsTheMirroredZonesMainStroke(BattingStrikeZone zone, uint expected)
        {
            // Left and right swap at the same height, so lower left gives stroke 11. Upper left is
            // the exception and goes to mid right, stroke 12.
            Assert.Equal(expected, BattingActionHelper.GetMissBattingAction(_model, zone).TimingID);
        }

        [Fact]
        public void AWrongSideTapOnZoneNoneIsMisuse()
        {
            // Zone None has no mirror image, and neither does the value 9; both throw instead of
            // falling back to the miss stroke.
            Assert.Throws<NotImplementedException>(() => BattingActionHelper.GetMissBattingAction(_model, BattingStrikeZone.None));
            Assert.Throws<NotImplementedException>(() => BattingActionHelper.GetMissBattingAction(_model, (BattingStrikeZone)9));
        }

        [Theory]
        [InlineData(10u, 10u)]
        [InlineData(21u, 21u)]   // an alternative
        [InlineData(900u, 900u)] // the special among the alternatives
        [InlineData(12u, 12u)]
        [InlineData(77u, 0u)]    // unknown: the miss stroke
        public void StrokesAreFoundByTheirId(uint id, uint expected)
        {
            Assert.Equal(expected, BattingActionHelper.GetBattingActionForID(_model, id).TimingID);
        }

        [Fact]
        public void TheCompiledStrokeSetAnswersEveryDeliveryZone()
        {
            var model = new TestBattingModel();
            var zones = new[] { BattingStrikeZone.LowerLeft, BattingStrikeZone.LowerRight, BattingStrikeZone.MidLeft, BattingStrikeZone.MidRight, BattingStrikeZone.UpperLeft };
            Assert.Equal(5, model.AllBatActions.Length);
            // Sorting both sides makes this a check that each of the five zones has exactly one
            // main stroke, whatever the array order.
            Assert.Equal(zones.OrderBy(z => z), model.AllBatActions.Select(a => a.StrikeZone).OrderBy(z => z));
            Assert.Equal(BattingStrikeZone.None, model.MissAction.StrikeZone);
            Assert.Equal(0u, model.MissAction.TimingID);

            var ids = new HashSet<uint>();
            foreach (var name in BattingAssets.MainStrokes.Concat(BattingAssets.SpecialStrokes))
            {
                var s = BattingAssets.GetStroke(name);
                // Add returns false on a repeat, and a shared ID would make the lookup by ID
                // ambiguous.
                Assert.True(ids.Add(s.TimingID), name + " repeats a timing id");
                Assert.NotEqual(BattingStrikeZone.None, s.StrikeZone);
                Assert.NotEqual(BattingHitZone.None, s.HittingZone);
                Assert.True(s.HitForce > 0f);
                // Every good tap must launch the ball: the force factor stays above 0 across the window.
                for (int i = -100; i <= 100; i++) Assert.True(s.EvaluateForceFactor(i / 100f) > 0f, name + " has no force at " + i / 100f);
                // An opponent's replay finds its stroke by id among the main strokes and their alternatives,
                // so every special stroke must be one of those alternatives too.
                Assert.Same(s, BattingActionHelper.GetBattingActionForID(model, s.TimingID));
            }
            Assert.Null(BattingAssets.GetSpecialStroke(9));
            Assert.Same(BattingAssets.GetStroke("CricketShot_208_scoop"), BattingAssets.GetSpecialStroke(8));
            // The short name and the asset path must lead to the same object, since strokes are
            // compared here by reference and an equal copy would fail.
            Assert.Same(BattingAssets.GetStroke("CricketShot_103_pull"), BattingAssets.GetStroke("Game/BattingActions/CricketShot_103_pull.asset"));
            Assert.Same(model.MissAction, BattingAssets.GetStroke("Game/BattingActions/Miss_Shot.asset"));
            Assert.Throws<KeyNotFoundException>(() => BattingAssets.GetStroke("CricketShot_999"));
        }
    }
}
