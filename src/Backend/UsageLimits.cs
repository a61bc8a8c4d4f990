using System.Collections.Concurrent;

namespace Brindlemoor.Backend
{
    /// <summary>
    /// The costs one caller may put on the service: new players per client address per hour, and
    /// uploads (count and bytes) per player per day. The day's upload figures start from what the
    /// store already holds, so a restart does not hand out a fresh day.
    /// </summary>
    public sealed class UsageLimits
    {
        private sealed class Window
        {
            public long Start;
            public int Count;
            public long Bytes;
        }

        private const int MaxTrackedAddresses = 100_000;

        private readonly BackendOptions _options;
        private readonly PlayerDataStore _store;
        private readonly TimeProvider _clock;
        private readonly ConcurrentDictionary<string, Window> _newPlayers = new(StringComparer.Ordinal);
        private readonly ConcurrentDictionary<string, Window> _uploads = new(StringComparer.Ordinal);

        public UsageLimits(BackendOptions options, PlayerDataStore store)
        {
            _options = options;
            _store = store;
            _clock = options.Clock;
        }

        /// <summary>Counts one new player for the address; false once the hour's allowance is used.</summary>
        public bool TryTakeNewPlayer(string address)
        {
            long hour = _clock.GetUtcNow().ToUnixTimeSeconds() / 3600;
            if (_newPlayers.Count > MaxTrackedAddresses) forgetBefore(_newPlayers, hour);
            var window = _newPlayers.GetOrAdd(address ?? string.Empty, _ => new Window { Start = hour });
            lock (window)
            {
                if (window.Start != hour)
                {
                    window.Start = hour;
                    window.Count = 0;
                }
                if (window.Count >= _options.NewPlayersPerAddressPerHour) return false;
                window.Count++;
                return true;
            }
        }

        /// <summary>Counts one upload of the player's; false once the day's count or bytes would be passed.</summary>
        public bool TryTakeUpload(string playerId, long bytes)
        {
            var today = _clock.GetUtcNow().UtcDateTime.Date;
            long day = today.Ticks / TimeSpan.TicksPerDay;
            if (_uploads.Count > MaxTrackedAddresses) forgetBefore(_uploads, day);
            var window = _uploads.GetOrAdd(playerId, _ => seeded(playerId, today, day));
            lock (window)
            {
                if (window.Start != day)
                {
                    window.Start = day;
                    window.Count = 0;
                    window.Bytes = 0;
                }
                if (window.Count >= _options.UploadsPerPlayerPerDay || window.Bytes + bytes > _options.UploadBytesPerPlayerPerDay) return false;
                window.Count++;
                window.Bytes += bytes;
                return true;
            }
        }

        /// <summary>Gives back an upload that was counted but then not stored.</summary>
        public void ReturnUpload(string playerId, long bytes)
        {
            if (!_uploads.TryGetValue(playerId, out var window)) return;
            lock (window)
            {
                window.Count = Math.Max(0, window.Count - 1);
                window.Bytes = Math.Max(0, window.Bytes - bytes);
            }
        }

        private Window seeded(string playerId, DateTime today, long day)
        {
            var (count, bytes) = _store.CountUploadsSince(playerId, today);
            return new Window { Start = day, Count = count, Bytes = bytes };
        }

        private static void forgetBefore(ConcurrentDictionary<string, Window> windows, long current)
        {
            foreach (var pair in windows)
            {
                if (Volatile.Read(ref pair.Value.Start) < current) windows.TryRemove(pair.Key, out _);
            }
        }
    }
}
