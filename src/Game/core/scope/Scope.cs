using System.Collections;
using System.Diagnostics;
using Brindlemoor.Engine;
using Davi.Assets;
using Davi.Flow;
using Davi.General;

namespace Davi.Scopes
{
    /// <summary>
    /// Ties engine objects and loaded assets to the lifetime tree: a root object under the persistent
    /// container, physicals loaded together behind a barrier, objects destroyed and assets released
    /// when the scope is deleted.
    ///
    /// Create a scope with <c>Scope.Start(new MyScope(...))</c>: loading calls the subclass's overrides,
    /// so it may only begin once the whole object is built, and <see cref="Start{T}"/> takes its first
    /// step before handing the scope back. A scope nobody started takes that step in the next frame pass.
    /// </summary>
    public class Scope : Service
    {
        public const string DefaultScopeName = "Scope";
        public const string LoadingTaskName = "Scope.startLoad";
        public const string PersistentContainerName = "Persistent";

        private static EngineObject _persistentContainer;

        /// <summary>The next scope makes the container afresh in the next run's world.</summary>
        internal static void ResetPersistentContainer() => _persistentContainer = null;

        // Field initialisers run before the service registers, as the order of construction asks.
        private readonly List<Physical> _physicals = new List<Physical>();
        private readonly List<EngineObject> _engineObjects = new List<EngineObject>();
        private bool _canLoad;
        private bool _loadStarted;

        public EngineObject RootEngineObject { get; protected set; }
        public Coroutine Loading { get; private set; }
        public IAssetManager AssetManager { get; }
        public ManagedAssets Assets { get; }

        /// <summary>Holds every scope's root; made on first use and kept across scene changes.</summary>
        public static EngineObject PersistentContainer
        {
            get
            {
                if (!EngineObjectUtility.IsPresent(_persistentContainer) || !_persistentContainer.IsInWorld)
                {
                    _persistentContainer = new EngineObject(PersistentContainerName);
                    EngineObjectUtility.SetEngineObjectPersistent(_persistentContainer);
                }
                return _persistentContainer;
            }
        }

        public Scope(IAssetManager assetManager, string name = DefaultScopeName) : base(name)
        {
            AssetManager = assetManager;
            Assets = new ManagedAssets(assetManager);
            RootEngineObject = new EngineObject(name);
            RootEngineObject.SetParent(PersistentContainer, false);
            Deleted += onDelete;
            Loading = NewCoroutine(startLoad, false, LoadingTaskName);
        }

        /// <summary>Takes the loading task's first step (at most once) and returns the scope.</summary>
        public static T Start<T>(T scope) where T : Scope
        {
            if (scope == null) throw new ArgumentNullException(nameof(scope));
            if (!scope._loadStarted && !scope.Loading.IsDeleted && scope.Loading.ServiceState == State.Running)
            {
                scope.Loading.Update();
            }
            return scope;
        }

        public virtual bool LoadImmediately => true;

        /// <summary>Allows a scope that waits for it to load; returns the loading task to wait on.</summary>
        public Transient Load()
        {
            _canLoad = true;
            return Loading;
        }

        public void AddPhyscial(Physical physical)
        {
            _physicals.Add(physical);
            AddDependant(physical);
            physical.Deleted += removePhysical;
        }

        public void AddEngineObject(EngineObject engineObject)
        {
            _engineObjects.Add(engineObject);
        }

        public EngineObject NewEngineObject(string name)
        {
            var engineObject = new EngineObject(name);
            if (EngineObjectUtility.IsPresent(RootEngineObject))
            {
                engineObject.SetParent(RootEngineObject, false);
            }
            else
            {
                Log.Warning("RootEngineObject is null for Scope: " + Name, "", false);
            }
            AddEngineObject(engineObject);
            return engineObject;
        }

        protected List<Physical> GetPhysicals() => _physicals;

        protected List<EngineObject> GetEngineObjects() => _engineObjects;

        /// <summary>The loading steps: make the physicals, load them all at once, then finish.</summary>
        protected virtual IEnumerator LoadAllContent()
        {
            CreatePhysicals();
            string className = GetType().Name;
            Log.Info(className + " => Physicals.Count: " + _physicals.Count, "", true);
            if (_physicals.Count == 0)
            {
                Log.Info("Loaded scope immediately", "", true);
                PostLoad();
                yield break;
            }

            var stopwatch = Stopwatch.StartNew();
            var barrier = NewBarrier("Scope Load: " + className);
            foreach (var physical in _physicals.ToArray())
            {
                Log.Info("Load physical: " + physical.Name, "", true);
                var task = NewCoroutine(physical.LoadAsync, true, Coroutine.DefaultCoroutineName);
                barrier.AddBlocker(task);
            }
            if (!barrier.IsBlocked) barrier.Delete();
            yield return barrier;

            stopwatch.Stop();
            Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Loaded scope {0} in {1}ms", className, stopwatch.ElapsedMilliseconds), "", true);
            PostLoad();
        }

        protected virtual void CreatePhysicals()
        {
        }

        protected virtual void PostLoad()
        {
        }

        private IEnumerator startLoad()
        {
            _loadStarted = true;
            if (!LoadImmediately)
            {
                while (!_canLoad) yield return null;
            }
            yield return LoadAllContent();
        }

        private void removePhysical(Transient physical)
        {
            _physicals.Remove((Physical)physical);
        }

        private void onDelete(Transient _)
        {
            Log.Info("Unload scope: " + GetType().Name, "", true);
            foreach (var physical in _physicals.ToArray())
            {
                physical.Delete();
            }
            foreach (var engineObject in _engineObjects)
            {
                if (EngineObjectUtility.IsPresent(engineObject)) engineObject.Destroy();
            }
            if (EngineObjectUtility.IsPresent(RootEngineObject)) RootEngineObject.Destroy();
            Assets.Unload();
        }
    }
}
