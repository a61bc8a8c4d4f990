/*
 * Passes the pop-up's two buttons on as events: retry raises TryAgain, close raises Dismissed.
 */
using Brindle.View.Layouts;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.PopUps
{
    public class TryAgainPopUpView : PopUpScreenView, ITryAgainPopUpView
    {
        public override event Action Dismissed;
        public event Action TryAgain;

        public TryAgainPopUpScreenLayout Layout { get; private set; }

        protected override object TemplateKey => PopUpKeys.TryAgainPopUpScreen;

        protected override void PostLoad()
        {
            base.PostLoad();
            // A missing root, layout or button is skipped by the null checks, so loading goes on
            // and that button raises nothing.
            Layout = PopUpRoot?.GetComponent<TryAgainPopUpScreenLayout>();
            Layout?.TryAgainButton?.OnClick.AddListener(() => TryAgain?.Invoke());
            Layout?.CloseButton?.OnClick.AddListener(() => Dismissed?.Invoke());
        }
    }
}
