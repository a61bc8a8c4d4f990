using System.Collections.Concurrent;
using Brindle.Logic.Meta;
using Davi.General;

namespace Brindle.Logic.Generated.Meta.Data
{
    public interface IConfigData
    {
        Dictionary<string, object> GetDefaults();
    }

    /// <summary>How the registry files a table's rows, and so what a usable table must hold.</summary>
    public enum TableFiling
    {
        /// <summary>A dictionary by ID: IDs must be unique.</summary>
        Keyed,
        /// <summary>Row 0 is the settings record: at least one row.</summary>
        FirstRow,
        /// <summary>Read as a whole (the constants).</summary>
        Parsed,
    }

    /// <summary>
    /// One game table: its remote key and compiled default. The remote text wins when remote data is
    /// in use; a text that cannot serve as the table costs the whole table, never single rows.
    /// </summary>
    public abstract class ConfigData<T> : IConfigData where T : class, IMetaData
    {
        public const string DeserialiseErrorMessage = "Failed to Deserialise Json with error: ";

        private readonly string _remoteConfigKey;
        private readonly TableFiling _filing;

        protected ConfigData(string remoteConfigKey, TableFiling filing)
        {
            _remoteConfigKey = remoteConfigKey;
            _filing = filing;
        }

        internal string Key => _remoteConfigKey;

        internal string DefaultJsonData => CompiledDefaults.Get(_remoteConfigKey);

        internal string jsonData
        {
            get
            {
                var registry = MetaData.Instance;
                if (registry == null || !registry.UseRemoteConfigData) return DefaultJsonData;
                var manager = MetaData.RemoteConfigManager;
                if (manager == null) return DefaultJsonData;
                return manager.GetString(_remoteConfigKey, DefaultJsonData) ?? DefaultJsonData;
            }
        }

        public List<T> GetData()
        {
            string text = jsonData;
            try
            {
                var rows = RowReader.Read<T>(text);
                checkRows(rows);
                return rows;
            }
            catch (Exception exception)
            {
                Log.Error(DeserialiseErrorMessage + exception, "");
                return GetDefaultData();
            }
        }

        public List<T> GetDefaultData() => RowReader.Read<T>(DefaultJsonData);

        public Dictionary<string, object> GetDefaults() => new Dictionary<string, object> { { _remoteConfigKey, DefaultJsonData } };

        // The registry could not file these rows; refusing them here falls back to the default
        // instead of stopping the load of every later table.
        private void checkRows(List<T> rows)
        {
            if (rows == null)
            {
                throw new InvalidDataException("The text of table \"" + _remoteConfigKey + "\" holds no list of rows.");
            }
            for (int i = 0; i < rows.Count; i++)
            {
                if (rows[i] == null)
                {
                    throw new InvalidDataException("Table \"" + _remoteConfigKey + "\" has no row object at position " + i + ".");
                }
            }
            switch (_filing)
            {
                case TableFiling.Keyed:
                    var seen = new HashSet<uint>();
                    foreach (var row in rows)
                    {
                        if (!seen.Add(row.ID))
                        {
                            throw new InvalidDataException("Table \"" + _remoteConfigKey + "\" repeats the ID " + row.ID + ".");
                        }
                    }
                    break;
                case TableFiling.FirstRow:
                    if (rows.Count == 0)
                    {
                        throw new InvalidDataException("Table \"" + _remoteConfigKey + "\" has no rows; it needs at least one.");
                    }
                    break;
            }
        }
    }

    /// <summary>The compiled default texts, embedded in the assembly as one .json file per table key.</summary>
    internal static class CompiledDefaults
    {
        private const string ResourcePrefix = "Brindle.Tables.Defaults.";
        private static readonly ConcurrentDictionary<string, string> Texts = new ConcurrentDictionary<string, string>();

        public static string Get(string key) => Texts.GetOrAdd(key, load);

        private static string load(string key)
        {
            var assembly = typeof(CompiledDefaults).Assembly;
            using (var stream = assembly.GetManifestResourceStream(ResourcePrefix + key + ".json"))
            {
                if (stream == null)
                {
                    throw new InvalidOperationException("No compiled default for table \"" + key + "\".");
                }
                using (var reader = new StreamReader(stream, System.Text.Encoding.UTF8))
                {
                    return reader.ReadToEnd();
                }
            }
        }
    }
}
