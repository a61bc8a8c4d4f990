namespace Brindlemoor.Engine
{
    /// <summary>
    /// The running world: loaded scenes, the persistent scene, the behaviours in creation order, and
    /// the operations that finish on the next frame. One per process, used from the game thread only.
    /// </summary>
    public static class World
    {
        private static readonly List<Scene> Scenes = new List<Scene>();
        private static readonly List<Behaviour> Behaviours = new List<Behaviour>();
        // The enabled behaviours whose type has a frame callback of its own, in creation order: the
        // rest (most of an interface, and whatever is switched off) would only be stepped over each frame.
        private static readonly List<Behaviour> Updating = new List<Behaviour>();
        private static readonly List<Behaviour> LateUpdating = new List<Behaviour>();
        private static long _nextRegisterOrder = 1;
        private static List<AsyncOperation> _pending = new List<AsyncOperation>();
        private static List<AsyncOperation> _running = new List<AsyncOperation>();
        private static int _buildingAssets;
        private static Scene _creationOverride;
        private static long _structureVersion;

        public const string PersistentSceneName = "DontDestroyOnLoad";

        static World()
        {
            Reset();
        }

        public static Scene ActiveScene { get; internal set; }
        public static Scene PersistentScene { get; private set; }
        internal static Scene CreationScene => _creationOverride ?? ActiveScene;

        public static IReadOnlyList<Scene> LoadedScenes => Scenes;

        /// <summary>True while a template builder runs: new root objects become assets.</summary>
        public static bool BuildingAssets => _buildingAssets > 0;

        internal static IDisposable BuildAssets()
        {
            _buildingAssets++;
            return new Scoped(() => _buildingAssets--);
        }

        internal static IDisposable CreateIn(Scene scene)
        {
            var previous = _creationOverride;
            _creationOverride = scene;
            return new Scoped(() => _creationOverride = previous);
        }

        /// <summary>Empties the world (no callbacks) and starts again with the start scene; for tests and hosts.</summary>
        public static void Reset()
        {
            StructureChanged();
            foreach (var scene in Scenes)
            {
                scene.IsLoaded = false;
            }
            Scenes.Clear();
            Behaviours.Clear();
            Updating.Clear();
            LateUpdating.Clear();
            _pending = new List<AsyncOperation>();
            _running = new List<AsyncOperation>();
            _buildingAssets = 0;
            _creationOverride = null;
            PersistentScene = new Scene(PersistentSceneName, -1);
            var start = new Scene(SceneManager.StartSceneName, 0);
            Scenes.Add(start);
            Scenes.Add(PersistentScene);
            ActiveScene = start;
        }

        internal static Scene AddScene(string name, int buildIndex)
        {
            var scene = new Scene(name, buildIndex);
            StructureChanged();
            Scenes.Insert(Math.Max(0, Scenes.Count - 1), scene);
            return scene;
        }

        internal static void UnloadNow(Scene scene)
        {
            if (!scene.IsLoaded) return;
            foreach (var root in scene.GetRootObjects()) root.Destroy();
            scene.IsLoaded = false;
            Scenes.Remove(scene);
            StructureChanged();
            if (ActiveScene == scene)
            {
                ActiveScene = Scenes.FirstOrDefault(s => s != PersistentScene);
                if (ActiveScene == null)
                {
                    ActiveScene = new Scene(SceneManager.StartSceneName, 0);
                    Scenes.Insert(0, ActiveScene);
                }
            }
        }

        // ---- operations finishing on a later frame -----------------------------------------

        internal static void Enqueue(AsyncOperation op)
        {
            _pending.Add(op);
            Application.NextFrameHasWork();
        }

        /// <summary>Finishes what was asked for before this frame began; what those finishers ask for waits a frame.</summary>
        internal static void FinishPending()
        {
            if (_pending.Count == 0) return;
            (_running, _pending) = (_pending, _running);
            _pending.Clear();
            foreach (var op in _running)
            {
                try
                {
                    op.Finish();
                }
                catch (Exception e)
                {
                    EngineLog.LogException(e);
                }
            }
            _running.Clear();
        }

        public static int PendingOperations => _pending.Count;

        // ---- behaviours -------------------------------------------------------------------

        internal static void Register(Behaviour b, bool active)
        {
            if (!b.Registered)
            {
                b.Registered = true;
                b.RegisterOrder = _nextRegisterOrder++;
                Behaviours.Add(b);
                if (b.EnabledCalled) joinFrameLists(b);
            }
            if (active) wake(b);
        }

        internal static void Unregister(Behaviour b)
        {
            if (!b.Registered) return;
            b.Registered = false;
            Behaviours.Remove(b);
            leaveFrameLists(b);
        }

        private static void wake(Behaviour b)
        {
            if (b.IsDestroyed) return;
            if (!b.Awoken)
            {
                b.Awoken = true;
                Safe(b.CallAwake);
                if (b.IsDestroyed || b.EngineObject == null || !b.EngineObject.ActiveInHierarchy) return;
            }
            if (b.Enabled && !b.EnabledCalled) CallEnable(b);
        }

        internal static void CallEnable(Behaviour b)
        {
            b.EnabledCalled = true;
            if (b.Registered) joinFrameLists(b);
            Safe(b.CallOnEnable);
        }

        internal static void CallDisable(Behaviour b)
        {
            b.EnabledCalled = false;
            leaveFrameLists(b);
            Safe(b.CallOnDisable);
        }

        /// <summary>The object (active now) and its active descendants wake and enable.</summary>
        internal static void Activate(EngineObject obj)
        {
            if (obj.IsDestroyed || !obj.ActiveSelf) return;
            foreach (var c in obj._components.ToArray())
            {
                if (c is Behaviour b && !b.IsDestroyed) Register(b, true);
            }
            foreach (var child in obj.Children.ToArray())
            {
                if (!child.IsDestroyed && ReferenceEquals(child.Parent, obj) && obj.ActiveInHierarchy) Activate(child);
            }
        }

        /// <summary>The object (active now, about to stop being so) and its active descendants disable.</summary>
        internal static void Deactivate(EngineObject obj)
        {
            if (obj.IsDestroyed || !obj.ActiveSelf) return;
            foreach (var c in obj._components.ToArray())
            {
                if (c is Behaviour b && b.EnabledCalled) CallDisable(b);
            }
            foreach (var child in obj.Children.ToArray()) Deactivate(child);
        }

        internal static void Safe(Action callback)
        {
            try
            {
                callback();
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
        }

        private static void joinFrameLists(Behaviour b)
        {
            var callbacks = FrameCallbacks.Of(b.GetType());
            if (callbacks.Updates) insertInOrder(Updating, b);
            if (callbacks.LateUpdates) insertInOrder(LateUpdating, b);
        }

        private static void leaveFrameLists(Behaviour b)
        {
            var callbacks = FrameCallbacks.Of(b.GetType());
            if (callbacks.Updates) removeInOrder(Updating, b);
            if (callbacks.LateUpdates) removeInOrder(LateUpdating, b);
        }

        private static void insertInOrder(List<Behaviour> list, Behaviour b)
        {
            int i = firstAfter(list, b.RegisterOrder - 1);
            if (i < list.Count && ReferenceEquals(list[i], b)) return;
            list.Insert(i, b);
        }

        private static void removeInOrder(List<Behaviour> list, Behaviour b)
        {
            int i = firstAfter(list, b.RegisterOrder - 1);
            if (i < list.Count && ReferenceEquals(list[i], b)) list.RemoveAt(i);
        }

        /// <summary>The index of the first behaviour registered after the given order.</summary>
        private static int firstAfter(List<Behaviour> list, long order)
        {
            int lo = 0, hi = list.Count;
            while (lo < hi)
            {
                int mid = (lo + hi) >> 1;
                if (list[mid].RegisterOrder <= order) lo = mid + 1;
                else hi = mid;
            }
            return lo;
        }

        /// <summary>
        /// The next behaviour of a pass: the first enabled one after the last visited, of those
        /// registered before the pass began. Read from the live list, so that one enabled or switched
        /// off by an earlier callback of the pass is met or left as a walk over every behaviour would.
        /// </summary>
        private static Behaviour nextOfPass(List<Behaviour> list, ref long last, long limit)
        {
            int i = firstAfter(list, last);
            if (i >= list.Count) return null;
            var b = list[i];
            if (b.RegisterOrder >= limit) return null;
            last = b.RegisterOrder;
            return b;
        }

        internal static void RunUpdate()
        {
            long limit = _nextRegisterOrder, last = 0;
            for (var b = nextOfPass(Updating, ref last, limit); b != null; b = nextOfPass(Updating, ref last, limit))
            {
                if (b.IsDestroyed || !b.EnabledCalled) continue;
                if (!b.Started)
                {
                    b.Started = true;
                    Safe(b.CallStart);
                    if (b.IsDestroyed || !b.EnabledCalled) continue;
                }
                // Called directly: a method group would make a new delegate per behaviour per frame.
                try
                {
                    b.CallUpdate();
                }
                catch (Exception e)
                {
                    EngineLog.LogException(e);
                }
            }
        }

        internal static void RunLateUpdate()
        {
            long limit = _nextRegisterOrder, last = 0;
            for (var b = nextOfPass(LateUpdating, ref last, limit); b != null; b = nextOfPass(LateUpdating, ref last, limit))
            {
                if (b.IsDestroyed || !b.EnabledCalled || !b.Started) continue;
                try
                {
                    b.CallLateUpdate();
                }
                catch (Exception e)
                {
                    EngineLog.LogException(e);
                }
            }
        }

        internal static void Broadcast(Action<Behaviour> message)
        {
            foreach (var b in Behaviours.ToArray())
            {
                if (b.IsDestroyed || !b.Awoken || b.EngineObject == null || !b.EngineObject.ActiveInHierarchy) continue;
                try
                {
                    message(b);
                }
                catch (Exception e)
                {
                    EngineLog.LogException(e);
                }
            }
        }

        /// <summary>Every live object of the loaded scenes, depth first in sibling order.</summary>
        public static IEnumerable<EngineObject> AllObjects()
        {
            foreach (var scene in Scenes.ToArray())
            {
                foreach (var root in scene.Roots.ToArray())
                {
                    foreach (var o in walk(root)) yield return o;
                }
            }
        }

        private static IEnumerable<EngineObject> walk(EngineObject o)
        {
            if (o.IsDestroyed) yield break;
            yield return o;
            foreach (var child in o.Children.ToArray())
            {
                foreach (var d in walk(child)) yield return d;
            }
        }

        /// <summary>Components of a type on every active object of the loaded scenes, depth first in sibling order.</summary>
        public static List<T> FindComponents<T>() where T : class
        {
            var list = new List<T>();
            FindComponents(list);
            return list;
        }

        /// <summary>
        /// Counts every change to what the walks below see: objects made, destroyed, moved or
        /// (de)activated, components added or removed, scenes and roots. Their results are kept
        /// until it moves, so a frame in a world that stands still walks no tree.
        /// </summary>
        internal static void StructureChanged() => _structureVersion++;

        public static void FindComponents<T>(List<T> into) where T : class
        {
            if (into == null) throw new ArgumentNullException(nameof(into));
            if (FoundComponents<T>.Version != _structureVersion)
            {
                var found = FoundComponents<T>.Items;
                found.Clear();
                foreach (var scene in Scenes)
                {
                    var roots = scene.Roots;
                    for (int i = 0; i < roots.Count; i++) collectActive(roots[i], found);
                }
                FoundComponents<T>.Version = _structureVersion;
            }
            into.AddRange(FoundComponents<T>.Items);
        }

        /// <summary>The last walk's result for one component type, and the world's version it was taken at.</summary>
        private static class FoundComponents<T> where T : class
        {
            public static long Version = -1;
            public static readonly List<T> Items = new List<T>();
        }

        private static void collectActive<T>(EngineObject o, List<T> into) where T : class
        {
            if (o.IsDestroyed || !o.ActiveSelf) return;
            var components = o._components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T t) into.Add(t);
            }
            var children = o.Children;
            for (int i = 0; i < children.Count; i++) collectActive(children[i], into);
        }

        /// <summary>
        /// The world's fixed volumes: the enabled colliders of the active objects of the loaded scenes
        /// that belong to no body (none on their object or above it), depth first in sibling order,
        /// as <see cref="FindComponents{T}(List{T})"/> finds them. A body's subtree holds none, so the
        /// walk leaves it out.
        /// </summary>
        internal static void FindFixedColliders(List<Collider> into)
        {
            if (_fixedVersion != _structureVersion)
            {
                FixedColliders.Clear();
                foreach (var scene in Scenes)
                {
                    var roots = scene.Roots;
                    for (int i = 0; i < roots.Count; i++) collectFixed(roots[i], FixedColliders);
                }
                _fixedVersion = _structureVersion;
            }
            // A collider's own switch is no change of the tree: it is read afresh each time.
            for (int i = 0; i < FixedColliders.Count; i++)
            {
                var c = FixedColliders[i];
                if (c.Enabled && !c.IsDestroyed) into.Add(c);
            }
        }

        private static readonly List<Collider> FixedColliders = new List<Collider>();
        private static long _fixedVersion = -1;

        private static void collectFixed(EngineObject o, List<Collider> into)
        {
            if (o.IsDestroyed || !o.ActiveSelf) return;
            var components = o._components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody) return;
            }
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is Collider c) into.Add(c);
            }
            var children = o.Children;
            for (int i = 0; i < children.Count; i++) collectFixed(children[i], into);
        }

        private sealed class Scoped : IDisposable
        {
            private Action _onDispose;
            public Scoped(Action onDispose) => _onDispose = onDispose;

            public void Dispose()
            {
                _onDispose?.Invoke();
                _onDispose = null;
            }
        }
    }
}
