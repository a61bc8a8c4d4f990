using System.Collections;
using Brindlemoor.Engine;
using Davi.Assets;
using Davi.Flow;
using Davi.General;

namespace Davi.Scopes
{
    public enum PhysicalState
    {
        NotLoaded = 0,
        Loaded = 1,
        Instantiated = 2,
        Destroyed = 3,
    }

    /// <summary>
    /// The logic-side handle of one engine object of a scope: loads its template (or adopts an object
    /// that exists), makes the object from it, and destroys it when deleted.
    /// </summary>
    public abstract class Physical : Service
    {
        public const string DefaultPhysicalName = "Physical";

        private EngineObject _engineObject;
        private object _template;

        public virtual EngineObject EngineObject
        {
            get => _engineObject;
            protected set => _engineObject = value;
        }

        public CollisionListener CollisionListener { get; private set; }
        public new PhysicalState State { get; private set; }
        public bool IsClone { get; private set; }
        public Scope Scope { get; }
        public IAssetManager AssetManager { get; }
        public bool PreserveEngineObjectOnDelete { get; private set; }

        public event Action Loaded;
        public event Action Instantiated;

        protected Physical(Scope scope, IAssetManager assetManager, string name = DefaultPhysicalName) : base(name)
        {
            Scope = scope ?? throw new ArgumentNullException(nameof(scope));
            AssetManager = assetManager;
            scope.AddPhyscial(this);
            State = PhysicalState.NotLoaded;
        }

        /// <summary>Adopts an existing object; unless preserved, the scope destroys it when it goes.</summary>
        protected Physical(Scope scope, EngineObject engineObject, IAssetManager assetManager, bool preserveEngineObjectOnDelete = false, string name = DefaultPhysicalName)
            : this(scope, assetManager, name)
        {
            EngineObject = engineObject;
            State = PhysicalState.Instantiated;
            PreserveEngineObjectOnDelete = preserveEngineObjectOnDelete;
            if (!preserveEngineObjectOnDelete) scope.AddEngineObject(engineObject);
        }

        /// <summary>Any asset key, or null for a physical without template.</summary>
        protected abstract object TemplateKey { get; }

        protected virtual bool ListenForCollisions => false;

        public virtual IEnumerator LoadAsync()
        {
            if (EngineObjectUtility.IsPresent(EngineObject))
            {
                yield return loadExistingEngineObject();
            }
            else
            {
                yield return loadTemplate();
            }
            State = PhysicalState.Loaded;
            PostLoad();
            Loaded?.Invoke();
        }

        public virtual void Instantiate()
        {
            if (State != PhysicalState.Loaded)
            {
                throw new InvalidOperationException("You are attempting to instantiate a physical that is not in the loaded state: " + ToString());
            }
            instantiate();
        }

        /// <summary>
        /// Makes and instantiates a copy, leaving this master loaded for further copies. The copy shares
        /// the scope, template and the handlers now on Loaded and Instantiated, but is a new transient
        /// that no owner lists: whoever asks for it deletes it.
        /// </summary>
        public T CloneInstantiate<T>() where T : Physical
        {
            if (State != PhysicalState.Loaded)
            {
                throw new InvalidOperationException("You are attempting to clone-instantiate a physical that is not in the loaded state: " + ToString());
            }
            var copy = (T)MemberwiseClone();
            copy.IsClone = true;
            copy.InitialiseServiceClone();
            copy.instantiate();
            return copy;
        }

        public virtual void SetActive(bool active)
        {
            if (EngineObjectUtility.IsPresent(EngineObject)) EngineObject.SetActive(active);
        }

        public void SetParent(EngineObject parent, bool worldPositionStays)
        {
            EngineObject.SetParent(parent, worldPositionStays);
        }

        public void SetParent(Component parentTransform, bool worldPositionStays)
        {
            EngineObject.SetParent(parentTransform?.EngineObject, worldPositionStays);
        }

        public override string ToString() => base.ToString() + " State = " + State;

        protected virtual EngineObject GetDefaultParent() => Scope.RootEngineObject;

        /// <summary>Loading steps of a subclass, run before the template is fetched.</summary>
        protected virtual IEnumerator LoadInternal()
        {
            yield break;
        }

        protected virtual void PostLoad()
        {
        }

        protected virtual void PostInstantiate()
        {
        }

