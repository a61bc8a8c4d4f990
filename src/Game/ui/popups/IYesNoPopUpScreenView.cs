/*
 * Takes the texts in, reports yes and no as separate events, and can be told to close.
 */
namespace Brindle.View.PopUps
{
    public interface IYesNoPopUpScreenView : IPopUpScreenView
    {
        event Action Confirmed;
        event Action Declined;
        void SetUI(string title, string message, string yesButton, string noButton);
        void ClosePopup();
    }
}
