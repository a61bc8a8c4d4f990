/*
 * Checks the HUD's arithmetic through static functions: over captions, ball speeds, the opponent
 * marker's place, and the timing bar's width and needle. No screen or match is built; numbers go
 * in and the result is compared. Random speeds come from seeded generators, so a run repeats
 * exactly.
 */
using System.Numerics;
using Brindle.Logic.Match;
using Brindle.View.Match.Gameplay;

namespace Brindlemoor.Game.Tests.MatchView.Gameplay
{
    public class HudMathsTests
    {
        /// <summary>
        /// The over is compared with the number of overs: below it is numbered, equal is final,
        /// above is a super over. With a single over, the first is therefore already the final one.
        /// </summary>
        [Theory]
        [InlineData(1u, 3u, "OVER 1 of 3")]
        [InlineData(2u, 3u, "OVER 2 of 3")]
        [InlineData(3u, 3u, "FINAL OVER")]
        [InlineData(4u, 3u, "SUPER OVER")]
        [InlineData(1u, 1u, "FINAL OVER")]
        public void TheCaptionNamesTheOverTheLastOverAndEverySuperOver(uint over, uint overs, string caption)
        {
            Assert.Equal(caption, GeneralGameplayUIView.OverCaption(over, overs));
        }

        [Theory]
        [InlineData(BallType.Fast, 145)]
        [InlineData(BallType.InSwing, 145)]
        [InlineData(BallType.OutSwing, 145)]
        [InlineData(BallType.Medium, 115)]
        [InlineData(BallType.Slow, 90)]
        [InlineData(BallType.Finger, 90)]
        [InlineData(BallType.Wrist, 90)]
        public void ASpeedIsOneOfTheTenFromItsBallTypesLowestAndReadsInKm(BallType type, int lowest)
        {
            var random = new SystemUniformRandom(new System.Random(7));
            var seen = new HashSet<int>();
            // With 400 draws over ten values, a value left out is practically impossible, and the
            // seed makes the outcome the same each time. Fast must give exactly 145 to 154.
            for (int i = 0; i < 400; i++)
            {
                string text = GeneralGameplayUIView.SpeedText(type, random);
                Assert.Matches("^[0-9]{2,3}km$", text);
                seen.Add(int.Parse(text[..^2], System.Globalization.CultureInfo.InvariantCulture));
            }
            Assert.Equal(Enumerable.Range(lowest, 10), seen.OrderBy(s => s));
        }

        [Fact]
        public void ABallTypeOutsideTheTableIsRefusedWithItsName()
        {
            // An enum value without a name prints as its number, hence the message 42.
            var thrown = Assert.Throws<NotImplementedException>(() => GeneralGameplayUIView.SpeedText((BallType)42, new SystemUniformRandom(new System.Random(1))));
            Assert.Equal("42", thrown.Message);
        }

        /// <summary>
        /// The canvas is its height times the aspect wide. At 16:9 that is 1125 * 16 / 9 = 2000, so
        /// the middle is 1000 with nothing left out; the wider screen reaches the same 1000 after
        /// its margin is taken off.
        /// </summary>
        [Theory]
        // On a 2.4 screen the canvas is 2700 wide and the screens band leaves 350 out each side.
        [InlineData(2.4f, 1200f, 500f, 1350f - 350f)]
        [InlineData(16f / 9f, 1280f, 720f, 1000f)]
        public void TheOpponentMarkerFollowsTheProjectionIntoTheScreensBand(float aspect, float screenWidth, float screenHeight, float x)
        {
            var middle = new Vector3(screenWidth / 2f, screenHeight / 4f, 10f);
            var at = GeneralGameplayUIView.OpponentMarkerPosition(middle, screenWidth, screenHeight, 1125f, aspect);
            Assert.Equal(x, at.X, 3);
            // The projection counts from the top, the canvas from the bottom: a quarter down is three quarters up.
            Assert.Equal(1125f * 0.75f, at.Y, 3);
        }

        /// <summary>
        /// Each row pairs a skill difference with the timing range it gives.
        /// </summary>
        private static BatterStats Stats(params (int Difference, float Range)[] rows) => new BatterStats
        {
            AllSkillTimings = rows.Select(r => new BattingSkillToTiming(r.Difference, r.Range)).ToArray(),
        };

        private static readonly BatterStats Even = Stats((-100, 0.1f), (-50, 0.15f), (0, 0.2f), (50, 0.3f), (100, 0.4f));

        /// <summary>
        /// Widths run from 20 through 60 at even skill to 100, and each side is scaled by its own
        /// extreme. For 50: (0.3 - 0.2) / (0.4 - 0.2) = 0.5, so 60 + 0.5 * 40 = 80. For -50: (0.2 -
        /// 0.15) / (0.2 - 0.1) = 0.5, so 60 - 0.5 * 40 = 40.
        /// </summary>
        [Theory]
        [InlineData(0, 60f)]
        [InlineData(100, 100f)]
        [InlineData(-100, 20f)]
        [InlineData(50, 80f)]
        [InlineData(-50, 40f)]
        public void TheBarsWidthFollowsHowTheTimingRangeMovedWithTheSkillDifference(int difference, float width)
        {
            Assert.Equal(width, TimingBarView.BarWidth(60f, 20f, 100f, Even, difference), 3);
        }

        public static TheoryData<string, BatterStats, int> Flat => new()
        {
            { "the best range equals the even one", Stats((-100, 0.1f), (0, 0.2f), (100, 0.2f)), 100 },
            { "the worst range equals the even one", Stats((-100, 0.2f), (0, 0.2f), (100, 0.4f)), -100 },
            { "one row for every difference", Stats((0, 0.2f)), 70 },
            { "no rows at all", new BatterStats(), 40 },
        };

        [Theory]
        [MemberData(nameof(Flat))]
        public void ATableThatGivesNothingToDivideByKeepsThePerfectWidth(string why, BatterStats stats, int difference)
        {
            float width = TimingBarView.BarWidth(60f, 20f, 100f, stats, difference);
            // Compared exactly, without tolerance: a float division of zero by zero gives NaN
            // instead of an exception, and NaN fails this test.
            Assert.True(width == 60f, why + ": " + width);
        }

        [Theory]
        // Perfect 0.8 s, bat 1.0 s, window 0.6 s: (B - W) / 2 = 0.2 s pins the needle at the end.
        [InlineData(0.8f, 0f)]
        [InlineData(0.9f, -100f)]
        [InlineData(1.0f, -200f)]
        [InlineData(1.3f, -200f)]
        [InlineData(0.7f, 100f)]
        [InlineData(0.2f, 200f)]
        public void TheNeedleSitsInTheMiddleForAPerfectTapBelowForLateAndAboveForEarly(float tap, float y)
        {
            // The bar is 400 high, so its ends lie at 200 and -200. A tap at 0.9 is 0.1 late, half
            // of the 0.2 limit, and gives -100; one at 1.3 is far beyond the limit and stays at
            // -200.
            Assert.Equal(y, TimingBarView.NeedleY(400f, tap, 0.8f, 1.0f, 0.6f), 3);
        }

        /// <summary>
        /// Bat time and window are both 1.0, so (B - W) / 2 is zero and there is no span to divide
        /// by. The needle stays at 0 although the tap is half a second late.
        /// </summary>
        [Fact]
        public void ADeliveryWhoseWindowOpensAtTheBatLeavesTheNeedleInTheMiddle()
        {
            Assert.Equal(0f, TimingBarView.NeedleY(400f, 1.3f, 0.8f, 1.0f, 1.0f));
        }
    }
}
