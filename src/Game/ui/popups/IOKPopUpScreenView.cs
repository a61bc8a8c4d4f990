/*
 * Takes three texts and adds no event to those of IPopUpScreenView.
 */
namespace Brindle.View.PopUps
{
    public interface IOKPopUpScreenView : IPopUpScreenView
    {
        void SetUI(string title, string message, string okButton);
    }
}
