namespace Brindlemoor.Engine
{
    /// <summary>
    /// A colour over a position from 0 to 1, from colour keys (red, green, blue) and alpha keys kept
    /// apart, so that opacity can fade on its own schedule.
    ///
    /// Evaluation rule, the same for the colour keys and the alpha keys:
    /// - The position is clamped to 0..1 first.
    /// - No keys: white, opaque. One key: its value everywhere.
    /// - Before the first key its value holds; after the last key its value holds.
    /// - Between two keys: <see cref="GradientMode.Blend"/> blends linearly; <see cref="GradientMode.Fixed"/>
    ///   shows the later key's value (a key's value holds from the key before it up to its own time).
    /// - Keys of equal time keep the order they were given; just past that time the later one applies.
    /// A new gradient runs from white to white, opaque.
    /// </summary>
    public sealed class Gradient
    {
        private GradientColorKey[] _colorKeys = { new GradientColorKey(Color.White, 0f), new GradientColorKey(Color.White, 1f) };
        private GradientAlphaKey[] _alphaKeys = { new GradientAlphaKey(1f, 0f), new GradientAlphaKey(1f, 1f) };

        public GradientMode Mode { get; set; } = GradientMode.Blend;

        public Gradient()
        {
        }

        public Gradient(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys, GradientMode mode = GradientMode.Blend)
        {
            SetKeys(colorKeys, alphaKeys);
            Mode = mode;
        }

        /// <summary>A copy of the colour keys in position order; setting copies and sorts them.</summary>
        public GradientColorKey[] ColorKeys
        {
            get => (GradientColorKey[])_colorKeys.Clone();
            set => _colorKeys = sorted(value, k => k.Time);
        }

        /// <summary>A copy of the alpha keys in position order; setting copies and sorts them.</summary>
        public GradientAlphaKey[] AlphaKeys
        {
            get => (GradientAlphaKey[])_alphaKeys.Clone();
            set => _alphaKeys = sorted(value, k => k.Time);
        }

        public void SetKeys(GradientColorKey[] colorKeys, GradientAlphaKey[] alphaKeys)
        {
            ColorKeys = colorKeys;
            AlphaKeys = alphaKeys;
        }

        /// <summary>An opaque blend through the given colours, spaced evenly from 0 to 1.</summary>
        public static Gradient Through(params Color[] colours)
        {
            if (colours == null || colours.Length == 0) return new Gradient();
            var keys = new GradientColorKey[colours.Length];
            for (int i = 0; i < colours.Length; i++)
            {
                keys[i] = new GradientColorKey(colours[i], colours.Length == 1 ? 0f : i / (float)(colours.Length - 1));
            }
            return new Gradient(keys, new[] { new GradientAlphaKey(1f, 0f) });
        }

        public Color Evaluate(float time)
        {
            float t = float.IsNaN(time) ? 0f : Math.Clamp(time, 0f, 1f);
            var c = evaluate(_colorKeys, t, k => k.Time, (a, b, s) =>
                new Color(a.Color.R + (b.Color.R - a.Color.R) * s, a.Color.G + (b.Color.G - a.Color.G) * s, a.Color.B + (b.Color.B - a.Color.B) * s), k => k.Color, Color.White);
            float alpha = evaluate(_alphaKeys, t, k => k.Time, (a, b, s) => a.Alpha + (b.Alpha - a.Alpha) * s, k => k.Alpha, 1f);
            return new Color(c.R, c.G, c.B, alpha);
        }

        private TValue evaluate<TKey, TValue>(TKey[] keys, float t, Func<TKey, float> timeOf, Func<TKey, TKey, float, TValue> blend, Func<TKey, TValue> valueOf, TValue none)
        {
            if (keys.Length == 0) return none;
            if (t <= timeOf(keys[0])) return valueOf(keys[0]);
            int last = keys.Length - 1;
            if (t >= timeOf(keys[last]))
            {
                // Of keys sharing the last time, the later one applies from there on.
                return valueOf(keys[last]);
            }
            if (Mode == GradientMode.Fixed)
            {
                int at = 1;
                while (timeOf(keys[at]) < t) at++;
                return valueOf(keys[at]);
            }
            // First key strictly after t; the one before it is at or before t.
            int next = 1;
            while (timeOf(keys[next]) <= t) next++;
            var a = keys[next - 1];
            var b = keys[next];
            float span = timeOf(b) - timeOf(a);
            float s = span <= 0f ? 1f : (t - timeOf(a)) / span;
            return blend(a, b, s);
        }

        private static T[] sorted<T>(T[] keys, Func<T, float> timeOf)
        {
            if (keys == null) return Array.Empty<T>();
            // An insertion sort, stable, so keys of equal time keep the order given; a gradient has a
            // handful of keys, and the general sorts' code for each key type is compiled at first use.
            var copy = (T[])keys.Clone();
            for (int i = 1; i < copy.Length; i++)
            {
                var key = copy[i];
                float time = timeOf(key);
                int j = i - 1;
                while (j >= 0 && timeOf(copy[j]).CompareTo(time) > 0)
                {
                    copy[j + 1] = copy[j];
                    j--;
                }
                copy[j + 1] = key;
            }
            return copy;
        }
    }
}
