using System.Collections;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Davi.General;

namespace Brindle.View.Match.SinglePlayer
{
    /// <summary>The partner-launched attempt: three overs at stadium 14, dressed and armed for the attempt whatever the player owns.</summary>
    public static class SinglePlayerGameEntry
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        public const uint StadiumID = 14;
        public const string TransitionID = "SinglePlayerGameEntry.StartSinglePlayer";

        public static IEnumerator StartSinglePlayer()
        {
            LocalMatchEntry.Prepare();
            var player = SinglePlayerPlayerDataGenerator.CreateSinglePlayerPlayerData(remotePlayerData.GetDataModel<PlayerDataModel>().GetPlayerData());
            var settings = CreateSettings();
            if (settings == null)
            {
                Log.Error(TransitionID + " => No stadium " + StadiumID + " in the tables.", "");
                yield break;
            }
            yield return LocalMatchEntry.Run(player, settings, lobby => lobby.GameSettings = settings, TransitionID);
        }

        public static GameSettings CreateSettings()
        {
            var stadiums = MetaData.Instance?.StadiumData;
            return stadiums != null && stadiums.TryGetValue(StadiumID, out var stadium) ? new GameSettings(new SinglePlayerMode(), stadium) : null;
        }
    }
}
