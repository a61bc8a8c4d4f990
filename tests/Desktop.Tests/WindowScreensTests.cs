using System.Collections;
using Brindle.Generated;
using Brindle.Logic;
using Brindle.View;
using Brindle.View.Assets;
using Brindle.View.Layouts;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Assets;
using Davi.Flow;
using KorvelFramework.Screens.Controller;
using Brindle.View.Screens.FrontEnd.Shop;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>The front end's stand-in screens and bars as the player sees them in the window.</summary>
    public class WindowScreensTests
    {
        private sealed class LoadingStandIn : IScreenPresenter
        {
            public bool IsActive;
            public int ScreenID => -1;
            public bool IsDeleted => false;
            public bool IsBackEnabled => false;
            public IEnumerator LoadAsync() { yield break; }
            public void SetActive(bool active) => IsActive = active;
            public void Pause() { }
            public void Resume() { }
            public void HandleInput() { }
        }

        // Screen changes finish on later frames, and how many depends on frame time: wait for them.
        private static void stepUntil(WindowHost window, Func<bool> done)
        {
            for (int i = 0; i < 600 && !done(); i++) window.Step();
            Assert.True(done(), "the screen change never finished");
        }

        private static Shot shoot(WindowHost window, string name)
        {
            for (int i = 0; i < 3; i++) window.Step();
            string path = Path.Combine(Path.GetTempPath(), "brindle-" + name + "-" + Guid.NewGuid().ToString("N") + ".png");
            Assert.True(window.TakeScreenshot(path));
            var shot = new Shot(path);
            File.Delete(path);
            return shot;
        }

        // Where the bars and the screen's card sit, as fractions of the window (y from the top).
        private const float TopBarY = 0.04f;
        private const float BottomBarY = 0.97f;
        private const float BarGapX = 0.75f;

        private static void assertBars(Shot shot, bool top, bool bottom, string screen, bool standIn = true)
        {
            // The bars' own strips, away from their buttons.
            Shot.AssertNear(top ? UiPalette.Navy : UiPalette.Field, shot.At(0.45f, TopBarY), screen + " top edge");
            if (!standIn)
            {
                // The main menu draws no card in its middle, where the batter stands, and no bottom bar: its
                // kit-bag slots stand along the bottom; a bar would reach the window's edge, where only the backdrop shows.
                Assert.False(Shot.Near(UiPalette.Navy, shot.At(0.5f, 0.56f)), screen + " middle is clear");
                Shot.AssertNear(shot.At(0.5f, 0.56f), shot.At(0.005f, BottomBarY), screen + " bottom edge");
                return;
            }
            Shot.AssertNear(bottom ? UiPalette.Navy : UiPalette.Field, shot.At(BarGapX, BottomBarY), screen + " bottom edge");
            // The stand-in screen's card in the middle, on the field colour.
            Shot.AssertNear(UiPalette.Navy, shot.At(0.5f, 0.56f), screen + " card");
            Shot.AssertNear(UiPalette.Field, shot.At(0.1f, 0.5f), screen + " field");
        }

        [WindowFact]
        public void FrontEndStandInsShowTheirBarsAndEscapeGoesBackAScreen()
        {
            // A start-up run earlier in this process leaves its own back-key handler alive; two
            // handlers would each take the one Escape press.
            Transient.DeleteAllForTests();
            // What a launch earlier in this process left (its character scene, its stores) goes as a new launch would find it.
            LaunchReset.ResetForNewLaunch();
            FrameLoop.ResetForRun();
            Templates.Clear();
            Resources.Reset();
            SceneManager.ClearRegistrations();
            using (var window = new WindowHost(1218, 563, "Brindlemoor screens test", Service.UpdateAll))
            {
                window.Open();
                Globals.ScreenModels = new ScreenModels();
                // A player past onboarding, whose menu entry brings no onboarding pop-up over the bars;
                // without this the store an earlier launch in the process left would decide.
                var store = new Brindle.Logic.Data.BrindlemoorRemoteSavePlayerData();
                Globals.RemotePlayerData = store;
                store.GetDataModel<Brindle.Logic.Data.Models.OnBoardingDataModel>().UpdateOnBoardingState(Brindle.Logic.Data.Models.OnBoardingStates.Tutorial_Complete);
                var map = new AssetMap();
                GameGlobals.AssetManager = new PackagedAssetManager(map);
                // The rest of what the start-up leaves and the front end reads, as plain stand-ins; the launch reset clears them.
                Globals.LocalPlayerData = new Brindle.Logic.Data.DummySavePlayerData();
                Globals.ConsumablesManager = new Brindle.Logic.Economy.ConsumableManager(store);
                Globals.UserLoginManager = new KorvelFramework.UserLogin.UserLoginManager(new Dictionary<KorvelFramework.UserLogin.UserLoginTypes, KorvelFramework.UserLogin.IUserLogin>(), false);
                // The leaderboard screen reads the friends back end, which the logic load makes after the logins.
                var facebookSdk = new Brindle.View.Integrations.DummyFacebookSdk();
                Globals.FriendManager = new KorvelFramework.Friends.FriendManager(new Brindle.View.UserLogin.FacebookFriendHandler(facebookSdk, new Brindle.View.Integrations.FacebookHandler(facebookSdk), () => string.Empty));
                // The main menu and the league tab read the leagues manager, which the logic load makes.
                Globals.LeagueManager = new Brindle.Logic.Social.LeaguesManager();
                GameGlobals.MetaData = new Brindle.View.Meta.Game.MetaGameData();
                GameGlobals.AudioManager = new Brindle.View.Sounds.AudioManager(GameGlobals.AssetManager, () => false);
                GameGlobals.BrindleService = new Brindle.Logic.Online.BrindleService("0.0.0", null, true);
                // The profile screen shows the player's flag.
                GameGlobals.CountryFlagFinder = Davi.Scopes.Scope.Start(new Brindle.View.Cards.CountryFlagFinder(GameGlobals.AssetManager));
                // The game registers its coin and gem icons before its templates, as the launch does.
                Brindle.View.Widgets.CurrencyTextIcons.Register();
                Brindle.View.GameContent.RegisterAll(map);
                GameGlobals.ScreenCanvas = new ScreenCanvas();
                var loading = new LoadingStandIn();
                var sections = new BrindleSectionController(loading, new SectionFactory());
                Globals.SectionController = sections;
                var backKey = new BackButtonHandler();
                // The back key waits for the pop-ups: with none up it goes to the screens.
                Globals.PopUps = new Brindle.View.PopUps.PopUps(new Brindle.View.PopUps.PopUpFactory());
                try
                {
                    var start = sections.TransitionToSection(SectionType.FrontEnd, "window test");
                    for (int i = 0; i < 300 && !start.IsDeleted; i++) window.Step();
                    Assert.True(start.IsDeleted);
                    var frontEnd = (FrontEndSection)sections.CurrentSection;

                    // The bars come up with the menu's entry, which can land a few frames after the section's switch on a busy machine.
                    var mainMenu = shoot(window, "main-menu");
                    for (int i = 0; i < 60 && !Shot.Near(UiPalette.Navy, mainMenu.At(0.45f, TopBarY)); i++) mainMenu = shoot(window, "main-menu");
                    Assert.Equal(Screen.Width, mainMenu.Width);
                    assertBars(mainMenu, top: true, bottom: false, "MainMenu", standIn: false);
                    // Coins and gems are gold on the top bar, which sits in the centred 16:9 band.
                    Assert.True(mainMenu.RowHas(UiPalette.Gold, TopBarY + 0.03f, 0.5f, 0.9f), "gold currency text on the top bar");

                    var toLimited = frontEnd.TransitionToScreen(FrontEndScreenType.LimitedAttempt);
                    stepUntil(window, () => toLimited.IsDeleted);
                    var limited = shoot(window, "limited-attempt");
                    assertBars(limited, top: false, bottom: true, "LimitedAttempt");
                    // The home button is gold, in the middle of the bottom bar.
                    Shot.AssertNear(UiPalette.Gold, limited.At(0.45f, BottomBarY - 0.04f), "home button");

                    var toMenu = frontEnd.TransitionToScreen(FrontEndScreenType.MainMenu);
                    stepUntil(window, () => toMenu.IsDeleted);
                    var toShop = frontEnd.TransitionToScreen(FrontEndScreenType.Shop);
                    stepUntil(window, () => toShop.IsDeleted && frontEnd.ScreenController.ActiveScreen is ShopScreenPresenter);
                    // The shop is a screen of its own now: only its bars are this test's (its items are the shop's tests').
                    var shop = shoot(window, "shop");
                    Shot.AssertNear(UiPalette.Navy, shop.At(0.45f, TopBarY), "Shop top edge");
                    Shot.AssertNear(UiPalette.Navy, shop.At(BarGapX, BottomBarY), "Shop bottom edge");

                    window.Input.PressKey(KeyCode.Escape);
                    stepUntil(window, () => frontEnd.ScreenController.ActiveScreen is MainMenuScreenPresenter);
                    var back = shoot(window, "back");
                    Assert.IsType<MainMenuScreenPresenter>(frontEnd.ScreenController.ActiveScreen);
                    assertBars(back, top: true, bottom: false, "MainMenu after Escape", standIn: false);
                }
                finally
                {
                    backKey.Delete();
                    Globals.PopUps = null;
                    sections.Delete();
                    GameGlobals.ScreenCanvas.Delete();
                    Globals.SectionController = null;
                    GameGlobals.ScreenCanvas = null;
                    GameGlobals.AssetManager = null;
                    Globals.RemotePlayerData = null;
                    LaunchReset.ResetForNewLaunch();
                }
            }
            FrameLoop.ResetForRun();
        }
    }
}
