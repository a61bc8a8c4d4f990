/*
 * Checks the data assets that hold the interface's pictures, colours and uniforms: that each map
 * path loads an object of its own class, and that each has as many entries as the game tables and
 * enums call for. The constructor fills one asset map and puts a packaged asset manager over it;
 * Load then resolves a key through both, stepping the engine until the future is done. One test
 * goes through Resources directly, so it can reset it and compare two separate paintings. The
 * remaining tests look at lookup rules, such as the fallback for an unknown uniform ID and which
 * array a getter hands back.
 */
using Brindle.Generated;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Meta.Data.Boxes;
using Brindle.View;
using Brindle.View.Assets;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Assets;
using Davi.Flow;
using Keys = Brindle.Generated._Assets;
using Sources = Brindle.Logic.Generated.Meta.Data;

namespace Brindlemoor.Game.Tests.UI
{
    public class InterfaceDataAssetsTests : EngineFlowTest
    {
        private readonly AssetMap _map = new AssetMap();
        private readonly PackagedAssetManager _assets;

        public InterfaceDataAssetsTests()
        {
            // The real assets have to be registered first, because RegisterMissing only fills the
            // paths that are still free.
            InterfaceDataAssets.RegisterAll(_map);
            // As at start-up: the stand-ins come after and must leave these paths alone.
            PlaceholderAssets.RegisterMissing(_map);
            _assets = new PackagedAssetManager(_map);
        }

        /// <summary>
        /// Loads the asset behind a key and returns it as T, failing the test if it does not finish
        /// or is of another class.
        /// </summary>
        private T Load<T>(object key) where T : class
        {
            // It is requested as a plain object so that Assert.IsType does the judging, and that
            // accepts exactly T, not a subclass.
            var future = _assets.LoadAsync<object>(key, null);
            // At most five steps are allowed, and none is taken if the future is already done;
            // IsDeleted is what marks it as finished here.
            for (int i = 0; i < 5 && !future.IsDeleted; i++) Step();
            Assert.True(future.IsDeleted, "the load of " + key + " never finished");
            // The asset at the path is of its own class, not a stand-in.
            return Assert.IsType<T>(future.Value);
        }

        /// <summary>
        /// The highest ID, not the number of rows: IDs 1, 2 and 5 would give 5, so a gap in the
        /// table still needs an entry. An empty table makes Max throw.
        /// </summary>
        private static int TableMaxID(IEnumerable<uint> ids) => (int)ids.Max();

        [Fact]
        public void PicturesThatFollowTheTablesArePaintedAheadAsTheirFirstLoadWouldPaintThem()
        {
            // Resources is asked by path without the file extension, so the mapped path is trimmed
            // first.
            static string path(AssetMap map, object key) => PlaceholderAssets.TrimExtension(map.GetAssetPathFromKey(key));
            // Yields the raw bytes of each sprite, so the comparisons below go by painted content
            // and not by object identity.
            static IEnumerable<byte[]> pixels(IEnumerable<Sprite> sprites) => sprites.Select(s => s.Texture.Pixels);
            // These three loads happen before anything is painted ahead, which makes them the
            // reference for the second set.
            var titles = Resources.Load<LevelSelectIconObject>(path(_map, Keys._Miscellaneous.LevelSelectIcons.LevelSelectIcon));
            var backgrounds = Resources.Load<LevelBackgroundsObject>(path(_map, Keys._Menus._LevelSelect.StadiumBackgrounds.LevelBackgroundObject));
            var uniforms = Resources.Load<UniformDataCollectionObject>(path(_map, Keys._Miscellaneous.PlayerCharacter.UniformDataCollection));
            // The reset makes the later loads produce new objects, and the assets are registered
            // again before the painting ahead needs them.
            Resources.Reset();
            InterfaceDataAssets.RegisterAll(_map);

            GameGlobals.PaintTablePicturesAhead(_map);
            var titlesAhead = Resources.Load<LevelSelectIconObject>(path(_map, Keys._Miscellaneous.LevelSelectIcons.LevelSelectIcon));
            var backgroundsAhead = Resources.Load<LevelBackgroundsObject>(path(_map, Keys._Menus._LevelSelect.StadiumBackgrounds.LevelBackgroundObject));
            var uniformsAhead = Resources.Load<UniformDataCollectionObject>(path(_map, Keys._Miscellaneous.PlayerCharacter.UniformDataCollection));

            // Guards the comparisons below: without new objects the titles would only be compared
            // with themselves.
            Assert.NotSame(titles, titlesAhead);
            // The limited-attempt sprite is held apart from the title array, so it is appended to
            // be compared as well.
            Assert.Equal(pixels(titles.GetData().Append(titles.GetLimitedAttemptSpriteData())), pixels(titlesAhead.GetData().Append(titlesAhead.GetLimitedAttemptSpriteData())));
            Assert.Equal(pixels(backgrounds.GetData()), pixels(backgroundsAhead.GetData()));
            // Uniforms are compared by ID and order only, not by pixels.
            Assert.Equal(uniforms.GetAllUniforms().Select(u => u.UniformID), uniformsAhead.GetAllUniforms().Select(u => u.UniformID));
        }

