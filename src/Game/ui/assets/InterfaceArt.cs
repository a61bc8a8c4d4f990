/*
 * Paints interface pictures and kit textures in code, each on its own SpritePainter canvas. Shapes
 * are laid from back to front with y growing downward, so reordering the calls changes what stays
 * visible. Colours come from UiPalette and the tables of InterfaceAssetContent, usually picked by
 * wrapping or clamping an id. Kit bags and league shields are kept in shared caches filled on
 * first request; the other methods paint again on each call.
 */
using System.Collections.Concurrent;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using CollectedCardVisual = Brindle.Generated._Assets._Miscellaneous._CardSprites.CollectedCardVisual;

namespace Brindle.View.Assets
{
    /// <summary>The pictures of the interface data assets, drawn from the look and the content tables.</summary>
    internal static class InterfaceArt
    {
        private const int IconSize = 128;
        private const int CardWidth = 128;
        private const int CardHeight = 176;
        private const int KitTextureSize = 32;

        public static Sprite CharacterAvatar(CharacterType type, Color skin, Color hair)
        {
            var p = new SpritePainter("Avatar " + type, IconSize, IconSize).Fill(Color.Clear);
            var back = type == CharacterType.Character_LimitedAttempt ? UiPalette.Gold : UiPalette.NavyLight;
            p.Circle(64, 64, 62, back);
            p.Ellipse(64, 104, 44, 30, UiPalette.Navy);
            // The head comes before the hair, whose cap has a radius of 32 against the head's 30
            // and sits 2 pixels higher, so it overhangs the crown and stops above the eyes.
            p.Circle(64, 58, 30, skin);
            // Hair over the top of the head; the fifth character wears it long.
            p.Shape((x, y) => y < 50 && (x - 64) * (x - 64) + (y - 56) * (y - 56) <= 32 * 32, hair);
            if (type == CharacterType.Character5) p.Rect(32, 46, 10, 34, hair).Rect(86, 46, 10, 34, hair);
            p.Circle(53, 60, 3, UiPalette.Navy).Circle(75, 60, 3, UiPalette.Navy);
            return p.Sprite("Avatar " + type);
        }

        /// <summary>The four kit colours of a uniform id (tier × 100 + number), all different, from the palette family.</summary>
        public static Color[] KitColours(int uniformID)
        {
            // Id 203 gives tier 2 and number 3; a negative id falls back to tier 0.
            int tier = Math.Max(0, uniformID / 100);
            // A remainder of zero counts as 1, so ids 200 and 201 get the same colours.
            int number = Math.Max(1, uniformID % 100);
            var family = InterfaceAssetContent.KitFamily;
            var used = new List<int>();
            // Takes the wanted place in the family, or the next free one after it, wrapping at the
            // end. Four picks are made, so the family needs at least four entries or the search
            // for a free one would not end.
            int pick(int start)
            {
                // The second remainder brings a negative start into range: -1, which IndexOf
                // returns for a missing colour, becomes the last entry.
                int i = ((start % family.Length) + family.Length) % family.Length;
                while (used.Contains(i)) i = (i + 1) % family.Length;
                used.Add(i);
                return i;
            }
            // For id 203 the first start is 2, the second 2 + 2 + 1 = 5 and the third 2 + 4 + 3 =
            // 9, each before wrapping and before skipping used places.
            int first = pick(number - 1);
            int second = pick(first + tier + 1);
            int third = pick(first + 2 * tier + 3);
            // Gold is the trim unless an earlier pick took it, in which case the next free colour
            // serves.
            int trim = pick(Array.IndexOf(family, UiPalette.Gold));
            return new[] { family[first], family[second], family[third], family[trim] };
        }

        /// <summary>The kit pattern of a tier: plain, hoops, sash or halves, as a grey mask the shader tints.</summary>
        public static Texture2D KitBaseTexture(int tier)
        {
            // Patterns repeat every four tiers, so tier 5 has hoops like tier 1. Pattern 0 has no
            // case and stays plain white.
            int pattern = Math.Abs(tier) % 4;
            var p = new SpritePainter("Kit pattern " + pattern, KitTextureSize, KitTextureSize).Fill(UiPalette.White);
            var band = Color.Grey;
            switch (pattern)
            {
                case 1:
                    // Three hoops, at y 4, 14 and 24.
                    for (int y = 4; y < KitTextureSize; y += 10) p.Rect(0, y, KitTextureSize, 4, band);
                    break;
                case 2:
                    p.Shape((x, y) => MathF.Abs(x - y) < 5f, band);
                    break;
                case 3:
                    p.Rect(KitTextureSize / 2, 0, KitTextureSize / 2, KitTextureSize, band);
                    break;
            }
            return p.Texture();
        }

