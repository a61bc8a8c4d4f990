using Brindle.View.Sections;

namespace Brindle.View.Screens
{
    // Stand-ins for the front-end screens until each screen's own issue fills it: the presenter
    // names, bars and back rules are the real ones; the view only shows the screen's name.

    public class LeagueRewardScreenPresenter : FrontEndScreenPresenter<PlaceholderScreenView<FrontEndSection>, EmptyScreenModel>
    {
        public LeagueRewardScreenPresenter(PlaceholderScreenView<FrontEndSection> view, FrontEndSection section) : base(view, section, nameof(LeagueRewardScreenPresenter)) { }
        public override int ScreenID => (int)FrontEndScreenType.LeagueReward;
    }

    public class LeagueRevealScreenPresenter : FrontEndScreenPresenter<PlaceholderScreenView<FrontEndSection>, EmptyScreenModel>
    {
        public LeagueRevealScreenPresenter(PlaceholderScreenView<FrontEndSection> view, FrontEndSection section) : base(view, section, nameof(LeagueRevealScreenPresenter)) { }
        public override int ScreenID => (int)FrontEndScreenType.LeagueReveal;
    }
}
