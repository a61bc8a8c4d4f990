/*
 * Shows the free bag note and closes it from its one wired button, raising Dismissed before
 * playing the sound. The template must carry the layout and its close button, since PostLoad uses
 * both without a null check.
 */
using Brindle.View.Layouts;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.PopUps
{
    public class FreeBagPopUpView : PopUpScreenView
    {
        public override event Action Dismissed;

        public FreeGachaPopUpLayout Layout { get; private set; }

        protected override object TemplateKey => PopUpKeys.FreeBagPopUpScreen;

        protected override void PostLoad()
        {
            base.PostLoad();
            Layout = PopUpRoot.GetComponent<FreeGachaPopUpLayout>();
            Layout.CloseButton.OnClick.AddListener(() =>
            {
                Dismissed?.Invoke();
                PlayButtonSound();
            });
        }
    }
}
