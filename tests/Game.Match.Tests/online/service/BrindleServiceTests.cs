/*
 * Checks the game's long-lived service connection against a real service server on loopback: which
 * status packets leave the client, how it recovers from a server restart, and how an unanswered
 * search ends. Each test connects a client, then pumps client and server together until a
 * condition holds. Outgoing traffic is judged by counting packets per type, and timing is measured
 * in frame time, so the size of the pump step affects the precision of the checks.
 */
using Brindle.Logic.Match;
using Brindle.Logic.Meta;
using Brindle.Logic.Online;
using Brindle.Logic.Online.Packets;
using Brindle.View.Sections;
using Brindlemoor.Game.Tests.TestSupport;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.Online.ServiceConnection
{
    /// <summary>The game's service connection: what it sends, how it reconnects and how the old find ends.</summary>
    public class BrindleServiceTests : ServiceConnectionTest
    {
        [Fact]
        public void StatusesGoOutOnlyWithAPlayerIDAFriendAndALoginButTheLogoutNoticeNeedsNoFriends()
        {
            // The conditions are added one at a time: first no player ID, then an ID without
            // friends, then a logout. A connection alone is not enough to send a status.
            var lone = Client(null);
            Connect(lone);
            lone.Service.UpdateInGameStatus(InGameStatus.Busy, "In Lobby");
            Assert.True(Logger.Contains("BrindleService.UpdateInGameStatus => Can't update in game status as local player id has not yet been set."));
            lone.Service.NotifyServiceOfDisconnectionFromSocial();
            Assert.True(Logger.Contains("BrindleService.NotifyServiceOfDisconnectionFromSocial => Can't update in game status as local player id has not yet been set."));

            lone.Service.UsePlayerID("ada-0001");
            lone.Service.UpdateInGameStatus(InGameStatus.Busy, "In Lobby");
            lone.Service.RequestOnlineFriendStatuses();
            // An ID is now set, but with no friends there is nobody to inform, so both calls send
            // nothing.
            Assert.Equal(0, Sent(PacketType.InGameStatusUpdate) + Sent(PacketType.GetFriendsInGameStatusesRequest));

            lone.LoggedIn = false;
            lone.Service.NotifyServiceOfDisconnectionFromSocial();
            Pump(() => ServiceServer.FindPlayer("ada-0001") != null);
            Assert.Equal((InGameStatus.Offline, "Disconnected"), (ServiceServer.FindPlayer("ada-0001").Status, ServiceServer.FindPlayer("ada-0001").StatusReason));
            // The count covers the whole test, so 1 also confirms that the earlier refused calls
            // were not queued and sent later.
            Assert.Equal(1, Sent(PacketType.InGameStatusUpdate));
        }

        [Fact]
        public void AfterTheServerRestartsTheGameReconnectsWithBackOffShowingTheIndicatorThenReportsActive()
        {
            // The connection indicator belongs to the front-end section, so that section must be
            // current before the server stops.
            SwitchTo(SectionType.FrontEnd);
            var frontEnd = (FrontEndSection)Sections.CurrentSection;
            var ada = Connected("ada-0001", "ben-0002", "cat-0003");
            // The port is remembered because the restarted server must listen where the client
            // keeps trying.
            int port = ServicePort;

            StopServiceServer();
            Pump(() => frontEnd.NetworkConnectionIssuesScreen.IsActive);

            // Each failed try waits longer than the one before: 1 s, then 2 s, then 4 s of frame time.
            var tries = new List<float>();
            Func<int> attempts = () => Logger.Lines.ToList().Count(l => l.Message == "BrindleService.attemptToReconnectToServer => Attempt to reconnect to Brindle Service...");
            Pump(() =>
            {
                // Attempts are detected by their log line, and the frame time is noted when the
                // count grows. Changing that message would make this wait run out.
                if (attempts() > tries.Count) tries.Add(FrameTime);
                return tries.Count >= 4;
            }, seconds: 60, delta: 0.1f);
            Assert.False(ada.Service.IsConnected);
            // The shift gives the minimum gap: i = 1 needs 1 s, i = 2 needs 2 s and i = 3 needs 4
            // s. The 0.01 s allowance absorbs float error in summed frame times.
            for (int i = 1; i < tries.Count; i++) Assert.True(tries[i] - tries[i - 1] >= (1 << (i - 1)) - 0.01f, "try " + i + " came after " + (tries[i] - tries[i - 1]) + " s");

            StartServiceServer(port);
            // The friends' answers can be in before the restarted server has read the game's own status: both awaited.
            Pump(() => ada.Service.IsConnected && ada.Statuses.Count == 2 && ServiceServer.FindPlayer("ada-0001")?.Status == InGameStatus.Active, seconds: 60, delta: 0.1f);
            Assert.False(frontEnd.NetworkConnectionIssuesScreen.IsActive);
            Assert.Equal(InGameStatus.Active, ServiceServer.FindPlayer("ada-0001").Status);
            Assert.Equal(new[] { "ben-0002", "cat-0003" }, ada.Statuses.Select(s => s.PlayerID));
            // A little extra pumping would reveal friend statuses requested twice after the
            // reconnect.
            PumpFor(0.3);
            Assert.Equal(2, ada.Statuses.Count);
        }

        [Fact]
        public void AnOldFindThatGetsNoAnswerEndsWithNoneAfterSeventeenSeconds()
        {
            // This host accepts the connection but never answers a search. The port is set before
            // the client connects, and the host joins the pollers so the link itself stays alive.
            using var silent = UdpLoopback.WithServer(isLocalServer: false);
            BrindleServiceSettings.Port = silent.Port;
            Pollers.Add(silent.PumpOnce);
            var ada = Client("ada-0001");
            Connect(ada);
            var find = ada.Service.FindGameLiftServer("ada-0001", new GameSettings(new HeadToHeadMode(), MetaData.Instance.StadiumData[2]), 0);
            float started = FrameTime;
            Pump(() => find.HasValueBeenSet, seconds: 30, delta: 0.25f);
            Assert.Equal(FoundGameType.None, find.Value.FoundGameType);
            // With 0.25 s steps the end is noticed up to a step or so after 17 s, hence the upper
            // bound of 17.6. The time-out ends the search only, not the connection.
            Assert.InRange(FrameTime - started, 17f, 17.6f);
            Assert.True(ada.Service.IsConnected);
        }
    }
}
