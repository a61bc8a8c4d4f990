/*
 * Takes the texts in and reports the go press through an event.
 */
namespace Brindle.View.PopUps
{
    public interface IGoPopUpScreenView : IPopUpScreenView
    {
        event Action GoPressed;
        void SetUI(string title, string message, string goButton);
    }
}
