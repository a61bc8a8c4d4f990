/*
 * Moves a section between its screens with a map of presenters by id and a stack of the ones
 * visited. A transition by id first goes through loadScreenIfNecessary, then hands the presenter
 * to the overload that changes the stack; going back works on the stack alone and loads nothing.
 * Results are futures, which already hold their value on return when no load was needed. Reloads
 * borrow the loading screen of the SectionController, if there is one.
 */
using Davi.Flow;
using Davi.General;
using KorvelFramework.Sections;

namespace KorvelFramework.Screens.Controller
{
    /// <summary>
    /// One presenter per screen id of a section and the back stack; exactly the top of the stack is
    /// active. A presenter that was deleted is built again and loaded behind the loading screen the
    /// next time its screen is asked for.
    /// </summary>
    public class ScreenController : Transient, IScreenController
    {
        public const string TransitionToScreenFutureName = "Future: TransitionToScreen";
        public const string TransitionBackAScreenFutureName = "Future: TransitionBackAScreen";
        public const string LoadScreenIfNecessaryFutureName = "Future: loadScreenIfNecessary";

        private readonly List<IScreenPresenter> _screens = new List<IScreenPresenter>();

        public event Action<IScreenPresenter> TransitionedToNewScreen;
        public event Action<IScreenPresenter> TransitionedBackAScreen;

        /// <summary>Kept in id order, so walking it visits the screens as their enumeration lists them.</summary>
        protected internal SortedDictionary<int, IScreenPresenter> ScreenMap { get; } = new SortedDictionary<int, IScreenPresenter>();
        public SectionController SectionController { get; }
        public IScreenFactory ScreenFactory { get; }

        /// <summary>The back stack, bottom first.</summary>
        public IReadOnlyList<IScreenPresenter> Screens => _screens;

        public ScreenController(SectionController sectionController, int[] screenIDs, IScreenFactory screenFactory) : base(DefaultTransientName)
        {
            SectionController = sectionController;
            ScreenFactory = screenFactory ?? throw new ArgumentNullException(nameof(screenFactory));
            // A null array counts as empty: the map then has no screens and every transition by id
            // throws.
            int count = screenIDs?.Length ?? 0;
            for (int i = 0; i < count; i++)
            {
                ScreenMap[i] = ScreenFactory.CreatePresenter(i);
            }
        }

        public IScreenPresenter ActiveScreen => _screens.Count == 0 ? null : _screens[_screens.Count - 1];

        /// <summary>
        /// Asks the screen being left, while TransitionBackAScreen asks the screens below it. With
        /// a true result the move can therefore still end on the same screen.
        /// </summary>
        public bool CanGoBackAScreen => _screens.Count >= 2 && ActiveScreen.IsBackEnabled;

        /// <summary>
        /// An unknown id throws from this call itself, before a future is returned, so callers need
        /// a try around the call as well as a check of the value.
        /// </summary>
        public Future<IScreenPresenter> TransitionToScreen(int screenID, bool clearScreenStack = false)
        {
            var result = new Future<IScreenPresenter>(TransitionToScreenFutureName);
            var loading = loadScreenIfNecessary(screenID);
            // For a presenter that is not deleted the value is set before this handler is added,
            // so the code depends on Arrived also calling handlers that come late.
            loading.Arrived += presenter =>
            {
                // With an empty stack ActiveScreen is null, so the caller receives null.
                // SectionController takes that as a first screen that failed to open.
                if (presenter == null)
                {
                    // The rebuilt screen failed to load: stay where we are.
                    result.SetValue(ActiveScreen);
                    return;
                }
                TransitionToScreen(presenter, clearScreenStack).Arrived += active => result.SetValue(active);
            };
            return result;
        }

        public Future<IScreenPresenter> TransitionToScreen(IScreenPresenter screenPresenter, bool clearScreenStack = false)
        {
            if (screenPresenter == null) throw new ArgumentNullException(nameof(screenPresenter));
            var result = new Future<IScreenPresenter>(TransitionToScreenFutureName);
            var active = ActiveScreen;
            // Asking for the active screen changes nothing: no event is raised, and the stack is
            // kept even when clearScreenStack is true.
            if (active != null && ReferenceEquals(active, screenPresenter))
            {
                result.SetValue(active);
                return result;
            }
            // The old screen is hidden before the new one is shown, so two are not active at once.
            // Clearing only empties the stack; the presenters stay in ScreenMap and can be opened
            // again.
            active?.SetActive(false);
            if (clearScreenStack) _screens.Clear();
            _screens.Add(screenPresenter);
            screenPresenter.SetActive(true);
            result.SetValue(screenPresenter);
            TransitionedToNewScreen?.Invoke(screenPresenter);
            return result;
        }

        public Future<IScreenPresenter> TransitionBackAScreen()
        {
            if (_screens.Count < 2)
            {
                throw new InvalidOperationException("Attempting to go back a screen with less than 2 screens on stack.");
            }
            var result = new Future<IScreenPresenter>(TransitionBackAScreenFutureName);
            var leaving = ActiveScreen;

            // Find the landing place before touching anything: when nothing below accepts a return,
            // the stack stays as it is rather than being emptied.
            int target = _screens.Count - 2;
            // The same presenter can be on the stack more than once, so entries equal to the one
            // being left are passed over too. With A, B, C on the stack and B refusing a return,
            // target goes from 1 to 0 and A is the landing place.
            while (target >= 0 && (!_screens[target].IsBackEnabled || ReferenceEquals(_screens[target], leaving)))
            {
                target--;
            }
            if (target < 0)
            {
                Log.Warning("ScreenController.TransitionBackAScreen => No screen below " + describe(leaving) + " accepts going back; staying on it.", "", false);
                result.SetValue(leaving);
                return result;
            }

            leaving.SetActive(false);
            // Drops everything above the target: in a stack of three with target 0, two entries go
            // from index 1 on.
            _screens.RemoveRange(target + 1, _screens.Count - target - 1);
            var landing = _screens[target];
            landing.SetActive(true);
            result.SetValue(landing);
            TransitionedBackAScreen?.Invoke(landing);
            return result;
        }

        private Future<IScreenPresenter> loadScreenIfNecessary(int screenID)
        {
            var future = new Future<IScreenPresenter>(LoadScreenIfNecessaryFutureName);
            if (!ScreenMap.TryGetValue(screenID, out var presenter))
            {
                throw new KeyNotFoundException("ScreenController has no screen with id: " + screenID);
            }
            if (!presenter.IsDeleted)
            {
                future.SetValue(presenter);
                return future;
            }

            ScreenMap.Remove(screenID);
            var rebuilt = ScreenFactory.CreatePresenter(screenID);
            ScreenMap[screenID] = rebuilt;
            // The guard turns an exception during the load into a normal end of the coroutine, so
            // Deleted is raised for success and failure alike and HasFaulted tells them apart.
            var guard = new FaultCatchingSequence();
            var task = NewCoroutine(() => guard.Wrap(rebuilt.LoadAsync()), true, Coroutine.DefaultCoroutineName);
            SectionController?.ShowLoadingScreen(task);
            task.Deleted += _ =>
            {
                // Once the controller is deleted the future is left without a value, so a late
                // load cannot activate a screen on it.
                if (IsDeleted) return;
                if (guard.HasFaulted)
                {
                    Log.Error("ScreenController.loadScreenIfNecessary => Screen " + screenID + " failed to load: " + guard.Fault, "");
                    future.SetValue(null);
                    return;
                }
                future.SetValue(rebuilt);
            };
            return future;
        }

        private static string describe(IScreenPresenter presenter) => presenter == null ? "none" : presenter.ScreenID.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
