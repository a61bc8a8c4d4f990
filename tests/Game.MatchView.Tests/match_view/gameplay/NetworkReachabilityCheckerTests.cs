using Brindle.View.Match.Gameplay;
using Brindlemoor.Engine;
using Brindlemoor.Game.Tests.TestSupport;

namespace Brindlemoor.Game.Tests.MatchView.Gameplay
{
    public class NetworkReachabilityCheckerTests : EngineFlowTest
    {
        public override void Dispose()
        {
            Application.InternetReachabilityOverride = null;
            base.Dispose();
        }

        /// <summary>Frames of 10 ms until the answer comes; the frame time it took and the answer.</summary>
        private (float Seconds, bool Answer) answerOf(int durationInMilliSeconds, float comesUpAfterSeconds)
        {
            var check = NetworkReachabilityChecker.CanReachNetworkOverDuration(durationInMilliSeconds);
            Assert.Equal(NetworkReachabilityChecker.OverDurationFutureName, check.Name);
            float time = 0f;
            for (int i = 0; i < 1000 && !check.HasValueBeenSet; i++)
            {
                if (time >= comesUpAfterSeconds) Application.InternetReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
                Step(1, 0.01f);
                time += 0.01f;
            }
            Assert.True(check.HasValueBeenSet);
            return (time, check.Value);
        }

        [Theory]
        // Reachable from the start: true at the first look, before any frame, whatever the duration.
        [InlineData(0, 0f, true, 0f, 0f)]
        [InlineData(2000, 0f, true, 0f, 0f)]
        // Coming up after 0.6 s: the third look after the first (every 250 ms, a frame more or less) sees it.
        [InlineData(2000, 0.6f, true, 0.74f, 0.8f)]
        // Never up: false at the first look after the duration.
        [InlineData(1000, 99f, false, 1f, 1.31f)]
        [InlineData(0, 99f, false, 0.24f, 0.28f)]
        public void TheAnswerComesAtTheLookThatFirstSeesTheNetworkOrAfterTheDuration(int duration, float comesUpAfter, bool expected, float from, float to)
        {
            Application.InternetReachabilityOverride = comesUpAfter <= 0f ? NetworkReachability.ReachableViaCarrierDataNetwork : NetworkReachability.NotReachable;
            if (comesUpAfter <= 0f)
            {
                var check = NetworkReachabilityChecker.CanReachNetworkOverDuration(duration);
                Assert.True(check.HasValueBeenSet);
                Assert.True(check.Value);
                return;
            }
            var (seconds, answer) = answerOf(duration, comesUpAfter);
            Assert.Equal(expected, answer);
            Assert.InRange(seconds, from, to);
        }
    }
}
