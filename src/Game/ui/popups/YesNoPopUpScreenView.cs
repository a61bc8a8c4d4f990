/*
 * Fills the question's texts and raises an event for each answer; the presenter decides what yes
 * and no do, while the close button goes straight to ClosePopup.
 */
using Brindle.View.Layouts;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.PopUps
{
    public class YesNoPopUpScreenView : PopUpScreenView, IYesNoPopUpScreenView
    {
        public override event Action Dismissed;
        public event Action Confirmed;
        public event Action Declined;

        public YesNoPopUpScreenLayout Layout { get; private set; }

        protected override object TemplateKey => PopUpKeys.YesNoPopUpScreen;

        protected override void PostLoad()
        {
            base.PostLoad();
            Layout = new YesNoPopUpScreenLayout(PopUpRoot);
            // Closing here does not raise Declined, so a caller's own no action does not run from
            // this button.
            Layout.CloseButton?.OnClick.AddListener(ClosePopup);
            Layout.NoButton?.OnClick.AddListener(() => Declined?.Invoke());
            Layout.YesButton?.OnClick.AddListener(() => Confirmed?.Invoke());
        }

        public void SetUI(string title, string message, string yesButton, string noButton)
        {
            // Before PostLoad there is no layout, and the texts are dropped rather than kept for
            // later.
            if (Layout == null) return;
            PopUpText.Set(Layout.TitleText, title);
            PopUpText.Set(Layout.DescriptionText, message);
            PopUpText.Set(Layout.YesButtonText, yesButton);
            PopUpText.Set(Layout.NoButtonText, noButton);
        }

        public void ClosePopup()
        {
            PlayButtonSound();
            Dismissed?.Invoke();
        }
    }
}
