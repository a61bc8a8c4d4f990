/*
 * Checks how sections load, replace one another and fail, and how screens behave inside them. A
 * test requests a section through SwitchTo or the section controller, lets frames run until the
 * transition's future is deleted, then compares the screen stack, the bars, the active scene, the
 * loading overlay and the log. Load order is judged by the positions of log lines, because
 * side-by-side loading leaves no other trace of it. Other tests call the section and screen
 * factories directly to check their results and the ids they refuse. Match data and scene
 * registrations must be set before the switch that uses them.
 */
using Brindle.Logic;
using Brindle.View.Game;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Screens.Controller;
using KorvelFramework.Sections;

namespace Brindlemoor.Game.Tests.UI
{
    public class SectionsTests : ScreensTest
    {
        [Fact]
        public void AHeadlessRunGoesFromTheFrontEndToAMatchAndBackBehindTheLoadingScreen()
        {
            var shown = new List<bool>();
            SwitchTo(SectionType.FrontEnd, "start");
            var frontEnd = FrontEnd;
            Assert.IsType<MainMenuScreenPresenter>(frontEnd.ScreenController.ActiveScreen);
            Assert.False(Loading.IsActive);
            Assert.Equal(SceneManager.StartSceneName, SceneManager.GetActiveScene().Name);

            // Calls the controller directly so the state can be read before a frame passes: the
            // old section is already deleted and the overlay already up when the call returns.
            var toGame = Sections.TransitionToSection(SectionType.Game, "match");
            Assert.True(frontEnd.IsDeleted);
            Assert.True(Loading.IsActive);
            RunUntil(() => toGame.IsDeleted);
            Step(2);
            var game = Game;
            Assert.IsType<GameplayScreenPresenter>(game.ScreenController.ActiveScreen);
            // This test assigns no match runner, and Level01_Caribbean is the stadium that loads
            // in that case.
            Assert.Equal("Level01_Caribbean", SceneManager.GetActiveScene().Name);
            Assert.True(game.EmojiScreen.IsActive);
            // Without a match the loader stays: the match view and the pre-over screens take it down, not the gameplay screen.
            Assert.True(Loading.IsActive);
            // The game section keeps the device awake; the check after the return trip expects the
            // system's own timeout again.
            Assert.Equal(SectionView.NeverSleep, Screen.SleepTimeout);

            var back = Sections.TransitionToSection(SectionType.FrontEnd, "rewards continue");
            Assert.True(game.IsDeleted);
            Assert.True(Loading.IsActive);
            RunUntil(() => back.IsDeleted);
            Assert.IsType<MainMenuScreenPresenter>(FrontEnd.ScreenController.ActiveScreen);
            Assert.False(Loading.IsActive);
            // A null lookup means the stadium scene has been unloaded, not merely made inactive.
            Assert.Null(SceneManager.GetSceneByName("Level01_Caribbean"));
            Assert.Equal(SectionView.SystemSetting, Screen.SleepTimeout);
            Assert.True(Logger.Contains("BrindleSectionController.TransitionToSection => Section: Game, TransitionID: match"));
            Assert.True(Logger.Contains("GameSectionView => Deleted"));
        }

        [Fact]
        public void TheFrontEndLoadEndsOnlyWhenTheViewTheFourBarsAndAllThirteenScreensHaveLoaded()
        {
            SwitchTo(SectionType.FrontEnd, "load");
            var section = FrontEnd;
            Assert.Equal(13, section.ScreenController.ScreenMap.Count);
            // Reading through dynamic finds HasLoaded on the concrete presenter at run time; a
            // presenter without that member makes the test fail with a binder exception.
            Assert.All(section.ScreenController.ScreenMap.Values, p => Assert.True(((dynamic)p).HasLoaded));
            Assert.True(section.BottomNavigationScreen.HasLoaded);
            Assert.True(section.TopConsumablesScreen.HasLoaded);
            Assert.True(section.FriendChallengingScreen.HasLoaded);
            Assert.True(section.NetworkConnectionIssuesScreen.HasLoaded);
            // Covers the section view's own part of the load: its root must contain the named
            // screen container.
            Assert.NotNull(((SectionView)section.View).RootEngineObject.FindChild(SectionView.SectionScreenContainerName));
            Assert.True(Logger.Contains("CodeDiagnostic. Executed FrontEndSection.LoadCommonScreens in"));
        }

