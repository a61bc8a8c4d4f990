using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.PopUps
{
    /// <summary>The plain wait: its template alone; whoever opened it closes it.</summary>
    public class WaitingPopUpScreenView : TemplateOnlyPopUpView
    {
        public WaitingPopUpScreenView() : base(PopUpKeys.WaitingPopup)
        {
        }
    }
}
