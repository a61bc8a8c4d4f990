using System.Collections;
using Brindle.Logic;
using Brindle.Logic.Match;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindle.View.Game;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Davi.Flow;
using Davi.General;
using Barrier = Davi.Flow.Barrier;

namespace Brindle.View.Match.SinglePlayer
{
    /// <summary>
    /// What the single-player and event entries share: connect to the in-process host (asking the
    /// player to retry for as long as that fails), create the game for the match's own record of the
    /// player, wait for the avatars and hand the runner to the game section.
    /// </summary>
    internal static class LocalMatchEntry
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.Online.ServerManager serverManager => GameGlobals.Required.ServerManager; // made by the view locator at start-up
        private static Brindle.View.Screens.Loading.LoadingScreenPresenter loadingScreenPresenter => Globals.Required.LoadingScreenPresenter; // set by the logic load's first step
        private static Brindle.View.Sections.BrindleSectionController sectionController => Globals.Required.SectionController; // set by the logic load, after the minimum-build check
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty
        private static Brindle.View.FrontEnd.CharacterScene characterScene => GameGlobals.CharacterScene; // loaded at the end of start-up; absent in a bare game section

        public const string PopUpLocation = "OnBoarding";

        /// <summary>
        /// How the entry asks for the in-process host; the server manager unless replaced. The local
        /// host on loopback does not refuse, so a test that needs refusals puts its own answer here.
        /// </summary>
        public static Func<GameSettings, Future<ConnectToServerResponse>> Connect { get; set; }

        internal static void Reset() => Connect = null;

        /// <summary>Step 1: the overlay up, a game section left over from a match gone, the menu's batter put away.</summary>
        public static void Prepare()
        {
            loadingScreenPresenter.SetActive(true);
            var sections = sectionController;
            if (sections.CurrentSection != null && sections.CurrentSection.SectionID == (int)SectionType.Game) sections.DeleteCurrentSection();
            characterScene?.TurnOffDisplay(CharacterDisplay.MainMenu);
        }

        /// <summary>The rest of the routine, from the connection to the section switch.</summary>
        public static IEnumerator Run(PlayerData player, GameSettings settings, Action<LobbyScreenModel> writeLobby, string reason)
        {
            var manager = serverManager;
            int attempt = 0;
            while (true)
            {
                attempt++;
                var answer = Connect?.Invoke(settings) ?? manager.AttemptToConnectToServer(ServerType.Local, settings);
                if (!answer.IsDeleted) yield return answer;
                if (answer.HasValueBeenSet && answer.Value != null && answer.Value.IsConnectedToServer) break;
                yield return waitForRetry(attempt);
            }

            writeLobby(screenModels.GetDataModel<LobbyScreenModel>());
            var creator = manager.GetGameCreator(settings, player);
            var creation = creator.CreateGame();
            if (!creation.IsDeleted) yield return creation;
            var runner = creation.HasValueBeenSet ? creation.Value?.GameRunner : null;
            if (runner == null)
            {
                Log.Error(reason + " => The game was not created: " + (creation.HasValueBeenSet ? creation.Value?.ToString() : "no answer"), "");
                loadingScreenPresenter.SetActive(false);
                yield break;
            }

            // Pictures already at hand complete at once; a barrier is made only over those still coming.
            var pending = creator.Players.Select(p => (Transient)p.GetPlayerAvatarAsync()).Where(f => !f.IsDeleted).ToArray();
            if (pending.Length > 0) yield return new Barrier("Avatars", pending);

            screenModels.GetDataModel<GameScreenModel>().GameRunner = runner;
            yield return sectionController.TransitionToSection(SectionType.Game, reason);
        }

        /// <summary>The scene's no-internet panel, shown until the player presses Retry.</summary>
        private static IEnumerator waitForRetry(int attempt)
        {
            var panel = SceneErrorPopUps.Find<InternetConnectivityPopup>(SceneErrorPopUps.InternetConnectivityPopupPath);
            if (panel == null)
            {
                Log.Error("LocalMatchEntry => No internet panel in the scene; trying again shortly.", "");
                yield return InternetConnectivityAction.RetryWithoutPanelSeconds;
                yield break;
            }
            bool retry = false;
            Action onRetry = () => retry = true;
            panel.SetPopupActive(true, PopUpLocation, string.Empty, 0);
            panel.RetryButtonPressed += onRetry;
            while (!retry) yield return null;
            panel.SetPopupActive(false, string.Empty, string.Empty, 0);
            panel.RetryButtonPressed -= onRetry;
        }
    }
}
