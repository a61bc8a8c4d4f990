/*
 * Holds the scene tree and carries objects through creation, activation, moving, copying and
 * destruction. Parent and _children mirror each other, while a root is listed by its Scene or, for
 * an asset, nowhere. Operations that can change activity compare "in the world and active" before
 * and after, and call World.Deactivate or World.Activate to match; StructureChanged tells the
 * world that the tree has altered. Poses are stored relative to the parent, and world values are
 * worked out along the parent chain on each read. Copies come from Cloner as asset trees and join
 * the world through EnterWorld.
 */
using System.Numerics;

namespace Brindlemoor.Engine
{
    /// <summary>
    /// A named object of the scene tree: active flag, parent and children in sibling order, layer,
    /// a 3D pose, and components. Objects made while a template is being built are assets: they are
    /// in no scene, get no callbacks and are only copied by <see cref="Instantiate(EngineObject, EngineObject, bool)"/>.
    /// A destroyed object compares equal to null, so "obj != null" also means "not destroyed".
    /// </summary>
    public sealed class EngineObject
    {
        public const string DefaultName = "New Object";

        /// <summary>
        /// List order is sibling order. Whoever changes this list must set the child's Parent to
        /// match.
        /// </summary>
        private readonly List<EngineObject> _children = new List<EngineObject>();
        internal readonly List<Component> _components = new List<Component>();
        private bool _activeSelf = true;
        private Vector3 _localPosition;
        private Quaternion _localRotation = Quaternion.Identity;
        private Vector3 _localScale = Vector3.One;

        public string Name { get; set; }
        public int Layer { get; set; }
        public string Tag { get; set; } = "Untagged";
        public EngineObject Parent { get; private set; }
        /// <summary>
        /// Null for assets. Each object of a tree stores it, so moving a tree to another scene has
        /// to rewrite the whole subtree.
        /// </summary>
        public Scene Scene { get; internal set; }
        public bool IsAsset { get; internal set; }
        public bool IsDestroyed { get; private set; }
        internal long Serial { get; }

        /// <summary>
        /// Raised atomically, so objects made on different threads still get different serials.
        /// </summary>
        private static long _nextSerial;

        public EngineObject() : this(DefaultName)
        {
        }

        public EngineObject(string name, params Type[] components) : this(name, null, components)
        {
        }

        /// <summary>Makes an object under the parent, or a root of the scene objects are made in now.</summary>
        public EngineObject(string name, EngineObject parent, params Type[] components)
        {
            Name = name ?? DefaultName;
            Serial = Interlocked.Increment(ref _nextSerial);
            if (parent != null)
            {
                parent.checkAlive();
                // Asset state and scene come from the parent, so a tree lies wholly inside or
                // wholly outside the world.
                IsAsset = parent.IsAsset;
                Scene = parent.Scene;
                Parent = parent;
                parent._children.Add(this);
                World.StructureChanged();
            }
            else if (World.BuildingAssets)
            {
                // Without a scene IsInWorld stays false, which keeps callbacks away from the tree
                // being built.
                IsAsset = true;
            }
            else
            {
                Scene = World.CreationScene;
                Scene.AddRoot(this);
            }
            if (components != null)
            {
                // Components come after the object has its place, because AddComponent registers
                // behaviours according to IsInWorld.
                foreach (var type in components) AddComponent(type);
            }
        }

        // ---- lifetime -----------------------------------------------------------------------

        /// <summary>True when this object takes part in the running world (callbacks, drawing, hit tests).</summary>
        public bool IsInWorld => !IsDestroyed && !IsAsset && Scene != null && Scene.IsLoaded;

        /// <summary>
        /// A destroyed object equals null and any other destroyed object, but no live one. Code
        /// here that must tell a destroyed object from a missing one uses "is null" instead.
        /// </summary>
        public static bool operator ==(EngineObject a, EngineObject b)
        {
            bool aNull = a is null || a.IsDestroyed;
            bool bNull = b is null || b.IsDestroyed;
            if (aNull || bNull) return aNull && bNull;
            return ReferenceEquals(a, b);
        }

        public static bool operator !=(EngineObject a, EngineObject b) => !(a == b);
        public override bool Equals(object obj) => ReferenceEquals(this, obj);
        /// <summary>
        /// The serial does not change on renaming or destruction, so an object used as a dictionary
        /// key can still be found afterwards.
        /// </summary>
        public override int GetHashCode() => Serial.GetHashCode();

