using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.View;
using Brindle.View.Match.Onboarding;
using Brindle.View.Match.Screens;
using Brindle.View.Screens.FrontEnd.Lobby;
using Brindle.View.Screens.FrontEnd.MainMenu;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Platform.Analytics;
using Brindlemoor.Platform.Time;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>
    /// The game's main road in the real window from an empty data folder: the tutorial and its match,
    /// the onboarding pop-up to the stadium select, then a head-to-head against the bot, every step
    /// by a press where the player would press, with a screenshot kept at each.
    /// </summary>
    public class WindowMainRoadTests
    {
        private static string shotPath(string name) => Path.Combine(AppContext.BaseDirectory, "screenshots", "road-" + name + ".png");

        private static OnBoardingStates state => Globals.RemotePlayerData.GetDataModel<OnBoardingDataModel>().OnBoardingState;

        private static KorvelFramework.Sections.ISection section => Globals.SectionController?.CurrentSection;

        private static int? activeScreen => section?.ScreenController?.ActiveScreen?.ScreenID;

        private static bool onGameScreen(GameScreenType type) => section is GameSection && activeScreen == (int)type;

        private static bool onFrontEndScreen(FrontEndScreenType type) => section is FrontEndSection && activeScreen == (int)type;

        private static string where() => TutorialScreens.Describe() + ", pop-up " + (Globals.PopUps?.CurrentPopUp?.Type.ToString() ?? "none");

        private static void click(WindowHost window, EngineObject target)
        {
            Assert.True(target.ActiveInHierarchy, target.Name + " is not on show; " + where());
            WindowPress.PressAndRelease(window, WindowPress.MiddleOf(target));
        }

        private static EngineObject buttonOf(EngineObject panel) =>
            panel.GetComponentsInChildren<Button>(true).First().EngineObject;

        private static void stepUntil(WindowHost window, Func<bool> condition, string what, int frames = 6000)
        {
            for (int i = 0; i < frames && !condition(); i++) window.Step();
            Assert.True(condition(), what + " did not come; " + where());
        }

        private static void steps(WindowHost window, int frames)
        {
            for (int i = 0; i < frames; i++) window.Step();
        }

        /// <summary>
        /// Steps with a press on the playable half of the window at each ball's perfect time, held a
        /// frame, as a player bats; every ball struck is noted.
        /// </summary>
        private static void playUntil(WindowHost window, Func<bool> condition, string what, List<Davi.Flow.Timer> struck, Action eachFrame = null, int frames = 60000)
        {
            for (int i = 0; i < frames && !condition(); i++)
            {
                eachFrame?.Invoke();
                if (TutorialScreens.PressAtPerfectTime(window, struck)) continue;
                window.Step();
            }
            Assert.True(condition(), what + " did not come; " + where());
        }

        /// <summary>A screenshot of the window now, kept under the road's name.</summary>
        private static Shot shoot(WindowHost window, string name)
        {
            string path = shotPath(name);
            Directory.CreateDirectory(Path.GetDirectoryName(path));
            Assert.True(window.TakeScreenshot(path));
            return new Shot(path);
        }

        /// <summary>The two player slots of a lobby: navy panels on the left and the right.</summary>
        private static void assertSlots(Shot shot, string what)
        {
            Shot.AssertNear(UiPalette.Navy, shot.At(0.13f, 0.8f), what + ": the player's slot");
            Shot.AssertNear(UiPalette.Navy, shot.At(0.66f, 0.8f), what + ": the opponent's slot");
        }

        /// <summary>The player's navy strip at the top left of the match screens.</summary>
        private static void assertPlayerStrip(Shot shot, string what) => Shot.AssertNear(UiPalette.Navy, shot.At(0.36f, 0.05f), what + ": the player's strip");

        private static void assertContinue(Shot shot, HeadToHeadGameRewardsScreenView view, string what)
        {
            var b = view.Layout.ContinueButton.EngineObject.GetComponent<RectTransform>().ScreenBounds();
            Shot.AssertNear(UiPalette.Gold, shot.Pixel(b.X + 12f, b.Y + b.Height * 0.5f), what + ": Continue");
        }

        private static bool textOnShow(string value) => World.AllObjects().Any(o => o.ActiveInHierarchy && o.GetComponent<Text>()?.Value == value);

        private static void assertPanel(Shot shot, EngineObject panel, Color colour, string what)
        {
            var b = panel.GetComponent<RectTransform>().ScreenBounds();
            Shot.AssertNear(colour, shot.Pixel(b.X + 10f, b.Y + b.Height * 0.5f), what);
        }

        private static List<JObject> analytics(string folder)
        {
            string path = Path.Combine(folder, JsonLinesAnalyticsService.FileName);
            return File.ReadAllLines(path).Where(l => l.Length > 0).Select(JObject.Parse).ToList();
        }

        private static List<JObject> events(List<JObject> lines, string name) => lines.Where(e => (string)e["event"] == name).ToList();

        [WindowFact]
        public void AFreshPlayerGoesThroughTheTutorialAndItsMatchToTheStadiumSelectAndThenWinsAHeadToHead()
        {
            using var run = new StartupHarness();
            string folder = run.DataFolder;
            Davi.Flow.Transient.DeleteAllForTests();
            FrameLoop.ResetForRun();
            Templates.Clear();
            Resources.Reset();
            SceneManager.ClearRegistrations();
            Application.UseDataFolder(folder);
            var clock = new SettableClock(DateTime.UtcNow);
            Clock.Set(clock);
            try
            {
                using var launch = GameLaunch.Prepare(null);
                using var window = new WindowHost(1218, 563, "Brindlemoor main road test");
                window.Open();
                GameLaunch.BuildScene();

                // Loading, then the practice's intro over the stadium.
                stepUntil(window, () => StartupHarness.LoadingVisible, "the loading screen", 600);
                steps(window, 3);
                var loading = shoot(window, "01-loading");
                Shot.AssertNear(UiPalette.Field, loading.At(0.1f, 0.1f), "the loading screen's field");
                Shot.AssertNear(UiPalette.Navy, loading.At(0.3f, 0.52f), "the loading bar's track");

                stepUntil(window, () => TutorialScreens.Overlay()?.Layout?.OBState_GameIntro.ActiveInHierarchy == true, "the intro panel");
                var overlay = TutorialScreens.Overlay().Layout;
                steps(window, 2);
                var intro = shoot(window, "02-tutorial-panel");
                assertPanel(intro, overlay.OBState_GameIntro, UiPalette.Navy, "the intro panel");
                click(window, buttonOf(overlay.OBState_GameIntro));
                Assert.Equal(OnBoardingStates.Game_Rules, state);
                click(window, buttonOf(overlay.OBState_MatchRulesEngineObject));

                // The tutorial lobby hands over to the tutorial match against the bot.
                stepUntil(window, () => onGameScreen(GameScreenType.TutorialLobby), "the tutorial lobby");
                steps(window, 20);
                var lobby = shoot(window, "03-tutorial-lobby");
                assertSlots(lobby, "the tutorial lobby");
                Assert.False(StartupHarness.LoadingVisible, "the loader covers the tutorial lobby");

                var struck = new List<Davi.Flow.Timer>();
                playUntil(window, () => struck.Count >= 1 && TutorialScreens.Gameplay()?.HumanPlayerView?.Batter?.BallStrikeTime > 0f, "the first tutorial ball struck", struck);
                steps(window, 20);
                assertPlayerStrip(shoot(window, "04-tutorial-ball"), "a tutorial ball");
                playUntil(window, () => onGameScreen(GameScreenType.GameWon), "the tutorial's GameWon", struck);
                Assert.Equal(18, struck.Count);
                Assert.Equal(OnBoardingStates.Tutorial_Match_Complete, state);
                stepUntil(window, () => onGameScreen(GameScreenType.GameRewards), "the tutorial's rewards screen", 20000);
                steps(window, 200);
                var rewardsView = Assert.IsType<HeadToHeadGameRewardsScreenView>(Assert.IsType<GamesRewardsScreenPresenter>(section.ScreenController.ActiveScreen).View);
                assertContinue(shoot(window, "05-tutorial-rewards"), rewardsView, "the tutorial's rewards");
                var tutorialEmoji = ((GameSection)section).EmojiScreen;
                stepUntil(window, () => rewardsView.Layout.ContinueButton.Interactable && rewardsView.Layout.ContinueButton.EngineObject.ActiveInHierarchy, "the rewards' continue");
                click(window, rewardsView.Layout.ContinueButton.EngineObject);

                // The main menu's onboarding pop-up, step by step.
                stepUntil(window, () => onFrontEndScreen(FrontEndScreenType.MainMenu) && Globals.PopUps.CurrentPopUp is OnBoardingPopUpPresenter, "the main menu's onboarding pop-up", 20000);
                Assert.True(tutorialEmoji.IsDeleted, "the tutorial match's emoji overlay outlived it");
                var popUp = (OnBoardingPopUpPresenter)Globals.PopUps.CurrentPopUp;
                var menuView = Assert.IsType<OnBoardingMenuScreenView>(popUp.View);
                var panels = menuView.Layout;
                stepUntil(window, () => panels.OBState_UnlockGachaEngineObject.ActiveInHierarchy, "the unlock panel");
                Assert.Equal(OnBoardingStates.MainMenu_1_OpenGacha, state);
                steps(window, 10);
                assertPanel(shoot(window, "06-popup-17"), panels.OBState_UnlockGachaEngineObject.FindChild("Card"), UiPalette.Navy, "the unlock panel");
                click(window, buttonOf(panels.OBState_UnlockGachaEngineObject));
                Assert.Equal(OnBoardingStates.MainMenu_1_Bag_Wait, state);
                steps(window, 5);
                assertPanel(shoot(window, "07-popup-18"), panels.OBState_WaitGachaEngineObject.FindChild("Card"), UiPalette.Navy, "the wait panel");

                var slot = Globals.RemotePlayerData.GetDataModel<GachaDataModel>().Slots[0];
                clock.SetUtc(slot.OpenTime.AddSeconds(1));
                stepUntil(window, () => state == OnBoardingStates.MainMenu_1_Bag_Ready && panels.OBState_ReadyGachaEngineObject.ActiveInHierarchy, "the ready panel");
                steps(window, 5);
                assertPanel(shoot(window, "08-popup-19"), panels.OBState_ReadyGachaEngineObject.FindChild("Card"), UiPalette.Navy, "the ready panel");
                click(window, buttonOf(panels.OBState_ReadyGachaEngineObject));
                stepUntil(window, () => state == OnBoardingStates.Gacha_Reveal && onFrontEndScreen(FrontEndScreenType.GachaReward), "the bag opening");
                steps(window, 10);
                assertPanel(shoot(window, "09-popup-20"), panels.OBState_GachaRevealEngineObject.FindChild("Card"), UiPalette.Navy, "the reveal panel");

                // Its button moves to the next-match panel; that one's opens the stadium select and ends the onboarding.
                click(window, buttonOf(panels.OBState_GachaRevealEngineObject));
                stepUntil(window, () => state == OnBoardingStates.MainMenu_2_NewMatch && panels.OBState_NextMatchEngineObject.ActiveInHierarchy, "the next-match panel");
                steps(window, 5);
                assertPanel(shoot(window, "10-popup-21"), panels.OBState_NextMatchEngineObject.FindChild("Card"), UiPalette.Navy, "the next-match panel");
                click(window, buttonOf(panels.OBState_NextMatchEngineObject));
                stepUntil(window, () => onFrontEndScreen(FrontEndScreenType.LevelSelect), "the stadium select");
                Assert.Equal(OnBoardingStates.Tutorial_Complete, state);
                Assert.Null(Globals.PopUps.CurrentPopUp);
                steps(window, 60);
                var select = shoot(window, "11-stadium-select");
                var frontEnd = (FrontEndSection)section;
                var level = Assert.IsType<LevelSelectScreenView>(Assert.IsType<LevelSelectScreenPresenter>(frontEnd.ScreenController.ActiveScreen).View);
                Shot.AssertNear(UiPalette.Field, select.At(0.5f, 0.76f), "the field under the cards");

                // Home, then PLAY, then the first stadium's card.
                var bottom = Assert.IsType<BottomNavigationScreenView>(frontEnd.BottomNavigationScreen.View);
                click(window, bottom.Layout.HomeButton.EngineObject);
                stepUntil(window, () => onFrontEndScreen(FrontEndScreenType.MainMenu), "the main menu from home");
                Assert.Null(Globals.PopUps.CurrentPopUp);
                var menu = Assert.IsType<MainMenuScreenView>(Assert.IsType<MainMenuScreenPresenter>(frontEnd.ScreenController.ActiveScreen).View);
                steps(window, 10);
                click(window, menu.Layout.PlayButton.EngineObject);
                stepUntil(window, () => onFrontEndScreen(FrontEndScreenType.LevelSelect), "the stadium select from PLAY");
                level = Assert.IsType<LevelSelectScreenView>(Assert.IsType<LevelSelectScreenPresenter>(frontEnd.ScreenController.ActiveScreen).View);
                var first = level.ItemPresenters.Single(i => i.ItemView.Layout.StadiumTitleText.Value == "STADIUM 1");
                stepUntil(window, () => !level.Carousel.IsLerping && first.ItemView.Layout.ColoredPanel.EngineObject.ActiveInHierarchy, "the first card settled");

                var wallet = Globals.ConsumablesManager;
                long coinsBefore = wallet.GetSoftCurrencyAmount();
                int trophiesBefore = wallet.GetTrophiesAmount();
                int matchesBefore = Globals.RemotePlayerData.GetDataModel<StatsDataModel>().TotalMatches;
                click(window, first.ItemView.Layout.ColoredPanel.EngineObject);

                // The lobby looks for an opponent, meets the bot and counts down into the match.
                stepUntil(window, () => onFrontEndScreen(FrontEndScreenType.HeadToHeadLobby), "the lobby");
                steps(window, 5);
                assertSlots(shoot(window, "12-lobby-search"), "the lobby's search");
                var lobbyPresenter = Assert.IsType<LobbyScreenPresenter>(frontEnd.ScreenController.ActiveScreen);
                stepUntil(window, () => textOnShow(BaseLobbyScreenView<FrontEndSection>.GameStartingText), "the lobby's countdown", 20000);
                steps(window, 5);
                assertSlots(shoot(window, "13-lobby-countdown"), "the lobby's countdown");

                // Three overs: the first bowler left to the countdown, the second picked by a press, the third left again.
                var matchStruck = new List<Davi.Flow.Timer>();
                int interstitials = 0;
                bool picked = false;
                Davi.Flow.Timer lastCountdown = null;
                playUntil(window, () => onGameScreen(GameScreenType.OverInterstitial), "the first between-overs screen", matchStruck);
                steps(window, 30);
                var betweenShot = shoot(window, "14-between-overs");
                assertPlayerStrip(betweenShot, "between overs");
                // The lobby's stadium title went with the lobby: its corner shows the stadium's sky.
                Assert.False(GameGlobals.CharacterScene.LobbyCharacterDisplay.Layout.TitleGraphic.EngineObject.ActiveInHierarchy, "the lobby's title is still up");
                var corner = betweenShot.At(0.03f, 0.08f);
                Assert.True(corner.B > 0.6f && corner.B > corner.R + 0.15f, "the top-left corner between overs is not the sky: " + corner);
                for (int over = 1; over <= 3; over++)
                {
                    stepUntil(window, () => onGameScreen(GameScreenType.OverInterstitial), "between-overs " + over, 20000);
                    var overPresenter = (OverInterstitialScreenPresenter)section.ScreenController.ActiveScreen;
                    var overView = (OverInterstitialScreenView)overPresenter.View;
                    // The countdown restarts as the screen is entered, which sets the cards up for this over.
                    stepUntil(window, () => overView.IsActive && overPresenter.TransitionTimer != null && !ReferenceEquals(overPresenter.TransitionTimer, lastCountdown), "the countdown of over " + over);
                    lastCountdown = overPresenter.TransitionTimer;
                    steps(window, 30);
                    if (over == 2)
                    {
                        var other = overView.BowlerSelectView.BowlerCards.First(c => c.IsInteractive && !c.IsSelected);
                        var target = WindowPress.MiddleOf(other.Layout.BowlerSelectButton.EngineObject);
                        string under = UITree.Raycast(target)?.EngineObject?.Name ?? "nothing";
                        click(window, other.Layout.BowlerSelectButton.EngineObject);
                        Assert.True(other.IsSelected, "the pressed bowler is not chosen; the press landed on " + under + ", cards "
                            + string.Join(", ", overView.BowlerSelectView.BowlerCards.Select(c => c.CurrentBowlerDataID + (c.IsSelected ? "*" : "") + (c.IsInteractive ? "" : "(resting)"))));
                        Assert.Equal(other.CurrentBowlerDataID, overView.ComparisonBowlerView.CurrentBowlerDataID);
                        picked = true;
                    }
                    interstitials++;
                    int ballsBefore = matchStruck.Count;
                    playUntil(window, () => matchStruck.Count > ballsBefore && TutorialScreens.Gameplay()?.HumanPlayerView?.Batter?.BallStrikeTime > 0f, "a ball of over " + over, matchStruck);
                    if (over == 1)
                    {
                        steps(window, 60);
                        assertPlayerStrip(shoot(window, "15-ball-in-flight"), "a ball in flight");
                    }
                    if (over < 3) playUntil(window, () => onGameScreen(GameScreenType.OverInterstitial) || onGameScreen(GameScreenType.GameWon), "the end of over " + over, matchStruck);
                }
                playUntil(window, () => onGameScreen(GameScreenType.GameWon) || onGameScreen(GameScreenType.GameRewards), "the head-to-head's end", matchStruck);
                Assert.True(picked);
                Assert.Equal(18, matchStruck.Count);
                bool won = onGameScreen(GameScreenType.GameWon);
                if (won)
                {
                    steps(window, 30);
                    var wonShot = shoot(window, "16-game-won");
                    // The victory scene over the stadium: grass below, sky above.
                    var grass = wonShot.At(0.9f, 0.9f);
                    Assert.True(grass.G > grass.R + 0.1f && grass.G > grass.B + 0.1f, "no grass under the victory scene: " + grass);
                    var sky = wonShot.At(0.3f, 0.03f);
                    Assert.True(sky.B > sky.R + 0.15f, "no sky above the victory scene: " + sky);
                }
                stepUntil(window, () => onGameScreen(GameScreenType.GameRewards), "the head-to-head's rewards", 20000);
                steps(window, 200);
                var matchRewards = Assert.IsType<HeadToHeadGameRewardsScreenView>(Assert.IsType<GamesRewardsScreenPresenter>(section.ScreenController.ActiveScreen).View);
                assertContinue(shoot(window, "17-rewards"), matchRewards, "the head-to-head's rewards");
                stepUntil(window, () => matchRewards.Layout.ContinueButton.Interactable, "the rewards' continue");
                click(window, matchRewards.Layout.ContinueButton.EngineObject);

                // Back on the main menu the after-match sequence runs and the kit-bag panel's "+N" shows.
                stepUntil(window, () => onFrontEndScreen(FrontEndScreenType.MainMenu), "the main menu after the match", 20000);
                menu = Assert.IsType<MainMenuScreenView>(Assert.IsType<MainMenuScreenPresenter>(((FrontEndSection)section).ScreenController.ActiveScreen).View);
                steps(window, 300);
                var after = shoot(window, "18-main-menu-after");
                Shot.AssertNear(UiPalette.Navy, after.At(0.45f, 0.04f), "the menu's top bar");
                var play = menu.Layout.PlayButton.EngineObject.GetComponent<RectTransform>().ScreenBounds();
                Shot.AssertNear(UiPalette.Gold, after.Pixel(play.X + 20f, play.Y + play.Height * 0.5f), "PLAY");
                Assert.Equal(coinsBefore - 50 + (won ? 100 : 0), wallet.GetSoftCurrencyAmount());
                Assert.Equal(trophiesBefore + (won ? 3 : 0), wallet.GetTrophiesAmount());
                Assert.Equal(matchesBefore + 1, Globals.RemotePlayerData.GetDataModel<StatsDataModel>().TotalMatches);
                long coinsAfter = coinsBefore - 50 + (won ? 100 : 0);
                int trophiesAfter = trophiesBefore + (won ? 3 : 0);

                // The service holds the same: its stored wallet and stats.
                string id = run.LocalPlayerID;
                var store = launch.Services.PlayerData.Services.Store;
                JObject stored(string model) => store.LoadModels(id, new[] { model }).TryGetValue(model, out string json) ? JObject.Parse(json) : null;
                stepUntil(window, () => stored(WalletDataModel.ModelName)?.Value<long>("SoftCurrency") == coinsAfter
                    && stored(WalletDataModel.ModelName)?.Value<long>("Trophies") == trophiesAfter
                    && stored(StatsDataModel.ModelName)?.Value<int>("TotalMatches") == matchesBefore + 1, "the service's copy of the result", 3000);

                // The analytics: each match's lobby, the return to the menu once each, one finish for the head-to-head.
                var lines = analytics(folder);
                string seen = string.Join(", ", lines.GroupBy(e => (string)e["event"]).Where(g => !g.Key.StartsWith("OBv2_0", StringComparison.Ordinal)).Select(g => g.Key + " x" + g.Count()));
                var entered = events(lines, "Lobby_Entered");
                Assert.Equal(new[] { 1, 0 }, entered.Select(e => (int)e["parameters"]["OBFlag"]));
                Assert.True(events(lines, "Lobby_Filled").Count == 2, "Lobby_Filled once per match; the log has " + seen);
                var returns = events(lines, "Splash_Screen_QX_Live").Where(e => (string)e["parameters"]["InAppPlacement"] == "AfterMatch").ToList();
                Assert.True(returns.Count == 2, "the return to the menu once per match; the log has " + seen + "; placements "
                    + string.Join(",", events(lines, "Splash_Screen_QX_Live").Select(e => e["parameters"]?.ToString(Newtonsoft.Json.Formatting.None))));
                Assert.True(events(lines, "Match_Finished").Count == 1, "one Match_Finished; the log has " + seen);
                var steps17 = lines.Select(e => (string)e["event"]).Where(n => n.StartsWith("OBv2_1", StringComparison.Ordinal) && n.Contains("_Tap_", StringComparison.Ordinal)).ToList();
                Assert.Equal(new[] { "OBv2_13_Tap_Results_Continue", "OBv2_14_Tap_Bag_Unlock", "OBv2_15_Tap_Bag_Open", "OBv2_16_Tap_Bag_Close", "OBv2_17_Tap_Another_Play" }, steps17);
                Assert.Single(events(lines, "OBv2_11a_Tamblin_Match_Finished"));
                Assert.Single(events(lines, "tutorial_complete"));

                // A second start on the folder loads the same.
                window.Dispose();
                launch.Dispose();
                Clock.Reset();
                Davi.Flow.Transient.DeleteAllForTests();
                FrameLoop.ResetForRun();
                Templates.Clear();
                Resources.Reset();
                SceneManager.ClearRegistrations();
                run.StartAndReachFirstScreen();
                Assert.Equal(OnBoardingStates.Tutorial_Complete, state);
                Assert.Equal(coinsAfter, Globals.ConsumablesManager.GetSoftCurrencyAmount());
                Assert.Equal(trophiesAfter, Globals.ConsumablesManager.GetTrophiesAmount());
                Assert.Equal(matchesBefore + 1, Globals.RemotePlayerData.GetDataModel<StatsDataModel>().TotalMatches);
                Assert.IsType<FrontEndSection>(section);
            }
            finally
            {
                Clock.Reset();
                FrameLoop.ResetForRun();
            }
        }
    }
}
