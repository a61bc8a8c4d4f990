/*
 * Defines the sections of the game and the controller that moves between them. Section ties a view
 * to its section's lifetime and sends screen transitions to the ScreenController its subclass
 * supplies. FrontEndSection loads its view, bars and screens side by side behind a barrier,
 * collecting failures in a field to raise once the waiting is over. GameSection loads the same
 * kinds of parts one after another, the view first. Both create their controller inside LoadAsync,
 * so transitions are possible only once loading has got that far.
 */
using System.Collections;
using Brindle.View.Screens;
using Brindle.View.Screens.FrontEnd;
using Davi.Flow;
using Davi.General;
using KorvelFramework.Screens.Controller;
using KorvelFramework.Sections;
using FrontEndCommonScreenType = Brindle.View.Screens.FrontEnd.CommonScreenType;
using GameCommonScreenType = Brindle.View.Screens.Game.CommonScreenType;

namespace Brindle.View.Sections
{
    /// <summary>
    /// The values double as the integer IDs that SectionID reports and BrindleSectionController
    /// passes on.
    /// </summary>
    public enum SectionType
    {
        None = 0,
        FrontEnd = 1,
        Game = 2,
    }

    /// <summary>A section of the game: its view goes when the section goes.</summary>
    public abstract class Section : Transient, ISection
    {
        public ISectionView View { get; }

        protected Section(ISectionView view, string name) : base(name)
        {
            View = view;
            // The view is deleted through this handler, so a subclass need not do it; a null view
            // is passed over here, though LoadAsync needs one.
            Deleted += _ => View?.Delete();
        }

        public abstract SectionType Type { get; }

        public abstract ScreenController ScreenController { get; }

        /// <summary>
        /// Screen 0 unless a subclass chooses another.
        /// </summary>
        public virtual int DefaultScreenID => 0;

        public virtual bool HideLoaderOnLoadComplete => true;

        public virtual IEnumerator LoadAsync()
        {
            // Loads only the view; subclasses add their screens and decide whether this runs
            // before them or beside them.
            yield return View.LoadAsync();
        }

        public int SectionID => (int)Type;

        /// <summary>
        /// Needs a ScreenController, which both sections in this namespace create during LoadAsync.
        /// </summary>
        public Future<IScreenPresenter> TransitionToScreen(int screenID, bool clearScreenStack = false)
            => ScreenController.TransitionToScreen(screenID, clearScreenStack);

        /// <summary>Adds a presenter made elsewhere as a dependant, unless it already is one.</summary>
        protected T Own<T>(T dependant) where T : Transient
        {
            // The parent check keeps a presenter that is already attached from being added a
            // second time. The argument is returned either way, even when null.
            if (dependant != null && !ReferenceEquals(dependant.Parent, this)) AddDependant(dependant);
            return dependant;
        }

        /// <summary>Raises a failure that a parallel load kept, on the section's own load.</summary>
        protected static void RaiseKept(Exception failure)
        {
            // Capture and Throw keep the stack trace of the place that failed, which a plain throw
            // of the stored exception would overwrite.
            if (failure != null) System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(failure).Throw();
        }
    }

    /// <summary>The menus: the front-end screens with their back stack, and the bars beside them.</summary>
    public class FrontEndSection : Section
    {
        public const string SectionName = "Front End Section";
        public const string LoadBarrierName = "FrontEndSesctionLoadAsyncBarrier";
        public const string CommonScreensBarrierName = "FrontEndSection.CommonScreens";

        private BrindleScreenController<FrontEndScreenType> controller;
        private BottomNavigationScreenPresenter bottomNavigationScreen;
        private TopConsumablesScreenPresenter topConsumablesScreen;
        private ChallengeReceivedScreenPresenter friendChallengingScreen;
        private NetworkConnectionIssuesScreenPresenter networkConnectionIssuesScreen;
        /// <summary>
        /// Holds the first exception from any guarded load, including the single bars; LoadAsync
        /// raises it after the barrier.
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

        /// <summary>
        /// Null until LoadAsync has begun.
        /// </summary>
        public override ScreenController ScreenController => controller;

