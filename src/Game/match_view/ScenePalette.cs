using Brindle.Generated._Assets;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Match
{
    /// <summary>
    /// The one palette of the 3D scenes. The field, pitch, navy and gold are the interface's own, so
    /// that a stadium and the screens over it read as one game.
    /// </summary>
    public static class ScenePalette
    {
        public static readonly Color Field = UiPalette.Field;
        public static readonly Color Pitch = UiPalette.Pitch;
        public static readonly Color Navy = UiPalette.Navy;
        public static readonly Color Gold = UiPalette.Gold;
        public static readonly Color White = UiPalette.White;

        public static readonly Color Sky = Color.FromBytes(0x8C, 0xC4, 0xEE);
        public static readonly Color Crease = Color.FromBytes(0xFA, 0xFA, 0xF2);
        public static readonly Color StumpWood = Color.FromBytes(0xE8, 0xD3, 0xA0);
        public static readonly Color Rope = Color.FromBytes(0xF4, 0xF4, 0xF4);
        public static readonly Color RingGlow = Color.FromBytes(0xFF, 0xF4, 0xC8);
        public static readonly Color BoardFrame = Color.FromBytes(0x0C, 0x14, 0x2C);
        public static readonly Color BoardGround = UiPalette.Navy;
        public static readonly Color BoardText = UiPalette.Gold;
        /// <summary>The scoreboard's presets and the rope's tints for a four and a six.</summary>
        public static readonly Color FourGlow = Color.FromBytes(0x3C, 0xC8, 0xFF);
        public static readonly Color SixGlow = Color.FromBytes(0xFF, 0x3C, 0xA0);
        public static readonly Color BoardFour = Color.FromBytes(0x14, 0x6E, 0xB4);
        public static readonly Color BoardSix = Color.FromBytes(0xB4, 0x1E, 0x6E);
        public static readonly Color BoardOut = Color.FromBytes(0xC8, 0x32, 0x3C);
        public static readonly Color BoardLoss = Color.FromBytes(0x3A, 0x3A, 0x46);
        public static readonly Color BoardLimitedAttempt = Color.FromBytes(0x4A, 0x1E, 0x78);
        public static readonly Color StumpsGlow = Color.FromBytes(0xFF, 0xE0, 0x60);
        public static readonly Color StandConcrete = Color.FromBytes(0xB8, 0xB4, 0xAA);
        public static readonly Color Willow = Color.FromBytes(0xE6, 0xC9, 0x8C);
        public static readonly Color Grip = Color.FromBytes(0x22, 0x22, 0x22);

        /// <summary>Shirts in the stands, drawn in turn.</summary>
        public static readonly Color[] CrowdShirts =
        {
            Color.FromBytes(0xD6, 0x3A, 0x3A), Color.FromBytes(0xF2, 0xB8, 0x2E), Color.FromBytes(0x2E, 0x6F, 0xD6),
            Color.FromBytes(0xF4, 0xF4, 0xF4), Color.FromBytes(0x25, 0x36, 0x6B), Color.FromBytes(0x3C, 0xA0, 0x5A),
            Color.FromBytes(0xE0, 0x7A, 0x2A), Color.FromBytes(0x8A, 0x4F, 0xC2),
        };

        /// <summary>Faces in the stands, drawn in turn.</summary>
        public static readonly Color[] CrowdSkins =
        {
            Color.FromBytes(0xF0, 0xC8, 0xA0), Color.FromBytes(0xC6, 0x8E, 0x62), Color.FromBytes(0x8D, 0x5A, 0x3B), Color.FromBytes(0x5C, 0x3A, 0x26),
        };

        /// <summary>A figure's default skin and hair, and the home and away kits (shirt, sleeves, trousers, pads).</summary>
        /// <summary>The struck ball, its trail from head to tail, and the confetti of a boundary.</summary>
        public static readonly Color Ball = Color.FromBytes(0xFF, 0x24, 0xE6);
        public static readonly Color BallTrailHead = UiPalette.Gold;
        public static readonly Color BallTrailTail = Color.FromBytes(0xD2, 0x3C, 0x8C);
        public static readonly Color[] Confetti = { UiPalette.Gold, Color.FromBytes(0xE6, 0x3C, 0x46), Color.FromBytes(0x28, 0xB4, 0x78), Color.FromBytes(0x46, 0x82, 0xE6) };

        /// <summary>The player slots in seat order: each slot's interface colour and the tail its ball trail fades to from that colour.</summary>
        public static readonly Color[] PlayerIdentity = { UiPalette.Gold, UiPalette.GemLight };
        public static readonly Color[] PlayerTrailTail = { BallTrailTail, UiPalette.GemDark };

        public static readonly Color Skin = Color.FromBytes(0xD9, 0xA0, 0x72);
        public static readonly Color Hair = Color.FromBytes(0x3A, 0x26, 0x18);
        public static readonly Color[] HomeKit = { UiPalette.Navy, UiPalette.Gold, UiPalette.Navy, UiPalette.White };
        public static readonly Color[] AwayKit = { Color.FromBytes(0xC8, 0x32, 0x3C), UiPalette.White, Color.FromBytes(0xC8, 0x32, 0x3C), UiPalette.White };

        /// <summary>The bowled ball's shadow, its trails (ordinary, special, onboarding), the strike flash and the bat trail.</summary>
        public static readonly Color BallShadow = Color.FromBytes(0x10, 0x1E, 0x10, 0x90);
        public static readonly Color BowledTrail = Color.FromBytes(0xFF, 0xB4, 0xEC);
        public static readonly Color SpecialTrail = Color.FromBytes(0xFF, 0x6A, 0x2A);
        public static readonly Color OnboardingTrail = Color.FromBytes(0x40, 0xE0, 0xFF);
        public static readonly Color Flash = Color.FromBytes(0xFF, 0xF0, 0xB0);
        public static readonly Color BatTrailHead = Color.FromBytes(0xFF, 0xFF, 0xFF, 0xC0);
        public static readonly Color BatTrailTail = Color.FromBytes(0xFF, 0xFF, 0xFF, 0x00);

        /// <summary>The bats' faces, one per bat material: the willow under each tint.</summary>
        public static readonly Color[] BatTints =
        {
            Color.FromBytes(0xFF, 0xFF, 0xFF), Color.FromBytes(0xFF, 0x60, 0x50), Color.FromBytes(0x60, 0x90, 0xFF), Color.FromBytes(0x60, 0xE0, 0x70),
            Color.FromBytes(0xFF, 0xD0, 0x30), Color.FromBytes(0xB0, 0x70, 0xFF), Color.FromBytes(0x40, 0x40, 0x48), Color.FromBytes(0xFF, 0x90, 0x20),
            Color.FromBytes(0x40, 0xE0, 0xE0), Color.FromBytes(0xFF, 0x70, 0xC0), Color.FromBytes(0xA0, 0x70, 0x40), Color.FromBytes(0xD0, 0xD8, 0xE8),
            Color.FromBytes(0x90, 0x20, 0x30),
        };

        /// <summary>The bowlers' teams (shirt, sleeves, trousers, pads), drawn in turn.</summary>
        public static readonly Color[][] BowlerKits =
        {
            AwayKit,
            new[] { Color.FromBytes(0x1E, 0x5A, 0xB4), UiPalette.White, Color.FromBytes(0x1E, 0x5A, 0xB4), UiPalette.White },
            new[] { Color.FromBytes(0x1E, 0x8C, 0x46), UiPalette.Gold, Color.FromBytes(0x1E, 0x8C, 0x46), UiPalette.White },
            new[] { Color.FromBytes(0xF0, 0xF0, 0xE8), Color.FromBytes(0x2A, 0x2A, 0x70), Color.FromBytes(0xF0, 0xF0, 0xE8), Color.FromBytes(0x2A, 0x2A, 0x70) },
            new[] { Color.FromBytes(0xF2, 0xB8, 0x2E), Color.FromBytes(0x1E, 0x5A, 0xB4), Color.FromBytes(0x1E, 0x5A, 0xB4), UiPalette.White },
            new[] { Color.FromBytes(0x6A, 0x2C, 0x8C), UiPalette.Gold, Color.FromBytes(0x30, 0x30, 0x38), UiPalette.White },
            new[] { Color.FromBytes(0x20, 0x9C, 0xA8), UiPalette.White, Color.FromBytes(0x20, 0x40, 0x60), UiPalette.White },
        };

        /// <summary>Each stadium's stands take their own tint.</summary>
        public static Color StandTint(Levels level) => level switch
        {
            Levels.Level01_Caribbean => Color.FromBytes(0xE8, 0xC8, 0x5A),
            Levels.Level02_HPCA => Color.FromBytes(0x9C, 0xB8, 0xD8),
            Levels.Level03_SCG3 => Color.FromBytes(0xD8, 0xD0, 0xB8),
            Levels.Level04_Dubai => Color.FromBytes(0xE0, 0xB0, 0x78),
            Levels.Level05_Bowl => Color.FromBytes(0xB8, 0xC8, 0xB0),
            Levels.Level06_London => Color.FromBytes(0xC0, 0x98, 0x90),
            Levels.Level07_Christchurch => Color.FromBytes(0xA8, 0xC8, 0xC8),
            Levels.Level08_Vovod => Color.FromBytes(0xB0, 0xA8, 0xC8),
            Levels.Level09_CapeTown => Color.FromBytes(0xC8, 0xB8, 0x98),
            Levels.Level10_Hex => Color.FromBytes(0x98, 0x98, 0xA8),
            Levels.Level11_Mumbai => Color.FromBytes(0xE0, 0x98, 0x80),
            Levels.Level99_Quorvanta => Color.FromBytes(0x90, 0xC0, 0xE8),
            _ => StandConcrete,
        };
    }
}
