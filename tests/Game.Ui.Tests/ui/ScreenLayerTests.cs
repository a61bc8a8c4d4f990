/*
 * Drives the screen layer through the inherited harness: a test switches to a section, advances
 * frames with Step or RunUntil, then reads the canvas hierarchy, the screen stack, the presenters
 * and the log. Small private subclasses of the view, scope and physical types override a template
 * key or supply an object, which lets one loading path be checked without a whole section. Some
 * tests replace shared state, such as the asset manager, a template builder or the pop-ups, and
 * they do it before the section switch that depends on it. Loading spreads over frames, so results
 * are read after the matching future or coroutine is deleted.
 */
using System.Collections;
using Brindle.Generated._Assets;
using Brindle.Logic;
using Brindle.View;
using Brindle.View.Game;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;
using Davi.Scopes;
using Brindle.View.Screens.FrontEnd.Shop;

namespace Brindlemoor.Game.Tests.UI
{
    public class ScreenLayerTests : ScreensTest
    {
        [Fact]
        public void TheCanvasContainersDrawScreensThenBarsThenPopUpsThenTheScenesOwnChildren()
        {
            var canvas = ScreenCanvasCreator.Create().EngineObject;
            var loadingOverlay = new EngineObject("LoadingScreen", canvas);
            var fresh = new ScreenCanvas(canvas);

            // In the first frame the pop-up container is the canvas's first child.
            Assert.Same(fresh.PopUpScreensContainer.EngineObject, canvas.GetChild(0));
            // The frame matters: the pop-up container sits at index 0 until then and has moved to
            // index 1, behind the screens container, afterwards.
            Step();
            var order = Enumerable.Range(0, canvas.ChildCount).Select(i => canvas.GetChild(i)).ToList();
            Assert.Same(fresh.RootScreensContainer.EngineObject, order[0]);
            Assert.Same(fresh.PopUpScreensContainer.EngineObject, order[1]);
            // The overlay was on the canvas before either container was made, yet it must end up
            // after both. IndexOf gives -1 for a missing child, so this also fails if the overlay
            // has left the canvas.
            Assert.True(order.IndexOf(loadingOverlay) > 1);

            // The bars live in Common, which is nested in the screens container after Default.
            // That nesting puts them between the ordinary screens and the pop-ups.
            var screens = fresh.RootScreensContainer.EngineObject;
            Assert.Equal(new[] { "Default", "Common" }, new[] { screens.GetChild(0).Name, screens.GetChild(1).Name });
            Assert.Same(fresh.DefaultScreensContainer.EngineObject, screens.GetChild(0));
            Assert.Same(fresh.CommonScreensContainer.EngineObject, screens.GetChild(1));
            var rect = fresh.DefaultScreensContainer;
            // Anchors at (0,0) and (1,1) with a zero size delta make the container fill its
            // parent.
            Assert.Equal((System.Numerics.Vector2.Zero, System.Numerics.Vector2.One, System.Numerics.Vector2.Zero), (rect.AnchorMin, rect.AnchorMax, rect.SizeDelta));
        }

        [Fact]
        public void ScreenModelsGiveOneSharedInstancePerTypeForTheWholeRun()
        {
            var models = Globals.ScreenModels;
            var a = models.GetDataModel<GameScreenModel>();
            Assert.Same(a, models.GetDataModel<GameScreenModel>());
            Assert.NotSame(models.GetDataModel<EmptyScreenModel>(), a);

            // What was written before the front end loads is still there afterwards, for the view too.
            a.GameRunner = Brindlemoor.Game.Tests.MatchView.MatchScreenRunners.Runner(new Brindle.Logic.Match.HeadToHeadMode());
            // Two section loads run between the write and the read, and the game view reaches the
            // runner through its own GameScreenModel property, so the shared model has to outlive
            // both switches.
            SwitchTo(SectionType.FrontEnd);
            SwitchTo(SectionType.Game);
            Assert.Same(a.GameRunner, ((GameSectionView)Game.View).GameScreenModel.GameRunner);

            // Plants an instance of the base class under the derived type's key. The lookup hands
            // back the stored entry through a cast, so it throws instead of quietly building a
            // replacement.
            models.DataModels[typeof(GameWonModel)] = new EmptyScreenModel();
            Assert.Throws<InvalidCastException>(() => models.GetDataModel<GameWonModel>());
            // A type that is not a screen model yields null, not an exception. Creation also
            // ignores the wrong entry planted above and still builds a real GameWonModel.
            Assert.Null(models.CreateDataModel(typeof(object)));
            Assert.IsType<GameWonModel>(models.CreateDataModel(typeof(GameWonModel)));
        }

