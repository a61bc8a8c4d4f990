/*
 * Drives the onboarding as a state machine whose state lives in OnBoardingDataModel and is fetched
 * again from the saved data when needed. DoOnBoardingStep acts out the current state with its
 * panel, pause, camera and bowler; CompleteOnBoardingStep lifts the pause, moves the model on and
 * for many states calls DoOnBoardingStep again. Events of the runner and the view start, count and
 * finish the practice stages in between. PostLoad has to run before the Bowler_Intro step, which
 * throws without the helper made there. Delayed steps act on the state current when their wait
 * ends, not when it began.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Analytics;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.Logic.Match.OnField;
using Brindle.Logic.Online;
using Brindle.View.Game;
using Brindle.View.Match.Gameplay;
using Brindle.View.Match.Stadium;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Platform.Time;
using Davi.Flow;
using Davi.General;
using Davi.Scopes;
using Coroutine = Davi.Flow.Coroutine;
using Timer = Davi.Flow.Timer;

namespace Brindle.View.Match.Onboarding
{
    /// <summary>
    /// Turns a practice or tutorial match into the onboarding's steps: it pauses the runner for each
    /// step's panel, feeds the practice deliveries stage by stage, counts the boundaries that end a
    /// stage, stops a struggling player's ball for a forced hit and sends the onboarding analytics.
    /// One per load of the gameplay view.
    /// </summary>
    public class TutorialGameManager : Transient
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.View.Online.ServerManager serverManager => GameGlobals.Required.ServerManager; // made by the view locator at start-up
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it
        private static ScreenModels screenModels => Globals.Required.ScreenModels; // made at start-up, never empty
        private static Brindle.View.Sections.BrindleSectionController sectionController => Globals.Required.SectionController; // set by the logic load, after the minimum-build check

        public const string DefaultName = "Tutorial Game Manager";
        public const string WaitTimerName = "Tutorial Wait timer";
        /// <summary>
        /// Upper limit for the bowler's intro: after this long the step completes itself, unless
        /// something completed it sooner.
        /// </summary>
        public const float BowlerIntroSeconds = 30f;
        public const float BowledPauseSeconds = 7f;
        public const float PausedHitExtraSeconds = 3.33f;
        public const float CompletePanelDelaySeconds = 0.1f;
        public const float BowledPanelDelaySeconds = 3.34f;
        public const float CameraTime = 1000f;
        public const float VictoryStepSeconds = 7f;
        public const int TutorialBowlerID = 1;
        public const int TutorialBowlerLevel = 1;
        public const string SkipTrack = "b";
        public const string AppLoadingStage = "13_Completed";
        public const string PracticeSixesEvent = "OBv2_01a_Tap_Practice_Sixes";
        public const string LeftBoundaryEvent = "OBv2_03_Left_Boundary_Hit";
        public const string RightBoundaryEvent = "OBv2_05_Right_Boundary_Hit";
        public const string LeftShotEvent = "Left_Shot_Before_Boundary";
        public const string RightShotEvent = "Right_Shot_Before_Boundary";
        private const string StepError = "TutorialGameManager => DoOnBoardingStep: ";

        /// <summary>
        /// Carries a ScoreType cast to int, not the Score of the RoundScore that triggered it.
        /// </summary>
        public event Action<int> RoundScoreReceived;
        public event Action<OnBoardingStates> ActivateTutorialState;

        /// <summary>The next delivery of this practice stage stops for a forced hit.</summary>
        public bool DoPausedHit { get; private set; }

        public OnBoardingDataModel OnBoardingModel { get; private set; }

        private readonly GameplayScreenView _gameScreenView;
        private readonly GameRunner _gameRunner;
        private readonly Scope _scope;
        private StadiumOnboardingHelper _stadiumHelper;
        /// <summary>
        /// Counts the rounds started in states up to Practice_Complete, not just those of a hitting
        /// stage. The boundary that ends a stage sets it back to 0; a forced hit by itself does
        /// not.
        /// </summary>
        private int _currentAttempts;
        private readonly int _requiredBoundariesCount = 1;
        /// <summary>
        /// Stage number, from 1: it becomes 2 when the first hitting stage ends and 3 after the
        /// second. It picks the deliveries in updateBowlers and the turn forced on the game model.
        /// </summary>
        private int _currentRoundCount = 1;
        private int _currentBoundariesCount;
        /// <summary>
        /// Outlives the counters' reset in onBoundaryHit, because the round's score may be reported
        /// after the state has already moved to a complete step.
        /// </summary>
        private ScoreType _lastScore = ScoreType.None;
        private readonly int _requiredAttemptsForPausedHit = 6;
        /// <summary>
        /// The countdown that completes the bowler's intro, null when none is pending. It is kept
        /// so that completing the step can delete it.
        /// </summary>
        private Transient _activeCompleteWaitCoroutine;
        private HumanPlayerView _subscribedView;

        public TutorialGameManager(GameplayScreenView gameScreenView, GameRunner gameRunner, Scope scope) : base(DefaultName)
        {
            _gameScreenView = gameScreenView;
            _gameRunner = gameRunner;
            _scope = scope;
            OnBoardingModel = fetchModel();

            if (gameRunner != null)
            {
                // Each Subscribe takes the hook and its matching unhook. With no runner passed in,
                // none of these five events is hooked, even if the runner property finds one
                // later.
                Subscribe(() => gameRunner.GameStarted += onGameStarted, () => gameRunner.GameStarted -= onGameStarted);
                Subscribe(() => gameRunner.RoundStarted += updateBowlers, () => gameRunner.RoundStarted -= updateBowlers);
                Subscribe(() => gameRunner.OverStarted += onOverStarted, () => gameRunner.OverStarted -= onOverStarted);
                Subscribe(() => gameRunner.PlayerRoundScoreReceived += onPlayerRoundScoreReceived, () => gameRunner.PlayerRoundScoreReceived -= onPlayerRoundScoreReceived);
                Subscribe(() => gameRunner.GameFinished += onGameFinished, () => gameRunner.GameFinished -= onGameFinished);
            }
            // Held in a local so that the unhook reaches the same object as the hook, even if
            // humanView gives another view by then.
            var hitBall = humanView?.HitBall;
            if (hitBall != null)
            {
                Subscribe(() => hitBall.boundaryTriggered += onBoundaryHit, () => hitBall.boundaryTriggered -= onBoundaryHit);
            }
        }

        public StadiumOnboardingHelper StadiumHelper => _stadiumHelper;
        public int CurrentAttempts => _currentAttempts;
        public int CurrentRoundCount => _currentRoundCount;
        public Scope Scope => _scope;

        /// <summary>
        /// The screen's view comes first and the runner's is the fallback. It may still be null
        /// during loading, so callers check it or use null-conditional calls.
        /// </summary>
        private HumanPlayerView humanView => _gameScreenView?.HumanPlayerView ?? _gameRunner?.HumanPlayerView as HumanPlayerView;
        private GameRunner runner => _gameRunner ?? screenModels.GetDataModel<GameScreenModel>()?.GameRunner;
        private static OnBoardingDataModel fetchModel() => remotePlayerData.GetDataModel<OnBoardingDataModel>();
        /// <summary>
        /// Reading this also refreshes OnBoardingModel, keeping the old model if the fetch gives
        /// none. With no model at all it reports Tutorial_Complete, so the practice handlers that
        /// compare against their own states do nothing.
        /// </summary>
        private OnBoardingStates state => (OnBoardingModel = fetchModel() ?? OnBoardingModel)?.OnBoardingState ?? OnBoardingStates.Tutorial_Complete;
        /// <summary>
        /// Missing metadata counts as the skip track, so the hitting tutorial is then left out.
        /// </summary>
        private static string abTrack => Brindle.Logic.Meta.MetaData.Instance?.ParsedConstantData?.OnboardingABTesting ?? SkipTrack;

        /// <summary>After the gameplay view has loaded: the run-up hook and the demonstration helper.</summary>
        public void PostLoad()
        {
            var human = humanView;
            // Comparing with the view already hooked keeps a second call from adding bowlerRunUp
            // twice to the same view, which would run each run-up's step twice.
            if (human != null && !ReferenceEquals(human, _subscribedView))
            {
                _subscribedView = human;
                Subscribe(() => human.StartOfRound += bowlerRunUp, () => human.StartOfRound -= bowlerRunUp);
            }
            _stadiumHelper = AddDependant(new StadiumOnboardingHelper());
            // The end of the ball demonstration is what completes Score_Explanation without input
            // from its panel.
            _stadiumHelper.EndOfBallAnimations += CompleteOnBoardingStep;
        }

        /// <summary>
        /// A restart is treated like a first start: the step of the stored state is run again.
        /// </summary>
        private void onGameStarted(bool isRestarting) => DoOnBoardingStep();

        private void onGameFinished(EndOfGameData _)
        {
            // The end of a practice game must not move the state, so the finish counts in the
            // tutorial match alone.
            if (state == OnBoardingStates.Tutorial_Match_Start) CompleteOnBoardingStep();
        }

        // ---- Steps ----

        public void DoOnBoardingStep()
        {
            // These guards come before anything is shown or paused, so a missing part stops the
            // step with its name in the message and not halfway through.
            if (remotePlayerData == null) throw new NullReferenceException(StepError + "remotePlayerData reference as null");
            OnBoardingModel = fetchModel() ?? throw new NullReferenceException(StepError + "OnBoardingModel reference as null");
            if (screenModels == null) throw new NullReferenceException(StepError + "screenModels reference as null");
            if (screenModels.GetDataModel<GameScreenModel>() == null) throw new NullReferenceException(StepError + "screenModels.GetDataModel<GameScreenModel>() reference as null");
            var current = runner ?? throw new NullReferenceException(StepError + "Game Runner reference as null");

            var s = OnBoardingModel.OnBoardingState;
            Log.Info("Do onboarding for " + s);
            switch (s)
            {
                case OnBoardingStates.Loading:
                    // Loading has no panel and completes at once. That moves the model without
                    // running another step; bowlerRunUp picks up BrindleIntro at the next run-up.
                    CompleteOnBoardingStep();
                    break;
                case OnBoardingStates.BrindleIntro:
                    AnalyticsUtility.LogOnBoardingAppLoading(AppLoadingStage);
                    logGameLoadingTime(current);
                    NewCoroutine(stepThroughOnBoardingStep, true, "TutorialGameManager.stepThroughOnBoardingStep");
                    break;
                case OnBoardingStates.LearnToHit:
                    show(s);
                    pause(current);
                    setBowlerActiveAndPaused(false, true);
                    break;
                case OnBoardingStates.Score_Explanation:
                    show(s);
                    pause(current);
                    // Without the helper no demonstration plays, and so no EndOfBallAnimations
                    // arrives to complete this step.
                    _stadiumHelper?.StepThroughScoreIndicators();
                    swapCamera(StadiumOnboardingReferences.Instance?.OnboardingScoreExplanationCamera);
                    setBowlerActiveAndPaused(false, true);
                    break;
                case OnBoardingStates.Bowler_Intro:
                    show(s);
                    pause(current);
                    swapCamera(StadiumOnboardingReferences.Instance?.BowlingIntroCamera);
                    if (_stadiumHelper == null) throw new NullReferenceException(StepError + "Stadium Helper reference as null");
                    _stadiumHelper.DoBowlerIntro();
                    // Drops an older countdown first. If the step ran twice and both timers lived,
                    // the second could complete a later step.
                    _activeCompleteWaitCoroutine?.Delete();
                    _activeCompleteWaitCoroutine = completeStateOnDelay(BowlerIntroSeconds);
                    break;
                case OnBoardingStates.Practice_Left_Hits:
                    show(s);
                    // The same state is played in two ways. With DoPausedHit the runner and bowler
                    // freeze behind the panel until ForceHitScore releases them; otherwise the
                    // ball goes on and the demonstrating bowler is put away, since the real one
                    // now bowls.
                    if (DoPausedHit)
                    {
                        pause(current);
                        setBowlerActiveAndPaused(true, true);
                    }
                    else
                    {
                        Log.Info("TutorialGameManager => IsBowlerPhysicalNull : " + (humanView?.CurrentBowlerPhysical == null ? "True" : "False"));
                        if (_stadiumHelper == null) throw new NullReferenceException(StepError + "Stadium Helper reference as null");
                        _stadiumHelper.EndBowlerIntro();
                    }
                    break;
                case OnBoardingStates.Practice_Left_Complete:
                case OnBoardingStates.Practice_Right_Complete:
                case OnBoardingStates.Practice_Complete:
                case OnBoardingStates.Game_Rules:
                    show(s);
                    pause(current);
                    setBowlerActiveAndPaused(true, true);
                    break;
                case OnBoardingStates.Practice_Right_Hits:
                    show(s);
                    if (DoPausedHit)
                    {
                        pause(current);
                        setBowlerActiveAndPaused(true, true);
                    }
                    break;
                case OnBoardingStates.Practice_Bowled_Out:
                    if (_gameScreenView == null) throw new NullReferenceException(StepError + "_gameScreenView reference as null");
                    // Input is shut off before the panel opens. The runner is not paused here: the
                    // coroutine does that after BowledPauseSeconds, so play goes on behind the
                    // panel for 7 s.
                    humanView?.ForceInputActive(false);
                    show(s);
                    NewCoroutine(stepThroughOnBoardingStep, true, "TutorialGameManager.stepThroughOnBoardingStep");
                    break;
                case OnBoardingStates.Tutorial_Loading:
                    show(s);
                    // Completing from inside the step moves the state and calls DoOnBoardingStep
                    // again, so the following state's step runs within this same call.
                    CompleteOnBoardingStep();
                    break;
                case OnBoardingStates.Tutorial_Match_Start:
                    show(s);
                    break;
                case OnBoardingStates.Tutorial_Match_Complete:
                    var local = localPlayerData.GetDataModel<LocalPlayerDataModel>();
                    // A player who reaches this point without an ID is given one here; one who has
                    // an ID keeps it.
                    if (local != null && !local.HasPlayerID()) NewCoroutine(() => Globals.AssignPlayerIDDoRemoteSave(true), true, Coroutine.DefaultCoroutineName);
                    OnBoardingModel.AnalyticsHandler.LogAnalyticsForStep(s);
                    show(s);
                    break;
            }
        }

        public void CompleteOnBoardingStep()
        {
            // The model, runner, screen and human view are all checked before the state changes,
            // so a throw here leaves the onboarding where it was.
            var model = fetchModel() ?? throw new NullReferenceException(StepError + "OnBoardingModel reference as null");
            OnBoardingModel = model;
            Log.Info("Complete ob step " + model.OnBoardingState);
            var current = runner ?? throw new NullReferenceException(StepError + "_gameRunner reference as null");
            if (_gameScreenView == null) throw new NullReferenceException(StepError + "_gameScreenView reference as null");
            var human = humanView ?? throw new NullReferenceException(StepError + "_gameScreenView.HumanPlayerView reference as null");

            // Must come before the switch: the next step, run from inside it, may pause the runner
            // again, and a later Resume would undo that pause.
            if (isPaused(current)) current.Resume();
            // Without this, a player who finishes the bowler's intro early would have the leftover
            // 30 s countdown complete some later step.
            _activeCompleteWaitCoroutine?.Delete();
            _activeCompleteWaitCoroutine = null;

            var s = model.OnBoardingState;
            switch (s)
            {
                case OnBoardingStates.Loading:
                case OnBoardingStates.Practice_Left_Hits:
                case OnBoardingStates.Practice_Right_Hits:
                    // No step is run here. The ball in play goes on, and the next run-up shows the
                    // new state's panel through bowlerRunUp.
                    model.UpdateOnBoardingState(false);
                    break;
                case OnBoardingStates.BrindleIntro:
                    // The skip track jumps past the hitting tutorial in the model. Either way the
                    // step run next is that of the state the model then holds.
                    if (abTrack == SkipTrack) model.SkipHittingTutorial();
                    else model.UpdateOnBoardingState(true);
                    DoOnBoardingStep();
                    break;
                case OnBoardingStates.LearnToHit:
                    // The bowler is shown and set moving before DoOnBoardingStep, because the next
                    // step may hide or freeze him again and must have the last word.
                    setBowlerActiveAndPaused(true, false);
                    model.AnalyticsHandler.LogAnalytics(PracticeSixesEvent, null);
                    model.UpdateOnBoardingState(false);
                    DoOnBoardingStep();
                    break;
                case OnBoardingStates.Score_Explanation:
                case OnBoardingStates.Tutorial_Loading:
                    model.UpdateOnBoardingState(false);
                    DoOnBoardingStep();
                    break;
                case OnBoardingStates.Bowler_Intro:
                    setBowlerActiveAndPaused(true, false);
                    // Gives back the camera that the step's swapCamera call took, before the
                    // hitting starts.
                    human.GameCam?.ResetCamera();
                    if (isPaused(current)) current.Resume();
                    model.UpdateOnBoardingState(true);
                    DoOnBoardingStep();
                    break;
                case OnBoardingStates.Practice_Left_Complete:
                    setBowlerActiveAndPaused(true, false);
                    model.UpdateOnBoardingState(true);
                    human.ForceInputActive(true);
                    DoOnBoardingStep();
                    break;
                case OnBoardingStates.Practice_Right_Complete:
                    setBowlerActiveAndPaused(true, false);
                    model.UpdateOnBoardingState(true);
                    human.ForceInputActive(true);
                    DoOnBoardingStep();
                    human.GameCam?.ResetCamera();
                    break;
                case OnBoardingStates.Practice_Bowled_Out:
                case OnBoardingStates.Practice_Complete:
                    model.UpdateOnBoardingState(true);
                    DoOnBoardingStep();
                    break;
                case OnBoardingStates.Game_Rules:
                    model.UpdateOnBoardingState(true);
                    // The state is moved on before the practice is torn down, and no step is run
                    // after it, since the runner it would act on has been deleted.
                    leaveForTutorialLobby(current);
                    break;
                case OnBoardingStates.Tutorial_Match_Start:
                    model.UpdateOnBoardingState(false);
                    // Leaves 7 s after the match before DoOnBoardingStep runs for the state just
                    // set.
                    waitForStateActivation(VictoryStepSeconds);
                    break;
                case OnBoardingStates.Tutorial_Match_Complete:
                    model.UpdateOnBoardingState(true);
                    break;
            }
        }

        /// <summary>The practice is over: its runner and server go, and the tutorial lobby opens on a tutorial match at stadium 7.</summary>
        private void leaveForTutorialLobby(GameRunner current)
        {
            current.Delete();
            serverManager.Server?.Disconnect(DisconnectionReason.ClientForced);
            var lobby = screenModels.GetDataModel<LobbyScreenModel>();
            var settings = Game.Tutorial.CreateSettings(OnBoardingStates.Tutorial_Loading);
            // If the lobby model or the settings are missing, the lobby keeps the settings it had,
            // and the change of screen still goes ahead.
            if (lobby != null && settings != null) lobby.GameSettings = settings;
            sectionController.CurrentSection?.ScreenController?.TransitionToScreen((int)GameScreenType.TutorialLobby);
        }

        /// <summary>A forced hit from the paused-hit panel: the ball is played as a perfectly timed shot.</summary>
        public void ForceHitScore()
        {
            var current = runner;
            // The runner is resumed and input switched back on before the score is forced, as the
            // paused-hit route had stopped both.
            if (current != null && isPaused(current)) current.Resume();
            var human = humanView;
            human?.ForceInputActive(true);
            human?.ForceDevScore(6);
            setBowlerActiveAndPaused(true, false);
            // Lets the next ball run normally, but the attempts are not reset. If this shot does
            // not end the stage, the next ball makes the count 8, still above 6, and updateBowlers
            // sets the flag again.
            DoPausedHit = false;
        }

        // ---- Runner and view events ----

        private void bowlerRunUp()
        {
            var human = humanView;
            switch (state)
            {
                case OnBoardingStates.BrindleIntro:
                    DoOnBoardingStep();
                    break;
                case OnBoardingStates.Practice_Left_Hits:
                case OnBoardingStates.Practice_Right_Hits:
                    if (DoPausedHit)
                    {
                        human?.ForceInputActive(false);
                        // The stop is timed from the delivery itself: a BallPerfectTime of 1.5
                        // gives 1.5 + 3.33 = 4.83 s until DoOnBoardingStep pauses the ball. With
                        // no delivery known the wait is 3.33 s.
                        float perfect = human?.CurrentOpponentDelivery?.BallPerfectTime ?? 0f;
                        waitForStateActivation(perfect + PausedHitExtraSeconds);
                    }
                    else
                    {
                        // An earlier complete or paused-hit step may have left input off, so it is
                        // switched on before the stage's panel shows.
                        human?.ForceInputActive(true);
                        DoOnBoardingStep();
                    }
                    break;
                case OnBoardingStates.Practice_Left_Complete:
                case OnBoardingStates.Practice_Right_Complete:
                    // The boundary moved the state during the ball before, so its panel is due at
                    // this run-up. Input is off so that the player cannot swing before the panel
                    // pauses the game.
                    human?.ForceInputActive(false);
                    waitForStateActivation(CompletePanelDelaySeconds);
                    break;
                case OnBoardingStates.Practice_Bowled_Out:
                    waitForStateActivation(BowledPanelDelaySeconds);
                    break;
            }
        }

        /// <summary>Each practice ball is bowler 1 at level 1 with the current stage's deliveries.</summary>
        private void updateBowlers(StartOfRoundData _)
        {
            // Relies on the order in which the states are declared: past Practice_Complete the
            // bowler and deliveries are left alone and no attempts are counted.
            if (state > OnBoardingStates.Practice_Complete) return;
            _currentAttempts++;
            humanView?.SetBowlingDataForRound(TutorialBowlerID, TutorialBowlerLevel, DeliveryCalculator.GetDeliveriesForTutorial(null, (uint)_currentRoundCount));
            // Counted before the test, so six balls pass normally and the seventh sets the flag: 6
            // > 6 is false, 7 > 6 is true.
            if (_currentAttempts > _requiredAttemptsForPausedHit) DoPausedHit = true;
        }

        private void onBoundaryHit(ScoreType score, Vector3 position)
        {
            var s = state;
            // Boundaries in other states are ignored. This also means OnBoardingModel is not null
            // below, because the state getter reports Tutorial_Complete when there is no model.
            if (s != OnBoardingStates.Practice_Left_Hits && s != OnBoardingStates.Practice_Right_Hits) return;
            if (score == ScoreType.Four || score == ScoreType.Six)
            {
                _currentBoundariesCount++;
                _lastScore = score;
            }
            Log.Info("Current sixes = " + _currentBoundariesCount.ToString(CultureInfo.InvariantCulture));
            // With one boundary required, the first four or six goes on from here; another score
            // leaves the count at 0 and returns.
            if (_currentBoundariesCount < _requiredBoundariesCount) return;

            // Sent before the counters are reset, so TotalAttempts holds the balls this stage
            // took.
            OnBoardingModel.AnalyticsHandler.LogAnalytics(s == OnBoardingStates.Practice_Left_Hits ? LeftBoundaryEvent : RightBoundaryEvent, new Dictionary<string, object>
            {
                { "TotalAttempts", _currentAttempts },
                { "BoundaryType", _lastScore.ToString() },
            });
            OnBoardingModel.UpdateOnBoardingState(false);
            _currentAttempts = 0;
            _currentBoundariesCount = 0;
            _currentRoundCount++;
            // After the left stage the count is 2, which passes 2 and true; after the right stage
            // it is 3, which passes 3 and false.
            runner?.GameModel?.ForceTutorialTurnForModel((uint)_currentRoundCount, _currentRoundCount < 3);
        }

        private void onPlayerRoundScoreReceived(PlayerData player, RoundScore score)
        {
            if (player == null || player.PlayerType != PlayerType.Human) return;
            var s = state;
            switch (s)
            {
                case OnBoardingStates.Practice_Left_Hits:
                case OnBoardingStates.Practice_Right_Hits:
                    // During a hitting stage the shot's type comes from the screen model, not from
                    // the score argument; with no model it is reported as None.
                    var type = screenModels.GetDataModel<OnBoardingGameScreenModel>()?.ScoreType ?? ScoreType.None;
                    Log.Info("ShotResult => " + type);
                    RoundScoreReceived?.Invoke((int)type);
                    AnalyticsUtility.Analytics.LogEventWithParameters(s == OnBoardingStates.Practice_Left_Hits ? LeftShotEvent : RightShotEvent,
                        new Dictionary<string, object> { { "ShotResult", (int)type } }, false);
                    break;
                case OnBoardingStates.Practice_Left_Complete:
                case OnBoardingStates.Practice_Right_Complete:
                    // The boundary has already moved the state by now, so the score to report is
                    // the one onBoundaryHit stored.
                    RoundScoreReceived?.Invoke((int)_lastScore);
                    break;
                case OnBoardingStates.Tutorial_Match_Start:
                    logDelivery(score);
                    break;
            }
        }

        /// <summary>The tutorial match's per-ball event, numbered through its three regular overs.</summary>
        private void logDelivery(RoundScore score)
        {
            var game = runner?.GameModel;
            if (game == null || game.CurrentOver > game.Settings.Mode.NumberOfOvers) return;
            // Turns are numbered on from over to over: turn 4 of over 1 ends in 04, turn 4 of over
            // 2 gives 4 + 6 = 10, and turn 4 of over 3 gives 4 + 12 = 16. Overs beyond the mode's
            // number have returned above.
            uint o = game.CurrentOver, b = game.CurrentTurn;
            string name = o switch
            {
                1 => "OBv2_9a_Tamblin_Delivery_0" + b.ToString(CultureInfo.InvariantCulture),
                2 => "OBv2_10a_Tamblin_Delivery_" + (b + 6).ToString("00", CultureInfo.InvariantCulture),
                _ => "OBv2_11a_Tamblin_Delivery_" + (b + 12).ToString(CultureInfo.InvariantCulture),
            };
            OnBoardingModel?.AnalyticsHandler.LogAnalytics(name, new Dictionary<string, object> { { "DeliveryResult", score.Score } });
        }

        private void onOverStarted(StartOfOverData data)
        {
            var s = state;
            // Also relies on the declared order of the states. Overs 1 to 3 in this range are
            // logged under Tutorial_Match_Start, whichever state in the range is current.
            if (s < OnBoardingStates.Game_Rules || s > OnBoardingStates.Tutorial_Match_Complete || data.OverNumber > 3) return;
            OnBoardingModel?.AnalyticsHandler.LogAnalyticsForStep(OnBoardingStates.Tutorial_Match_Start);
        }

        // ---- Shared steps ----

        private void show(OnBoardingStates s) => ActivateTutorialState?.Invoke(s);

        private static bool isPaused(GameRunner current) => current.ServiceState == Service.State.Paused;

        private static void pause(GameRunner current)
        {
            if (!isPaused(current)) current.Pause();
        }

        private void setBowlerActiveAndPaused(bool active, bool paused)
        {
            // Each missing link is logged by name and ends the call, so a bowler still loading
            // does not break the step that asked for the change.
            if (_gameScreenView == null) { Log.Error("setBowlerActiveAndPaused: Game Screen view is null", ""); return; }
            var human = humanView;
            if (human == null) { Log.Error("setBowlerActiveAndPaused: Human player view is null", ""); return; }
            if (human.Bowler == null) { Log.Error("setBowlerActiveAndPaused: Bowler is null", ""); return; }
            var physical = human.CurrentBowlerPhysical;
            if (physical == null) { Log.Error("setBowlerActiveAndPaused: Bowler physical is null", ""); return; }
            physical.SetActive(active);
            physical.BowlerAnimatorController?.SetAnimatorPaused(paused);
        }

        private void swapCamera(CameraBehaviourSetup setup)
        {
            if (_gameScreenView == null) { Log.Error("swapCamera: Game Screen view is null", ""); return; }
            var human = humanView;
            if (human == null) { Log.Error("swapCamera: Human player view is null", ""); return; }
            // A stadium without onboarding references passes null here, and the view then keeps
            // the camera it has.
            if (setup == null) return;
            human.GameCam?.SwapToCameraBehaviour(setup, CameraTime);
        }

        private void waitForStateActivation(float seconds) => NewCoroutine(() => delayedStep(seconds), true, "TutorialGameManager.waitForStateActivation");

        private IEnumerator delayedStep(float seconds)
        {
            // Yields a frame before the timer is made, so the step cannot run within the call that
            // asked for it, even for a very short wait.
            yield return null;
            yield return NewTimerInSeconds(seconds, WaitTimerName);
            DoOnBoardingStep();
        }

        private Transient completeStateOnDelay(float seconds)
        {
            var timer = NewTimerInSeconds(seconds, Timer.DefaultTimerName);
            // Completes whatever step is current when the time is up, so the caller must keep the
            // returned timer and delete it once its own step is over.
            timer.Elapsed += _ => CompleteOnBoardingStep();
            return timer;
        }

        /// <summary>The step-through: the intro waits for the bowler before its panel; the bowled step pauses after 7 s.</summary>
        private IEnumerator stepThroughOnBoardingStep()
        {
            // Read when the routine first runs, and it decides between two jobs: the delayed pause
            // after being bowled, or the wait for the bowler in the intro. Any other state ends
            // the routine.
            var s = state;
            if (s == OnBoardingStates.Practice_Bowled_Out)
            {
                yield return NewTimerInSeconds(BowledPauseSeconds, Timer.DefaultTimerName);
                var current = runner;
                // The runner may have been deleted during the 7 s wait, so it is looked up and
                // checked afterwards.
                if (current != null && !current.IsDeleted) pause(current);
                yield break;
            }
            if (s != OnBoardingStates.BrindleIntro) yield break;
            yield return null;
            // A paused runner pauses the bowler's own load too, so the pause waits for a bowler still loading.
            while (humanView?.Bowler == null) yield return null;
            var game = runner;
            if (game != null) pause(game);
            // The state is read again because the wait for the bowler can take many frames.
            show(state);
            setBowlerActiveAndPaused(true, true);
        }

        private static void logGameLoadingTime(GameRunner current)
        {
            var lobby = screenModels.GetDataModel<LobbyScreenModel>();
            if (lobby == null) return;
            // Sends two spans in whole seconds, with halves going to the even number. If loading
            // took 12.4 s and ended 2.5 s ago, the values are 2 and 12.
            var now = Clock.Now;
            AnalyticsUtility.LogGameLoadingTime(current.GameModel?.Settings?.StadiumData?.Name ?? string.Empty,
                Math.Round((now - lobby.GameLoadingCompleteTime).TotalSeconds, MidpointRounding.ToEven),
                Math.Round((lobby.GameLoadingCompleteTime - lobby.GameLoadingStartTime).TotalSeconds, MidpointRounding.ToEven));
        }
    }
}
