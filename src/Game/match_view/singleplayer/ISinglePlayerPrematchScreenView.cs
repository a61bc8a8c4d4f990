using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Match.SinglePlayer
{
    /// <summary>The prematch screen asks nothing of its presenter.</summary>
    public interface ISinglePlayerPrematchScreenView : IScreenView
    {
    }
}
