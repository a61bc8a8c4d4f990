/*
 * Copies an object tree in passes that must keep their order. First copyObject builds the new
 * objects and shallow component copies, noting each original and its copy in a map. Then
 * remapFields rewrites the component fields through that map, and the OnCloned hooks run. Only
 * after that does EnterWorld hang the copy under its parent or scene and activate it, so callbacks
 * never meet a half-remapped tree.
 */
using System.Collections;
using System.Reflection;

namespace Brindlemoor.Engine
{
    /// <summary>Marks a component field value that a copy must not share (event holders): the copy gets a fresh one.</summary>
    public interface IFreshOnCopy
    {
        /// <summary>
        /// Called on the value that the shallow copy still shares with the original; the result
        /// goes into the copy's field as it stands.
        /// </summary>
        object FreshCopy();
    }

    /// <summary>
    /// Copies object trees. Every field of a copied component that points into the copied tree is
    /// pointed at the copy; references outside the tree are kept; lists and arrays are new;
    /// [Serializable] records are copied too; delegates (runtime listeners) are dropped.
    /// </summary>
    internal static class Cloner
    {
        /// <summary>
        /// Fields worth remapping, per concrete component, record or struct type. Reads and writes
        /// happen under a lock on the dictionary itself.
        /// </summary>
        private static readonly Dictionary<Type, FieldInfo[]> FieldCache = new Dictionary<Type, FieldInfo[]>();
        /// <summary>
        /// The method is protected on object, so reflection is the way to copy a record of any type
        /// without running its constructor.
        /// </summary>
        private static readonly MethodInfo MemberwiseCloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic);

        public static EngineObject CloneTree(EngineObject original, EngineObject parent, bool worldPositionStays)
        {
            // Keys are compared by reference, so two records that count as equal through their own
            // Equals still get a copy each.
            var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
            var copy = copyTree(original, map);
            copy.EnterWorld(parent, worldPositionStays, original.LocalToWorldMatrix);
            return copy;
        }

        public static T CloneComponentOwner<T>(T original, EngineObject parent, bool worldPositionStays) where T : Component
        {
            var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
            var copy = copyTree(original.EngineObject, map);
            copy.EnterWorld(parent, worldPositionStays, original.EngineObject.LocalToWorldMatrix);
            // The map pairs components one by one, so this finds the right copy even when the
            // owner carries several of the same type.
            return (T)map[original];
        }

        private static EngineObject copyTree(EngineObject original, Dictionary<object, object> map)
        {
            if (original.IsDestroyed) throw new InvalidOperationException("The object you want to instantiate has been destroyed.");
            var copies = new List<Component>();
            EngineObject root;
            // Inside this scope a parentless object becomes an asset, so the copy joins no scene
            // and gets no callbacks while it is incomplete.
            using (World.BuildAssets())
            {
                root = copyObject(original, null, map, copies);
            }
            // Waits for the whole tree: a root component may point at the last child, whose copy
            // is missing from the map until copyObject has finished.
            foreach (var component in copies)
            {
                remapFields(component, map);
            }
            // A loop of its own, so that a hook can follow references into other components and
            // find those remapped too.
            foreach (var component in copies)
            {
                component.CallOnCloned();
            }
            return root;
        }

        /// <summary>
        /// Copies a parent before its children and walks both lists in order, so sibling and
        /// component order match the source.
        /// </summary>
        private static EngineObject copyObject(EngineObject source, EngineObject parentCopy, Dictionary<object, object> map, List<Component> copies)
        {
            var copy = new EngineObject(source.Name, parentCopy);
            copy.SetActiveSelfRaw(source.ActiveSelf);
            copy.Layer = source.Layer;
            copy.Tag = source.Tag;
            copy.SetLocalPoseRaw(source.LocalPosition, source.LocalRotation, source.LocalScale);
            map[source] = copy;
            foreach (var component in source.Components)
            {
                // The shallow copy still carries the source's owner and life flags. They are
                // cleared before attaching, since ResetCopy sets the owner to null and
                // AttachClonedComponent then sets the new one.
                var c = component.ShallowCopy();
                c.ResetCopy();
                if (c is Behaviour b) b.ResetBehaviourCopy();
                copy.AttachClonedComponent(c);
                map[component] = c;
                copies.Add(c);
            }
            foreach (var child in source.Children)
            {
                copyObject(child, copy, map, copies);
            }
            return copy;
        }

