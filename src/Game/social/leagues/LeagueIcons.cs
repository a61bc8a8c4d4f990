using System.Collections;
using Brindle.Logic;
using Brindle.View.Assets;
using Brindle.View.Screens;
using Davi.Scopes;
using LeagueKeys = Brindle.Generated._Assets._Miscellaneous.LeagueSprites;

namespace Brindle.View.Social
{
    /// <summary>The league pictures every league view shows, loaded once into the shared reward-screen model.</summary>
    public static class LeagueIcons
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use. A Required one throws
        // naming the service when it is missing.
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty
        private static Davi.Assets.IAssetManager assetManager => GameGlobals.AssetManager; // never empty

        /// <summary>Loads the pictures into the scope unless an earlier load has them already.</summary>
        public static IEnumerator LoadIfMissing(Scope scope)
        {
            var leagues = screenModels.GetDataModel<LeagueRewardScreenModel>();
            if (leagues.LeagueSprites.Length > 0) yield break;
            var icons = assetManager.LoadAsync<LeagueIconsObject>(LeagueKeys.LeagueIconsObject, scope);
            if (!icons.IsDeleted) yield return icons;
            if (icons.Value != null) leagues.LeagueSprites = icons.Value.GetData();
        }
    }
}