        private void checkAlive()
        {
            if (IsDestroyed) throw new InvalidOperationException("The object '" + Name + "' has been destroyed but you are still trying to use it.");
        }

        /// <summary>Destroys the object, its components and all its children at once.</summary>
        public void Destroy()
        {
            if (IsDestroyed) return;
            World.StructureChanged();
            // Read before anything is taken apart, since it decides whether the components get
            // their disable callbacks. World.Deactivate then runs while the tree is still linked.
            bool wasActive = IsInWorld && ActiveInHierarchy;
            if (wasActive) World.Deactivate(this);
            destroyTree(wasActive);
            if (Parent is not null)
            {
                Parent._children.Remove(this);
                Parent = null;
            }
            else
            {
                Scene?.RemoveRoot(this);
            }
            // Again after the callbacks: one of them may have walked the world before the tree went.
            World.StructureChanged();
        }

        /// <summary>
        /// Works from the leaves up: children, then components, then the flag. An OnDestroy
        /// therefore finds its own object and its ancestors not yet marked as destroyed, but its
        /// children already gone. Only the top object is unlinked from a parent, by Destroy; below
        /// it the lists are simply cleared.
        /// </summary>
        private void destroyTree(bool callbacks)
        {
            for (int i = _children.Count - 1; i >= 0; i--)
            {
                _children[i].destroyTree(callbacks);
            }
            for (int i = _components.Count - 1; i >= 0; i--)
            {
                // Component.Destroy would also remove the component from the list being walked;
                // here the list is cleared in one go after the loop.
                _components[i].markDestroyed(callbacks);
            }
            _components.Clear();
            _children.Clear();
            IsDestroyed = true;
        }

        public static void Destroy(EngineObject obj) => obj?.Destroy();

        /// <summary>Keeps the object's root alive through scene loads and unloads.</summary>
        public void MarkPersistent()
        {
            checkAlive();
            // Scenes list roots only, so the whole tree moves even when this is called on a child.
            var root = Root;
            if (root.IsAsset) throw new InvalidOperationException("A template cannot be made persistent.");
            if (root.Scene == World.PersistentScene) return;
            root.Scene?.RemoveRoot(root);
            World.PersistentScene.AddRoot(root);
            root.setSceneRecursive(World.PersistentScene);
        }

        public bool IsPersistent => Root.Scene == World.PersistentScene;

        /// <summary>
        /// IsInWorld reads each object's own Scene, so a descendant left out would go on following
        /// the old scene.
        /// </summary>
        private void setSceneRecursive(Scene scene)
        {
            Scene = scene;
            foreach (var child in _children) child.setSceneRecursive(scene);
        }

        // ---- activity ----------------------------------------------------------------------

        public bool ActiveSelf => _activeSelf;

        /// <summary>
        /// Worked out by walking up the parents on each read. An object with its own flag set under
        /// an inactive parent gives false.
        /// </summary>
        public bool ActiveInHierarchy
        {
            get
            {
                if (IsDestroyed) return false;
                for (var o = this; o is not null; o = o.Parent)
                {
                    if (!o._activeSelf) return false;
                }
                return true;
            }
        }

        public void SetActive(bool active)
        {
            checkAlive();
            if (_activeSelf == active) return;
            World.StructureChanged();
            bool before = IsInWorld && ActiveInHierarchy;
            _activeSelf = active;
            bool after = IsInWorld && ActiveInHierarchy;
            // Under an inactive parent the flag is stored but nothing is called: before and after
            // are both false, and the new flag takes effect when the parent is activated.
            if (before == after) return;
            // Only the objects that really change state hear about it.
            if (after)
            {
                World.Activate(this);
            }
            else
            {
                // The flag goes back to true so that World.Deactivate still meets an active tree.
                // The structure is reported again afterwards, because the callbacks may have
                // looked at the tree in that state.
                _activeSelf = true;
                World.Deactivate(this);
                _activeSelf = false;
                World.StructureChanged();
            }
        }

        // ---- hierarchy ---------------------------------------------------------------------

        public IReadOnlyList<EngineObject> Children => _children;
        public int ChildCount => _children.Count;
        public EngineObject GetChild(int index) => _children[index];

        public EngineObject Root
        {
            get
            {
                var o = this;
                while (o.Parent is not null) o = o.Parent;
                return o;
            }
        }

        /// <summary>
        /// An object counts as a child of itself, which is how SetParent also refuses an object as
        /// its own parent.
        /// </summary>
        public bool IsChildOf(EngineObject ancestor)
        {
            for (var o = this; o is not null; o = o.Parent)
            {
                if (ReferenceEquals(o, ancestor)) return true;
            }
            return false;
        }

