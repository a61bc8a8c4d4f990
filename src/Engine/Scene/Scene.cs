/*
 * Keeps named scenes and queues their loading and unloading as operations that complete later.
 * LoadSceneAsync and UnloadSceneAsync do none of the work themselves: each wraps it in a
 * SceneOperation and hands that to World.Enqueue. When Finish is called on the operation, it runs
 * the work through Perform, marks it done and then calls the Completed handlers. World holds the
 * loaded scenes and the active one, while SceneManager keeps the registered builders. A name must
 * be registered before its load is requested.
 */
namespace Brindlemoor.Engine
{
    /// <summary>A set of root objects loaded and unloaded together.</summary>
    public sealed class Scene
    {
        private readonly List<EngineObject> _roots = new List<EngineObject>();

        internal Scene(string name, int buildIndex)
        {
            Name = name;
            BuildIndex = buildIndex;
            IsLoaded = true;
        }

        public string Name { get; }
        public int BuildIndex { get; }
        public bool IsLoaded { get; internal set; }
        /// <summary>
        /// Non-null once an unload has been asked for; SetActiveScene then refuses the scene, and
        /// UnloadSceneAsync hands back this operation rather than queueing a second.
        /// </summary>
        internal SceneOperation Unloading { get; set; }

        public IReadOnlyList<EngineObject> Roots => _roots;
        /// <summary>
        /// A copy, so callers can add or remove roots while looping over it; Roots is a live view
        /// of the list.
        /// </summary>
        public List<EngineObject> GetRootObjects() => new List<EngineObject>(_roots);

        internal void AddRoot(EngineObject obj)
        {
            if (_roots.Contains(obj)) return;
            _roots.Add(obj);
            World.StructureChanged();
        }

        internal void RemoveRoot(EngineObject obj)
        {
            if (_roots.Remove(obj)) World.StructureChanged();
        }

        internal int RootIndex(EngineObject obj) => _roots.IndexOf(obj);

        internal void MoveRoot(EngineObject obj, int index)
        {
            if (!_roots.Remove(obj)) return;
            // The index counts positions after obj has been taken out, and is clamped to that
            // shorter list: with roots A, B, C, moving A to 1 gives B, A, C, and moving it to 9
            // gives B, C, A.
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
            World.StructureChanged();
        }

        public override string ToString() => Name + " (" + BuildIndex + ")";
    }

    public enum LoadSceneMode
    {
        Single = 0,
        Additive = 1,
    }

    /// <summary>Something the engine finishes on a later frame, on the game thread.</summary>
    public abstract class AsyncOperation
    {
        private Action<AsyncOperation> _completed;

        public bool IsDone { get; private set; }
        public float Progress => IsDone ? 1f : 0f;

        /// <summary>Runs when done; a handler added afterwards runs at once.</summary>
        public event Action<AsyncOperation> Completed
        {
            add
            {
                if (value == null) return;
                if (IsDone) value(this);
                else _completed += value;
            }
            remove => _completed -= value;
        }

        internal abstract void Perform();

        internal void Finish()
        {
            if (IsDone) return;
            // A failing load (a template builder that throws) still completes, with nothing, so
            // whoever waits on it is not left waiting for ever.
            try
            {
                Perform();
            }
            catch (Exception e)
            {
                EngineLog.LogException(e);
            }
            // Set before the handlers run, so they see IsDone true, and a handler added from
            // inside one is called at once instead of landing in a list that is not read again.
            IsDone = true;
            var handlers = _completed;
            _completed = null;
            if (handlers == null) return;
            // Calling the handlers one by one lets the rest run when one throws; a plain delegate
            // call would stop at the first exception.
            foreach (Action<AsyncOperation> handler in handlers.GetInvocationList())
            {
                try
                {
                    handler(this);
                }
                catch (Exception e)
                {
                    EngineLog.LogException(e);
                }
            }
        }
    }

    public sealed class SceneOperation : AsyncOperation
    {
        private readonly Action _work;

        internal SceneOperation(Scene scene, Action work)
        {
            Scene = scene;
            _work = work;
        }

        /// <summary>
        /// Null for a load until its work has added the scene; an unload has it from the start.
        /// </summary>
        public Scene Scene { get; internal set; }
        internal override void Perform() => _work?.Invoke();
    }

    /// <summary>Scenes by name: a registered builder fills a scene when it is loaded.</summary>
    public static class SceneManager
    {
        private static readonly Dictionary<string, (int BuildIndex, Action<Scene> Build)> Registered = new Dictionary<string, (int, Action<Scene>)>(StringComparer.Ordinal);

        public const string StartSceneName = "Main";

        public static void RegisterScene(string name, int buildIndex, Action<Scene> build)
        {
            if (string.IsNullOrEmpty(name)) throw new ArgumentException("A scene needs a name.", nameof(name));
            if (buildIndex <= 0) throw new ArgumentOutOfRangeException(nameof(buildIndex), "Build position 0 is the start scene.");
            // Registering a name again replaces its index and builder.
            Registered[name] = (buildIndex, build);
        }

        public static bool IsRegistered(string name) => name != null && Registered.ContainsKey(name);

        public static Scene GetActiveScene() => World.ActiveScene;
        public static int SceneCount => World.LoadedScenes.Count(s => s != World.PersistentScene);

        public static Scene GetSceneByName(string name) => World.LoadedScenes.FirstOrDefault(s => s.Name == name && s != World.PersistentScene);

        /// <summary>False when the scene is not loaded (or is the persistent one).</summary>
        public static bool SetActiveScene(Scene scene)
        {
            if (scene == null || !scene.IsLoaded || scene == World.PersistentScene || scene.Unloading != null) return false;
            World.ActiveScene = scene;
            return true;
        }

        /// <summary>Loads a registered scene on the next frame. Single mode first unloads every other scene.</summary>
        public static SceneOperation LoadSceneAsync(string name, LoadSceneMode mode = LoadSceneMode.Additive)
        {
            // TryGetValue throws on a null key, so a null name is swapped for the empty one. The
            // entry is captured here, so a later RegisterScene or ClearRegistrations does not
            // alter a load already queued.
            if (!Registered.TryGetValue(name ?? string.Empty, out var entry))
            {
                EngineLog.LogError("Scene '" + name + "' couldn't be loaded because it has not been registered.");
                return null;
            }
            SceneOperation op = null;
            op = new SceneOperation(null, () =>
            {
                if (mode == LoadSceneMode.Single)
                {
                    foreach (var other in World.LoadedScenes.Where(s => s != World.PersistentScene).ToList()) World.UnloadNow(other);
                }
                var scene = World.AddScene(name, entry.BuildIndex);
                // Assigned before the builder runs, so if that throws, the operation still
                // completes holding the partly filled scene.
                op.Scene = scene;
                // Made active ahead of the build, so the builder already finds this scene through
                // GetActiveScene.
                if (mode == LoadSceneMode.Single) World.ActiveScene = scene;
                using (World.CreateIn(scene))
                {
                    entry.Build?.Invoke(scene);
                }
            });
            World.Enqueue(op);
            return op;
        }

        /// <summary>Unloads on the next frame; asking again while that is pending returns the same operation.</summary>
        public static SceneOperation UnloadSceneAsync(Scene scene)
        {
            if (scene == null || !scene.IsLoaded || scene == World.PersistentScene) return null;
            if (scene.Unloading != null) return scene.Unloading;
            var op = new SceneOperation(scene, () => World.UnloadNow(scene));
            scene.Unloading = op;
            World.Enqueue(op);
            return op;
        }

        public static void ClearRegistrations() => Registered.Clear();
    }
}
