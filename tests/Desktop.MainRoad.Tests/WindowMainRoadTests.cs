/*
 * Plays one player's first session in a single long test, then checks what that session left
 * behind. Each stage runs the same way: StepUntil or BatUntil advances the game to a condition,
 * Steps lets a few more frames pass, shoot takes a picture whose pixels are compared with the
 * palette, and Click presses the next button. The stages share the live game through Globals,
 * CurrentSection and the replaced Clock, so each one needs the one before it. The closing checks
 * compare the same coin, trophy and match figures in memory, in the service's store and after a
 * second start, and read the analytics log for event counts and order.
 */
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
using static Brindlemoor.Desktop.Tests.WindowPress;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>
    /// The game's main road in the real window from an empty data folder: the tutorial and its match,
    /// the onboarding pop-up to the stadium select, then a head-to-head against the bot, every step
    /// by a press where the player would press, with a screenshot kept at each.
    /// </summary>
    public class WindowMainRoadTests
    {
        /// <summary>
        /// Looked up through Globals on each read, so the wait conditions see the step of the
        /// moment, and after the second start it reads the newly loaded data.
        /// </summary>
        private static OnBoardingStates state => Globals.RemotePlayerData.GetDataModel<OnBoardingDataModel>().OnBoardingState;

        /// <summary>
        /// Takes the first button found anywhere under the panel. First throws when there is none,
        /// so a panel without a button stops the test before any press.
        /// </summary>
        private static EngineObject buttonOf(EngineObject panel) =>
            panel.GetComponentsInChildren<Button>(true).First().EngineObject;

        /// <summary>A screenshot of the window now, kept under the road's name.</summary>
        private static Shot shoot(WindowHost window, string name) => Shoot(window, "road-" + name);

        /// <summary>The two player slots of a lobby: navy panels on the left and the right.</summary>
        private static void assertSlots(Shot shot, string what)
        {
            // The points are fractions of the picture, with y growing downwards: at 1218 by 563,
            // (0.13, 0.8) is about pixel (158, 450). A layout change that moves the slots needs
            // new fractions here.
            Shot.AssertNear(UiPalette.Navy, shot.At(0.13f, 0.8f), what + ": the player's slot");
            Shot.AssertNear(UiPalette.Navy, shot.At(0.66f, 0.8f), what + ": the opponent's slot");
        }

        /// <summary>The player's navy strip at the top left of the match screens.</summary>
        private static void assertPlayerStrip(Shot shot, string what) => Shot.AssertNear(UiPalette.Navy, shot.At(0.36f, 0.05f), what + ": the player's strip");

        /// <summary>
        /// Finds the button by its laid-out bounds, so the check follows it if it moves. The sample
        /// sits 12 pixels in from the left edge at half height, away from a centred label: a button
        /// at (500, 400) that is 60 high is read at (512, 430).
        /// </summary>
        private static void assertContinue(Shot shot, HeadToHeadGameRewardsScreenView view, string what)
        {
            var b = view.Layout.ContinueButton.EngineObject.GetComponent<RectTransform>().ScreenBounds();
            Shot.AssertNear(UiPalette.Gold, shot.Pixel(b.X + 12f, b.Y + b.Height * 0.5f), what + ": Continue");
        }

        /// <summary>
        /// Searches the whole world rather than one screen and wants the exact text on an active
        /// object. Objects without a Text give null and do not match.
        /// </summary>
        private static bool textOnShow(string value) => World.AllObjects().Any(o => o.ActiveInHierarchy && o.GetComponent<Text>()?.Value == value);

        /// <summary>
        /// Reads one pixel, 10 in from the left edge at half height, so the object passed must
        /// itself be the painted card and not a wider, transparent parent.
        /// </summary>
        private static void assertPanel(Shot shot, EngineObject panel, Color colour, string what)
        {
            var b = panel.GetComponent<RectTransform>().ScreenBounds();
            Shot.AssertNear(colour, shot.Pixel(b.X + 10f, b.Y + b.Height * 0.5f), what);
        }

        /// <summary>
        /// Reads the log as one JSON object per line and skips empty lines. A half-written or
        /// malformed line makes Parse throw and fails the test.
        /// </summary>
        private static List<JObject> analytics(string folder)
        {
            string path = Path.Combine(folder, JsonLinesAnalyticsService.FileName);
            return File.ReadAllLines(path).Where(l => l.Length > 0).Select(JObject.Parse).ToList();
        }

        /// <summary>
        /// Keeps the order of the log, which the lobby check relies on. A line without an "event"
        /// value casts to null and is left out.
        /// </summary>
        private static List<JObject> events(List<JObject> lines, string name) => lines.Where(e => (string)e["event"] == name).ToList();

        /// <summary>
        /// One test rather than several, because every stage starts from what the last one left:
        /// the match needs the finished onboarding, and the closing sums need the match.
        /// </summary>
        [WindowFact]
        public void AFreshPlayerGoesThroughTheTutorialAndItsMatchToTheStadiumSelectAndThenWinsAHeadToHead()
        {
            // Declared outside the try, so it is disposed last: first the window and the launch as
            // the try block ends, then the finally, then this harness.
            using var run = new StartupHarness();
            string folder = run.DataFolder;
            StartupHarness.ResetForWindowLaunch(folder);
            // Starts at the present time and is installed before the launch, so the game runs on
            // it from the start. The test later moves it forward by hand to open the kit bag.
            var clock = new SettableClock(DateTime.UtcNow);
            Clock.Set(clock);
            try
            {
                // Declared before the window, so on the way out the window is disposed first and
                // the launch after it.
                using var launch = GameLaunch.Prepare(null);
                using var window = new WindowHost(1218, 563, "Brindlemoor main road test");
                window.Open();
                GameLaunch.BuildScene();

                // Loading, then the practice's intro over the stadium.
                StepUntil(window, () => StartupHarness.LoadingVisible, "the loading screen", 600);
                // The condition can turn true before the screen has been drawn, so a few frames
                // pass before the picture. The same pause comes before the other shots, longer
                // where a screen takes time to settle.
                Steps(window, 3);
                var loading = shoot(window, "01-loading");
                Shot.AssertNear(UiPalette.Field, loading.At(0.1f, 0.1f), "the loading screen's field");
                Shot.AssertNear(UiPalette.Navy, loading.At(0.3f, 0.52f), "the loading bar's track");

                // The overlay or its layout may not exist yet. The null-conditional chain then
                // gives null, which is not equal to true, so the wait goes on instead of throwing.
                StepUntil(window, () => TutorialScreens.Overlay()?.Layout?.OBState_GameIntro.ActiveInHierarchy == true, "the intro panel");
                var overlay = TutorialScreens.Overlay().Layout;
                Steps(window, 2);
                var intro = shoot(window, "02-tutorial-panel");
                assertPanel(intro, overlay.OBState_GameIntro, UiPalette.Navy, "the intro panel");
                Click(window, buttonOf(overlay.OBState_GameIntro));
                // Checked straight after the press with no wait between, so the state must have
                // moved on by the time Click returns.
                Assert.Equal(OnBoardingStates.Game_Rules, state);
                Click(window, buttonOf(overlay.OBState_MatchRulesEngineObject));

                // The tutorial lobby hands over to the tutorial match against the bot.
                StepUntil(window, () => OnGameScreen(GameScreenType.TutorialLobby), "the tutorial lobby");
                Steps(window, 20);
                var lobby = shoot(window, "03-tutorial-lobby");
                assertSlots(lobby, "the tutorial lobby");
                Assert.False(StartupHarness.LoadingVisible, "the loader covers the tutorial lobby");

                // Gathers one entry per ball struck and is handed to both BatUntil calls of the
                // tutorial, so the total below covers the whole match and not just the second
                // call.
                var struck = new List<Davi.Flow.Timer>();
                // Both halves are needed: the list shows that a ball was struck, and
                // BallStrikeTime that the batter on show has registered it. While the gameplay
                // screen or batter is missing, the comparison with null is false.
                BatUntil(window, () => struck.Count >= 1 && TutorialScreens.Gameplay()?.HumanPlayerView?.Batter?.BallStrikeTime > 0f, "the first tutorial ball struck", struck);
                Steps(window, 20);
                assertPlayerStrip(shoot(window, "04-tutorial-ball"), "a tutorial ball");
                BatUntil(window, () => OnGameScreen(GameScreenType.GameWon), "the tutorial's GameWon", struck);
                // An exact count, so a ball struck twice fails it as surely as a ball missed.
                Assert.Equal(18, struck.Count);
                Assert.Equal(OnBoardingStates.Tutorial_Match_Complete, state);
                StepUntil(window, () => OnGameScreen(GameScreenType.GameRewards), "the tutorial's rewards screen", 20000);
                Steps(window, 200);
                // IsType wants the exact class, not a subclass, and returns the cast object, so
                // this line both checks the presenter and its view and fetches the view.
                var rewardsView = Assert.IsType<HeadToHeadGameRewardsScreenView>(Assert.IsType<GamesRewardsScreenPresenter>(CurrentSection.ScreenController.ActiveScreen).View);
                assertContinue(shoot(window, "05-tutorial-rewards"), rewardsView, "the tutorial's rewards");
                // Taken while the match is still the current section. After Continue,
                // CurrentSection is the front end and the overlay could no longer be reached to
                // check that it was deleted.
                var tutorialEmoji = ((GameSection)CurrentSection).EmojiScreen;
                // The button must be both shown and interactable before the press, or the press
                // would have no effect and the wait for the main menu would run out.
                StepUntil(window, () => rewardsView.Layout.ContinueButton.Interactable && rewardsView.Layout.ContinueButton.EngineObject.ActiveInHierarchy, "the rewards' continue");
                Click(window, rewardsView.Layout.ContinueButton.EngineObject);

                // The main menu's onboarding pop-up, step by step.
                StepUntil(window, () => OnFrontEndScreen(FrontEndScreenType.MainMenu) && Globals.PopUps.CurrentPopUp is OnBoardingPopUpPresenter, "the main menu's onboarding pop-up", 20000);
                Assert.True(tutorialEmoji.IsDeleted, "the tutorial match's emoji overlay outlived it");
                var popUp = (OnBoardingPopUpPresenter)Globals.PopUps.CurrentPopUp;
                var menuView = Assert.IsType<OnBoardingMenuScreenView>(popUp.View);
                // The panels from the unlock to the next match all belong to this one pop-up's
                // layout, so it is fetched once and used until the stadium select.
                var panels = menuView.Layout;
                StepUntil(window, () => panels.OBState_UnlockGachaEngineObject.ActiveInHierarchy, "the unlock panel");
                Assert.Equal(OnBoardingStates.MainMenu_1_OpenGacha, state);
                Steps(window, 10);
                // The colour is read on the Card child, while the button is looked for under the
                // whole panel.
                assertPanel(shoot(window, "06-popup-17"), panels.OBState_UnlockGachaEngineObject.FindChild("Card"), UiPalette.Navy, "the unlock panel");
                Click(window, buttonOf(panels.OBState_UnlockGachaEngineObject));
                Assert.Equal(OnBoardingStates.MainMenu_1_Bag_Wait, state);
                Steps(window, 5);
                assertPanel(shoot(window, "07-popup-18"), panels.OBState_WaitGachaEngineObject.FindChild("Card"), UiPalette.Navy, "the wait panel");

                var slot = Globals.RemotePlayerData.GetDataModel<GachaDataModel>().Slots[0];
                // Moves the game's time one second past the slot's opening time, so the bag is
                // ready without a real wait: a slot due at 12:00:00 sees 12:00:01.
                clock.SetUtc(slot.OpenTime.AddSeconds(1));
                // Waits for the saved step and the visible panel together, since the press that
                // follows needs the panel's button on screen.
                StepUntil(window, () => state == OnBoardingStates.MainMenu_1_Bag_Ready && panels.OBState_ReadyGachaEngineObject.ActiveInHierarchy, "the ready panel");
                Steps(window, 5);
                assertPanel(shoot(window, "08-popup-19"), panels.OBState_ReadyGachaEngineObject.FindChild("Card"), UiPalette.Navy, "the ready panel");
                Click(window, buttonOf(panels.OBState_ReadyGachaEngineObject));
                StepUntil(window, () => state == OnBoardingStates.Gacha_Reveal && OnFrontEndScreen(FrontEndScreenType.GachaReward), "the bag opening");
                Steps(window, 10);
                assertPanel(shoot(window, "09-popup-20"), panels.OBState_GachaRevealEngineObject.FindChild("Card"), UiPalette.Navy, "the reveal panel");

                // Its button moves to the next-match panel; that one's opens the stadium select and ends the onboarding.
                Click(window, buttonOf(panels.OBState_GachaRevealEngineObject));
                StepUntil(window, () => state == OnBoardingStates.MainMenu_2_NewMatch && panels.OBState_NextMatchEngineObject.ActiveInHierarchy, "the next-match panel");
                Steps(window, 5);
                assertPanel(shoot(window, "10-popup-21"), panels.OBState_NextMatchEngineObject.FindChild("Card"), UiPalette.Navy, "the next-match panel");
                Click(window, buttonOf(panels.OBState_NextMatchEngineObject));
                StepUntil(window, () => OnFrontEndScreen(FrontEndScreenType.LevelSelect), "the stadium select");
                Assert.Equal(OnBoardingStates.Tutorial_Complete, state);
                // The onboarding must end with its pop-up closed, or it would lie over the stadium
                // select and take the presses meant for it.
                Assert.Null(Globals.PopUps.CurrentPopUp);
                Steps(window, 60);
                var select = shoot(window, "11-stadium-select");
                var frontEnd = (FrontEndSection)CurrentSection;
                var level = Assert.IsType<LevelSelectScreenView>(Assert.IsType<LevelSelectScreenPresenter>(frontEnd.ScreenController.ActiveScreen).View);
                Shot.AssertNear(UiPalette.Field, select.At(0.5f, 0.76f), "the field under the cards");

                // Home, then PLAY, then the first stadium's card.
                var bottom = Assert.IsType<BottomNavigationScreenView>(frontEnd.BottomNavigationScreen.View);
                Click(window, bottom.Layout.HomeButton.EngineObject);
                StepUntil(window, () => OnFrontEndScreen(FrontEndScreenType.MainMenu), "the main menu from home");
                // With the onboarding complete, coming back to the main menu must not bring the
                // pop-up up again.
                Assert.Null(Globals.PopUps.CurrentPopUp);
                var menu = Assert.IsType<MainMenuScreenView>(Assert.IsType<MainMenuScreenPresenter>(frontEnd.ScreenController.ActiveScreen).View);
                Steps(window, 10);
                Click(window, menu.Layout.PlayButton.EngineObject);
                StepUntil(window, () => OnFrontEndScreen(FrontEndScreenType.LevelSelect), "the stadium select from PLAY");
                // Fetched again from the active screen, because the player has left the stadium
                // select and come back since the first look.
                level = Assert.IsType<LevelSelectScreenView>(Assert.IsType<LevelSelectScreenPresenter>(frontEnd.ScreenController.ActiveScreen).View);
                // Single throws if no card or more than one has this title, so the press cannot go
                // to the wrong stadium.
                var first = level.ItemPresenters.Single(i => i.ItemView.Layout.StadiumTitleText.Value == "STADIUM 1");
                // A press is aimed at a point on screen, so the carousel must be at rest and the
                // card's coloured panel, the thing pressed, must be active.
                StepUntil(window, () => !level.Carousel.IsLerping && first.ItemView.Layout.ColoredPanel.EngineObject.ActiveInHierarchy, "the first card settled");

                var wallet = Globals.ConsumablesManager;
                // The balances and match count are read before the card is pressed, so the later
                // sums include the 50 coins the match costs.
                long coinsBefore = wallet.GetSoftCurrencyAmount();
                int trophiesBefore = wallet.GetTrophiesAmount();
                int matchesBefore = Globals.RemotePlayerData.GetDataModel<StatsDataModel>().TotalMatches;
                Click(window, first.ItemView.Layout.ColoredPanel.EngineObject);

                // The lobby looks for an opponent, meets the bot and counts down into the match.
                StepUntil(window, () => OnFrontEndScreen(FrontEndScreenType.HeadToHeadLobby), "the lobby");
                Steps(window, 5);
                assertSlots(shoot(window, "12-lobby-search"), "the lobby's search");
                var lobbyPresenter = Assert.IsType<LobbyScreenPresenter>(frontEnd.ScreenController.ActiveScreen);
                StepUntil(window, () => textOnShow(BaseLobbyScreenView<FrontEndSection>.GameStartingText), "the lobby's countdown", 20000);
                Steps(window, 5);
                assertSlots(shoot(window, "13-lobby-countdown"), "the lobby's countdown");

                // Three overs: the first bowler left to the countdown, the second picked by a press, the third left again.
                var matchStruck = new List<Davi.Flow.Timer>();
                int interstitials = 0;
                bool picked = false;
                // The countdown seen on the previous pass. It starts as null, so on the first over
                // any timer that exists counts as new.
                Davi.Flow.Timer lastCountdown = null;
                BatUntil(window, () => OnGameScreen(GameScreenType.OverInterstitial), "the first between-overs screen", matchStruck);
                Steps(window, 30);
                var betweenShot = shoot(window, "14-between-overs");
                assertPlayerStrip(betweenShot, "between overs");
                // The lobby's stadium title went with the lobby: its corner shows the stadium's sky.
                Assert.False(GameGlobals.CharacterScene.LobbyCharacterDisplay.Layout.TitleGraphic.EngineObject.ActiveInHierarchy, "the lobby's title is still up");
                var corner = betweenShot.At(0.03f, 0.08f);
                // Wants a strong blue that also stands clear of red: (0.4, 0.6, 0.9) passes, while
                // white (1, 1, 1) is blue enough but fails the second test, as a pale title left
                // in the corner would.
                Assert.True(corner.B > 0.6f && corner.B > corner.R + 0.15f, "the top-left corner between overs is not the sky: " + corner);
                // Each pass starts on the between-overs screen, waits for its new countdown, sees
                // a first ball struck and, except on the last, bats on to the next such screen.
                for (int over = 1; over <= 3; over++)
                {
                    StepUntil(window, () => OnGameScreen(GameScreenType.OverInterstitial), "between-overs " + over, 20000);
                    var overPresenter = (OverInterstitialScreenPresenter)CurrentSection.ScreenController.ActiveScreen;
                    var overView = (OverInterstitialScreenView)overPresenter.View;
                    // The countdown restarts as the screen is entered, which sets the cards up for this over.
                    StepUntil(window, () => overView.IsActive && overPresenter.TransitionTimer != null && !ReferenceEquals(overPresenter.TransitionTimer, lastCountdown), "the countdown of over " + over);
                    // Kept for the next pass, which waits for a different timer object. Without
                    // it, the old countdown could be taken for the new one and the cards read
                    // before they are set up.
                    lastCountdown = overPresenter.TransitionTimer;
                    Steps(window, 30);
                    if (over == 2)
                    {
                        // Picks a card that can be pressed and is not already chosen, so the press
                        // has to change something. First throws if there is no such card.
                        var other = overView.BowlerSelectView.BowlerCards.First(c => c.IsInteractive && !c.IsSelected);
                        var target = WindowPress.MiddleOf(other.Layout.BowlerSelectButton.EngineObject);
                        // Worked out before the click, while the layout is still the one the press
                        // will meet. It is used only in the failure message.
                        string under = UITree.Raycast(target)?.EngineObject?.Name ?? "nothing";
                        Click(window, other.Layout.BowlerSelectButton.EngineObject);
                        // The message lists every card, with a star for the chosen one and
                        // "(resting)" for one that cannot be pressed, as in "A*, B, C(resting)".
                        Assert.True(other.IsSelected, "the pressed bowler is not chosen; the press landed on " + under + ", cards "
                            + string.Join(", ", overView.BowlerSelectView.BowlerCards.Select(c => c.CurrentBowlerDataID + (c.IsSelected ? "*" : "") + (c.IsInteractive ? "" : "(resting)"))));
                        // The choice must also reach the comparison panel, not just the card's own
                        // mark.
                        Assert.Equal(other.CurrentBowlerDataID, overView.ComparisonBowlerView.CurrentBowlerDataID);
                        picked = true;
                    }
                    interstitials++;
                    // The list runs on through the overs, so a new ball is told by growth: with 6
                    // struck so far, the wait below ends at the 7th.
                    int ballsBefore = matchStruck.Count;
                    BatUntil(window, () => matchStruck.Count > ballsBefore && TutorialScreens.Gameplay()?.HumanPlayerView?.Batter?.BallStrikeTime > 0f, "a ball of over " + over, matchStruck);
                    if (over == 1)
                    {
                        Steps(window, 60);
                        assertPlayerStrip(shoot(window, "15-ball-in-flight"), "a ball in flight");
                    }
                    // The last over has no between-overs screen after it, so its remaining balls
                    // are left to the wait after the loop.
                    if (over < 3) BatUntil(window, () => OnGameScreen(GameScreenType.OverInterstitial) || OnGameScreen(GameScreenType.GameWon), "the end of over " + over, matchStruck);
                }
                // The match can end on either screen: GameWon after a victory, or GameRewards
                // directly otherwise. The result is read from which one is up, so it must be read
                // before any further step moves the game on.
                BatUntil(window, () => OnGameScreen(GameScreenType.GameWon) || OnGameScreen(GameScreenType.GameRewards), "the head-to-head's end", matchStruck);
                Assert.True(picked);
                // Three overs of six balls, each struck once.
                Assert.Equal(18, matchStruck.Count);
                bool won = OnGameScreen(GameScreenType.GameWon);
                if (won)
                {
                    Steps(window, 30);
                    var wonShot = shoot(window, "16-game-won");
                    // The victory scene over the stadium: grass below, sky above.
                    var grass = wonShot.At(0.9f, 0.9f);
                    // Green must lead both red and blue by more than 0.1: (0.3, 0.5, 0.2) passes,
                    // a grey (0.5, 0.5, 0.5) does not.
                    Assert.True(grass.G > grass.R + 0.1f && grass.G > grass.B + 0.1f, "no grass under the victory scene: " + grass);
                    var sky = wonShot.At(0.3f, 0.03f);
                    Assert.True(sky.B > sky.R + 0.15f, "no sky above the victory scene: " + sky);
                }
                StepUntil(window, () => OnGameScreen(GameScreenType.GameRewards), "the head-to-head's rewards", 20000);
                Steps(window, 200);
                var matchRewards = Assert.IsType<HeadToHeadGameRewardsScreenView>(Assert.IsType<GamesRewardsScreenPresenter>(CurrentSection.ScreenController.ActiveScreen).View);
                assertContinue(shoot(window, "17-rewards"), matchRewards, "the head-to-head's rewards");
                StepUntil(window, () => matchRewards.Layout.ContinueButton.Interactable, "the rewards' continue");
                Click(window, matchRewards.Layout.ContinueButton.EngineObject);

                // Back on the main menu the after-match sequence runs and the kit-bag panel's "+N" shows.
                StepUntil(window, () => OnFrontEndScreen(FrontEndScreenType.MainMenu), "the main menu after the match", 20000);
                // Goes through CurrentSection again rather than the front-end section held from
                // before the match, since the match section has been current in between.
                menu = Assert.IsType<MainMenuScreenView>(Assert.IsType<MainMenuScreenPresenter>(((FrontEndSection)CurrentSection).ScreenController.ActiveScreen).View);
                // A long pause, so the after-match sequence has time to play before the picture
                // and the balances are checked.
                Steps(window, 300);
                var after = shoot(window, "18-main-menu-after");
                Shot.AssertNear(UiPalette.Navy, after.At(0.45f, 0.04f), "the menu's top bar");
                var play = menu.Layout.PlayButton.EngineObject.GetComponent<RectTransform>().ScreenBounds();
                Shot.AssertNear(UiPalette.Gold, after.Pixel(play.X + 20f, play.Y + play.Height * 0.5f), "PLAY");
                // The match costs 50 and a win pays 100: from 1000 coins, a win leaves 1050 and a
                // loss 950. Trophies rise by 3 on a win and stay as they were on a loss.
                Assert.Equal(coinsBefore - 50 + (won ? 100 : 0), wallet.GetSoftCurrencyAmount());
                Assert.Equal(trophiesBefore + (won ? 3 : 0), wallet.GetTrophiesAmount());
                Assert.Equal(matchesBefore + 1, Globals.RemotePlayerData.GetDataModel<StatsDataModel>().TotalMatches);
                // Kept as plain numbers because the store check and the second start compare
                // against them.
                long coinsAfter = coinsBefore - 50 + (won ? 100 : 0);
                int trophiesAfter = trophiesBefore + (won ? 3 : 0);

                // The service holds the same: its stored wallet and stats.
                string id = run.LocalPlayerID;
                var store = launch.Services.PlayerData.Services.Store;
                // Loads the model anew on each call, so polling sees the latest save. It returns
                // null while nothing is stored, and the comparisons below are then false and the
                // wait goes on.
                JObject stored(string model) => store.LoadModels(id, new[] { model }).TryGetValue(model, out string json) ? JObject.Parse(json) : null;
                // Polled rather than asserted at once, as the stored copy may arrive later than
                // the one in memory. All three values must match in the same step.
                StepUntil(window, () => stored(WalletDataModel.ModelName)?.Value<long>("SoftCurrency") == coinsAfter
                    && stored(WalletDataModel.ModelName)?.Value<long>("Trophies") == trophiesAfter
                    && stored(StatsDataModel.ModelName)?.Value<int>("TotalMatches") == matchesBefore + 1, "the service's copy of the result", 3000);

                // The analytics: each match's lobby, the return to the menu once each, one finish for the head-to-head.
                var lines = analytics(folder);
                // A count of each event for the failure messages, such as "Lobby_Entered x2,
                // Match_Finished x1". Events starting with OBv2_0 are left out to keep it short.
                string seen = string.Join(", ", lines.GroupBy(e => (string)e["event"]).Where(g => !g.Key.StartsWith("OBv2_0", StringComparison.Ordinal)).Select(g => g.Key + " x" + g.Count()));
                var entered = events(lines, "Lobby_Entered");
                // Checks count and order together: the tutorial's lobby comes first with the flag
                // at 1, then the head-to-head's with 0.
                Assert.Equal(new[] { 1, 0 }, entered.Select(e => (int)e["parameters"]["OBFlag"]));
                Assert.True(events(lines, "Lobby_Filled").Count == 2, "Lobby_Filled once per match; the log has " + seen);
                // The same event is logged for other placements too, so only those marked
                // AfterMatch count as a return from a match.
                var returns = events(lines, "Splash_Screen_QX_Live").Where(e => (string)e["parameters"]["InAppPlacement"] == "AfterMatch").ToList();
                Assert.True(returns.Count == 2, "the return to the menu once per match; the log has " + seen + "; placements "
                    + string.Join(",", events(lines, "Splash_Screen_QX_Live").Select(e => e["parameters"]?.ToString(Newtonsoft.Json.Formatting.None))));
                // Only the head-to-head logs this event. The tutorial match's finish has an event
                // of its own, checked below.
                Assert.True(events(lines, "Match_Finished").Count == 1, "one Match_Finished; the log has " + seen);
                // Keeps the taps numbered from 10 to 19: OBv2_16_Tap_Bag_Close stays, while
                // OBv2_11a_Tamblin_Match_Finished has no "_Tap_" and drops out. The comparison
                // then wants exactly these five, in this order.
                var steps17 = lines.Select(e => (string)e["event"]).Where(n => n.StartsWith("OBv2_1", StringComparison.Ordinal) && n.Contains("_Tap_", StringComparison.Ordinal)).ToList();
                Assert.Equal(new[] { "OBv2_13_Tap_Results_Continue", "OBv2_14_Tap_Bag_Unlock", "OBv2_15_Tap_Bag_Open", "OBv2_16_Tap_Bag_Close", "OBv2_17_Tap_Another_Play" }, steps17);
                Assert.Single(events(lines, "OBv2_11a_Tamblin_Match_Finished"));
                Assert.Single(events(lines, "tutorial_complete"));

                // A second start on the folder loads the same.
                window.Dispose();
                // The first run is closed before the second opens the same folder. The using
                // declarations dispose both objects again as the try block ends, so Dispose has to
                // accept a second call.
                launch.Dispose();
                Clock.Reset();
                StartupHarness.ResetForWindowLaunch(folder);
                // Starts on the folder just played in, not an empty one, so the values below can
                // only come from what was saved.
                run.StartAndReachFirstScreen();
                Assert.Equal(OnBoardingStates.Tutorial_Complete, state);
                Assert.Equal(coinsAfter, Globals.ConsumablesManager.GetSoftCurrencyAmount());
                Assert.Equal(trophiesAfter, Globals.ConsumablesManager.GetTrophiesAmount());
                Assert.Equal(matchesBefore + 1, Globals.RemotePlayerData.GetDataModel<StatsDataModel>().TotalMatches);
                // A returning player lands in the front end, not in the tutorial again.
                Assert.IsType<FrontEndSection>(CurrentSection);
            }
            finally
            {
                // The clock and the frame loop are static and outlive the test, so they are put
                // back even after a failure. Otherwise the next test would inherit the shifted
                // time.
                Clock.Reset();
                FrameLoop.ResetForRun();
            }
        }
    }
}
