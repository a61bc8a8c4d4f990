/*
 * Builds a tree of named objects in which deleting an owner also deletes what it owns and tells
 * subscribers. Construction takes an id and enters the object in a static registry; AddDependant
 * puts it under one owner at a time and hooks a handler that unlists it when it is deleted. Delete
 * flags the object, deletes its dependants, runs its own Deleted handlers and last leaves the
 * registry. IterateOverTransients walks a copy of the registry held in one shared static list, so
 * one walk must end before the next begins.
 */
using System.Collections;
using Davi.General;

namespace Davi.Flow
{
    /// <summary>A named node of the one ownership tree; deletion is the completion signal.</summary>
    public class Transient
    {
        public const string DefaultTransientName = "Transient";

        private static readonly object RegistryLock = new object();
        private static readonly List<Transient> AllTransients = new List<Transient>();
        private static readonly List<Transient> TransientsToStep = new List<Transient>();
        /// <summary>
        /// The id the next transient gets; it only rises, so a deletion does not free an id for
        /// reuse.
        /// </summary>
        private static uint _nextID;

        /// <summary>
        /// Handlers in the order they were added; one added twice runs twice, and removing it takes
        /// out one entry.
        /// </summary>
        private List<Action<Transient>> _deletedEvent = new List<Action<Transient>>();
        private uint _id;
        private List<Transient> _dependants = new List<Transient>();
        /// <summary>
        /// Kept so that a change of owner can unhook exactly this delegate; it captures the owner
        /// it was made for.
        /// </summary>
        private Action<Transient> _removeDependantHandler;

        public string Name { get; set; }
        public bool IsDeleted { get; private set; }
        public Transient Parent { get; private set; }
        internal uint ID => _id;
        public uint Id => _id;

        public Transient(string name = DefaultTransientName)
        {
            register(name);
        }

