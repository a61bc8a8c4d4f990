/*
 * Checks that the connectivity poller reports a changed network once, remembers the type it
 * started with and falls silent after Delete. The test plays the network through the static
 * reachability override and lets time pass with Step.
 */
using Brindle.View.Match.Gameplay;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.MatchView.Gameplay
{
    public class NetworkConnectivityPollerTests : EngineFlowTest
    {
        public override void Dispose()
        {
            // The override is static, so it would carry over into later tests if it weren't
            // cleared.
            Application.InternetReachabilityOverride = null;
            base.Dispose();
        }

        [Fact]
        public void ALocalNetworkComingUpIsReportedOnceWithinASecond()
        {
            // Must be set before the poller is made, because the poller takes its initial type
            // from the network at that time.
            Application.InternetReachabilityOverride = NetworkReachability.NotReachable;
            var poller = new NetworkConnectivityPoller();
            var changes = new List<NetworkReachability>();
            poller.NetworkConnectivityChanged += changes.Add;
            Assert.Equal(NetworkReachability.NotReachable, poller.InitialConnectivityType);

            Application.InternetReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
            // 55 frames of 0.02 make 1.1 seconds, just over the one second allowed.
            Step(55, 0.02f);
            Assert.Equal(new[] { NetworkReachability.ReachableViaLocalAreaNetwork }, changes);
            Assert.Equal((NetworkReachability.NotReachable, NetworkReachability.ReachableViaLocalAreaNetwork), (poller.InitialConnectivityType, poller.LastPolledConnectivityType));
            Assert.Equal(1, Logger.Lines.Count(l => l.Message.StartsWith("Connectivity changed to: ", StringComparison.Ordinal)));
            Assert.True(Logger.Contains("Connectivity changed to: ReachableViaLocalAreaNetwork"));

            // Unchanged polls say nothing; a deleted poller polls no more.
            Step(150, 0.02f);
            Assert.Single(changes);
            poller.Delete();
            // The network really changes again here, so the silence over the next two seconds
            // comes from the deletion.
            Application.InternetReachabilityOverride = NetworkReachability.NotReachable;
            Step(100, 0.02f);
            Assert.Single(changes);
        }
    }
}
