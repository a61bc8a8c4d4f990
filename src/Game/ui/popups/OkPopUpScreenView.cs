/*
 * Shows a title, a message and one button label; the close and OK buttons raise the same
 * Dismissed, so a listener cannot tell which was pressed.
 */
using Brindle.View.Layouts;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.PopUps
{
    public class OkPopUpScreenView : PopUpScreenView, IOKPopUpScreenView
    {
        public override event Action Dismissed;

        public OKPopUpScreenLayout Layout { get; private set; }

        protected override object TemplateKey => PopUpKeys.OKPopUpScreen;

        protected override void PostLoad()
        {
            base.PostLoad();
            Layout = new OKPopUpScreenLayout(PopUpRoot);
            // The lambda reads Dismissed at click time, so handlers added after the load are still
            // called.
            Layout.CloseButton?.OnClick.AddListener(() => Dismissed?.Invoke());
            Layout.OKButton?.OnClick.AddListener(() => Dismissed?.Invoke());
        }

        public void SetUI(string title, string message, string okButton)
        {
            // Layout is null until PostLoad; texts set earlier are dropped, not kept for later.
            if (Layout == null) return;
            PopUpText.Set(Layout.TitleText, title);
            PopUpText.Set(Layout.DescriptionText, message);
            PopUpText.Set(Layout.OKButtonText, okButton);
        }
    }
}
