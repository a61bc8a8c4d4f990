/*
 * Shows the forced-update pop-up and raises GotoStore when its store button is clicked. Its
 * Dismissed event discards subscribers, so no handler can be told to close it; a template without
 * the layout or button simply gets no listener.
 */
using Brindle.View.Layouts;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.PopUps
{
    public class ForceStorePopUpView : PopUpScreenView
    {
        public override event Action Dismissed
        {
            add { }
            remove { }
        }

        public event Action GotoStore;

        public ForceStorePopUpLayout Layout { get; private set; }

        protected override object TemplateKey => PopUpKeys.ForceStorePopUpScreen;

        protected override void PostLoad()
        {
            base.PostLoad();
            Layout = PopUpRoot?.GetComponent<ForceStorePopUpLayout>();
            Layout?.GotoStoreButton?.OnClick.AddListener(() => GotoStore?.Invoke());
        }
    }
}
