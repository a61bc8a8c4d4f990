using Brindle.Generated;
using Brindle.View.Screens;
using Davi.Assets;

namespace Brindle.View
{
    /// <summary>The view-side singletons that sections and screens reach.</summary>
    public static partial class GameGlobals
    {
        public static ScreenCanvas ScreenCanvas { get; set; }

        private static IAssetManager _assetManager;

        /// <summary>Every game scope and physical loads through this one manager.</summary>
        public static IAssetManager AssetManager
        {
            get => _assetManager ??= new PackagedAssetManager(new AssetMap());
            set => _assetManager = value;
        }

        internal static void ResetScreens()
        {
            ScreenCanvas = null;
            _assetManager = null;
        }
    }
}
