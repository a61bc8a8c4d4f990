using Brindle.Logic;
using Brindle.Logic.Match;
using Brindle.View;
using Brindle.View.Match.Screens;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Screens.FrontEnd.Lobby;
using Brindle.View.Sections;
using Brindle.View.Social;
using Brindle.View.Widgets;
using Brindlemoor.Backend;
using Brindlemoor.Engine;
using Brindlemoor.Servers;
using Brindlemoor.Servers.Tests;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>
    /// A friend challenge played to its end with one side in the window: Red Fox in the window challenges Blue Heron,
    /// a headless install (tests/MatchClient), from the friends tab; Blue accepts; both meet in the friend lobby of a
    /// pooled host of one standalone server, bat the match out, see the rewards and get back to the main menu, each
    /// 100 coins the poorer for the fee, the winner's win counted by the service.
    /// </summary>
    public class WindowFriendMatchTests
    {
        private const string Salt = "window-friend-match-salt";
        private const string ReportKey = "window-friend-match-report-key";

        private static readonly TimeSpan RunTime = TimeSpan.FromMinutes(3);

        private static PopUpScreenType? current => Globals.PopUps?.CurrentPopUp?.Type;

        // Only the id is read from the install's credential.
        private static string playerIdOf(TestInstall install) =>
            Newtonsoft.Json.Linq.JObject.Parse(File.ReadAllText(Path.Combine(install.DataDir, "PlayerCredential.json"))).Value<string>("PlayerId");

        [WindowFact]
        public void RedInTheWindowChallengesBlueOnAnotherInstallAndBothPlayTheMatchOutOnAPooledHost()
        {
            string folder = Directory.CreateTempSubdirectory("brindle-window-friend-match-").FullName;
            string saltBefore = Environment.GetEnvironmentVariable(BackendOptions.SaltEnvironmentVariable);
            var backend = BackendHost.StartAsync(new BackendOptions { DataDirectory = Path.Combine(folder, "backend"), SigningSalt = Salt, MatchReportKey = ReportKey }).GetAwaiter().GetResult();
            try
            {
                // The server reports each friend match to the service under the report key, as a deployed one does.
                var reporting = new Dictionary<string, string>
                {
                    [ServiceServerOptions.MatchReportKeyVariable] = ReportKey,
                    [ServiceServerOptions.SigningSaltVariable] = Salt,
                };
                using var server = new MatchServer(folder, 2, reporting, "--player-data-url", backend.BaseAddress).Start();
                var service = (backend.BaseAddress, Salt);
                var red = new TestInstall(folder, "red") { Service = service, Persona = "red-fox" };
                var blue = new TestInstall(folder, "blue") { Service = service, Persona = "blue-heron" };
                Task.WaitAll(Task.Run(() => red.Prepare()), Task.Run(() => blue.Prepare()));
                // Each signs in once from the friends tab, the window's player too; later starts are signed in.
                foreach (var signIn in new[] { red, blue }.Select(i => i.Play(MatchScripts.FriendsSignIn, server, MatchScripts.Speed, patienceSeconds: 90)).ToList())
                {
                    using (signIn) signIn.End(TimeSpan.FromMinutes(2));
                }
                string redID = playerIdOf(red);
                string blueID = playerIdOf(blue);

                // Blue waits on its friends tab, its list in, for Red's challenge, accepts it, bats late all match and goes
                // back to its menu.
                using var blueRun = blue.Play(new[]
                {
                    "wait screen MainMenu",
                    "wait popup none",
                    "press SocialButton",
                    "wait screen FacebookLeaderboard",
                    "press FriendsButton",
                    "wait text Red",
                    "wait line",
                    "wait text challenges you!",
                    "press AcceptButton",
                    "wait screen HeadToHeadLobby",
                    "wait screen OverInterstitial",
                    "bat +400 all",
                    "wait screen GameRewards",
                    "press ContinueButton",
                    "wait screen MainMenu",
                    "wait popup KitBagReward",
                    "press CollectButton",
                    "press NextButton until screen MainMenu",
                    "wait popup none",
                }, server, MatchScripts.Speed, patienceSeconds: 300, keepStandardInput: true);

                Environment.SetEnvironmentVariable(BackendOptions.SaltEnvironmentVariable, Salt);
                StartupHarness.ResetForWindowLaunch(red.DataDir);
                using var launch = GameLaunch.Prepare(backend.BaseAddress, null, server.Address);
                BrindleGameController.PlatformServices.SignInChooser = new Brindlemoor.Platform.SocialSignIn.FixedPersonaChooser("red-fox");
                using var window = new WindowHost(1280, 720, "Brindlemoor friend match test");
                window.Open();
                var walk = new ModeWalk(window, "modes-friend-")
                {
                    Others = () => "blue:\n" + blueRun.Process.Transcript(15) + "\nserver:\n" + server.Process.Transcript(30),
                };
                StartupHarness.StepToFirstScreen(window);
                walk.StepUntil(() => ModeWalk.OnFrontEndScreen(FrontEndScreenType.MainMenu) && !StartupHarness.LoadingVisible && current is null or PopUpScreenType.CardReward, "the main menu");
                // The menu would offer a reward it finds unearned a frame or two after it opens: the sign-in run's card is kept.
                WindowPress.Steps(window, 30);
                Assert.True(current != PopUpScreenType.CardReward, "the sign-in run's card reward is offered again at this start; " + walk.Where());
                var wallet = Globals.ConsumablesManager;
                long coinsBefore = wallet.GetSoftCurrencyAmount();

                // The friends tab, Blue's card, Play once Blue has its friends: the challenge sent.
                walk.Press(() => ModeWalk.Named("SocialButton"), "the friends button");
                walk.StepUntil(() => ModeWalk.OnFrontEndScreen(FrontEndScreenType.FacebookLeaderboard), "the leaderboards");
                walk.Press(() => ModeWalk.Named("FriendsButton"), "the friends tab");
                walk.PressRow(() => ModeWalk.ButtonShowing("Blue"), "Blue's row");
                var card = Assert.IsType<FriendsStatsPopUpScreenView>(Globals.PopUps.GetPopUp<PopUpScreenPresenter>(PopUpScreenType.FriendsStats).View).Layout;
                walk.StepUntil(() => current == PopUpScreenType.FriendsStats && ModeWalk.Reachable(card.PlayButton.EngineObject), "Blue's card with Play");
                blueRun.WaitForStep(6, RunTime);
                blueRun.Process.WriteLine("go");
                walk.Press(() => card.PlayButton.EngineObject, "Play");
                // Blue's answer can end the challenge in the frame that made it, so the pop-up may close before a frame of it is seen.
                walk.StepUntil(() => current == PopUpScreenType.ChallengingFriend || ModeWalk.OnFrontEndScreen(FrontEndScreenType.HeadToHeadLobby), "the challenge-sent pop-up or the lobby after it");

                // Blue accepts: both in the friend lobby, each slot a person.
                walk.StepUntil(() => ModeWalk.OnFrontEndScreen(FrontEndScreenType.HeadToHeadLobby), "the friend lobby", 20000);
                var frontEnd = (FrontEndSection)ModeWalk.Section;
                var lobby = Assert.IsAssignableFrom<BaseLobbyScreenView<FrontEndSection>>(Assert.IsType<LobbyScreenPresenter>(frontEnd.ScreenController.ActiveScreen).View);
                walk.StepUntil(() => lobby.PlayerItems.Count == 2 && lobby.PlayerItems.All(p => p.HasPlayer && p.PlayerData.PlayerType == PlayerType.Human), "both friends in the lobby", 6000);
                Assert.Contains(lobby.PlayerItems, p => p.PlayerData.PlayerName == "Blue");
                walk.StepUntil(() => World.AllObjects().Any(o => o.ActiveInHierarchy && o.GetComponent<Text>()?.Value?.StartsWith(BaseLobbyScreenView<FrontEndSection>.GameStartingText, StringComparison.Ordinal) == true),
                    "the lobby's countdown", 6000);
                var lobbyShot = walk.Shoot("01-friend-lobby", 5);
                Shot.AssertNear(UiPalette.Navy, lobbyShot.At(0.2f, 0.44f), "the player's slot");
                Shot.AssertNear(UiPalette.Navy, lobbyShot.At(0.8f, 0.44f), "the friend's slot");

                // The match, batted as a player bats, at the pace the other install keeps; the fee is taken as it begins.
                Time.TimeScale = MatchScripts.Speed;
                var struck = new List<Davi.Flow.Timer>();
                walk.BatUntil(() => struck.Count >= 2 && TutorialScreens.Gameplay()?.HumanPlayerView?.Batter?.BallStrikeTime > 0f, "two balls struck", struck);
                Assert.Equal(coinsBefore - 100, wallet.GetSoftCurrencyAmount());
                var playShot = walk.Shoot("02-play", 40);
                Shot.AssertNear(UiPalette.Navy, playShot.At(0.25f, 0.1f), "the player's strip");
                // Late presses on a slow machine can level the totals: the super over then adds six balls.
                bool superOver = false;
                bool matchEnded()
                {
                    superOver |= TutorialScreens.SuperOverShown();
                    return ModeWalk.OnGameScreen(GameScreenType.GameWon) || ModeWalk.OnGameScreen(GameScreenType.GameRewards);
                }
                walk.BatUntil(matchEnded, "the match's end", struck);
                Assert.Equal(superOver ? 24 : 18, struck.Count);
                bool won = ModeWalk.OnGameScreen(GameScreenType.GameWon);
                Time.TimeScale = 1f;

                walk.StepUntil(() => ModeWalk.OnGameScreen(GameScreenType.GameRewards), "the rewards", 20000);
                var rewards = Assert.IsType<HeadToHeadGameRewardsScreenView>(Assert.IsType<GamesRewardsScreenPresenter>(ModeWalk.ActivePresenter).View);
                walk.StepUntil(() => ModeWalk.Reachable(rewards.Layout.ContinueButton.EngineObject), "the rewards' continue");
                var rewardsShot = walk.Shoot("03-rewards", 60);
                ModeWalk.AssertNear(rewardsShot, rewards.Layout.ContinueButton.EngineObject, 0.05f, 0.5f, UiPalette.Gold, "Continue");
                walk.Press(() => rewards.Layout.ContinueButton.EngineObject, "the rewards' continue");

                // The main menu gives the friend match's kit bag; collected and opened, the menu again.
                walk.StepUntil(() => ModeWalk.OnFrontEndScreen(FrontEndScreenType.MainMenu), "the main menu after the match", 20000);
                walk.StepUntil(() => current == PopUpScreenType.KitBagReward, "the friend match's kit bag");
                walk.Press(() => ModeWalk.Named("CollectButton"), "the bag's collect");
                for (int i = 0; i < 20 && !(ModeWalk.OnFrontEndScreen(FrontEndScreenType.MainMenu) && current == null); i++)
                {
                    walk.StepUntil(() => ModeWalk.Named("NextButton") != null || (ModeWalk.OnFrontEndScreen(FrontEndScreenType.MainMenu) && current == null), "the opening's next or the menu");
                    var next = ModeWalk.Named("NextButton");
                    if (next != null) walk.Press(() => next, "the opening's next");
                }
                walk.StepUntil(() => ModeWalk.OnFrontEndScreen(FrontEndScreenType.MainMenu) && current == null, "the main menu after the bag");
                walk.Shoot("04-main-menu-after", 30);

                // One winner on both sides, one game on a pooled host, the fee from each, and the winner's tally counted.
                var blueEnd = blueRun.End(RunTime);
                Assert.True(won, "the window's player, batting perfectly, lost to a late batter; " + walk.Where());
                Assert.Equal("opponent", (string)blueEnd["match"]["winner"]);
                Assert.All(blueEnd["match"]["standings"], s => Assert.Equal("Human", (string)s["type"]));
                long blueCoinsAt(string step) => (long)blueRun.Lines.First(l => (string)l["do"] == step)["coins"];
                Assert.Equal(1000L - 100, blueCoinsAt("wait screen OverInterstitial"));
                Assert.Equal(1000L - 100, blueCoinsAt("wait screen GameRewards"));
                Assert.True(wallet.GetSoftCurrencyAmount() > coinsBefore - 100, "the winner was not paid");
                Assert.Single(server.Process.OutputLines, l => l.Contains("PooledMatchHost => Opened game", StringComparison.Ordinal));
                walk.StepUntil(() => backend.Services.Store.LoadTallies(redID).GetValueOrDefault(blueID).You == 1, "the service's count of Red's win", 3000);
            }
            finally
            {
                Time.TimeScale = 1f;
                Environment.SetEnvironmentVariable(BackendOptions.SaltEnvironmentVariable, saltBefore);
                FrameLoop.ResetForRun();
                backend.DisposeAsync().AsTask().GetAwaiter().GetResult();
                try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            }
        }
    }
}
