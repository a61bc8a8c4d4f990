using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Screens.FrontEnd.LimitedAttempt
{
    /// <summary>The menu asks nothing of its presenter.</summary>
    public interface ILimitedAttemptMenuScreenView : IScreenView
    {
    }
}
