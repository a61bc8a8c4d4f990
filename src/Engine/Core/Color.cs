/*
 * Holds a colour as four floats and does arithmetic on it without limiting the channels, so
 * results can leave 0 to 1. Channels are clamped only when the internal properties turn them into
 * bytes. Equality compares the floats exactly, so two colours that give the same bytes can still
 * be unequal.
 */
namespace Brindlemoor.Engine
{
    /// <summary>An engine colour: four floats, normally 0 to 1.</summary>
    public struct Color : IEquatable<Color>
    {
        public float R, G, B, A;

        public Color(float r, float g, float b, float a = 1f)
        {
            R = r; G = g; B = b; A = a;
        }

        public static Color White => new Color(1, 1, 1, 1);
        public static Color Black => new Color(0, 0, 0, 1);
        public static Color Clear => new Color(0, 0, 0, 0);
        public static Color Red => new Color(1, 0, 0, 1);
        public static Color Green => new Color(0, 1, 0, 1);
        public static Color Blue => new Color(0, 0, 1, 1);
        public static Color Grey => new Color(0.5f, 0.5f, 0.5f, 1);

        /// <summary>From 8-bit channels, as palettes are usually written.</summary>
        public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new Color(r / 255f, g / 255f, b / 255f, a / 255f);

        /// <summary>
        /// Holding t to 0 to 1 keeps the result between the two colours: from 0.2 to 0.6, t = 0.25
        /// gives 0.3 and t = 3 gives 0.6.
        /// </summary>
        public static Color Lerp(Color a, Color b, float t)
        {
            t = Math.Clamp(t, 0f, 1f);
            return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
        }

        public static Color operator *(Color a, Color b) => new Color(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
        /// <summary>
        /// Scales alpha too, so Red * 0.5f is half as opaque as well as half as red.
        /// </summary>
        public static Color operator *(Color a, float f) => new Color(a.R * f, a.G * f, a.B * f, a.A * f);
        public static bool operator ==(Color a, Color b) => a.Equals(b);
        public static bool operator !=(Color a, Color b) => !a.Equals(b);

        /// <summary>Luminance grey of the same opacity, as the greyscale material shows it.</summary>
        public Color Greyscale()
        {
            // The weights add up to 1, so white stays white, while pure green becomes 0.587.
            float l = 0.299f * R + 0.587f * G + 0.114f * B;
            return new Color(l, l, l, A);
        }

        public bool Equals(Color other) => R == other.R && G == other.G && B == other.B && A == other.A;
        public override bool Equals(object obj) => obj is Color c && Equals(c);
        public override int GetHashCode() => HashCode.Combine(R, G, B, A);
        public override string ToString() => FormattableString.Invariant($"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");

        internal byte R8 => toByte(R);
        internal byte G8 => toByte(G);
        internal byte B8 => toByte(B);
        internal byte A8 => toByte(A);
        /// <summary>
        /// Rounds before clamping: 0.5 becomes 127.5 and then 128, and 1.2 becomes 306, held to
        /// 255.
        /// </summary>
        private static byte toByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
    }
}
