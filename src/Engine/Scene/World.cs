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
        private static readonly List<Behaviour> Snapshot = new List<Behaviour>();
        private static List<AsyncOperation> _pending = new List<AsyncOperation>();
        private static List<AsyncOperation> _running = new List<AsyncOperation>();
        private static int _buildingAssets;
        private static Scene _creationOverride;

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
            foreach (var scene in Scenes)
            {
                scene.IsLoaded = false;
            }
            Scenes.Clear();
            Behaviours.Clear();
            Snapshot.Clear();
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
            Scenes.Insert(Math.Max(0, Scenes.Count - 1), scene);
            return scene;
        }

        internal static void UnloadNow(Scene scene)
        {
            if (!scene.IsLoaded) return;
            foreach (var root in scene.GetRootObjects()) root.Destroy();
            scene.IsLoaded = false;
            Scenes.Remove(scene);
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
                Behaviours.Add(b);
            }
            if (active) wake(b);
        }

        internal static void Unregister(Behaviour b)
        {
            if (!b.Registered) return;
            b.Registered = false;
            Behaviours.Remove(b);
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
            Safe(b.CallOnEnable);
        }

        internal static void CallDisable(Behaviour b)
        {
            b.EnabledCalled = false;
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

        internal static void RunUpdate()
        {
            Snapshot.Clear();
            Snapshot.AddRange(Behaviours);
            foreach (var b in Snapshot)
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
            Snapshot.Clear();
        }

        internal static void RunLateUpdate()
        {
            Snapshot.Clear();
            Snapshot.AddRange(Behaviours);
            foreach (var b in Snapshot)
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
            Snapshot.Clear();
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

        public static void FindComponents<T>(List<T> into) where T : class
        {
            foreach (var scene in Scenes)
            {
                var roots = scene.Roots;
                for (int i = 0; i < roots.Count; i++) collectActive(roots[i], into);
            }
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
            foreach (var scene in Scenes)
            {
                var roots = scene.Roots;
                for (int i = 0; i < roots.Count; i++) collectFixed(roots[i], into);
            }
        }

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
                if (components[i] is Collider c && c.Enabled) into.Add(c);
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
