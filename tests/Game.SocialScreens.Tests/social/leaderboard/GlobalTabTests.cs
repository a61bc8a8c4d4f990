/*
 * Runs the global leaderboard tab against a local backend, covering what it loads, when it loads
 * again, and where rows and scroll position end up. openGlobal presses the tab and waits for
 * loading to end; answer replaces the backend's reply when a test needs exact counts, and must be
 * called before the load it is meant for. The tab keeps a fixed set of rows in two groups, leaders
 * and those around the player, and switches off those it doesn't fill. Reloading depends on the
 * model's refresh flag, which a timer or SetRefreshFlags raises.
 */
using Brindle.Logic.Data;
using Brindle.View.Layouts;
using Brindle.View.Social;
using Brindlemoor.Backend;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.Game.Tests.Social.Leaderboard
{
    /// <summary>The global tab against the real local service and its 70 seeded players; the player is 36th.</summary>
    public class GlobalTabTests : LeaderboardSceneTest
    {
        private void openGlobal()
        {
            Press(View.Layout.GlobalButton);
            // Ends on failure as well as success, since both stop the loading; the caller checks
            // which panel came up.
            RunUntilReal(() => !GlobalTab.IsLoading);
        }

        /// <summary>
        /// Unused rows stay in the lists switched off, so counting the lists alone gives the set's
        /// size, not what the player sees.
        /// </summary>
        private List<GlobalPlayerPanelView> shown(IReadOnlyList<GlobalPlayerPanelView> rows) => rows.Where(r => r.EngineObject.ActiveSelf).ToList();

        /// <summary>
        /// Leaders come first, so index 10 is the first row around the player; the placement check
        /// depends on this.
        /// </summary>
        private List<GlobalPlayerPanelView> allRows() => GlobalTab.TopRankingPlayerPanels.Concat(GlobalTab.LocalRankingPlayerPanels).ToList();

        /// <summary>The local service answers the leaderboard with these many leaders and rows around the player, the player at the place given (none below 0).</summary>
        private void answer(int leaders, int around, int playerAt)
        {
            // Trophies fall as the rank number rises: rank 1 gets 8999 and rank 100 gets 8900.
            JObject row(string id, string name, int rank) => new JObject
            {
                ["PlayerName"] = name,
                ["PlayerId"] = id,
                ["CountryCode"] = "AU",
                ["Trophies"] = 9000 - rank,
                ["Rank"] = rank,
                ["AvatarURI"] = string.Empty,
            };
            // Leaders rank from 1 and the others from 100. Only the entry at playerAt carries the
            // player's ID, so -1 matches no entry and leaves the player out.
            var reply = new JObject
            {
                ["Top10"] = new JArray(Enumerable.Range(0, leaders).Select(i => row("leader-" + i, "Leader " + i, i + 1))),
                ["User"] = new JArray(Enumerable.Range(0, around).Select(j => j == playerAt ? row(PlayerId, "Red Fox", 100 + j) : row("near-" + j, "Near " + j, 100 + j))),
            };
            Backend.Host.Services.RegisterForPlayerAsync(GlobalLeaderboardService.APIName, "get", (_, _) => new ValueTask<ServiceReply>(ServiceReply.Ok(reply)));
        }

        /// <summary>
        /// Returning to the tab isn't enough to load within the refresh time, so the flags are
        /// raised while another tab is open.
        /// </summary>
        private void loadAgain()
        {
            Press(View.Layout.FriendsButton);
            Model.SetRefreshFlags();
            openGlobal();
        }

        [Fact]
        public void TheSixtyOneRowsAreMadeOnceAndShowAtMostTenLeadersAndFiftyOneAroundThePlayer()
        {
            // Both groups are larger than the tab can show, 12 for 10 places and 60 for 51.
            answer(12, 60, 30);
            Enter();
            // Taken before the global tab is opened, which shows that the rows exist by then and
            // aren't built by the load.
            var rows = allRows();
            Assert.Equal(61, rows.Count);
            openGlobal();
            Assert.Equal(Enumerable.Range(0, 10).Select(i => "Leader " + i), shown(GlobalTab.TopRankingPlayerPanels).Select(r => r.Layout.NameText.Value));
            var around = shown(GlobalTab.LocalRankingPlayerPanels);
            Assert.Equal(51, around.Count);
            // The last row shown is Near 50, so the surplus is cut from the end and the order
            // kept.
            Assert.Equal("Near 50", around[50].Layout.NameText.Value);
            Assert.True(around[30].IsPlayer);

            // Every row where the screen's placement values put it: the leaders, the separator, then the rows around the player.
            var screen = View.Layout;
            float s = screen.YFriendPanelsSeperation, o = screen.YFriendPanelsOffset, h = screen.HeaderPlayerPanelOffset;
            float a = GlobalTab.Layout.RankingsSeparatorHeader.SizeDelta.Y;
            // Half the content's height, and so the height of its top edge above its middle. The
            // step s is negative: with -120 and a separator of 60, the content is 7380 high and e
            // is 3690.
            float e = Math.Abs(s * 61 - a) / 2f;
            Assert.Equal(2 * e, GlobalTab.Layout.GlobalScrollerContent.SizeDelta.Y);
            for (int i = 0; i < 61; i++)
                Assert.Equal(i < 10 ? e - o + s * i - h : e - o + s * i - a - h, rows[i].GetRectTransform().AnchoredPosition.Y);

            // A shorter answer fills fewer of the same rows and switches the rest off.
            answer(3, 5, 2);
            loadAgain();
            Assert.Equal(2, GlobalTab.Loads);
            // The same row objects must serve both answers, and the child count after it shows
            // that no extra rows were left in the content.
            Assert.Equal(rows, allRows());
            Assert.Equal(61, GlobalTab.Layout.GlobalScrollerContent.EngineObject.Children.Count(c => c.GetComponent<GlobalLeaderboardPlayerPanelLayout>() != null));
            Assert.Equal(3, shown(GlobalTab.TopRankingPlayerPanels).Count);
            Assert.Equal(new[] { "Near 0", "Near 1", "Red Fox", "Near 3", "Near 4" }, shown(GlobalTab.LocalRankingPlayerPanels).Select(r => r.Layout.NameText.Value));
        }

        /// <summary>
        /// The expected top row is playerAt - 2, but not below 0: 5 gives 3, and 1 gives 0. With
        /// the player absent the list also opens on the first row.
        /// </summary>
        [Theory]
        [InlineData(5, 3)]
        [InlineData(1, 0)]
        [InlineData(0, 0)]
        [InlineData(-1, 0)]
        public void TheListOpensWithTwoRowsAboveThePlayersOrOnTheFirstRow(int playerAt, int topRow)
        {
            answer(10, 20, playerAt);
            Enter();
            openGlobal();
            // The row at the top of the list's window, as the player sees it.
            var window = GlobalTab.Layout.GlobalScrollerContent.EngineObject.Parent.GetComponent<Brindlemoor.Engine.RectTransform>().ScreenBounds();
            var top = GlobalTab.LocalRankingPlayerPanels[topRow].GetRectTransform().ScreenBounds();
            Assert.Equal(window.Y, top.Y, 1f);
        }

        [Fact]
        public void TheListShowsTheLeadersThenThePlayerAmongThoseAroundInGoldScrolledIntoView()
        {
            Enter();
            openGlobal();
            var layout = GlobalTab.Layout;
            Assert.True(layout.LeaderboardListPanel.ActiveSelf);
            Assert.False(layout.LoadingLeaderboardPanel.ActiveSelf);
            Assert.Equal(61, GlobalTab.TopRankingPlayerPanels.Count + GlobalTab.LocalRankingPlayerPanels.Count);
            var top = shown(GlobalTab.TopRankingPlayerPanels);
            Assert.Equal(10, top.Count);
            Assert.Equal(("Seed 69", "1690", "1"), (top[0].Layout.NameText.Value, top[0].Layout.TrophiesText.Value, top[0].Layout.RankingText.Value));
            var around = shown(GlobalTab.LocalRankingPlayerPanels);
            // Fails if the player is missing or appears twice among the rows shown.
            var own = Assert.Single(around, r => r.IsPlayer);
            Assert.True(own.Layout.PlayerPanel.ActiveSelf);
            Assert.False(own.Layout.StandardPanel.ActiveSelf);
            Assert.Equal("36", own.Layout.RankingText.Value);

            // Placed from the screen's values, the tenth leader above the separator and the player's group below it.
            float e = (61 * LeaderboardTemplates.SlotHeight + LeaderboardTemplates.HeaderHeight) / 2f;
            Assert.Equal(e - LeaderboardTemplates.PanelsOffset, top[0].GetRectTransform().AnchoredPosition.Y);
            // Ten leader slots of 120 put the separator 1200 below the top edge, at 3690 - 1200 =
            // 2490; the first row around the player follows at 2370.
            Assert.Equal(e - 1200f, layout.RankingsSeparatorHeader.AnchoredPosition.Y);
            Assert.Equal(e - 60f - 1200f - 60f, GlobalTab.LocalRankingPlayerPanels[0].GetRectTransform().AnchoredPosition.Y);

            // Two rows above the player's show at the list's top.
            int index = GlobalTab.LocalRankingPlayerPanels.ToList().IndexOf(own);
            var above = GlobalTab.LocalRankingPlayerPanels[Math.Max(0, index - 2)].GetRectTransform();
            var content = layout.GlobalScrollerContent;
            // The scroll offset is the distance from the content's top edge to the row's top edge.
            // For a row 110 high at 2370, that is 3690 - 2370 - 55 = 1265.
            Assert.Equal(content.SizeDelta.Y / 2f - above.AnchoredPosition.Y - above.SizeDelta.Y / 2f, content.AnchoredPosition.Y);
            Assert.Equal(1, Logged("FvF_Global_Rankings_Tap"));
        }

        [Fact]
        public void OpeningTwiceWithinTheRefreshTimeLoadsOnceAndAMatchBetweenLoadsAgain()
        {
            Enter();
            openGlobal();
            // Pressing the button of the tab already open neither loads nor logs another tap.
            openGlobal();
            Assert.Equal(1, GlobalTab.Loads);
            Assert.Equal(1, Logged("FvF_Global_Rankings_Tap"));
            Press(View.Layout.FriendsButton);
            // No match is played here; the test raises the refresh flags directly.
            Model.SetRefreshFlags();
            openGlobal();
            Assert.Equal(2, GlobalTab.Loads);
            Assert.Equal(2, Logged("FvF_Global_Rankings_Tap"));
        }

        [Fact]
        public void TheRefreshTimeRunningOutMakesTheNextOpeningLoadAgain()
        {
            Enter(friendsTab: false);
            openGlobal();
            Assert.Equal((1, 1), (GlobalTab.Loads, Logged("FvF_Global_Rankings_Tap")));
            Press(View.Layout.LeagueButton);
            // Frame time in big steps: the timer counts frame time only.
            for (int i = 0; i < 301 && !Model.DoGlobalLeaderboardRefresh; i++) Step(1, 1f);
            Assert.True(Model.DoGlobalLeaderboardRefresh);
            openGlobal();
            Assert.Equal(2, GlobalTab.Loads);
            // The load clears the flag, so the next opening doesn't load until it is raised again.
            Assert.False(Model.DoGlobalLeaderboardRefresh);
            // That load started the timer again.
            Press(View.Layout.LeagueButton);
            openGlobal();
            // Three openings but two loads: a tap is logged on coming from another tab, whether or
            // not that opening loads.
            Assert.Equal((2, 3), (GlobalTab.Loads, Logged("FvF_Global_Rankings_Tap")));
        }

        [Theory]
        [InlineData("")]
        [InlineData("http://198.51.100.7/picture.png")]
        public void ARowWithoutAPictureOrWithARefusedOneOpensTheCardWithTheDefaultAvatar(string avatar)
        {
            Enter();
            openGlobal();
            var rows = GlobalTab.LocalRankingPlayerPanels.ToList();
            // Takes the row just above the player's, so the player must not be first in the group,
            // or the index would be -1.
            var row = rows[rows.FindIndex(r => r.IsPlayer) - 1];
            // Changed after the load and before the press, because opening the card is what reads
            // the address.
            row.Data.AvatarURI = avatar;
            Press(row.Layout.OpenPopUpButton);
            RunUntilReal(() => Current == Brindle.View.PopUps.PopUpScreenType.FriendsStats);
            // The default avatar's bytes end up on the row's own data, not just on the card.
            Assert.Equal(Brindle.Logic.Data.Models.PlayerDataModel.GetDefaultAvatar(), row.Data.ProfilePicture);
        }

        [Fact]
        public void AFailedLoadShowsTheErrorPanelAndRetryLoadsAgain()
        {
            Enter();
            // Stopped only after Enter, so the scene is already built and the global load is what
            // fails.
            Backend.Stop();
            openGlobal();
            Assert.True(GlobalTab.Layout.LeaderboardErrorPanel.ActiveSelf);
            Assert.False(GlobalTab.Layout.LeaderboardListPanel.ActiveSelf);
            Backend.Restart();
            // Retry works from the open tab, with no tab change and no refresh flag raised by the
            // test.
            Press(GlobalTab.Layout.RetryGlobalLeaderboardButton);
            RunUntilReal(() => !GlobalTab.IsLoading);
            Assert.True(GlobalTab.Layout.LeaderboardListPanel.ActiveSelf);
            Assert.Equal(10, shown(GlobalTab.TopRankingPlayerPanels).Count);
        }
    }
}