        /// <summary>A flat normal map with seams; the female cut has two darts more.</summary>
        public static Texture2D KitNormalTexture(bool female)
        {
            // A normal map stores each axis as (value + 1) / 2, so this colour is the vector (0,
            // 0, 1), straight out of the surface.
            var flat = new Color(0.5f, 0.5f, 1f);
            // Decodes to about (-0.3, 0, 0.84), a normal tipped sideways, which makes the line
            // catch light differently from the cloth around it.
            var seam = new Color(0.35f, 0.5f, 0.92f);
            var p = new SpritePainter(female ? "Kit normals female" : "Kit normals male", KitTextureSize, KitTextureSize).Fill(flat);
            p.Rect(KitTextureSize / 2, 0, 1, KitTextureSize, seam);
            p.Rect(0, 6, KitTextureSize, 1, seam);
            if (female) p.Rect(9, 10, 1, 10, seam).Rect(22, 10, 1, 10, seam);
            return p.Texture();
        }

        /// <summary>
        /// Reads four entries of the colours: base, pattern, collar and border, the order in which
        /// KitColours returns them. A shorter array fails.
        /// </summary>
        public static Sprite UniformSwatch(int uniformID, Color[] colours, int tier)
        {
            string name = "Uniform " + uniformID;
            var p = new SpritePainter(name, 64, 64).Fill(Color.Clear);
            p.RoundRect(2, 2, 60, 60, 10, colours[0]);
            // The same tier cycle as KitBaseTexture, but tiers that are plain there get a single
            // band here.
            switch (Math.Abs(tier) % 4)
            {
                case 1:
                    for (int y = 14; y < 60; y += 16) p.Rect(2, y, 60, 6, colours[1]);
                    break;
                case 2:
                    p.Shape((x, y) => MathF.Abs(x - y) < 8f && x > 2 && x < 62, colours[1]);
                    break;
                case 3:
                    // The right half leaves out the 10-pixel corner squares, because the base
                    // plate is rounded there and the colour would spill outside it.
                    p.Shape((x, y) => x >= 32 && x < 62 && y > 2 && y < 62 && !(x > 52 && (y < 12 || y > 52)), colours[1]);
                    break;
                default:
                    p.Rect(2, 28, 60, 8, colours[1]);
                    break;
            }
            p.Rect(22, 2, 20, 8, colours[2]);
            // Drawn after the pattern and collar so that the border covers their outer ends.
            p.Frame(2, 2, 60, 60, 3, colours[3]);
            return p.Sprite(name);
        }

        // Every box animation wears a bag for each type, and the front end builds a dozen of them:
        // each picture is painted once and shared (nothing draws into a sprite once it is made).
        private static readonly ConcurrentDictionary<BoxTypes, Sprite> KitBags = new ConcurrentDictionary<BoxTypes, Sprite>();
        /// <summary>
        /// When two threads ask for the same missing key at once, GetOrAdd may paint twice, but
        /// both receive the one sprite that was stored. Nothing removes entries, so each league's
        /// shield is kept for the run.
        /// </summary>
        private static readonly ConcurrentDictionary<int, Sprite> LeagueShields = new ConcurrentDictionary<int, Sprite>();

        /// <summary>A kit bag; its colour says the family of bag and its stripes the level within it.</summary>
        public static Sprite KitBag(BoxTypes type) => KitBags.GetOrAdd(type, paintKitBag);

