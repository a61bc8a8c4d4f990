using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Match;
using Brindle.View;
using Brindle.View.Layouts;
using Brindle.View.Match.Screens;
using Brindle.View.Screens;
using Brindle.View.Screens.FrontEnd.Lobby;
using Brindle.View.Screens.FrontEnd.MainMenu;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Servers.Tests;
using static Brindlemoor.Desktop.Tests.WindowPress;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>
    /// The game in its window against a second install (tests/MatchClient, a process of its own with its
    /// own data folder and player-data service) through a standalone server: the lobby with both
    /// players, an over and the rewards screen, each kept as a screenshot.
    /// </summary>
    public class WindowTwoInstallsTests
    {
        private static Shot shoot(WindowHost window, string name) => Shoot(window, "two-installs-" + name);

        // The waits here are for a second install that plays in real time: twice the usual frames.
        private static void stepUntil(WindowHost window, Func<bool> condition, string what, int frames = 12000) => StepUntil(window, condition, what, frames);

        [WindowFact]
        public void TheWindowPlaysASecondInstallThroughTheServerFromTheLobbyWithBothPlayersToTheRewards()
        {
            string folder = Directory.CreateTempSubdirectory("brindle-window-two-").FullName;
            using var run = new StartupHarness();
            // A player past the tutorial and the beginner matches, with an even record: the matchmaker pairs them.
            run.PreparePlayerPastTheTutorial(store =>
            {
                var stats = store.GetDataModel<StatsDataModel>();
                stats.TotalMatches = 20;
                stats.WinLossResults = Enumerable.Range(0, 8).Select(i => i % 2 == 0).ToList();
            });
            using var server = new MatchServer(folder).Start();
            var other = new TestInstall(folder, "other").Prepare();
            // The other install plays in real time, as the window does, and bats late.
            using var opponent = other.Play(MatchScripts.Match("+400"), server, 1f, patienceSeconds: 420, keepStandardInput: true);

            StartupHarness.ResetForWindowLaunch(run.DataFolder);
            try
            {
                using var launch = GameLaunch.Prepare(null, null, server.Address);
                using var window = new WindowHost(1218, 563, "Brindlemoor two installs test");
                window.Open();
                var controller = GameLaunch.BuildScene().GetComponent<BrindleMain>().ApplicationController;
                stepUntil(window, () => controller.HasReachedFirstScreen && OnFrontEndScreen(FrontEndScreenType.MainMenu) && !StartupHarness.LoadingVisible, "the main menu");
                var frontEnd = (FrontEndSection)CurrentSection;
                var menu = Assert.IsType<MainMenuScreenView>(Assert.IsType<MainMenuScreenPresenter>(frontEnd.ScreenController.ActiveScreen).View);
                Steps(window, 10);
                Click(window, menu.Layout.PlayButton.EngineObject);
                stepUntil(window, () => OnFrontEndScreen(FrontEndScreenType.LevelSelect), "the stadium select");
                var level = Assert.IsType<LevelSelectScreenView>(Assert.IsType<LevelSelectScreenPresenter>(frontEnd.ScreenController.ActiveScreen).View);
                var first = level.ItemPresenters.Single(i => i.ItemView.Layout.StadiumTitleText.Value == "STADIUM 1");
                stepUntil(window, () => !level.Carousel.IsLerping && first.ItemView.Layout.ColoredPanel.EngineObject.ActiveInHierarchy, "the first card settled");

                long coinsBefore = Globals.ConsumablesManager.GetSoftCurrencyAmount();
                int trophiesBefore = Globals.ConsumablesManager.GetTrophiesAmount();
                // Both players pick the same stadium at the same moment.
                opponent.WaitForStep(MatchScripts.GoStep - 1, TimeSpan.FromMinutes(2));
                opponent.Process.WriteLine("go");
                Click(window, first.ItemView.Layout.ColoredPanel.EngineObject);

                // The lobby finds the other install: both slots hold a person.
                stepUntil(window, () => OnFrontEndScreen(FrontEndScreenType.HeadToHeadLobby), "the lobby");
                var lobby = Assert.IsAssignableFrom<BaseLobbyScreenView<FrontEndSection>>(Assert.IsType<LobbyScreenPresenter>(frontEnd.ScreenController.ActiveScreen).View);
                stepUntil(window, () => lobby.PlayerItems.Count == 2 && lobby.PlayerItems.All(p => p.HasPlayer && p.PlayerData.PlayerType == PlayerType.Human), "both players in the lobby", 3000);
                stepUntil(window, () => World.AllObjects().Any(o => o.ActiveInHierarchy && o.GetComponent<Text>()?.Value?.StartsWith(BaseLobbyScreenView<FrontEndSection>.GameStartingText, StringComparison.Ordinal) == true),
                    "the lobby's countdown", 3000);
                Steps(window, 5);
                var lobbyShot = shoot(window, "01-lobby-both-players");
                Shot.AssertNear(UiPalette.Navy, lobbyShot.At(0.13f, 0.8f), "the player's slot");
                Shot.AssertNear(UiPalette.Navy, lobbyShot.At(0.66f, 0.8f), "the opponent's slot");

                // An over, batted as a player bats.
                var struck = new List<Davi.Flow.Timer>();
                BatUntil(window, () => struck.Count >= 2 && TutorialScreens.Gameplay()?.HumanPlayerView?.Batter?.BallStrikeTime > 0f, "two balls struck", struck);
                Steps(window, 40);
                var overShot = shoot(window, "02-over");
                Shot.AssertNear(UiPalette.Navy, overShot.At(0.36f, 0.05f), "the player's strip");
                // Late presses on a slow machine can level the totals: the super over then adds six balls.
                bool superOver = false;
                bool matchEnded()
                {
                    superOver |= TutorialScreens.SuperOverShown();
                    return OnGameScreen(GameScreenType.GameWon) || OnGameScreen(GameScreenType.GameRewards);
                }
                BatUntil(window, matchEnded, "the match's end", struck);
                Assert.Equal(superOver ? 24 : 18, struck.Count);

                stepUntil(window, () => OnGameScreen(GameScreenType.GameRewards), "the rewards", 20000);
                Steps(window, 200);
                var rewards = Assert.IsType<HeadToHeadGameRewardsScreenView>(Assert.IsType<GamesRewardsScreenPresenter>(CurrentSection.ScreenController.ActiveScreen).View);
                var rewardsShot = shoot(window, "03-rewards");
                var b = rewards.Layout.ContinueButton.EngineObject.GetComponent<RectTransform>().ScreenBounds();
                Shot.AssertNear(UiPalette.Gold, rewardsShot.Pixel(b.X + 12f, b.Y + b.Height * 0.5f), "Continue");
                stepUntil(window, () => rewards.Layout.ContinueButton.Interactable, "the rewards' continue");
                Click(window, rewards.Layout.ContinueButton.EngineObject);
                stepUntil(window, () => OnFrontEndScreen(FrontEndScreenType.MainMenu), "the main menu after the match", 20000);

                // The window's player won and was paid; the other install saw the same match from its side.
                Assert.Equal((coinsBefore - 50 + 100, trophiesBefore + 3), (Globals.ConsumablesManager.GetSoftCurrencyAmount(), Globals.ConsumablesManager.GetTrophiesAmount()));
                var end = opponent.End(TimeSpan.FromMinutes(2));
                Assert.Equal("opponent", (string)end["match"]["winner"]);
                Assert.Equal((950L, 0), ((long)end["coins"], (int)end["trophies"]));
                Assert.All(end["match"]["standings"], s => Assert.Equal("Human", (string)s["type"]));
            }
            finally
            {
                FrameLoop.ResetForRun();
                try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }
    }
}
