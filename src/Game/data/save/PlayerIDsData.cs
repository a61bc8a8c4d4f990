/*
 * Holds the player's ids in two sets and writes them to a save as one array of key and value
 * records. PlayerIDsData joins the sets: on writing it puts the standard pairs first and adds the
 * enriched ones for JSON, and on reading it sends each record to a set by its key. The standard
 * set keeps one value for a key, and the enriched set can keep several. PairWriter fixes the
 * record's shape for both, and the reading code has to match it. A small generator of guest names
 * sits alongside.
 */
using Davi.General;
using KorvelFramework.Data;
using KorvelFramework.Data.Serialiser;

namespace Brindle.Logic.Data.Models
{
    /// <summary>The ids by which the service, the logins, analytics and push messaging know the player.</summary>
    public class PlayerIDsData
    {
        public const string IDsKey = "IDs";

        public StandardPlayerIDsData StandardIDs { get; } = new StandardPlayerIDsData();
        public EnrichedPlayerIDsData EnrichedIDs { get; } = new EnrichedPlayerIDsData();

        /// <summary>Standard pairs always; enriched pairs only for the service, which gets JSON.</summary>
        public void Serialise(ISerialiser serialiser)
        {
            var callbacks = new List<Action<ISerialiser>>(StandardIDs.CreateSerialisationCallbacks());
            if (serialiser is JsonSerialiser) callbacks.AddRange(EnrichedIDs.CreateSerialisationCallbacks());
            serialiser.WriteSerializableArray(callbacks.ToArray(), IDsKey);
        }

        /// <summary>
        /// Pairs under the four standard keys go to the standard ids; every other pair is an enriched
        /// id, so a copy that went to the service and came back keeps its shape.
        /// </summary>
        public void Deserialise(IDeserialiser deserialiser)
        {
            // Adds to the ids already held. With false, a standard id in memory wins over the one
            // read, and the clash is logged.
            deserialiser.ReadDeserialisableArray(record =>
            {
                string key = record.ReadString("Key");
                string value = record.ReadString("Value");
                if (StandardPlayerIDsData.StandardIDKeys.Contains(key)) StandardIDs.AddID(key, value, false);
                else EnrichedIDs.AddID(key, value);
            }, IDsKey);
        }

        public List<KeyValuePair<string, string>> GetAllIDs()
        {
            // This list is a copy, so adding to it leaves the standard set alone.
            // EnrichedIDs.GetAllIDs returns its live list; starting from that one would add the
            // standard ids to the enriched set.
            var all = StandardIDs.GetAllIDs();
            all.AddRange(EnrichedIDs.GetAllIDs());
            return all;
        }

        internal static Action<ISerialiser> PairWriter(string key, string value) => serialiser =>
        {
            serialiser.WriteString(key, "Key");
            serialiser.WriteString(value, "Value");
        };
    }

    /// <summary>At most one value under each of the four standard keys.</summary>
    public class StandardPlayerIDsData
    {
        public static readonly IReadOnlyList<string> StandardIDKeys = new[]
        {
            "FacebookAppScopedID",
            "GooglePlayGamesProviderID",
            "AppleSignInProviderID",
            "FirebaseUserPseudoID",
        };

        // Insertion order is kept by the list; the dictionary finds the place.
        private readonly List<KeyValuePair<string, string>> _pairs = new List<KeyValuePair<string, string>>();
        /// <summary>
        /// Maps a key to its index in _pairs. Pairs are not removed singly, only all together in
        /// SetNewIDs, so an index stays right; removing one would shift those after it.
        /// </summary>
        private readonly Dictionary<string, int> _positions = new Dictionary<string, int>(StringComparer.Ordinal);

        /// <summary>
        /// Builds a new dictionary at each read; _positions keeps the keys unique, which
        /// ToDictionary needs.
        /// </summary>
        public IReadOnlyDictionary<string, string> IDs => _pairs.ToDictionary(pair => pair.Key, pair => pair.Value);

