using System.Collections;
using Brindle.View.Match;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.General;
using Davi.Scopes;
using PlayersKeys = Brindle.Generated._Assets._Miscellaneous.Players;

namespace Brindle.View.Screens.FrontEnd.Lobby
{
    /// <summary>Loads the slot identities into its owner's scope and hands out the one of a slot index.</summary>
    public class PlayerIdentityFinder
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Davi.Assets.IAssetManager assetManager => GameGlobals.AssetManager; // never empty

        public const string NotLoadedMessage = "PlayerIdentityFinder.LoadAsync => The player identities could not be loaded.";

        private readonly Scope _scope;

        public PlayerIdentityFinder(Scope scope)
        {
            _scope = scope;
        }

        /// <summary>None until <see cref="LoadAsync"/> has finished.</summary>
        public AllPlayerIdentitiesData AllPlayerIdentitiesData { get; private set; }

        public IEnumerator LoadAsync()
        {
            var load = assetManager.LoadAsync<AllPlayerIdentitiesData>(PlayersKeys.Player_Identities_Data, _scope);
            if (!load.IsDeleted) yield return load;
            AllPlayerIdentitiesData = load.HasValueBeenSet ? load.Value : null;
            if (AllPlayerIdentitiesData != null) yield break;
            // Without the authored identities every slot still gets one plain colour rather than failing.
            Log.Error(NotLoadedMessage, "");
            AllPlayerIdentitiesData = new AllPlayerIdentitiesData(new[] { new PlayerIdentityData { UiDisplayColour = UiPalette.White, BallTrailGradient = new Gradient() } });
        }

        /// <summary>Slot indices beyond the identities wrap round to the first.</summary>
        public PlayerIdentityData GetPlayerIdentityForID(int index) => AllPlayerIdentitiesData.GetPlayerIdentityForIndex(index);
    }
}
