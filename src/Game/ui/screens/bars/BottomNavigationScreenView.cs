/*
 * Shows the bottom bar and turns a press of its home button into an event. The template is loaded
 * under the common screens container, and PostLoad then wires the button. The presenter listens to
 * HomeButtonPressed and does the navigation, so the view decides nothing about screens.
 */
using Brindle.View.Layouts;
using Brindle.View.Sections;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Keys = Brindle.Generated._Assets;

namespace Brindle.View.Screens
{
    /// <summary>The bottom bar over the front end's screens; its home button plays the click and says so.</summary>
    public class BottomNavigationScreenView : SectionScreenView<BottomNavigationScreenModel, FrontEndSection>, IBottomNavigationScreenView
    {
        public BottomNavigationScreenView(FrontEndSection section) : base(section, nameof(BottomNavigationScreenView))
        {
        }

        public event Action HomeButtonPressed;

        /// <summary>
        /// Null until PostLoad has run, because the view loads with its presenter and not when
        /// constructed.
        /// </summary>
        public BottomNavigationButtonsLayout Layout { get; private set; }

        protected override object TemplateKey => Keys.Menus.BottomNavigationButtons;

        protected override EngineObject ScreenParentContainer => GameGlobals.ScreenCanvas.CommonScreensContainer.EngineObject;

        protected override void PostLoad()
        {
            base.PostLoad();
            Layout = new BottomNavigationButtonsLayout(Physical.EngineObject);
            Layout.HomeButton.OnClick.AddListener(onHomePressed);
        }

        private void onHomePressed()
        {
            ButtonSound.Play(SectionScope);
            HomeButtonPressed?.Invoke();
        }
    }
}
