using System.Numerics;
using Brindle.Logic.Data.Models;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Assets
{
    /// <summary>
    /// The content of the interface data assets: the colour tables, the characters, the kit colours
    /// and the flags. Wherever the look already has the colour, it comes from the palette.
    /// </summary>
    public static class InterfaceAssetContent
    {
        /// <summary>Hair colours; every index a look can hold (0 to 4) has one, and a little more to choose from.</summary>
        public static readonly Color[] HairColours =
        {
            Color.FromBytes(0x1C, 0x14, 0x10),
            Color.FromBytes(0x4A, 0x2E, 0x1B),
            Color.FromBytes(0x7B, 0x4A, 0x26),
            Color.FromBytes(0xA8, 0x5B, 0x2E),
            Color.FromBytes(0xD9, 0xB3, 0x6C),
            Color.FromBytes(0x9A, 0x96, 0x90),
        };

        /// <summary>Skin tones, light to deep; every index a look can hold (0 to 4) has one.</summary>
        public static readonly Color[] SkinColours =
        {
            Color.FromBytes(0xF1, 0xD0, 0xB5),
            Color.FromBytes(0xDE, 0xB0, 0x8A),
            Color.FromBytes(0xC1, 0x8C, 0x62),
            Color.FromBytes(0x9C, 0x68, 0x42),
            Color.FromBytes(0x6E, 0x45, 0x2A),
            Color.FromBytes(0x4A, 0x2D, 0x1C),
        };

        /// <summary>
        /// The batter's figure starts at z 20, in front of the stumps at z 20.4: the offset stands it
        /// between the lines of the two sides' deliveries, so that from the match camera a ball to be
        /// played to the left passes on the figure's left and one to the right on its right; the turn
        /// stands it side-on, its head round to the bowler's end near z 0.
        /// </summary>
        public static readonly Vector3 CreaseOffset = new Vector3(-0.37f, 0f, 0f);
        public static readonly Vector3 CreaseRotation = new Vector3(0f, -90f, 0f);

        public readonly struct CharacterEntry
        {
            public CharacterEntry(CharacterType type, string name, string description, int trophies)
            {
                Type = type;
                Name = name;
                Description = description;
                Trophies = trophies;
            }

            public CharacterType Type { get; }
            public string Name { get; }
            public string Description { get; }
            public int Trophies { get; }
        }

        /// <summary>The six characters in type order.</summary>
        public static readonly CharacterEntry[] Characters =
        {
            new CharacterEntry(CharacterType.Character1, "Arlo Venn", "A patient opener who waits for the loose ball and puts it away.", 0),
            new CharacterEntry(CharacterType.Character2, "Tobin Quill", "Quick on his feet and quicker off the back foot.", 0),
            new CharacterEntry(CharacterType.Character3, "Rafe Dunmore", "Clears the ropes when the field comes in.", 40),
            new CharacterEntry(CharacterType.Character4, "Cass Hollin", "Reads spin from the hand and sweeps it fine.", 120),
            new CharacterEntry(CharacterType.Character5, "Isla Brannock", "Times the ball through the covers like few others.", 250),
            new CharacterEntry(CharacterType.Character_LimitedAttempt, "The Challenger", "Bats for the event: one innings, every ball counts.", 0),
        };

        /// <summary>The palette family that kits are made from; four different ones per kit.</summary>
        public static readonly Color[] KitFamily =
        {
            UiPalette.Navy,
            UiPalette.Field,
            UiPalette.Cost,
            UiPalette.Gold,
            UiPalette.NavyLight,
            UiPalette.FieldDark,
            UiPalette.Pitch,
            UiPalette.White,
        };

        /// <summary>Tiers from which the trim is chrome, and from which the third colour is too.</summary>
        public const int FirstChromeTrimTier = 5;
        public const int FirstChromeBandTier = 7;

        /// <summary>Border colours by card rarity: common, rare, epic, hero.</summary>
        public static readonly Color[] RarityColours =
        {
            UiPalette.RarityColour(0),
            UiPalette.RarityColour(1),
            UiPalette.RarityColour(2),
            UiPalette.RarityColour(3),
        };

        /// <summary>League shields, one band of three leagues per metal, the top league alone.</summary>
        public static readonly Color[] LeagueMetals =
        {
            Color.FromBytes(0xB0, 0x6E, 0x3A),
            Color.FromBytes(0xC9, 0xCE, 0xD6),
            UiPalette.Gold,
            Color.FromBytes(0x7F, 0xD6, 0xD0),
            UiPalette.Cost,
        };

        public const int LeaguesPerMetal = 3;

        public static readonly Color Gem = Color.FromBytes(0x3F, 0xC7, 0xE8);
        public static readonly Color GemShine = Color.FromBytes(0xC8, 0xF2, 0xFB);
        public static readonly Color Sky = Color.FromBytes(0x5B, 0x9B, 0xD5);
        public static readonly Color Horizon = Color.FromBytes(0xD6, 0xE8, 0xF2);
        public static readonly Color Leather = Color.FromBytes(0xB3, 0x2A, 0x22);
        public static readonly Color Willow = Color.FromBytes(0xE8, 0xCF, 0x96);

        /// <summary>The stands' colour of each stadium, by stadium id from 1.</summary>
        public static readonly Color[] StandColours =
        {
            Color.FromBytes(0x2E, 0x86, 0x8C),
            Color.FromBytes(0x8C, 0x5A, 0x2E),
            Color.FromBytes(0x3A, 0x5F, 0xA8),
            Color.FromBytes(0xB8, 0x8A, 0x3C),
            Color.FromBytes(0x6A, 0x3C, 0x8C),
            Color.FromBytes(0x4C, 0x4C, 0x58),
            Color.FromBytes(0x2F, 0x6E, 0x3F),
            Color.FromBytes(0x8C, 0x2E, 0x3A),
            Color.FromBytes(0x3C, 0x7A, 0x9E),
            Color.FromBytes(0x5E, 0x2A, 0x6E),
            Color.FromBytes(0xC0, 0x5A, 0x2A),
            Color.FromBytes(0x2A, 0x4A, 0x6E),
            Color.FromBytes(0x7A, 0x6A, 0x2A),
            Color.FromBytes(0x46, 0x2A, 0x8C),
        };

        public enum FlagLayout
        {
            /// <summary>Bands from top to bottom.</summary>
            Horizontal = 0,

            /// <summary>Bands from left to right.</summary>
            Vertical = 1,

            /// <summary>The first colour as a field with a disc of the second (a third, if any, rings it).</summary>
            Disc = 2,

            /// <summary>The first colour as a field with a centred cross of the second.</summary>
            Cross = 3,
        }

        public readonly struct FlagEntry
        {
            public FlagEntry(string code, FlagLayout layout, params Color[] colours)
            {
                Code = code;
                Layout = layout;
                Colours = colours;
            }

            public string Code { get; }
            public FlagLayout Layout { get; }
            public Color[] Colours { get; }
        }

        private static Color rgb(int hex) => Color.FromBytes((byte)(hex >> 16), (byte)(hex >> 8), (byte)hex);

        /// <summary>Simplified flags of the cricket countries and of every country a bot plays for; "IN" is the fallback.</summary>
        public static readonly FlagEntry[] Flags =
        {
            new FlagEntry("IN", FlagLayout.Horizontal, rgb(0xFF9933), rgb(0xFFFFFF), rgb(0x138808)),
            new FlagEntry("AE", FlagLayout.Horizontal, rgb(0x00732F), rgb(0xFFFFFF), rgb(0x000000)),
            new FlagEntry("AF", FlagLayout.Vertical, rgb(0x000000), rgb(0xD32011), rgb(0x007A36)),
            new FlagEntry("AU", FlagLayout.Cross, rgb(0x00247D), rgb(0xFFFFFF)),
            new FlagEntry("BD", FlagLayout.Disc, rgb(0x006A4E), rgb(0xF42A41)),
            new FlagEntry("CA", FlagLayout.Vertical, rgb(0xD80621), rgb(0xFFFFFF), rgb(0xD80621)),
            new FlagEntry("DE", FlagLayout.Horizontal, rgb(0x000000), rgb(0xDD0000), rgb(0xFFCE00)),
            new FlagEntry("FJ", FlagLayout.Cross, rgb(0x68BFE5), rgb(0xFFFFFF)),
            new FlagEntry("FR", FlagLayout.Vertical, rgb(0x0055A4), rgb(0xFFFFFF), rgb(0xEF4135)),
            new FlagEntry("GB", FlagLayout.Cross, rgb(0x012169), rgb(0xC8102E)),
            new FlagEntry("HK", FlagLayout.Disc, rgb(0xDE2910), rgb(0xFFFFFF)),
            new FlagEntry("IE", FlagLayout.Vertical, rgb(0x169B62), rgb(0xFFFFFF), rgb(0xFF883E)),
            new FlagEntry("JM", FlagLayout.Cross, rgb(0x009B3A), rgb(0xFED100)),
            new FlagEntry("KE", FlagLayout.Horizontal, rgb(0x000000), rgb(0xBB0000), rgb(0x006600)),
            new FlagEntry("LK", FlagLayout.Vertical, rgb(0xFFBE29), rgb(0x8D153A), rgb(0x8D153A)),
            new FlagEntry("MY", FlagLayout.Horizontal, rgb(0xCC0001), rgb(0xFFFFFF), rgb(0xCC0001), rgb(0xFFFFFF)),
            new FlagEntry("NG", FlagLayout.Vertical, rgb(0x008751), rgb(0xFFFFFF), rgb(0x008751)),
            new FlagEntry("NL", FlagLayout.Horizontal, rgb(0xAE1C28), rgb(0xFFFFFF), rgb(0x21468B)),
            new FlagEntry("NP", FlagLayout.Disc, rgb(0xDC143C), rgb(0xFFFFFF), rgb(0x003893)),
            new FlagEntry("NZ", FlagLayout.Cross, rgb(0x00247D), rgb(0xCC142B)),
            new FlagEntry("OM", FlagLayout.Horizontal, rgb(0xFFFFFF), rgb(0xDB161B), rgb(0x008000)),
            new FlagEntry("PG", FlagLayout.Disc, rgb(0x000000), rgb(0xFCD116), rgb(0xCE1126)),
            new FlagEntry("PK", FlagLayout.Disc, rgb(0x01411C), rgb(0xFFFFFF)),
            new FlagEntry("QA", FlagLayout.Vertical, rgb(0xFFFFFF), rgb(0x8A1538), rgb(0x8A1538)),
            new FlagEntry("SA", FlagLayout.Horizontal, rgb(0x006C35), rgb(0xFFFFFF), rgb(0x006C35)),
            new FlagEntry("SG", FlagLayout.Horizontal, rgb(0xEF3340), rgb(0xFFFFFF)),
            new FlagEntry("TT", FlagLayout.Cross, rgb(0xCE1126), rgb(0x000000)),
            new FlagEntry("US", FlagLayout.Horizontal, rgb(0xB22234), rgb(0xFFFFFF), rgb(0x3C3B6E), rgb(0xFFFFFF), rgb(0xB22234)),
            new FlagEntry("ZA", FlagLayout.Horizontal, rgb(0xE03C31), rgb(0x007749), rgb(0x001489)),
            new FlagEntry("ZW", FlagLayout.Horizontal, rgb(0x319208), rgb(0xFFD200), rgb(0xDE2010), rgb(0x000000), rgb(0xDE2010), rgb(0xFFD200), rgb(0x319208)),
            new FlagEntry("BB", FlagLayout.Vertical, rgb(0x00267F), rgb(0xFFC726), rgb(0x00267F)),
            new FlagEntry("BE", FlagLayout.Vertical, rgb(0x000000), rgb(0xFDDA24), rgb(0xEF3340)),
            new FlagEntry("CN", FlagLayout.Disc, rgb(0xDE2910), rgb(0xFFDE00)),
            new FlagEntry("DK", FlagLayout.Cross, rgb(0xC8102E), rgb(0xFFFFFF)),
            new FlagEntry("ES", FlagLayout.Horizontal, rgb(0xAA151B), rgb(0xF1BF00), rgb(0xF1BF00), rgb(0xAA151B)),
            new FlagEntry("IT", FlagLayout.Vertical, rgb(0x009246), rgb(0xFFFFFF), rgb(0xCE2B37)),
            new FlagEntry("JP", FlagLayout.Disc, rgb(0xFFFFFF), rgb(0xBC002D)),
            new FlagEntry("KW", FlagLayout.Horizontal, rgb(0x007A3D), rgb(0xFFFFFF), rgb(0xCE1126)),
            new FlagEntry("NA", FlagLayout.Cross, rgb(0x003580), rgb(0xD21034)),
            new FlagEntry("SE", FlagLayout.Cross, rgb(0x006AA7), rgb(0xFECC00)),
            new FlagEntry("UG", FlagLayout.Horizontal, rgb(0x000000), rgb(0xFCDC04), rgb(0xD90000), rgb(0x000000), rgb(0xFCDC04), rgb(0xD90000)),
        };

        /// <summary>
        /// The stadium carousel, in the content's canvas units: the neighbours show beside the focused
        /// card, already small and dark one card away (about 0.16 of half the strip), a little more beyond.
        /// </summary>
        public const float CarouselXOffset = 600f;
        public const float CarouselYOffset = 0f;
        public const float CarouselSeperation = 660f;
        public const float CarouselMaxLerpDuration = 0.35f;
        public const float CarouselMaxLerpPercent = 0.25f;
        public const float CarouselContainerHeight = 660f;
        public const float CarouselNeighbourDistance = 0.16f;
        public const float CarouselNeighbourScale = 0.72f;
        public const float CarouselNeighbourDullness = 0.45f;
        public const float CarouselMinScale = 0.6f;
        public const float CarouselMaxDullness = 0.7f;

        /// <summary>The in-match player list: offsets and spacing in canvas units, the move in milliseconds.</summary>
        public const int PlayerListYOffset = -140;
        public const int PlayerListSeperation = 130;
        public const int PlayerListXOffset = 40;
        public const int PlayerListFrameMoveDuration = 250;
    }
}
