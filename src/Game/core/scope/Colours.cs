/*
 * Supplies colour values in two forms and a scoped way to apply them to the immediate-mode layer.
 * Colour is an engine-independent value with exact equality, converted explicitly from and to the
 * engine's type through a constructor and ToEngineColour. Colours is a fixed table in the engine's
 * type, so its entries can be passed straight to engine calls or wrapped in a Colour for
 * logic-side data. GUIColour reads the current layer colour, overwrites it, and writes the old one
 * back on Dispose; that state lives in the static ImmediateGui, so nested uses must be disposed in
 * reverse order of creation.
 */
using Brindlemoor.Engine;
using Davi.General;
using EngineColor = Brindlemoor.Engine.Color;

namespace Davi.Graphics
{
    /// <summary>A plain colour that logic-side data can hold without the engine; four floats, normally 0 to 1.</summary>
    [Serializable]
    public struct Colour : IEquatable<Colour>
    {
        /// <summary>
        /// The fields are public and writable, but this is a struct: assigning or passing a Colour
        /// copies it, and changing a channel on the copy leaves the source as it was. Serializers
        /// that go by field name tie stored data to these four names, so renaming one can lose
        /// saved values.
        /// </summary>
        public float R;
        public float G;
        public float B;
        /// <summary>
        /// Opacity, where 0 is fully transparent and 1 opaque. A default Colour has every channel
        /// at 0, so an unset value is transparent black rather than opaque black.
        /// </summary>
        public float A;

        /// <summary>
        /// Stores the channels exactly as given, with no clamping or check, so values below 0 or
        /// above 1 and NaN survive and reach the engine through ToEngineColour. Alpha has no
        /// default and must be passed.
        /// </summary>
        public Colour(float r, float g, float b, float a)
        {
            R = r;
            G = g;
            B = b;
            A = a;
        }

        /// <summary>
        /// Copies the engine colour channel by channel, so later changes to the source are not seen
        /// here. The conversion is a constructor and not an operator, which keeps each crossing
        /// between engine and logic data visible at the call.
        /// </summary>
        public Colour(EngineColor colour) : this(colour.R, colour.G, colour.B, colour.A)
        {
        }

        /// <summary>
        /// Passes the channels in the same R, G, B, A order the constructor reads them, without
        /// rescaling. Each call builds a new engine value, so editing the result does not alter
        /// this Colour.
        /// </summary>
        public EngineColor ToEngineColour() => new EngineColor(R, G, B, A);

        /// <summary>
        /// Compares exactly, with no tolerance: 128f / 255f is about 0.50196 and does not equal a
        /// channel of 0.502. float.Equals is used instead of ==, so NaN equals NaN and a colour
        /// holding NaN still equals itself, as dictionary and set lookups need.
        /// </summary>
        public bool Equals(Colour other) => R.Equals(other.R) && G.Equals(other.G) && B.Equals(other.B) && A.Equals(other.A);
        /// <summary>
        /// Gives false for null and for any other type, including an engine colour with the same
        /// channels; wrap that in a Colour before comparing.
        /// </summary>
        public override bool Equals(object obj) => obj is Colour other && Equals(other);
        /// <summary>
        /// Combines the same four fields that Equals compares, so equal colours share a hash; a
        /// field added to one must be added to the other. HashCode is seeded per process, so the
        /// result must not be saved or compared between runs.
        /// </summary>
        public override int GetHashCode() => HashCode.Combine(R, G, B, A);
        /// <summary>
        /// Binds to the typed Equals, so nothing is boxed, and NaN channels compare as equal here,
        /// unlike == on plain floats.
        /// </summary>
        public static bool operator ==(Colour a, Colour b) => a.Equals(b);
        public static bool operator !=(Colour a, Colour b) => !a.Equals(b);
        /// <summary>
        /// Formats with the invariant culture, so 0.5 prints as 0.5 everywhere, as in RGBA(1, 0.5,
        /// 0, 1). Under a culture with a decimal comma the channels would run into the separating
        /// commas.
        /// </summary>
        public override string ToString() => FormattableString.Invariant($"RGBA({R}, {G}, {B}, {A})");
    }