        public BottomNavigationScreenPresenter BottomNavigationScreen => bottomNavigationScreen;
        public TopConsumablesScreenPresenter TopConsumablesScreen => topConsumablesScreen;
        public ChallengeReceivedScreenPresenter FriendChallengingScreen => friendChallengingScreen;
        public NetworkConnectionIssuesScreenPresenter NetworkConnectionIssuesScreen => networkConnectionIssuesScreen;

        public override IEnumerator LoadAsync()
        {
            // Cleared so that a repeated load does not raise the failure of an earlier one.
            _parallelLoadFailure = null;
            // Made before the parallel loads start, because its LoadAllScreens is one of them.
            controller = new BrindleScreenController<FrontEndScreenType>(ScreenFactory, this);
            var barrier = NewBarrier(LoadBarrierName);
            // The bars and the view go through guarded, so an exception in one is stored and the
            // barrier can still open for the rest.
            barrier.AddBlocker(guarded(loadCommonScreens));
            barrier.AddBlocker(guarded(base.LoadAsync));
            // Not guarded: the controller keeps its own failure in LoadFailure, which is read
            // separately below.
            barrier.AddBlocker(controller.LoadAllScreens());
            using (new CodeDiagnostic("FrontEndSection.LoadCommonScreens"))
            {
                // The loads may all have finished while being added, so a barrier that is deleted
                // or no longer blocked is not waited for.
                if (!barrier.IsDeleted && barrier.IsBlocked) yield return barrier;
            }
            // Raised only after the wait, when the parallel loads are over. If both kinds of
            // failure exist, this one is thrown and the controller's is not reached.
            RaiseKept(_parallelLoadFailure);
            RaiseKept(controller.LoadFailure);
        }

        public Future<IScreenPresenter> TransitionToScreen(FrontEndScreenType screenType)
        {
            // The consumables bar is told of the new screen before the transition starts; it is
            // null until the common screens have been made.
            topConsumablesScreen?.DisplayForScreen(screenType);
            // Only MainMenu clears the back stack. Going to any other screen passes false and
            // keeps the history.
            return TransitionToScreen((int)screenType, screenType == FrontEndScreenType.MainMenu);
        }

        public void SetBottomNavigationBarActive(bool active) => bottomNavigationScreen?.SetActive(active);

        public void SetTopConsumablesBarActive(bool active) => topConsumablesScreen?.SetActive(active);

        public void SetNetworkConnectionIssuesDisplayActive(bool active) => networkConnectionIssuesScreen?.SetActive(active);

        /// <summary>
        /// Starts a load as a coroutine whose exception lands in _parallelLoadFailure instead of
        /// escaping. It takes the method rather than a started enumerator, so the guard makes the
        /// call itself.
        /// </summary>
        private Coroutine guarded(Func<IEnumerator> load)
        {
            // The ??= keeps the first fault: if two bars fail, the second exception is dropped.
            var guard = new KorvelFramework.FaultCatchingSequence(fault => _parallelLoadFailure ??= fault);
            return NewCoroutine(() => guard.Wrap(load), true, Coroutine.DefaultCoroutineName);
        }

