using Brindle.Logic;
using Brindle.Logic.Data.Models;
using Brindle.Logic.Social;
using Brindle.View.Social;
using Brindlemoor.Backend;
using Brindlemoor.Game.Tests.Social.Leaderboard;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Time;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Game.Tests.Social.Leagues
{
    /// <summary>
    /// The league tab and the place-change pop-up over a ladder stored in the real local service: a test seeds the
    /// players of one league, the player among them, and the leagues manager fetches it as in the game.
    /// </summary>
    public abstract class LeagueSceneTest : LeaderboardSceneTest
    {
        public const int TopEarnings = 1234;
        public const int EarningsStep = 20;

        protected LeagueSceneTest(bool openFrontEnd = true) : base(openFrontEnd: false)
        {
            // Set before the front end opens: there the manager ends a week whose end date has passed.
            var league = League;
            league.HasCollectedReward = true;
            league.MenuFirstTapAnalticFired = false;
            league.LeagueEndDate = Clock.UtcNow + new TimeSpan(2, 5, 30, 0);
            if (openFrontEnd) SwitchTo(Brindle.View.Sections.SectionType.FrontEnd);
        }

        internal LeagueDataModel League => RemoteStore.GetDataModel<LeagueDataModel>();
        internal LeaguesManager Manager => Globals.LeagueManager;
        internal LeagueScreenView Tab => View.LeagueView;
        internal LeagueLadderView Ladder => Tab.LadderView;

        /// <summary>
        /// Stores a ladder of <paramref name="count"/> players in a league: place p has played and earned 1234 − 20 (p − 1),
        /// except the last <paramref name="unplayed"/>, who have neither played nor earned; the player stands at <paramref name="place"/>.
        /// The player's own record says the same.
        /// </summary>
        internal void SeedLadder(uint leagueID, int count, int place, int unplayed = 0)
        {
            var store = Backend.Host.Services.Store;
            for (int p = 1; p <= count; p++)
            {
                bool played = p <= count - unplayed;
                bool own = p == place;
                string id = own ? PlayerId : store.CreatePlayer(new JObject { ["PlayerName"] = "Rival " + p }.ToString());
                int earnings = played ? TopEarnings - EarningsStep * (p - 1) : 0;
                var profile = new JObject { ["PlayerName"] = own ? "Red Fox" : "Rival " + p, ["CountryCode"] = "GB", ["AvatarURI"] = string.Empty };
                LeagueSeed.Member(store, id, store.LeagueWeek, store.Clock.GetUtcNow().UtcDateTime, leagueID, 1, (uint)earnings, played ? 3u : 0u, profile);
                if (!own) continue;
                League.LeagueID = leagueID;
                League.CurrentMatchesPlayed = played ? 3u : 0u;
                League.CurrentWeeklyEarnings = (uint)earnings;
            }
        }

        /// <summary>The manager takes up the running week and fetches the ladder, as the game's load does.</summary>
        internal void Fetch()
        {
            League.LeagueState = true;
            Manager.Initialise();
            RunUntilReal(() => Manager.CurrentState == LeagueStates.Active && !Manager.IsGettingNewData);
            RunUntil(() => Ladder.IsReady);
        }

        internal void OpenLeagueTab()
        {
            Press(View.Layout.LeagueButton);
            Step();
        }
    }
}
