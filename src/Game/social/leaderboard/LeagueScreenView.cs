using Brindle.View.Layouts;
using Davi.Flow;
using Davi.Scopes;

namespace Brindle.View.Social
{
    /// <summary>The league tab until the league screens come: it shows the tab's loading panel.</summary>
    public class LeagueScreenView : Service
    {
        private LeagueScreenLayout _layout;

        public LeagueScreenView(Scope scope) : base(nameof(LeagueScreenView))
        {
        }

        /// <summary>The tab enters or leaves its all-leagues panel; the screen hides its tab buttons meanwhile.</summary>
        public event Action<bool> EnteringAllLeaguesScreen
        {
            add { }
            remove { }
        }

        public void CreatePhysicals()
        {
        }

        public void PostLoad(FacebookLeaderboardScreenLayout parentLayout) => _layout = parentLayout.LeagueLayout;

        public void LeagueEntertedScreen() => _layout.LoadingPanel.SetActive(true);
    }
}