        private sealed class GameWonModel : EmptyScreenModel
        {
        }

        [Fact]
        public void TheBackKeyGoesBackAScreenInTheFrontEndOnly()
        {
            // The handler is not called directly: it reacts to the key while a frame runs, which
            // is why each PressKey is followed by a Step.
            var handler = new BackButtonHandler();
            // Until the pop-ups exist the back key does nothing at all.
            Globals.PopUps = new Brindle.View.PopUps.PopUps(new Brindle.View.PopUps.PopUpFactory());
            SwitchTo(SectionType.FrontEnd);
            var section = FrontEnd;

            // Alone on the stack (the main menu): no screen back, the quit question instead.
            Host.Input.PressKey(KeyCode.Escape);
            Step();
            Assert.Single(section.ScreenController.Screens);
            Assert.Equal(Brindle.View.PopUps.PopUpScreenType.YesNo, Globals.PopUps.CurrentPopUp?.Type);
            // Closes the quit question so that the later presses start with no pop-up open.
            Globals.PopUps.CurrentPopUp.DismissPopUp();

            // The stack is now MainMenu, Shop, Settings. The first Escape uncovers Shop and the
            // second MainMenu, with the bottom bar following the uncovered screen: on for Shop,
            // off for MainMenu.
            section.TransitionToScreen(FrontEndScreenType.Shop);
            section.TransitionToScreen(FrontEndScreenType.Settings);
            Host.Input.PressKey(KeyCode.Escape);
            Step();
            Assert.IsType<ShopScreenPresenter>(section.ScreenController.ActiveScreen);
            Assert.True(section.TopConsumablesScreen.IsActive && section.BottomNavigationScreen.IsActive);
            Host.Input.PressKey(KeyCode.Escape);
            Step();
            Assert.IsType<MainMenuScreenPresenter>(section.ScreenController.ActiveScreen);
            Assert.False(section.BottomNavigationScreen.IsActive);

            // Screens that refuse being gone back from keep the player.
            foreach (var refusing in new[] { FrontEndScreenType.GachaReward, FrontEndScreenType.HeadToHeadLobby })
            {
                // Shop goes in first so that there is a screen to return to; staying put then
                // shows a refusal and not an empty stack.
                section.TransitionToScreen(FrontEndScreenType.Shop);
                section.TransitionToScreen(refusing);
                Host.Input.PressKey(KeyCode.Escape);
                Step();
                Assert.Equal(refusing, (FrontEndScreenType)section.ScreenController.ActiveScreen.ScreenID);
            }

            SwitchTo(SectionType.Game);
            Game.TransitionToScreen(GameScreenType.GameWon);
            Host.Input.PressKey(KeyCode.Escape);
            Step();
            Assert.IsType<GameWonScreenPresenter>(Game.ScreenController.ActiveScreen);
            // The handler outlives the section switch, so the unchanged GameWon screen above is
            // its decision and not the result of a missing handler.
            Assert.False(handler.IsDeleted);
            Globals.PopUps = null;
        }

        [Fact]
        public void LoadedScreensStayHiddenUntilEnteredAndEnteringAGameScreenShowsTheEmojiOverlay()
        {
            SwitchTo(SectionType.Game);
            var game = Game;
            // ScreenMap is keyed by the enum's integer value and already holds the presenter,
            // because the section load makes its screens before they are entered.
            var intro = (Brindle.View.Match.SinglePlayer.SinglePlayerPrematchPresenter)game.ScreenController.ScreenMap[(int)GameScreenType.Prematch];
            var view = Assert.IsType<Brindle.View.Match.SinglePlayer.SinglePlayerPrematchScreenView>(intro.View);
            Assert.False(view.Physical.EngineObject.ActiveSelf);
            // Ordinary screens are parented to Default and the emoji overlay to Common, the order
            // in which they have to draw.
            Assert.Same(Canvas.DefaultScreensContainer.EngineObject, view.Physical.EngineObject.Parent);
            Assert.Same(Canvas.CommonScreensContainer.EngineObject, ((EmojiScreenView)game.EmojiScreen.View).Physical.EngineObject.Parent);
            Assert.NotNull(view.Layout.PlayButton);

            // Switched off first, so that finding the overlay active below can be credited to
            // entering Prematch.
            game.EmojiScreen.SetActive(false);
            game.TransitionToScreen(GameScreenType.Prematch);
            Assert.True(view.Physical.EngineObject.ActiveSelf);
            Assert.True(game.EmojiScreen.IsActive);
            Assert.True(Logger.Contains("SetActive Model = Brindle.View.Game.GameScreenModel True"));
        }

