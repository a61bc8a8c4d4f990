using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>Breaks text runs into lines that fit a width; icons take a square of the font size.</summary>
    public static class TextLayout
    {
        public readonly struct Piece
        {
            public Piece(string text, string icon, float x, float width)
            {
                Text = text;
                Icon = icon;
                X = x;
                Width = width;
            }

            public string Text { get; }
            public string Icon { get; }
            public float X { get; }
            public float Width { get; }
        }

        public readonly struct Line
        {
            public Line(List<Piece> pieces, float width)
            {
                Pieces = pieces;
                Width = width;
            }

            public List<Piece> Pieces { get; }
            public float Width { get; }
        }

        /// <summary>
        /// The size at which the widest of these lines, laid out at <paramref name="size"/>, fits the width;
        /// the size itself when they all fit. Widths grow with the size, so one step is enough, less a
        /// little for the font's rounding.
        /// </summary>
        public static float FitSize(IReadOnlyList<Line> lines, float size, float width)
        {
            float widest = 0f;
            foreach (var line in lines) widest = MathF.Max(widest, line.Width);
            if (widest <= width || widest <= 0f || width <= 0f) return size;
            return size * width / widest * 0.98f;
        }

        public static List<Line> Lines(IReadOnlyList<TextRun> runs, float maxWidth, bool wrap, Func<string, float> measure, float size)
        {
            var lines = new List<Line>();
            var pieces = new List<Piece>();
            float x = 0;
            float iconWidth = size * 1.0f;

            // A line ends at its last word: the space a wrap broke at is not drawn, so it takes no width
            // (a right-aligned or centred line would stand off its place by it, a left one run past its box).
            void newLine()
            {
                if (pieces.Count > 0 && pieces[^1].Icon == null && pieces[^1].Text.EndsWith(' '))
                {
                    var last = pieces[^1];
                    string trimmed = last.Text.TrimEnd(' ');
                    pieces.RemoveAt(pieces.Count - 1);
                    x = last.X;
                    if (trimmed.Length > 0)
                    {
                        pieces.Add(new Piece(trimmed, null, last.X, measure(trimmed)));
                        x += pieces[^1].Width;
                    }
                }
                lines.Add(new Line(pieces, x));
                pieces = new List<Piece>();
                x = 0;
            }

            foreach (var run in runs)
            {
                if (run.IsIcon)
                {
                    if (wrap && x > 0 && x + iconWidth > maxWidth) newLine();
                    pieces.Add(new Piece(null, run.Icon, x, iconWidth));
                    x += iconWidth;
                    continue;
                }
                var paragraphs = run.Text.Replace("\r\n", "\n").Split('\n');
                for (int p = 0; p < paragraphs.Length; p++)
                {
                    if (p > 0) newLine();
                    string para = paragraphs[p];
                    if (!wrap)
                    {
                        if (para.Length == 0) continue;
                        float w = measure(para);
                        pieces.Add(new Piece(para, null, x, w));
                        x += w;
                        continue;
                    }
                    // Words keep their trailing space so runs join as written.
                    var words = splitKeepingSpaces(para);
                    foreach (var word in words)
                    {
                        float w = measure(word);
                        if (x > 0 && x + measure(word.TrimEnd()) > maxWidth) newLine();
                        if (pieces.Count > 0 && pieces[^1].Icon == null && pieces[^1].X + pieces[^1].Width == x)
                        {
                            var last = pieces[^1];
                            string joined = last.Text + word;
                            pieces[^1] = new Piece(joined, null, last.X, measure(joined));
                            x = last.X + pieces[^1].Width;
                        }
                        else
                        {
                            pieces.Add(new Piece(word, null, x, w));
                            x += w;
                        }
                    }
                }
            }
            if (pieces.Count > 0 || lines.Count == 0) newLine();
            return lines;
        }

        private static List<string> splitKeepingSpaces(string text)
        {
            var list = new List<string>();
            int start = 0;
            for (int i = 0; i < text.Length; i++)
            {
                if (text[i] == ' ' && (i + 1 == text.Length || text[i + 1] != ' '))
                {
                    list.Add(text.Substring(start, i - start + 1));
                    start = i + 1;
                }
            }
            if (start < text.Length) list.Add(text.Substring(start));
            return list;
        }
    }

    internal static class RadialFill
    {
        /// <summary>Boundary points of the filled pie, in sweep order, starting on the origin side.</summary>
        public static List<Vector2> Polygon(RectF rect, float fill, int origin, bool clockwise)
        {
            var c = rect.Center;
            // Start direction in local space (y up): bottom, right, top, left.
            float start = origin switch { 1 => 0f, 2 => 90f, 3 => 180f, _ => 270f };
            float sweep = 360f * Math.Clamp(fill, 0f, 1f) * (clockwise ? -1f : 1f);
            // Progress along the sweep (0..1) of each sample: the ends, and every corner passed on the way.
            var marks = new List<float> { 0f, 1f };
            if (sweep != 0f)
            {
                foreach (var corner in new[] { rect.Min, new Vector2(rect.XMax, rect.Y), rect.Max, new Vector2(rect.X, rect.YMax) })
                {
                    float angle = MathF.Atan2(corner.Y - c.Y, corner.X - c.X) * 180f / MathF.PI;
                    float travelled = (angle - start) * MathF.Sign(sweep);
                    travelled = ((travelled % 360f) + 360f) % 360f;
                    float t = travelled / MathF.Abs(sweep);
                    if (t > 0f && t < 1f) marks.Add(t);
                }
            }
            marks.Sort();
            var points = new List<Vector2>();
            foreach (var t in marks)
            {
                float a = (start + sweep * t) * MathF.PI / 180f;
                points.Add(onEdge(rect, c, new Vector2(MathF.Cos(a), MathF.Sin(a))));
            }
            return points;
        }

        private static Vector2 onEdge(RectF r, Vector2 c, Vector2 dir)
        {
            float hw = r.Width / 2f, hh = r.Height / 2f;
            float tx = MathF.Abs(dir.X) > 1e-6f ? hw / MathF.Abs(dir.X) : float.MaxValue;
            float ty = MathF.Abs(dir.Y) > 1e-6f ? hh / MathF.Abs(dir.Y) : float.MaxValue;
            return c + dir * MathF.Min(tx, ty);
        }
    }
}
