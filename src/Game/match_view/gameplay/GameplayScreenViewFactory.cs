using Brindle.Logic;
using Brindle.Logic.Match;
using Brindle.View.Game;
using Brindle.View.Sections;

namespace Brindle.View.Match.Gameplay
{
    /// <summary>
    /// Makes the Gameplay view for the mode of the runner in the game screen model, so the runner
    /// must be there first. A game section without a match (the tutorial's lobby before its match)
    /// still gets a view, one that has nothing to run.
    /// </summary>
    public static class GameplayScreenViewFactory
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.Screens.ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty

        public const string NotImplementedMessage = "Gameplay Screen View : ";

        public static GameplayScreenView Create(GameSection section)
        {
            var runner = screenModels.GetDataModel<GameScreenModel>().GameRunner;
            if (runner == null) return new HeadToHeadGameplayScreenView(section);
            var mode = runner.GameModel.Settings.Mode;
            if (mode.Type == ModeType.Limited_Attempt) return new LimitedAttemptGameplayScreenView(section);
            if (mode.Type == ModeType.SinglePlayer) return new SinglePlayerGameplayScreenView(section);
            if (mode.UsesHeadToHeadRules()) return new HeadToHeadGameplayScreenView(section);
            throw new NotImplementedException(NotImplementedMessage + mode.Type);
        }
    }
}
