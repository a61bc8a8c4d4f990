using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Social
{
    /// <summary>The league reward screen's view: its pages step themselves by their buttons.</summary>
    public interface ILeagueRewardScreenView : IScreenView
    {
    }
}
