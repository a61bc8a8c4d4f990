using Brindle.Logic;
using Brindle.Logic.Match;
using Brindle.View.Game;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Davi.General;

namespace Brindle.View.Match.SinglePlayer
{
    /// <summary>Every game section gets the prematch view; only a single-player match shows it.</summary>
    public static class PreMatchScreenViewFactory
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty

        public const string OtherModeError = "PreMatchScreenViewFactory.Create => No prematch screen for mode ";

        public static ISinglePlayerPrematchScreenView Create(GameSection section)
        {
            var mode = screenModels.GetDataModel<GameScreenModel>().GameRunner?.GameModel.Settings.Mode;
            if (mode != null && mode.Type != ModeType.SinglePlayer) Log.Error(OtherModeError + mode.Type, "");
            return new SinglePlayerPrematchScreenView(section);
        }
    }
}
