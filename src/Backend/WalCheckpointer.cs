using Microsoft.Data.Sqlite;

namespace Brindlemoor.Backend
{
    /// <summary>
    /// Copies the write-ahead log back into the database on a timer of its own, so that no write
    /// waits for a checkpoint's flushes to disk: left to SQLite, the commit that fills the log does
    /// the checkpoint, and every request in that commit waits for it. A passive checkpoint never
    /// blocks the writer, nor waits for it.
    /// </summary>
    internal sealed class WalCheckpointer : IDisposable
    {
        public const int IntervalMilliseconds = 200;

        private readonly Func<SqliteConnection> _open;
        private readonly Timer _timer;
        private readonly object _running = new object();
        private int _writesSince;
        private bool _stopped;

        public WalCheckpointer(Func<SqliteConnection> open)
        {
            _open = open;
            _timer = new Timer(_ => checkpoint(), null, IntervalMilliseconds, IntervalMilliseconds);
        }

        /// <summary>Told of each commit, so that an idle service does no checkpoints.</summary>
        public void Wrote() => Interlocked.Exchange(ref _writesSince, 1);

        private void checkpoint()
        {
            if (Interlocked.Exchange(ref _writesSince, 0) == 0) return;
            // A tick that finds the last still running skips; the next one does what is left.
            if (!Monitor.TryEnter(_running)) return;
            try
            {
                if (_stopped) return;
                using var connection = _open();
                using var command = connection.CreateCommand();
                command.CommandText = "PRAGMA wal_checkpoint(PASSIVE);";
                command.ExecuteNonQuery();
            }
            catch (SqliteException)
            {
                // Nothing is lost: the log keeps every commit, and the next tick tries again.
                Interlocked.Exchange(ref _writesSince, 1);
            }
            finally
            {
                Monitor.Exit(_running);
            }
        }

        /// <summary>Stops the timer and waits for a checkpoint under way; closing the database checkpoints the rest.</summary>
        public void Dispose()
        {
            _timer.Dispose();
            lock (_running) _stopped = true;
        }
    }
}
