namespace Brindlemoor.Engine
{
    /// <summary>Something the canvas draws and hit tests: colour, material, raycast target, and a tint that buttons fade.</summary>
    public abstract class Graphic : Behaviour
    {
        private Color _tint = Color.White;
        private Color _tintFrom = Color.White;
        private Color _tintTo = Color.White;
        private float _tintElapsed;
        private float _tintDuration;
        private bool _tintUnscaled = true;

        public Color Color { get; set; } = Color.White;
        public Material Material { get; set; }

        /// <summary>Whether the element catches presses (and so blocks what is under it).</summary>
        public bool RaycastTarget { get; set; } = true;

        public RectTransform RectTransform => EngineObject.GetComponent<RectTransform>();

        /// <summary>The state tint, multiplied with <see cref="Color"/> when drawn.</summary>
        public Color Tint => _tint;

        public Color DrawColor => Color * _tint;

        protected override void OnAdded() => EngineObject.GetOrAddComponent<RectTransform>();

        /// <summary>Fades the tint to a colour over a duration (0: at once), in clock time when ignoreTimeScale is set.</summary>
        public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale = true, bool useAlpha = true)
        {
            _tintUnscaled = ignoreTimeScale;
            if (!useAlpha) target.A = _tint.A;
            _tintFrom = _tint;
            _tintTo = target;
            _tintElapsed = 0;
            _tintDuration = Math.Max(0f, duration);
            if (_tintDuration == 0f) _tint = target;
        }

        protected override void Update() => StepTint(_tintUnscaled ? Time.UnscaledDeltaTime : Time.DeltaTime);

