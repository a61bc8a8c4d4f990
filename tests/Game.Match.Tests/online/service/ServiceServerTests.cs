/*
 * Runs several clients against one service server and checks what one player's packets do to the
 * others: statuses, friend notices, challenges and finds. Connected gives a client whose link is
 * up and Client one whose link is not, each taking the player's ID and then the friends listed.
 * Pump waits until something has arrived, while PumpFor lets a fixed time pass to show that
 * nothing more does. Statuses on a client grows by one for each status received, so the tests read
 * it by index.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.Online.ServiceConnection
{
    /// <summary>What the service server passes between players, over real loopback UDP.</summary>
    public class ServiceServerTests : ServiceConnectionTest
    {
        [Fact]
        public void TwoConnectedFriendsSeeEachOthersStatusesAndAThirdPlayerListingOneOfThemDoesNot()
        {
            var ada = Connected("ada-0001", "ben-0002");
            var ben = Connected("ben-0002", "ada-0001");
            // Cat lists Ada, but Ada does not list Cat; this one-sided friendship is what the
            // Offline answer below depends on.
            var cat = Connected("cat-0003", "ada-0001");

            ada.Service.UpdateInGameStatus(InGameStatus.Busy, "In Lobby");
            Pump(() => ben.Statuses.Count == 1);
            Assert.Equal(("ada-0001", InGameStatus.Busy, "In Lobby"), (ben.Statuses[0].PlayerID, ben.Statuses[0].Status, ben.Statuses[0].StatusReason));

            // Every friend asked about gets one answer; one who does not list the asker back reads Offline.
            cat.Service.RequestOnlineFriendStatuses();
            // Ben already holds Ada's pushed update at index 0, so the answer to this request is
            // his second status, at index 1.
            ben.Service.RequestOnlineFriendStatuses();
            Pump(() => cat.Statuses.Count == 1 && ben.Statuses.Count == 2);
            Assert.Equal(("ada-0001", InGameStatus.Offline), (cat.Statuses[0].PlayerID, cat.Statuses[0].Status));
            Assert.Equal(("ada-0001", InGameStatus.Busy), (ben.Statuses[1].PlayerID, ben.Statuses[1].Status));

            ben.Service.NotifyServiceOfNewSocialUser();
            var registered = new List<string>();
            // Added before the next pump, so the handler is in place when Ben's notice is
            // delivered.
            ada.Service.NewFriendRegistered += registered.Add;
            Pump(() => registered.Count == 1);
            Assert.Equal("ben-0002", registered[0]);
            PumpFor(0.2);
            // The first status is the Offline answer; a second would mean that Ada's statuses leak
            // to someone she does not list.
            Assert.Empty(cat.Statuses.Skip(1));
        }

        [Fact]
        public void AFriendsListThatComesAfterTheStartConnectsAndTellsTheFriendsTheStatusSetBeforeIt()
        {
            var ada = Connected("ada-0001", "ben-0002");
            // Ben reaches the main menu before his friends list: the start-up did not connect him, and his status has nobody to go to.
            var ben = Client("ben-0002");
            // Set with no link and no friends. The client has to keep it, since Ada is to receive
            // it once the link is up.
            ben.Service.UpdateInGameStatus(InGameStatus.Active, string.Empty);
            ben.Service.FriendListChanged();
            PumpFor(0.2);
            Assert.False(ben.Service.IsConnected);

            // The same call that did nothing with an empty list now connects, because there is a
            // friend to tell.
            ben.Friends.Add("ada-0001");
            ben.Service.FriendListChanged();
            Pump(() => ada.Statuses.Count == 1);
            Assert.Equal(("ben-0002", InGameStatus.Active), (ada.Statuses[0].PlayerID, ada.Statuses[0].Status));
            ada.Service.RequestOnlineFriendStatuses();
            Pump(() => ada.Statuses.Count == 2);
            Assert.Equal(InGameStatus.Active, ada.Statuses[1].Status);

            // While a match keeps the connection down, a new list neither connects nor sends.
            ben.Service.AttemptReconnect = false;
            ben.Service.Disconnect();
            // Ada is still on the list, so it is the cleared AttemptReconnect that holds the link
            // down here, not an empty list.
            ben.Service.FriendListChanged();
            PumpFor(0.3);
            Assert.False(ben.Service.IsConnected);
        }

        [Fact]
        public void AFriendAlreadyOnlineIsHeardOfWhenTheLinkComesUpThoughTheRequestBeforeItWentNowhere()
        {
            var ada = Connected("ada-0001", "ben-0002");
            ada.Service.UpdateInGameStatus(InGameStatus.Active, string.Empty);
            // Ben's friends tab asks before his link is up: the request is dropped, and Ada says nothing new after.
            var ben = Client("ben-0002", "ada-0001");
            ben.Service.UpdateInGameStatus(InGameStatus.Active, string.Empty);
            ben.Service.RequestOnlineFriendStatuses();
            Assert.False(ben.Service.IsConnected);

            ben.Service.FriendListChanged();
            Pump(() => ada.Statuses.Count == 1);
            // Ben asks nothing after his link is up and Ada sends nothing new, so this status has
            // to come from the client or server acting on the connection itself.
            Pump(() => ben.Statuses.Any(s => s.PlayerID == "ada-0001"));
            Assert.Equal(InGameStatus.Active, ben.Statuses.Last(s => s.PlayerID == "ada-0001").Status);
        }

        [Fact]
        public void ALinkSpeaksOnlyForThePlayerItNamedFirst()
        {
            var ada = Connected("ada-0001", "ben-0002");
            var ben = Connected("ben-0002", "ada-0001");
            ben.Service.UpdateInGameStatus(InGameStatus.Active, string.Empty);
            // This one status is the baseline for the last check, where a second would be a forged
            // one.
            Pump(() => ada.Statuses.Count == 1);

            // Ben's link names Ada: nothing reaches Ben as if Ada had said it, and Ada's record is unchanged.
            ben.Service.Server.SendPacket(new InGameStatusUpdate("ada-0001", InGameStatus.Busy, "Forged", new[] { "ben-0002" }));
            // If the server took this as Ada's, Ben would receive a status; his empty list at the
            // end rules that out.
            ben.Service.Server.SendPacket(new GetFriendsInGameStatusesRequest("ada-0001", new[] { "ben-0002" }));
            // The log line shows that a packet was refused; the fixed wait after it leaves time
            // for any effect of the other one to show.
            Pump(() => Logger.Contains("BrindleServiceHost.claim => Ignored a packet from"));
            PumpFor(0.3);
            Assert.Empty(ben.Statuses);
            // Ada has set no status of her own, so Busy could only have come from the forged
            // update.
            Assert.Equal(InGameStatus.Active, ServiceServer.FindPlayer("ada-0001").Status);
            Assert.Single(ada.Statuses);
        }

        [Fact]
        public void AChallengeIsSettledOnlyByTheRecipientsAnswer()
        {
            var ada = Connected("ada-0001", "ben-0002", "cat-0003");
            var ben = Connected("ben-0002", "ada-0001", "cat-0003");
            var cat = Connected("cat-0003", "ada-0001", "ben-0002");
            ada.Challenges.ChallengeFriendAsync("ben-0002");
            // Both sides must have reached their state before the ID is read, as the forged
            // answers need the ID of a challenge the server knows.
            Pump(() => ada.State == FriendChallengeStateType.ChallengeMade && ben.State == FriendChallengeStateType.ChallengeReceived);
            string id = ada.ChallengeID;

            // Neither a third player nor the challenger can accept for the recipient.
            cat.Service.Server.SendPacket(new NotifyFriendChallengeResponse(id, true, FriendChallengeResponse.Accept));
            ada.Service.Server.SendPacket(new NotifyFriendChallengeResponse(id, true, FriendChallengeResponse.Accept));
            // One log line for each of the two forged answers. ToList takes a copy first, so the
            // count runs over a list that does not grow meanwhile.
            Pump(() => Logger.Lines.ToList().Count(l => l.Message != null && l.Message.Contains("Ignored an answer to challenge")) == 2);
            PumpFor(0.3);
            Assert.Equal((FriendChallengeStateType.ChallengeMade, FriendChallengeStateType.ChallengeReceived), (ada.State, ben.State));
            // The refused answers must leave the challenge open, or Ben's own answer would have
            // nothing to settle.
            Assert.Equal(1, ServiceServer.OpenChallengeCount);

            ben.Challenges.AcceptChallenge(id);
            Pump(() => ada.State == FriendChallengeStateType.ChallengeInProgress && ben.State == FriendChallengeStateType.ChallengeInProgress);
            Assert.Equal(0, ServiceServer.OpenChallengeCount);
        }

        [Fact]
        public void AFindIsAnsweredLocalAndAFindThatOpenedTheLinkClosesItAgain()
        {
            var ada = Client("ada-0001");
            var settings = new Brindle.Logic.Match.GameSettings(new Brindle.Logic.Match.HeadToHeadMode(), Brindle.Logic.Meta.MetaData.Instance.StadiumData[2]);
            // No link is up yet, so the find has to open one itself. The negative trophy count
            // brings out the clamping message checked below.
            var find = ada.Service.FindGameLiftServer("ada-0001", settings, -5);
            Pump(() => find.HasValueBeenSet);
            Assert.Equal(FoundGameType.Local, find.Value.FoundGameType);
            Assert.Equal("127.0.0.1", find.Value.PlayerIPAddress);
            Assert.False(ada.Service.IsConnected);
            Assert.True(Logger.Contains("Not expecting player trophies to be less than 0! Clamping for matchmaking."));

            // Now the link is there before the find starts, so the find does not own it and must
            // leave it up.
            Connect(ada);
            var again = ada.Service.FindGameLiftServer("ada-0001", settings, 10);
            Pump(() => again.HasValueBeenSet);
            Assert.Equal(FoundGameType.Local, again.Value.FoundGameType);
            Assert.True(ada.Service.IsConnected);
        }
    }
}