        /// <summary>
        /// Moves the object under a new parent (null: a root of its scene). With worldPositionStays the
        /// world pose is kept (for an interface rectangle: its pivot's place on the canvas).
        /// </summary>
        public void SetParent(EngineObject parent, bool worldPositionStays = true)
        {
            checkAlive();
            // Tested with "is not null", since "!=" would treat a destroyed parent as null and
            // quietly make the object a root.
            if (parent is not null && parent.IsDestroyed) throw new InvalidOperationException("Cannot parent '" + Name + "' to a destroyed object.");
            // Keeps the sibling position when the parent is the same. Null does not take this way
            // out, so a root is removed from its scene's roots and added again.
            if (ReferenceEquals(parent, Parent) && parent is not null) return;
            // A loop in the tree would make every walk up the parents endless.
            if (parent is not null && parent.IsChildOf(this)) throw new InvalidOperationException("Cannot make '" + Name + "' a child of its own descendant '" + parent.Name + "'.");

            World.StructureChanged();
            // Pose and pivot are taken while the old parent is still linked; after the move the
            // same calls would answer for the new one.
            Matrix4x4 world = LocalToWorldMatrix;
            var rect = GetComponent<RectTransform>();
            Vector2? canvasPivot = worldPositionStays && rect != null ? rect.PivotInCanvas() : null;

            // An active object moved between two active parents is deactivated here and activated
            // again at the end, once its new place and pose are final.
            bool before = IsInWorld && ActiveInHierarchy;
            if (before) World.Deactivate(this);

            if (Parent is not null) Parent._children.Remove(this);
            else Scene?.RemoveRoot(this);

            if (parent is null)
            {
                Parent = null;
                if (IsAsset)
                {
                    // A detached part of a template stays an asset and so belongs to no scene.
                    Scene = null;
                }
                else
                {
                    // The object stays in its own scene if that is still loaded, and otherwise
                    // goes to the scene where new objects are made.
                    var scene = Scene != null && Scene.IsLoaded ? Scene : World.CreationScene;
                    scene.AddRoot(this);
                    setSceneRecursive(scene);
                }
            }
            else
            {
                Parent = parent;
                parent._children.Add(this);
                // The subtree takes on the state of its new surroundings: a live object put under
                // a template becomes an asset, and an asset put under a live object joins that
                // object's scene.
                setAssetRecursive(parent.IsAsset);
                setSceneRecursive(parent.Scene);
            }

            World.StructureChanged();
            // Without this the local pose stays as it was, so the object shifts along with its new
            // parent.
            if (worldPositionStays)
            {
                if (canvasPivot.HasValue && rect != null) rect.MovePivotTo(canvasPivot.Value);
                else setWorldMatrix(world);
            }

            bool after = IsInWorld && ActiveInHierarchy;
            if (after) World.Activate(this);
        }

        /// <summary>
        /// Sets the flag without activating or deactivating anything. It suits copies still outside
        /// the world, whose activation comes with EnterWorld.
        /// </summary>
        internal void SetActiveSelfRaw(bool active)
        {
            _activeSelf = active;
            World.StructureChanged();
        }

        /// <summary>
        /// Stores the source's numbers unchanged, whereas the LocalRotation setter would normalise
        /// them once more.
        /// </summary>
        internal void SetLocalPoseRaw(Vector3 position, Quaternion rotation, Vector3 scale)
        {
            _localPosition = position;
            _localRotation = rotation;
            _localScale = scale;
        }

        /// <summary>Hangs a fresh copy (an asset root) under its parent, or at the top of the scene objects are made in.</summary>
        internal void EnterWorld(EngineObject parent, bool worldPositionStays, Matrix4x4 originalWorld)
        {
            World.StructureChanged();
            // A fresh copy hangs under nothing and is in no scene, so unlike SetParent there is
            // nothing to unlink first.
            if (parent is not null)
            {
                Parent = parent;
                parent._children.Add(this);
                setAssetRecursive(parent.IsAsset);
                setSceneRecursive(parent.Scene);
            }
            else if (!World.BuildingAssets)
            {
                setAssetRecursive(false);
                var scene = World.CreationScene;
                scene.AddRoot(this);
                setSceneRecursive(scene);
            }
            // The pose is settled before activation, so callbacks started by it see the object in
            // its final place.
            if (worldPositionStays) setWorldMatrix(originalWorld);
            if (IsInWorld && ActiveInHierarchy) World.Activate(this);
        }

