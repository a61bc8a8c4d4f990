using Brindle.View.Screens;
using Brindle.View.Sections;

namespace Brindle.View.Social
{
    /// <summary>Front-end screen 11: the three pages that introduce the leagues, once; without either bar.</summary>
    public class LeagueRevealScreenPresenter : FrontEndScreenPresenter<ILeagueRevealScreenView, LeagueRevealScreenModel>
    {
        public LeagueRevealScreenPresenter(ILeagueRevealScreenView view, FrontEndSection section) : base(view, section, nameof(LeagueRevealScreenPresenter))
        {
        }

        public override int ScreenID => (int)FrontEndScreenType.LeagueReveal;
    }
}