        /// <summary>
        /// Stripes are counted from the first type of a family, so a type two values above Win1
        /// gets three. This and the range cases depend on the numeric order of BoxTypes: inserting
        /// a value inside a family shifts its stripes.
        /// </summary>
        private static Sprite paintKitBag(BoxTypes type)
        {
            (Color body, int stripes) = type switch
            {
                BoxTypes.Free => (UiPalette.Field, 0),
                >= BoxTypes.Win1 and <= BoxTypes.Win4 => (UiPalette.NavyLight, (int)type - (int)BoxTypes.Win1 + 1),
                BoxTypes.Runs => (UiPalette.Gold, 0),
                >= BoxTypes.Buy1 and <= BoxTypes.Buy3 => (UiPalette.Cost, (int)type - (int)BoxTypes.Buy1 + 1),
                BoxTypes.Reward1 => (UiPalette.Pitch, 1),
                BoxTypes.Beginner => (UiPalette.FieldDark, 0),
                _ => (UiPalette.Navy, (int)type - (int)BoxTypes.BigShot1 + 1),
            };
            string name = "Kit bag " + type;
            var p = new SpritePainter(name, IconSize, IconSize).Fill(Color.Clear);
            // The handle is painted before the body, which starts at y 36 and hides the handle's
            // lower ends.
            p.RoundRect(40, 14, 48, 30, 12, UiPalette.Navy).RoundRect(50, 22, 28, 22, 6, Color.Clear);
            p.RoundRect(10, 36, 108, 80, 18, body);
            p.Rect(10, 60, 108, 6, UiPalette.Navy);
            var stripe = type >= BoxTypes.BigShot1 || type == BoxTypes.Runs ? UiPalette.White : UiPalette.Gold;
            // The body ends at x 118, which leaves room for five stripes; a sixth would run from
            // 114 to 124. A count of zero or less draws none.
            for (int i = 0; i < stripes; i++) p.Rect(24 + i * 18, 76, 10, 28, stripe);
            return p.Sprite(name);
        }

        /// <summary>A stack of coins, one more for each bigger pack.</summary>
        public static Sprite Coins(int packIndex)
        {
            string name = "Coins " + (packIndex + 1);
            var p = new SpritePainter(name, IconSize, IconSize).Fill(Color.Clear);
            // The index starts at zero, so pack 0 shows one coin. From index 7 on the stack stays
            // at eight, though the name still carries the pack's own number.
            int coins = Math.Min(packIndex + 1, 8);
            for (int i = 0; i < coins; i++)
            {
                // Coins are painted from the bottom up, 11 pixels apart, so each overlaps the one
                // below; the eighth is centred at y 27, still inside the picture.
                float y = 104 - i * 11;
                p.Ellipse(64, y, 40, 12, UiPalette.Navy).Ellipse(64, y - 2, 38, 10, UiPalette.Gold);
            }
            return p.Sprite(name);
        }

        /// <summary>Gems, one more for each bigger pack.</summary>
        public static Sprite Gems(int packIndex)
        {
            string name = "Gems " + (packIndex + 1);
            var p = new SpritePainter(name, IconSize, IconSize).Fill(Color.Clear);
            int gems = Math.Min(packIndex + 1, 6);
            for (int i = 0; i < gems; i++)
            {
                // Three columns at x 34, 64 and 94. Whole-number division picks the row: gem 4
                // lands in the middle column of the upper row, at y 50.
                float x = 64 + (i % 3 - 1) * 30;
                float y = 84 - i / 3 * 34;
                p.Diamond(x, y, 20, 26, InterfaceAssetContent.Gem).Diamond(x - 5, y - 7, 6, 8, InterfaceAssetContent.GemShine);
            }
            return p.Sprite(name);
        }

        /// <summary>A shield in its band's metal with a pip for each league within the band.</summary>
        public static Sprite LeagueShield(int leagueID) => LeagueShields.GetOrAdd(leagueID, paintLeagueShield);

