using Brindlemoor.Engine;

namespace Brindle.View
{
    /// <summary>Finds a scene object by its path from a root, hidden ones included (pop-ups wait hidden).</summary>
    public static class SceneObjects
    {
        public static EngineObject Find(string path)
        {
            int slash = path.IndexOf('/');
            if (slash < 0) return EngineObject.Find(path);
            var root = EngineObject.Find(path.Substring(0, slash));
            return root?.FindChild(path.Substring(slash + 1));
        }
    }
}