        private static FieldInfo[] fieldsOf(Type type)
        {
            lock (FieldCache)
            {
                if (FieldCache.TryGetValue(type, out var cached)) return cached;
                var list = new List<FieldInfo>();
                // Private fields of a base class are not returned for the derived type, so each
                // level is asked for its own. The walk stops at Component and Behaviour, whose
                // owner and life flags are not remapped.
                for (var t = type; t != null && t != typeof(Component) && t != typeof(Behaviour) && t != typeof(object); t = t.BaseType)
                {
                    foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    {
                        if (f.FieldType.IsPrimitive || f.FieldType.IsEnum || f.FieldType == typeof(string)) continue;
                        if (f.FieldType.IsValueType && !mayHoldReferences(f.FieldType)) continue;
                        list.Add(f);
                    }
                }
                var result = list.ToArray();
                FieldCache[type] = result;
                return result;
            }
        }

        /// <summary>
        /// Looks one level deep: a struct of an int and a string counts as holding references, as
        /// does one with a nested struct of numbers. That costs some extra copying but changes no
        /// value.
        /// </summary>
        private static bool mayHoldReferences(Type valueType)
        {
            // Engine maths and colour structs hold numbers only.
            if (valueType.Namespace == "System.Numerics" || valueType == typeof(Color)) return false;
            if (valueType.IsGenericType && valueType.GetGenericTypeDefinition() == typeof(Nullable<>)) return false;
            return valueType.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic).Any(f => !f.FieldType.IsPrimitive && !f.FieldType.IsEnum);
        }

        private static void remapFields(object target, Dictionary<object, object> map)
        {
            foreach (var field in fieldsOf(target.GetType()))
            {
                if (field.IsInitOnly && field.FieldType.IsValueType) continue;
                var value = field.GetValue(target);
                var mapped = remapValue(value, field.FieldType, map);
                // A struct arrives in a box that remapFields changes in place, so the reference is
                // the same although the contents may differ; it is therefore written back
                // regardless.
                if (!ReferenceEquals(mapped, value) || field.FieldType.IsValueType) field.SetValue(target, mapped);
            }
        }

        /// <summary>
        /// The order of the cases is the rule: tree members go through the map, listeners are
        /// dropped, and a value with its own copy rule comes before the general handling of
        /// collections and records.
        /// </summary>
        private static object remapValue(object value, Type declared, Dictionary<object, object> map)
        {
            switch (value)
            {
                case null:
                    return null;
                case EngineObject or Component:
                    // A member of the copied tree is swapped for its copy; anything outside the
                    // tree has no entry and stays shared.
                    return map.TryGetValue(value, out var inTree) ? inTree : value;
                case Delegate:
                    return null;
                case IFreshOnCopy fresh:
                    return fresh.FreshCopy();
                case string:
                    return value;
                case Array array:
                    {
                        var elementType = array.GetType().GetElementType();
                        // Elements follow the same rules: an array of an inner child and an
                        // outside object becomes the child's copy and that same outside object.
                        // Arrays and lists are not entered in the map, so two fields sharing one
                        // get a copy each.
                        var copy = Array.CreateInstance(elementType, array.Length);
                        for (int i = 0; i < array.Length; i++) copy.SetValue(remapValue(array.GetValue(i), elementType, map), i);
                        return copy;
                    }
            }
            var type = value.GetType();
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            {
                var source = (IList)value;
                var copy = (IList)Activator.CreateInstance(type, source.Count);
                var elementType = type.GetGenericArguments()[0];
                foreach (var item in source) copy.Add(remapValue(item, elementType, map));
                return copy;
            }
            if (type.IsValueType)
            {
                if (!mayHoldReferences(type)) return value;
                object boxed = value;
                remapFields(boxed, map);
                return boxed;
            }
            if (type.IsDefined(typeof(SerializableAttribute), false) && type.Namespace != null && !type.Namespace.StartsWith("System", StringComparison.Ordinal))
            {
                // Two fields that share one record in the original share one copy too.
                if (map.TryGetValue(value, out var already)) return already;
                var copy = MemberwiseCloneMethod.Invoke(value, null);
                // Entered before its fields are visited, so records that point at each other end
                // the recursion here instead of looping.
                map[value] = copy;
                remapFields(copy, map);
                return copy;
            }
            // Other reference types, such as a dictionary, stay shared between the original and
            // the copy.
            return value;
        }
    }
}
