using System.Numerics;
using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.View;
using Brindle.View.Layouts;
using Brindle.View.Match;
using Brindle.View.Screens;
using Brindle.View.Screens.FrontEnd.MainMenu;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Platform.Time;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>The main menu as a player past the tutorial sees it when the game starts in the window.</summary>
    public class WindowMainMenuTests
    {
        /// <summary>Kept after the run, so a person can look at what the player saw.</summary>
        public static string ScreenshotPath => Path.Combine(AppContext.BaseDirectory, "screenshots", "main-menu.png");

        // The first event of the default table runs from 2 to 4 February 2022.
        private static readonly DateTime EventDay = new DateTime(2022, 2, 2, 12, 0, 0, DateTimeKind.Utc);

        // An element's middle in window pixels (y down), moved by an offset in pixels.
        private static Color at(Shot shot, RectTransform rect, Vector2 offset = default)
        {
            var b = rect.ScreenBounds();
            return shot.Pixel(b.X + b.Width / 2f + offset.X, b.Y + b.Height / 2f + offset.Y);
        }

        /// <summary>A shade of the colour: lit or in shadow, but not another hue.</summary>
        private static bool isShade(Color expected, Color actual) => Shot.IsShade(expected, actual, 0.4f, 1.08f, 0.07f);

        private static void prepareSavedPlayer(StartupHarness run)
        {
            run.StartAndReachFirstScreen();
            run.StartAndReachFirstScreen();
            var store = Globals.RemotePlayerData;
            store.GetDataModel<OnBoardingDataModel>().UpdateOnBoardingState(OnBoardingStates.Tutorial_Complete);
            // Two cards ready to level up, and a card shop due to renew.
            var cards = store.GetDataModel<CardsDataModel>();
            foreach (var card in cards.OwnedCards.Values) card.CardsCollected = 0;
            foreach (var card in cards.OwnedCards.Values.Take(2)) card.CardsCollected = 10000;
            store.GetDataModel<ShopDataModel>().ResetTime = new DateTime(2022, 2, 1, 0, 0, 0, DateTimeKind.Local);
            var save = store.SaveAsync();
            Assert.True(run.RunUntil(() => save.HasValueBeenSet));
            Assert.True(save.Value.DidSucceed, save.Value.ErrorMessage);
            run.Launch.Dispose();
        }

        [WindowFact]
        public void APlayerPastTheTutorialStartsOnTheMainMenuWithTheDressedBatterItsButtonsAndMarkers()
        {
            using var run = new StartupHarness();
            prepareSavedPlayer(run);
            StartupHarness.ResetForWindowLaunch(run.DataFolder);
            Clock.Set(new SettableClock(EventDay));
            try
            {
                using var launch = GameLaunch.Prepare(null);
                using var window = new WindowHost(1218, 563, "Brindlemoor main menu test");
                window.Open();
                StartupHarness.StepToFirstScreen(window);

                var frontEnd = Assert.IsType<FrontEndSection>(Globals.SectionController.CurrentSection);
                var menu = Assert.IsType<MainMenuScreenPresenter>(frontEnd.ScreenController.ActiveScreen);
                var view = Assert.IsType<MainMenuScreenView>(menu.View);
                var layout = view.Layout;
                // Each entry dresses a new batter: wait for the one standing there now, and for it to settle.
                var display = GameGlobals.CharacterScene.MainMenuCharacterDisplay;
                bool dressed() => display.CurrentCharacter.Character.State == Davi.Scopes.PhysicalState.Instantiated;
                for (int i = 0; i < 600 && !dressed(); i++) window.Step();
                for (int i = 0; i < 20; i++) window.Step();
                for (int i = 0; i < 600 && !dressed(); i++) window.Step();
                Assert.True(dressed());
                var batter = display.CurrentCharacter;

                Directory.CreateDirectory(Path.GetDirectoryName(ScreenshotPath));
                Assert.True(window.TakeScreenshot(ScreenshotPath));
                var shot = new Shot(ScreenshotPath);

                // The navy top bar with the coin balance in gold; no bottom bar.
                Shot.AssertNear(UiPalette.Navy, shot.At(0.45f, 0.04f), "top bar");
                var topBar = Assert.IsType<TopConsumablesScreenView>(frontEnd.TopConsumablesScreen.View).Layout;
                Assert.True(shot.RowHas(UiPalette.Gold, 0.07f, 0.5f, 0.9f), "the gold balance on the top bar");
                Assert.False(frontEnd.BottomNavigationScreen.IsActive);
                Assert.NotEqual(UiPalette.Navy, shot.At(0.5f, 0.98f));

                // The batter in the middle, in the saved uniform's shirt colour.
                var u = batter.Character.ActiveUniform;
                Assert.NotNull(u);
                var shirt = u.UniformChromeActive_1 ? Color.Lerp(u.UniformColour_1, new Color(1f, 1f, 1f, u.UniformColour_1.A), 0.35f) : u.UniformColour_1;
                var body = batter.Character.EngineObject;
                Assert.True(body != null, "the batter's object, state " + batter.Character.State + ", deleted " + batter.IsDeleted);
                var spineJoint = body.FindChild(Brindle.View.Match.RigJoints.Spine);
                Assert.True(spineJoint != null, "the spine of " + body.Name + " with " + string.Join(",", body.Children.Select(c => c.Name)));
                var spine = spineJoint.TransformPoint(new Vector3(0f, 0.3f, 0f));
                var p = GameGlobals.CharacterScene.Camera.WorldToScreenPoint(spine);
                Assert.InRange(p.X / shot.Width, 0.35f, 0.65f);
                Assert.True(Enumerable.Range(-6, 13).Any(dy => isShade(shirt, shot.Pixel(p.X, p.Y + dy))), "the batter's shirt at " + p + " saw " + shot.Pixel(p.X, p.Y));

                // Each button at its place: light navy on the sides, PLAY gold.
                foreach (var button in new[] { layout.AvatarButton, layout.CardsButton, layout.SettingsButton, layout.StoreButton, layout.SocialButton })
                {
                    Shot.AssertNear(UiPalette.NavyLight, at(shot, button.EngineObject.GetComponent<RectTransform>(), new Vector2(0f, 28f)), button.Name);
                }
                Shot.AssertNear(UiPalette.Gold, at(shot, layout.PlayButton.EngineObject.GetComponent<RectTransform>(), new Vector2(-130f, 0f)), "PLAY");

                // The markers: the gold upgrade marker with its "2", the shop marker.
                Assert.True(layout.CardUpgradeIndicator.ActiveInHierarchy);
                Assert.Equal("2", layout.CardIndicatorNumberText.Value);
                Shot.AssertNear(UiPalette.Gold, at(shot, layout.CardUpgradeIndicator.GetComponent<RectTransform>(), new Vector2(-12f, -12f)), "upgrade marker");
                Assert.True(layout.ShopUpdateIndicator.ActiveInHierarchy);
                Shot.AssertNear(UiPalette.Gold, at(shot, layout.ShopUpdateIndicator.GetComponent<RectTransform>(), new Vector2(0f, -12f)), "shop marker");

                // The event group: FREE and the time left.
                Assert.True(layout.LimitedAttemptEngineObject.ActiveInHierarchy);
                Assert.True(layout.FreeEngineObject.ActiveInHierarchy);
                Assert.False(layout.NoFreeEngineObject.ActiveSelf);
                Assert.Equal("2d 12h", layout.CountdownText.Value);
                Shot.AssertNear(UiPalette.Gold, at(shot, layout.FreeEngineObject.GetComponent<RectTransform>(), new Vector2(-40f, 0f)), "FREE tag");
                Shot.AssertNear(UiPalette.NavyLight, at(shot, layout.TempLimitedAttemptButton.EngineObject.GetComponent<RectTransform>(), new Vector2(-90f, 0f)), "event button");
                Assert.Equal("PLAY", layout.PlayButton.EngineObject.FindChild("Label").GetComponent<Text>().Value);
                Assert.NotEmpty(topBar.SoftCurrencyText.Value);
            }
            finally
            {
                Clock.Reset();
                FrameLoop.ResetForRun();
            }
        }
    }
}
