/*
 * Names the runs bag pop-up's template and, once that is loaded, turns each press of its close
 * button into Dismissed.
 */
using Brindle.View.Layouts;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.PopUps
{
    public class RunsBagPopUpView : PopUpScreenView
    {
        public override event Action Dismissed;

        /// <summary>
        /// Null until PostLoad has run.
        /// </summary>
        public RunsGachaPopUpLayout Layout { get; private set; }

        protected override object TemplateKey => PopUpKeys.RunsBagPopUpScreen;

        protected override void PostLoad()
        {
            base.PostLoad();
            Layout = PopUpRoot.GetComponent<RunsGachaPopUpLayout>();
            Layout.CloseButton.OnClick.AddListener(() =>
            {
                // Subscribers run before the sound, so one that throws also silences it.
                Dismissed?.Invoke();
                PlayButtonSound();
            });
        }
    }
}
