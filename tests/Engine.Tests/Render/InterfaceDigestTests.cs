/*
 * Builds a small canvas with a filled bar, a label, a picture and an inactive image, then compares
 * InterfaceDigest values taken before and after a change. One test goes through the names in
 * Changes, applies the matching edit through change() and expects a different digest. The other
 * lets frames pass and edits the inactive image, expecting the same digest. The test framework
 * makes a new instance for each case, so one edit does not carry over into the next.
 */
using System.Numerics;
using Brindlemoor.Engine;

namespace Brindlemoor.Engine.Tests.Render
{
    /// <summary>
    /// The digest a window compares to keep a picture that stands still: anything the renderer would
    /// draw differently must change it, and nothing else may.
    /// </summary>
    public class InterfaceDigestTests : EngineTest
    {
        private readonly Image _bar;
        private readonly Text _label;
        private readonly Image _hidden;
        private readonly RawImage _picture;

        public InterfaceDigestTests()
        {
            var canvas = new EngineObject("Canvas", typeof(Canvas));
            _bar = new EngineObject("Bar", canvas).AddComponent<Image>();
            _bar.Type = ImageType.Filled;
            _bar.FillMethod = FillMethod.Horizontal;
            _bar.FillAmount = 0.25f;
            _bar.RectTransform.SizeDelta = new Vector2(400, 40);
            _label = new EngineObject("Label", canvas).AddComponent<Text>();
            _label.Value = "Loading...";
            _picture = new EngineObject("Picture", canvas).AddComponent<RawImage>();
            _picture.Texture = new Texture2D(4, 4);
            var hidden = new EngineObject("Hidden", canvas);
            _hidden = hidden.AddComponent<Image>();
            hidden.SetActive(false);
        }

        /// <summary>
        /// The elements are collected anew at each call, so an object switched on or off since the
        /// last reading joins or leaves the list being digested.
        /// </summary>
        private static long digest()
        {
            var elements = new List<UIElement>();
            UITree.Collect(elements);
            return InterfaceDigest.Of(elements);
        }

        /// <summary>
        /// These strings are the keys of the switch in change(). A name added here needs a case
        /// there, or its test fails with the ArgumentException of the default branch.
        /// </summary>
        public static TheoryData<string> Changes => new()
        {
            "fill", "text", "colour", "moved", "turned", "resized", "shown", "hidden", "tint", "sprite", "texture pixels", "font size", "screen",
        };

        private void change(string what)
        {
            switch (what)
            {
                case "fill": _bar.FillAmount = 0.5f; break;
                // One character less is enough: small edits are used here and in "moved" and
                // "resized", which differ by a single unit, so a digest that missed fine
                // differences would be caught.
                case "text": _label.Value = "Loading.."; break;
                case "colour": _bar.Color = Color.FromBytes(10, 20, 30, 255); break;
                case "moved": _label.RectTransform.AnchoredPosition = new Vector2(0, -1); break;
                case "turned": _bar.RectTransform.RotationZ = 9f; break;
                case "resized": _bar.RectTransform.SizeDelta = new Vector2(401, 40); break;
                case "shown": _hidden.EngineObject.SetActive(true); break;
                case "hidden": _label.EngineObject.SetActive(false); break;
                // A fade of zero length needs no waiting, so the single frame run afterwards is
                // enough for the tint to count.
                case "tint": _bar.CrossFadeColor(new Color(0.5f, 0.5f, 0.5f, 1f), 0f); break;
                case "sprite": _bar.Sprite = Sprite.Create(new Texture2D(2, 2), new RectF(0, 0, 2, 2)); break;
                case "texture pixels":
                    // The texture object stays the same and just its contents change, so a digest
                    // built on the reference alone would fail this case.
                    _picture.Texture.SetPixel(0, 0, Color.FromBytes(1, 2, 3, 255));
                    _picture.Texture.Apply();
                    break;
                case "font size": _label.FontSize = 41f; break;
                case "screen": Host.Resize(1280, 720); break;
                default: throw new ArgumentException(what);
            }
        }

        [Theory]
        [MemberData(nameof(Changes))]
        public void WhatChangesThePictureChangesTheDigest(string what)
        {
            // A frame is run before both readings, so the two digests differ by the edit and not
            // by first-frame work.
            Frames(1);
            long before = digest();
            change(what);
            Frames(1);
            Assert.NotEqual(before, digest());
        }

        [Fact]
        public void FramesThatDrawTheSameKeepTheDigestAndAHiddenGraphicDoesNotCount()
        {
            Frames(1);
            long before = digest();
            // Five more frames let time pass with nothing edited; the passing of time alone must
            // not alter the digest.
            Frames(5);
            // These edits would alter the digest on a visible image, as the "fill" and "colour"
            // cases show for the bar.
            _hidden.FillAmount = 0.1f;
            _hidden.Color = Color.FromBytes(200, 0, 0, 255);
            Frames(1);
            Assert.Equal(before, digest());
        }
    }
}
