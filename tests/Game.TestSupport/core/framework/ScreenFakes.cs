/*
 * Gives section and screen controller tests a stack of fakes whose load time and failures are set
 * through plain fields. The section factory builds a section with its own screen factory; the
 * section's load then creates a real screen controller and hands it that factory to build
 * presenters over recording views. Settings are read as a piece is made or loaded, so they have to
 * be in place before that point. Tests then read the call lists, counters and flags left behind.
 */
using System.Collections;
using Davi.Flow;
using KorvelFramework.Screens.Controller;
using KorvelFramework.Screens.Models;
using KorvelFramework.Screens.Presenter;
using KorvelFramework.Sections;

namespace Brindlemoor.Game.Tests.Core.Framework
{
    public sealed class FakeModel : IScreenModel
    {
        public int Writes;
    }

    public sealed class FakeScreenModels : IScreenModels
    {
        private readonly Dictionary<Type, IScreenModel> _models = new();

        public T GetDataModel<T>() where T : class, IScreenModel, new()
        {
            // One model per type, made on first request and returned again afterwards, so
            // presenters from the same factory share its state.
            if (!_models.TryGetValue(typeof(T), out var model)) _models[typeof(T)] = model = new T();
            return (T)model;
        }
    }

    /// <summary>A view whose load takes a set number of frames and can be made to fail.</summary>
    public sealed class FakeView : IScreenView
    {
        public readonly List<string> Calls = new();
        public int LoadFrames;
        public bool FailLoad;
        public bool FailOnEnter;
        public bool Deleted;
        /// <summary>
        /// Null until SetActive is first called, which tells an untouched view from a hidden one.
        /// </summary>
        public bool? Active;

        public IEnumerator LoadAsync()
        {
            Calls.Add("Load");
            // With LoadFrames at 2 the routine yields twice and ends on the third step; a failed
            // load leaves "Load" in the list without "Loaded".
            for (int i = 0; i < LoadFrames; i++) yield return null;
            if (FailLoad) throw new InvalidOperationException("view load failed");
            Calls.Add("Loaded");
        }

        public void SetActive(bool active) { Active = active; Calls.Add("SetActive " + active); }
        public void HandleInput() => Calls.Add("HandleInput");
        public void Delete() { Deleted = true; Calls.Add("Delete"); }
        /// <summary>
        /// Records the entry before throwing, so a failed enter still shows in Calls.
        /// </summary>
        public void EnteredScreen() { Calls.Add("Entered"); if (FailOnEnter) throw new InvalidOperationException("enter failed"); }
        public void ExitedScreen() => Calls.Add("Exited");
    }

    public sealed class FakePresenter : ScreenPresenter<FakeView, FakeModel>
    {
        private readonly int _id;
        private readonly bool _backEnabled;

        public FakePresenter(int id, FakeView view, IScreenModels models, bool backEnabled = true) : base(view, models, "Fake " + id)
        {
            _id = id;
            _backEnabled = backEnabled;
        }

        public override int ScreenID => _id;
        public override bool IsBackEnabled => _backEnabled;

        public void ForceState(State state) => ServiceState = state;
    }

    /// <summary>Makes fake presenters, counting how often each id was built.</summary>
    public sealed class FakeScreenFactory : IScreenFactory
    {
        public readonly IScreenModels Models = new FakeScreenModels();
        public readonly HashSet<int> NotBackEnabled = new();
        public readonly Dictionary<int, int> Built = new();
        public readonly Dictionary<int, FakePresenter> Latest = new();
        public int LoadFrames;
        /// <summary>
        /// The fake sections number their screens from 0, so -1 matches none of them.
        /// </summary>
        public int FailLoadOf = -1;
        public int FailEnterOf = -1;

        /// <summary>
        /// The settings are copied into the view here; changing them later affects new views, not
        /// this one.
        /// </summary>
        public IScreenView CreateView(int screenID) => new FakeView { LoadFrames = LoadFrames, FailLoad = screenID == FailLoadOf, FailOnEnter = screenID == FailEnterOf };

