using Brindle.View.Screens;
using Brindle.View.Sections;

namespace Brindle.View.Social
{
    /// <summary>Front-end screen 10: last week's league result, the move between leagues and the reward bag; without either bar.</summary>
    public class LeagueRewardScreenPresenter : FrontEndScreenPresenter<ILeagueRewardScreenView, LeagueRewardScreenModel>
    {
        public LeagueRewardScreenPresenter(ILeagueRewardScreenView view, FrontEndSection section) : base(view, section, nameof(LeagueRewardScreenPresenter))
        {
        }

        public override int ScreenID => (int)FrontEndScreenType.LeagueReward;
    }
}
