using System.Collections;
using Brindle.Generated;
using Brindle.Logic;
using Brindle.View;
using Brindle.View.Assets;
using Brindle.View.Layouts;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindle.View.Screens.Loading;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.Economy;
using Davi.Assets;
using Davi.Flow;
using KorvelFramework.Analytics;
using KorvelFramework.Sections;

namespace Brindlemoor.Game.Tests.TestSupport
{
    /// <summary>Every event and user property the game reports, in order.</summary>
    public sealed class RecordingAnalytics : IAnalyticsManager
    {
        public readonly List<(string Name, Dictionary<string, object> Parameters)> Events = new();
        public readonly List<(string Name, string Value)> Properties = new();

        public int AnalyticManagerID => 99;
        public void Initialise() { }
        public void FirstRunInitialisation() { }
        public void LogEvent(string eventName) => Events.Add((eventName, new Dictionary<string, object>()));
        public void LogEventWithParameters(string eventName, Dictionary<string, object> parameters, bool includeDefaultParameters) => Events.Add((eventName, new Dictionary<string, object>(parameters ?? new())));
        public void LogEventWithData(IAnalyticsEventData data) { }
        public void SetUserProperty(string name, string property) => Properties.Add((name, property));
        public void RegisterIDs() { }

        public List<Dictionary<string, object>> Named(string name) => Events.Where(e => e.Name == name).Select(e => e.Parameters).ToList();
    }

    /// <summary>
    /// The scene as the game starts it: "BrindleMain/ScreenCanvas" with the loading overlay and the
    /// three error panels, the screen canvas's containers, every template, the real loading screen
    /// and a section controller over it, a memory remote store and recording analytics.
    /// </summary>
    public abstract class ShellSceneTest : EngineFlowTest
    {
        protected readonly EngineObject Root;
        protected readonly EngineObject CanvasObject;
        protected readonly ScreenCanvas Canvas;
        protected readonly LoadingScreenView LoadingView;
        protected readonly LoadingScreenPresenter Loading;
        protected readonly BrindleSectionController Sections;
        protected readonly RecordingAnalytics Analytics = new RecordingAnalytics();
        internal readonly MemoryPlayerData RemoteStore = new MemoryPlayerData();
        private readonly StartedServices _started;

        protected ShellSceneTest(ISectionFactory sectionFactory = null)
        {
            ResetForNewLaunch();
            Globals.Analytics = Analytics;
            Globals.RemotePlayerData = RemoteStore;
            var map = new AssetMap();
            GameGlobals.AssetManager = new PackagedAssetManager(map);
            GameContent.RegisterAll(map);
            RegisterContent(map);

            Root = new EngineObject("BrindleMain");
            CanvasObject = new EngineObject("ScreenCanvas", Root, typeof(Canvas));
            var scaler = CanvasObject.AddComponent<CanvasScaler>();
            scaler.ReferenceResolution = UiMetrics.ReferenceResolution;
            scaler.MatchWidthOrHeight = 1f;
            SceneErrorPopUpTemplates.BuildCanvasChildren(CanvasObject);
            Canvas = new ScreenCanvas(CanvasObject);
            GameGlobals.ScreenCanvas = Canvas;

            LoadingView = new LoadingScreenView(CanvasObject.FindChild(LoadingScreenTemplate.ObjectName));
            Run(LoadingView.LoadAsync());
            Loading = new LoadingScreenPresenter(LoadingView);
            Globals.LoadingScreenPresenter = Loading;
            Sections = new BrindleSectionController(Loading, sectionFactory ?? new SectionFactory());
            Globals.SectionController = Sections;
            _started = FillsStartedServices ? new StartedServices() : null;
        }

        /// <summary>Whether the stand-ins for the start-up's services are set; the locator's own tests fill it themselves.</summary>
        protected virtual bool FillsStartedServices => true;

        /// <summary>Content a fixture needs beyond the game's asset map (the character scene, say), registered after it.</summary>
        protected virtual void RegisterContent(AssetMap map)
        {
        }

        /// <summary>Runs a sequence as a coroutine, frame by frame, until it ends.</summary>
        protected void Run(IEnumerator sequence, int maxFrames = 300)
        {
            var task = new Coroutine(() => sequence, true, "Test");
            RunUntil(() => task.IsDeleted, maxFrames);
        }

        protected void RunUntil(Func<bool> done, int maxFrames = 300)
        {
            for (int i = 0; i < maxFrames && !done(); i++) Step();
            Assert.True(done(), "did not finish within " + maxFrames + " frames");
        }

        /// <summary>Frames with a little wall time between them, for work that runs on other threads.</summary>
        protected void RunUntilReal(Func<bool> done, double seconds = 10)
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            while (!done() && watch.Elapsed.TotalSeconds < seconds)
            {
                Step();
                Thread.Sleep(2);
            }
            Assert.True(done(), "did not finish within " + seconds + " s");
        }

        protected void SwitchTo(SectionType type)
        {
            var task = Sections.TransitionToSection(type, "test");
            RunUntil(() => task.IsDeleted);
        }

        protected PopUps LoadPopUps()
        {
            var popUps = new PopUps(new PopUpFactory());
            Globals.PopUps = popUps;
            Run(popUps.LoadAsync());
            return popUps;
        }

        protected T Panel<T>(string path) where T : class => SceneErrorPopUps.Find<T>(path);

        public override void Dispose()
        {
            _started?.Dispose();
            ResetForNewLaunch();
            base.Dispose();
        }
    }
}
