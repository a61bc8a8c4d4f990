using KorvelFramework.Screens.Presenter;

namespace Brindle.View.Social
{
    /// <summary>The league introduction's view: its next button steps the pages.</summary>
    public interface ILeagueRevealScreenView : IScreenView
    {
    }
}