    /// <summary>
    /// Named engine colours: the two transparent ones, then the CSS colour table with each 8-bit
    /// channel divided by 255 and rounded to three decimals.
    /// </summary>
    public static class Colours
    {
        /// <summary>
        /// These entries are static readonly because a struct value like this cannot be const; they
        /// therefore can't serve as default parameter values, attribute arguments or case labels.
        /// </summary>
        public static readonly EngineColor TransparentBlack = new EngineColor(0f, 0f, 0f, 0f);
        /// <summary>
        /// Invisible like TransparentBlack, but its colour channels are white. When channels are
        /// interpolated separately, a fade from here to White stays white, while one from
        /// TransparentBlack passes through grey: halfway is (0.5, 0.5, 0.5, 0.5).
        /// </summary>
        public static readonly EngineColor TransparentWhite = new EngineColor(1f, 1f, 1f, 0f);
        /// <summary>
        /// A worked entry: the CSS bytes 240, 248, 255 give 0.9412, 0.9725 and 1, stored as 0.941,
        /// 0.973 and 1. From here on alpha is 1 in every entry.
        /// </summary>
        public static readonly EngineColor AliceBlue = new EngineColor(0.941f, 0.973f, 1f, 1f);
        public static readonly EngineColor AntiqueWhite = new EngineColor(0.98f, 0.922f, 0.843f, 1f);
        /// <summary>
        /// The same channels as Cyan, as in CSS, so a lookup from value back to name cannot tell
        /// the two apart.
        /// </summary>
        public static readonly EngineColor Aqua = new EngineColor(0f, 1f, 1f, 1f);
        public static readonly EngineColor Aquamarine = new EngineColor(0.498f, 1f, 0.831f, 1f);
        public static readonly EngineColor Azure = new EngineColor(0.941f, 1f, 1f, 1f);
        public static readonly EngineColor Beige = new EngineColor(0.961f, 0.961f, 0.863f, 1f);
        public static readonly EngineColor Bisque = new EngineColor(1f, 0.894f, 0.769f, 1f);
        public static readonly EngineColor Black = new EngineColor(0f, 0f, 0f, 1f);
        public static readonly EngineColor BlanchedAlmond = new EngineColor(1f, 0.922f, 0.804f, 1f);
        public static readonly EngineColor Blue = new EngineColor(0f, 0f, 1f, 1f);
        public static readonly EngineColor BlueViolet = new EngineColor(0.541f, 0.169f, 0.886f, 1f);
        public static readonly EngineColor Brown = new EngineColor(0.647f, 0.165f, 0.165f, 1f);
        public static readonly EngineColor BurlyWood = new EngineColor(0.871f, 0.722f, 0.529f, 1f);
        public static readonly EngineColor CadetBlue = new EngineColor(0.373f, 0.62f, 0.627f, 1f);
        /// <summary>
        /// Red is byte 127, stored as 0.498. Multiplying back gives 126.99, so a conversion to
        /// bytes has to round to nearest; truncating would yield 126. Rounding recovers the byte
        /// for each entry, since three decimals are off by at most about 0.13 of a step.
        /// </summary>
        public static readonly EngineColor Chartreuse = new EngineColor(0.498f, 1f, 0f, 1f);
        public static readonly EngineColor Chocoloate = new EngineColor(0.824f, 0.412f, 0.118f, 1f);
        public static readonly EngineColor Coral = new EngineColor(1f, 0.498f, 0.314f, 1f);
        public static readonly EngineColor CornflowerBlue = new EngineColor(0.392f, 0.584f, 0.929f, 1f);
        public static readonly EngineColor Cornsilk = new EngineColor(1f, 0.973f, 0.863f, 1f);
        public static readonly EngineColor Crimson = new EngineColor(0.863f, 0.078f, 0.235f, 1f);
        public static readonly EngineColor Cyan = new EngineColor(0f, 1f, 1f, 1f);
        public static readonly EngineColor DarkBlue = new EngineColor(0f, 0f, 0.545f, 1f);
        public static readonly EngineColor DarkCyan = new EngineColor(0f, 0.545f, 0.545f, 1f);
        public static readonly EngineColor DarkGoldenrod = new EngineColor(0.722f, 0.525f, 0.043f, 1f);
        /// <summary>
        /// Lighter than Grey despite the name, which follows the CSS table. The neutral shades from
        /// dark to light run DimGrey 0.412, Grey 0.502, DarkGrey 0.663, Silver 0.753, LightGrey
        /// 0.827, Gainsboro 0.863, WhiteSmoke 0.961.
        /// </summary>
        public static readonly EngineColor DarkGrey = new EngineColor(0.663f, 0.663f, 0.663f, 1f);
        public static readonly EngineColor DarkGreen = new EngineColor(0f, 0.392f, 0f, 1f);
        public static readonly EngineColor DarkKhaki = new EngineColor(0.741f, 0.718f, 0.42f, 1f);
        public static readonly EngineColor DarkMagenta = new EngineColor(0.545f, 0f, 0.545f, 1f);
        public static readonly EngineColor DarkOliveGreen = new EngineColor(0.333f, 0.42f, 0.184f, 1f);
        public static readonly EngineColor DarkOrange = new EngineColor(1f, 0.549f, 0f, 1f);
        public static readonly EngineColor DarkOrchid = new EngineColor(0.6f, 0.196f, 0.8f, 1f);
        public static readonly EngineColor DarkRed = new EngineColor(0.545f, 0f, 0f, 1f);
        public static readonly EngineColor DarkSalmon = new EngineColor(0.914f, 0.588f, 0.478f, 1f);
        public static readonly EngineColor DarkSeaGreen = new EngineColor(0.561f, 0.737f, 0.561f, 1f);
        public static readonly EngineColor DarkSlateBlue = new EngineColor(0.282f, 0.239f, 0.545f, 1f);
        public static readonly EngineColor DarkSlateGrey = new EngineColor(0.184f, 0.31f, 0.31f, 1f);
        public static readonly EngineColor DarkTurquoise = new EngineColor(0f, 0.808f, 0.82f, 1f);
        public static readonly EngineColor DarkViolet = new EngineColor(0.58f, 0f, 0.827f, 1f);
        public static readonly EngineColor DeepPink = new EngineColor(1f, 0.078f, 0.576f, 1f);
        public static readonly EngineColor DeepSkyBlue = new EngineColor(0f, 0.749f, 1f, 1f);
        public static readonly EngineColor DimGrey = new EngineColor(0.412f, 0.412f, 0.412f, 1f);
        public static readonly EngineColor DodgerBlue = new EngineColor(0.118f, 0.565f, 1f, 1f);
        public static readonly EngineColor Firebrick = new EngineColor(0.698f, 0.133f, 0.133f, 1f);
        public static readonly EngineColor FloralWhite = new EngineColor(1f, 0.98f, 0.941f, 1f);
        public static readonly EngineColor ForestGreen = new EngineColor(0.133f, 0.545f, 0.133f, 1f);
        /// <summary>
        /// Identical to Magenta, the second pair of names in the table that share one value.
        /// </summary>
        public static readonly EngineColor Fuchsia = new EngineColor(1f, 0f, 1f, 1f);
        public static readonly EngineColor Gainsboro = new EngineColor(0.863f, 0.863f, 0.863f, 1f);
        public static readonly EngineColor GhostWhite = new EngineColor(0.973f, 0.973f, 1f, 1f);
        public static readonly EngineColor Gold = new EngineColor(1f, 0.843f, 0f, 1f);
        public static readonly EngineColor Goldenrod = new EngineColor(0.855f, 0.647f, 0.125f, 1f);
        public static readonly EngineColor Grey = new EngineColor(0.502f, 0.502f, 0.502f, 1f);
        /// <summary>
        /// CSS green is the half-strength one, byte 128; the full-strength green channel is Lime.
        /// </summary>
        public static readonly EngineColor Green = new EngineColor(0f, 0.502f, 0f, 1f);
        public static readonly EngineColor GreenYellow = new EngineColor(0.678f, 1f, 0.184f, 1f);
        public static readonly EngineColor Honeydew = new EngineColor(0.941f, 1f, 0.941f, 1f);
        public static readonly EngineColor HotPink = new EngineColor(1f, 0.412f, 0.706f, 1f);
        public static readonly EngineColor IndianRed = new EngineColor(0.804f, 0.361f, 0.361f, 1f);
        public static readonly EngineColor Indigo = new EngineColor(0.294f, 0f, 0.51f, 1f);
        public static readonly EngineColor Ivory = new EngineColor(1f, 1f, 0.941f, 1f);
        public static readonly EngineColor Khaki = new EngineColor(0.941f, 0.902f, 0.549f, 1f);
        public static readonly EngineColor Lavender = new EngineColor(0.902f, 0.902f, 0.98f, 1f);
        public static readonly EngineColor LavenderBlush = new EngineColor(1f, 0.941f, 0.961f, 1f);
        public static readonly EngineColor LawnGreen = new EngineColor(0.486f, 0.988f, 0f, 1f);
        public static readonly EngineColor LemonChiffon = new EngineColor(1f, 0.98f, 0.804f, 1f);
        public static readonly EngineColor LightBlue = new EngineColor(0.678f, 0.847f, 0.902f, 1f);
        public static readonly EngineColor LightCoral = new EngineColor(0.941f, 0.502f, 0.502f, 1f);
        public static readonly EngineColor LightCyan = new EngineColor(0.878f, 1f, 1f, 1f);
        public static readonly EngineColor LightGoldenrodYellow = new EngineColor(0.98f, 0.98f, 0.824f, 1f);
        public static readonly EngineColor LightGreen = new EngineColor(0.565f, 0.933f, 0.565f, 1f);
        public static readonly EngineColor LightGrey = new EngineColor(0.827f, 0.827f, 0.827f, 1f);
        public static readonly EngineColor LightPink = new EngineColor(1f, 0.714f, 0.757f, 1f);
        public static readonly EngineColor LightSalmon = new EngineColor(1f, 0.627f, 0.478f, 1f);
        public static readonly EngineColor LightSeaGreen = new EngineColor(0.125f, 0.698f, 0.667f, 1f);
        public static readonly EngineColor LightSkyBlue = new EngineColor(0.529f, 0.808f, 0.98f, 1f);
        public static readonly EngineColor LightSlateGrey = new EngineColor(0.467f, 0.533f, 0.6f, 1f);
        public static readonly EngineColor LightSteelBlue = new EngineColor(0.69f, 0.769f, 0.871f, 1f);
        public static readonly EngineColor LightYellow = new EngineColor(1f, 1f, 0.878f, 1f);
        public static readonly EngineColor Lime = new EngineColor(0f, 1f, 0f, 1f);
        public static readonly EngineColor LimeGreen = new EngineColor(0.196f, 0.804f, 0.196f, 1f);
        public static readonly EngineColor Linen = new EngineColor(0.98f, 0.941f, 0.902f, 1f);
        public static readonly EngineColor Magenta = new EngineColor(1f, 0f, 1f, 1f);
        public static readonly EngineColor Maroon = new EngineColor(0.502f, 0f, 0f, 1f);
        public static readonly EngineColor MediumAquamarine = new EngineColor(0.4f, 0.804f, 0.667f, 1f);
        public static readonly EngineColor MediumBlue = new EngineColor(0f, 0f, 0.804f, 1f);
        public static readonly EngineColor MediumOrchid = new EngineColor(0.729f, 0.333f, 0.827f, 1f);
        public static readonly EngineColor MediumPurple = new EngineColor(0.576f, 0.439f, 0.859f, 1f);
        public static readonly EngineColor MediumSeaGreen = new EngineColor(0.235f, 0.702f, 0.443f, 1f);
        public static readonly EngineColor MediumSlateBlue = new EngineColor(0.482f, 0.408f, 0.933f, 1f);
        public static readonly EngineColor MediumSpringGreen = new EngineColor(0f, 0.98f, 0.604f, 1f);
        public static readonly EngineColor MediumTurquoise = new EngineColor(0.282f, 0.82f, 0.8f, 1f);
        public static readonly EngineColor MediumVioletRed = new EngineColor(0.78f, 0.082f, 0.522f, 1f);
        public static readonly EngineColor MidnightBlue = new EngineColor(0.098f, 0.098f, 0.439f, 1f);
        public static readonly EngineColor MintCream = new EngineColor(0.961f, 1f, 0.98f, 1f);
        public static readonly EngineColor MistyRose = new EngineColor(1f, 0.894f, 0.882f, 1f);
        public static readonly EngineColor Moccasin = new EngineColor(1f, 0.894f, 0.71f, 1f);
        public static readonly EngineColor NavajoWhite = new EngineColor(1f, 0.871f, 0.678f, 1f);
        public static readonly EngineColor Navy = new EngineColor(0f, 0f, 0.502f, 1f);
        public static readonly EngineColor OldLace = new EngineColor(0.992f, 0.961f, 0.902f, 1f);
        public static readonly EngineColor Olive = new EngineColor(0.502f, 0.502f, 0f, 1f);
        public static readonly EngineColor OliveDrab = new EngineColor(0.42f, 0.557f, 0.137f, 1f);
        public static readonly EngineColor Orange = new EngineColor(1f, 0.647f, 0f, 1f);
        public static readonly EngineColor OrangeRed = new EngineColor(1f, 0.271f, 0f, 1f);
        public static readonly EngineColor Orchid = new EngineColor(0.855f, 0.439f, 0.839f, 1f);
        public static readonly EngineColor PaleGoldenrod = new EngineColor(0.933f, 0.91f, 0.667f, 1f);
        public static readonly EngineColor PaleGreen = new EngineColor(0.596f, 0.984f, 0.596f, 1f);
        public static readonly EngineColor PaleTurquoise = new EngineColor(0.686f, 0.933f, 0.933f, 1f);
        public static readonly EngineColor PaleVioletRed = new EngineColor(0.859f, 0.439f, 0.576f, 1f);
        public static readonly EngineColor PapayaWhip = new EngineColor(1f, 0.937f, 0.835f, 1f);
        public static readonly EngineColor PeachPuff = new EngineColor(1f, 0.855f, 0.725f, 1f);
        public static readonly EngineColor Peru = new EngineColor(0.804f, 0.522f, 0.247f, 1f);
        public static readonly EngineColor Pink = new EngineColor(1f, 0.753f, 0.796f, 1f);
        public static readonly EngineColor Plum = new EngineColor(0.867f, 0.627f, 0.867f, 1f);
        public static readonly EngineColor PowderBlue = new EngineColor(0.69f, 0.878f, 0.902f, 1f);
        public static readonly EngineColor Purple = new EngineColor(0.502f, 0f, 0.502f, 1f);
        public static readonly EngineColor Red = new EngineColor(1f, 0f, 0f, 1f);
        public static readonly EngineColor RosyBrown = new EngineColor(0.737f, 0.561f, 0.561f, 1f);
        public static readonly EngineColor RoyalBlue = new EngineColor(0.255f, 0.412f, 0.882f, 1f);
        public static readonly EngineColor SaddleBrown = new EngineColor(0.545f, 0.271f, 0.075f, 1f);
        public static readonly EngineColor Salmon = new EngineColor(0.98f, 0.502f, 0.447f, 1f);
        public static readonly EngineColor SandyBrown = new EngineColor(0.957f, 0.643f, 0.376f, 1f);
        public static readonly EngineColor SeaGreen = new EngineColor(0.18f, 0.545f, 0.341f, 1f);
        public static readonly EngineColor SeaShell = new EngineColor(1f, 0.961f, 0.933f, 1f);
        public static readonly EngineColor Sienna = new EngineColor(0.627f, 0.322f, 0.176f, 1f);
        public static readonly EngineColor Silver = new EngineColor(0.753f, 0.753f, 0.753f, 1f);
        public static readonly EngineColor SkyBlue = new EngineColor(0.529f, 0.808f, 0.922f, 1f);
        public static readonly EngineColor SlateBlue = new EngineColor(0.416f, 0.353f, 0.804f, 1f);
        public static readonly EngineColor SlateGrey = new EngineColor(0.439f, 0.502f, 0.565f, 1f);
        public static readonly EngineColor Snow = new EngineColor(1f, 0.98f, 0.98f, 1f);
        public static readonly EngineColor SpringGreen = new EngineColor(0f, 1f, 0.498f, 1f);
        public static readonly EngineColor SteelBlue = new EngineColor(0.275f, 0.51f, 0.706f, 1f);
        public static readonly EngineColor Tan = new EngineColor(0.824f, 0.706f, 0.549f, 1f);
        public static readonly EngineColor Teal = new EngineColor(0f, 0.502f, 0.502f, 1f);
        public static readonly EngineColor Thistle = new EngineColor(0.847f, 0.749f, 0.847f, 1f);
        public static readonly EngineColor Tomato = new EngineColor(1f, 0.388f, 0.278f, 1f);
        public static readonly EngineColor Turquoise = new EngineColor(0.251f, 0.878f, 0.816f, 1f);
        public static readonly EngineColor Violet = new EngineColor(0.933f, 0.51f, 0.933f, 1f);
        public static readonly EngineColor Wheat = new EngineColor(0.961f, 0.871f, 0.702f, 1f);
        public static readonly EngineColor White = new EngineColor(1f, 1f, 1f, 1f);
        public static readonly EngineColor WhiteSmoke = new EngineColor(0.961f, 0.961f, 0.961f, 1f);
        public static readonly EngineColor Yellow = new EngineColor(1f, 1f, 0f, 1f);
        /// <summary>
        /// Not the same as GreenYellow, which is brighter at (0.678, 1, 0.184).
        /// </summary>
        public static readonly EngineColor YellowGreen = new EngineColor(0.604f, 0.804f, 0.196f, 1f);
    }

