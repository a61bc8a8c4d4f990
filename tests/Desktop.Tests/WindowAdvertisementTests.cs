/*
 * Plays one interstitial through the real window and checks it on screen, in the analytics and in
 * the logs. A first launch, driven by the harness, saves a player past the tutorial with a known
 * trophy count and is then disposed. The test writes a remote advertising table into the same data
 * folder, clears the process-wide engine state and launches again in a window. There it waits out
 * the ad timer, enters the front end as if back from a match, and steps frames until the card has
 * come and gone. The files are read only after that second launch has been disposed.
 */
using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.View;
using Brindle.View.Ads;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Platform.Time;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>The interstitial after a match, as the player sees it in the window.</summary>
    public class WindowAdvertisementTests
    {
        public static string CardShotPath => Path.Combine(AppContext.BaseDirectory, "screenshots", "ad-card.png");
        public static string AfterShotPath => Path.Combine(AppContext.BaseDirectory, "screenshots", "ad-card-after.png");

        /// <summary>
        /// Searched for in the data folder and in the log lines at the end, so it has to be text
        /// that could not turn up there by chance.
        /// </summary>
        private const string Key = "window-test-key-0123456789abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ-abcdef";

        /// <summary>
        /// Leaves a finished save in the run's data folder for the next launch to load. The run's
        /// own launch is disposed at the end, so the caller must prepare a new one before using the
        /// game again.
        /// </summary>
        private static void preparePlayer(StartupHarness run, int trophies)
        {
            run.StartAndReachFirstScreen();
            run.StartAndReachFirstScreen();
            var store = Globals.RemotePlayerData;
            store.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
            // Earned at the stadiums, as the load checks the balance against them; the second stadium is open already.
            var stadiums = store.GetDataModel<StadiumsDataModel>();
            // Fills the stadiums in order, each up to its maximum, until nothing remains. With 12
            // trophies and a first maximum of 10, the stadiums would get 10, 2 and then 0.
            int remaining = trophies;
            foreach (var stadium in Brindle.Logic.Meta.MetaData.Instance.AllStadiums)
            {
                int given = Math.Min(remaining, (int)stadium.MaxTrophies);
                // The second argument is a difference, not a total: a stadium holding 4 that
                // should hold 10 is passed 6, and one holding too many gets a negative number.
                stadiums.ReplaceTrophiesSpent((int)stadium.ID, given - stadiums.GetTrophiesForStadium(stadium.ID));
                remaining -= given;
            }
            // Must follow the loop, since it brings the wallet in line with the stadium totals;
            // the assertion below reads the wallet, not the stadiums.
            stadiums.ValidateTrophiesAreCorrect(Globals.ConsumablesManager.Wallet);
            stadiums.WasStadiumUnlocked();
            Assert.Equal(trophies, Globals.ConsumablesManager.GetTrophiesAmount());
            // The save finishes over later frames, so the run is stepped until the result has a
            // value. Only then can its success be read.
            var save = store.SaveAsync();
            Assert.True(run.RunUntil(() => save.HasValueBeenSet));
            Assert.True(save.Value.DidSucceed, save.Value.ErrorMessage);
            run.Launch.Dispose();
        }

        private static string remoteAdvertisingTable()
        {
            // The table travels as a JSON string inside the outer JSON object, so it is serialised
            // twice: once as the array, once as the value of its key.
            var table = new JArray(new JObject
            {
                ["ID"] = 0,
                ["InterstitialAdTimer"] = 2,
                ["InterstitialDuringMenus"] = false,
                ["InterstitialAfterMatch"] = true,
                ["InterstitialBackgroundReset"] = false,
                ["RewardedVideoTimeOutTimeInSeconds"] = 15,
                ["ExtraDailyBonusLimit"] = 10,
                ["ExtraDailyBonusAmount"] = 50,
                ["CanSpeedUpKitBag"] = false,
                ["SpeedUpTimeInMinutes"] = 15,
                ["SpeedUpTimeLimit"] = 360,
            });
            return new JObject { ["advertisingConstants"] = table.ToString() }.ToString();
        }

        /// <summary>
        /// The path is relative to the card. The result is in screen coordinates, which the test
        /// uses directly as screenshot pixels.
        /// </summary>
        private static RectF bounds(EngineObject card, string path) => card.FindChild(path).GetComponent<RectTransform>().ScreenBounds();

        [WindowFact]
        public void After_a_match_the_player_waits_then_sees_the_card_then_the_main_menu_again()
        {
            using var run = new StartupHarness();
            preparePlayer(run, 12);
            // Has to be on disk before the launch is prepared. The later assertion that the timer
            // equals 2 proves that this table was the one used.
            File.WriteAllText(Path.Combine(run.DataFolder, "remoteconfig.json"), remoteAdvertisingTable());
            // The harness has already run a game in this process, so its flows, objects, templates
            // and scene registrations are cleared before the second launch builds its own.
            Davi.Flow.Transient.DeleteAllForTests();
            FrameLoop.ResetForRun();
            Templates.Clear();
            Resources.Reset();
            SceneManager.ClearRegistrations();
            Application.UseDataFolder(run.DataFolder);
            var engineLines = new List<string>();
            // Log callbacks may arrive on another thread, so each use of the list after its
            // creation takes its lock.
            LogMessageHandler listen = (text, _, _) => { lock (engineLines) engineLines.Add(text); };
            EngineLog.MessageReceived += listen;
            // Set before the launch is prepared, so that the key is in place when the ad settings
            // are read, and removed again in the finally block.
            Environment.SetEnvironmentVariable(AdUnitSettings.SdkKeyVariable, Key);
            try
            {
                using var launch = GameLaunch.Prepare(null);
                // Keeps the card's countdown to two seconds; the pacing range checked at the end
                // is worked out from this value.
                BrindleGameController.PlatformServices.AdSettings.AdSeconds = 2f;
                using var window = new WindowHost(1280, 720, "Brindlemoor advertisement test");
                window.Open();
                var controller = GameLaunch.BuildScene().GetComponent<BrindleMain>().ApplicationController;
                // The frame limit turns a start-up that never finishes into a failed assertion
                // instead of an endless loop.
                for (int i = 0; i < 3000 && !controller.HasReachedFirstScreen; i++) window.Step();
                Assert.True(controller.HasReachedFirstScreen);
                Assert.Equal(2u, Brindle.Logic.Meta.MetaData.Instance.AdvertisingConstantData.InterstitialAdTimer);

                // Three seconds on the menu, more than the table's two.
                var pacing = Assert.IsType<InterstitialAdsDisplayManager>(Globals.AdsManager.InterstitalManager);
                for (int i = 0; i < 3000 && pacing.SecondsSinceLastInterstitial < 3f; i++) window.Step();

                // Taken before the transition, while the gate still shows its state ahead of the
                // ad; it serves only the failure message below.
                string before = "gate " + Globals.AdsManager.CanShowInterstitial("display_advertising", KorvelFramework.Ads.DisplayAdTypes.FromGame) + " trophies " + Globals.ConsumablesManager.GetTrophiesAmount() + " secs " + pacing.SecondsSinceLastInterstitial;
                // Back from a match, as the game leaves the menu's model.
                var model = Globals.ScreenModels.GetDataModel<MainMenuScreenModel>();
                // The menu model is filled in before the section changes, because the front end
                // reads it on entry. The time stamp lies one second back, so it is already past by
                // then.
                model.SetupGameEntered();
                model.LastGameMode = ModeType.HeadToHead;
                model.LoadingFromGameTimeStamp = Clock.Now.AddSeconds(-1);
                var sections = Globals.SectionController;
                sections.DeleteCurrentSection();
                sections.TransitionToSection(SectionType.FrontEnd, "advertisement test");

                var popUps = Globals.PopUps;
                bool waitingSeen = false;
                EngineObject card = null;
                for (int i = 0; i < 3000 && card == null; i++)
                {
                    window.Step();
                    // Latched with |=, since Waiting may be gone again by the time the loop ends.
                    // It is sampled after each step, including the one in which the card appears.
                    waitingSeen |= popUps.CurrentPopUp?.Type == PopUpScreenType.Waiting;
                    card = EngineObject.Find(AdCardDisplay.CanvasName);
                }
                Assert.True(waitingSeen, "the Waiting pop-up came first; card " + (card != null) + "; " + before + "; " + string.Join(" | ", Davi.General.Log.Logger.GetLogBuffer().Where(l => l != null && (l.Contains("AppLovin") || l.Contains("Checking") || l.Contains("nterstit")))));
                Assert.NotNull(card);
                // From the card on, the countdown and the pacing count frame time: frames at the target rate, however long a loaded machine takes.
                window.ScriptedDelta = 1f / Application.TargetFrameRate;
                // Gives the card a few frames to be drawn. At 60 frames a second this uses about
                // 0.08 of its 2 seconds, so it is still up for the screenshot.
                for (int i = 0; i < 5; i++) window.Step();

                Directory.CreateDirectory(Path.GetDirectoryName(CardShotPath));
                Assert.True(window.TakeScreenshot(CardShotPath));
                var shot = new Shot(CardShotPath);
                // The bounds below serve as pixel positions, which holds only if the picture has
                // exactly the window's size.
                Assert.Equal((1280, 720), (shot.Width, shot.Height));
                var panel = bounds(card, "Panel");
                var stripe = bounds(card, "Panel/Stripe");
                var close = bounds(card, "Panel/CloseButton");
                // The sample points are set in from the edges, so that rounding of the bounds
                // cannot land them on a neighbouring colour.
                Shot.AssertNear(AdCardDisplay.Panel, shot.Pixel(panel.X + 40, panel.Y + panel.Height * 0.6f), "the card's panel");
                Shot.AssertNear(AdCardDisplay.Gold, shot.Pixel(stripe.X + 40, stripe.Y + stripe.Height / 2), "the gold stripe");
                Shot.AssertNear(AdCardDisplay.CloseColour, shot.Pixel(close.X + 8, close.Y + 8), "the red close button");
                Shot.AssertNear(AdCardDisplay.Backdrop, shot.At(0.03f, 0.5f), "the backdrop over the menu");

                // The countdown runs out, the card and Waiting go, the menu is there again.
                for (int i = 0; i < 3000 && (EngineObject.Find(AdCardDisplay.CanvasName) != null || popUps.CurrentPopUp?.Type == PopUpScreenType.Waiting); i++) window.Step();
                for (int i = 0; i < 30; i++) window.Step();
                Assert.Null(EngineObject.Find(AdCardDisplay.CanvasName));
                Assert.NotEqual(PopUpScreenType.Waiting, popUps.CurrentPopUp?.Type);
                Assert.True(window.TakeScreenshot(AfterShotPath));
                var after = new Shot(AfterShotPath);
                Shot.AssertNear(UiPalette.Navy, after.At(0.45f, 0.04f), "the main menu's top bar");
                // Reuses the button's bounds measured while the card was up, so the very pixel
                // that was red before is looked at again.
                Assert.False(Shot.Near(AdCardDisplay.CloseColour, after.Pixel(close.X + 8, close.Y + 8)), "no close button left");
                Assert.False(Shot.Near(AdCardDisplay.Backdrop, after.At(0.03f, 0.5f)), "no backdrop left");
                var frontEnd = Assert.IsType<FrontEndSection>(sections.CurrentSection);
                Assert.IsType<MainMenuScreenPresenter>(frontEnd.ScreenController.ActiveScreen);
                // Adds the game's own log to the engine's lines, so the searches at the end cover
                // both.
                lock (engineLines) engineLines.AddRange(Davi.General.Log.Logger.GetLogBuffer());
                // The count started again when the card came up.
                Assert.InRange(pacing.SecondsSinceLastInterstitial, 2f, 3f);
            }
            finally
            {
                // These settings belong to the whole process and would reach later tests, so they
                // are undone even when an assertion fails.
                Environment.SetEnvironmentVariable(AdUnitSettings.SdkKeyVariable, null);
                EngineLog.MessageReceived -= listen;
                Clock.Reset();
                FrameLoop.ResetForRun();
            }

            // The window and the launch were disposed on leaving the try block, so the log is read
            // after the game has ended. Each non-empty line is one JSON object.
            var watched = File.ReadAllLines(run.AnalyticsPath).Where(l => l.Length > 0).Select(JObject.Parse)
                .Where(o => (string)o["event"] == "Display_Ad_Watched").ToList();
            // Single fails on none as well as on two, so the ad must be reported exactly once,
            // with the trophy count saved at the start.
            Assert.Equal(12, (int)Assert.Single(watched)["parameters"]["Trophies"]);

            // The key reached no file of the data folder and no log line.
            foreach (var file in Directory.GetFiles(run.DataFolder, "*", SearchOption.AllDirectories))
            {
                Assert.DoesNotContain(Key, File.ReadAllText(file), StringComparison.Ordinal);
            }
            lock (engineLines) Assert.DoesNotContain(engineLines, l => l != null && l.Contains(Key, StringComparison.Ordinal));
            // Shows that the log was really captured; without it, the search for the key above
            // would also pass on an empty list.
            lock (engineLines) Assert.Contains(engineLines, l => l != null && l.Contains("AppLovinAdsManager.ShowInterstital", StringComparison.Ordinal));
        }
    }
}
