/*
 * Checks how latency samples become a connectivity class. The helper sorts one latency into a
 * class, while the calculator averages its recent samples and also follows whether the link is up,
 * so its answer depends on the order of the calls made on it.
 */
using Brindle.Logic.Online;

namespace Brindlemoor.Game.Tests.Online
{
    public class ConnectivityCalculatorTests
    {
        [Theory]
        [InlineData(0, ConnectivityState.High)]
        [InlineData(70, ConnectivityState.High)]
        [InlineData(71, ConnectivityState.Good)]
        [InlineData(175, ConnectivityState.Good)]
        [InlineData(176, ConnectivityState.OK)]
        [InlineData(220, ConnectivityState.OK)]
        [InlineData(221, ConnectivityState.Low)]
        public void EachLatencyFallsIntoItsClassOnEitherSideOfTheEdges(int latency, ConnectivityState expected)
        {
            Assert.Equal(expected, ConnectivityHelper.ConnectivityFromLatency(latency, false));
            // The flag wins over the latency, even over a latency of 0.
            Assert.Equal(ConnectivityState.None, ConnectivityHelper.ConnectivityFromLatency(latency, true));
            var calculator = new ConnectivityCalculator();
            calculator.RegisterLatency(latency);
            Assert.Equal(expected, calculator.Connectivity);
        }

        [Fact]
        public void NoSampleIsOKAndTheMeanIsTruncated()
        {
            var calculator = new ConnectivityCalculator();
            Assert.Equal(ConnectivityState.OK, calculator.Connectivity);
            calculator.RegisterLatency(60);
            // (60 + 81) / 2 = 70.5 is cut to 70, which is still High; rounding up to 71 would give
            // Good.
            calculator.RegisterLatency(81);
            Assert.Equal(ConnectivityState.High, calculator.Connectivity);
        }

        [Fact]
        public void AnEleventhSampleDropsTheFirst()
        {
            var calculator = new ConnectivityCalculator();
            calculator.RegisterLatency(2000);
            for (int i = 0; i < 9; i++) calculator.RegisterLatency(50);
            // (2000 + 9 x 50) / 10 = 245
            Assert.Equal(ConnectivityState.Low, calculator.Connectivity);
            // The window holds ten samples. If the 2000 stayed in, the mean would be 2500 / 11 =
            // 227 and still Low.
            calculator.RegisterLatency(50);
            Assert.Equal(ConnectivityState.High, calculator.Connectivity);
        }

        [Fact]
        public void ADisconnectedLinkIsNoneAndStartsAfreshWhenItReturns()
        {
            var calculator = new ConnectivityCalculator();
            calculator.RegisterLatency(300);
            // Connecting a link that was not disconnected keeps its samples.
            calculator.SetConnected();
            Assert.Equal(ConnectivityState.Low, calculator.Connectivity);

            calculator.SetDisconnected();
            Assert.Equal(ConnectivityState.None, calculator.Connectivity);
            calculator.RegisterLatency(10);
            Assert.Equal(ConnectivityState.None, calculator.Connectivity);
            calculator.SetConnected();
            // OK is the answer without samples, so both the 300 and the 10 sent while the link was
            // down are gone.
            Assert.Equal(ConnectivityState.OK, calculator.Connectivity);
            calculator.RegisterLatency(100);
            Assert.Equal(ConnectivityState.Good, calculator.Connectivity);
        }
    }
}
