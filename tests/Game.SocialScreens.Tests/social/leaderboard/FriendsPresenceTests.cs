/*
 * Follows friends' presence from their own service connections, through the service server, to the
 * friends tab. A test enters the leaderboard, connects friends with friend, sends statuses with
 * announce and pumps the scene until the effect shows, then compares the online rows with the
 * ranked ones. Both kinds of row show the same people, but only online rows come and go with
 * presence. The scene, the Facebook login and the friend list are shared with the base class, and
 * results arrive later than the call that causes them, so each change is waited for before it is
 * checked.
 */
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindlemoor.Game.Tests.Online.ServiceConnection;

namespace Brindlemoor.Game.Tests.Social.Leaderboard
{
    /// <summary>Friends coming online and going through the real service server: the online rows and the leaderboard dots.</summary>
    public class FriendsPresenceTests : LeaderboardSceneTest
    {
        /// <summary>
        /// Connecting is already enough to make a listed friend appear online, before any status is
        /// announced.
        /// </summary>
        private ServiceClient friend(string id) => Connected(id, PlayerId);

        /// <summary>
        /// The status travels through the server, so seen must describe its visible effect;
        /// checking straight after the send would be too early.
        /// </summary>
        private void announce(ServiceClient client, InGameStatus status, Func<bool> seen)
        {
            client.Service.UpdateInGameStatus(status, string.Empty);
            Pump(seen);
        }

        /// <summary>
        /// Single throws when the friend has no ranked row or more than one, so a duplicate row
        /// fails the test too.
        /// </summary>
        private Brindle.View.Social.FacebookFriendPanelView ranked(string id) => FriendTab.PlayerPanels.Single(p => p.Data.PlayerId == id);

        [Fact]
        public void ActiveAndBusyFriendsGetOnlineRowsAndOfflineTakesTheirsAway()
        {
            Enter();
            // With nobody connected, the empty notice and the invite panel both show.
            Assert.True(FriendTab.Layout.NoFriendOnlinePanel.EngineObject.ActiveSelf);
            Assert.True(FriendTab.Layout.InviteFriendPanel.EngineObject.ActiveSelf);
            var blue = friend(Blue);
            var green = friend(Green);
            announce(blue, InGameStatus.Active, () => OnlineIds().Contains(Blue));
            // A friend's connection shows it Active at once; Busy follows.
            announce(green, InGameStatus.Busy, () => ranked(Green).Status == InGameStatus.Busy);
            Assert.Equal(new[] { Blue, Green }, OnlineIds());
            Assert.False(FriendTab.Layout.NoFriendOnlinePanel.EngineObject.ActiveSelf);
            // The dots exclude each other: Active lights the online one, while Busy lights its own
            // and leaves the online one dark.
            Assert.True(ranked(Blue).Layout.OnlineIndicator.ActiveSelf);
            Assert.True(ranked(Green).Layout.BusyIndicator.ActiveSelf);
            Assert.False(ranked(Green).Layout.OnlineIndicator.ActiveSelf);
            Assert.True(FriendTab.OnlinePlayerPanels[1].Layout.BusyIndicator.ActiveSelf);

            // Offline removes only the online row. Blue's ranked row stays, with both dots off.
            announce(blue, InGameStatus.Offline, () => !OnlineIds().Contains(Blue));
            Assert.Equal(new[] { Green }, OnlineIds());
            Assert.False(ranked(Blue).Layout.OnlineIndicator.ActiveSelf);
            Assert.False(ranked(Blue).Layout.BusyIndicator.ActiveSelf);
        }

        [Fact]
        public void AStrangerOrAnUnknownStatusAddsNothingAndASignedOutPlayerIgnoresUpdates()
        {
            Enter();
            // Amber becomes a stranger by leaving the friend list after the tab was built.
            Friends.FriendList.RemoveAll(f => f.PlayerId == Amber);
            var amber = friend(Amber);
            // A row that never appears can't be waited for, so the logged warning marks the moment
            // the update was handled.
            announce(amber, InGameStatus.Active, () => Logger.Lines.ToList().Any(l => l.Message == Brindle.View.Social.FriendScreenView.NotInListWarning));
            Assert.Empty(OnlineIds());

            // Blue's connection shows it online; a status past Busy then neither adds nor removes a row.
            var blue = friend(Blue);
            Pump(() => OnlineIds().Contains(Blue));
            // The cast makes a value the checks for Active and Busy don't match. The ranked row
            // stores it as it came, and the online list keeps Blue alone.
            announce(blue, (InGameStatus)3, () => (ushort)ranked(Blue).Status == 3);
            Assert.Equal(new[] { Blue }, OnlineIds());

            // Signed out, even Offline is ignored, so Blue's online row is expected to remain.
            Facebook.LoggedIn = false;
            announce(blue, InGameStatus.Offline, () => Logger.Lines.ToList().Any(l => l.Message == Brindle.View.Social.FriendScreenView.LoggedOutWarning));
            Assert.Equal(new[] { Blue }, OnlineIds());
        }

