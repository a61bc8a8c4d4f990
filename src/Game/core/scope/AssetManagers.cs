using Brindlemoor.Engine;
using Davi.Flow;
using Davi.General;
using Davi.Scopes;

namespace Davi.Assets
{
    /// <summary>Loads assets by asset key into futures, singly or a whole key enumeration at once.</summary>
    public interface IAssetManager
    {
        Future<T> LoadAsync<T>(object assetKey, Scope scope);
        Future<Dictionary<TKey, T>> LoadGroupAsync<TKey, T>(Scope scope) where TKey : struct, Enum;
        void Unload(object asset);
    }

    public abstract class BaseAssetManager : IAssetManager
    {
        public const string LoadGroupFutureName = "Future: LoadGroupAsync";

        public IAssetMap AssetMap { get; }

        protected BaseAssetManager(IAssetMap assetMap)
        {
            AssetMap = assetMap ?? throw new ArgumentNullException(nameof(assetMap));
        }

        public virtual Future<T> LoadAsync<T>(object assetKey, Scope scope)
        {
            string path = AssetMap.GetAssetPathFromKey(assetKey);
            return LoadAsync<T>(scope, path);
        }

        public abstract Future<Dictionary<TKey, T>> LoadGroupAsync<TKey, T>(Scope scope) where TKey : struct, Enum;

        public abstract void Unload(object asset);

        protected abstract Future<T> LoadAsync<T>(Scope scope, string assetPath);

        /// <summary>
        /// Loads every key in parallel; the map fills in the order the assets arrive (none counts as
        /// arrived) and the future completes once, when the last one is in.
        /// </summary>
        protected Future<Dictionary<TKey, T>> LoadGroupAsync<TKey, T>(IReadOnlyList<TKey> assetKeys, Scope scope)
        {
            if (assetKeys == null || assetKeys.Count == 0)
            {
                // An empty group would never complete.
                throw new ArgumentException("A group load needs at least one asset key.", nameof(assetKeys));
            }
            var group = new Future<Dictionary<TKey, T>>(LoadGroupFutureName);
            var assets = new Dictionary<TKey, T>(assetKeys.Count);
            int arrived = 0;
            foreach (var key in assetKeys)
            {
                var assetKey = key;
                var single = LoadAsync<T>(assetKey, scope);
                single.Arrived += asset =>
                {
                    assets.Add(assetKey, asset);
                    arrived++;
                    if (arrived == assetKeys.Count) group.SetValue(assets);
                };
            }
            return group;
        }
    }

    /// <summary>Loads assets packaged with the program through the engine's resource loader.</summary>
    public class PackagedAssetManager : BaseAssetManager
    {
        public const string LoadFutureName = "Future: LoadAsync";

        public PackagedAssetManager(IAssetMap assetMap) : base(assetMap)
        {
        }

        public override Future<Dictionary<TKey, T>> LoadGroupAsync<TKey, T>(Scope scope)
        {
            var keys = (TKey[])Enum.GetValues(typeof(TKey));
            Array.Sort(keys, (a, b) => Convert.ToInt64(a).CompareTo(Convert.ToInt64(b)));
            return LoadGroupAsync<TKey, T>(keys, scope);
        }

        public override void Unload(object asset) => Resources.UnloadAsset(asset);

        /// <summary>
        /// Completes on the game thread when the loader reports, normally on a later frame: with the
        /// asset, or with none when nothing is at the path. An asset of another type is a cast error,
        /// logged; the future still completes with none so that nothing waits on it for ever.
        /// The scope is not used here.
        /// </summary>
        protected override Future<T> LoadAsync<T>(Scope scope, string assetPath)
        {
            var future = new Future<T>(LoadFutureName);
            string trimmed = TrimExtensionFromAssetPath(assetPath);
            Log.Info("Load Asset at path: " + trimmed, "", true);
            var request = Resources.LoadAsync(trimmed);
            request.Completed += _ =>
            {
                object asset = request.Asset;
                if (future.IsDeleted) return;
                T value = default;
                try
                {
                    if (asset != null) value = (T)asset;
                }
                catch (InvalidCastException exception)
                {
                    Log.Error("PackagedAssetManager.LoadAsync => The asset at " + trimmed + " is a " + asset.GetType().Name
                        + ", not a " + typeof(T).Name + ". " + exception, "");
                }
                future.SetValue(value);
            };
            return future;
        }

        /// <summary>Cuts the last segment's extension: "Audio/Click.wav" becomes "Audio/Click"; "Data/Set.B/Name" stays.</summary>
        internal static string TrimExtensionFromAssetPath(string path)
        {
            int slash = path.LastIndexOf('/');
            int dot = path.LastIndexOf('.');
            if (dot <= slash) return path;
            return path.Substring(0, dot);
        }
    }

    /// <summary>
    /// The assets one scope recorded, with a reference count per asset shared by every scope: the
    /// loader gives the same asset for the same path, so the count is per asset, not per key.
    /// </summary>
    public class ManagedAssets
    {
        public static Dictionary<object, int> AssetReferenceCount { get; } = new Dictionary<object, int>(ReferenceEqualityComparer.Instance);

        public IAssetManager AssetManager { get; }
        public IReadOnlyDictionary<object, object> Assets => _assets;

        private readonly OrderedDictionary<object, object> _assets = new OrderedDictionary<object, object>();

        public ManagedAssets(IAssetManager assetManager)
        {
            AssetManager = assetManager;
        }

        public object this[object key]
        {
            get => _assets[key];
            set => Add(key, value);
        }

        public void Add(object key, object asset)
        {
            if (_assets.ContainsKey(key))
            {
                throw new InvalidOperationException("You have already added asset with key: " + key);
            }
            _assets.Add(key, asset);
            if (asset == null) return;
            AssetReferenceCount.TryGetValue(asset, out int count);
            AssetReferenceCount[asset] = count + 1;
        }

        /// <summary>Lowers each recorded asset's count and releases the assets no scope holds any more; the record itself stays.</summary>
        public void Unload()
        {
            foreach (var pair in _assets)
            {
                // Released already (this record unloaded twice), or nothing arrived: nothing to give back.
                if (pair.Value == null || !AssetReferenceCount.TryGetValue(pair.Value, out int count)) continue;
                count--;
                if (count <= 0)
                {
                    AssetManager.Unload(pair.Value);
                    AssetReferenceCount.Remove(pair.Value);
                }
                else
                {
                    AssetReferenceCount[pair.Value] = count;
                }
            }
        }
    }
}
