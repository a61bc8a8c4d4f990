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
        public const string NotImplementedMessage = "Gameplay Screen View : ";

        public static GameplayScreenView Create(GameSection section)
        {
            var runner = Globals.ScreenModels.GetDataModel<GameScreenModel>().GameRunner;
            if (runner == null) return new HeadToHeadGameplayScreenView(section);
            var mode = runner.GameModel.Settings.Mode;
            if (mode.Type == ModeType.Limited_Attempt) return new LimitedAttemptGameplayScreenView(section);
            if (mode.Type == ModeType.SinglePlayer) return new SinglePlayerGameplayScreenView(section);
            if (mode.UsesHeadToHeadRules()) return new HeadToHeadGameplayScreenView(section);
            throw new NotImplementedException(NotImplementedMessage + mode.Type);
        }
    }
}