        [Fact]
        public void OpeningTheFriendsTabReportsHowManyFriendsAreOnline()
        {
            Enter(friendsTab: false);
            // Counts the events already logged and skips that many, so only those the press itself
            // causes come back, narrowed to the two names about online friends.
            List<(string Name, Dictionary<string, object> Parameters)> loggedBy(Action press)
            {
                int before = Analytics.Events.Count;
                press();
                return Analytics.Events.Skip(before).Where(e => e.Name is "FvF_Online_Friends_Available" or "FvF_No_Friends_Online").ToList();
            }

            Assert.Equal(new[] { "FvF_No_Friends_Online" }, loggedBy(() => Press(View.Layout.FriendsButton)).Select(e => e.Name));
            var blue = friend(Blue);
            var green = friend(Green);
            Pump(() => OnlineIds().Count == 2);
            // Leaves the friends tab first, because pressing its button while it is open reports
            // nothing.
            Press(View.Layout.LeagueButton);
            var online = Assert.Single(loggedBy(() => Press(View.Layout.FriendsButton)));
            Assert.Equal(("FvF_Online_Friends_Available", (object)2), (online.Name, online.Parameters["HowMany"]));
            // Only coming from another tab; and a player signed out of Facebook has nothing to report.
            Assert.Empty(loggedBy(() => Press(View.Layout.FriendsButton)));
            Facebook.LoggedIn = false;
            Press(View.Layout.GlobalButton);
            Assert.Empty(loggedBy(() => Press(View.Layout.FriendsButton)));
            // Keeps both clients reachable to the end; without a later use the collector could
            // take them while their presence still matters.
            GC.KeepAlive((blue, green));
        }

        [Fact]
        public void PresenceIsAskedOnceABuildAfterEachSignOutAsThePlayerAnnouncesItself()
        {
            // Seen where it lands: the player's packets as the real service server takes them.
            var asked = new List<string>();
            // Subscribed before Enter, so the first request is counted as well. The ID checks
            // leave out packets from anyone but the player.
            ServiceServer.PacketManager.MessageReceived += message =>
            {
                var bytes = message.Packet.GetBytes();
                if (message.Packet.PacketID == (uint)PacketType.GetFriendsInGameStatusesRequest && new GetFriendsInGameStatusesRequest(bytes).PlayerID == PlayerId) asked.Add("statuses");
                if (message.Packet.PacketID == (uint)PacketType.InGameStatusUpdate && new InGameStatusUpdate(bytes) is { } update && update.PlayerID == PlayerId) asked.Add(update.Status.ToString());
            };
            Enter();
            Pump(() => asked.Contains("statuses"));

            // A rebuild with no sign-out between asks nothing more.
            var first = FriendTab.PlayerPanels.ToList();
            Leave();
            // Forces the rebuild on the next entry. The deleted old rows prove that it happened,
            // without which the missing second request would mean nothing.
            Model.SetRefreshFlags();
            Enter();
            Friends.Deliver(true);
            Assert.All(first, old => Assert.True(old.IsDeleted));

            Facebook.SignOut();
            Facebook.SignIn();
            Friends.Deliver(true);
            Pump(() => asked.Count(a => a == "statuses") == 2);
            // Gives a surplus request time to arrive, as the wait before it ends as soon as the
            // second one is seen.
            PumpFor(0.2);
            var asks = Enumerable.Range(0, asked.Count).Where(i => asked[i] == "statuses").ToList();
            Assert.Equal(2, asks.Count);
            // The entry before each request must be the player's own Active status. For Active,
            // statuses, Active, statuses, the requests are at 1 and 3 and the entries checked at 0
            // and 2.
            Assert.All(asks, i => Assert.Equal("Active", asked[i - 1]));
        }

        [Fact]
        public void APictureThatArrivesReachesTheFriendsOnlineAndRankedRows()
        {
            Enter();
            var blue = friend(Blue);
            Pump(() => OnlineIds().Contains(Blue));
            var rows = new[] { ranked(Blue), FriendTab.OnlinePlayerPanels.Single() };
            (int, int) size(Brindle.View.Social.FacebookFriendPanelView row) => (row.Layout.ProfilePicture.Sprite.Texture.Width, row.Layout.ProfilePicture.Sprite.Texture.Height);
            var avatar = size(rows[0]);
            // Makes sure the new size can be told from the default avatar's; otherwise the later
            // check would pass with no update.
            Assert.NotEqual((3, 5), avatar);

            var picture = Picture(3, 5);
            Model.UpdateFriendPanelProfilePicture(Blue, picture);
            Assert.All(rows, row =>
            {
                Assert.Same(picture, row.Data.ProfilePicture);
                Assert.Equal((3, 5), size(row));
            });
            // Green's row keeps the avatar size, so the picture reached only the friend it was
            // meant for.
            Assert.Equal(avatar, size(ranked(Green)));
            GC.KeepAlive(blue);
        }

        [Fact]
        public void ADroppedConnectionRemovesEveryOnlineRow()
        {
            Enter();
            var blue = friend(Blue);
            announce(blue, InGameStatus.Active, () => OnlineIds().Contains(Blue));
            // Here the player's side drops, not Blue's. The online rows must clear without an
            // Offline from Blue, while the four ranked rows stay.
            Local.Service.Disconnect();
            Pump(() => OnlineIds().Count == 0);
            Assert.Equal(4, FriendTab.PlayerPanels.Count);
        }
    }
}