        public void AddID(string idKey, string idValue, bool replaceExistingID)
        {
            checkKey(idKey);
            // A dictionary throws on a null key, so null is stored as the empty key.
            idKey ??= string.Empty;
            if (!_positions.TryGetValue(idKey, out int position))
            {
                // The count before the Add is the index the pair will get: with two pairs held,
                // the third goes to 2.
                _positions.Add(idKey, _pairs.Count);
                _pairs.Add(new KeyValuePair<string, string>(idKey, idValue));
                return;
            }
            if (replaceExistingID)
            {
                _pairs[position] = new KeyValuePair<string, string>(idKey, idValue);
                return;
            }
            // Account ids identify the player: only their start goes to the log.
            Log.Warning("StandardPlayerIDsData.AddID => Standard ID already exists for key: " + idKey + " with value" + LocalPlayerDataModel.ShortenedID(_pairs[position].Value), "");
        }

        public string GetID(string idKey)
        {
            checkKey(idKey);
            if (idKey != null && _positions.TryGetValue(idKey, out int position)) return _pairs[position].Value;
            Log.Warning("StandardPlayerIDsData.GetID => Failed to find value for key: " + idKey, "");
            return string.Empty;
        }

        /// <summary>
        /// Of two pairs with the same key the first is kept. The old ids are cleared before newIDs
        /// is read, so it must not be a lazy view of this set; GetAllIDs gives a copy.
        /// </summary>
        public void SetNewIDs(IEnumerable<KeyValuePair<string, string>> newIDs)
        {
            _pairs.Clear();
            _positions.Clear();
            foreach (var pair in newIDs) AddID(pair.Key, pair.Value, false);
        }

        public List<KeyValuePair<string, string>> GetAllIDs() => new List<KeyValuePair<string, string>>(_pairs);

        public Action<ISerialiser>[] CreateSerialisationCallbacks() =>
            _pairs.Select(pair => PlayerIDsData.PairWriter(pair.Key, pair.Value)).ToArray();

        public Action<IDeserialiser> CreateDeserialisationCallback() => record =>
            AddID(record.ReadString("Key"), record.ReadString("Value"), false);

        /// <summary>
        /// Only logs; AddID and GetID carry on with the key.
        /// </summary>
        private static void checkKey(string idKey)
        {
            if (!StandardIDKeys.Contains(idKey)) Log.Error(idKey + " is not a valid Standard Player ID Key.", "");
        }
    }

    /// <summary>Key and value pairs where one key may gather several values.</summary>
    public class EnrichedPlayerIDsData
    {
        public List<KeyValuePair<string, string>> IDs { get; } = new List<KeyValuePair<string, string>>();

        public void AddID(string idKey, string idValue)
        {
            int first = IDs.FindIndex(pair => pair.Key == idKey);
            if (first >= 0 && IDs[first].Value == idValue) return;
            IDs.Add(new KeyValuePair<string, string>(idKey, idValue));
        }

        /// <summary>
        /// No match gives an empty list and a warning, not null.
        /// </summary>
        public IEnumerable<string> GetIDs(string idKey)
        {
            var values = IDs.Where(pair => pair.Key == idKey).Select(pair => pair.Value).ToList();
            if (values.Count == 0) Log.Warning("EnrichedPlayerIDsData.GetIDs => Failed to find values for key: " + idKey, "");
            return values;
        }

        /// <summary>
        /// The live list, not a copy: changes made by the caller change the stored ids.
        /// </summary>
        public List<KeyValuePair<string, string>> GetAllIDs() => IDs;

        public Action<ISerialiser>[] CreateSerialisationCallbacks() =>
            IDs.Select(pair => PlayerIDsData.PairWriter(pair.Key, pair.Value)).ToArray();
    }

    /// <summary>The name a new player starts with.</summary>
    public static class PlayerNameGenerator
    {
        /// <summary>
        /// The number is padded to seven digits with leading zeros, so 42 gives "Guest0000042".
        /// </summary>
        public static string CreateGuestPlayerName() => "Guest" + Davi.General.Random.NextInt(0, 9999999).ToString("0000000", System.Globalization.CultureInfo.InvariantCulture);
    }
}