        private void register(string name)
        {
            // Checked before the registry is touched, so a refused transient leaves no entry. The
            // largest uint itself is not handed out; the last usable id is 4294967294.
            if (_nextID == uint.MaxValue)
            {
                throw new InvalidOperationException("Unable to make transient as we have had maximum limit of " + uint.MaxValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            lock (RegistryLock)
            {
                AllTransients.Add(this);
            }
            Name = name;
            _id = _nextID;
            _nextID++;
        }

        public event Action<Transient> Deleted
        {
            add
            {
                if (value == null) return;
                // Delete sets the flag before it does anything else, so a handler added during or
                // after deletion runs at once instead of waiting for a signal that has passed.
                if (IsDeleted)
                {
                    value(this);
                    return;
                }
                _deletedEvent.Add(value);
            }
            remove
            {
                if (value == null) return;
                _deletedEvent.Remove(value);
            }
        }

        /// <summary>
        /// Hooks a handler now and unhooks it when this transient is deleted, so that a subscription ends with
        /// its owner: <c>Subscribe(() =&gt; runner.RoundFinished += onRound, () =&gt; runner.RoundFinished -= onRound)</c>.
        /// On a transient already deleted nothing is hooked.
        /// </summary>
        public void Subscribe(Action add, Action remove)
        {
            ArgumentNullException.ThrowIfNull(add);
            ArgumentNullException.ThrowIfNull(remove);
            if (IsDeleted) return;
            // Hooked before remove is queued: if add throws, there is nothing to undo, and if add
            // itself deletes this transient, the next line runs remove immediately.
            add();
            Deleted += _ => remove();
        }

        public static int Count
        {
            get
            {
                lock (RegistryLock)
                {
                    return AllTransients.Count;
                }
            }
        }

        internal static uint GetNextID() => _nextID;

        /// <summary>Deletes every registered transient; keeps tests from leaking live services into each other.</summary>
        internal static void DeleteAllForTests()
        {
            Transient[] all;
            lock (RegistryLock)
            {
                // A copy is needed because each Delete takes entries out of the registry.
                all = AllTransients.ToArray();
            }
            foreach (var transient in all)
            {
                try
                {
                    transient.Delete();
                }
                catch (Exception)
                {
                    // A throwing handler of a test's own object must not stop the clean-up.
                }
            }
            lock (RegistryLock)
            {
                // Drops what is left, such as a transient whose handler threw before Delete
                // reached its own registry removal.
                AllTransients.Clear();
            }
            TransientsToStep.Clear();
        }

        public static Transient DeletedTransient()
        {
            var transient = new Transient(DefaultTransientName);
            transient.Delete();
            return transient;
        }

        public virtual T AddDependant<T>(T dependant) where T : Transient
        {
            // A deleted owner takes nothing on. The dependant is deleted and returned in that
            // state, so callers of the New methods below can get back an object that is already
            // finished.
            if (IsDeleted)
            {
                dependant.Delete();
                return dependant;
            }
            if (dependant.Parent != null)
            {
                var oldParent = dependant.Parent;
                Log.Warning(string.Format("Transferring ownership of dependant {0}, from {1} to {2}", dependant, oldParent, this), "", true);
                oldParent._dependants.Remove(dependant);
                // Left hooked, the old handler would still fire on deletion and keep the former
                // owner referenced.
                if (dependant._removeDependantHandler != null)
                {
                    dependant.Deleted -= dependant._removeDependantHandler;
                }
            }
            dependant.Parent = this;
            // Listed before the handler is hooked: for a dependant deleted earlier, hooking runs
            // the handler at once and takes it out again. The other order would leave a dead
            // entry.
            _dependants.Add(dependant);
            var owner = this;
            dependant._removeDependantHandler = d => owner._dependants.Remove(d);
            dependant.Deleted += dependant._removeDependantHandler;
            return dependant;
        }

        public void Delete()
        {
            if (IsDeleted) return;
            // Set first, so that a handler or dependant calling Delete again returns at the top.
            IsDeleted = true;

            // A dependant whose deletion failed to unlist it is skipped rather than retried for ever.
            int guard = 0;
            // A deleted dependant normally unlists itself and the next one moves into its slot:
            // with A and B, deleting A leaves B at index 0 and guard stays 0. Guard moves only
            // past entries that remain, such as a dependant whose own Delete is still running
            // further up the call stack. Count is read anew each turn because handlers may change
            // the list.
            while (guard < _dependants.Count)
            {
                var first = _dependants[guard];
                if (first.IsDeleted)
                {
                    guard++;
                    continue;
                }
                first.Delete();
                if (guard < _dependants.Count && ReferenceEquals(_dependants[guard], first))
                {
                    guard++;
                }
            }
            _dependants.Clear();

            if (_deletedEvent.Count > 0)
            {
                // Works from a copy because handlers may unsubscribe meanwhile; one removed by an
                // earlier handler is still called.
                var handlers = _deletedEvent.ToArray();
                _deletedEvent.Clear();
                foreach (var handler in handlers)
                {
                    handler(this);
                }
            }

            try
            {
                lock (RegistryLock)
                {
                    int index = AllTransients.LastIndexOf(this);
                    if (index >= 0) AllTransients.RemoveAt(index);
                }
            }
            catch (Exception exception)
            {
                Log.Warning(string.Format("Failed to delete transient '{0}' with exception: {1}", this, exception), "", false);
            }
        }

        /// <summary>
        /// A copy, so a subclass can delete dependants while going through it.
        /// </summary>
        protected List<Transient> GetAllDependants() => new List<Transient>(_dependants);

        /// <summary>Readies a member-wise copy of a live transient as a new, unowned-in-list transient.</summary>
        protected void InitialiseClone()
        {
            // A member-wise copy shares its source's lists, so both are replaced; otherwise
            // handlers and dependants of one would appear in the other.
            _deletedEvent = new List<Action<Transient>>();
            _dependants = new List<Transient>();
            // Parent keeps its copied value. A later AddDependant therefore takes the transfer
            // branch, where the old list has no entry to remove and this null skips the unhooking.
            _removeDependantHandler = null;
            IsDeleted = false;
            register(Name);
        }

        public override string ToString() => string.Format("{0} [{1}] ({2})", Name, GetType().FullName, _id);

        public Transient NewTransient(string name = DefaultTransientName) => AddDependant(new Transient(name));

        public Barrier NewBarrier(string name = Barrier.DefaultbarrierName) => AddDependant(new Barrier(name, Array.Empty<Transient>()));

        public Barrier NewBarrier(string name, params Transient[] blockingTransients) => AddDependant(new Barrier(name, blockingTransients));

        public Coroutine NewCoroutine(Func<IEnumerator> method, bool startImmediately = true, string name = Coroutine.DefaultCoroutineName)
            => AddDependant(new Coroutine(method, startImmediately, name));

        public Future<T> NewFuture<T>(string name = "Future") => AddDependant(new Future<T>(name));

        public Timer NewTimerInMilliSeconds(int durationInMilliSeconds, string name = Timer.DefaultTimerName)
            => AddDependant(Timer.CreateTimerForDurationInMilliSeconds(durationInMilliSeconds, name));

        /// <summary>
        /// Converts before creating: 2.5 seconds become 2500 milliseconds.
        /// </summary>
        public Timer NewTimerInSeconds(float durationInSeconds, string name = Timer.DefaultTimerName)
            => AddDependant(Timer.CreateTimerForDurationInMilliSeconds(durationInSeconds * 1000f, name));

        /// <summary>Snapshot walk of the registry; one shared list, so it allocates nothing once grown.</summary>
        internal static SnapshotEnumerable<T> IterateOverTransients<T>() where T : Transient => new SnapshotEnumerable<T>();

        internal readonly struct SnapshotEnumerable<T> where T : Transient
        {
            public SnapshotEnumerator<T> GetEnumerator() => new SnapshotEnumerator<T>(0);
        }

        internal struct SnapshotEnumerator<T> : IEnumerator<T> where T : Transient
        {
            private int _index;
            private bool _started;
            private T _current;

            internal SnapshotEnumerator(int unused)
            {
                _index = 0;
                _started = false;
                _current = null;
            }

            public T Current => _current;
            object IEnumerator.Current => _current;

            public bool MoveNext()
            {
                if (!_started)
                {
                    _started = true;
                    lock (RegistryLock)
                    {
                        // The snapshot is taken on the first MoveNext. Transients created during
                        // the walk are not visited, while those deleted meanwhile are still
                        // returned, so a loop body must check IsDeleted where it matters.
                        TransientsToStep.AddRange(AllTransients);
                    }
                }
                while (_index < TransientsToStep.Count)
                {
                    var entry = TransientsToStep[_index++];
                    if (entry is T typed)
                    {
                        _current = typed;
                        return true;
                    }
                }
                _current = null;
                TransientsToStep.Clear();
                return false;
            }

            public void Reset() => throw new NotSupportedException("Restarting a transient snapshot is not supported.");

            public void Dispose()
            {
                // A foreach also gets here on break or an exception, so a walk cut short leaves
                // nothing for the next one to append to. An enumerator that never started leaves
                // the shared list alone.
                if (_started) TransientsToStep.Clear();
                _current = null;
            }
        }
    }
}
