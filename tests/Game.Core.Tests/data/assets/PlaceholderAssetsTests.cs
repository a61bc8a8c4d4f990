/*
 * Checks that each asset the game loads has real content and that placeholders serve just the
 * entries listed in PlaceholderAssets.Unused. Content is registered through GameContent or
 * RegisterMissing, then looked up by the map's path without its extension. The extension decides
 * where to look: templates are instantiated, scenes are looked up by name and the rest come from
 * Resources. Registration order matters, since RegisterMissing fills in what is not yet
 * registered.
 */
using Brindle.Generated;
using Brindle.View;
using Brindle.View.Assets;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;
using Keys = Brindle.Generated._Assets;

namespace Brindlemoor.Game.Tests.Data.Assets
{
    public class PlaceholderAssetsTests : EngineFlowTest
    {
        private readonly AssetMap _map = new AssetMap();

        /// <summary>
        /// Content is registered and loaded under the path without its extension, so map paths pass
        /// through here before any lookup.
        /// </summary>
        private string LoadPath(object key) => PlaceholderAssets.TrimExtension(_map.GetAssetPathFromKey(key));

        [Fact]
        public void EveryEntryTheGameLoadsHasItsOwnContentAndOnlyTheUnusedOnesFallBack()
        {
            // RegisterAll returns how many placeholders it had to add; a higher number would mean
            // that an entry in use has lost its content.
            Assert.Equal(PlaceholderAssets.Unused.Count, GameContent.RegisterAll(_map));
            var unused = PlaceholderAssets.Unused.Select(LoadPath).ToHashSet(StringComparer.OrdinalIgnoreCase);
            // Equal counts show that no two unused keys fall on the same path once extension and
            // letter case are ignored.
            Assert.Equal(PlaceholderAssets.Unused.Count, unused.Count);

            // Faults are gathered instead of asserted one by one, so a single run names each
            // broken entry.
            var faults = new List<string>();
            foreach (var (key, file) in _map.Entries)
            {
                string path = PlaceholderAssets.TrimExtension(file);
                if (unused.Contains(path)) continue;
                string extension = Path.GetExtension(file).ToLowerInvariant();
                // Scenes are registered under the key's name rather than its path, and they are
                // checked without being loaded.
                if (extension == ".scene")
                {
                    if (!SceneManager.IsRegistered(key.ToString())) faults.Add(file + ": no scene");
                    continue;
                }
                object asset = extension == ".template" ? Templates.Instantiate(path) : Resources.Load(path);
                Type expected = extension switch
                {
                    ".template" => typeof(EngineObject),
                    ".png" => typeof(Sprite),
                    ".jpg" => typeof(Texture2D),
                    ".ogg" or ".wav" => typeof(AudioClip),
                    ".material" => typeof(Material),
                    _ => typeof(object),
                };
                // The placeholder check is needed besides the type check, because extensions
                // without a case of their own expect just object, which a PlaceholderAsset would
                // satisfy.
                if (asset == null) faults.Add(file + ": nothing loads");
                else if (asset is PlaceholderAsset || !expected.IsInstanceOfType(asset)) faults.Add(file + ": a " + asset.GetType().Name);
            }
            Assert.Empty(faults);
        }

        [Fact]
        public void NoUnusedEntryHasContentOfItsOwnSoEveryOneGetsAStandInOfItsKind()
        {
            // Registers the game's own content without placeholders, so that anything found next
            // for an unused key is real content.
            GameContent.RegisterOwn(_map);
            // This query is lazy and runs inside Assert.Empty. It has to be evaluated before
            // RegisterMissing, or the placeholders themselves would count as taken.
            var taken = PlaceholderAssets.Unused.Where(k => Templates.Contains(LoadPath(k)) || Resources.IsRegistered(LoadPath(k)));
            Assert.Empty(taken);

            Assert.Equal(PlaceholderAssets.Unused.Count, PlaceholderAssets.RegisterMissing(_map));
            foreach (var key in PlaceholderAssets.Unused)
            {
                string extension = Path.GetExtension(_map.GetAssetPathFromKey(key)).ToLowerInvariant();
                object asset = extension == ".template" ? Templates.Instantiate(LoadPath(key)) : Resources.Load(LoadPath(key));
                Type expected = extension switch
                {
                    ".template" => typeof(EngineObject),
                    ".png" => typeof(Sprite),
                    ".jpg" => typeof(Texture2D),
                    _ => typeof(PlaceholderAsset),
                };
                // IsType demands the exact type, so a derived class would fail here, unlike the
                // check in the first test.
                Assert.IsType(expected, asset);
                if (asset is EngineObject copy) Assert.Equal(key.ToString(), copy.Name);
            }
        }

        [Fact]
        public void TheStandInsServeOnlyTheUnusedEntriesAndKeepRealContentRegisteredFirst()
        {
            string matchFound = LoadPath(Keys._Menus.PopUps.MatchFoundPopUp);
            // Registered before RegisterMissing so that one unused path is already occupied; the
            // returned count must then be one short of the full list and the name must stay as
            // given here.
            Templates.Register(matchFound, () => new EngineObject("The real match-found pop-up"));
            int registered = PlaceholderAssets.RegisterMissing(_map);

            Assert.Equal(PlaceholderAssets.Unused.Count - 1, registered);
            Assert.Equal("The real match-found pop-up", Templates.Instantiate(matchFound).Name);
            // The game's own content is not registered in this test, so these entries in use must
            // remain absent: RegisterMissing may not cover for them.
            Assert.False(Templates.Contains(LoadPath(Keys.Menus.MainMenu)));
            Assert.False(Resources.IsRegistered(LoadPath(Keys.Audio.button)));
            Assert.False(SceneManager.IsRegistered(Keys.Levels.Level10_Hex.ToString()));
        }
    }
}
