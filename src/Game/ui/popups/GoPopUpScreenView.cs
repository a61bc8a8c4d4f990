/*
 * Shows a title, a message and a go button, and turns button clicks into events for the presenter.
 * PostLoad builds the layout and wires the buttons, so SetUI has to come after it.
 */
using Brindle.View.Layouts;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.PopUps
{
    public class GoPopUpScreenView : PopUpScreenView, IGoPopUpScreenView
    {
        public override event Action Dismissed;
        public event Action GoPressed;

        public GoPopUpScreenLayout Layout { get; private set; }

        protected override object TemplateKey => PopUpKeys.GoPopUpScreen;

        protected override void PostLoad()
        {
            base.PostLoad();
            Layout = new GoPopUpScreenLayout(PopUpRoot);
            Layout.GoButton?.OnClick.AddListener(() => GoPressed?.Invoke());
            Layout.CloseButton?.OnClick.AddListener(() => Dismissed?.Invoke());
        }

        public void SetUI(string title, string message, string goButton)
        {
            // Before PostLoad has run, the texts are dropped, not kept for later.
            if (Layout == null) return;
            PopUpText.Set(Layout.TitleText, title);
            PopUpText.Set(Layout.DescriptionText, message);
            PopUpText.Set(Layout.GoButtonText, goButton);
        }
    }
}
