/*
 * Checks how a material's shader properties become what is drawn: colours, light, matrices, crowd
 * heights and board pixels. Each test sets properties on a fresh Material, then reads the result
 * back through DrawRules, MatchDrawRules or LedBoardImage. The shader name, the second argument of
 * Material, decides which rule answers, so the rules must be registered before a colour is asked
 * for. The constructor sees to that.
 */
using System.Numerics;
using Brindle.View.Match;
using Brindle.View.Match.Stadium;
using Brindlemoor.Engine;

namespace Brindlemoor.Game.Tests.MatchView
{
    public class MatchDrawRulesTests
    {
        public MatchDrawRulesTests()
        {
            // xUnit makes a new instance for each test case, so this runs many times in one
            // process and has to bear being repeated.
            MatchDrawRules.EnsureRegistered();
        }

        /// <summary>
        /// The blend runs over a brightness of 0 to 4. At 2 it is halfway between the two colours:
        /// red (0.1 + 1) / 2 = 0.55, green (0.2 + 0.8) / 2 = 0.5, blue (0.3 + 0) / 2 = 0.15.
        /// </summary>
        [Theory]
        [InlineData(0f, 0.1f, 0.2f, 0.3f)]
        [InlineData(2f, 0.55f, 0.5f, 0.15f)]
        [InlineData(4f, 1f, 0.8f, 0f)]
        public void TheRopeGoesFromItsOwnColourToItsTintAsItBrightens(float brightness, float r, float g, float b)
        {
            var m = new Material("Rope", "Rope");
            m.SetColor("_Color", new Color(0.1f, 0.2f, 0.3f));
            m.SetColor("_Tint", new Color(1f, 0.8f, 0f));
            m.SetFloat("_Brightness", brightness);
            var c = MatchDrawRules.RopeColour(m);
            Assert.Equal(r, c.R, 3);
            Assert.Equal(g, c.G, 3);
            Assert.Equal(b, c.B, 3);
            Assert.False(DrawRules.IsLit(m), "the rope glows");
        }

        [Fact]
        public void AFiguresPiecesTakeTheirNamedColoursAndChromeLiftsThem()
        {
            var m = new Material("Body", "Character");
            m.SetColor("_SkinColour", new Color(0.8f, 0.6f, 0.4f));
            // Both kit colours start equal, so the chrome flag on the second is the only thing
            // that can make them differ: red must rise from 0.2 to above 0.4 and blue from 0.6 to
            // above 0.7.
            m.SetColor("_Colour1", new Color(0.2f, 0.2f, 0.6f));
            m.SetColor("_Colour2", new Color(0.2f, 0.2f, 0.6f));
            m.SetInt("_Colour2Chrome", 1);

            Assert.Equal(new Color(0.8f, 0.6f, 0.4f), DrawRules.MeshColour(m, "_SkinColour"));
            Assert.Equal(new Color(0.2f, 0.2f, 0.6f), DrawRules.MeshColour(m, "_Colour1"));
            var chrome = DrawRules.MeshColour(m, "_Colour2");
            Assert.True(chrome.R > 0.4f && chrome.B > 0.7f, "chrome is brighter: " + chrome);
            // A piece has no texture until _UniformTex is set. After that the kit colour returns
            // that very texture, while skin still returns null, so a uniform pattern can't spread
            // onto the face and hands.
            Assert.Null(DrawRules.For(m).PartTexture(m, "_Colour1"));
            var pattern = Texture2D.Solid(Color.White);
            m.SetTexture("_UniformTex", pattern);
            Assert.Same(pattern, DrawRules.For(m).PartTexture(m, "_Colour1"));
            Assert.Null(DrawRules.For(m).PartTexture(m, "_SkinColour"));
        }

        [Fact]
        public void AnyMeshIsTintedByColorAndTintColorAndGlowingStumpsIgnoreTheLight()
        {
            // The two colours multiply channel by channel: 0.5 × 1, 1 × 0.5 and 1 × 1 give (0.5,
            // 0.5, 1). The empty shader name shows this needs no rule of its own.
            var plain = new Material("Plain", "");
            plain.SetColor("_Color", new Color(0.5f, 1f, 1f));
            plain.SetColor("_TintColor", new Color(1f, 0.5f, 1f));
            Assert.Equal(new Color(0.5f, 0.5f, 1f), DrawRules.MeshColour(plain));
            Assert.True(DrawRules.IsLit(plain));

            var stumps = new Material("Stumps", "Stumps");
            stumps.SetColor("_Color", new Color(0.6f, 0.4f, 0.2f));
            Assert.True(DrawRules.IsLit(stumps));
            // At 1, _Zing turns the light off and moves the colour halfway to white: 0.6 becomes
            // (0.6 + 1) / 2 = 0.8, 0.4 becomes 0.7 and 0.2 becomes 0.6.
            stumps.SetFloat("_Zing", 1f);
            Assert.False(DrawRules.IsLit(stumps));
            var glow = DrawRules.MeshColour(stumps);
            Assert.Equal(0.8f, glow.R, 4);
            Assert.Equal(0.7f, glow.G, 4);
            Assert.Equal(0.6f, glow.B, 4);
        }

