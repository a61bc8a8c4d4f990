using Brindle.Logic;
using Brindle.Logic.Match;
using Brindle.View.Game;
using Brindle.View.Screens;
using Brindle.View.Sections;

namespace Brindle.View.Match.Screens
{
    /// <summary>
    /// Makes the intro view for the mode of the runner in the game screen model, so the runner must
    /// be there before the section is built. A section without a match gets the head-to-head view.
    /// </summary>
    public static class GameIntroScreenViewFactory
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty

        public const string NotImplementedMessage = "Game Intro Screen View : ";

        public static IGameIntroScreenView Create(GameSection section)
        {
            var runner = screenModels.GetDataModel<GameScreenModel>().GameRunner;
            if (runner == null) return new HeadToheadGameIntroScreenView(section);
            var mode = runner.GameModel.Settings.Mode;
            if (mode.Type == ModeType.Limited_Attempt) return new LimitedAttemptIntroScreenView(section);
            if (mode.Type == ModeType.SinglePlayer) return new SinglePlayerIntroScreenView(section);
            if (mode.UsesHeadToHeadRules()) return new HeadToheadGameIntroScreenView(section);
            throw new NotImplementedException(NotImplementedMessage + mode.Type);
        }
    }
}
