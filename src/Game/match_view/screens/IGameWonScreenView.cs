/*
 * Lets a won-match view report its continue press as an event.
 */
using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Screens
{
    public interface IGameWonScreenView : IScreenView
    {
        event Action ContinueButtonPressed;
    }
}