        [Fact]
        public void ARingSitsAtItsPositionGrowsAndFades()
        {
            var m = new Material("Ring", "Ring");
            // The ring takes X and Z from _RingPos but keeps the height of the object's own
            // matrix: the 5 is ignored and 0.03 stays. As _TimeInput goes from 0 to 1, the scale
            // goes from RingStartScale to 1 and the alpha from 1 to 0.
            m.SetVector("_RingPos", new Vector4(30, 5, -20, 0));
            m.SetFloat("_TimeInput", 0f);
            var start = MatchDrawRules.RingMatrix(m, Matrix4x4.CreateTranslation(0, 0.03f, 0));
            Assert.Equal(new Vector3(30, 0.03f, -20), start.Translation);
            Assert.Equal(MatchDrawRules.RingStartScale, start.M11, 4);
            Assert.Equal(1f, DrawRules.MeshColour(m).A);
            m.SetFloat("_TimeInput", 1f);
            Assert.Equal(1f, MatchDrawRules.RingMatrix(m, Matrix4x4.Identity).M11, 4);
            Assert.Equal(0f, DrawRules.MeshColour(m).A);
        }

        [Fact]
        public void ACrowdStaysDownWithoutAmplitudeAndJumpsWhenCelebrating()
        {
            var m = new Material("Crowd", "Crowd");
            Assert.Equal(0f, MatchDrawRules.CrowdLift(m, 3.7f, 0.2f));
            m.SetFloat("_Amplitude", 0.3f);
            m.SetFloat("_FlipbookSpeed", 10f);
            // 400 samples 0.01 apart cover 0 to 3.99. The same samples are taken for both crowds,
            // so their peak counts can be compared directly.
            var calm = Enumerable.Range(0, 400).Select(i => MatchDrawRules.CrowdLift(m, i * 0.01f, 0f)).ToList();
            Assert.All(calm, h => Assert.InRange(h, 0f, 0.3f));
            // The speed is 15 times the calm one; the test asks only for more than five times the
            // peaks, which leaves room for peaks lost between samples.
            m.SetFloat("_FlipbookSpeed", 150f);
            m.SetFloat("_Celebrate", 1f);
            var jumping = Enumerable.Range(0, 400).Select(i => MatchDrawRules.CrowdLift(m, i * 0.01f, 0f)).ToList();
            int calmPeaks = peaks(calm), jumpingPeaks = peaks(jumping);
            Assert.True(jumpingPeaks > calmPeaks * 5, $"celebrating bobs faster: {jumpingPeaks} against {calmPeaks}");
        }

        /// <summary>
        /// Counts local maxima. The strict test on the left and the loose one on the right count a
        /// flat top once: 0, 2, 2, 1 has a single peak, at index 1. The first and last samples lack
        /// a neighbour and are skipped; a list shorter than two would make Range throw.
        /// </summary>
        private static int peaks(List<float> heights) => Enumerable.Range(1, heights.Count - 2).Count(i => heights[i] > heights[i - 1] && heights[i] >= heights[i + 1]);

        [Fact]
        public void TheBoardShowsItsTileInTheTextColourAsTheRevealRuns()
        {
            // Three rows of 8 pixels. The word is drawn at y = 16, which is row 2 counted from 0,
            // and so matches the _Tile value of 2 below.
            var atlas = new Texture2D(24, 3 * 8);
            PixelFont.Draw(atlas, "SIX", 0, 16, 24, 8, Color.White);
            var m = new Material("Board", "LED");
            m.SetTexture("_TileAtlas", atlas);
            m.SetInt("_TileRows", 3);
            m.SetFloat("_Tile", 2f);
            m.SetColor("_Colour", Color.Blue);
            m.SetColor("_TextColour", Color.Red);
            m.SetInt("_WideDisplay", 1);
            var board = LedBoardImage.NewTarget("b");

            // Counts pixels of exactly the text colour between two fractions of the board's width.
            // The casts round down and the right-hand column is left out.
            int lit(float from, float to)
            {
                int n = 0;
                for (int y = 0; y < board.Height; y++)
                    for (int x = (int)(from * board.Width); x < (int)(to * board.Width); x++)
                    {
                        if (board.GetPixel(x, y) == Color.Red) n++;
                    }
                return n;
            }

            m.SetFloat("_TimeTest", 0f);
            LedBoardImage.Compose(m, board, 0f);
            Assert.Equal(0, lit(0f, 1f));
            Assert.Equal(Color.Blue, board.GetPixel(0, 0));

            m.SetFloat("_TimeTest", 0.5f);
            LedBoardImage.Compose(m, board, 0f);
            Assert.True(lit(0f, 0.5f) > 0);
            // Starts at 0.51 rather than 0.5 so that a column on the edge of the reveal can't fail
            // the check.
            Assert.Equal(0, lit(0.51f, 1f));

            m.SetFloat("_TimeTest", 1f);
            LedBoardImage.Compose(m, board, 0f);
            Assert.True(lit(0.5f, 1f) > 0);

            // A narrow display leaves the board's edges to the ground colour; tile 0 is blank.
            m.SetInt("_WideDisplay", 0);
            LedBoardImage.Compose(m, board, 0f);
            // The width left over is split between both sides, less 0.01 for rounding at the edge.
            // A share of 0.6, say, would give 0.4 / 2 - 0.01 = 0.19.
            float margin = (1f - LedBoardImage.NarrowShare) / 2f - 0.01f;
            Assert.Equal(0, lit(0f, margin) + lit(1f - margin, 1f));
            Assert.True(lit(0f, 1f) > 0);
            m.SetFloat("_Tile", 0f);
            LedBoardImage.Compose(m, board, 0f);
            Assert.Equal(0, lit(0f, 1f));
        }
    }
}
