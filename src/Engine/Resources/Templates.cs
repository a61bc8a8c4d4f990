namespace Brindlemoor.Engine
{
    /// <summary>
    /// Stored object templates, keyed by asset path (extension optional, case ignored). A builder
    /// makes the tree once (as an asset, outside the world) and fills its layout holder component;
    /// instantiating copies that tree.
    /// </summary>
    public static class Templates
    {
        private static readonly Dictionary<string, Func<EngineObject>> Builders = new Dictionary<string, Func<EngineObject>>(StringComparer.OrdinalIgnoreCase);
        private static readonly Dictionary<string, EngineObject> Masters = new Dictionary<string, EngineObject>(StringComparer.OrdinalIgnoreCase);

        public static void Register(string path, Func<EngineObject> builder)
        {
            if (builder == null) throw new ArgumentNullException(nameof(builder));
            string key = AssetPath.Normalise(path);
            if (key.Length == 0) throw new ArgumentException("A template needs a path.", nameof(path));
            Builders[key] = builder;
            Masters.Remove(key);
        }

        public static bool Contains(string path) => Builders.ContainsKey(AssetPath.Normalise(path));

        public static IEnumerable<string> Paths => Builders.Keys;

        /// <summary>The template tree for a path, built on first use; null when no builder has the path.</summary>
        public static EngineObject Get(string path)
        {
            string key = AssetPath.Normalise(path);
            if (Masters.TryGetValue(key, out var master) && master != null) return master;
            if (!Builders.TryGetValue(key, out var builder)) return null;
            EngineObject built;
            using (World.BuildAssets())
            {
                built = builder();
            }
            if (built == null) throw new InvalidOperationException("The template builder for '" + key + "' made nothing.");
            if (!built.IsAsset || built.Parent is not null) throw new InvalidOperationException("The template builder for '" + key + "' must return the root it made.");
            Masters[key] = built;
            return built;
        }

        /// <summary>A copy of the template under the parent.</summary>
        public static EngineObject Instantiate(string path, EngineObject parent = null)
        {
            var master = Get(path) ?? throw new ArgumentException("No template is registered at '" + path + "'.", nameof(path));
            return EngineObject.Instantiate(master, parent);
        }

        /// <summary>A copy of the template under the parent, and the layout holder on its root.</summary>
        public static TLayout Instantiate<TLayout>(string path, EngineObject parent = null) where TLayout : Component
        {
            var copy = Instantiate(path, parent);
            return copy.GetComponent<TLayout>() ?? throw new InvalidOperationException("The template '" + path + "' has no " + typeof(TLayout).Name + " on its root.");
        }

        public static void Clear()
        {
            Builders.Clear();
            Masters.Clear();
        }
    }
}
