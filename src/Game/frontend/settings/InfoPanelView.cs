/*
 * Builds the subclass's layout once the template is instantiated, then wires its back button;
 * Layout stays null until then.
 */
using Brindle.View.Layouts;
using Davi.Scopes;

namespace Brindle.View.FrontEnd.Settings
{
    /// <summary>A panel over the settings screen with its own text; its back button hides it.</summary>
    public abstract class InfoPanelView : BrindlePhysical
    {
        protected InfoPanelView(Scope scope, string name) : base(scope, name)
        {
        }

        public event Action BackButtonPressed;

        public InfoPanelLayout Layout { get; private set; }

        protected abstract InfoPanelLayout CreateLayout();

        protected override void PostInstantiate()
        {
            base.PostInstantiate();
            Layout = CreateLayout();
            Layout.BackButtonButton.OnClick.AddListener(() =>
            {
                // Hiding comes before the event, so the panel closes even without a subscriber;
                // the presenter's handler repeats the hide.
                SetActive(false);
                BackButtonPressed?.Invoke();
            });
        }
    }
}
