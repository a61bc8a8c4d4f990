using Brindle.Logic;
using Brindle.Logic.Match;
using Brindle.View.Game;
using Brindle.View.Sections;
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Screens
{
    /// <summary>Picks the rewards view by the mode of the match in <see cref="GameScreenModel"/>.</summary>
    public static class GameRewardScreenViewFactory
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty

        public const string NotImplementedMessage = "Game Rewards Screen View : ";

        public static IScreenView Create(GameSection section)
        {
            var mode = screenModels.GetDataModel<GameScreenModel>().GameRunner?.GameModel.Settings.Mode;
            var type = mode?.Type ?? ModeType.HeadToHead;
            // A section without a match (the tutorial lobby before its match) gets the head-to-head view, which shows nothing until a match ends.
            if (mode == null || mode.UsesHeadToHeadRules()) return new HeadToHeadGameRewardsScreenView(section);
            return type switch
            {
                ModeType.Limited_Attempt => new Brindle.View.Match.SinglePlayer.LimitedAttemptRewardsScreenView(section),
                ModeType.SinglePlayer => new Brindle.View.Match.SinglePlayer.SinglePlayerRewardsScreenView(section),
                _ => throw new NotImplementedException(NotImplementedMessage + type),
            };
        }
    }
}