        private static Sprite paintLeagueShield(int leagueID)
        {
            var metals = InterfaceAssetContent.LeagueMetals;
            // Ids count from 1, so the first LeaguesPerMetal leagues share the first metal.
            // Leagues past the end of the table keep the last one.
            int band = Math.Min((leagueID - 1) / InterfaceAssetContent.LeaguesPerMetal, metals.Length - 1);
            // The last band shows one pip whatever the id; the others start again at one pip with
            // each new metal.
            int pips = band == metals.Length - 1 ? 1 : (leagueID - 1) % InterfaceAssetContent.LeaguesPerMetal + 1;
            string name = "League " + leagueID;
            var p = new SpritePainter(name, IconSize, IconSize).Fill(Color.Clear);
            p.Shield(14, 8, 100, 112, UiPalette.Navy).Shield(22, 16, 84, 96, metals[band]);
            // The row is centred on x 64: three pips sit at 42, 64 and 86, two at 53 and 75.
            for (int i = 0; i < pips; i++) p.Circle(64 + (i - (pips - 1) / 2f) * 22, 52, 8, UiPalette.Navy);
            return p.Sprite(name);
        }

        public static Sprite StadiumBackground(int stadiumID)
        {
            var stands = InterfaceAssetContent.StandColours;
            // Stand colours repeat once the table runs out, and ids below 1 are treated as 1.
            var stand = stands[(Math.Max(1, stadiumID) - 1) % stands.Length];
            string name = "Stadium background " + stadiumID;
            var p = new SpritePainter(name, 256, 128);
            // No fill is needed first: the sky, the stand over its lower edge and the field
            // together cover all 128 rows.
            p.VerticalBlend(0, 56, InterfaceAssetContent.Sky, InterfaceAssetContent.Horizon);
            p.Rect(0, 44, 256, 28, stand);
            for (int x = 8; x < 256; x += 24) p.Rect(x, 50, 12, 4, UiPalette.White);
            p.Rect(0, 72, 256, 56, UiPalette.Field);
            p.Rect(0, 72, 256, 3, UiPalette.White);
            // The pitch widens towards the viewer: 10 pixels to each side of the centre at y 80,
            // 24 at y 120.
            p.Shape((x, y) => y > 80 && MathF.Abs(x - 128) < 10 + (y - 80) * 0.35f, UiPalette.Pitch);
            return p.Sprite(name);
        }

        /// <summary>
        /// The text is what is painted, while the name only labels the sprite. The navy plate shows
        /// as a 4-pixel rim around the band.
        /// </summary>
        public static Sprite Title(string text, string name, Color band)
        {
            var p = new SpritePainter(name, 256, 64).Fill(Color.Clear);
            p.RoundRect(0, 4, 256, 56, 14, UiPalette.Navy).RoundRect(4, 8, 248, 48, 10, band);
            p.Text(text, 16, 16, 224, 32, UiPalette.White);
            return p.Sprite(name);
        }

        /// <summary>A card frame in its rarity's colour, open in the middle; the match border is thinner and marks its corners.</summary>
        public static Sprite CardBorder(int rarity, bool forMatch, string name)
        {
            // Clamping covers the colour alone; the row of diamonds further down still counts from
            // the rarity as given.
            var colour = InterfaceAssetContent.RarityColours[Math.Clamp(rarity, 0, InterfaceAssetContent.RarityColours.Length - 1)];
            var p = new SpritePainter(name, CardWidth, CardHeight).Fill(Color.Clear);
            if (forMatch)
            {
                p.Frame(0, 0, CardWidth, CardHeight, 6, colour);
                foreach (var (x, y) in new[] { (8f, 8f), (CardWidth - 8f, 8f), (8f, CardHeight - 8f), (CardWidth - 8f, CardHeight - 8f) }) p.Circle(x, y, 7, colour);
            }
            else
            {
                p.Frame(0, 0, CardWidth, CardHeight, 12, UiPalette.Navy).Frame(3, 3, CardWidth - 6, CardHeight - 6, 7, colour);
                // One diamond more than the rarity, centred on the card: rarity 2 puts them at x
                // 48, 64 and 80.
                for (int i = 0; i <= rarity; i++) p.Diamond(CardWidth / 2f + (i - rarity / 2f) * 16, CardHeight - 8, 6, 6, UiPalette.White);
            }
            return p.Sprite(name);
        }

