using Brindle.Generated;
using Brindle.Logic;
using Brindle.View;
using Brindle.View.Assets;
using Brindle.View.Layouts;
using Brindle.View.Screens;
using Brindle.View.Sections;
using Brindlemoor.Game.Tests.Core.Framework;
using Davi.Assets;
using Davi.Flow;
using KorvelFramework.Sections;

namespace Brindlemoor.Game.Tests.TestSupport
{
    /// <summary>
    /// The real screen canvas, templates, stand-in stadium scenes and section factory under a
    /// headless host, with a loading screen that only records whether it shows.
    /// </summary>
    public abstract class ScreensTest : EngineFlowTest
    {
        protected readonly FakeLoadingScreen Loading = new();
        protected readonly BrindleSectionController Sections;
        protected readonly ScreenCanvas Canvas;
        private readonly StartedServices _started;

        protected ScreensTest(ISectionFactory sectionFactory = null)
        {
            Globals.ScreenModels = new ScreenModels();
            // The screens read the player's data and the game tables, which the game's start always has.
            var store = new Brindlemoor.Game.Tests.Economy.MemoryPlayerData();
            Globals.RemotePlayerData = store;
            // Past onboarding: its pop-up would take the main menu over.
            store.GetDataModel<Brindle.Logic.Data.Models.OnBoardingDataModel>().UpdateOnBoardingState(Brindle.Logic.Data.Models.OnBoardingStates.Tutorial_Complete);
            Brindle.Logic.Meta.MetaData.Reset();
            CompiledTables.LoadLogic();
            var map = new AssetMap();
            GameGlobals.AssetManager = new PackagedAssetManager(map);
            Brindle.View.GameContent.RegisterAll(map);
            Canvas = new ScreenCanvas();
            GameGlobals.ScreenCanvas = Canvas;
            Sections = new BrindleSectionController(Loading, sectionFactory ?? new SectionFactory());
            Globals.SectionController = Sections;
            _started = new StartedServices();
        }

        /// <summary>Switches and runs frames until the switch task has gone.</summary>
        protected void SwitchTo(SectionType type, string transition = "test", int maxFrames = 200)
        {
            var task = Sections.TransitionToSection(type, transition);
            RunUntil(() => task.IsDeleted, maxFrames);
        }

        protected void RunUntil(Func<bool> done, int maxFrames = 200)
        {
            for (int i = 0; i < maxFrames && !done(); i++) Step();
            Assert.True(done(), "did not finish within " + maxFrames + " frames");
        }

        protected FrontEndSection FrontEnd => Assert.IsType<FrontEndSection>(Sections.CurrentSection);
        protected GameSection Game => Assert.IsType<GameSection>(Sections.CurrentSection);

        public override void Dispose()
        {
            _started.Dispose();
            Globals.PopUps = null;
            Globals.SectionController = null;
            GameGlobals.ScreenCanvas = null;
            GameGlobals.AssetManager = null;
            Globals.ScreenModels = new ScreenModels();
            Globals.RemotePlayerData = null;
            Brindle.Logic.Meta.MetaData.Reset();
            base.Dispose();
        }
    }
}
