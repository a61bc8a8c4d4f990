using Brindle.View.Layouts;
using Davi.Flow;

namespace Brindle.View.Screens.FrontEnd.MainMenu
{
    /// <summary>The offer banner's place on the main menu: its button stays hidden until the banner is built.</summary>
    public class MainMenuBundleOffersView : Transient
    {
        private readonly MainMenuScreenLayout _layout;

        public MainMenuBundleOffersView(MainMenuScreenLayout layout, MainMenuScreenModel model) : base(nameof(MainMenuBundleOffersView))
        {
            _layout = layout;
            Model = model;
            layout?.BundleButton?.EngineObject.SetActive(false);
        }

        public MainMenuScreenModel Model { get; }

        public void Update()
        {
        }

        public void RefreshCardGraphic()
        {
        }

        /// <summary>Drops a delayed showing of the banner; none is ever pending yet.</summary>
        public void DeletePendingButtonDelay()
        {
        }

        public bool IsButtonShown => _layout?.BundleButton != null && _layout.BundleButton.EngineObject.ActiveSelf;
    }
}
