using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Screens
{
    /// <summary>What marks a view as a gameplay view, whatever the mode family it shows.</summary>
    public interface IGameplayScreenView : IScreenView
    {
    }
}
