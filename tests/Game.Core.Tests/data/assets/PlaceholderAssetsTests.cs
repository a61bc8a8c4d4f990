using Brindle.Generated;
using Brindle.Generated._Assets;
using Brindle.View.Assets;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.Data.Assets
{
    public class PlaceholderAssetsTests : EngineFlowTest
    {
        private readonly AssetMap _map = new AssetMap();

        [Fact]
        public void Every_mapped_path_resolves_to_an_asset_of_its_kind()
        {
            PlaceholderAssets.RegisterMissing(_map);
            foreach (var pair in _map.Entries)
            {
                string path = PlaceholderAssets.TrimExtension(pair.Value);
                object asset = Resources.Load(path);
                Assert.True(asset != null, "nothing loads at " + path);
                string extension = Path.GetExtension(pair.Value);
                Type expected = extension switch
                {
                    ".template" => typeof(EngineObject),
                    ".png" => typeof(Sprite),
                    ".jpg" => typeof(Texture2D),
                    ".ogg" or ".wav" => typeof(AudioClip),
                    ".material" => typeof(Material),
                    _ => typeof(PlaceholderAsset),
                };
                Assert.IsType(expected, asset);
            }
        }

        [Fact]
        public void Templates_instantiate_as_named_objects_and_stadium_scenes_load()
        {
            PlaceholderAssets.RegisterMissing(_map);
            var copy = Templates.Instantiate("Menus/PopUps/OKPopUpScreen");
            Assert.Equal("OKPopUpScreen", copy.Name);
            Assert.True(copy.IsInWorld);

            foreach (var level in Enum.GetValues<Levels>().Where(l => l != Levels.LevelScreenshotCamera))
            {
                Assert.True(SceneManager.IsRegistered(level.ToString()), level.ToString());
            }
            var load = SceneManager.LoadSceneAsync("Level10_Hex");
            Step();
            Assert.True(load.IsDone);
            Assert.NotNull(SceneManager.GetSceneByName("Level10_Hex"));
        }

        [Fact]
        public void Real_content_registered_first_is_kept()
        {
            Templates.Register("Menus/MainMenu", () => new EngineObject("The real main menu"));
            var realClip = new AudioClip("real", new float[10], 1, 22050);
            Resources.Register("Audio/button", () => realClip);
            int registered = PlaceholderAssets.RegisterMissing(_map);
            Assert.Equal(_map.Entries.Count + 12 - 2, registered);
            Assert.Equal("The real main menu", Templates.Instantiate("Menus/MainMenu").Name);
            Assert.Same(realClip, Resources.Load("Audio/button"));
        }
    }
}
