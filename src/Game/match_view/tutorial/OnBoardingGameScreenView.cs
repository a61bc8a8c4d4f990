using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.View.Layouts;
using Brindle.View.Screens;
using Brindle.View.Screens.Loading;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using Davi.General;
using KorvelFramework.UserLogin;
using Davi.Scopes;
using AudioKey = Brindle.Generated._Assets.Audio;
using MenuKeys = Brindle.Generated._Assets._Menus;

namespace Brindle.View.Match.Onboarding
{
    /// <summary>
    /// The in-match onboarding overlay: shows the panel of the manager's current step, the score
    /// marker of each practice ball and the login buttons of the loading panel, and reports its
    /// buttons to the manager. It changes no state itself, except the login's hand-over.
    /// </summary>
    public class OnBoardingGameScreenView : ScreenPhysical
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.Sounds.AudioManager audioManager => GameGlobals.Required.AudioManager; // made by the view locator at start-up
        private static Brindle.Logic.Social.LeaguesManager leagueManager => Globals.LeagueManager; // set by the logic load, after the wallet
        private static Brindle.View.Screens.Loading.LoadingScreenPresenter loadingScreenPresenter => Globals.LoadingScreenPresenter; // set by the logic load's first step
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.View.Sections.BrindleSectionController sectionController => Globals.SectionController; // set by the logic load, after the minimum-build check
        private static KorvelFramework.UserLogin.UserLoginManager userLoginManager => Globals.Required.UserLoginManager; // set by the logic load, after player data

        public const string LoginReason = "FromOnboardingLaunch";
        public const string FrontEndReason = "OnBoardingGameScreenView.checkSaveForProgress";

        // Which sign-ins this build offers on the loading panel.
        public static readonly bool UseGooglePlayGames = Brindle.View.UserLogin.UserLoginUtility.UseGooglePlayGames;
        public static readonly bool UseAppleLogin = Brindle.View.UserLogin.UserLoginUtility.UseAppleLogin;

        private readonly TutorialGameManager _tutorialRunner;
        private OnBoardingGameScreenLayout _layout;
        private EngineObject _currentActiveObj;
        private BaseGameplayScreenLayout _gameplayScreenLayout;
        private UserLoginManager _logins;

        // A view made apart from the screens (no canvas yet) has no parent.
        public OnBoardingGameScreenView(TutorialGameManager tutorialRunner, Scope scope) : base(scope, GameGlobals.ScreenCanvas?.RootScreensContainer.EngineObject, DefaultScreenPhysicalName)
        {
            _tutorialRunner = tutorialRunner;
        }

        public Dictionary<int, EngineObject> RoundScoreObjects { get; } = new Dictionary<int, EngineObject>();
        public OnBoardingGameScreenLayout Layout => _layout;
        public EngineObject CurrentActiveObject => _currentActiveObj;

        protected override object TemplateKey => MenuKeys.Game.OnBoardingGameScreen;

        private static OnBoardingDataModel onBoardingModel => remotePlayerData.GetDataModel<OnBoardingDataModel>();
        private static OnBoardingStates state => onBoardingModel?.OnBoardingState ?? OnBoardingStates.Tutorial_Complete;

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            _layout = EngineObject.GetComponent<OnBoardingGameScreenLayout>() ?? throw new InvalidOperationException("OnBoardingGameScreenView => The template has no OnBoardingGameScreenLayout.");
            EngineObject.SetActive(true);

            foreach (var button in _layout.AllStateProgressButtons) button.OnClick.AddListener(completeState);

            _layout.OBState_Loading.SetActive(true);
            foreach (var panel in stepPanels()) panel.SetActive(false);
            _layout.LeftHitPausedEngineObject.SetActive(false);
            _layout.RightHitPausedEngineObject.SetActive(false);

            foreach (var button in _layout.ForcedHitButtons) button.OnClick.AddListener(onForcedHitButtonPressed);

            RoundScoreObjects[0] = _layout.OBState_BallScore0;
            RoundScoreObjects[1] = _layout.OBState_BallScore1;
            RoundScoreObjects[2] = _layout.OBState_BallScore2;
            RoundScoreObjects[3] = _layout.OBState_BallScore3;
            RoundScoreObjects[4] = _layout.OBState_BallScore4;
            RoundScoreObjects[6] = _layout.OBState_BallScore6;
            if (_tutorialRunner != null)
            {
                Subscribe(() => _tutorialRunner.RoundScoreReceived += onRoundScoreReceived, () => _tutorialRunner.RoundScoreReceived -= onRoundScoreReceived);
            }

