using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Screens
{
    /// <summary>Marks a view as a pre-over intro, whatever the mode family it shows.</summary>
    public interface IGameIntroScreenView : IScreenView
    {
    }
}
