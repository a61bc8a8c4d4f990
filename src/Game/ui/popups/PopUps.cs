using System.Collections;
using Brindle.Logic;
using Davi.Flow;
using Davi.General;
using Barrier = Davi.Flow.Barrier;
using KorvelFramework.Screens.Controller;

namespace Brindle.View.PopUps
{
    /// <summary>
    /// The fixed set of pop-ups: one presenter per catalogue value, made at start, loaded together,
    /// then only shown and hidden. One pop-up at a time is current over the paused active screen;
    /// one more may be shown in front of it.
    /// </summary>
    public class PopUps
    {
        public const string ShowFutureName = "Future: ShowPopup";
        public const string ShowInFrontFutureName = "Future: ShowInFront";
        public const string ShowCoroutineName = "PopUps.Show";
        public const string LoadBarrierName = "PopupsBarrier";
        public const string RefusedMessage = "Failed to show popup as there is already a popup active.";

        private readonly List<KeyValuePair<PopUpScreenType, PopUpScreenPresenter>> _order = new List<KeyValuePair<PopUpScreenType, PopUpScreenPresenter>>();

        public Dictionary<PopUpScreenType, PopUpScreenPresenter> Popups { get; } = new Dictionary<PopUpScreenType, PopUpScreenPresenter>();

        public PopUpScreenPresenter CurrentPopUp { get; private set; }

        public bool IsShowingPopUp => CurrentPopUp != null;

        public PopUps(IScreenFactory popUpsScreenFactory)
        {
            foreach (PopUpScreenType type in Enum.GetValues(typeof(PopUpScreenType)))
            {
                var presenter = (PopUpScreenPresenter)popUpsScreenFactory.CreatePresenter((int)type);
                Popups.Add(type, presenter);
                _order.Add(new KeyValuePair<PopUpScreenType, PopUpScreenPresenter>(type, presenter));
            }
        }

        /// <summary>All pop-ups load at once; ends when the last has loaded.</summary>
        public IEnumerator LoadAsync()
        {
            var barrier = new Barrier(LoadBarrierName);
            foreach (var pair in _order)
            {
                var presenter = pair.Value;
                barrier.AddBlocker(new Coroutine(presenter.LoadAsync, true, Coroutine.DefaultCoroutineName));
            }
            if (!barrier.IsDeleted && !barrier.IsBlocked) barrier.Delete();
            yield return barrier;
        }

        public PopUpScreenPresenter GetPopUp(PopUpScreenType type) => Popups[type];

        public T GetPopUp<T>(PopUpScreenType type) where T : PopUpScreenPresenter => (T)Popups[type];

        /// <summary>
        /// Shows the pop-up over the current section's active screen, which it pauses. The future
        /// completes once the pop-up is up; a refused show completes it with none.
        /// </summary>
        public Future<PopUpScreenPresenter> Show(PopUpScreenType type)
        {
            var future = new Future<PopUpScreenPresenter>(ShowFutureName);
            new Coroutine(() => show(type, future), true, ShowCoroutineName);
            return future;
        }

        public Future<PopUpScreenPresenter> Show(PopUpScreenPresenter presenter) => Show(presenter.Type);

        private IEnumerator show(PopUpScreenType type, Future<PopUpScreenPresenter> future)
        {
            ScreenController controller;
            while ((controller = Globals.CurrentScreenController) == null) yield return null;
            var inner = innerShow(type, controller);
            if (inner == null)
            {
                Log.Error(RefusedMessage, "");
                future.SetValue(null);
                yield break;
            }
            yield return inner;
            future.SetValue(inner.Value);
        }

        private Future<PopUpScreenPresenter> innerShow(PopUpScreenType type, ScreenController controller)
        {
            if (CurrentPopUp != null)
            {
                Log.Error("Attempting to show popup: " + type + " when popup already showing is: " + CurrentPopUp.Type, "");
                return null;
            }
            var future = new Future<PopUpScreenPresenter>(ShowFutureName);
            var presenter = Popups[type];
            var paused = controller.ActiveScreen;
            paused?.Pause();
            presenter.SetActive(true);
            CurrentPopUp = presenter;
            // Each show's handler runs once and leaves: a pop-up shown again must not resume the screen twice.
            Action handler = null;
            handler = () =>
            {
                presenter.Dismissed -= handler;
                onDismissed(controller, paused);
            };
            presenter.Dismissed += handler;
            future.SetValue(presenter);
            return future;
        }

        private void onDismissed(ScreenController controller, IScreenPresenter remembered)
        {
            var active = controller.ActiveScreen;
            if (!ReferenceEquals(active, remembered))
            {
                Log.Error("Active Screen Has Changed. Expecting " + describe(remembered) + " but active screen is " + describe(active)
                    + ".\nSubscriptions to the Dismissed event should be made after the call to show popup.", "");
            }
            active?.Resume();
            CurrentPopUp = null;
        }

        private static string describe(IScreenPresenter screen) => screen?.ToString() ?? "none";

        /// <summary>Shows at once in front of whatever is up, touching no screen; the one below is current again afterwards.</summary>
        public Future<PopUpScreenPresenter> ShowInFront(PopUpScreenType type)
        {
            var below = CurrentPopUp;
            var future = new Future<PopUpScreenPresenter>(ShowInFrontFutureName);
            var presenter = Popups[type];
            presenter.SetActive(true);
            CurrentPopUp = presenter;
            Action handler = null;
            handler = () =>
            {
                presenter.Dismissed -= handler;
                CurrentPopUp = below;
            };
            presenter.Dismissed += handler;
            future.SetValue(presenter);
            return future;
        }
    }
}