    /// <summary>Which colour of the immediate-mode layer a <see cref="GUIColour"/> sets.</summary>
    public enum GUIColourType
    {
        /// <summary>
        /// The numbers are written out, so reordering the names does not change values already
        /// stored. A new member needs a case in both getColour and setColour, otherwise it reads as
        /// white and setting it only logs a warning.
        /// </summary>
        Color = 0,
        BackgroundColor = 1,
        ContentColor = 2,
        /// <summary>
        /// Maps to ImmediateGui.DebugShapeColor, the one member whose name differs from the
        /// property it drives.
        /// </summary>
        Gizmos = 3,
    }

    /// <summary>Sets one colour of the immediate-mode layer for a using block and puts the previous one back on dispose.</summary>
    public sealed class GUIColour : IDisposable
    {
        /// <summary>
        /// The colour that was in force before this object was created, not the one it applied;
        /// Dispose writes it back.
        /// </summary>
        public EngineColor CachedColour { get; }
        /// <summary>
        /// Kept so that Dispose restores the same property the constructor changed.
        /// </summary>
        public GUIColourType ColourType { get; }

        /// <summary>
        /// The change takes effect as soon as the object is constructed, so create it in a using
        /// statement; without Dispose the new colour stays in force for whatever is drawn next.
        /// </summary>
        public GUIColour(EngineColor colour, GUIColourType colourType)
        {
            // Must be read before setColour runs below; the other way round the new colour would
            // be cached and Dispose would restore nothing.
            CachedColour = getColour(colourType);
            ColourType = colourType;
            setColour(colourType, colour);
        }