        private void setAssetRecursive(bool asset)
        {
            IsAsset = asset;
            foreach (var child in _children) child.setAssetRecursive(asset);
        }

        public int GetSiblingIndex()
        {
            if (Parent is not null) return Parent._children.IndexOf(this);
            // An asset root has no scene to be listed in and reports 0.
            return Scene?.RootIndex(this) ?? 0;
        }

        public void SetSiblingIndex(int index)
        {
            checkAlive();
            if (Parent is null)
            {
                Scene?.MoveRoot(this, index);
                return;
            }
            var list = Parent._children;
            // The index counts positions after removal. With A, B, C, moving A to 2 leaves B, C,
            // and inserting at 2 gives B, C, A. Clamping against the shortened list is what lets
            // SetAsLastSibling pass int.MaxValue.
            list.Remove(this);
            list.Insert(Math.Clamp(index, 0, list.Count), this);
            World.StructureChanged();
        }

        public void SetAsFirstSibling() => SetSiblingIndex(0);
        public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

        /// <summary>The child at a relative path ("A/B/C"), inactive ones included; null when absent.</summary>
        public EngineObject FindChild(string path)
        {
            // An empty path means the object itself; matchAt relies on this when a search has no
            // tail.
            if (string.IsNullOrEmpty(path)) return this;
            var current = this;
            foreach (var part in path.Split('/'))
            {
                // Empty parts are skipped, so "A//B" and "/A/B/" both read as "A/B".
                if (part.Length == 0) continue;
                EngineObject next = null;
                // The first child of a matching name is taken for good: if two are called A and
                // only the second holds B, "A/B" gives null.
                foreach (var child in current._children)
                {
                    if (child.Name == part)
                    {
                        next = child;
                        break;
                    }
                }
                if (next is null) return null;
                current = next;
            }
            return current;
        }

        /// <summary>
        /// An active object by path. "/A/B" starts at a root of any loaded scene; "A/B" starts at
        /// any object named A; a bare name finds the first active object of that name.
        /// </summary>
        public static EngineObject Find(string path)
        {
            if (string.IsNullOrEmpty(path)) return null;
            // "/Menu/Panel/Button" splits into the first name "Menu" and the tail "Panel/Button",
            // matched against roots only. A bare "Menu" has an empty tail and is tried on each
            // object in turn.
            bool anchored = path[0] == '/';
            string rest = anchored ? path.Substring(1) : path;
            int slash = rest.IndexOf('/');
            string first = slash < 0 ? rest : rest.Substring(0, slash);
            string tail = slash < 0 ? string.Empty : rest.Substring(slash + 1);
            foreach (var scene in World.LoadedScenes)
            {
                foreach (var root in scene.Roots)
                {
                    var found = anchored ? matchAt(root, first, tail) : search(root, first, tail);
                    if (found is not null) return found;
                }
            }
            return null;
        }

        private static EngineObject matchAt(EngineObject candidate, string first, string tail)
        {
            if (candidate.Name != first) return null;
            var found = candidate.FindChild(tail);
            // Activity is asked of the object found, which covers the candidate as well, since
            // that is the object itself or one of its ancestors.
            return found is not null && found.ActiveInHierarchy ? found : null;
        }

        /// <summary>
        /// Goes depth first, a parent before its children. A match that is inactive or lacks the
        /// tail does not end the search.
        /// </summary>
        private static EngineObject search(EngineObject node, string first, string tail)
        {
            var found = matchAt(node, first, tail);
            if (found is not null) return found;
            foreach (var child in node._children)
            {
                found = search(child, first, tail);
                if (found is not null) return found;
            }
            return null;
        }

        /// <summary>"/Root/Child/This".</summary>
        public string GetPath()
        {
            var parts = new List<string>();
            for (var o = this; o is not null; o = o.Parent) parts.Add(o.Name);
            parts.Reverse();
            return "/" + string.Join("/", parts);
        }

        // ---- components --------------------------------------------------------------------

        public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