        /// <summary>Runs only from the physical's deletion.</summary>
        protected virtual void Destroy()
        {
            if (!IsDeleted)
            {
                throw new InvalidOperationException("You cannot call Destroy manually. Please call Delete instead: " + ToString());
            }
            if (State != PhysicalState.Instantiated)
            {
                throw new InvalidOperationException("You cannot Destroy a physical that has not been instantiated: " + ToString());
            }
            if (EngineObjectUtility.IsPresent(EngineObject) && !PreserveEngineObjectOnDelete)
            {
                EngineObject.Destroy();
            }
            State = PhysicalState.Destroyed;
        }

        private IEnumerator loadExistingEngineObject()
        {
            yield return LoadInternal();
            setUpCollisionListener();
        }

        private IEnumerator loadTemplate()
        {
            if (State != PhysicalState.NotLoaded)
            {
                throw new InvalidOperationException("You are attempting to load a physical that has already been loaded: " + ToString());
            }
            yield return LoadInternal();
            object key = TemplateKey;
            if (key == null) yield break;
            Log.Info("Load Template with key: " + key, "", true);
            var future = AssetManager.LoadAsync<object>(key, Scope);
            yield return future;
            _template = future.Value;
        }

        private void instantiate()
        {
            if (TemplateKey != null)
            {
                // A key with nothing behind it leaves no template, and the engine refuses to copy nothing.
                var template = (EngineObject)_template;
                EngineObject = EngineObject.Instantiate(template, GetDefaultParent());
            }
            else
            {
                EngineObject = Scope.NewEngineObject("Runtime EngineObject");
            }
            // Only once the object exists: a copy that failed leaves the physical loaded, with nothing
            // to destroy, so that deleting it (or its scope) later does not throw.
            Deleted += _ => Destroy();
            setUpCollisionListener();
            State = PhysicalState.Instantiated;
            PostInstantiate();
            Instantiated?.Invoke();
        }

        private void setUpCollisionListener()
        {
            if (!ListenForCollisions) return;
            if (EngineObject.GetComponent<Rigidbody>() == null)
            {
                Log.Error("Failed to add Collision Listener as there is no rigid body on the root of the template!", "");
                return;
            }
            CollisionListener = EngineObject.AddComponent<CollisionListener>();
        }
    }

    /// <summary>A physical whose template key is given when it is made.</summary>
    public class GenericPhysical : Physical
    {
        public const string DefaultGenericPhysicalName = "Generic Physical";

        private readonly object _templateKey;

        public GenericPhysical(Scope scope, object templateKey, IAssetManager assetManager, string name = DefaultGenericPhysicalName)
            : base(scope, assetManager, name)
        {
            _templateKey = templateKey;
        }

        protected override object TemplateKey => _templateKey;
    }

    /// <summary>Turns the engine's collision and trigger callbacks on its object into events.</summary>
    public class CollisionListener : Behaviour, ICollisionReceiver
    {
        public event Action<Collision> CollisionEntered;
        public event Action<Collision> CollisionStaying;
        public event Action<Collision> CollisionExited;
        public event Action<Collider> TriggerEntered;
        public event Action<Collider> TriggerStaying;
        public event Action<Collider> TriggerExited;

        public void OnCollisionEnter(Collision collision) => CollisionEntered?.Invoke(collision);
        public void OnCollisionStay(Collision collision) => CollisionStaying?.Invoke(collision);
        public void OnCollisionExit(Collision collision) => CollisionExited?.Invoke(collision);
        public void OnTriggerEnter(Collider other) => TriggerEntered?.Invoke(other);
        public void OnTriggerStay(Collider other) => TriggerStaying?.Invoke(other);
        public void OnTriggerExit(Collider other) => TriggerExited?.Invoke(other);
    }

    public static class EngineObjectUtility
    {
        /// <summary>An object the engine has destroyed counts as absent.</summary>
        public static bool IsPresent(EngineObject engineObject) => engineObject is not null && !engineObject.IsDestroyed;

        public static void SetEngineObjectPersistent(EngineObject engineObject) => engineObject.MarkPersistent();

        /// <summary>Sets the layer on the object and on every object below it, depth first in child order.</summary>
        public static void SetLayerRecursively(EngineObject engineObject, int layer)
        {
            engineObject.Layer = layer;
            for (int i = 0; i < engineObject.ChildCount; i++)
            {
                SetLayerRecursively(engineObject.GetChild(i), layer);
            }
        }
    }
}
