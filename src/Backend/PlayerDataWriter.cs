using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Brindlemoor.Backend
{
    /// <summary>
    /// The one writer of the player-data database. Writes queue here and are applied one thread at a
    /// time over one connection, in the order they arrived, what arrived together in one short
    /// transaction; each write's task completes only once its transaction has committed. The request
    /// that finds the writer idle does the writing itself, and goes on with whatever queued meanwhile,
    /// so a lone write pays no hand-over and a crowd of them shares commits. With one writer no two
    /// connections ever wait on SQLite's lock, so no write sits out a busy-handler sleep.
    /// </summary>
    internal sealed class PlayerDataWriter : IDisposable
    {
        /// <summary>Most writes in one transaction; bounds how long the first of a batch waits for the last.</summary>
        public const int MaxBatch = 256;

        private readonly ConcurrentQueue<PendingWrite> _queue = new ConcurrentQueue<PendingWrite>();
        private readonly SqliteConnection _connection;
        private readonly Dictionary<string, SqliteCommand> _commands = new Dictionary<string, SqliteCommand>(StringComparer.Ordinal);
        private readonly List<PendingWrite> _batch = new List<PendingWrite>(MaxBatch);
        // Held by the one thread writing; whoever finds it taken leaves its write to that thread.
        private readonly object _writer = new object();
        private SqliteTransaction _transaction;
        private volatile bool _closed;
        private int _flushScheduled;
        private bool _connectionClosed;

        private readonly Action _committed;

        /// <param name="committed">Told after each commit, on the writing thread.</param>
        public PlayerDataWriter(SqliteConnection connection, Action committed = null)
        {
            _connection = connection;
            _committed = committed;
        }

        /// <summary>Queues a write; the task ends with its result after the commit, or with the error that stopped it.</summary>
        public Task<T> Enqueue<T>(Func<PlayerDataWriter, T> apply)
        {
            if (_closed) throw new ObjectDisposedException(nameof(PlayerDataWriter), "The player-data store is closed.");
            var write = new PendingWrite<T>(apply);
            _queue.Enqueue(write);
            writeQueued();
            return write.Task;
        }

        /// <summary>
        /// Queues a write that need not commit at once, and whose outcome nobody waits for: it commits
        /// with the next write that is written, or on the pool after <see cref="FlushInBackground"/>.
        /// Being queued first, it commits no later than any write queued after it.
        /// </summary>
        public void EnqueueDeferred(Action<PlayerDataWriter> apply)
        {
            if (_closed) return;
            _queue.Enqueue(new DeferredWrite(apply));
        }

        /// <summary>Writes, on the pool, what is still queued when no request is left to write it.</summary>
        public void FlushInBackground()
        {
            if (_queue.IsEmpty || Interlocked.Exchange(ref _flushScheduled, 1) == 1) return;
            ThreadPool.UnsafeQueueUserWorkItem(static writer =>
            {
                Volatile.Write(ref writer._flushScheduled, 0);
                writer.writeQueued();
            }, this, false);
        }

        /// <summary>A prepared statement of the writer's connection, inside the open transaction, without parameters.</summary>
        public SqliteCommand Command(string sql)
        {
            if (!_commands.TryGetValue(sql, out var command))
            {
                command = _connection.CreateCommand();
                command.CommandText = sql;
                _commands.Add(sql, command);
            }
            command.Transaction = _transaction;
            command.Parameters.Clear();
            return command;
        }

        private void writeQueued()
        {
            // The test after letting go picks up a write queued while the writer was on its way out.
            while (!_queue.IsEmpty && Monitor.TryEnter(_writer))
            {
                try
                {
                    drain();
                }
                finally
                {
                    Monitor.Exit(_writer);
                }
            }
        }

        private void drain()
        {
            while (true)
            {
                while (_batch.Count < MaxBatch && _queue.TryDequeue(out var write)) _batch.Add(write);
                if (_batch.Count == 0) return;
                if (_connectionClosed)
                {
                    var closed = new ObjectDisposedException(nameof(PlayerDataWriter), "The player-data store is closed.");
                    foreach (var write in _batch) write.Fail(closed);
                    _batch.Clear();
                    continue;
                }
                applyBatch();
            }
        }

        private void applyBatch()
        {
            try
            {
                using (_transaction = _connection.BeginTransaction())
                {
                    foreach (var write in _batch)
                    {
                        // A savepoint each, so that one failing write fails alone and the rest still commit.
                        _transaction.Save("write");
                        try
                        {
                            write.Apply(this);
                            _transaction.Release("write");
                        }
                        catch (Exception e) when (e is SqliteException or InvalidOperationException or ArgumentException)
                        {
                            _transaction.Rollback("write");
                            write.Fail(e);
                        }
                    }
                    _transaction.Commit();
                }
                _committed?.Invoke();
                foreach (var write in _batch) write.Complete();
            }
            catch (Exception e)
            {
                foreach (var write in _batch) write.Fail(e);
            }
            finally
            {
                _transaction = null;
                _batch.Clear();
            }
        }

        /// <summary>Stops taking writes, lets the queued ones commit and closes the connection.</summary>
        public void Dispose()
        {
            _closed = true;
            lock (_writer)
            {
                if (_connectionClosed) return;
                drain();
                foreach (var command in _commands.Values) command.Dispose();
                _commands.Clear();
                _connection.Dispose();
                _connectionClosed = true;
            }
        }

        private abstract class PendingWrite
        {
            public abstract void Apply(PlayerDataWriter writer);
            public abstract void Complete();
            public abstract void Fail(Exception error);
        }

        private sealed class DeferredWrite : PendingWrite
        {
            private readonly Action<PlayerDataWriter> _apply;

            public DeferredWrite(Action<PlayerDataWriter> apply) => _apply = apply;

            public override void Apply(PlayerDataWriter writer) => _apply(writer);

            public override void Complete()
            {
            }

            public override void Fail(Exception error)
            {
            }
        }

        private sealed class PendingWrite<T> : PendingWrite
        {
            private readonly Func<PlayerDataWriter, T> _apply;
            // Whoever waits goes on on the pool, never on the writing thread.
            private readonly TaskCompletionSource<T> _done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
            private T _result;
            private Exception _error;

            public PendingWrite(Func<PlayerDataWriter, T> apply) => _apply = apply;

            public Task<T> Task => _done.Task;

            public override void Apply(PlayerDataWriter writer) => _result = _apply(writer);

            public override void Complete()
            {
                if (_error != null) _done.TrySetException(_error);
                else _done.TrySetResult(_result);
            }

            public override void Fail(Exception error)
            {
                _error ??= error;
                _done.TrySetException(error);
            }
        }
    }
}