        [Fact]
        public void LoadScreenLinesAreLoggedOncePerIdInIdOrderEachBeforeItsScreenLoads()
        {
            SwitchTo(SectionType.FrontEnd);
            var lines = Logger.Lines.Select(l => l.Message).ToList();
            var loadLines = lines.Where(l => l.StartsWith("Load Screen: ")).ToList();
            // Comparing whole sequences catches a missing id, a repeated id and a wrong order in
            // one go.
            Assert.Equal(Enumerable.Range(0, 13).Select(i => "Load Screen: " + i), loadLines);
            // Position of the final announcement. A screen instantiated after it was made once the
            // whole set had been announced.
            int lastAnnounced = lines.IndexOf("Load Screen: 12");
            for (int id = 0; id < 13; id++)
            {
                // The lobby's scope carries the shared lobby name of both its sections; the opening, inventory and appearance screens' are their own.
                string name = id switch
                {
                    (int)FrontEndScreenType.HeadToHeadLobby => "LobbyScreenView",
                    (int)FrontEndScreenType.GachaReward => Brindle.View.Screens.FrontEnd.Gacha.GachaRewardScreenView.ViewName,
                    (int)FrontEndScreenType.LimitedAttempt => Brindle.View.Screens.FrontEnd.LimitedAttempt.LimitedAttemptMenuScreenView.ViewName,
                    (int)FrontEndScreenType.CardInventory => Brindle.View.Screens.FrontEnd.Inventory.InventoryScreenView.ViewName,
                    (int)FrontEndScreenType.ChangePlayerAppearance => Brindle.View.Screens.FrontEnd.Appearance.ChangePlayerScreenView.ViewName,
                    _ => ((FrontEndScreenType)id) + "ScreenView",
                };
                // IndexOf compares whole messages, so id 1 does not match the line for id 12.
                int announced = lines.IndexOf("Load Screen: " + id);
                // For an id without its own case the name is the enum name plus a suffix: Shop
                // gives "ShopScreenView", so the line looked for ends in that.
                int instantiated = lines.IndexOf("Instantiate Screen Physical: " + name);
                // A missing line has index -1. The first condition rules that out for the
                // announcement, and the comparison then rules it out for the instantiation, as -1
                // cannot exceed a found index.
                Assert.True(announced >= 0 && instantiated > announced, name);
                // Side by side: every screen is under way before the first of them is made.
                Assert.True(instantiated > lastAnnounced, name);
            }
        }

        [Fact]
        public void TheFrontEndStackIsClearedOnlyForTheMainMenu()
        {
            SwitchTo(SectionType.FrontEnd);
            var section = FrontEnd;
            section.TransitionToScreen(FrontEndScreenType.Shop);
            section.TransitionToScreen(FrontEndScreenType.Settings);
            // MainMenu, Shop and Settings are stacked. Going to MainMenu then leaves 1 entry where
            // a plain push would give 4, and the next Shop brings it to 2.
            Assert.Equal(3, section.ScreenController.Screens.Count);
            section.TransitionToScreen(FrontEndScreenType.MainMenu);
            Assert.Single(section.ScreenController.Screens);
            section.TransitionToScreen(FrontEndScreenType.Shop);
            Assert.Equal(2, section.ScreenController.Screens.Count);
        }