        internal void StepTint(float delta)
        {
            if (_tintDuration <= 0f || _tint == _tintTo) return;
            _tintElapsed += delta;
            float t = _tintElapsed / _tintDuration;
            _tint = t >= 1f ? _tintTo : Color.Lerp(_tintFrom, _tintTo, t);
            if (t >= 1f) _tintDuration = 0f;
        }
    }

    public enum ImageType
    {
        Simple = 0,
        Filled = 3,
    }

    public enum FillMethod
    {
        Horizontal = 0,
        Vertical = 1,
        Radial360 = 4,
    }

    /// <summary>Where a fill starts. Horizontal: Left 0, Right 1; vertical: Bottom 0, Top 1; radial: Bottom 0, Right 1, Top 2, Left 3.</summary>
    public static class FillOrigins
    {
        public const int Left = 0;
        public const int Right = 1;
        public const int Bottom = 0;
        public const int Top = 1;
        public const int RadialBottom = 0;
        public const int RadialRight = 1;
        public const int RadialTop = 2;
        public const int RadialLeft = 3;
    }

    /// <summary>A sprite (or a flat colour without one), optionally filled horizontally, vertically or radially.</summary>
    public sealed class Image : Graphic
    {
        private float _fillAmount = 1f;

        public Sprite Sprite { get; set; }
        public ImageType Type { get; set; } = ImageType.Simple;
        public FillMethod FillMethod { get; set; } = FillMethod.Radial360;
        public int FillOrigin { get; set; }
        public bool FillClockwise { get; set; } = true;
        public bool PreserveAspect { get; set; }

        public float FillAmount
        {
            get => _fillAmount;
            set => _fillAmount = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>A texture drawn as it is, for pictures decoded at run time.</summary>
    public sealed class RawImage : Graphic
    {
        public Texture2D Texture { get; set; }

        /// <summary>Part of the texture shown, in 0..1 texture units.</summary>
        public RectF UvRect { get; set; } = new RectF(0, 0, 1, 1);

        /// <summary>Decodes PNG or JPEG bytes into a new texture; false leaves the image as it was.</summary>
        public bool LoadImage(byte[] bytes)
        {
            var t = Texture2D.FromImageBytes(bytes, "RawImage");
            if (t == null) return false;
            Texture = t;
            return true;
        }
    }

    public enum TextAnchor
    {
        UpperLeft = 0,
        UpperCenter = 1,
        UpperRight = 2,
        MiddleLeft = 3,
        MiddleCenter = 4,
        MiddleRight = 5,
        LowerLeft = 6,
        LowerCenter = 7,
        LowerRight = 8,
    }

    public enum FontStyle
    {
        Normal = 0,
        Bold = 1,
    }

    /// <summary>
    /// A text line or block. Inline icons are written as sprite tags, &lt;sprite="name" index=0&gt;,
    /// and drawn from <see cref="TextIcons"/>; other tags are left out of what is drawn.
    /// </summary>
    public sealed class Text : Graphic
    {
        public string Value { get; set; } = string.Empty;
        public Font Font { get; set; }
        public float FontSize { get; set; } = 40f;
        public TextAnchor Alignment { get; set; } = TextAnchor.MiddleCenter;
        public FontStyle Style { get; set; }
        public bool Wrap { get; set; } = true;
        public float LineSpacing { get; set; } = 1f;

        /// <summary>A line wider than the box is drawn at a smaller size, so that it fits rather than runs out.</summary>
        public bool ShrinkToFit { get; set; }

        public Text()
        {
            RaycastTarget = false;
        }

        private string _parsedValue;
        private List<TextRun> _runs;

        /// <summary>The text split into drawable runs of words and icons.</summary>
        public IReadOnlyList<TextRun> Runs
        {
            get
            {
                if (_runs == null || !string.Equals(_parsedValue, Value, StringComparison.Ordinal))
                {
                    _runs = TextRun.Parse(Value);
                    _parsedValue = Value;
                }
                return _runs;
            }
        }

        /// <summary>
        /// Where the glyphs went the last time the text was drawn: screen pixels, y down, the union of its
        /// lines (which may run past the box). Null until drawn; an empty text is drawn as nothing.
        /// </summary>
        public RectF? DrawnBounds { get; internal set; }

        /// <summary>The drawer's last line layout and what it was made for.</summary>
        internal (string Value, float Size, float Width, string Font, bool Wrap, bool Shrink) LayoutKey;
        internal List<TextLayout.Line> LayoutLines;
        internal float LayoutSize;
    }

    public readonly struct TextRun
    {
        public TextRun(string text, string icon)
        {
            Text = text;
            Icon = icon;
        }

        /// <summary>Words for a text run; null for an icon.</summary>
        public string Text { get; }

        /// <summary>Sprite name for an icon run; null for text.</summary>
        public string Icon { get; }

        public bool IsIcon => Icon != null;

        public static List<TextRun> Parse(string value)
        {
            var runs = new List<TextRun>();
            if (string.IsNullOrEmpty(value)) return runs;
            var sb = new System.Text.StringBuilder();
            int i = 0;
            while (i < value.Length)
            {
                char c = value[i];
                if (c == '<')
                {
                    int close = value.IndexOf('>', i + 1);
                    if (close > i)
                    {
                        string tag = value.Substring(i + 1, close - i - 1);
                        if (tag.StartsWith("sprite", StringComparison.OrdinalIgnoreCase))
                        {
                            if (sb.Length > 0)
                            {
                                runs.Add(new TextRun(sb.ToString(), null));
                                sb.Clear();
                            }
                            runs.Add(new TextRun(null, spriteName(tag)));
                            i = close + 1;
                            continue;
                        }
                        if (isRichTag(tag))
                        {
                            i = close + 1;
                            continue;
                        }
                    }
                }
                sb.Append(c);
                i++;
            }
            if (sb.Length > 0) runs.Add(new TextRun(sb.ToString(), null));
            return runs;
        }

        private static bool isRichTag(string tag)
        {
            string t = tag.TrimStart('/').ToLowerInvariant();
            return t.StartsWith("b", StringComparison.Ordinal) || t.StartsWith("i", StringComparison.Ordinal) || t.StartsWith("color", StringComparison.Ordinal) || t.StartsWith("size", StringComparison.Ordinal);
        }

        private static string spriteName(string tag)
        {
            // <sprite="name" index=0>, <sprite name="name">, or <sprite=3>
            int q1 = tag.IndexOf('"');
            if (q1 >= 0)
            {
                int q2 = tag.IndexOf('"', q1 + 1);
                if (q2 > q1) return tag.Substring(q1 + 1, q2 - q1 - 1);
            }
            int eq = tag.IndexOf('=');
            return eq >= 0 ? tag.Substring(eq + 1).Trim() : string.Empty;
        }
    }

    /// <summary>Clips the drawing and the hit testing of everything under it to its rectangle.</summary>
    public sealed class RectMask2D : Behaviour
    {
        protected override void OnAdded() => EngineObject.GetOrAddComponent<RectTransform>();
    }
}