        /// <summary>
        /// Runs even when the using block throws, so the colour does not leak out. There is no
        /// guard against a second call: it writes the cached colour again and would overwrite any
        /// colour set in between. With nested blocks, the inner one restores the outer one's
        /// colour, then the outer one restores the first.
        /// </summary>
        public void Dispose() => setColour(ColourType, CachedColour);

        /// <summary>
        /// Has to pair each type with the same property as setColour, or Dispose would put one
        /// property's colour into another. A value outside the enum yields white instead of
        /// throwing; that white is never applied, because setColour ignores such a value too.
        /// </summary>
        private static EngineColor getColour(GUIColourType type) => type switch
        {
            GUIColourType.Color => ImmediateGui.Color,
            GUIColourType.BackgroundColor => ImmediateGui.BackgroundColor,
            GUIColourType.ContentColor => ImmediateGui.ContentColor,
            GUIColourType.Gizmos => ImmediateGui.DebugShapeColor,
            _ => EngineColor.White,
        };

        private static void setColour(GUIColourType type, EngineColor colour)
        {
            switch (type)
            {
                case GUIColourType.Color:
                    ImmediateGui.Color = colour;
                    break;
                case GUIColourType.BackgroundColor:
                    ImmediateGui.BackgroundColor = colour;
                    break;
                case GUIColourType.ContentColor:
                    ImmediateGui.ContentColor = colour;
                    break;
                case GUIColourType.Gizmos:
                    ImmediateGui.DebugShapeColor = colour;
                    break;
                default:
                    // Reached for a value outside the enum, such as (GUIColourType)7, which prints
                    // as 7. Nothing is changed and nothing is thrown, so drawing goes on; one
                    // using block logs this twice, from the constructor and from Dispose.
                    Log.Warning("Could not set colour for tyoe: " + type, "");
                    break;
            }
        }
    }
}
