using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Social
{
    /// <summary>The banner's view does its work on the challenge events; the presenter asks nothing of it.</summary>
    public interface IChallengeReceivedScreenView : IScreenView
    {
    }
}
