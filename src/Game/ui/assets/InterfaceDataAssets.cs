/*
 * Ties the interface's content tables and drawn art to the keys of the asset map, so that loading
 * a path yields a finished data object. RegisterAll turns each key into a path and hands Resources
 * a provider; tables are read and pictures made inside the providers, not while registering. The
 * helpers build characters, uniforms and carousel settings, and take ids and names from MetaData,
 * or from the generated tables when MetaData has none. UniformArt holds the textures that uniforms
 * built by the same instance share.
 */
using Brindle.Generated;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Meta;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.View.Screens.Carousels;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Keys = Brindle.Generated._Assets;
using Sources = Brindle.Logic.Generated.Meta.Data;

namespace Brindle.View.Assets
{
    /// <summary>
    /// Registers the interface data assets at their paths of the asset map, so that the stand-ins
    /// leave them alone: call before <see cref="PlaceholderAssets.RegisterMissing"/>. Each asset is
    /// made when first loaded; arrays indexed by a table's ids are as long as its largest id.
    /// </summary>
    public static class InterfaceDataAssets
    {
        public const string LimitedAttemptTitle = "CHALLENGE";

        /// <summary>Returns how many paths it registered.</summary>
        public static int RegisterAll(AssetMap map)
        {
            // Fails here rather than inside the first register call, before anything has been
            // registered.
            if (map == null) throw new ArgumentNullException(nameof(map));
            int count = 0;
            void register(object key, Func<object> provider)
            {
                // The map's path carries a file extension that the registered path must not have,
                // so it is trimmed before the provider is stored.
                Resources.Register(PlaceholderAssets.TrimExtension(map.GetAssetPathFromKey(key)), provider);
                count++;
            }

            // The provider hands over clones, so a change made to the loaded object's arrays
            // cannot reach the static colour tables that Character also reads.
            register(Keys._Miscellaneous.PlayerCharacter.Character_Colour_Data,
                () => new CharacterColoursCustomisationObject((Color[])InterfaceAssetContent.HairColours.Clone(), (Color[])InterfaceAssetContent.SkinColours.Clone()));
            foreach (var key in Enum.GetValues<Keys._Miscellaneous._PlayerCharacter.Character_Data>())
            {
                // The keys count from 0 and the character types from 1, so key 0 becomes type 1.
                // The cast is not checked: a key without a matching entry in Characters fails only
                // when its asset is loaded.
                var type = (CharacterType)((int)key + 1);
                register(key, () => new CharacterDataCustomisationObject(Character(type)));
            }
            foreach (var key in Enum.GetValues<Keys._Miscellaneous._PlayerCharacter.Uniforms>())
            {
                // The uniform id is the number after the last underscore of the key's name, so a
                // name ending in "_203" gives 203. This runs while registering, so a key whose
                // name does not end in a number stops RegisterAll with a FormatException.
                int id = int.Parse(key.ToString().Substring(key.ToString().LastIndexOf('_') + 1), System.Globalization.CultureInfo.InvariantCulture);
                // Id 0 stands for the first uniform of the table; uniformIDs never returns an
                // empty array, so the index holds. Each of these assets has its own UniformArt and
                // so shares no textures with the others.
                register(key, () => new UniformCustomisationObject(new UniformArt().Uniform(id == 0 ? uniformIDs()[0] : id)));
            }
            register(Keys._Miscellaneous.PlayerCharacter.UniformDataCollection, () => UniformCollection());
            register(Keys._Miscellaneous.Carousel.LevelCarouselSettings, () => new CarouselSettingObject(CarouselSettings()));
            register(Keys._Miscellaneous.Settings.PlayerListSettings, () => new GamePlayerListSettingsObject(new GamePlayerListSettings
            {
                YOffset = InterfaceAssetContent.PlayerListYOffset,
                Seperation = InterfaceAssetContent.PlayerListSeperation,
                XOffset = InterfaceAssetContent.PlayerListXOffset,
                PlayerFrameMoveDuration = InterfaceAssetContent.PlayerListFrameMoveDuration,
            }));
            // Sorting by number fixes the order of the bags. An entry's position equals its box
            // type's value only while those values run from 0 without gaps.
            register(Keys._Miscellaneous.GachaSprites.BagUIIconsObject,
                () => new BagUIIconsObject(Enum.GetValues<BoxTypes>().OrderBy(t => (int)t).Select(InterfaceArt.KitBag).ToArray()));
            // Both ranges start at 0, so the art methods receive ID − 1, the same number as the
            // array position. A largest ID of 6 gives six pictures, made from 0 to 5, and a
            // skipped ID still gets one.
            register(Keys._Miscellaneous._ShopUI.CurrencyItems.ShopUIIconsObject, () => new ShopUIIconsObject(
                Enumerable.Range(0, maxID((MetaData.Instance?.AllHardCurrency ?? new Sources.HardCurrency().GetData()).Select(r => r.ID))).Select(InterfaceArt.Gems).ToArray(),
                Enumerable.Range(0, maxID((MetaData.Instance?.AllSoftCurrency ?? new Sources.SoftCurrency().GetData()).Select(r => r.ID))).Select(InterfaceArt.Coins).ToArray()));
            // Unlike the currency packs, the range starts at 1, so LeagueShield receives the
            // league id itself while the array position is one less.
            register(Keys._Miscellaneous.LeagueSprites.LeagueIconsObject, () => new LeagueIconsObject(
                Enumerable.Range(1, maxID((MetaData.Instance?.AllLeagueData ?? new Sources.Leagues().GetData()).Select(r => r.ID))).Select(InterfaceArt.LeagueShield).ToArray()));
            // The count comes from stadiumNames, which keeps this array as long as the title array
            // of LevelSelectIcon below.
            register(Keys._Menus._LevelSelect.StadiumBackgrounds.LevelBackgroundObject,
                () => new LevelBackgroundsObject(Enumerable.Range(1, stadiumNames().Length).Select(InterfaceArt.StadiumBackground).ToArray()));
            register(Keys._Miscellaneous.LevelSelectIcons.LevelSelectIcon, () =>
            {
                var names = stadiumNames();
                // The index i is 0-based while stadium ids start at 1, hence i + 1 in the
                // picture's name.
                var titles = names.Select((name, i) => InterfaceArt.Title(name, "Stadium title " + (i + 1), UiPalette.NavyLight)).ToArray();
                return new LevelSelectIconObject(titles, InterfaceArt.Title(LimitedAttemptTitle, "Limited attempt title", UiPalette.Cost));
            });

            // The key's number is passed to CardBorder as it stands, so renumbering this enum, or
            // BordersGame below, changes which border each path shows. The loop variable is new on
            // each pass, so each provider keeps its own key.
            foreach (var key in Enum.GetValues<Keys._Miscellaneous._CardSprites.BordersStandard>())
            {
                register(key, () => new CardSpritesObject(InterfaceArt.CardBorder((int)key, false, key.ToString())));
            }
            foreach (var key in Enum.GetValues<Keys._Miscellaneous._CardSprites.BordersGame>())
            {
                register(key, () => new CardSpritesObject(InterfaceArt.CardBorder((int)key, true, key.ToString())));
            }
            foreach (var key in Enum.GetValues<Keys._Miscellaneous._CardSprites.CollectedCardVisual>())
            {
                register(key, () => new CardSpritesObject(InterfaceArt.CardPicture(key)));
            }
            // The icons follow the order of the Flags table, which puts the fallback "IN" at
            // position 0.
            register(Keys._Menus._PlayerProfile.Flags.FlagIcons, () => new FlagsIconObject(InterfaceAssetContent.Flags.Select(InterfaceArt.Flag).ToArray()));
            return count;
        }

