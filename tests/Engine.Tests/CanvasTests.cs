/*
 * Checks canvas draw order, canvas scale and rectangle placement through the engine's own types.
 * The placement tests build a scaled canvas with one helper, hang rectangles on it with another,
 * and compare the result with numbers worked out by hand. World corners are measured with y up,
 * screen bounds with y down from the top. The window is the base class's 1920 x 1080 unless a test
 * resizes the host; at 2436 x 1125 it equals the reference size, so the scale is 1 and canvas
 * units are pixels.
 */
using System.Numerics;
using Brindlemoor.Engine;

namespace Brindlemoor.Engine.Tests
{
    public class CanvasTests : EngineTest
    {
        private static readonly Vector2 Reference = new Vector2(2436, 1125);

        private static EngineObject canvas(float match)
        {
            var root = new EngineObject("ScreenCanvas", typeof(Canvas));
            var scaler = root.AddComponent<CanvasScaler>();
            scaler.ReferenceResolution = Reference;
            scaler.MatchWidthOrHeight = match;
            return root;
        }

        /// <summary>
        /// The parent must already lie under a canvas for corners and bounds to come out in screen
        /// pixels. With equal anchors the size is the rectangle's own; with anchors apart it is
        /// added to the span between them.
        /// </summary>
        private static RectTransform rect(EngineObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size)
        {
            var rt = new EngineObject(name, parent).AddComponent<RectTransform>();
            rt.AnchorMin = anchorMin;
            rt.AnchorMax = anchorMax;
            rt.Pivot = pivot;
            rt.AnchoredPosition = position;
            rt.SizeDelta = size;
            return rt;
        }

        [Fact]
        public void CanvasesDrawBySortingOrderAndInSceneOrderWithinOne()
        {
            // Holds a negative order and two ties. Sorted, -1 is canvas 3, the zeros are 1 then 4,
            // 1 is canvas 5, and the twos are 0 then 2, so ties keep the order of creation.
            var orders = new[] { 2, 0, 2, -1, 0, 1 };
            var made = new List<Canvas>();
            for (int i = 0; i < orders.Length; i++)
            {
                var c = new EngineObject("Canvas" + i, typeof(Canvas)).GetComponent<Canvas>();
                c.SortingOrder = orders[i];
                made.Add(c);
            }
            var expected = new[] { 3, 1, 4, 5, 0, 2 }.Select(i => made[i]).ToList();
            Assert.Equal(expected, UITree.RootCanvases());
            // A kept list is refilled, not added to.
            var kept = new List<Canvas> { made[0] };
            UITree.RootCanvases(kept);
            Assert.Equal(expected, kept);
        }

        [Theory]
        [InlineData(1920, 1080, 0f, 0.78818f)]
        [InlineData(1920, 1080, 1f, 0.96f)]
        [InlineData(2436, 1125, 0f, 1f)]
        [InlineData(2436, 1125, 1f, 1f)]
        [InlineData(1218, 1125, 0.5f, 0.70711f)]
        public void CanvasScaleMatchesWidthOrHeight(int width, int height, float match, float expected)
        {
            var scaler = new EngineObject("C").AddComponent<CanvasScaler>();
            scaler.ReferenceResolution = Reference;
            scaler.MatchWidthOrHeight = match;
            // Match 0 gives 1920 / 2436 = 0.78818 and match 1 gives 1080 / 1125 = 0.96. The
            // halfway row tells how the two are blended: ratios 0.5 and 1 must give their
            // geometric mean, 0.70711, where a plain average would give 0.75.
            Assert.Equal(expected, scaler.ScaleFactor(width, height), 4);
        }

