using System.Collections.Concurrent;

namespace Brindlemoor.Backend
{
    /// <summary>
    /// Refuses a request whose signed time is outside the window around the service's clock, and a
    /// nonce already seen. A nonce need only be remembered while its time is inside the window, so
    /// two generations, turned over every two windows, hold every nonce for at least that long.
    /// With a store, every nonce let through is kept there too and read back at start, so a request
    /// captured before a restart is still a replay after it.
    /// </summary>
    public sealed class ReplayGuard
    {
        private sealed class Generations
        {
            public readonly ConcurrentDictionary<UInt128, byte> Current = new();
            public readonly ConcurrentDictionary<UInt128, byte> Previous;
            public readonly long TurnAt;
            public int Count;

            public Generations(ConcurrentDictionary<UInt128, byte> previous, long turnAt)
            {
                Previous = previous;
                TurnAt = turnAt;
            }
        }

        private readonly TimeProvider _clock;
        private readonly long _windowSeconds;
        private readonly int _maxRemembered;
        private readonly object _turnLock = new object();
        private Generations _generations;

        private readonly PlayerDataStore _store;
        // Row marks of the stored nonces, one a window: the rows up to a mark two windows old are past their window.
        private readonly Queue<(long At, long Row)> _marks = new Queue<(long, long)>();
        private long _nextMarkAt;
        private const int MarkMarginSeconds = 5;

        public ReplayGuard(TimeProvider clock, int windowSeconds, int maxRemembered, PlayerDataStore store = null)
        {
            _clock = clock;
            _windowSeconds = windowSeconds;
            _maxRemembered = maxRemembered;
            _store = store;
            long time = now();
            _generations = new Generations(new ConcurrentDictionary<UInt128, byte>(), time + 2 * _windowSeconds);
            _nextMarkAt = time;
            if (store == null) return;
            foreach (var seen in store.LoadSeenNonces(time - _windowSeconds))
            {
                if (_generations.Current.TryAdd(seen, 0)) _generations.Count++;
            }
        }

        public long Now => now();

        private long now() => _clock.GetUtcNow().ToUnixTimeSeconds();

        public bool IsInWindow(long unixSeconds) => Math.Abs(now() - unixSeconds) <= _windowSeconds;

        public enum Outcome { Fresh, Replayed, Full }

        /// <summary>Remembers the nonce; a second sight of it within the window is a replay.</summary>
        public Outcome Remember(UInt128 nonce, long signedAt)
        {
            var generations = current();
            if (generations.Previous.ContainsKey(nonce)) return Outcome.Replayed;
            if (Volatile.Read(ref generations.Count) >= _maxRemembered) return Outcome.Full;
            if (!generations.Current.TryAdd(nonce, 0)) return Outcome.Replayed;
            Interlocked.Increment(ref generations.Count);
            if (_store != null)
            {
                _store.AddSeenNonce(nonce, signedAt);
                if (now() >= Volatile.Read(ref _nextMarkAt)) mark();
            }
            return Outcome.Fresh;
        }

        private void mark()
        {
            long time = now();
            lock (_marks)
            {
                if (time < _nextMarkAt) return;
                _nextMarkAt = time + _windowSeconds;
                long forgetThrough = -1;
                // A few seconds over two windows: a mark's rows commit a moment after it is taken.
                while (_marks.Count > 0 && _marks.Peek().At <= time - 2 * _windowSeconds - MarkMarginSeconds) forgetThrough = _marks.Dequeue().Row;
                if (forgetThrough >= 0) _store.ForgetSeenNoncesThrough(forgetThrough);
            }
            _store.MarkSeenNoncesAsync().ContinueWith(task =>
            {
                if (!task.IsCompletedSuccessfully) return;
                lock (_marks) _marks.Enqueue((time, task.Result));
            }, TaskScheduler.Default);
        }

        private Generations current()
        {
            var generations = Volatile.Read(ref _generations);
            long time = now();
            if (time < generations.TurnAt) return generations;
            lock (_turnLock)
            {
                generations = _generations;
                if (time >= generations.TurnAt)
                {
                    // After a long quiet spell the older generation is past its window too.
                    var keep = time >= generations.TurnAt + 2 * _windowSeconds ? new ConcurrentDictionary<UInt128, byte>() : generations.Current;
                    generations = new Generations(keep, time + 2 * _windowSeconds);
                    Volatile.Write(ref _generations, generations);
                }
                return generations;
            }
        }
    }
}
