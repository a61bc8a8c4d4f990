using Brindle.View.Sections;

namespace Brindle.View.Screens
{
    // Stand-ins for the front-end screens until each screen's own issue fills it: the presenter
    // names, bars and back rules are the real ones; the view only shows the screen's name.

    public class ShopScreenPresenter : FrontEndScreenPresenter<PlaceholderScreenView<FrontEndSection>, EmptyScreenModel>
    {
        public ShopScreenPresenter(PlaceholderScreenView<FrontEndSection> view, FrontEndSection section) : base(view, section, nameof(ShopScreenPresenter)) { }
        public override int ScreenID => (int)FrontEndScreenType.Shop;
        public override bool ShowTopConsumablesBar => true;
        public override bool ShowBottomNavigationBar => true;
    }

    public class PlayerProfileDisplayScreenPresenter : FrontEndScreenPresenter<PlaceholderScreenView<FrontEndSection>, EmptyScreenModel>
    {
        public PlayerProfileDisplayScreenPresenter(PlaceholderScreenView<FrontEndSection> view, FrontEndSection section) : base(view, section, nameof(PlayerProfileDisplayScreenPresenter)) { }
        public override int ScreenID => (int)FrontEndScreenType.PlayerProfileDisplay;
        public override bool ShowTopConsumablesBar => true;
        public override bool ShowBottomNavigationBar => true;
    }

    public class SettingsScreenPresenter : FrontEndScreenPresenter<PlaceholderScreenView<FrontEndSection>, EmptyScreenModel>
    {
        public SettingsScreenPresenter(PlaceholderScreenView<FrontEndSection> view, FrontEndSection section) : base(view, section, nameof(SettingsScreenPresenter)) { }
        public override int ScreenID => (int)FrontEndScreenType.Settings;
        public override bool ShowTopConsumablesBar => true;
        public override bool ShowBottomNavigationBar => true;
    }

    public class FacebookLeaderboardScreenPresenter : FrontEndScreenPresenter<PlaceholderScreenView<FrontEndSection>, EmptyScreenModel>
    {
        public FacebookLeaderboardScreenPresenter(PlaceholderScreenView<FrontEndSection> view, FrontEndSection section) : base(view, section, nameof(FacebookLeaderboardScreenPresenter)) { }
        public override int ScreenID => (int)FrontEndScreenType.FacebookLeaderboard;
        public override bool ShowTopConsumablesBar => true;
        public override bool ShowBottomNavigationBar => true;
    }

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
