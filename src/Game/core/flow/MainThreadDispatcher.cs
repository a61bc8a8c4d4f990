using System.Collections.Concurrent;

namespace Davi.Flow
{
    /// <summary>
    /// Hands work done on worker threads back to the game thread: posted actions run at the end of the
    /// next completed frame pass, in the order posted.
    /// </summary>
    public static class MainThreadDispatcher
    {
        private static readonly ConcurrentQueue<Action> Queue = new ConcurrentQueue<Action>();

        static MainThreadDispatcher()
        {
            Service.Updated += _ => Drain();
        }

        public static void Post(Action action)
        {
            if (action == null) throw new ArgumentNullException(nameof(action));
            Queue.Enqueue(action);
            Brindlemoor.Engine.Application.NextFrameHasWork();
        }

        public static int Pending => Queue.Count;

        /// <summary>Drops what an earlier launch posted and never ran: its objects are gone.</summary>
        internal static void Reset() => Queue.Clear();

        /// <summary>Runs what is queued now; actions posted while draining wait for the next pass.</summary>
        public static void Drain()
        {
            int count = Queue.Count;
            for (int i = 0; i < count && Queue.TryDequeue(out var action); i++)
            {
                action();
            }
        }
    }
}
