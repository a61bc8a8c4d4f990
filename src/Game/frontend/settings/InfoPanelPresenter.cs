using Brindlemoor.Engine;

namespace Brindle.View.FrontEnd.Settings
{
    /// <summary>Holds a settings panel: shows and hides it, and places it for a screen other than settings.</summary>
    public abstract class InfoPanelPresenter
    {
        protected InfoPanelPresenter(InfoPanelView view)
        {
            View = view ?? throw new ArgumentNullException(nameof(view));
            View.Subscribe(() => View.BackButtonPressed += onBack, () => View.BackButtonPressed -= onBack);
        }

        public InfoPanelView View { get; }

        public void InstantiateViews() => View.Instantiate();

        public void SetParent(EngineObject parent) => View.SetParent(parent, false);

        protected void SetPanelActive(bool active) => View.SetActive(active);

        private void onBack() => SetPanelActive(false);
    }
}