        /// <summary>The picture of a bat card (a bat) or a bowler card (a bowler with the ball), each with its own colours.</summary>
        public static Sprite CardPicture(CollectedCardVisual visual)
        {
            string name = visual.ToString();
            int index = (int)visual;
            // The enum member's name decides the picture, case included, so renaming a member can
            // turn a bat into a bowler. Anything without the prefix is drawn as a bowler.
            bool bat = name.StartsWith("card_bat", StringComparison.Ordinal);
            var family = InterfaceAssetContent.KitFamily;
            var shirt = family[index % family.Length];
            // The background lies 4 places past the shirt, plus one for each full turn through the
            // family, so cards one turn apart share a shirt but not a background.
            var back = family[(index / family.Length + index + 4) % family.Length];
            // When that offset is a multiple of the family's length both colours coincide, and the
            // shirt would vanish into the top of the background.
            if (back == shirt) back = UiPalette.FieldDark;
            var p = new SpritePainter(name, CardWidth, CardHeight);
            p.VerticalBlend(0, CardHeight, back, UiPalette.Navy);
            if (bat)
            {
                // Blade, shoulders and handle, turned a little by the card's number.
                float lean = (index % 5 - 2) * 0.08f;
                p.Shape((x, y) =>
                {
                    // Distance from the bat's centre line, which slides sideways by the lean for
                    // each row away from y 88. With index 4 the lean is 0.16, so the centre is
                    // near x 53 at y 20 and near x 75 at y 156.
                    float u = x - 64 - (y - 88) * lean;
                    return (y > 56 && y < 156 && MathF.Abs(u) < 16) || (y > 20 && y <= 56 && MathF.Abs(u) < 5);
                }, InterfaceAssetContent.Willow);
                // The grip follows the same slanted line and is a pixel wider to each side than
                // the handle, so it covers it.
                p.Shape((x, y) => y > 20 && y < 44 && MathF.Abs(x - 64 - (y - 88) * lean) < 6, shirt);
                p.Rect(48, 100 + index % 4 * 8, 32, 4, shirt);
            }
            else
            {
                var skin = InterfaceAssetContent.SkinColours[index % InterfaceAssetContent.SkinColours.Length];
                p.Circle(64, 44, 18, skin);
                p.RoundRect(40, 64, 48, 70, 14, shirt);
                p.Rect(46, 130, 14, 40, UiPalette.White).Rect(68, 130, 14, 40, UiPalette.White);
                // The bowling arm up and over, the ball in the hand.
                bool left = index % 2 == 1;
                // Cards with an odd index raise the arm at x 34, the others at x 94.
                float armX = left ? 34 : 94;
                p.Rect(armX - 6, 22, 12, 50, shirt);
                p.Circle(armX, 18, 9, InterfaceAssetContent.Leather);
            }
            return p.Sprite(name);
        }

        /// <summary>
        /// The first colour fills the flag, and a layout without a case stays that plain field.
        /// Disc and Cross also read the second colour, so they need at least two.
        /// </summary>
        public static Sprite Flag(InterfaceAssetContent.FlagEntry flag)
        {
            const int width = 48, height = 32;
            var c = flag.Colours;
            var p = new SpritePainter(flag.Code, width, height).Fill(c[0]);
            switch (flag.Layout)
            {
                case InterfaceAssetContent.FlagLayout.Horizontal:
                    // Each stripe is a pixel taller than its share, so fractional edges leave no
                    // gap; the next stripe covers the excess. Three colours start at y 0, 10.67
                    // and 21.33.
                    for (int i = 0; i < c.Length; i++) p.Rect(0, i * height / (float)c.Length, width, height / (float)c.Length + 1, c[i]);
                    break;
                case InterfaceAssetContent.FlagLayout.Vertical:
                    for (int i = 0; i < c.Length; i++) p.Rect(i * width / (float)c.Length, 0, width / (float)c.Length + 1, height, c[i]);
                    break;
                case InterfaceAssetContent.FlagLayout.Disc:
                    // An optional third colour goes under the disc and shows as a ring 2 pixels
                    // wide.
                    if (c.Length > 2) p.Circle(width / 2f, height / 2f, 11, c[2]);
                    p.Circle(width / 2f, height / 2f, 9, c[1]);
                    break;
                case InterfaceAssetContent.FlagLayout.Cross:
                    // The upright is centred at x 16, a third of the way across, rather than in
                    // the middle.
                    p.Rect(0, height / 2f - 3, width, 6, c[1]).Rect(width / 3f - 3, 0, 6, height, c[1]);
                    break;
            }
            return p.Sprite(flag.Code);
        }
    }
}