        /// <summary>
        /// The columns after the screen are the top consumables bar, the bottom navigation bar and
        /// whether the screen may be gone back from. MainMenu has back enabled although it normally
        /// sits alone on the stack; the two screens with false are the lobby and the gacha reward.
        /// </summary>
        [Theory]
        [InlineData(FrontEndScreenType.MainMenu, true, false, true)]
        [InlineData(FrontEndScreenType.LevelSelect, true, true, true)]
        [InlineData(FrontEndScreenType.Shop, true, true, true)]
        [InlineData(FrontEndScreenType.HeadToHeadLobby, false, false, false)]
        [InlineData(FrontEndScreenType.PlayerProfileDisplay, true, true, true)]
        [InlineData(FrontEndScreenType.ChangePlayerAppearance, true, true, true)]
        [InlineData(FrontEndScreenType.Settings, true, true, true)]
        [InlineData(FrontEndScreenType.CardInventory, true, true, true)]
        [InlineData(FrontEndScreenType.GachaReward, false, false, false)]
        [InlineData(FrontEndScreenType.FacebookLeaderboard, true, true, true)]
        [InlineData(FrontEndScreenType.LeagueReward, false, false, true)]
        [InlineData(FrontEndScreenType.LeagueReveal, false, false, true)]
        [InlineData(FrontEndScreenType.LimitedAttempt, false, true, true)]
        public void EachFrontEndScreenShowsItsOwnBars(FrontEndScreenType screen, bool top, bool bottom, bool back)
        {
            // Past the league introduction, which the leaderboard's league tab would open on a first visit.
            Globals.LocalPlayerData.GetDataModel<Brindle.Logic.Data.Models.LocalPlayerDataModel>().HasSeenLeagueReveal = true;
            SwitchTo(SectionType.FrontEnd);
            var section = FrontEnd;
            // Start from the opposite of what the screen wants, so that entering it must switch both.
            section.SetTopConsumablesBarActive(!top);
            section.SetBottomNavigationBarActive(!bottom);
            // A screen other than the one under test has to be entered first, so MainMenu is
            // approached from Shop and the others from MainMenu.
            var from = screen == FrontEndScreenType.MainMenu ? FrontEndScreenType.Shop : FrontEndScreenType.MainMenu;
            section.TransitionToScreen(from);
            // Entering the starting screen sets its own bars and undoes the inversion above, so it
            // is repeated. For LeagueReward, which wants neither bar, MainMenu leaves top on and
            // bottom off; this turns both on, and the entry must turn both off.
            section.SetTopConsumablesBarActive(!top);
            section.SetBottomNavigationBarActive(!bottom);

            // Value can be read without stepping a frame because the section load has already
            // loaded the screen.
            var entered = section.TransitionToScreen(screen).Value;

            Assert.Equal(screen, (FrontEndScreenType)entered.ScreenID);
            Assert.Equal(top, section.TopConsumablesScreen.IsActive);
            Assert.Equal(bottom, section.BottomNavigationScreen.IsActive);
            // The presenter's flag and the engine object's state are checked separately, since a
            // flag alone would not show that the bar is visible.
            Assert.Equal(top, ((TopConsumablesScreenView)section.TopConsumablesScreen.View).Physical.EngineObject.ActiveSelf);
            Assert.Equal(bottom, ((BottomNavigationScreenView)section.BottomNavigationScreen.View).Physical.EngineObject.ActiveSelf);
            Assert.Equal(back, entered.IsBackEnabled);
        }

        [Fact]
        public void GameScreensNeverClearTheStack()
        {
            SwitchTo(SectionType.Game);
            var section = Game;
            section.TransitionToScreen(GameScreenType.Intro);
            section.TransitionToScreen(GameScreenType.Gameplay);
            // Gameplay (0) is the default screen, Intro (3) goes on top, then Gameplay is pushed
            // again even though it is already below. The sequence reads the same from both ends,
            // so the result does not depend on the direction of enumeration.
            Assert.Equal(new[] { 0, 3, 0 }, section.ScreenController.Screens.Select(s => s.ScreenID));
            Assert.True(Logger.Contains("GameSection.TransitionToScreen => Intro"));
        }

