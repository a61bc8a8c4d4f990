/*
 * Opens the global tab against a running local service and checks its rows, their placing, the
 * scroll, the reload rule, the card and the error panel. The answers come from a real service, so
 * the waits run in real time until IsLoading falls, which happens after a failure too. The rows
 * lie in two lists, the leaders and the players around the own one, and a panel in them may be
 * hidden, so counts of visible rows go through the shown helper.
 */
using Brindle.Logic.Data;
using Brindle.View.Layouts;
using Brindle.View.Social;

namespace Brindlemoor.Game.Tests.Social.Leaderboard
{
    /// <summary>The global tab against the real local service and its 70 seeded players; the player is 36th.</summary>
    public class GlobalTabTests : LeaderboardSceneTest
    {
        private void openGlobal()
        {
            Press(View.Layout.GlobalButton);
            RunUntilReal(() => !GlobalTab.IsLoading);
        }

        private List<GlobalPlayerPanelView> shown(IReadOnlyList<GlobalPlayerPanelView> rows) => rows.Where(r => r.EngineObject.ActiveSelf).ToList();

        [Fact]
        public void TheListShowsTheLeadersThenThePlayerAmongThoseAroundInGoldScrolledIntoView()
        {
            Enter();
            openGlobal();
            var layout = GlobalTab.Layout;
            Assert.True(layout.LeaderboardListPanel.ActiveSelf);
            Assert.False(layout.LoadingLeaderboardPanel.ActiveSelf);
            // This counts the panels of both lists, visible or not, and it is the same 61 that
            // gives the content height further down.
            Assert.Equal(61, GlobalTab.TopRankingPlayerPanels.Count + GlobalTab.LocalRankingPlayerPanels.Count);
            var top = shown(GlobalTab.TopRankingPlayerPanels);
            Assert.Equal(10, top.Count);
            Assert.Equal(("Seed 69", "1690", "1"), (top[0].Layout.NameText.Value, top[0].Layout.TrophiesText.Value, top[0].Layout.RankingText.Value));
            var around = shown(GlobalTab.LocalRankingPlayerPanels);
            // Single also proves that no second row is marked as the player's.
            var own = Assert.Single(around, r => r.IsPlayer);
            Assert.True(own.Layout.PlayerPanel.ActiveSelf);
            Assert.False(own.Layout.StandardPanel.ActiveSelf);
            Assert.Equal("36", own.Layout.RankingText.Value);

            // Placed from the screen's values, the tenth leader above the separator and the player's group below it.
            float e = (61 * LeaderboardTemplates.SlotHeight + LeaderboardTemplates.HeaderHeight) / 2f;
            // The value e is half the content's height, so it marks the top edge and positions
            // count down from there. The separator lies 1200 below the edge and the first row
            // around the player 1320 below it, which is 1200 and twice 60.
            Assert.Equal(e - LeaderboardTemplates.PanelsOffset, top[0].GetRectTransform().AnchoredPosition.Y);
            Assert.Equal(e - 1200f, layout.RankingsSeparatorHeader.AnchoredPosition.Y);
            Assert.Equal(e - 60f - 1200f - 60f, GlobalTab.LocalRankingPlayerPanels[0].GetRectTransform().AnchoredPosition.Y);

            // Two rows above the player's show at the list's top.
            int index = GlobalTab.LocalRankingPlayerPanels.ToList().IndexOf(own);
            // When the player is first or second in this list there are not two rows above, and
            // the first row is taken instead.
            var above = GlobalTab.LocalRankingPlayerPanels[Math.Max(0, index - 2)].GetRectTransform();
            var content = layout.GlobalScrollerContent;
            // The scroll is the distance from the content's top edge to the top edge of that row.
            // With a content height of 1000 and a row 120 high centred at 100, it would be 500 -
            // 100 - 60 = 340.
            Assert.Equal(content.SizeDelta.Y / 2f - above.AnchoredPosition.Y - above.SizeDelta.Y / 2f, content.AnchoredPosition.Y);
            Assert.Equal(1, Logged("FvF_Global_Rankings_Tap"));
        }

        [Fact]
        public void OpeningTwiceWithinTheRefreshTimeLoadsOnceAndAMatchBetweenLoadsAgain()
        {
            Enter();
            openGlobal();
            openGlobal();
            Assert.Equal(1, GlobalTab.Loads);
            Assert.Equal(1, Logged("FvF_Global_Rankings_Tap"));
            // The other tab is shown in between, so the next press opens the global tab anew. Now
            // that the flags are set, it loads and counts a second tap.
            Press(View.Layout.FriendsButton);
            Model.SetRefreshFlags();
            openGlobal();
            Assert.Equal(2, GlobalTab.Loads);
            Assert.Equal(2, Logged("FvF_Global_Rankings_Tap"));
        }

        [Theory]
        [InlineData("")]
        [InlineData("http://198.51.100.7/picture.png")]
        public void ARowWithoutAPictureOrWithARefusedOneOpensTheCardWithTheDefaultAvatar(string avatar)
        {
            Enter();
            openGlobal();
            var rows = GlobalTab.LocalRankingPlayerPanels.ToList();
            // The row just above the player's is another player's. The index is valid because the
            // player, at place 36, is not the first of this list.
            var row = rows[rows.FindIndex(r => r.IsPlayer) - 1];
            // The address is replaced before the press, so opening the card meets the empty or the
            // refused one. Both must end with the default avatar and still show the card.
            row.Data.AvatarURI = avatar;
            Press(row.Layout.OpenPopUpButton);
            RunUntilReal(() => Current == Brindle.View.PopUps.PopUpScreenType.FriendsStats);
            Assert.Equal(Brindle.Logic.Data.Models.PlayerDataModel.GetDefaultAvatar(), row.Data.ProfilePicture);
        }

        [Fact]
        public void AFailedLoadShowsTheErrorPanelAndRetryLoadsAgain()
        {
            Enter();
            // The service is stopped before the tab is opened, so the load fails and the wait ends
            // on the error panel.
            Backend.Stop();
            openGlobal();
            Assert.True(GlobalTab.Layout.LeaderboardErrorPanel.ActiveSelf);
            Assert.False(GlobalTab.Layout.LeaderboardListPanel.ActiveSelf);
            Backend.Restart();
            Press(GlobalTab.Layout.RetryGlobalLeaderboardButton);
            // The retry button starts the load without the helper, so the wait is repeated here.
            RunUntilReal(() => !GlobalTab.IsLoading);
            Assert.True(GlobalTab.Layout.LeaderboardListPanel.ActiveSelf);
            Assert.Equal(10, shown(GlobalTab.TopRankingPlayerPanels).Count);
        }
    }
}
