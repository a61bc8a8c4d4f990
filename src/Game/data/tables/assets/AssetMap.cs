using Davi.Assets;

namespace Brindle.Generated
{
    /// <summary>
    /// Every asset key and its path under the resource root. Keys are boxed enumeration values, so two
    /// keys match only when both the enumeration type and the value do. The entries come from
    /// AssetMap.Generated.cs (tools/generate_asset_map.py over ResourceListing.txt).
    /// </summary>
    public partial class AssetMap : IAssetMap
    {
        private readonly Dictionary<object, string> _assetMap;

        public AssetMap()
        {
            var map = new Dictionary<object, string>(512);
            addAllEntries(map);
            _assetMap = map;
        }

        /// <summary>Fails with a key-not-found error for a value outside its enumeration or an object that is no asset key.</summary>
        public virtual string GetAssetPathFromKey(object assetKey)
        {
            if (assetKey == null) throw new KeyNotFoundException("The asset key is null.");
            if (_assetMap.TryGetValue(assetKey, out string path)) return path;
            throw new KeyNotFoundException("No asset for key " + assetKey.GetType().FullName + "." + assetKey + ".");
        }

        /// <summary>Every key and its path, for start-up checks and the engine's resource registration.</summary>
        internal IReadOnlyDictionary<object, string> Entries => _assetMap;
    }
}