        [Fact]
        public void SectionsDescribeThemselvesAndTakeTheirViewWithThem()
        {
            var factory = new SectionFactory();
            var frontEnd = (Section)factory.CreateSection((int)SectionType.FrontEnd);
            var game = (Section)factory.CreateSection((int)SectionType.Game);
            // The tuples hold section id, default screen id, whether the loader hides when loading
            // completes, and name. The third value is why the overlay stays up after a switch to
            // the game but not after one to the front end.
            Assert.Equal((1, 0, true, "Front End Section"), (frontEnd.SectionID, frontEnd.DefaultScreenID, frontEnd.HideLoaderOnLoadComplete, frontEnd.Name));
            Assert.Equal((2, 0, false, "Game Section"), (game.SectionID, game.DefaultScreenID, game.HideLoaderOnLoadComplete, game.Name));
            Assert.IsType<FrontEndSectionView>(frontEnd.View);
            Assert.IsType<GameSectionView>(game.View);
            // Taken before the deletion, so that the view and its root object can still be
            // examined afterwards.
            var view = (SectionView)frontEnd.View;
            frontEnd.Delete();
            Assert.True(view.IsDeleted);
            Assert.True(view.RootEngineObject == null);
        }

        [Fact]
        public void TheSectionFactoryRefusesNoneBeforeMakingAnything()
        {
            // An unchanged count of transients shows that the id is refused before a section or a
            // view has been constructed.
            int before = Transient.Count;
            var error = Assert.Throws<NotImplementedException>(() => new SectionFactory().CreateSection((int)SectionType.None));
            Assert.Contains("None", error.Message);
            Assert.Equal(before, Transient.Count);
        }

        [Fact]
        public void TheStadiumOfTheMatchIsActiveBeforeAnyGameScreenIsMade()
        {
            var model = Globals.ScreenModels.GetDataModel<GameScreenModel>();
            // The runner has to be in the shared model before the transition starts, because the
            // stadium is chosen from it during the load. Stadium 10 leads to the scene
            // Level10_Hex.
            model.GameRunner = Brindlemoor.Game.Tests.MatchView.MatchScreenRunners.Runner(new Brindle.Logic.Match.HeadToHeadMode(), new Brindle.Logic.Meta.Data.Stadiums.Stadium(10));
            var scenesSeen = new List<string>();
            var original = SceneManager.GetActiveScene().Name;
            var task = Sections.TransitionToSection(SectionType.Game, "stadium");
            // Steps by hand instead of using RunUntil, so the active scene can be sampled in the
            // middle of the load.
            while (!task.IsDeleted)
            {
                // The controller exists as soon as the view has loaded; it is made after the scene is active.
                if (Sections.IsTransitioning && Logger.Contains("Load Screen: 0") && scenesSeen.Count == 0)
                {
                    // The count check keeps this to one sample, taken on the first pass that finds
                    // screen 0 announced while the section is still in transition.
                    scenesSeen.Add(SceneManager.GetActiveScene().Name);
                }
                Step();
            }
            var lines = Logger.Lines.Select(l => l.Message).ToList();
            int sceneLoaded = lines.FindIndex(l => l.Contains("Executed GameSectionView => Load stadium scene Level10_Hex"));
            int firstScreen = lines.FindIndex(l => l.StartsWith("Instantiate Screen Physical: "));
            // If no screen was instantiated, firstScreen is -1 and the comparison fails, so the
            // order cannot pass by default.
            Assert.True(sceneLoaded >= 0 && sceneLoaded < firstScreen);
            Assert.Equal(new[] { "Level10_Hex" }, scenesSeen);
            Assert.NotEqual(original, SceneManager.GetActiveScene().Name);
        }

