using Brindle.View.Layouts;
using Brindle.View.Social;

namespace Brindlemoor.Game.Tests.Social.Leaderboard
{
    /// <summary>The friends tab's placement with the template's values: four ranked rows and none, two or three friends online.</summary>
    public class FriendPlacementTests
    {
        // Rows 110 high on a 120 step, headers 60, the no-one-online and invite slots 120.
        private static FriendPlacement place(int online) => new FriendPlacement(LeaderboardTemplates.PanelsSeparation, LeaderboardTemplates.PanelsOffset, LeaderboardTemplates.HeaderPanelOffset,
            LeaderboardTemplates.HeaderHeight, LeaderboardTemplates.HeaderHeight, LeaderboardTemplates.SlotHeight, LeaderboardTemplates.SlotHeight, online, 4);

        [Theory]
        // n, content height, online header, first online row (or the no-one-online slot), leaderboard header, first and last ranked rows, invite shown
        [InlineData(0, 840f, 390f, 300f, 210f, 120f, -240f, true)]
        [InlineData(2, 960f, 450f, 360f, 150f, 60f, -300f, true)]
        [InlineData(3, 960f, 450f, 360f, 30f, -60f, -420f, false)]
        public void SectionsStackDownTheContentWithoutOverlap(int online, float height, float onlineHeader, float firstSlot, float leaderboardHeader, float firstRanked, float lastRanked, bool invite)
        {
            var p = place(online);
            Assert.Equal(height, p.ContentHeight);
            Assert.Equal(onlineHeader, p.OnlineHeaderY);
            Assert.Equal(firstSlot, online == 0 ? p.NoFriendOnlineY : p.OnlineRowY(0));
            Assert.Equal(online == 0, p.ShowsNoFriendOnline);
            Assert.Equal(leaderboardHeader, p.LeaderboardHeaderY);
            Assert.Equal(firstRanked, p.LeaderboardRowY(0));
            Assert.Equal(lastRanked, p.LeaderboardRowY(3));
            Assert.Equal(invite, p.ShowsInvite);
            // Every part lies inside the content: the invite's slot (or the last row) ends at its bottom edge at most.
            float bottom = invite ? p.InviteY - LeaderboardTemplates.SlotHeight / 2f : lastRanked - LeaderboardTemplates.RowSize.Y / 2f;
            Assert.True(bottom >= -height / 2f, "below the content: " + bottom);
            // The leaderboard header clears the row above it and the first ranked row.
            float above = online == 0 ? p.NoFriendOnlineY - LeaderboardTemplates.SlotHeight / 2f : p.OnlineRowY(online - 1) - LeaderboardTemplates.RowSize.Y / 2f;
            Assert.True(leaderboardHeader + LeaderboardTemplates.HeaderHeight / 2f <= above);
            Assert.True(leaderboardHeader - LeaderboardTemplates.HeaderHeight / 2f >= firstRanked + LeaderboardTemplates.RowSize.Y / 2f);
        }
    }
}