        [Fact]
        public void DeletingAPresenterTakesItsViewAndObjectsAndTheScreenIsRebuiltWhenAskedFor()
        {
            SwitchTo(SectionType.FrontEnd);
            var section = FrontEnd;
            var shop = (ShopScreenPresenter)section.ScreenController.ScreenMap[(int)FrontEndScreenType.Shop];
            var shopView = (ShopScreenView)shop.View;
            var shopObject = shopView.Physical.EngineObject;
            // Deletion runs from the presenter to its view and on to the engine object.
            shop.Delete();
            Assert.True(shopView.IsDeleted);
            // The local still holds a reference, so this relies on EngineObject's own == treating
            // a destroyed object as null. Assert.Null would look at the reference and fail.
            Assert.True(shopObject == null);

            // The deleted screen has to load again, so this transition takes frames and raises the
            // loading overlay at once. Its future is deleted on completion, and Value can still be
            // read after that.
            var move = section.TransitionToScreen(FrontEndScreenType.Shop);
            Assert.True(Loading.IsActive);
            RunUntil(() => move.IsDeleted);
            var rebuilt = Assert.IsType<ShopScreenPresenter>(move.Value);
            Assert.NotSame(shop, rebuilt);
            Assert.True(rebuilt.HasLoaded);
            Assert.True(((ShopScreenView)rebuilt.View).Physical.EngineObject.ActiveSelf);
            Assert.False(Loading.IsActive);
        }

        private sealed class OverlayView : ScreenView<EmptyScreenModel>
        {
            private readonly bool _hide;
            public OverlayView(bool hide) : base("Overlay View") { _hide = hide; }
            protected override object TemplateKey => Menus.LoadingScreen;
            /// <summary>
            /// Passes the constructor's choice to the end of the load: true leaves the view's
            /// object inactive, false leaves it showing.
            /// </summary>
            public override bool SetInActiveAtEndOfLoad => _hide;
        }

        [Theory]
        [InlineData(true)]
        [InlineData(false)]
        public void AViewHidesAtTheEndOfItsLoadUnlessItSaysOtherwise(bool hide)
        {
            var view = new OverlayView(hide);
            // Runs the view's load by itself, with no presenter or section that could change its
            // visibility afterwards.
            var load = new Coroutine(view.LoadAsync);
            RunUntil(() => load.IsDeleted);
            Assert.Equal(!hide, view.Physical.EngineObject.ActiveSelf);
        }

        /// <summary>The settings screen's template is nowhere to be found.</summary>
        private sealed class MapWithoutSettings : Brindle.Generated.AssetMap
        {
            /// <summary>
            /// Redirects one key to a path with no template and leaves the rest to the base map, so
            /// a single screen fails while its neighbours load normally. The static Equals also
            /// copes with a null key.
            /// </summary>
            public override string GetAssetPathFromKey(object assetKey)
                => Equals(assetKey, Menus.SettingsScreen) ? "Nowhere/SettingsScreen.template" : base.GetAssetPathFromKey(assetKey);
        }

        [Fact]
        public void AScreenWhoseTemplateFailsStopsTheSectionLoadAndTheNextSwitchStillWorks()
        {
            // Has to be in place before the switch, since the section load resolves its templates
            // through this manager.
            GameGlobals.AssetManager = new Davi.Assets.PackagedAssetManager(new MapWithoutSettings());
            SwitchTo(SectionType.FrontEnd, "broken");
            // A failed load leaves no half-built section behind: nothing is current, the
            // transition is over and the overlay is down, which is the state the next switch
            // needs.
            Assert.Null(Sections.CurrentSection);
            Assert.False(Sections.IsTransitioning);
            Assert.False(Loading.IsActive);
            // The screens load side by side; the one failure still fails the section exactly once.
            Assert.Single(Logger.Messages(Davi.General.LogLevel.Error), m => m.Contains("Section 1 failed to load with transition: broken"));

            GameGlobals.AssetManager = new Davi.Assets.PackagedAssetManager(new Brindle.Generated.AssetMap());
            SwitchTo(SectionType.FrontEnd, "mended");
            Assert.IsType<MainMenuScreenPresenter>(FrontEnd.ScreenController.ActiveScreen);
        }