            _layout.OBFacebookLoginButton.OnClick.AddListener(() => DoLoginInOnboarding(UserLoginTypes.Facebook));
            _layout.OBGoogleLoginButton.EngineObject.SetActive(UseGooglePlayGames);
            if (UseGooglePlayGames) _layout.OBGoogleLoginButton.OnClick.AddListener(() => DoLoginInOnboarding(UserLoginTypes.GooglePlay));
            _layout.OBAppleLoginButton.EngineObject.SetActive(UseAppleLogin);
            if (UseAppleLogin) _layout.OBAppleLoginButton.OnClick.AddListener(() => DoLoginInOnboarding(UserLoginTypes.Apple));

            _logins = userLoginManager;
            if (_logins != null)
            {
                var logins = _logins;
                logins.LogInStatusChanged += onLoggedInChanged;
                Deleted += _ =>
                {
                    logins.LogInStatusChanged -= onLoggedInChanged;
                    logins.AccountLinked -= checkSaveForProgress;
                };
            }
        }

        // Steps 2 to 11; the rules panel keeps whatever the template gave it.
        private IEnumerable<EngineObject> stepPanels() => new[]
        {
            _layout.OBState_GameIntro, _layout.OBState_LearnToHitEngineObject, _layout.OBState_ScoreIndicators, _layout.ObState_BowlerIntro,
            _layout.OBState_PracticeLeftHitsEngineObject, _layout.OBState_PracticeLeftCompleteEngineObject, _layout.OBState_PracticeRightHitsEngineObject,
            _layout.OBState_PracticeRightCompleteEngineObject, _layout.OBState_PracticeBowledEngineObject, _layout.OBState_PracticeCompleteEngineObject,
        };

        public void SetGameplayLayout(BaseGameplayScreenLayout layout) => _gameplayScreenLayout = layout;

        public void ActivateScreenViewForState(OnBoardingStates s)
        {
            Log.Info("Activate for state " + s);
            _currentActiveObj?.SetActive(false);
            _currentActiveObj = null;
            EngineObject.SetActive(true);
            EngineObject next = null;
            switch (s)
            {
                case OnBoardingStates.Loading:
                    next = _layout.OBState_Loading;
                    break;
                case OnBoardingStates.BrindleIntro:
                    _gameplayScreenLayout?.ControlsPanel?.SetActive(false);
                    _layout.OBState_Loading.SetActive(false);
                    next = _layout.OBState_GameIntro;
                    break;
                case OnBoardingStates.LearnToHit:
                    _layout.OBState_GameIntro.SetActive(false);
                    next = _layout.OBState_LearnToHitEngineObject;
                    break;
                case OnBoardingStates.Score_Explanation:
                    next = _layout.OBState_ScoreIndicators;
                    break;
                case OnBoardingStates.Bowler_Intro:
                    next = _layout.ObState_BowlerIntro;
                    break;
                case OnBoardingStates.Practice_Left_Hits:
                    next = _layout.OBState_PracticeLeftHitsEngineObject;
                    if (_tutorialRunner != null && _tutorialRunner.DoPausedHit) _layout.LeftHitPausedEngineObject.SetActive(true);
                    break;
                case OnBoardingStates.Practice_Left_Complete:
                    _layout.LeftHitPausedEngineObject.SetActive(false);
                    next = _layout.OBState_PracticeLeftCompleteEngineObject;
                    break;
                case OnBoardingStates.Practice_Right_Hits:
                    next = _layout.OBState_PracticeRightHitsEngineObject;
                    if (_tutorialRunner != null && _tutorialRunner.DoPausedHit) _layout.RightHitPausedEngineObject.SetActive(true);
                    break;
                case OnBoardingStates.Practice_Right_Complete:
                    _layout.RightHitPausedEngineObject.SetActive(false);
                    next = _layout.OBState_PracticeRightCompleteEngineObject;
                    break;
                case OnBoardingStates.Practice_Bowled_Out:
                    next = _layout.OBState_PracticeBowledEngineObject;
                    break;
                case OnBoardingStates.Practice_Complete:
                    next = _layout.OBState_PracticeCompleteEngineObject;
                    break;
                case OnBoardingStates.Game_Rules:
                    _layout.OBState_Loading.SetActive(false);
                    next = _layout.OBState_MatchRulesEngineObject;
                    break;
                case OnBoardingStates.Tutorial_Match_Start:
                    _layout.OBState_Loading.SetActive(false);
                    _gameplayScreenLayout?.ControlsPanel?.SetActive(true);
                    break;
            }
            // A shot's marker belongs to the practice stages; it does not linger on the later panels.
            if (s < OnBoardingStates.Practice_Left_Hits || s > OnBoardingStates.Practice_Right_Complete) onRoundScoreReceived((int)Logic.Match.ScoreType.None);
            _currentActiveObj = next;
            _currentActiveObj?.SetActive(true);
        }

        public void OnPlayerInput(bool isLeft)
        {
            var animation = isLeft ? _layout.LeftHitPracticeButtonAnimation : _layout.RightHitPracticeButtonAnimation;
            animation?.BeginAnimation();
        }

        private void completeState()
        {
            activeStateComplete();
            _tutorialRunner?.CompleteOnBoardingStep();
        }

        private void activeStateComplete()
        {
            var s = state;
            if (_currentActiveObj == null)
            {
                _currentActiveObj = s switch
                {
                    OnBoardingStates.Loading => _layout.OBState_Loading,
                    OnBoardingStates.BrindleIntro => _layout.OBState_GameIntro,
                    OnBoardingStates.LearnToHit => _layout.OBState_LearnToHitEngineObject,
                    OnBoardingStates.Score_Explanation => _layout.OBState_ScoreIndicators,
                    OnBoardingStates.Bowler_Intro => _layout.ObState_BowlerIntro,
                    _ => null,
                };
            }
            if (s == OnBoardingStates.BrindleIntro || s == OnBoardingStates.LearnToHit || s == OnBoardingStates.Bowler_Intro
                || s == OnBoardingStates.Practice_Left_Complete || s == OnBoardingStates.Practice_Right_Complete || s == OnBoardingStates.Practice_Complete)
            {
                audioManager.PlayOneShotAudioAsync(AudioKey.button, Scope);
            }
            Log.Info("Close state obj " + (_currentActiveObj?.Name ?? "none"));
            _currentActiveObj?.SetActive(false);
            _currentActiveObj = null;
        }

        private void onRoundScoreReceived(int scoreType)
        {
            foreach (var pair in RoundScoreObjects) pair.Value.SetActive(pair.Key == scoreType);
        }

        private void onForcedHitButtonPressed() => _tutorialRunner?.ForceHitScore();

        // ---- Login during onboarding ----

        public void DoLoginInOnboarding(UserLoginTypes type) => userLoginManager.Login(type, LoginReason);

        private void onLoggedInChanged(bool loggedIn, UserLoginTypes type)
        {
            if (_logins == null) return;
            if (!loggedIn)
            {
                // A sign-in undone because its account could not be linked: the player may try again.
                if (!_logins.IsLoggedIn) showLoginButtons(true);
                return;
            }
            _logins.AccountLinked -= checkSaveForProgress;
            _logins.AccountLinked += checkSaveForProgress;
            showLoginButtons(false);
            _layout.OBStartButton.EngineObject.SetActive(false);
        }

        private void showLoginButtons(bool shown)
        {
            _layout.OBFacebookLoginButton.EngineObject.SetActive(shown);
            _layout.OBGoogleLoginButton.EngineObject.SetActive(shown && UseGooglePlayGames);
            _layout.OBAppleLoginButton.EngineObject.SetActive(shown && UseAppleLogin);
        }

        private void checkSaveForProgress()
        {
            _logins?.AccountLinked -= checkSaveForProgress;
            var model = onBoardingModel;
            if (model == null) return;
            if (model.IsOnBoardingComplete())
            {
                var leagues = leagueManager;
                if (leagues != null && !leagues.IsInitialised)
                {
                    leagues.Initialise();
                    remotePlayerData.GetDataModel<LeagueDataModel>()?.Reset();
                }
            }
            else
            {
                _layout.OBStartButton.EngineObject.SetActive(true);
                var s = model.OnBoardingState;
                if (s < OnBoardingStates.LearnToHit)
                {
                    model.UpdateOnBoardingState(OnBoardingStates.BrindleIntro);
                    return;
                }
                if (s <= OnBoardingStates.Tutorial_Match_Start) return;
            }

            var sections = sectionController;
            if (sections == null || sections.IsTransitioning) return;
            _layout.OBStartButton.EngineObject.SetActive(false);
            (loadingScreenPresenter as LoadingScreenPresenter)?.SetTipText();
            sections.TransitionToSection(SectionType.FrontEnd, FrontEndReason);
        }
    }
}
