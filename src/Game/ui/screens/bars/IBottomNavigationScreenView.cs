using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Screens
{
    /// <summary>What the bottom bar's presenter hears from its view.</summary>
    public interface IBottomNavigationScreenView : IScreenView
    {
        event Action HomeButtonPressed;
    }
}