        public IScreenPresenter CreatePresenter(int screenID)
        {
            var presenter = new FakePresenter(screenID, (FakeView)CreateView(screenID), Models, !NotBackEnabled.Contains(screenID));
            // A missing id counts as 0, so the first build stores 1; Latest keeps just the newest
            // presenter for the id.
            Built[screenID] = Built.GetValueOrDefault(screenID) + 1;
            Latest[screenID] = presenter;
            return presenter;
        }
    }

    /// <summary>A loading screen that only records whether it shows.</summary>
    public sealed class FakeLoadingScreen : IScreenPresenter
    {
        public bool IsActive;
        public readonly List<bool> Changes = new();

        public int ScreenID => -1;
        public bool IsDeleted => false;
        public bool IsBackEnabled => false;
        public IEnumerator LoadAsync() { yield break; }
        public void SetActive(bool active) { IsActive = active; Changes.Add(active); }
        public void Pause() { }
        public void Resume() { }
        public void HandleInput() { }
    }

    /// <summary>A section over fake screens; its load takes frames and may fail.</summary>
    public sealed class FakeSection : Transient, ISection
    {
        private readonly SectionController _controller;
        private readonly FakeScreenFactory _factory;
        private ScreenController _screens;

        public FakeSection(int id, SectionController controller, FakeScreenFactory factory, bool hideLoader, int screenCount) : base("Fake Section " + id)
        {
            SectionID = id;
            _controller = controller;
            _factory = factory;
            HideLoaderOnLoadComplete = hideLoader;
            ScreenCount = screenCount;
        }

        public int SectionID { get; }
        public int DefaultScreenID => 0;
        public bool HideLoaderOnLoadComplete { get; }
        public int ScreenCount { get; }
        public int LoadFrames = 2;
        public bool FailLoad;
        public bool Loaded;
        public ScreenController ScreenController => _screens;

        public IEnumerator LoadAsync()
        {
            // Made on the first step of the load, so ScreenController is null until then and
            // TransitionToScreen cannot be used yet. A ScreenCount of 4 gives ids 0 to 3.
            _screens = AddDependant(new ScreenController(_controller, Enumerable.Range(0, ScreenCount).ToArray(), _factory));
            for (int i = 0; i < LoadFrames; i++) yield return null;
            // Hands the runner a nested routine to step through, so a section failure surfaces one
            // level down, after the outer frames have passed.
            yield return nested();
            Loaded = true;
        }

        private IEnumerator nested()
        {
            yield return null;
            if (FailLoad) throw new InvalidOperationException("section load failed");
        }

        public Future<IScreenPresenter> TransitionToScreen(int screenID, bool clearScreenStack = false) => _screens.TransitionToScreen(screenID, clearScreenStack);
    }

    public sealed class FakeSectionFactory : ISectionFactory
    {
        /// <summary>
        /// Must be set before a section is created, as it is passed on to the section's
        /// constructor.
        /// </summary>
        public SectionController Controller;
        public readonly List<FakeSection> Made = new();
        public readonly HashSet<int> FailingLoads = new();
        public readonly HashSet<int> FailingFirstScreens = new();
        public int FailNextLoads;

        public ISection CreateSection(int sectionID)
        {
            // Fails inside the call itself, before anything is added to Made, unlike a load
            // failure, which comes later from the routine.
            if (sectionID == 0) throw new NotImplementedException("no section 0");
            // Screen 0 is the section's default screen, so failing its enter breaks the first
            // screen while the section's own load can still succeed.
            var factory = new FakeScreenFactory { FailEnterOf = FailingFirstScreens.Contains(sectionID) ? 0 : -1 };
            var section = new FakeSection(sectionID, Controller, factory, hideLoader: sectionID != 2, screenCount: 4);
            // The count drops only when the id is not in FailingLoads, since the test stops early.
            // With 1, the first such section fails (1 > 0) and the next loads (0 > 0 is false);
            // the count then runs below zero, so assign a new number rather than adding to it.
            if (FailingLoads.Contains(sectionID) || FailNextLoads-- > 0) section.FailLoad = true;
            Made.Add(section);
            return section;
        }
    }
}
