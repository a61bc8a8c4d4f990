using Brindle.Generated;
using Brindle.View.Assets;
using Brindle.View.Layouts;
using Brindle.View.Sections;

namespace Brindle.View
{
    /// <summary>
    /// The art of this build is code: every template, data asset, sound and stadium scene of the asset
    /// map, registered before anything loads, with stand-ins for the few entries nothing loads. The
    /// launch and every test that stands the game's content up call this one list.
    /// </summary>
    public static class GameContent
    {
        /// <summary>The game's content and the stand-ins; returns how many stand-ins were registered.</summary>
        public static int RegisterAll(AssetMap map)
        {
            RegisterOwn(map);
            return PlaceholderAssets.RegisterMissing(map);
        }

        /// <summary>The game's own content alone, without a stand-in.</summary>
        public static void RegisterOwn(AssetMap map)
        {
            ScreenTemplates.RegisterAll(map);
            InterfaceDataAssets.RegisterAll(map);
            Match.MatchDataAssets.RegisterAll(map);
            Match.MatchViewTemplates.RegisterAll(map);
            StadiumScenes.RegisterScenes();
            Sounds.GameSounds.RegisterAll(map);
        }
    }
}
