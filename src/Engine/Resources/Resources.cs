using System.Collections.Concurrent;

namespace Brindlemoor.Engine
{
    /// <summary>A load by path; <see cref="Asset"/> is null when nothing exists at the path.</summary>
    public sealed class ResourceRequest : AsyncOperation
    {
        internal ResourceRequest(string path)
        {
            Path = path;
        }

        public string Path { get; }
        public object Asset { get; private set; }

        internal override void Perform() => Asset = Resources.Load(Path);
    }

    /// <summary>
    /// The resource loader. A path (extension optional, case ignored) resolves to a template, then to
    /// a registered provider (procedural art, data objects), then to a file under <see cref="RootFolder"/>
    /// (.png, .jpg, .wav, .txt, .json, .bytes). The same asset comes back for the same path while it is loaded.
    /// </summary>
    public static class Resources
    {
        private static readonly Dictionary<string, Func<object>> Providers = new Dictionary<string, Func<object>>(StringComparer.OrdinalIgnoreCase);
        private static readonly Dictionary<string, object> Loaded = new Dictionary<string, object>(StringComparer.OrdinalIgnoreCase);
        private static readonly ConcurrentDictionary<string, Task<object>> MadeAhead = new ConcurrentDictionary<string, Task<object>>(StringComparer.OrdinalIgnoreCase);
        private static readonly string[] FileExtensions = { ".png", ".jpg", ".jpeg", ".wav", ".txt", ".json", ".bytes" };

        /// <summary>Folder of packaged files; the Resources folder beside the program by default.</summary>
        public static string RootFolder { get; set; } = System.IO.Path.Combine(AppContext.BaseDirectory, "Resources");

        public static void Register(string path, Func<object> provider)
        {
            if (provider == null) throw new ArgumentNullException(nameof(provider));
            string key = AssetPath.Normalise(path);
            Providers[key] = provider;
            Loaded.Remove(key);
            MadeAhead.TryRemove(key, out _);
        }

        /// <summary>
        /// Runs the providers of the given paths on the pool now, so that their first load takes the
        /// made asset instead of making it on the game thread. Only for providers that depend on their
        /// path alone and share nothing (pictures painted in code): the load must get what it would
        /// have made itself. Paths without a provider, or already loaded, are left alone.
        /// </summary>
        public static void MakeAhead(IEnumerable<string> paths)
        {
            if (paths == null) throw new ArgumentNullException(nameof(paths));
            foreach (string path in paths)
            {
                string key = AssetPath.Normalise(path);
                if (key.Length == 0 || Loaded.ContainsKey(key) || !Providers.TryGetValue(key, out var provider)) continue;
                MadeAhead.TryAdd(key, Task.Run(provider));
            }
        }

        public static bool IsRegistered(string path) => Providers.ContainsKey(AssetPath.Normalise(path));

        /// <summary>Starts a load that completes on a later frame, on the game thread.</summary>
        public static ResourceRequest LoadAsync(string path)
        {
            var request = new ResourceRequest(path);
            World.Enqueue(request);
            return request;
        }

        /// <summary>Loads at once; null when nothing exists at the path.</summary>
        public static object Load(string path)
        {
            string key = AssetPath.Normalise(path);
            if (key.Length == 0) return null;
            if (Loaded.TryGetValue(key, out var cached)) return cached;
            object asset = Templates.Get(key);
            if (asset == null && Providers.TryGetValue(key, out var provider)) asset = takeMadeAhead(key) ?? provider();
            asset ??= loadFile(key);
            if (asset is Asset named && string.IsNullOrEmpty(named.Name)) named.Name = key;
            if (asset != null) Loaded[key] = asset;
            return asset;
        }

        public static T Load<T>(string path) where T : class => Load(path) as T;

        // A making that failed is repeated on the game thread, where its fault is reported as before.
        private static object takeMadeAhead(string key)
        {
            if (!MadeAhead.TryRemove(key, out var making)) return null;
            try
            {
                return making.GetAwaiter().GetResult();
            }
            catch (Exception)
            {
                return null;
            }
        }

        private static object loadFile(string key)
        {
            string root = RootFolder;
            if (string.IsNullOrEmpty(root) || !Directory.Exists(root)) return null;
            string fullRoot = System.IO.Path.GetFullPath(root);
            foreach (var ext in FileExtensions)
            {
                string candidate = System.IO.Path.GetFullPath(System.IO.Path.Combine(fullRoot, key + ext));
                // A path must not climb out of the packaged folder.
                if (!candidate.StartsWith(fullRoot + System.IO.Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
                if (!File.Exists(candidate)) continue;
                byte[] bytes = File.ReadAllBytes(candidate);
                switch (ext)
                {
                    case ".png":
                    case ".jpg":
                    case ".jpeg":
                        return Texture2D.FromImageBytes(bytes, key);
                    case ".wav":
                        return AudioClip.FromWav(bytes, key);
                    default:
                        return new TextAsset(key, bytes);
                }
            }
            return null;
        }

        /// <summary>Forgets one loaded asset; the next load of its path makes a new one.</summary>
        public static void UnloadAsset(object asset)
        {
            if (asset == null) return;
            foreach (var pair in Loaded.Where(p => ReferenceEquals(p.Value, asset)).ToList()) Loaded.Remove(pair.Key);
            if (asset is Asset a && asset is not Sprite) a.IsReleased = true;
        }

        /// <summary>Releases what nothing loaded by path still needs; done on the next frame.</summary>
        public static AsyncOperation UnloadUnusedAssets()
        {
            var op = new SceneOperation(null, () => GC.Collect());
            World.Enqueue(op);
            return op;
        }

        public static void Reset()
        {
            Providers.Clear();
            Loaded.Clear();
            MadeAhead.Clear();
        }
    }
}
