using System.Collections.Concurrent;

namespace Brindlemoor.Backend
{
    /// <summary>
    /// Refuses a request whose signed time is outside the window around the service's clock, and a
    /// nonce already seen. A nonce need only be remembered while its time is inside the window, so
    /// two generations, turned over every two windows, hold every nonce for at least that long.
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

        public ReplayGuard(TimeProvider clock, int windowSeconds, int maxRemembered)
        {
            _clock = clock;
            _windowSeconds = windowSeconds;
            _maxRemembered = maxRemembered;
            _generations = new Generations(new ConcurrentDictionary<UInt128, byte>(), now() + 2 * _windowSeconds);
        }

        public long Now => now();

        private long now() => _clock.GetUtcNow().ToUnixTimeSeconds();

        public bool IsInWindow(long unixSeconds) => Math.Abs(now() - unixSeconds) <= _windowSeconds;

        public enum Outcome { Fresh, Replayed, Full }

        /// <summary>Remembers the nonce; a second sight of it within the window is a replay.</summary>
        public Outcome Remember(UInt128 nonce)
        {
            var generations = current();
            if (generations.Previous.ContainsKey(nonce)) return Outcome.Replayed;
            if (Volatile.Read(ref generations.Count) >= _maxRemembered) return Outcome.Full;
            if (!generations.Current.TryAdd(nonce, 0)) return Outcome.Replayed;
            Interlocked.Increment(ref generations.Count);
            return Outcome.Fresh;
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