        [Fact]
        public void EveryPathLoadsItsOwnClassWithAnEntryForEveryIndexTheViewsUse()
        {
            var colours = Load<CharacterColoursCustomisationObject>(Keys._Miscellaneous.PlayerCharacter.Character_Colour_Data);
            // Bots draw skin and hair from 0 to 4; the default looks use 0 to 3.
            Assert.True(colours.GetHairData().Length >= 5);
            Assert.True(colours.GetSkinData().Length >= 5);

            // Walks the enum, so a newly added character key is checked without changing the test.
            foreach (var key in Enum.GetValues<Keys._Miscellaneous._PlayerCharacter.Character_Data>())
            {
                var character = Load<CharacterDataCustomisationObject>(key).GetData();
                // The keys count from 0 and the character types from 1, so the key with value 0
                // must load the character of type 1.
                Assert.Equal((CharacterType)((int)key + 1), character.ThisCharacterType);
                Assert.False(string.IsNullOrEmpty(character.CharacterName));
                Assert.NotNull(character.CharacterAvatar);
                // Added to the figure's start at z 20: beside the stumps, side-on to the bowler's end.
                Assert.Equal(0f, character.CharacterCreaseOffset.Z);
                Assert.Equal(-90f, character.CharacterCreaseRotation.Y);
            }

            var table = new Sources.Uniforms().GetData();
            var collection = Load<UniformDataCollectionObject>(Keys._Miscellaneous.PlayerCharacter.UniformDataCollection);
            // Compares the sequences, so the collection must keep the table's row order as well as
            // its IDs.
            Assert.Equal(table.Select(r => (int)r.ID), collection.GetAllUniforms().Select(u => u.UniformID));
            foreach (var key in Enum.GetValues<Keys._Miscellaneous._PlayerCharacter.Uniforms>())
            {
                var uniform = Load<UniformCustomisationObject>(key).GetData();
                // The uniform's number is read from the key's name: UniformData_101 gives "101".
                string number = key.ToString().Substring("UniformData_".Length);
                // Key 00 is the exception. It stands for the table's first row, whatever ID that
                // has, while parsing it would give 0.
                Assert.Equal(number == "00" ? (int)table[0].ID : int.Parse(number), uniform.UniformID);
            }

            Assert.Equal(Enum.GetValues<BoxTypes>().Length, Load<BagUIIconsObject>(Keys._Miscellaneous.GachaSprites.BagUIIconsObject).GetData().Length);
            var shop = Load<ShopUIIconsObject>(Keys._Miscellaneous._ShopUI.CurrencyItems.ShopUIIconsObject);
            // Each currency's icon array is as long as the highest ID in that currency's own
            // table.
            Assert.Equal(TableMaxID(new Sources.SoftCurrency().GetData().Select(r => r.ID)), shop.GetData(ConsumableType.SoftCurrency).Length);
            Assert.Equal(TableMaxID(new Sources.HardCurrency().GetData().Select(r => r.ID)), shop.GetData(ConsumableType.HardCurrency).Length);
            Assert.Equal(TableMaxID(new Sources.Leagues().GetData().Select(r => r.ID)), Load<LeagueIconsObject>(Keys._Miscellaneous.LeagueSprites.LeagueIconsObject).GetData().Length);

            // Backgrounds and level titles are both sized by the stadium table, so one count
            // serves for the two.
            int stadiums = TableMaxID(new Sources.Stadiums().GetData().Select(r => r.ID));
            Assert.Equal(stadiums, Load<LevelBackgroundsObject>(Keys._Menus._LevelSelect.StadiumBackgrounds.LevelBackgroundObject).GetData().Length);
            var titles = Load<LevelSelectIconObject>(Keys._Miscellaneous.LevelSelectIcons.LevelSelectIcon);
            Assert.Equal(stadiums, titles.GetData().Length);
            Assert.NotNull(titles.GetLimitedAttemptSpriteData());

            // Nothing is read from these two settings objects; the class check inside Load is the
            // whole test.
            Load<CarouselSettingObject>(Keys._Miscellaneous.Carousel.LevelCarouselSettings);
            Load<GamePlayerListSettingsObject>(Keys._Miscellaneous.Settings.PlayerListSettings);

            var standard = Enum.GetValues<Keys._Miscellaneous._CardSprites.BordersStandard>();
            var game = Enum.GetValues<Keys._Miscellaneous._CardSprites.BordersGame>();
            var pictures = Enum.GetValues<Keys._Miscellaneous._CardSprites.CollectedCardVisual>();
            // Pins the number of card keys, so the list below holds 4 + 4 + 40 = 48 sprites.
            Assert.Equal((4, 4, 40), (standard.Length, game.Length, pictures.Length));
            var sprites = standard.Select(k => Load<CardSpritesObject>(k).GetData())
                .Concat(game.Select(k => Load<CardSpritesObject>(k).GetData()))
                .Concat(pictures.Select(k => Load<CardSpritesObject>(k).GetData())).ToList();
            Assert.All(sprites, Assert.NotNull);
            // No two keys may share a sprite, across borders and card pictures alike.
            Assert.Equal(sprites.Count, sprites.Distinct().Count());
        }

