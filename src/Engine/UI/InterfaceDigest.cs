/*
 * Folds the state of the shown graphics into one 64-bit number that is cheap to compare between
 * frames. Of walks the list in drawing order and feeds a Mix value, first with what all graphics
 * share, then with what the image, raw image or text case needs. The mixing depends on order, so
 * swapping two graphics changes the result as well. Objects go in by identity hash, so digests are
 * comparable only within one run of the program. A newly drawn property must be added here, or a
 * change to it goes unnoticed.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Brindlemoor.Engine
{
    /// <summary>
    /// A digest of everything the interface draws in a frame: each shown graphic's place, clip, alpha
    /// and the properties the renderer reads from it, and the screen's size. Two frames with the same
    /// digest draw the same picture, so a window may keep the last one instead of drawing it again.
    /// </summary>
    public static class InterfaceDigest
    {
        /// <summary>The digest of graphics in drawing order, as <see cref="UITree.Collect(List{UIElement})"/> lists them.</summary>
        public static long Of(List<UIElement> elements)
        {
            var d = new Mix();
            d.Add(Screen.Width);
            d.Add(Screen.Height);
            foreach (var e in elements)
            {
                var g = e.Graphic;
                // Hidden graphics add nothing; showing or hiding one changes the digest because
                // its values enter or leave the sequence.
                if (!g.IsActiveAndEnabled) continue;
                d.Add(RuntimeHelpers.GetHashCode(g));
                d.Add(e.Rect);
                d.Add(e.ToScreen);
                d.Add(e.Clip.HasValue);
                if (e.Clip.HasValue) d.Add(e.Clip.Value);
                d.Add(e.Alpha);
                d.Add(g.DrawColor);
                if (g.Material != null)
                {
                    d.Add(RuntimeHelpers.GetHashCode(g.Material));
                    // The identity hash stays the same when a material is edited in place, so its
                    // version goes in too.
                    d.Add(g.Material.Version);
                }
                switch (g)
                {
                    case Image image:
                        d.Add(texture(image.Sprite?.Texture));
                        if (image.Sprite != null) d.Add(image.Sprite.Rect);
                        // Packs the settings into separate bits: type from 0, fill method from 4,
                        // origin from 8, then one bit for each flag. Type 1, method 2, origin 1,
                        // clockwise gives 1 + 32 + 256 + 4096 = 4385. A type, method or origin
                        // above 15 would spill into its neighbour.
                        d.Add((int)image.Type | (int)image.FillMethod << 4 | image.FillOrigin << 8 | (image.FillClockwise ? 1 << 12 : 0) | (image.PreserveAspect ? 1 << 13 : 0));
                        d.Add(image.FillAmount);
                        break;
                    case RawImage raw:
                        d.Add(texture(raw.Texture));
                        d.Add(raw.UvRect);
                        break;
                    case Text text:
                        d.Add(text.Value?.GetHashCode(StringComparison.Ordinal) ?? 0);
                        d.Add(text.Font == null ? 0 : RuntimeHelpers.GetHashCode(text.Font));
                        d.Add(text.FontSize);
                        d.Add(text.LineSpacing);
                        d.Add((int)text.Alignment | (int)text.Style << 4 | (text.Wrap ? 1 << 8 : 0) | (text.ShrinkToFit ? 1 << 9 : 0));
                        // A focused field's caret blinks twice a second.
                        var field = text.EngineObject.Parent?.GetComponent<InputField>();
                        // Adds 1 or 2 by half second, so an idle focused field still forces a
                        // redraw when the caret flips: 3.2 s gives 1, 3.7 s gives 2.
                        if (field != null && field.IsFocused && field.TextComponent == text) d.Add(1 + (int)(Time.TimeSinceStart * 2) % 2);
                        break;
                }
            }
            return d.Value;
        }

        private static long texture(Texture2D t) => t == null ? 0 : t.Id * 31 + t.Version;

        private struct Mix
        {
            private ulong _h;

            public long Value => (long)_h;

            public void Add(long v)
            {
                unchecked
                {
                    // Multiplying after the xor makes the order of values count, and overflow
                    // simply wraps.
                    _h = (_h ^ (ulong)v) * 0x100000001B3UL;
                    _h ^= _h >> 29;
                }
            }

            public void Add(bool v) => Add(v ? 1L : 2L);
            /// <summary>
            /// Uses the exact bits, so even the smallest movement changes the digest.
            /// </summary>
            public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));

            public void Add(RectF r)
            {
                Add(r.X);
                Add(r.Y);
                Add(r.Width);
                Add(r.Height);
            }

            public void Add(Matrix3x2 m)
            {
                Add(m.M11);
                Add(m.M12);
                Add(m.M21);
                Add(m.M22);
                Add(m.M31);
                Add(m.M32);
            }

            public void Add(Color c)
            {
                Add(c.R);
                Add(c.G);
                Add(c.B);
                Add(c.A);
            }
        }
    }
}
