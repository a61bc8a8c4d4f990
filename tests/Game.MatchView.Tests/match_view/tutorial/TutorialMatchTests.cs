/*
 * Plays the tutorial match against the bot with scripted taps and checks the onboarding steps, the
 * analytics events and the wallet along the way. The first test starts the match directly and
 * polls its conditions through PlayMatch: first for the start, then the finish, then the delayed
 * camera pan. The second begins earlier, with the start routine after a quit, and follows the
 * rules panel to the tutorial lobby. Both save the onboarding step before starting anything,
 * because the game code picks its path from it.
 */
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindlemoor.Game.Tests.MatchView.Gameplay;

namespace Brindlemoor.Game.Tests.MatchView.Tutorial
{
    /// <summary>The tutorial match against the bot as the tutorial lobby hands it over: state 13, the real host, scripted taps.</summary>
    public class TutorialMatchTests : GameplayMatchTest
    {
        private OnBoardingDataModel OnBoarding => Store.GetDataModel<OnBoardingDataModel>();

        /// <summary>
        /// All onboarding events in the order they were logged; the prefix leaves out ordinary
        /// match events such as "Match_Finished".
        /// </summary>
        private List<string> OnBoardingEvents => AnalyticsLines().Select(e => (string)e["event"]).Where(n => n.StartsWith("OBv2_", StringComparison.Ordinal)).ToList();

        [Fact]
        public void TheTutorialMatchSendsEachBallAndOverAndItsFinishThenTheCameraPanSevenSecondsLaterChargingNothing()
        {
            // The onboarding's step events go the way the start-up sends them: into the catalogue.
            Brindle.Logic.Data.PlayerDataSettings.Analytics = new Brindle.Logic.Analytics.CataloguePlayerDataAnalytics();
            OnBoarding.UpdateOnBoardingState(OnBoardingStates.Tutorial_Loading);
            StartBotMatch(new TutorialMode());
            bool finished = false;
            float since = 0f;
            // Sets the flag that the polls below wait for, and turns the rematch down so that the
            // match really ends there.
            Runner.GameFinished += _ =>
            {
                finished = true;
                Runner.RejectRematch();
            };
            long lowest = Wallet.GetSoftCurrencyAmount();
            // Samples the wallet and returns false in every case, so that "note() ||" runs it on
            // each poll without ever ending the wait. It has to stand first, or short-circuiting
            // would skip samples.
            bool note()
            {
                lowest = Math.Min(lowest, Wallet.GetSoftCurrencyAmount());
                return false;
            }
            // Uses >= so that the wait also ends if the step has moved further by the time it is
            // polled; the assertion after it then insists on the exact step.
            PlayMatch(() => note() || finished || OnBoarding.OnBoardingState >= OnBoardingStates.Tutorial_Match_Start, "the tutorial match starting");
            Assert.Equal(OnBoardingStates.Tutorial_Match_Start, OnBoarding.OnBoardingState);

            PlayMatch(() => note() || finished, "the end of the tutorial match");
            Assert.Equal(OnBoardingStates.Tutorial_Match_Complete, OnBoarding.OnBoardingState);
            int saves = Store.SaveCount;
            Assert.DoesNotContain("OBv2_12_Victory_Camera_Pan", OnBoardingEvents);
            PlayMatch(() =>
            {
                // Adds one frame's time per poll, counted from the finish. The 9-second cap ends
                // the wait when the event never comes, and the range check below then fails.
                since += Delta;
                return OnBoardingEvents.Contains("OBv2_12_Victory_Camera_Pan") || since > 9f;
            }, "the camera pan event");
            // Not before 7 seconds, and at most three frames late: with a Delta of 1/60 the upper
            // bound would be 7.05.
            Assert.InRange(since, 7f, 7f + 3 * Delta);
            Assert.True(saves >= 1);

            var balls = new List<string>();
            // Three overs of six balls, numbered straight through with two digits: 06 ends the
            // first, "00" formatting gives 07 and 10 in the second, and 13 to 18 need no padding.
            for (int b = 1; b <= 6; b++) balls.Add("OBv2_9a_Tamblin_Delivery_0" + b);
            for (int b = 7; b <= 12; b++) balls.Add("OBv2_10a_Tamblin_Delivery_" + b.ToString("00"));
            for (int b = 13; b <= 18; b++) balls.Add("OBv2_11a_Tamblin_Delivery_" + b);
            var events = OnBoardingEvents;
            Assert.Equal(balls, events.Where(e => e.Contains("_Delivery_", StringComparison.Ordinal)));
            // Single also proves that no ball's event was sent twice.
            Assert.All(balls, name => Assert.True(Events(name).Single()["parameters"]?["DeliveryResult"] != null, name + " carries its result"));
            Assert.Equal(new[] { "OBv2_09_Over1_Start_Camera_Pan", "OBv2_10_Over2_Start_Camera_Pan", "OBv2_11_Over3_Start_Camera_Pan" },
                events.Where(e => e.EndsWith("_Start_Camera_Pan", StringComparison.Ordinal)));
            Assert.Single(Events("OBv2_11a_Tamblin_Match_Finished"));
            Assert.Empty(Events("Match_Finished"));
            // No over of it charged anything: the coins never dipped below the start.
            Assert.Equal(CoinsBefore, lowest);
        }

        [Fact]
        public void AfterQuittingPastThePracticeTheStartRoutineOpensATutorialGameOnTheRulesAndThenTheTutorialLobby()
        {
            // Quitting at 13 loads as 11 (the restart point); the start routine takes it on by one.
            OnBoarding.UpdateOnBoardingState(OnBoardingStates.Practice_Complete);
            // The start routine runs as a coroutine, and its being deleted marks the end.
            var start = new Davi.Flow.Coroutine(Brindle.View.Game.Tutorial.StartTutorial, true, "Test");
            Play(() => start.IsDeleted, "the tutorial start");
            Assert.Equal(OnBoardingStates.Game_Rules, OnBoarding.OnBoardingState);
            var runner = Model.GameRunner;
            Assert.Equal(ModeType.Tutorial, runner.GameModel.Settings.Mode.Type);
            Assert.Equal(Brindle.View.Game.Tutorial.StadiumID, runner.GameModel.Settings.StadiumID);

            // Until the view and its layout exist the chain gives null, which is not equal to
            // true, so the wait simply goes on.
            PlayMatch(() => View.OnboardingScreenView?.Layout?.OBState_MatchRulesEngineObject.ActiveInHierarchy == true, "the rules panel");
            var rules = View.OnboardingScreenView.Layout.OBState_MatchRulesEngineObject;
            var button = rules.GetComponentsInChildren<Brindlemoor.Engine.Button>(true).Single();
            Assert.True(button.EngineObject.ActiveInHierarchy);
            Press(button);
            PlayMatch(() => ActiveScreen == (int)Brindle.View.Screens.GameScreenType.TutorialLobby, "the tutorial lobby");
            Assert.Equal(OnBoardingStates.Tutorial_Loading, OnBoarding.OnBoardingState);
            Assert.IsType<Brindle.View.Match.Onboarding.TutorialLobbyScreenPresenter>(Game.ScreenController.ActiveScreen);
            // The lobby must have been given the tutorial's settings, not those of an ordinary
            // match.
            Assert.Equal(ModeType.Tutorial, Globals.ScreenModels.GetDataModel<Brindle.View.Screens.LobbyScreenModel>().GameSettings.Mode.Type);
        }
    }
}