        [Fact]
        public void CanvasAt1920x1080MatchingWidthIsTheReferenceWidthWide()
        {
            var root = canvas(0);
            var full = rect(root, "Full", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            // The rectangle's own size is in canvas units: 1920 pixels at scale 0.78818 are 2436
            // units, and 1080 pixels are about 1370. The corners below are in pixels again, with
            // index 0 at the bottom left and index 2 at the top right.
            Assert.Equal(2436f, full.Rect.Width, 2);
            Assert.Equal(1080f / (1920f / 2436f), full.Rect.Height, 2);
            var corners = full.GetWorldCorners();
            AssertNear(new Vector2(0, 0), corners[0]);
            AssertNear(new Vector2(1920, 1080), corners[2]);
        }

        public static IEnumerable<object[]> AnchorCases()
        {
            // anchorMin, anchorMax, pivot, position, size -> screen bounds (x, y from top, w, h) at 2436x1125
            yield return new object[] { new Vector2(0, 1), new Vector2(0, 1), new Vector2(0, 1), new Vector2(10, -20), new Vector2(100, 50), new RectF(10, 20, 100, 50) };
            // Anchored at the bottom right: the right edge is 2436 - 10 = 2426, so x is 2326, and
            // the bottom edge is 20 up, so the top is 1125 - 20 - 50 = 1055 down.
            yield return new object[] { new Vector2(1, 0), new Vector2(1, 0), new Vector2(1, 0), new Vector2(-10, 20), new Vector2(100, 50), new RectF(2326, 1055, 100, 50) };
            yield return new object[] { new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100), new RectF(1118, 512.5f, 200, 100) };
            // Stretched across the width, so the size of -100 shortens it: 2436 - 100 = 2336 wide,
            // with 50 left free on either side of the centred pivot.
            yield return new object[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(0.5f, 0), Vector2.Zero, new Vector2(-100, 80), new RectF(50, 1045, 2336, 80) };
            // Size zero leaves the anchor span itself, 1218 x 562.5. The position moves it to 609
            // + 5 = 614 from the left and 281.25 + 5 = 286.25 from the bottom, which is 1125 -
            // 286.25 - 562.5 = 276.25 from the top.
            yield return new object[] { new Vector2(0.25f, 0.25f), new Vector2(0.75f, 0.75f), new Vector2(0, 0), new Vector2(5, 5), Vector2.Zero, new RectF(614, 276.25f, 1218, 562.5f) };
        }

        [Theory]
        [MemberData(nameof(AnchorCases))]
        public void AnchorsAndPivotPlaceTheRectangle(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, RectF expected)
        {
            Host.Resize(2436, 1125);
            var root = canvas(1);
            var rt = rect(root, "R", anchorMin, anchorMax, pivot, position, size);
            var b = rt.ScreenBounds();
            Assert.Equal(expected.X, b.X, 2);
            Assert.Equal(expected.Y, b.Y, 2);
            Assert.Equal(expected.Width, b.Width, 2);
            Assert.Equal(expected.Height, b.Height, 2);
        }

        [Fact]
        public void NestedRectanglesScaleAndRotateAboutTheirPivot()
        {
            Host.Resize(2436, 1125);
            var root = canvas(1);
            var panel = rect(root, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
            var child = rect(panel.EngineObject, "Child", new Vector2(1, 1), new Vector2(1, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(100, 100));
            // Child's top-right corner sits on the panel's top-right: (1418, 662.5) y up.
            AssertNear(new Vector2(1418, 662.5f), child.GetWorldCorners()[2]);
            // The panel's pivot is its centre, (1218, 562.5), so doubling the scale doubles the
            // corner's distance from there: (200, 100) becomes (400, 200).
            panel.LocalScale = new Vector3(2, 2, 1);
            AssertNear(new Vector2(1618, 762.5f), child.GetWorldCorners()[2]);
            // Scale goes back to one first, so the rotation is checked by itself.
            panel.LocalScale = Vector3.One;
            panel.RotationZ = 90;
            Assert.Equal(90f, panel.RotationZ, 3);
            // A quarter turn anticlockwise takes the top-right corner (200, 100 from the centre) to (-100, 200).
            AssertNear(new Vector2(1218 - 100, 562.5f + 200), child.GetWorldCorners()[2]);
        }

        [Fact]
        public void OffsetsAndSetParentKeepThePivotWhereItWas()
        {
            Host.Resize(2436, 1125);
            var root = canvas(1);
            var a = rect(root, "A", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 100), new Vector2(300, 300));
            var b = rect(root, "B", Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(300, 300));
            var item = rect(a.EngineObject, "Item", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10, 10), new Vector2(20, 20));
            var before = item.GetWorldCorners()[0];
            // With true the item stays where it is on screen, at (110, 110), and its anchored
            // position is worked out anew against B, whose bottom-left corner is (2136, 825): it
            // becomes (-2026, -715).
            item.EngineObject.SetParent(b.EngineObject, true);
            AssertNear(before, item.GetWorldCorners()[0]);
            var kept = item.AnchoredPosition;
            // With false the anchored position is what stays, so the item jumps on screen to the
            // same offset from A's corner at (100, 100).
            item.EngineObject.SetParent(a.EngineObject, false);
            Assert.Equal(kept, item.AnchoredPosition);
            AssertNear(new Vector2(100, 100) + kept, item.GetWorldCorners()[0]);

            var s = rect(root, "S", Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
            // Offsets run from each anchor to the matching corner, y up. The left is 10 and the
            // top is 40 down, which leaves 2436 - 10 - 30 = 2396 by 1125 - 20 - 40 = 1065.
            s.OffsetMin = new Vector2(10, 20);
            s.OffsetMax = new Vector2(-30, -40);
            Assert.Equal(new RectF(10, 40, 2396, 1065), s.ScreenBounds());
        }

        internal static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f)
        {
            // Compares the distance between the points, not each coordinate, so float rounding in
            // scales and turns does not fail a test.
            Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected} but was {actual}");
        }
    }
}