        [Fact]
        public void AScreenWhoseTemplateBuilderThrowsFailsTheSectionLoadInsteadOfHangingIt()
        {
            // The path comes from the real map so that the registration below lands on the entry
            // the settings screen will look up.
            string path = new Brindle.Generated.AssetMap().GetAssetPathFromKey(Menus.SettingsScreen);
            // Here the template is found but its builder throws while the screen is being made,
            // unlike the missing path in the test above. The exception must end the transition as
            // a logged failure.
            Templates.Register(path, () => throw new InvalidOperationException("settings builder broke"));
            SwitchTo(SectionType.FrontEnd, "throwing");
            Assert.Null(Sections.CurrentSection);
            Assert.False(Sections.IsTransitioning);
            Assert.Contains(Logger.Messages(Davi.General.LogLevel.Error), m => m.Contains("Section 1 failed to load with transition: throwing"));

            // Registering the same path again replaces the throwing builder, so the second switch
            // can succeed.
            Templates.Register(path, Brindle.View.Layouts.SettingsScreenTemplate.Build);
            SwitchTo(SectionType.FrontEnd, "mended");
            Assert.IsType<MainMenuScreenPresenter>(FrontEnd.ScreenController.ActiveScreen);
        }

        // Screen physicals.

        private sealed class TemplateScreen : ScreenPhysicalScope
        {
            /// <summary>
            /// The scope name contains a space and the class name does not, which shows which one
            /// goes where: the physical takes the class name, the log line takes the scope name.
            /// </summary>
            public TemplateScreen() : base("Template Screen") { }
            protected override object TemplateKey => Menus.MainMenu;
        }

        private sealed class AdoptingScreen : ScreenPhysicalScope
        {
            private readonly EngineObject _existing;
            public AdoptingScreen(EngineObject existing) : base("Adopting Screen") { _existing = existing; }
            /// <summary>
            /// With no template key there is nothing to instantiate; the scope gets its object from
            /// PhysicalEngineObject instead.
            /// </summary>
            protected override object TemplateKey => null;
            protected override EngineObject PhysicalEngineObject => _existing;
        }

        private sealed class PlainScreenPhysical : ScreenPhysical
        {
            public PlainScreenPhysical(Scope scope) : base(scope, "Plain") { }
            protected override object TemplateKey => null;
        }

        [Fact]
        public void AScreenScopeWithATemplateGetsAPhysicalNamedAfterItsClassUnderDefaultAsItsRoot()
        {
            // Start returns before the load is done. Physical and RootEngineObject are read once
            // the Loading future has been deleted.
            var scope = Scope.Start(new TemplateScreen());
            RunUntil(() => scope.Loading.IsDeleted);
            Assert.Equal(nameof(TemplateScreen), scope.Physical.Name);
            Assert.Same(Canvas.DefaultScreensContainer.EngineObject, scope.Physical.EngineObject.Parent);
            // With a template, the instantiated object itself serves as the scope's root. The
            // adopting scope below gets a separate one.
            Assert.Same(scope.Physical.EngineObject, scope.RootEngineObject);
            Assert.True(Logger.Contains("Instantiate Screen Physical: Template Screen"));
            var made = scope.RootEngineObject;
            scope.Delete();
            Assert.True(made == null);
        }

        [Fact]
        public void AScreenScopeThatAdoptsAnObjectGetsANewEmptyRootAndDestroysTheAdoptedObjectWithIt()
        {
            var existing = new EngineObject("LoadingScreen", Canvas.Canvas.EngineObject);
            var scope = Scope.Start(new AdoptingScreen(existing));
            RunUntil(() => scope.Loading.IsDeleted);
            // An adopted object leads to a generic physical with an empty root of its own, while
            // the object keeps its place under the canvas. The scope owns it all the same, so
            // deleting the scope destroys it.
            Assert.Equal("Generic Screen Physical", scope.Physical.Name);
            Assert.NotSame(existing, scope.RootEngineObject);
            Assert.Equal(0, scope.RootEngineObject.ChildCount);
            Assert.Same(Canvas.Canvas.EngineObject, existing.Parent);
            scope.Delete();
            Assert.True(existing == null);
        }

        [Fact]
        public void AScreenPhysicalWithOnlyAScopeGoesUnderScreens()
        {
            var scope = new BrindleScope("Holder");
            var physical = new PlainScreenPhysical(scope);
            // No container is named, so the physical falls back to the outer screens container and
            // not to Default, where the template scope above landed.
            Assert.Same(Canvas.RootScreensContainer.EngineObject, physical.ParentContainer);
        }
    }
}