        [Fact]
        public void FlagsAreNamedByCountryCodeAndCoverIndiaAndEveryBotCountry()
        {
            var flags = Load<FlagsIconObject>(Keys._Menus._PlayerProfile.Flags.FlagIcons).GetData();
            var codes = flags.Select(f => f.Name).ToList();
            Assert.Contains("IN", codes);
            Assert.Equal(codes.Count, codes.Distinct().Count());
            // Bots with an empty country code are left out, since there is no code to look up.
            var botCountries = new Sources.BotNames().GetData().Select(b => b.CountryCode).Where(c => !string.IsNullOrEmpty(c)).Distinct();
            Assert.All(botCountries, code => Assert.Contains(code, codes));
        }

        [Fact]
        public void AnUnknownUniformIDGivesTheFirstUniformAndAllUniformsIsAFreshArrayInOrder()
        {
            var collection = Load<UniformDataCollectionObject>(Keys._Miscellaneous.PlayerCharacter.UniformDataCollection);
            // GetData returns the wrapping assets, so a second GetData is needed to reach the
            // uniform itself.
            var first = collection.GetData()[0].GetData();
            // A negative ID and one that is too high both fall back to the first uniform instead
            // of giving null or throwing.
            Assert.Same(first, collection.GetUniformForID(-5));
            Assert.Same(first, collection.GetUniformForID(9999));
            Assert.Equal(305, collection.GetUniformForID(305).UniformID);

            var all = collection.GetAllUniforms();
            Assert.NotSame(all, collection.GetAllUniforms());
            Assert.Equal(collection.GetData().Select(u => u.GetData()), all);
            // Overwrites an entry in the caller's array; the next call must still return the first
            // uniform, which shows the collection's own data is untouched.
            all[0] = null;
            Assert.Same(first, collection.GetAllUniforms()[0]);
            // An empty collection is refused on construction, as it would have no first uniform to
            // fall back on.
            Assert.Throws<ArgumentException>(() => new UniformDataCollectionObject(Array.Empty<UniformCustomisationObject>()));

            // A kit's four colours differ; the higher tiers have chrome trim.
            Assert.All(all.Skip(1), u => Assert.Equal(4, new[] { u.UniformColour_1, u.UniformColour_2, u.UniformColour_3, u.UniformColour_4 }.Distinct().Count()));
            // Of the two kits sampled, 101 has no chrome on its fourth part and 801 does.
            Assert.False(collection.GetUniformForID(101).UniformChromeActive_4);
            Assert.True(collection.GetUniformForID(801).UniformChromeActive_4);
        }

        [Theory]
        [InlineData(ConsumableType.SoftCurrency, false)]
        [InlineData(ConsumableType.Trophies, false)]
        [InlineData(ConsumableType.HardCurrency, true)]
        [InlineData((ConsumableType)7, false)]
        public void TheShopIconsAreTheGemPacksOnlyForHardCurrency(ConsumableType type, bool gems)
        {
            // Two separate one-sprite arrays, so that Assert.Same can tell which one was handed
            // back. The constructor takes the hard-currency icons first.
            var hard = new[] { new Sprite(Texture2D.Solid(Color.Blue)) };
            var soft = new[] { new Sprite(Texture2D.Solid(Color.Red)) };
            // Only HardCurrency selects the first array; Trophies and the bare value 7 get the
            // soft-currency icons like SoftCurrency itself.
            Assert.Same(gems ? hard : soft, new ShopUIIconsObject(hard, soft).GetData(type));
        }

        [Fact]
        public void TheSkinAndHairColoursComeBackAsOneArrayEach()
        {
            var colours = Load<CharacterColoursCustomisationObject>(Keys._Miscellaneous.PlayerCharacter.Character_Colour_Data);
            // The same array comes back on each call, unlike GetAllUniforms, so a caller that
            // writes to it changes what later callers see.
            Assert.Same(colours.GetHairData(), colours.GetHairData());
            // Every index a default or bot look holds shows a colour of its own.
            Assert.Equal(colours.GetSkinData().Length, colours.GetSkinData().Distinct().Count());
            Assert.Equal(colours.GetHairData().Length, colours.GetHairData().Distinct().Count());
        }
    }
}
