using System.Numerics;
using Brindlemoor.Engine;

namespace Brindle.View.Widgets
{
    /// <summary>The one palette of the interface: flat, clear, cricket colours.</summary>
    public static class UiPalette
    {
        public static readonly Color Field = Color.FromBytes(0x1E, 0x5C, 0x2F);
        public static readonly Color FieldDark = Color.FromBytes(0x14, 0x42, 0x21);
        public static readonly Color Pitch = Color.FromBytes(0xE9, 0xDF, 0xC0);
        public static readonly Color Navy = Color.FromBytes(0x16, 0x23, 0x4A);
        public static readonly Color NavyLight = Color.FromBytes(0x25, 0x36, 0x6B);
        public static readonly Color White = Color.FromBytes(0xFF, 0xFF, 0xFF);
        public static readonly Color Gold = Color.FromBytes(0xF2, 0xB8, 0x2E);
        public static readonly Color Cost = Color.FromBytes(0xD6, 0x3A, 0x3A);
        public static readonly Color Shade = Color.FromBytes(0x00, 0x00, 0x00, 0x99);
        public static readonly Color Resting = Color.FromBytes(0x8A, 0x8A, 0x8A, 0xD8);

        /// <summary>Locked things: a stadium card not yet open, the track of a bar.</summary>
        public static readonly Color Slate = Color.FromBytes(0x5A, 0x63, 0x70);
        public static readonly Color SlateDark = Color.FromBytes(0x3B, 0x42, 0x4D);

        /// <summary>An entry fee the player cannot pay: pure red, as the fee checks expect.</summary>
        public static readonly Color Unaffordable = new Color(1f, 0f, 0f, 1f);

        /// <summary>The darkening overlay of a card away from the carousel's middle; its opacity is set as it moves.</summary>
        public static readonly Color CarouselShade = new Color(0f, 0f, 0f, 0f);

        /// <summary>The glow behind the winning batter on the results: gold the stadium shows through.</summary>
        public static readonly Color WinnerGlow = Color.FromBytes(0xF2, 0xB8, 0x2E, 0x70);

        /// <summary>Nothing drawn: a panel that only catches presses.</summary>
        public static readonly Color Clear = new Color(0f, 0f, 0f, 0f);

        /// <summary>Progress towards an upgrade, and the ready-to-upgrade marks.</summary>
        public static readonly Color FieldLight = Color.FromBytes(0x3F, 0xA3, 0x4D);

        // Card rarities: common wears the pitch, hero the gold.
        public static readonly Color Rare = Color.FromBytes(0x3C, 0x8D, 0xE0);
        public static readonly Color Epic = Color.FromBytes(0x9B, 0x4F, 0xD6);

        /// <summary>Border colours by card rarity: common, rare, epic, hero.</summary>
        public static Color RarityColour(int rarity) => rarity switch
        {
            1 => Rare,
            2 => Epic,
            3 => Gold,
            _ => Pitch,
        };

        // The offers' panel colours beside navy and gold: one per colour style of an offer.
        public static readonly Color OfferPink = Color.FromBytes(0xC9, 0x45, 0x84);
        public static readonly Color OfferBlue = Color.FromBytes(0x2B, 0x74, 0xC2);
        public static readonly Color OfferGreen = Color.FromBytes(0x2E, 0x8B, 0x57);

        // The inline currency icons: a gold coin with a lighter face, a two-tone blue gem.
        public static readonly Color CoinRim = Color.FromBytes(0xC4, 0x8C, 0x14);
        public static readonly Color CoinFace = Color.FromBytes(0xFF, 0xCE, 0x3C);
        public static readonly Color GemLight = Color.FromBytes(0x78, 0xE6, 0xFF);
        public static readonly Color GemDark = Color.FromBytes(0x28, 0x96, 0xE6);

        // The emoji faces: a warm yellow face, dark features, a flushed red and a blue tear.
        public static readonly Color EmojiFace = Color.FromBytes(0xFF, 0xD2, 0x4A);
        public static readonly Color EmojiFeature = Color.FromBytes(0x3A, 0x26, 0x10);
        public static readonly Color EmojiFlush = Color.FromBytes(0xE8, 0x5A, 0x3C);
        public static readonly Color EmojiTear = Color.FromBytes(0x4A, 0xA8, 0xF0);

        // Presence dots: online is the bright field green, busy (in a match) amber.
        public static readonly Color Online = FieldLight;
        public static readonly Color Busy = Color.FromBytes(0xF0, 0x8A, 0x24);

        // League ladder zones: the promotion rows framed in field green, the relegation rows in red, a week unplayed a red dash.
        public static readonly Color Promotion = FieldLight;
        public static readonly Color Relegation = new Color(0.8666667f, 0f, 0.1254902f, 1f);
    }

    /// <summary>The few text styles every screen uses.</summary>
    public enum TextStyle
    {
        Title = 0,
        Heading = 1,
        Body = 2,
        Small = 3,
    }

    /// <summary>Font, text sizes and spacings, in reference units of the 2436 x 1125 canvas.</summary>
    public static class UiMetrics
    {
        public const float ReferenceWidth = 2436f;
        public const float ReferenceHeight = 1125f;

        /// <summary>The canvas size every screen is laid out for; the game's canvases scale it to the window.</summary>
        public static Vector2 ReferenceResolution => new Vector2(ReferenceWidth, ReferenceHeight);

        public const float GapSmall = 16f;
        public const float Gap = 32f;
        public const float GapLarge = 64f;

        public const float TopBarHeight = 150f;
        public const float BottomBarHeight = 170f;
        public const float ButtonHeight = 120f;

        public static Font Font => Font.Default;

        public static float SizeOf(TextStyle style) => style switch
        {
            TextStyle.Title => 96f,
            TextStyle.Heading => 64f,
            TextStyle.Body => 44f,
            _ => 32f,
        };
    }
}
