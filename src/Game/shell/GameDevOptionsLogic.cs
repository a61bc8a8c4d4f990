#if BRINDLE_DEVELOPMENT
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Davi.Flow;

namespace Brindle.Logic
{
    /// <summary>The in-match cheats of the developer menu; the menu makes one each time it is drawn.</summary>
    public class GameDevOptionsLogic : Transient
    {
        // The locator's services the cheats use, read at each use: the menu is drawn only after start-up.
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up
        private static BrindleSectionController sectionController => Globals.Required.SectionController; // set by the loading-screen set-up

        public const string SkipOnBoardingTransition = "GameDevOptions.SkipOnBoarding";
        public const string SkipOnBoardingGameTransition = "GameDevOptions.SkipOnBoardingGame";

        /// <summary>The results a player past the tutorial starts from: two lost matches, then three won.</summary>
        public static readonly IReadOnlyList<bool> InitialMatchResults = new[] { false, false, true, true, true };

        public GameDevOptionsLogic() : base(DefaultTransientName)
        {
        }

        public void WinGame() => toGameScreen(GameScreenType.GameRewards);

        public void LoseGame() => toGameScreen(GameScreenType.GameRewards);

        public void WinRound() => toGameScreen(GameScreenType.OverInterstitial);

        private static void toGameScreen(GameScreenType screen)
        {
            sectionController.CurrentSection.TransitionToScreen((int)screen, false);
        }

        public void SkipOnBoarding()
        {
            if (!localPlayerData.GetDataModel<LocalPlayerDataModel>().HasPlayerID())
            {
                NewCoroutine(() => Globals.AssignPlayerIDDoRemoteSave(false), true, Coroutine.DefaultCoroutineName);
            }
            remotePlayerData.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
            sectionController.TransitionToSection(SectionType.FrontEnd, SkipOnBoardingTransition);
            addInitialMatchResults();
        }

        public void SkipOnBoardingGame()
        {
            remotePlayerData.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Match_Complete);
            sectionController.TransitionToSection(SectionType.FrontEnd, SkipOnBoardingGameTransition);
            addInitialMatchResults();
        }

        private static void addInitialMatchResults()
        {
            var stats = remotePlayerData.GetDataModel<StatsDataModel>();
            foreach (bool won in InitialMatchResults)
            {
                stats.AddPreGameLost();
                stats.HandleData(new StatsTrackingData { WasWin = won });
            }
        }
    }
}
#endif
