/*
 * Drives the whole game frame by frame through StartupHarness and checks the new player's
 * onboarding by its saved state, the panels on screen, the match runner and the logged events. A
 * test starts the game, polls with RunUntil until a panel or state appears, then presses that
 * panel's button and asserts what followed. TutorialScreens finds the views of the game now
 * running, so its results, like those read from Globals, must be fetched again after a restart.
 * Starting the same harness a second time plays the part of quitting and returning. The track is
 * "b" unless a test writes "a" into the parsed constants before pressing the intro button; "b"
 * skips the practice steps that "a" walks through.
 */
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.View;
using Brindle.View.Game;
using Brindle.View.Layouts;
using Brindle.View.Match.Onboarding;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using Davi.Flow;
using Timer = Davi.Flow.Timer;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>A new player's road from an empty data folder through the practice's first panels into the tutorial lobby, pressed as the player would.</summary>
    public class TutorialStartTests
    {
        /// <summary>
        /// Looks the model up through Globals on each read, so it follows a restart or a state
        /// change; a model kept in a local could belong to the earlier start. It needs a started
        /// game, since nothing here guards against a null RemotePlayerData.
        /// </summary>
        private static OnBoardingStates state => Globals.RemotePlayerData.GetDataModel<OnBoardingDataModel>().OnBoardingState;

        /// <summary>
        /// Takes the first child in panel.Children whose name ends in "Button", compared ordinally.
        /// First throws when there is none, so a panel without such a child fails the test at the
        /// press.
        /// </summary>
        private static EngineObject button(EngineObject panel) =>
            panel.Children.First(c => c.Name.EndsWith("Button", StringComparison.Ordinal));

        /// <summary>
        /// Follows track "b" from the paused intro to the tutorial lobby: the intro button leads
        /// straight to Game_Rules, and the rules button to Tutorial_Loading.
        /// </summary>
        [Fact]
        public void AFreshInstallMeetsTheIntroAtTheFirstBallAndTheDefaultTrackGoesStraightToTheRulesAndOnToTheTutorialLobby()
        {
            using var run = new StartupHarness();
            run.StartAndReachFirstScreen("http://127.0.0.1:" + StartupHarness.FreePort());
            // The null-conditional chain gives null while the section, view or layout does not
            // exist yet, and null == true is false, so polling simply goes on until the panel is
            // there.
            Assert.True(run.RunUntil(() => TutorialScreens.Overlay()?.Layout?.OBState_GameIntro.ActiveInHierarchy == true), "the intro panel did not show");

            // These are fetched only once the intro shows, because before that Gameplay() and
            // Overlay() can still return null.
            var gameplay = TutorialScreens.Gameplay();
            var runner = Globals.ScreenModels.GetDataModel<GameScreenModel>().GameRunner;
            var human = gameplay.HumanPlayerView;
            var overlay = TutorialScreens.Overlay();
            Assert.Equal(OnBoardingStates.BrindleIntro, state);
            Assert.Equal(Service.State.Paused, runner.ServiceState);
            Assert.False(gameplay.RootEngineObject.GetComponentInChildren<BaseGameplayScreenLayout>(true).ControlsPanel.ActiveSelf);
            Assert.True(human.CurrentBowlerPhysical.EngineObject.ActiveInHierarchy);
            Assert.False(overlay.Layout.OBState_Loading.ActiveSelf);
            Assert.Contains(run.Events(), e => e.Name == "OBv2_00_Korvel_Screen" && (string)e.Parameters["AppLoadingStage"] == "ALSv1_13_Completed");
            // Frozen: a second later the bowler has not moved.
            var bowlerAt = human.CurrentBowlerPhysical.EngineObject.Position;
            run.RunFrames(100);
            Assert.Equal(bowlerAt, human.CurrentBowlerPhysical.EngineObject.Position);
            Assert.Equal(OnBoardingStates.BrindleIntro, state);

            // No RunUntil stands between the press and the next assertion, so the new state and
            // panel must be in place by the time Press returns.
            run.Press(button(overlay.Layout.OBState_GameIntro));
            Assert.Equal(OnBoardingStates.Game_Rules, state);
            Assert.True(overlay.Layout.OBState_MatchRulesEngineObject.ActiveInHierarchy);
            Assert.False(overlay.Layout.OBState_GameIntro.ActiveSelf);
            Assert.Equal(Service.State.Paused, runner.ServiceState);
            // On this track the start tap logs neither event; the full-track test expects both,
            // one directly after the other.
            Assert.DoesNotContain(run.Events(), e => e.Name == "OBv2_01_Tap_Start" || e.Name == "tutorial_begin");

            run.Press(button(overlay.Layout.OBState_MatchRulesEngineObject));
            // ActiveScreen can be null during the change of screens; the comparison is then false
            // and the wait continues.
            Assert.True(run.RunUntil(() => Globals.SectionController.CurrentSection.ScreenController.ActiveScreen?.ScreenID == (int)GameScreenType.TutorialLobby),
                "the tutorial lobby did not open");
            Assert.Equal(OnBoardingStates.Tutorial_Loading, state);
            // The runner was captured during the practice, so this checks that the practice's own
            // match is gone, whatever runner the lobby uses next.
            Assert.True(runner.IsDeleted);
            // The practice's connection was dropped; the tutorial lobby connects again as it opens.
            var lobby = Globals.ScreenModels.GetDataModel<LobbyScreenModel>().GameSettings;
            // Comparing tuples checks mode and stadium in one assertion; the restart test below
            // expects the same stadium, 7, for practice and tutorial alike.
            Assert.Equal((ModeType.Tutorial, 7u), (lobby.Mode.Type, lobby.StadiumID));
            // Single fails on no match as well as on two, and returns the one event so that its
            // track can be checked.
            var rules = Assert.Single(run.Events(), e => e.Name == "OBv2_08_Tap_GameRules");
            Assert.Equal("b", (string)rules.Parameters["ABTestTrack"]);
        }

        /// <summary>
        /// Checks that the name given at the first start survives a restart from inside the
        /// tutorial match, both in the game's model and in the service's store.
        /// </summary>
        [Fact]
        public void AQuitInTheTutorialMatchOnTheDefaultTrackKeepsTheGuestNameTheFirstStartGave()
        {
            using var run = new StartupHarness();
            run.StartAndReachFirstScreen();
            // Kept as a string before the restart, so the later comparison is with the first
            // start's value and not with whatever the reloaded model holds.
            string guest = Globals.RemotePlayerData.GetDataModel<PlayerDataModel>().PlayerName;
            Assert.StartsWith("Guest", guest, StringComparison.Ordinal);
            Assert.True(run.RunUntil(() => TutorialScreens.Overlay()?.Layout?.OBState_GameIntro.ActiveInHierarchy == true), "the intro panel did not show");
            var overlay = TutorialScreens.Overlay();
            run.Press(button(overlay.Layout.OBState_GameIntro));
            run.Press(button(overlay.Layout.OBState_MatchRulesEngineObject));
            // The default track passes no save point before the match's end.
            Assert.True(run.RunUntil(() => state == OnBoardingStates.Tutorial_Match_Start), "the tutorial match did not start");
            // Lets the match run on for 100 frames so that the quit falls inside it, not on the
            // frame where its state was set.
            run.RunFrames(100);

            // Starting the same harness again is the quit and return; from here the player data
            // must be looked up anew.
            run.StartAndReachFirstScreen();
            Assert.Equal(guest, Globals.RemotePlayerData.GetDataModel<PlayerDataModel>().PlayerName);
            // And the service, now that the player has an id, holds it too.
            var stored = run.Launch.Services.PlayerData.Services.Store.LoadModels(run.LocalPlayerID, new[] { PlayerDataModel.ModelName });
            // The store returns models as JSON text keyed by model name, so the name is read from
            // the parsed text, independently of the game's own model.
            Assert.Equal(guest, (string)Newtonsoft.Json.Linq.JObject.Parse(stored[PlayerDataModel.ModelName])["PlayerName"]);
        }

        /// <summary>
        /// Frames until the condition holds, with a perfectly timed tap on every ball the player may
        /// play: what a steady player's finger does.
        /// </summary>
        private static bool playUntil(StartupHarness run, Func<bool> condition, double seconds = 120)
        {
            // Declared outside the lambda so that it lasts from frame to frame. Reset on each
            // poll, it would let the same ball be struck again on the frames after its perfect
            // time.
            Timer struck = null;
            return run.RunUntil(() =>
            {
                // The condition is tested before the strike, so on the frame where it comes true
                // no further ball is hit and the caller finds the state that met it.
                if (condition()) return true;
                TutorialScreens.StrikeAtPerfectTime(ref struck);
                return false;
            }, seconds);
        }

        /// <summary>
        /// Walks track "a" from the intro to the tutorial lobby, checking the state after the
        /// presses, that step panels do not overlap, and the exact sequence of step events.
        /// </summary>
        [Fact]
        public void OnTheFullTrackTheSteadyPlayerIsLedThroughEveryPracticeStepInOrderWithEachStepEventOnce()
        {
            using var run = new StartupHarness();
            run.StartAndReachFirstScreen("http://127.0.0.1:" + StartupHarness.FreePort());
            // Must come before the intro button is pressed: on the default track that press jumps
            // to Game_Rules and the practice steps are skipped.
            Brindle.Logic.Meta.MetaData.Instance.ParsedConstantData.OnboardingABTesting = "a";
            Assert.True(run.RunUntil(() => TutorialScreens.Overlay()?.Layout?.OBState_GameIntro.ActiveInHierarchy == true), "the intro panel did not show");
            var overlay = TutorialScreens.Overlay();
            var layout = overlay.Layout;
            var manager = TutorialScreens.Manager();
            var seen = new List<OnBoardingStates> { state };
            var panelsAtOnce = 0;
            // The panels of which at most one may be active at a time; watch counts them, and a
            // new step panel has to be added here to be covered.
            var steps = new[]
            {
                layout.OBState_GameIntro, layout.OBState_LearnToHitEngineObject, layout.OBState_ScoreIndicators, layout.ObState_BowlerIntro,
                layout.OBState_PracticeLeftHitsEngineObject, layout.OBState_PracticeLeftCompleteEngineObject, layout.OBState_PracticeRightHitsEngineObject,
                layout.OBState_PracticeRightCompleteEngineObject, layout.OBState_PracticeBowledEngineObject, layout.OBState_PracticeCompleteEngineObject,
                layout.OBState_MatchRulesEngineObject,
            };
            // Samples one frame and returns false on purpose, so that "watch() || condition" takes
            // the sample and then still lets the condition decide.
            bool watch()
            {
                if (seen[^1] != state) seen.Add(state);
                // Keeps the highest count seen. If two panels overlapped for a single watched
                // frame the value would stay 2 and fail the check at the end, even after one of
                // them closed.
                panelsAtOnce = Math.Max(panelsAtOnce, steps.Count(p => p.ActiveSelf));
                return false;
            }

            run.Press(button(layout.OBState_GameIntro));
            Assert.Equal(OnBoardingStates.LearnToHit, state);
            Assert.True(layout.OBState_LearnToHitEngineObject.ActiveInHierarchy);

            // The scoring demonstration: each marker shows during its ball, and the end moves on by itself.
            run.Press(button(layout.OBState_LearnToHitEngineObject));
            Assert.Equal(OnBoardingStates.Score_Explanation, state);
            var refs = manager.StadiumHelper.StadiumReferences;
            Assert.Equal(5, refs.BallAnimations.Count);
            // One flag for each marker, sized from the stadium's own list so that the loop below
            // stays within both.
            var markerShown = new bool[refs.ScoreIndicators.Count];
            Assert.True(run.RunUntil(() =>
            {
                watch();
                // The |= latches the flag: a marker is lit only for part of the demonstration, and
                // one sampled frame with it on is enough to count it as shown.
                for (int i = 0; i < markerShown.Length; i++) markerShown[i] |= refs.ScoreIndicators[i].ActiveSelf;
                return state == OnBoardingStates.Bowler_Intro;
            }), "the demonstration did not end");
            Assert.All(markerShown, Assert.True);
            // The markers must also be dark again by the time Bowler_Intro begins, so none is left
            // over from the demonstration.
            Assert.All(refs.ScoreIndicators, m => Assert.False(m.ActiveSelf));
            Assert.True(layout.ObState_BowlerIntro.ActiveInHierarchy);
            Assert.True(refs.OnBoardingBowlerCharacter.ActiveSelf);

            run.Press(button(layout.ObState_BowlerIntro));
            Assert.Equal(OnBoardingStates.Practice_Left_Hits, state);
            Assert.False(refs.OnBoardingBowlerCharacter.ActiveSelf);

            // playUntil strikes a perfect six on each ball that accepts input, which brings the
            // boundary that ends the stage, while watch samples the panels on the same polls.
            Assert.True(playUntil(run, () => watch() || layout.OBState_PracticeLeftCompleteEngineObject.ActiveInHierarchy), "the left boundary did not come");
            Assert.Equal(OnBoardingStates.Practice_Left_Complete, state);
            run.Press(button(layout.OBState_PracticeLeftCompleteEngineObject));
            Assert.Equal(OnBoardingStates.Practice_Right_Hits, state);

            Assert.True(playUntil(run, () => watch() || layout.OBState_PracticeRightCompleteEngineObject.ActiveInHierarchy), "the right boundary did not come");
            run.Press(button(layout.OBState_PracticeRightCompleteEngineObject));
            Assert.Equal(OnBoardingStates.Practice_Bowled_Out, state);

            // The bowled step turns input off, and StrikeAtPerfectTime does nothing while
            // AllowInput is false, so this call waits for the panel and keeps sampling.
            Assert.True(playUntil(run, () => watch() || layout.OBState_PracticeBowledEngineObject.ActiveInHierarchy), "the bowled panel did not show");
            run.Press(button(layout.OBState_PracticeBowledEngineObject));
            Assert.Equal(OnBoardingStates.Practice_Complete, state);
            run.Press(button(layout.OBState_PracticeCompleteEngineObject));
            Assert.Equal(OnBoardingStates.Game_Rules, state);
            run.Press(button(layout.OBState_MatchRulesEngineObject));
            Assert.True(run.RunUntil(() => Globals.SectionController.CurrentSection.ScreenController.ActiveScreen?.ScreenID == (int)GameScreenType.TutorialLobby),
                "the tutorial lobby did not open");

            // Covers the frames on which watch ran: the demonstration and the three waits made
            // with playUntil.
            Assert.True(panelsAtOnce <= 1, "more than one step panel at a time");
            // Keeps the step events in the order they were logged. The Korvel_Screen event shares
            // the prefix but comes with the intro itself, before a tap, so it is left out.
            var names = run.Events().Select(e => e.Name).Where(n => n.StartsWith("OBv2_0", StringComparison.Ordinal) && n != "OBv2_00_Korvel_Screen").ToList();
            // Comparing the whole list catches a missing, repeated, extra or misplaced event at
            // once.
            Assert.Equal(new[]
            {
                "OBv2_01_Tap_Start", "OBv2_01a_Tap_Practice_Sixes", "OBv2_02_Tap_Bowler", "OBv2_03_Left_Boundary_Hit", "OBv2_04_Tap_Right_Tutorial",
                "OBv2_05_Right_Boundary_Hit", "OBv2_06_Tap_Natural", "OBv2_06a_Tap_Bowled_Out", "OBv2_07_Tap_1v1", "OBv2_08_Tap_GameRules",
            }, names);
            Assert.All(run.Events().Where(e => names.Contains(e.Name)), e => Assert.Equal("a", (string)e.Parameters["ABTestTrack"]));
            var left = run.Events().Single(e => e.Name == "OBv2_03_Left_Boundary_Hit");
            Assert.True((int)left.Parameters["TotalAttempts"] >= 1);
            Assert.Contains((string)left.Parameters["BoundaryType"], new[] { "Four", "Six" });
            var events = run.Events().Select(e => e.Name).ToList();
            // tutorial_begin must be the very next event: with the start tap at index 5 it has to
            // stand at 6. The list check above has already shown that the tap exists, so IndexOf
            // is not -1 here.
            Assert.Equal(events.IndexOf("OBv2_01_Tap_Start") + 1, events.IndexOf("tutorial_begin"));
        }

        /// <summary>
        /// A state saved in the middle of the practice comes back as the intro, and one saved while
        /// the tutorial loads comes back as the rules panel; the mode of the match behind it
        /// follows suit.
        /// </summary>
        [Theory]
        [InlineData(OnBoardingStates.Practice_Right_Hits, ModeType.Practice, OnBoardingStates.BrindleIntro)]
        [InlineData(OnBoardingStates.Tutorial_Loading, ModeType.Tutorial, OnBoardingStates.Game_Rules)]
        public void AQuitMidwayRestartsAtTheStepItsSavedStateLoadsAs(OnBoardingStates stored, ModeType mode, OnBoardingStates shown)
        {
            using var run = new StartupHarness();
            run.StartAndReachFirstScreen();
            Globals.RemotePlayerData.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(stored);
            var save = Globals.RemotePlayerData.SaveAsync();
            // The restart must wait for the save to finish, or the second start could load the
            // state from before the update.
            Assert.True(run.RunUntil(() => save.HasValueBeenSet));

            run.StartAndReachFirstScreen();
            var settings = Globals.ScreenModels.GetDataModel<GameScreenModel>().GameRunner.GameModel.Settings;
            Assert.Equal((mode, 7u), (settings.Mode.Type, settings.StadiumID));
            // A function rather than a panel, because the overlay of the new start may not exist
            // yet and has to be looked up on each poll. The cast gives the conditional its
            // delegate type.
            var panel = shown == OnBoardingStates.Game_Rules ? (Func<EngineObject>)(() => TutorialScreens.Overlay()?.Layout?.OBState_MatchRulesEngineObject)
                : () => TutorialScreens.Overlay()?.Layout?.OBState_GameIntro;
            Assert.True(run.RunUntil(() => panel()?.ActiveInHierarchy == true), "the panel of " + shown + " did not show");
            Assert.Equal(shown, state);
            Assert.False(StartupHarness.LoadingVisible);

            run.Press(button(panel()));
            // Only the rules panel leads on to the lobby; for the intro the test ends with the
            // press.
            if (shown == OnBoardingStates.Game_Rules)
            {
                Assert.True(run.RunUntil(() => Globals.SectionController.CurrentSection.ScreenController.ActiveScreen?.ScreenID == (int)GameScreenType.TutorialLobby));
            }
        }

        /// <summary>From a fresh start on the full track to the first practice stage, pressing through the panels before it.</summary>
        private static OnBoardingGameScreenLayout toLeftPractice(StartupHarness run)
        {
            // Starts the game itself, so the caller passes a harness it has not started yet and
            // keeps ownership of it.
            run.StartAndReachFirstScreen("http://127.0.0.1:" + StartupHarness.FreePort());
            Brindle.Logic.Meta.MetaData.Instance.ParsedConstantData.OnboardingABTesting = "a";
            Assert.True(run.RunUntil(() => TutorialScreens.Overlay()?.Layout?.OBState_GameIntro.ActiveInHierarchy == true), "the intro panel did not show");
            var layout = TutorialScreens.Overlay().Layout;
            run.Press(button(layout.OBState_GameIntro));
            run.Press(button(layout.OBState_LearnToHitEngineObject));
            Assert.True(run.RunUntil(() => state == OnBoardingStates.Bowler_Intro), "the demonstration did not end");
            run.Press(button(layout.ObState_BowlerIntro));
            Assert.Equal(OnBoardingStates.Practice_Left_Hits, state);
            // The layout belongs to this start of the game; after a restart it would have to be
            // fetched again.
            return layout;
        }

        /// <summary>
        /// Lets six balls pass untouched and checks that the seventh is stopped at its perfect
        /// time, that only the forced-hit button releases it, and that this hit completes the left
        /// stage.
        /// </summary>
        [Fact]
        public void SixBallsWithoutABoundaryStopTheSeventhForTheForcedHitWhichEndsTheStage()
        {
            using var run = new StartupHarness();
            var layout = toLeftPractice(run);
            var manager = TutorialScreens.Manager();
            var human = TutorialScreens.Gameplay().HumanPlayerView;
            var runner = Globals.ScreenModels.GetDataModel<GameScreenModel>().GameRunner;
            // Collects the text of the delivery on each poll. As a set it collapses repeats, so a
            // single entry at the end means that the seven balls all used the same delivery.
            var actions = new HashSet<string>();
            int shotEvents() => run.Events().Count(e => e.Name == "Left_Shot_Before_Boundary");

            // No taps: every ball goes by.
            Assert.True(run.RunUntil(() =>
            {
                if (human.CurrentOpponentDelivery != null) actions.Add(human.CurrentOpponentDelivery.ToString());
                return layout.LeftHitPausedEngineObject.ActiveInHierarchy;
            }, 180), "the paused-hit panel did not show");
            // The stopped ball already counts as an attempt, while only the six finished balls
            // have logged a shot event, hence 7 here and 6 below.
            Assert.Equal(7, manager.CurrentAttempts);
            Assert.True(manager.DoPausedHit);
            Assert.Equal(Service.State.Paused, runner.ServiceState);
            Assert.False(human.AllowInput);
            Assert.Single(actions);
            Assert.EndsWith("(16)", actions.Single());
            Assert.Equal(6, shotEvents());
            Assert.All(run.Events().Where(e => e.Name == "Left_Shot_Before_Boundary"), e => Assert.True((int)e.Parameters["ShotResult"] <= 3));
            // The ball waits where the perfect tap would meet it.
            Assert.InRange(human.BallTimer.ElapsedTimeInSeconds, human.CurrentOpponentDelivery.BallPerfectTime - 0.05f, human.CurrentOpponentDelivery.BallPerfectTime + 0.05f);

            // Input is off while the match is paused, so the ball is hit through this button,
            // which also clears DoPausedHit and sets the runner going again.
            run.Press(layout.ForcedHitButtons[0].EngineObject);
            Assert.False(manager.DoPausedHit);
            Assert.Equal(Service.State.Running, runner.ServiceState);
            Assert.True(run.RunUntil(() => state == OnBoardingStates.Practice_Left_Complete, 60), "the forced hit did not end the stage");
            var boundary = run.Events().Single(e => e.Name == "OBv2_03_Left_Boundary_Hit");
            Assert.Equal(7, (int)boundary.Parameters["TotalAttempts"]);
            // Finishing the left stage sets the forced turn to 2 and keeps forced practice on;
            // finishing the right stage sets 3 and turns it off, as the last test checks.
            Assert.Equal(2u, runner.GameModel.ForcedTutorialTurn);
            Assert.True(runner.GameModel.ForcedPracticeMode);

            // The next ball stops 0.1 s after its start for the left-complete panel, showing the boundary's marker.
            Assert.True(run.RunUntil(() => layout.OBState_PracticeLeftCompleteEngineObject.ActiveInHierarchy, 60), "the left-complete panel did not show");
            Assert.Equal(Service.State.Paused, runner.ServiceState);
            // Either marker will do, since a four and a six both count as the boundary.
            Assert.True(layout.OBState_BallScore6.ActiveSelf || layout.OBState_BallScore4.ActiveSelf);
            Assert.False(layout.LeftHitPausedEngineObject.ActiveSelf);
        }

        /// <summary>A sign-in that answers at once: linked to an account, or refused.</summary>
        private sealed class StandInLogin : KorvelFramework.UserLogin.IUserLogin
        {
            /// <summary>
            /// Fixed at construction: true makes Login succeed, false makes it return without
            /// raising an event.
            /// </summary>
            private readonly bool _links;

            public StandInLogin(KorvelFramework.UserLogin.UserLoginTypes type, bool links)
            {
                LoginType = type;
                _links = links;
            }

            public event Action<KorvelFramework.UserLogin.UserLoginTypes> OnSuccessfullyLoggedIn;
            public event Action<KorvelFramework.UserLogin.UserLoginTypes> OnSuccessfullyLoggedOut;
            public event Action AccountLinked;
            public bool IsLoggedIn { get; private set; }
            public KorvelFramework.UserLogin.UserLoginTypes LoginType { get; }
            public bool ProvidesAvatar => false;
            public string GetUserID() => IsLoggedIn ? "stand-in" : string.Empty;

            /// <summary>
            /// Answers within the call, so the test can assert straight after the press. IsLoggedIn
            /// is set before the events are raised, so a handler that asks for it or for GetUserID
            /// sees the signed-in account.
            /// </summary>
            public void Login(string inAppPlacementString)
            {
                if (!_links) return;
                IsLoggedIn = true;
                OnSuccessfullyLoggedIn?.Invoke(LoginType);
                AccountLinked?.Invoke();
            }

            /// <summary>
            /// Does nothing when signed out, so the event is raised only for a real change, and
            /// again after the flag has been updated.
            /// </summary>
            public void LogOut(string inAppPlacementString)
            {
                if (!IsLoggedIn) return;
                IsLoggedIn = false;
                OnSuccessfullyLoggedOut?.Invoke(LoginType);
            }
        }

        /// <summary>
        /// With a linked account, Loading moves on to the intro, Bowler_Intro stays as it is and
        /// Tutorial_Match_Complete goes to the front end. With a refused sign-in the player stays
        /// on Loading with the buttons still there.
        /// </summary>
        [Theory]
        [InlineData(true, OnBoardingStates.Loading, OnBoardingStates.BrindleIntro, false)]
        [InlineData(true, OnBoardingStates.Bowler_Intro, OnBoardingStates.Bowler_Intro, false)]
        [InlineData(true, OnBoardingStates.Tutorial_Match_Complete, OnBoardingStates.Tutorial_Match_Complete, true)]
        [InlineData(false, OnBoardingStates.Loading, OnBoardingStates.Loading, false)]
        public void SigningInFromTheLoadingPanelCarriesOnWhereTheLinkedAccountStands(bool links, OnBoardingStates before, OnBoardingStates after, bool toFrontEnd)
        {
            using var run = new StartupHarness();
            run.Start("http://127.0.0.1:" + StartupHarness.FreePort());
            // The game must have set its own manager first; one put in earlier could be replaced
            // when the game creates it.
            Assert.True(run.RunUntil(() => Globals.UserLoginManager != null), "no login manager");
            var type = KorvelFramework.UserLogin.UserLoginTypes.Facebook;
            Globals.UserLoginManager = new KorvelFramework.UserLogin.UserLoginManager(
                new Dictionary<KorvelFramework.UserLogin.UserLoginTypes, KorvelFramework.UserLogin.IUserLogin> { { type, new StandInLogin(type, links) } }, false);
            // The sign-in buttons sit on the loading panel: the player presses them while it shows.
            Assert.True(run.RunUntil(() => TutorialScreens.Overlay()?.Layout?.OBState_Loading.ActiveInHierarchy == true && !StartupHarness.LoadingVisible), "the loading panel did not show uncovered");
            var layout = TutorialScreens.Overlay().Layout;
            // What the account the player signs in to says: as far as this step.
            Globals.RemotePlayerData.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(before);

            run.Press(layout.OBFacebookLoginButton.EngineObject);

            Assert.Equal(after, state);
            // The sign-in buttons disappear once an account is linked and remain after a refusal,
            // so that the player can try again.
            Assert.Equal(!links, layout.OBFacebookLoginButton.EngineObject.ActiveSelf);
            Assert.Equal(!links, layout.OBGoogleLoginButton.EngineObject.ActiveSelf);
            Assert.False(layout.OBAppleLoginButton.EngineObject.ActiveSelf);
            // The start button goes only when the account has finished the tutorial and the player
            // leaves for the front end.
            Assert.Equal(!toFrontEnd, layout.OBStartButton.EngineObject.ActiveSelf);
            if (toFrontEnd)
            {
                Assert.True(run.RunUntil(() => Globals.SectionController.CurrentSection?.SectionID == (int)SectionType.FrontEnd), "the front end did not open");
            }
            else
            {
                // Gives an unwanted change of section 50 frames to show itself before checking
                // that the player is still in the game.
                run.RunFrames(50);
                Assert.Equal((int)SectionType.Game, Globals.SectionController.CurrentSection.SectionID);
            }
        }

        /// <summary>
        /// Measures the two delays around the right-hand and bowled steps by counting frames, and
        /// checks that input is already off before the second pause.
        /// </summary>
        [Fact]
        public void TheRightCompletePanelComesAfterTheNextBallStartsAndTheBowledStepTurnsTheBatOffThenPausesSevenSecondsLater()
        {
            using var run = new StartupHarness();
            var layout = toLeftPractice(run);
            var human = TutorialScreens.Gameplay().HumanPlayerView;
            var runner = Globals.ScreenModels.GetDataModel<GameScreenModel>().GameRunner;
            Assert.True(playUntil(run, () => layout.OBState_PracticeLeftCompleteEngineObject.ActiveInHierarchy), "the left boundary did not come");
            run.Press(button(layout.OBState_PracticeLeftCompleteEngineObject));
            Assert.True(playUntil(run, () => state == OnBoardingStates.Practice_Right_Complete), "the right boundary did not come");
            Assert.Equal(3u, runner.GameModel.ForcedTutorialTurn);
            Assert.False(runner.GameModel.ForcedPracticeMode);

            // The panel waits for the next ball's start, then 0.1 s.
            Assert.True(run.RunUntil(() => human.BallTimer == null), "the next ball did not start");
            // Incremented inside the condition, so it counts polls; multiplied by FrameDelta it
            // gives the game time waited. With a delta of 0.01 s, 10 to 30 frames fit the range
            // below.
            int frames = 0;
            Assert.True(run.RunUntil(() => { frames++; return layout.OBState_PracticeRightCompleteEngineObject.ActiveInHierarchy; }), "the right-complete panel did not show");
            Assert.InRange(frames * StartupHarness.FrameDelta, 0.1f, 0.3f);
            Assert.Equal(Service.State.Paused, runner.ServiceState);

            run.Press(button(layout.OBState_PracticeRightCompleteEngineObject));
            Assert.Equal(OnBoardingStates.Practice_Bowled_Out, state);
            Assert.False(human.AllowInput);
            // Set back to zero at the press, so the next measurement starts with the bowled step
            // and leaves out the wait before it.
            frames = 0;
            Assert.True(run.RunUntil(() => { frames++; return runner.ServiceState == Service.State.Paused; }, 60), "the bowled step did not pause");
            // A band around seven seconds that leaves room for a few frames: at 0.01 s a frame,
            // 700 frames give 7.0.
            Assert.InRange(frames * StartupHarness.FrameDelta, 6.9f, 7.2f);
            Assert.True(layout.OBState_PracticeBowledEngineObject.ActiveInHierarchy);
            // The bowled panel must come up with no ball score marker left over from the boundary
            // stages.
            Assert.All(new[] { layout.OBState_BallScore0, layout.OBState_BallScore4, layout.OBState_BallScore6 }, m => Assert.False(m.ActiveSelf));
        }
    }
}
