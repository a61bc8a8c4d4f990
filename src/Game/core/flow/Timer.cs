/*
 * Two services that end by deleting themselves, so others can wait for their Deleted event. Timer
 * is driven by Update: it adds up frame time and, once due, raises Elapsed and deletes itself.
 * Barrier is driven by events: it listens for the deletion of its blockers and goes when the last
 * one leaves.
 */
using Davi.General;

namespace Davi.Flow
{
    /// <summary>Counts frame time while running, raises Elapsed and deletes itself when due.</summary>
    public class Timer : Service
    {
        public const string DefaultTimerName = "Timer";

        public event Action<Timer> Elapsed;
        public float ElapsedTimeInMilliSeconds { get; private set; }
        public float DurationInMilliSeconds { get; }

        public float ElapsedTimeInSeconds => ElapsedTimeInMilliSeconds / 1000f;
        public float DurationInSecnods => DurationInMilliSeconds / 1000f;
        /// <summary>
        /// Not clamped: the last frame usually overshoots, so it can end slightly above 1.
        /// </summary>
        public float NormalisedProgress => ElapsedTimeInMilliSeconds / DurationInMilliSeconds;

        private Timer(float durationInMilliSeconds, string name) : base(name)
        {
            DurationInMilliSeconds = durationInMilliSeconds;
        }

        public static Timer CreateTimerForDurationInMilliSeconds(float durationInMilliSeconds, string name = DefaultTimerName)
        {
            if (durationInMilliSeconds < 0)
            {
                throw new ArgumentException("Attempting to start a timer with a negative duration.");
            }
            var timer = new Timer(durationInMilliSeconds, name);
            if (durationInMilliSeconds == 0)
            {
                // A zero duration is over before the caller gets the timer, so Elapsed is not
                // raised for it; IsDeleted tells that it is done.
                timer.Delete();
            }
            return timer;
        }

        public static Timer CreateTimerForDurationInSeconds(float durationInSeconds, string name = DefaultTimerName)
            => CreateTimerForDurationInMilliSeconds(durationInSeconds * 1000f, name);

        public override void Update()
        {
            // A timer deleted earlier in this pass (cancelled) must not fire.
            if (IsDeleted) return;
            ElapsedTimeInMilliSeconds += DeltaTimeInSeconds * 1000f;
            RaiseTick();
            // With a duration of 100 and frames of 30 ms, the total goes 30, 60, 90, 120, so the
            // timer fires in the fourth pass.
            if (ElapsedTimeInMilliSeconds >= DurationInMilliSeconds)
            {
                // Raised before Delete, so Elapsed handlers run ahead of the code waiting for the
                // deletion.
                Elapsed?.Invoke(this);
                Delete();
            }
        }
    }

    /// <summary>Deletes itself the moment its last blocker is deleted.</summary>
    public class Barrier : Service
    {
        public const string DefaultbarrierName = "Barrier";

        private readonly List<Transient> _blockingTransients = new List<Transient>();

        public IReadOnlyList<Transient> BlockingTransients => _blockingTransients;
        public bool IsBlocked => _blockingTransients.Count > 0;

        public Barrier(params Transient[] blockingTransients) : this(DefaultbarrierName, blockingTransients)
        {
        }

        public Barrier(string name = DefaultbarrierName, params Transient[] blockingTransients) : base(name)
        {
            blockingTransients ??= Array.Empty<Transient>();
            AddBlockers(blockingTransients);
            // Blockers that were all deleted beforehand leave nothing to wait for, so the barrier
            // ends here. One created with no blockers stays alive, so they can be added later.
            if (blockingTransients.Length > 0 && !IsBlocked)
            {
                Delete();
            }
        }

        public void AddBlocker(Transient blockingTransient)
        {
            if (blockingTransient.IsDeleted)
            {
                Log.Warning("Skip Adding transient: " + blockingTransient + " as it is already deleted.", "", false);
                return;
            }
            if (_blockingTransients.Contains(blockingTransient))
            {
                // Each transient may be listed once, because RemoveBlocker takes out a single
                // entry and a second would keep the barrier blocked.
                throw new BrindleException("Attempting to add transient to barrier multiple times.");
            }
            _blockingTransients.Add(blockingTransient);
            blockingTransient.Deleted += t => RemoveBlocker(t);
        }

        public void AddBlockers(params Transient[] blockingTransients)
        {
            foreach (var t in blockingTransients)
            {
                AddBlocker(t);
            }
        }

        public void RemoveBlocker(Transient blockingTransient)
        {
            // Ignoring unknown transients matters when a blocker was removed by hand and is
            // deleted later: its handler still calls this. It also keeps an empty barrier from
            // being deleted by an unrelated removal.
            if (!_blockingTransients.Remove(blockingTransient)) return;
            if (_blockingTransients.Count == 0)
            {
                Delete();
            }
        }
    }
}
