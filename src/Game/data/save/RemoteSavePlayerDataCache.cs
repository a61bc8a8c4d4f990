/*
 * Decides which models a save has to upload by comparing their JSON with the texts held from
 * earlier accepted saves. BuildSetRequest serialises the models, builds a request from those that
 * differ and records their texts as pending and in LastBuiltEntries. Once the service accepts, one
 * of the two push methods copies texts into the accepted set, which the next build compares
 * against. ClearCache drops that memory, subject to a static flag that spans instances.
 */
using Davi.General;
using KorvelFramework.Data;

namespace Brindle.Logic.Data
{
    /// <summary>
    /// Remembers each model's JSON as the service last accepted it, so a save sends only what changed
    /// (plus "meta" whenever anything else goes).
    /// </summary>
    public class RemoteSavePlayerDataCache
    {
        /// <summary>
        /// Must equal the meta model's DataModelName. Otherwise meta would be compared like an
        /// ordinary model, and a new time stamp alone would trigger an upload.
        /// </summary>
        public const string MetaModelName = "meta";

        /// <summary>Whether the next ClearCache call clears; shared by every cache.</summary>
        public static bool ShouldClearCache { get; set; } = true;

        internal static void ResetShouldClearCache() => ShouldClearCache = true;

        private readonly Dictionary<string, string> _lastSavedDataModelsJson = new Dictionary<string, string>(StringComparer.Ordinal);
        private readonly Dictionary<string, string> _pendingDataModelsJson = new Dictionary<string, string>(StringComparer.Ordinal);

        private readonly IRemoteDataWebRequestHelper _helper;

        public RemoteSavePlayerDataCache(IRemoteDataWebRequestHelper helper = null)
        {
            _helper = helper;
        }

        /// <summary>
        /// Looked up on each use, so without an injected helper a later change of the static one
        /// takes effect.
        /// </summary>
        private IRemoteDataWebRequestHelper helper => _helper ?? RemoteDataWebRequestHelper.Helper;

        internal IReadOnlyDictionary<string, string> LastSaved => _lastSavedDataModelsJson;
        internal IReadOnlyDictionary<string, string> Pending => _pendingDataModelsJson;

        public string JsonOf(IDataModel model) => helper.BuildJsonRequest(model.Serialise);

        /// <summary>
        /// Returns false with a null request when nothing but meta could be sent; pending texts and
        /// LastBuiltEntries then keep their earlier values. Model names must be unique in the list,
        /// because texts are keyed by name.
        /// </summary>
        public bool BuildSetRequest(IReadOnlyList<IDataModel> models, string playerId, out string request)
        {
            Log.Info("RemoteSavePlayerDataCache.generateJsonForUpdatedDataModels => data model count is : " + models.Count);
            var changed = new Dictionary<string, string>(StringComparer.Ordinal);
            string metaJson = null;
            foreach (var model in models)
            {
                string json = JsonOf(model);
                if (model.DataModelName == MetaModelName)
                {
                    metaJson = json;
                    continue;
                }
                // A name with no accepted text counts as changed, so the first build sends every
                // model.
                if (!_lastSavedDataModelsJson.TryGetValue(model.DataModelName, out string last) || last != json)
                {
                    changed[model.DataModelName] = json;
                }
            }
            // Meta joins only when another model changed. If A differs, B does not and meta is
            // present, the request carries PlayerId, A and meta.
            if (changed.Count > 0 && !string.IsNullOrEmpty(metaJson))
            {
                changed[MetaModelName] = metaJson;
            }
            if (changed.Count == 0)
            {
                request = null;
                return false;
            }
            request = helper.BuildJsonRequest(writer =>
            {
                writer.WriteString(playerId, "PlayerId");
                foreach (var model in models)
                {
                    // Serialises the model a second time, so its state must not change since the
                    // comparison, or the recorded text would differ from what is sent.
                    if (changed.ContainsKey(model.DataModelName)) writer.WriteSerializable(model.Serialise, model.DataModelName);
                }
            });
            foreach (var pair in changed)
            {
                _pendingDataModelsJson[pair.Key] = pair.Value;
            }
            // A new dictionary for each build, so a caller can hold on to this one and pass it to
            // PushToSavedData even after another build.
            LastBuiltEntries = changed;
            return true;
        }

        /// <summary>Promotes what was sent to what was accepted.</summary>
        public void PushLocalCacheToSavedData()
        {
            // Pending entries stay after promotion, and builds add to them or overwrite them until
            // ClearCache empties them.
            foreach (var pair in _pendingDataModelsJson)
            {
                _lastSavedDataModelsJson[pair.Key] = pair.Value;
            }
        }

        /// <summary>
        /// Promotes only the entries a particular accepted request carried, so a later request's
        /// texts are not marked accepted by an earlier answer.
        /// </summary>
        public void PushToSavedData(IReadOnlyDictionary<string, string> accepted)
        {
            foreach (var pair in accepted)
            {
                _lastSavedDataModelsJson[pair.Key] = pair.Value;
            }
        }

        /// <summary>The model texts the last built request carried.</summary>
        public IReadOnlyDictionary<string, string> LastBuiltEntries { get; private set; } = new Dictionary<string, string>();

        /// <summary>
        /// With the flag false, this call clears nothing and only sets the flag back to true, so
        /// exactly one call is skipped. Clearing the accepted texts too makes the next build send
        /// every model.
        /// </summary>
        public void ClearCache(bool clearOnlyPendingCache)
        {
            if (ShouldClearCache)
            {
                _pendingDataModelsJson.Clear();
                if (!clearOnlyPendingCache)
                {
                    _lastSavedDataModelsJson.Clear();
                }
            }
            ShouldClearCache = true;
        }
    }
}
