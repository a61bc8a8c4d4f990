/*
 * Wraps the flag list view, forwarding show and hide calls to it and raising its two events again
 * for this presenter's own subscribers.
 */
namespace Brindle.View.FrontEnd.Profile
{
    /// <summary>Holds the flag list and passes its pick and its closing on.</summary>
    public class FlagListScreenPresenter
    {
        public FlagListScreenPresenter(FlagListScreenView view)
        {
            View = view ?? throw new ArgumentNullException(nameof(view));
            View.Subscribe(() => View.FlagChanged += onFlagChanged, () => View.FlagChanged -= onFlagChanged);
            View.Subscribe(() => View.Close += onClose, () => View.Close -= onClose);
        }

        public FlagListScreenView View { get; }

        public event Action FlagChanged;
        public event Action Close;

        public void InstantiateViews() => View.Instantiate();

        public void ActivateFlagList() => View.SetActive(true);

        /// <summary>
        /// Unlike a plain SetActive(false), this makes the view raise Close, so hiding from here
        /// also fires this presenter's Close.
        /// </summary>
        public void HideFlagList() => View.SetFlagListActive(false);

        /// <summary>
        /// On a pick this comes first and Close follows, as SelectFlag ends by hiding the list.
        /// </summary>
        private void onFlagChanged() => FlagChanged?.Invoke();

        private void onClose() => Close?.Invoke();
    }
}