        public static CharacterData Character(CharacterType type)
        {
            // First throws when the type has no entry, so a new character type needs a row in
            // Characters before it can be loaded.
            var entry = InterfaceAssetContent.Characters.First(c => c.Type == type);
            // The avatar wears the character's own default colours.
            var look = new CustomisationData(CharacterType.Character1, 0);
            // Types count from 1 and slots from 0: type 1 reads slot 0. A type numbered beyond the
            // slot count shares the last slot instead of running off the array.
            int slot = Math.Min((int)type, CustomisationData.NumberOfColourSlots) - 1;
            // The look holds an index into the colour table, not a colour, so shortening
            // SkinColours or HairColours can push a default look out of range.
            var skin = InterfaceAssetContent.SkinColours[look.SkinColourIndicies[slot]];
            var hair = InterfaceAssetContent.HairColours[look.HairColourIndicies[slot]];
            return new CharacterData
            {
                ThisCharacterType = type,
                CharacterName = entry.Name,
                CharacterDescription = entry.Description,
                CharacterAvatar = InterfaceArt.CharacterAvatar(type, skin, hair),
                RequiredTrophiesForUnlock = entry.Trophies,
                CharacterCreaseOffset = InterfaceAssetContent.CreaseOffset,
                CharacterCreaseRotation = InterfaceAssetContent.CreaseRotation,
            };
        }

        /// <summary>One uniform per row of the uniforms table, in table order.</summary>
        public static UniformDataCollectionObject UniformCollection()
        {
            // One UniformArt serves the whole collection, so patterns and normals are made once
            // and reused from row to row.
            var art = new UniformArt();
            return new UniformDataCollectionObject(uniformIDs().Select(id => new UniformCustomisationObject(art.Uniform(id))).ToArray());
        }

