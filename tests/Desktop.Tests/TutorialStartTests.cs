using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.View;
using Brindle.View.Game;
using Brindle.View.Layouts;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using Davi.Flow;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>A new player's road from an empty data folder through the practice's first panels into the tutorial lobby, pressed as the player would.</summary>
    public class TutorialStartTests
    {
        private static OnBoardingStates state => Globals.RemotePlayerData.GetDataModel<OnBoardingDataModel>().OnBoardingState;

        private static EngineObject button(EngineObject panel) =>
            panel.Children.First(c => c.Name.EndsWith("Button", StringComparison.Ordinal));

        [Fact]
        public void AFreshInstallMeetsTheIntroAtTheFirstBallAndTheDefaultTrackGoesStraightToTheRulesAndOnToTheTutorialLobby()
        {
            using var run = new StartupHarness();
            run.StartAndReachFirstScreen("http://127.0.0.1:" + StartupHarness.FreePort());
            Assert.True(run.RunUntil(() => TutorialScreens.Overlay()?.Layout?.OBState_GameIntro.ActiveInHierarchy == true), "the intro panel did not show");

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

            run.Press(button(overlay.Layout.OBState_GameIntro));
            Assert.Equal(OnBoardingStates.Game_Rules, state);
            Assert.True(overlay.Layout.OBState_MatchRulesEngineObject.ActiveInHierarchy);
            Assert.False(overlay.Layout.OBState_GameIntro.ActiveSelf);
            Assert.Equal(Service.State.Paused, runner.ServiceState);
            Assert.DoesNotContain(run.Events(), e => e.Name == "OBv2_01_Tap_Start" || e.Name == "tutorial_begin");

            run.Press(button(overlay.Layout.OBState_MatchRulesEngineObject));
            Assert.True(run.RunUntil(() => Globals.SectionController.CurrentSection.ScreenController.ActiveScreen?.ScreenID == (int)GameScreenType.TutorialLobby),
                "the tutorial lobby did not open");
            Assert.Equal(OnBoardingStates.Tutorial_Loading, state);
            Assert.True(runner.IsDeleted);
            Assert.False(GameGlobals.ServerManager.IsConnectedToServer);
            var lobby = Globals.ScreenModels.GetDataModel<LobbyScreenModel>().GameSettings;
            Assert.Equal((ModeType.Tutorial, 7u), (lobby.Mode.Type, lobby.StadiumID));
            var rules = Assert.Single(run.Events(), e => e.Name == "OBv2_08_Tap_GameRules");
            Assert.Equal("b", (string)rules.Parameters["ABTestTrack"]);
        }
    }
}
