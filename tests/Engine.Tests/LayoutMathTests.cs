/*
 * Checks the arithmetic behind drawing: the outline of a radial fill, line breaking, shrinking
 * text to its box, and what a copied button takes along. Text is measured by small functions given
 * by the tests instead of a font, so expected widths can be worked out by hand. A second class
 * follows a button's tint as it fades over frames run by the host.
 */
using System.Numerics;
using Brindlemoor.Engine;

namespace Brindlemoor.Engine.Tests
{
    public class LayoutMathTests : EngineTest
    {
        /// <summary>
        /// Points have y up, and the centre is not among them. Clockwise from the bottom therefore
        /// goes left first.
        /// </summary>
        public static IEnumerable<object[]> RadialCases()
        {
            // fill, origin, clockwise -> boundary points of the pie on a 100 x 100 square centred on 0
            yield return new object[] { 0.25f, FillOrigins.RadialBottom, true, new[] { new Vector2(0, -50), new Vector2(-50, -50), new Vector2(-50, 0) } };
            yield return new object[] { 0.25f, FillOrigins.RadialBottom, false, new[] { new Vector2(0, -50), new Vector2(50, -50), new Vector2(50, 0) } };
            yield return new object[] { 0.5f, FillOrigins.RadialTop, true, new[] { new Vector2(0, 50), new Vector2(50, 50), new Vector2(50, -50), new Vector2(0, -50) } };
            // An eighth of a turn ends exactly on the corner, which must appear once, not as both
            // corner and end point.
            yield return new object[] { 0.125f, FillOrigins.RadialRight, false, new[] { new Vector2(50, 0), new Vector2(50, 50) } };
        }

        [Theory]
        [MemberData(nameof(RadialCases))]
        public void RadialFillFollowsTheEdgeThroughEveryCornerItPasses(float fill, int origin, bool clockwise, Vector2[] expected)
        {
            var points = RadialFill.Polygon(new RectF(-50, -50, 100, 100), fill, origin, clockwise);
            Assert.Equal(expected.Length, points.Count);
            for (int i = 0; i < expected.Length; i++)
            {
                Assert.True(Vector2.Distance(expected[i], points[i]) < 0.01f, $"point {i}: expected {expected[i]} but was {points[i]}");
            }
        }

        [Fact]
        public void TextWrapsAtWordsAndKeepsIconsInline()
        {
            float measure(string s) => s.Length * 10f;
            // Every character is 10 wide and an icon 20. The first line's words take 90, and the
            // icon after the space would pass 100, so it wraps. Icon and "cc" make 40; adding "
            // dddddd" would make 110, so that word wraps too.
            var lines = TextLayout.Lines(TextRun.Parse("aaaa bbbb <sprite=\"star\" index=0>cc dddddd"), 100, true, measure, 20);
            Assert.Equal(3, lines.Count);
            // A wrapped line ends at its last word, without the space it broke at.
            Assert.Equal("aaaa bbbb", lines[0].Pieces[0].Text);
            Assert.Equal(90f, lines[0].Width);
            Assert.Equal("star", lines[1].Pieces[0].Icon);
            Assert.Equal("cc", lines[1].Pieces[1].Text);
            Assert.Equal(40f, lines[1].Width);
            Assert.Equal(20f, lines[1].Pieces[1].X);
            Assert.Equal("dddddd", lines[2].Pieces[0].Text);

            // Without wrapping, the line break in the text still splits it, giving "two three" at
            // 9 x 10 = 90.
            var single = TextLayout.Lines(TextRun.Parse("one\ntwo three"), 1000, false, measure, 20);
            Assert.Equal(2, single.Count);
            Assert.Equal(90f, single[1].Width);
        }

        [Theory]
        [InlineData("Kamran_Thunder", 40f, 100f)]
        [InlineData("Ada", 40f, 300f)]
        [InlineData("two lines\nthe second much longer", 44f, 150f)]
        public void AShrunkLineFitsItsBoxAndOneThatFitsKeepsItsSize(string value, float size, float width)
        {
            // Widths grow with the size, as a font's do, plus spacing that grows with it too.
            float measureAt(float s, string text) => text.Length * s * 0.55f + (text.Length - 1) * s / 20f;
            var runs = TextRun.Parse(value);
            var lines = TextLayout.Lines(runs, width, false, t => measureAt(size, t), size);
            // The first row's 14 characters are 14 x 22 + 13 x 2 = 334 wide at size 40, so to fit
            // 100 the size must fall to about 11.97.
            float fitted = TextLayout.FitSize(lines, size, width);

            // Laid out again at the fitted size, since the real widths there are what must fit,
            // not the scaled old ones. The last check allows up to 5 per cent below the exact
            // ratio.
            var refitted = TextLayout.Lines(runs, width, false, t => measureAt(fitted, t), fitted);
            Assert.All(refitted, line => Assert.True(line.Width <= width, line.Width + " > " + width));
            if (lines.All(l => l.Width <= width)) Assert.Equal(size, fitted);
            else Assert.True(fitted > size * width / lines.Max(l => l.Width) * 0.95f, "shrunk further than it needs: " + fitted);
        }

        [Fact]
        public void ACopiedButtonStartsWithoutTheOriginalsListeners()
        {
            var clicks = 0;
            var original = new EngineObject("B", typeof(Image)).AddComponent<Button>();
            original.OnClick.AddListener(() => clicks++);
            var copy = EngineObject.Instantiate(original);
            Assert.Equal(0, copy.OnClick.ListenerCount);
            // References inside the copied object are moved over to the copy: the target graphic
            // is the copy's own image, not the first button's.
            Assert.Same(copy.EngineObject.GetComponent<Image>(), copy.TargetGraphic);
            Assert.Equal(1, original.OnClick.ListenerCount);
            Assert.Equal(0, clicks);
        }
    }
}

namespace Brindlemoor.Engine.Tests
{
    public class TintTests : EngineTest
    {
        [Fact]
        public void ButtonTintsFadeInClockTimeEvenWhenGameTimeStops()
        {
            var button = new EngineObject("B", typeof(Image)).AddComponent<Button>();
            Time.TimeScale = 0f;
            button.Interactable = false;
            // One frame of 50 ms leaves the fade under way; two more bring it to 150 ms, by when
            // it must have ended, though the time scale is 0 throughout.
            Frames(1, 0.05f);
            var halfway = button.TargetGraphic.Tint;
            Assert.True(halfway.A < 1f && halfway.A > 0.5f, "halfway through the fade: " + halfway);
            Frames(2, 0.05f);
            Assert.Equal(ColorBlock.Default.DisabledColor, button.TargetGraphic.Tint);
            // The fade works on Tint alone, so the colour set on the graphic is left as it was.
            Assert.Equal(Color.White, button.TargetGraphic.Color);
        }
    }
}