        [Fact]
        public void AMatchWhoseStadiumCannotLoadReturnsToTheFrontEnd()
        {
            SwitchTo(SectionType.FrontEnd);
            // With no scenes registered the stadium load must fail. The front end is already up
            // and has to be rebuilt afterwards.
            SceneManager.ClearRegistrations();
            SwitchTo(SectionType.Game, "broken stadium");
            Assert.False(Sections.IsTransitioning);
            // A failed game load falls back to a working front end instead of leaving no current
            // section.
            Assert.IsType<MainMenuScreenPresenter>(FrontEnd.ScreenController.ActiveScreen);
            Assert.False(Loading.IsActive);
            // One message must carry both the failed transition and the scene name, so the log
            // tells which stadium was at fault.
            Assert.Contains(Logger.Messages(LogLevel.Error), m => m.Contains("Section 2 failed to load with transition: broken stadium") && m.Contains("Level01_Caribbean"));

            // Registers the stadium scenes again, which the second attempt at the same section
            // needs in order to succeed.
            StadiumScenes.RegisterScenes();
            SwitchTo(SectionType.Game);
            Assert.IsType<GameplayScreenPresenter>(Game.ScreenController.ActiveScreen);
        }

        /// <summary>
        /// Each row wraps its call in a delegate, so the exception is raised inside the test and
        /// not while the data is being listed. Front-end screen ids run from 0 to 12, which makes
        /// 13 the first one past the end. The screen factories word their refusal with "View", the
        /// common ones with "Presenter".
        /// </summary>
        public static IEnumerable<object[]> FactoryErrors => new[]
        {
            new object[] { (Func<IScreenPresenter>)(() => new FrontEndScreenFactory(done<FrontEndSection>()).CreatePresenter(13)), "Screen View not implemented for type: 13" },
            new object[] { (Func<IScreenPresenter>)(() => new GameScreenFactory(done<GameSection>()).CreatePresenter(7)), "Screen View not implemented for type: 7" },
            new object[] { (Func<IScreenPresenter>)(() => new Brindle.View.Screens.FrontEnd.CommonScreenFactory(done<FrontEndSection>()).CreatePresenter(4)), "Screen Presenter not implemented for type: 4" },
            new object[] { (Func<IScreenPresenter>)(() => new Brindle.View.Screens.Game.CommonScreenFactory(done<GameSection>()).CreatePresenter(1)), "Screen Presenter not implemented for type: 1" },
        };

        /// <summary>
        /// Gives a factory an already completed future whose value is the default, null for the
        /// section classes used here. That is enough because the id is refused without a real
        /// section.
        /// </summary>
        private static Future<T> done<T>()
        {
            var future = new Future<T>("Future: CreateSection");
            future.SetValue(default);
            return future;
        }

        [Theory]
        [MemberData(nameof(FactoryErrors))]
        public void FactoriesRefuseIdsOutsideTheirTables(Func<IScreenPresenter> create, string message)
        {
            // Assert.Throws accepts this exact exception type and no subclass, and the full
            // message is compared next.
            var error = Assert.Throws<NotImplementedException>(create);
            Assert.Equal(message, error.Message);
        }

        [Fact]
        public void FactoriesBindEveryScreenToTheSectionOfTheirFuture()
        {
            SwitchTo(SectionType.FrontEnd);
            var section = FrontEnd;
            foreach (var presenter in section.ScreenController.ScreenMap.Values)
            {
                // Reflection reads Section because the map's common presenter type is not specific
                // to one section; a presenter without the property fails here with a null
                // reference.
                var section2 = (FrontEndSection)presenter.GetType().GetProperty("Section")!.GetValue(presenter);
                Assert.Same(section, section2);
                // Besides pointing at the section, the presenter must have it as its parent, the
                // link that ties it to its owner.
                Assert.Same(section, ((Transient)presenter).Parent);
            }
        }
    }
}
