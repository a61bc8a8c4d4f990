/*
 * Checks that a launch reset discards actions still queued in the static MainThreadDispatcher, and
 * that posting and draining work afterwards, so ran goes from 0 to 1.
 */
using Brindle.View;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.Core.Flow
{
    public class MainThreadDispatcherTests
    {
        [Fact]
        public void ALaunchResetDropsWhatAnEarlierLaunchPostedAndNeverRan()
        {
            int ran = 0;
            MainThreadDispatcher.Post(() => ran++);
            LaunchReset.ResetForNewLaunch();

            MainThreadDispatcher.Drain();
            Assert.Equal(0, ran);

            MainThreadDispatcher.Post(() => ran++);
            MainThreadDispatcher.Drain();
            Assert.Equal(1, ran);
        }
    }
}