        // The bars do not wait for each other either: made in id order, loaded side by side.
        private IEnumerator loadCommonScreens()
        {
            // Collects only the loads still running, for the barrier at the end.
            var loads = new List<Transient>();
            foreach (FrontEndCommonScreenType id in new[] { FrontEndCommonScreenType.BottomNavigation, FrontEndCommonScreenType.TopConsumables, FrontEndCommonScreenType.ChallengeReceived, FrontEndCommonScreenType.NetworkConnectionIssue })
            {
                // Creation runs one at a time in the array's order; only the loading that follows
                // overlaps.
                var presenter = CommonScreenFactory.CreatePresenter((int)id);
                // A presenter of an unexpected type leaves its field null, and the matching
                // Set...Active call then does nothing.
                switch (id)
                {
                    case FrontEndCommonScreenType.BottomNavigation: bottomNavigationScreen = presenter as BottomNavigationScreenPresenter; break;
                    case FrontEndCommonScreenType.TopConsumables: topConsumablesScreen = presenter as TopConsumablesScreenPresenter; break;
                    case FrontEndCommonScreenType.ChallengeReceived: friendChallengingScreen = presenter as ChallengeReceivedScreenPresenter; break;
                    case FrontEndCommonScreenType.NetworkConnectionIssue: networkConnectionIssuesScreen = presenter as NetworkConnectionIssuesScreenPresenter; break;
                }
                // Attached before its load starts, so the section already owns the presenter while
                // it is loading.
                Own(presenter as Transient);
                var load = guarded(presenter.LoadAsync);
                // A load that finished at once is already deleted and has nothing left to wait
                // for.
                if (!load.IsDeleted) loads.Add(load);
            }
            // With no load left running, the method ends without making a barrier.
            if (loads.Count > 0) yield return NewBarrier(CommonScreensBarrierName, loads.ToArray());
        }
    }

    /// <summary>One match: the game screens with their back stack, and the emoji overlay.</summary>
    public class GameSection : Section
    {
        public const string SectionName = "Game Section";

        /// <summary>
        /// Assigned in LoadAsync once the view has loaded; ScreenController is null before that.
        /// </summary>
        private BrindleScreenController<GameScreenType> controller;

        public EmojiScreenPresenter EmojiScreen { get; set; }
        public IScreenFactory ScreenFactory { get; }
        public IScreenFactory CommonScreenFactory { get; }

        public GameSection(ISectionView view, IScreenFactory screenFactory, IScreenFactory commonScreenFactory) : base(view, SectionName)
        {
            ScreenFactory = screenFactory;
            CommonScreenFactory = commonScreenFactory;
        }

        public override SectionType Type => SectionType.Game;

        public override ScreenController ScreenController => controller;

        /// <summary>The match screens take the loading screen down once the match view is ready.</summary>
        public override bool HideLoaderOnLoadComplete => false;

        public override IEnumerator LoadAsync()
        {
            // The view is waited for before any screen is made, unlike in FrontEndSection, where
            // both run together.
            yield return base.LoadAsync();
            controller = new BrindleScreenController<GameScreenType>(ScreenFactory, this);
            using (new CodeDiagnostic("GameSection => loadCommonScreensAsync"))
            {
                var presenter = CommonScreenFactory.CreatePresenter((int)GameCommonScreenType.Emoji);
                // Null for another presenter type, which SetEmojiScreenActive tolerates.
                EmojiScreen = presenter as EmojiScreenPresenter;
                Own(presenter as Transient);
                yield return presenter.LoadAsync();
            }
            using (new CodeDiagnostic("GameSection.LoadAllScreens"))
            {
                yield return controller.LoadAllScreens();
            }
            // The controller stores a screen's failure instead of throwing it, so without this
            // call the load would seem to succeed.
            RaiseKept(controller.LoadFailure);
        }

        public Future<IScreenPresenter> TransitionToScreen(GameScreenType screenType)
        {
            Log.Info("GameSection.TransitionToScreen => " + screenType, "", true);
            // Always false, so each match screen is added without clearing the back stack.
            return TransitionToScreen((int)screenType, false);
        }

        public void SetEmojiScreenActive(bool active) => EmojiScreen?.SetActive(active);
    }

    /// <summary>The game's section controller: a typed, logged entry point.</summary>
    public class BrindleSectionController : SectionController
    {
        public BrindleSectionController(IScreenPresenter loadingScreenPresenter, ISectionFactory sectionFactory) : base(loadingScreenPresenter, sectionFactory)
        {
        }

        /// <summary>
        /// Logs the move, then calls the inherited overload; the cast to int is what keeps it from
        /// calling itself.
        /// </summary>
        public Transient TransitionToSection(SectionType sectionType, string transitionID)
        {
            Log.Info("BrindleSectionController.TransitionToSection => Section: " + sectionType + ", TransitionID: " + transitionID, "", true);
            return TransitionToSection((int)sectionType, transitionID);
        }
    }
}