        /// <summary>
        /// Both curves pass through three points: scale falls from 1 to 0.72 at distance 0.16 and
        /// to 0.6 at distance 1, while dullness rises from 0 to 0.45 and then 0.7. The end points
        /// use the same constants as MinScale and MaxDullness, so curve and limits stay in step.
        /// </summary>
        public static CarouselDisplaySettings CarouselSettings() => new CarouselDisplaySettings
        {
            XOffset = InterfaceAssetContent.CarouselXOffset,
            YOffset = InterfaceAssetContent.CarouselYOffset,
            Seperation = InterfaceAssetContent.CarouselSeperation,
            MaxLerpDuration = InterfaceAssetContent.CarouselMaxLerpDuration,
            MaxLerpPercent = InterfaceAssetContent.CarouselMaxLerpPercent,
            ContainerHeight = InterfaceAssetContent.CarouselContainerHeight,
            MinScale = InterfaceAssetContent.CarouselMinScale,
            MaxDullness = InterfaceAssetContent.CarouselMaxDullness,
            ScaleCurve = new AnimationCurve(new Keyframe(0f, 1f),
                new Keyframe(InterfaceAssetContent.CarouselNeighbourDistance, InterfaceAssetContent.CarouselNeighbourScale),
                new Keyframe(1f, InterfaceAssetContent.CarouselMinScale)),
            ColorCurve = new AnimationCurve(new Keyframe(0f, 0f),
                new Keyframe(InterfaceAssetContent.CarouselNeighbourDistance, InterfaceAssetContent.CarouselNeighbourDullness),
                new Keyframe(1f, InterfaceAssetContent.CarouselMaxDullness)),
        };

        private static int[] uniformIDs()
        {
            var rows = MetaData.Instance?.AllUniforms ?? new Sources.Uniforms().GetData();
            var ids = rows.Select(r => (int)r.ID).ToArray();
            // An unreadable table still leaves the collection its one uniform.
            return ids.Length > 0 ? ids : new[] { 0 };
        }

        /// <summary>Names by stadium id from 1 to the largest id; an id the table skips is named by its number.</summary>
        private static string[] stadiumNames()
        {
            var rows = MetaData.Instance?.AllStadiums ?? new Sources.Stadiums().GetData();
            var names = new string[maxID(rows.Select(r => r.ID))];
            // Every slot is filled first, so a row with an empty name also keeps its numbered one.
            // With ids 1 and 3 the array has three entries and the middle one reads "STADIUM 2".
            for (int i = 0; i < names.Length; i++) names[i] = "STADIUM " + (i + 1);
            foreach (var row in rows)
            {
                // Ids must start at 1, since the row's slot is ID − 1. If two rows share an id,
                // the later name wins.
                if (!string.IsNullOrEmpty(row.Name)) names[row.ID - 1] = row.Name.ToUpperInvariant();
            }
            return names;
        }

        /// <summary>
        /// Max throws on an empty sequence; the default of 0 turns an empty table into an empty
        /// array instead.
        /// </summary>
        private static int maxID(IEnumerable<uint> ids) => (int)ids.DefaultIfEmpty(0u).Max();

        /// <summary>Builds uniforms sharing the textures that do not depend on the uniform.</summary>
        private sealed class UniformArt
        {
            /// <summary>
            /// Keyed by tier % 4, so tiers 1 and 5 share one texture, made for whichever is asked
            /// for first. A pattern must therefore not differ between tiers four apart.
            /// </summary>
            private readonly Dictionary<int, Texture2D> _patterns = new Dictionary<int, Texture2D>();
            private Texture2D _maleNormals;
            private Texture2D _femaleNormals;

            public UniformPresentationData Uniform(int id)
            {
                // The hundreds of the id are the tier: id 302 is tier 3, and ids below 100 are
                // tier 0.
                int tier = id / 100;
                var colours = InterfaceArt.KitColours(id);
                if (!_patterns.TryGetValue(tier % 4, out var pattern))
                {
                    pattern = InterfaceArt.KitBaseTexture(tier);
                    _patterns[tier % 4] = pattern;
                }
                _maleNormals ??= InterfaceArt.KitNormalTexture(false);
                _femaleNormals ??= InterfaceArt.KitNormalTexture(true);
                // Colour 4 turns chrome at tier 5 and colour 3 only at tier 7, so id 500 has
                // chrome on colour 4 alone and id 700 on both. KitColours has to return at least
                // four colours.
                return new UniformPresentationData
                {
                    UniformID = id,
                    UniformBaseTexture = pattern,
                    UniformNormalTexture_Male = _maleNormals,
                    UniformNormalTexture_Female = _femaleNormals,
                    UniformColour_1 = colours[0],
                    UniformColour_2 = colours[1],
                    UniformColour_3 = colours[2],
                    UniformChromeActive_3 = tier >= InterfaceAssetContent.FirstChromeBandTier,
                    UniformColour_4 = colours[3],
                    UniformChromeActive_4 = tier >= InterfaceAssetContent.FirstChromeTrimTier,
                    UniformSwatchSprite = InterfaceArt.UniformSwatch(id, colours, tier),
                };
            }
        }
    }
}
