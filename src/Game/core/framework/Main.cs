using System.Collections;
using Brindlemoor.Engine;
using Davi.Flow;
using Davi.General;

namespace KorvelFramework.Core
{
    /// <summary>
    /// The entry component on the persistent root object: on creation it makes its object persistent
    /// and starts the application controller; every frame it runs the frame pass of all services.
    /// </summary>
    public abstract class Main : Behaviour
    {
        /// <summary>A new application controller; read once, when the engine creates the root object.</summary>
        protected abstract MainController Controller { get; }

        protected override void Awake()
        {
            EngineObject.MarkPersistent();
            Controller.Initialise();
        }

        // Exceptions from the pass are left to the engine's error reporting; the next frame runs the next pass.
        protected override void Update()
        {
            Service.UpdateAll(Time.DeltaTime);
        }
    }

    /// <summary>
    /// The application controller: installs the application's logger first of all, then runs the load
    /// sequence as the coroutine "Main Controller Load". It is never deleted.
    /// </summary>
    public abstract class MainController : Transient
    {
        public const string LoadCoroutineName = "Main Controller Load";

        protected MainController(ILogger logger) : base(DefaultTransientName)
        {
            Log.Intitialise(logger);
        }

        public Coroutine LoadCoroutine { get; private set; }

        public abstract ILogger Logger { get; }

        public abstract IEnumerator LoadAsync();

        public virtual void Update(float deltaTime)
        {
            Service.UpdateAll(deltaTime);
        }

        /// <summary>Starts the load sequence; its first step runs before this returns. The coroutine has no owner.</summary>
        public void Initialise()
        {
            LoadCoroutine = new Coroutine(() => LoadAsync(), true, LoadCoroutineName);
        }
    }

    /// <summary>
    /// Turns the engine's per-frame, late-frame, pause, focus and quit callbacks into plain events, so
    /// logic code needs no engine component of its own.
    /// </summary>
    public sealed class EngineMessageProxy : Behaviour
    {
        public const string EngineObjectName = "EngineMessageProxy";

        public event Action Updated;
        public event Action LateUpdated;
        public event Action<bool> OnPause;
        public event Action<bool> OnFocus;
        public event Action OnQuit;

        /// <summary>Never raised; kept so that subscribers of the immediate-mode GUI callback still compile.</summary>
        public event Action LegacyGUIUpdated
        {
            add { }
            remove { }
        }

        /// <summary>A new persistent engine object carrying a new proxy.</summary>
        public static EngineMessageProxy Create()
        {
            var engineObject = new EngineObject(EngineObjectName);
            engineObject.MarkPersistent();
            return engineObject.AddComponent<EngineMessageProxy>();
        }

        /// <summary>Destroys the engine object that carries the proxy.</summary>
        public void Delete()
        {
            EngineObject?.Destroy();
        }

        protected override void Update() => Updated?.Invoke();
        protected override void LateUpdate() => LateUpdated?.Invoke();
        protected override void OnApplicationPause(bool paused) => OnPause?.Invoke(paused);
        protected override void OnApplicationFocus(bool focused) => OnFocus?.Invoke(focused);
        protected override void OnApplicationQuit() => OnQuit?.Invoke();
    }
}
