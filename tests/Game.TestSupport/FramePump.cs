/*
 * Runs service frames on the calling thread until a condition holds, sleeping 2 ms between them so
 * other threads can progress.
 */
using System.Diagnostics;
using Davi.Flow;

namespace Brindlemoor.Game.Tests.TestSupport
{
    public static class FramePump
    {
        /// <summary>Runs frame passes until the transient is deleted or the wall-clock limit passes.</summary>
        public static bool Until(Transient transient, TimeSpan limit, float delta = 0.01f)
            => Until(() => transient.IsDeleted, limit, delta);

        public static bool Until(Func<bool> condition, TimeSpan limit, float delta = 0.01f)
        {
            var watch = Stopwatch.StartNew();
            while (!condition())
            {
                // The condition is tested before the limit, so one that already holds returns true
                // without a frame.
                if (watch.Elapsed > limit) return false;
                Service.UpdateAll(delta);
                Thread.Sleep(2);
            }
            return true;
        }
    }
}