        public Component AddComponent(Type type)
        {
            checkAlive();
            if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract) throw new ArgumentException("Not a component type: " + type.FullName, nameof(type));
            // An object has at most one RectTransform through this method; asking again returns
            // the one it has.
            if (type == typeof(RectTransform) && GetComponent<RectTransform>() != null) return GetComponent<RectTransform>();
            // The true argument also admits component types whose parameterless constructor is not
            // public.
            var component = (Component)Activator.CreateInstance(type, true);
            // Owner and list entry come before OnAdded, so the hook can use its object and add
            // further components. Registration comes last, so a behaviour is set up by then, and
            // it is left out for assets.
            component.EngineObject = this;
            _components.Add(component);
            World.StructureChanged();
            component.CallOnAdded();
            if (component is Behaviour behaviour && IsInWorld) World.Register(behaviour, ActiveInHierarchy);
            return component;
        }

        /// <summary>
        /// Unlike AddComponent this runs no OnAdded, as the parts such a hook adds are copied from
        /// the source already, and it registers nothing, as the copy is not in the world yet.
        /// </summary>
        internal void AttachClonedComponent(Component component)
        {
            component.EngineObject = this;
            _components.Add(component);
            World.StructureChanged();
        }

        public T GetOrAddComponent<T>() where T : Component => GetComponent<T>() ?? AddComponent<T>();

        /// <summary>
        /// Returns the first match in the order components were added. T may be a base class or an
        /// interface.
        /// </summary>
        public T GetComponent<T>() where T : class
        {
            foreach (var c in _components)
            {
                if (c is T t) return t;
            }
            return null;
        }

        public bool TryGetComponent<T>(out T component) where T : class
        {
            component = GetComponent<T>();
            // T is known only as a class here, so this compares references and does not use the
            // Component operator that treats destroyed as null.
            return component != null;
        }

        public Component GetComponent(Type type)
        {
            foreach (var c in _components)
            {
                if (type.IsInstanceOfType(c)) return c;
            }
            return null;
        }

        public List<T> GetComponents<T>() where T : class
        {
            var list = new List<T>();
            foreach (var c in _components)
            {
                if (c is T t) list.Add(t);
            }
            return list;
        }

        public IReadOnlyList<Component> Components => _components;

        public T GetComponentInChildren<T>(bool includeInactive = false) where T : class
        {
            // Checks the whole parent chain at the start; below that, a child's own flag is enough
            // to skip it with its subtree.
            if (!includeInactive && !ActiveInHierarchy) return null;
            var own = GetComponent<T>();
            if (own != null) return own;
            foreach (var child in _children)
            {
                if (!includeInactive && !child._activeSelf) continue;
                var found = child.GetComponentInChildren<T>(includeInactive);
                if (found != null) return found;
            }
            return null;
        }

        public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
        {
            var list = new List<T>();
            collect(list, includeInactive);
            return list;
        }

        /// <summary>
        /// Adds to one shared list, an object's own components before those of its children. An
        /// inactive object is left out together with everything below it.
        /// </summary>
        private void collect<T>(List<T> list, bool includeInactive) where T : class
        {
            if (!includeInactive && !_activeSelf) return;
            foreach (var c in _components)
            {
                if (c is T t) list.Add(t);
            }
            foreach (var child in _children) child.collect(list, includeInactive);
        }

        public T GetComponentInParent<T>() where T : class
        {
            // Starts with the object itself and does not look at activity, so components on
            // inactive ancestors are found too.
            for (var o = this; o is not null; o = o.Parent)
            {
                var found = o.GetComponent<T>();
                if (found != null) return found;
            }
            return null;
        }

        internal void RemoveComponent(Component component)
        {
            if (_components.Remove(component)) World.StructureChanged();
        }

        // ---- 3D pose -------------------------------------------------------------------------
        // Left-handed like the game's tables assume: x right, y up, z forward; angles in degrees.

        public Vector3 LocalPosition
        {
            get => _localPosition;
            set => _localPosition = value;
        }

        public Quaternion LocalRotation
        {
            get => _localRotation;
            // Matrices and inverse rotations built from this value expect unit length, so it is
            // restored on each set.
            set => _localRotation = Quaternion.Normalize(value);
        }

        public Vector3 LocalScale
        {
            get => _localScale;
            set => _localScale = value;
        }

        public Vector3 LocalEulerAngles
        {
            get => EulerMath.ToEuler(_localRotation);
            set => _localRotation = EulerMath.FromEuler(value);
        }

