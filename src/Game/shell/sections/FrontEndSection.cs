/*
 * Loads the menu section and routes screen changes and bar visibility to its presenters. LoadAsync
 * builds the screen controller, then runs the common bars, the base section's load and the
 * controller's screens side by side behind one barrier. Faults from the guarded loads collect in
 * one shared field and are dealt with only after the wait. The bar fields stay null until
 * loadCommonScreens fills them, and the methods that drive the bars skip a null one.
 */
using System.Collections;
using Brindle.View.Screens;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Screens.Controller;
using KorvelFramework.Sections;
using FrontEndCommonScreenType = Brindle.View.Screens.FrontEnd.CommonScreenType;

namespace Brindle.View.Sections
{
    /// <summary>The menus: the front-end screens with their back stack, and the bars beside them.</summary>
    public class FrontEndSection : Section
    {
        public const string SectionName = "Front End Section";
        public const string LoadBarrierName = "FrontEndSesctionLoadAsyncBarrier";
        public const string CommonScreensBarrierName = "FrontEndSection.CommonScreens";

        private BrindleScreenController<FrontEndScreenType> _controller;
        private BottomNavigationScreenPresenter _bottomNavigationScreen;
        private TopConsumablesScreenPresenter _topConsumablesScreen;
        private Brindle.View.Social.ChallengeReceivedScreenPresenter _friendChallengingScreen;
        private NetworkConnectionIssuesScreenPresenter _networkConnectionIssuesScreen;
        /// <summary>
        /// Holds the first fault reported by a guarded load, or null; LoadAsync clears it at the
        /// start and reads it after the barrier.
        /// </summary>
        private Exception _parallelLoadFailure;

        public IScreenFactory ScreenFactory { get; }
        public IScreenFactory CommonScreenFactory { get; }

        public FrontEndSection(ISectionView view, IScreenFactory screenFactory, IScreenFactory commonScreenFactory) : base(view, SectionName)
        {
            ScreenFactory = screenFactory;
            CommonScreenFactory = commonScreenFactory;
        }

        public override SectionType Type => SectionType.FrontEnd;

        public override ScreenController ScreenController => _controller;

        public BottomNavigationScreenPresenter BottomNavigationScreen => _bottomNavigationScreen;
        public TopConsumablesScreenPresenter TopConsumablesScreen => _topConsumablesScreen;
        public Brindle.View.Social.ChallengeReceivedScreenPresenter FriendChallengingScreen => _friendChallengingScreen;
        public NetworkConnectionIssuesScreenPresenter NetworkConnectionIssuesScreen => _networkConnectionIssuesScreen;

        public override IEnumerator LoadAsync()
        {
            // Cleared first because guarded keeps an existing fault: one left from an earlier load
            // would hide a new one and be raised again.
            _parallelLoadFailure = null;
            _controller = new BrindleScreenController<FrontEndScreenType>(ScreenFactory, this);
            var barrier = NewBarrier(LoadBarrierName);
            barrier.AddBlocker(guarded(loadCommonScreens));
            barrier.AddBlocker(guarded(base.LoadAsync));
            // Not wrapped in guarded like the two above; a failure here is read from the
            // controller's LoadFailure after the wait.
            barrier.AddBlocker(_controller.LoadAllScreens());
            using (new CodeDiagnostic("FrontEndSection.LoadCommonScreens"))
            {
                // Yields only while something is still pending, so loads that have already
                // finished add no wait.
                if (!barrier.IsDeleted && barrier.IsBlocked) yield return barrier;
            }
            // Left until the barrier is done, so that one failed load does not cut the others
            // short. The guarded loads' fault is handled before the controller's.
            RaiseKept(_parallelLoadFailure);
            RaiseKept(_controller.LoadFailure);
        }

        public Future<IScreenPresenter> TransitionToScreen(FrontEndScreenType screenType)
        {
            _topConsumablesScreen?.DisplayForScreen(screenType);
            // The flag is true for MainMenu alone; the cast picks the inherited overload that
            // takes an int.
            return TransitionToScreen((int)screenType, screenType == FrontEndScreenType.MainMenu);
        }

        public void SetBottomNavigationBarActive(bool active) => _bottomNavigationScreen?.SetActive(active);

        public void SetTopConsumablesBarActive(bool active) => _topConsumablesScreen?.SetActive(active);

        public void SetNetworkConnectionIssuesDisplayActive(bool active) => _networkConnectionIssuesScreen?.SetActive(active);

        private Coroutine guarded(Func<IEnumerator> load)
        {
            // If two loads fail, the fault reported first is stored and the later one is dropped.
            var guard = new KorvelFramework.FaultCatchingSequence(fault => _parallelLoadFailure ??= fault);
            return NewCoroutine(() => guard.Wrap(load), true, Coroutine.DefaultCoroutineName);
        }

        // The bars do not wait for each other either: made in id order, loaded side by side.
        private IEnumerator loadCommonScreens()
        {
            var loads = new List<Transient>();
            foreach (FrontEndCommonScreenType id in new[] { FrontEndCommonScreenType.BottomNavigation, FrontEndCommonScreenType.TopConsumables, FrontEndCommonScreenType.ChallengeReceived, FrontEndCommonScreenType.NetworkConnectionIssue })
            {
                var presenter = CommonScreenFactory.CreatePresenter((int)id);
                // The casts leave a field null when the factory returns another presenter type,
                // but that presenter is still loaded below.
                switch (id)
                {
                    case FrontEndCommonScreenType.BottomNavigation: _bottomNavigationScreen = presenter as BottomNavigationScreenPresenter; break;
                    case FrontEndCommonScreenType.TopConsumables: _topConsumablesScreen = presenter as TopConsumablesScreenPresenter; break;
                    case FrontEndCommonScreenType.ChallengeReceived: _friendChallengingScreen = presenter as Brindle.View.Social.ChallengeReceivedScreenPresenter; break;
                    case FrontEndCommonScreenType.NetworkConnectionIssue: _networkConnectionIssuesScreen = presenter as NetworkConnectionIssuesScreenPresenter; break;
                }
                Own(presenter as Transient);
                // Each bar gets its own guard, so a fault in one load is recorded without stopping
                // the loads of the other bars.
                var load = guarded(presenter.LoadAsync);
                // A coroutine already deleted here has nothing left to wait for.
                if (!load.IsDeleted) loads.Add(load);
            }
            // With nothing pending, the sequence ends without creating an empty barrier.
            if (loads.Count > 0) yield return NewBarrier(CommonScreensBarrierName, loads.ToArray());
        }
    }
}
