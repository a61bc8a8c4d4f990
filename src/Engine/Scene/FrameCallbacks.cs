using System.Collections.Concurrent;
using System.Reflection;

namespace Brindlemoor.Engine
{
    /// <summary>
    /// Which per-frame callbacks a behaviour type has of its own. A type that writes none of Start,
    /// Update and LateUpdate is never stepped by the frame loop; one with LateUpdate also needs its
    /// Start pass, since LateUpdate waits for Start.
    /// </summary>
    internal readonly struct FrameCallbacks
    {
        private static readonly ConcurrentDictionary<Type, FrameCallbacks> Known = new ConcurrentDictionary<Type, FrameCallbacks>();

        public bool Updates { get; }
        public bool LateUpdates { get; }

        private FrameCallbacks(bool updates, bool lateUpdates)
        {
            Updates = updates;
            LateUpdates = lateUpdates;
        }

        public static FrameCallbacks Of(Type type) => Known.GetOrAdd(type, find);

        private static FrameCallbacks find(Type type)
        {
            bool late = ownsCallback(type, "LateUpdate");
            return new FrameCallbacks(late || ownsCallback(type, "Update") || ownsCallback(type, "Start"), late);
        }

        private static bool ownsCallback(Type type, string name)
        {
            try
            {
                var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, Type.EmptyTypes, null);
                return method == null || method.DeclaringType != typeof(Behaviour);
            }
            catch (AmbiguousMatchException)
            {
                // Unsure: step it, as every behaviour used to be.
                return true;
            }
        }
    }
}
