using System.Collections;
using Brindlemoor.Engine;
using Davi.Flow;
using Timer = Davi.Flow.Timer;

namespace Brindle.View.Match.Gameplay
{
    /// <summary>Whether the platform says a network is there (carrier data or a local network), now or within a while.</summary>
    public static class NetworkReachabilityChecker
    {
        public const string OverDurationFutureName = "Future: CanReachNetworkOverDuration";
        public const int PollIntervalInMilliSeconds = 250;

        public static bool CanReachNetwork() => Application.InternetReachability != NetworkReachability.NotReachable;

        /// <summary>
        /// True as soon as the network is reachable, looking at once and then every 250 ms; false at the
        /// first look after the time is over.
        /// </summary>
        public static Future<bool> CanReachNetworkOverDuration(int durationInMilliSeconds)
        {
            var future = new Future<bool>(OverDurationFutureName);
            var timer = Timer.CreateTimerForDurationInMilliSeconds(Math.Max(0, durationInMilliSeconds), "NetworkReachabilityChecker.Duration");
            bool elapsed = false;
            timer.Elapsed += _ => elapsed = true;
            new Coroutine(() => poll(future, timer, () => elapsed), true, "NetworkReachabilityChecker.CanReachNetworkOverDuration");
            return future;
        }

        private static IEnumerator poll(Future<bool> future, Timer timer, Func<bool> elapsed)
        {
            // The first look comes before any time has passed, so a reachable network answers at once whatever the duration.
            bool first = true;
            while (true)
            {
                if (elapsed() || (!first && timer.IsDeleted))
                {
                    future.SetValue(false);
                    yield break;
                }
                if (CanReachNetwork())
                {
                    timer.Delete();
                    future.SetValue(true);
                    yield break;
                }
                first = false;
                yield return PollIntervalInMilliSeconds;
            }
        }
    }
}
