/*
 * Connects friends as real service clients beside the local player's scene and checks how their
 * status reaches the friends tab. Each test enters the screen, connects one or more friends, then
 * pumps until the tab or the log shows the effect, because a status travels through the server and
 * is not there when the sending call returns. The online rows and the dots on the ranked rows are
 * checked separately, as one can change while the other stays.
 */
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindlemoor.Game.Tests.Online.ServiceConnection;

namespace Brindlemoor.Game.Tests.Social.Leaderboard
{
    /// <summary>Friends coming online and going through the real service server: the online rows and the leaderboard dots.</summary>
    public class FriendsPresenceTests : LeaderboardSceneTest
    {
        private ServiceClient friend(string id) => Connected(id, PlayerId);

        /// <summary>
        /// The condition has to be an effect of this very update, otherwise the pump ends early and
        /// the asserts that follow look at the old state.
        /// </summary>
        private void announce(ServiceClient client, InGameStatus status, Func<bool> seen)
        {
            client.Service.UpdateInGameStatus(status, string.Empty);
            Pump(seen);
        }

        private Brindle.View.Social.FacebookFriendPanelView ranked(string id) => FriendTab.PlayerPanels.Single(p => p.Data.PlayerId == id);

        [Fact]
        public void ActiveAndBusyFriendsGetOnlineRowsAndOfflineTakesTheirsAway()
        {
            Enter();
            Assert.True(FriendTab.Layout.NoFriendOnlinePanel.EngineObject.ActiveSelf);
            Assert.True(FriendTab.Layout.InviteFriendPanel.EngineObject.ActiveSelf);
            var blue = friend(Blue);
            var green = friend(Green);
            announce(blue, InGameStatus.Active, () => OnlineIds().Contains(Blue));
            // A friend's connection shows it Active at once; Busy follows.
            announce(green, InGameStatus.Busy, () => ranked(Green).Status == InGameStatus.Busy);
            // The comparison is by order, and the index used for Green's online row below relies
            // on it.
            Assert.Equal(new[] { Blue, Green }, OnlineIds());
            Assert.False(FriendTab.Layout.NoFriendOnlinePanel.EngineObject.ActiveSelf);
            Assert.True(ranked(Blue).Layout.OnlineIndicator.ActiveSelf);
            Assert.True(ranked(Green).Layout.BusyIndicator.ActiveSelf);
            Assert.False(ranked(Green).Layout.OnlineIndicator.ActiveSelf);
            Assert.True(FriendTab.OnlinePlayerPanels[1].Layout.BusyIndicator.ActiveSelf);

            announce(blue, InGameStatus.Offline, () => !OnlineIds().Contains(Blue));
            Assert.Equal(new[] { Green }, OnlineIds());
            // The lookup uses Single, which throws without a match, so this also shows that going
            // offline leaves the ranked row in place.
            Assert.False(ranked(Blue).Layout.OnlineIndicator.ActiveSelf);
            Assert.False(ranked(Blue).Layout.BusyIndicator.ActiveSelf);
        }

        [Fact]
        public void AStrangerOrAnUnknownStatusAddsNothingAndASignedOutPlayerIgnoresUpdates()
        {
            Enter();
            // With Amber out of the held list its update comes from a stranger. No row can appear
            // to wait for, so the wait ends on the logged warning.
            Friends.FriendList.RemoveAll(f => f.PlayerId == Amber);
            var amber = friend(Amber);
            announce(amber, InGameStatus.Active, () => Logger.Lines.ToList().Any(l => l.Message == Brindle.View.Social.FriendScreenView.NotInListWarning));
            Assert.Empty(OnlineIds());

            // Blue's connection shows it online; a status past Busy then neither adds nor removes a row.
            var blue = friend(Blue);
            Pump(() => OnlineIds().Contains(Blue));
            // The ranked row takes over the raw value 3, which gives the pump something to see
            // although the online list stays as it was.
            announce(blue, (InGameStatus)3, () => (ushort)ranked(Blue).Status == 3);
            Assert.Equal(new[] { Blue }, OnlineIds());

            // From here an update is logged and dropped, so Blue keeps its row even though it went
            // offline.
            Facebook.LoggedIn = false;
            announce(blue, InGameStatus.Offline, () => Logger.Lines.ToList().Any(l => l.Message == Brindle.View.Social.FriendScreenView.LoggedOutWarning));
            Assert.Equal(new[] { Blue }, OnlineIds());
        }

        [Fact]
        public void ADroppedConnectionRemovesEveryOnlineRow()
        {
            Enter();
            var blue = friend(Blue);
            announce(blue, InGameStatus.Active, () => OnlineIds().Contains(Blue));
            // The player's own connection is cut here, not Blue's. The online rows go, while the
            // four ranked rows do not depend on it.
            Local.Service.Disconnect();
            Pump(() => OnlineIds().Count == 0);
            Assert.Equal(4, FriendTab.PlayerPanels.Count);
        }
    }
}
