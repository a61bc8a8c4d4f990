using System.Collections;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.Logic.Online;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Platform.Time;
using Davi.Flow;
using Davi.General;

namespace Brindle.View.Game
{
    /// <summary>
    /// The onboarding's entry: one step further, then the practice (or, past the practice, the
    /// tutorial match) at stadium 7 against the in-process host, handed to the game section.
    /// </summary>
    public static class Tutorial
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.Online.ServerManager serverManager => GameGlobals.ServerManager; // made by the view locator at start-up
        private static Brindle.View.Firebase.FirebaseHandler firebaseHandler => Globals.Required.FirebaseHandler; // set at start-up
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty
        private static Brindle.View.Sections.BrindleSectionController sectionController => Globals.SectionController; // set by the logic load, after the minimum-build check
        private static KorvelFramework.UserLogin.UserLoginManager userLoginManager => Globals.UserLoginManager; // set by the logic load, after player data

        public const string TransitionID = "Tutorial.StartTutorial";
        public const uint StadiumID = 7;
        public const string LogOutReason = "FromOnboardingLaunch";
        public const string ConnectTimingName = "Tutorial => AttemptToConnectToServer";
        public const string CreatorTimingName = "Tutorial => ClientGameCreator";
        public const string ConnectionCrashLine = "ConnectionPopup => OnBoarding Connection";
        public const string PopUpLocation = "OnBoarding";
        public const string PopUpReason = "TutorialServer";
        public const float AvatarWaitSeconds = 5f;

        public static IEnumerator StartTutorial()
        {
            var logins = userLoginManager;
            if (logins != null && logins.IsLoggedIn) logins.LogOutAll(LogOutReason);

            var store = remotePlayerData;
            var onBoarding = store?.GetDataModel<OnBoardingDataModel>();
            if (onBoarding == null)
            {
                Log.Error("Tutorial.StartTutorial => No onboarding model.", "");
                yield break;
            }
            onBoarding.UpdateOnBoardingState(false);

            var settings = CreateSettings(onBoarding.OnBoardingState);
            var manager = serverManager;
            var sections = sectionController;
            if (settings == null || manager == null || sections == null)
            {
                Log.Error("Tutorial.StartTutorial => No stadium, server manager or section controller.", "");
                yield break;
            }

            int attempt = 0;
            var connectTiming = new CodeDiagnostic(ConnectTimingName);
            while (true)
            {
                attempt++;
                var answer = manager.AttemptToConnectToServer(ServerType.Local, settings);
                if (!answer.IsDeleted) yield return answer;
                if (answer.HasValueBeenSet && answer.Value != null && answer.Value.IsConnectedToServer) break;
                firebaseHandler.LogToCrashlytics(ConnectionCrashLine);
                yield return waitForRetry(attempt);
            }
            connectTiming.Dispose();

            var lobby = screenModels.GetDataModel<LobbyScreenModel>();
            if (lobby != null)
            {
                lobby.GameSettings = settings;
                lobby.GameLoadingStartTime = Clock.Now;
            }

            GameCreationResult created;
            using (new CodeDiagnostic(CreatorTimingName))
            {
                var creation = manager.GetGameCreator(settings).CreateGame();
                if (!creation.IsDeleted) yield return creation;
                created = creation.HasValueBeenSet ? creation.Value : null;
            }
            var runner = created?.GameRunner;
            if (runner == null)
            {
                Log.Error("Tutorial.StartTutorial => The game was not created: " + (created?.ToString() ?? "no answer"), "");
                yield break;
            }

            // A picture that does not come in time is shown as the default face: the first game never waits on it.
            var avatars = runner.GetPlayerData().Select(p => p.GetPlayerAvatarAsync()).ToArray();
            float waited = 0f;
            while (avatars.Any(a => !a.HasValueBeenSet && !a.IsDeleted) && waited < AvatarWaitSeconds)
            {
                yield return null;
                waited += Service.DeltaTimeInSeconds;
            }

            var screen = screenModels.GetDataModel<GameScreenModel>();
            if (screen != null) screen.GameRunner = runner;
            yield return sections.TransitionToSection(SectionType.Game, TransitionID);
        }

        /// <summary>The practice up to the bowled-out step, the tutorial match after it; both at stadium 7.</summary>
        public static GameSettings CreateSettings(OnBoardingStates state)
        {
            var stadiums = MetaData.Instance?.StadiumData;
            if (stadiums == null || !stadiums.TryGetValue(StadiumID, out var stadium)) return null;
            var mode = state >= OnBoardingStates.Practice_Complete ? ModeType.Tutorial : ModeType.Practice;
            return new GameSettings(ModeFactory.Create(mode), stadium);
        }

        /// <summary>The scene's no-internet panel until Retry; without one, a short wait before the next try.</summary>
        private static IEnumerator waitForRetry(int attempt)
        {
            var panel = SceneErrorPopUps.Find<InternetConnectivityPopup>(SceneErrorPopUps.InternetConnectivityPopupPath);
            if (panel == null)
            {
                Log.Error("Tutorial.StartTutorial => No internet panel in the scene; trying again shortly.", "");
                yield return InternetConnectivityAction.RetryWithoutPanelSeconds;
                yield break;
            }
            bool retry = false;
            Action onRetry = () => retry = true;
            panel.SetPopupActive(true, PopUpLocation, PopUpReason, attempt);
            panel.RetryButtonPressed += onRetry;
            while (!retry) yield return null;
            panel.SetPopupActive(false);
            panel.RetryButtonPressed -= onRetry;
        }
    }
}
