/*
 * Takes its template from the creator, so one class can stand behind several pop-ups; a click
 * travels through Dismissed to the presenter, which hides it.
 */
using Brindle.View.Layouts;

namespace Brindle.View.PopUps
{
    /// <summary>Shows the pop-up's name and closes on its one button.</summary>
    public class PlaceholderPopUpView : PopUpScreenView
    {
        private readonly object _templateKey;

        public override event Action Dismissed;

        public PlaceholderPopUpLayout Layout { get; private set; }

        public PlaceholderPopUpView(object templateKey)
        {
            _templateKey = templateKey;
        }

        protected override object TemplateKey => _templateKey;

        protected override void PostLoad()
        {
            base.PostLoad();
            Layout = PopUpRoot?.GetComponent<PlaceholderPopUpLayout>();
            // A template without the layout or its button still loads, but then nothing in this
            // view raises Dismissed.
            Layout?.CloseButton?.OnClick.AddListener(() => Dismissed?.Invoke());
        }
    }
}