        /// <summary>
        /// System.Numerics multiplies row vectors from the left, so the leftmost factor acts first:
        /// scale, then turn, then move. With scale 2 and position (5, 0, 0), unrotated, the point
        /// (1, 0, 0) becomes (7, 0, 0).
        /// </summary>
        public Matrix4x4 LocalMatrix => Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);

        /// <summary>
        /// Recurses up to the root on each read without storing anything, so the cost grows with
        /// depth; keep the result when it is needed repeatedly.
        /// </summary>
        public Matrix4x4 LocalToWorldMatrix => Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorldMatrix;

        public Matrix4x4 WorldToLocalMatrix
        {
            get
            {
                Matrix4x4.Invert(LocalToWorldMatrix, out var inverse);
                return inverse;
            }
        }

        public Vector3 Position
        {
            get => Parent is null ? _localPosition : Vector3.Transform(_localPosition, Parent.LocalToWorldMatrix);
            set
            {
                if (Parent is null)
                {
                    _localPosition = value;
                    return;
                }
                // The world point is taken back into the parent's space: under an unturned,
                // unscaled parent at (10, 0, 0), setting (12, 0, 0) stores (2, 0, 0).
                Matrix4x4.Invert(Parent.LocalToWorldMatrix, out var inverse);
                _localPosition = Vector3.Transform(value, inverse);
            }
        }

        public Quaternion Rotation
        {
            // Quaternion products act from right to left, the reverse of the matrices above, so
            // the own rotation comes first and the parent's after it. The setter undoes the
            // parent's part with its inverse.
            get => Parent is null ? _localRotation : Parent.Rotation * _localRotation;
            set => _localRotation = Quaternion.Normalize(Parent is null ? value : Quaternion.Inverse(Parent.Rotation) * value);
        }

        public Vector3 EulerAngles
        {
            get => EulerMath.ToEuler(Rotation);
            set => Rotation = EulerMath.FromEuler(value);
        }

        /// <summary>
        /// Multiplies the scales axis by axis and ignores rotation, so it is exact only while axes
        /// line up. Under a parent scaled (2, 1, 1), a child turned 90 degrees about z still
        /// reports (2, 1, 1), though its x axis lies along the parent's unstretched y.
        /// </summary>
        public Vector3 LossyScale => Parent is null ? _localScale : _localScale * Parent.LossyScale;

        public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);
        public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
        public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

        public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorldMatrix);
        public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocalMatrix);
        /// <summary>
        /// Applies rotation alone, so position and scale have no effect and the length is kept.
        /// </summary>
        public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

        /// <summary>Turns the forward axis towards a world point.</summary>
        public void LookAt(Vector3 target) => LookAt(target, Vector3.UnitY);

        public void LookAt(Vector3 target, Vector3 up)
        {
            var forward = target - Position;
            // A target within a millionth of a unit gives no usable direction, and normalising a
            // zero vector would yield NaN; the rotation is left as it is.
            if (forward.LengthSquared() < 1e-12f) return;
            Rotation = EulerMath.LookRotation(Vector3.Normalize(forward), up);
        }

        private void setWorldMatrix(Matrix4x4 world)
        {
            var local = world;
            if (Parent is not null)
            {
                Matrix4x4.Invert(Parent.LocalToWorldMatrix, out var inverse);
                // World is local times the parent's world matrix, so multiplying by the parent's
                // inverse on the right leaves the local part.
                local = world * inverse;
            }
            if (Matrix4x4.Decompose(local, out var scale, out var rotation, out var translation))
            {
                _localScale = scale;
                _localRotation = Quaternion.Normalize(rotation);
                _localPosition = translation;
            }
            else
            {
                // Some matrices, such as those sheared by a turned parent with uneven scale, do
                // not split into scale, rotation and position. Then only the position is taken
                // over, and scale and rotation keep their old values.
                _localPosition = local.Translation;
            }
        }

        // ---- copies --------------------------------------------------------------------------

        /// <summary>Copies an object tree (a template or a live object) under a parent, with every inner reference remapped.</summary>
        public static EngineObject Instantiate(EngineObject original, EngineObject parent = null, bool worldPositionStays = false)
        {
            // Only a true null is caught here; a destroyed original goes on to Cloner, which
            // throws its own error for it.
            if (original is null) throw new ArgumentNullException(nameof(original), "The object you want to instantiate is null.");
            return Cloner.CloneTree(original, parent, worldPositionStays);
        }

        /// <summary>Copies the object that carries the component and returns the copy's matching component.</summary>
        public static T Instantiate<T>(T original, EngineObject parent = null, bool worldPositionStays = false) where T : Component
        {
            if (original is null) throw new ArgumentNullException(nameof(original), "The object you want to instantiate is null.");
            return Cloner.CloneComponentOwner(original, parent, worldPositionStays);
        }

        public override string ToString() => Name + " (EngineObject)";
    }
}
