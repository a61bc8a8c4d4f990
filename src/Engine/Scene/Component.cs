namespace Brindlemoor.Engine
{
    /// <summary>
    /// Something carried by an engine object. Plain components hold data (layout holders, rect
    /// transforms); behaviours also get the frame and life callbacks.
    /// A destroyed component compares equal to null.
    /// </summary>
    public abstract class Component
    {
        public EngineObject EngineObject { get; internal set; }
        public bool IsDestroyed { get; private set; }

        public string Name => EngineObject?.Name;

        /// <summary>Runs once when the component is added (not when it is copied); engine parts add what they need here.</summary>
        protected virtual void OnAdded()
        {
        }

        internal virtual void markDestroyed(bool callbacks)
        {
            IsDestroyed = true;
        }

        /// <summary>Removes the component from its object.</summary>
        public void Destroy()
        {
            if (IsDestroyed) return;
            var owner = EngineObject;
            bool callbacks = owner != null && owner.IsInWorld && owner.ActiveInHierarchy;
            markDestroyed(callbacks);
            owner?.RemoveComponent(this);
        }

        public static void Destroy(Component component) => component?.Destroy();

        public T GetComponent<T>() where T : class => EngineObject?.GetComponent<T>();
        public T GetComponentInChildren<T>(bool includeInactive = false) where T : class => EngineObject?.GetComponentInChildren<T>(includeInactive);
        public T GetComponentInParent<T>() where T : class => EngineObject?.GetComponentInParent<T>();

        /// <summary>Copy hook: runs on the copy after its references were remapped.</summary>
        protected virtual void OnCloned()
        {
        }

        internal void CallOnAdded() => OnAdded();
        internal void CallOnCloned() => OnCloned();

        internal Component ShallowCopy() => (Component)MemberwiseClone();

        internal void ResetCopy()
        {
            IsDestroyed = false;
            EngineObject = null;
        }

        public static bool operator ==(Component a, Component b)
        {
            bool aNull = a is null || a.IsDestroyed;
            bool bNull = b is null || b.IsDestroyed;
            if (aNull || bNull) return aNull && bNull;
            return ReferenceEquals(a, b);
        }

        public static bool operator !=(Component a, Component b) => !(a == b);
        public override bool Equals(object obj) => ReferenceEquals(this, obj);
        public override int GetHashCode() => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this);
        public override string ToString() => (EngineObject?.Name ?? "?") + " (" + GetType().Name + ")";
    }

    /// <summary>
    /// A component with callbacks. Awake and OnEnable run when it first becomes active in the world,
    /// Start before its first Update, then Update and LateUpdate every frame while it is enabled and
    /// its object is active; the application callbacks reach every awake behaviour.
    /// An exception thrown by a callback goes to the engine log stream and the frame goes on.
    /// </summary>
    public abstract class Behaviour : Component
    {
        private bool _enabled = true;
        internal bool Awoken;
        internal bool Started;
        internal bool EnabledCalled;
        internal bool Registered;
        internal long RegisterOrder;

        public bool Enabled
        {
            get => _enabled;
            set
            {
                if (_enabled == value) return;
                _enabled = value;
                if (EngineObject == null || !EngineObject.IsInWorld || !EngineObject.ActiveInHierarchy || !Awoken) return;
                if (value) World.CallEnable(this);
                else World.CallDisable(this);
            }
        }

        public bool IsActiveAndEnabled => _enabled && EngineObject != null && EngineObject.IsInWorld && EngineObject.ActiveInHierarchy;

        protected virtual void Awake() { }
        protected virtual void OnEnable() { }
        protected virtual void Start() { }
        protected virtual void Update() { }
        protected virtual void LateUpdate() { }
        protected virtual void OnDisable() { }
        protected virtual void OnDestroy() { }
        protected virtual void OnApplicationPause(bool paused) { }
        protected virtual void OnApplicationFocus(bool focused) { }
        protected virtual void OnApplicationQuit() { }

        internal void CallAwake() => Awake();
        internal void CallOnEnable() => OnEnable();
        internal void CallStart() => Start();
        internal void CallUpdate() => Update();
        internal void CallLateUpdate() => LateUpdate();
        internal void CallOnDisable() => OnDisable();
        internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);
        internal void CallOnApplicationFocus(bool focused) => OnApplicationFocus(focused);
        internal void CallOnApplicationQuit() => OnApplicationQuit();

        internal override void markDestroyed(bool callbacks)
        {
            if (callbacks && EnabledCalled) World.CallDisable(this);
            if (Awoken) World.Safe(OnDestroy);
            World.Unregister(this);
            base.markDestroyed(callbacks);
        }

        internal void ResetBehaviourCopy()
        {
            Awoken = false;
            Started = false;
            EnabledCalled = false;
            Registered = false;
        }
    }
}
