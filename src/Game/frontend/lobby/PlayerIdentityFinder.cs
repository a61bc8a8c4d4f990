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
            var load = GameGlobals.AssetManager.LoadAsync<AllPlayerIdentitiesData>(PlayersKeys.Player_Identities_Data, _scope);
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
