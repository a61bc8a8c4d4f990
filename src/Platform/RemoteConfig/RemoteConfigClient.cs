using System.Globalization;
using System.Text.Json;
using Brindlemoor.Platform.Files;

namespace Brindlemoor.Platform.RemoteConfig
{
    /// <summary>Where a value came from: nowhere, the fetched remote values, or the client's own defaults.</summary>
    public enum ValueSource
    {
        Static = 0,
        Remote = 1,
        Default = 2,
    }

    /// <summary>A raw value and its source; the readings throw FormatException for text that is not of their kind.</summary>
    public readonly struct ConfigValue
    {
        public ValueSource Source { get; }
        public string StringValue { get; }

        public ConfigValue(ValueSource source, string text)
        {
            Source = source;
            StringValue = text ?? string.Empty;
        }

        public bool BooleanValue
        {
            get
            {
                switch (StringValue.Trim().ToLowerInvariant())
                {
                    case "1":
                    case "true":
                    case "t":
                    case "yes":
                    case "y":
                    case "on":
                        return true;
                    case "":
                    case "0":
                    case "false":
                    case "f":
                    case "no":
                    case "n":
                    case "off":
                        return false;
                    default:
                        throw new FormatException("Not a boolean: " + StringValue);
                }
            }
        }

        public double DoubleValue => StringValue.Length == 0 ? 0 : double.Parse(StringValue, NumberStyles.Float, CultureInfo.InvariantCulture);

        public long LongValue => StringValue.Length == 0 ? 0 : long.Parse(StringValue, NumberStyles.Integer, CultureInfo.InvariantCulture);
    }

    /// <summary>What the game asks of a remote-configuration service.</summary>
    public interface IRemoteConfigClient
    {
        Task SetConfigSettingsAsync(long fetchTimeoutInMilliseconds, long minimumFetchIntervalInMilliseconds);
        Task SetDefaultsAsync(IDictionary<string, object> defaults);
        Task FetchAsync(TimeSpan cacheExpiration);
        Task<bool> ActivateAsync();
        ConfigValue GetValue(string key);
    }

    /// <summary>How the file client's fetches end, so every outcome can be had on purpose.</summary>
    public enum FetchBehaviour
    {
        Complete = 0,
        Fail = 1,
        Hang = 2,
        Cancel = 3,
    }

    /// <summary>
    /// Remote configuration from a JSON object of keys and values in the data folder. A fetch reads the
    /// file (a missing file means no remote values); activation makes the fetched values current. A
    /// value that is not a string is handed out as its JSON text, so a table can be written as an array.
    /// </summary>
    public sealed class FileRemoteConfigClient : IRemoteConfigClient
    {
        public const string FileName = "remoteconfig.json";

        /// <summary>Largest file read; the game's tables are a few hundred kilobytes.</summary>
        public const long MaxFileBytes = 8 * 1024 * 1024;

        private static readonly byte[] Utf8Bom = { 0xEF, 0xBB, 0xBF };

        private readonly object _lock = new object();
        private Dictionary<string, string> _defaults = new Dictionary<string, string>();
        private Dictionary<string, string> _fetched;
        private Dictionary<string, string> _active = new Dictionary<string, string>();

        public string FilePath { get; }
        public FetchBehaviour Behaviour { get; set; }
        public int FetchCount { get; private set; }
        public int ActivateCount { get; private set; }
        public long FetchTimeoutInMilliseconds { get; private set; }
        public long MinimumFetchIntervalInMilliseconds { get; private set; }

        public FileRemoteConfigClient(string dataFolder, FetchBehaviour behaviour = FetchBehaviour.Complete)
        {
            if (string.IsNullOrEmpty(dataFolder)) throw new ArgumentException("A data folder is needed for the configuration file.", nameof(dataFolder));
            FilePath = Path.Combine(dataFolder, FileName);
            Behaviour = behaviour;
        }

        public Task SetConfigSettingsAsync(long fetchTimeoutInMilliseconds, long minimumFetchIntervalInMilliseconds)
        {
            FetchTimeoutInMilliseconds = fetchTimeoutInMilliseconds;
            MinimumFetchIntervalInMilliseconds = minimumFetchIntervalInMilliseconds;
            return Task.CompletedTask;
        }

        public Task SetDefaultsAsync(IDictionary<string, object> defaults)
        {
            var copy = new Dictionary<string, string>();
            if (defaults != null)
            {
                foreach (var entry in defaults)
                {
                    copy[entry.Key] = valueText(entry.Value);
                }
            }
            lock (_lock) _defaults = copy;
            return Task.CompletedTask;
        }

        public Task FetchAsync(TimeSpan cacheExpiration)
        {
            FetchCount++;
            switch (Behaviour)
            {
                case FetchBehaviour.Hang:
                    return new TaskCompletionSource<bool>().Task;
                case FetchBehaviour.Fail:
                    return Task.FromException(new IOException("Fetch failed by setting."));
                case FetchBehaviour.Cancel:
                    return Task.FromCanceled(new CancellationToken(true));
            }
            try
            {
                var values = ReadValues(FilePath);
                lock (_lock) _fetched = values;
                return Task.CompletedTask;
            }
            catch (Exception exception) when (exception is IOException || exception is UnauthorizedAccessException || exception is JsonException || exception is FormatException || exception is InvalidDataException)
            {
                return Task.FromException(exception);
            }
        }

        public Task<bool> ActivateAsync()
        {
            lock (_lock)
            {
                ActivateCount++;
                if (_fetched == null) return Task.FromResult(false);
                _active = _fetched;
                _fetched = null;
                return Task.FromResult(true);
            }
        }

        public ConfigValue GetValue(string key)
        {
            lock (_lock)
            {
                if (key != null && _active.TryGetValue(key, out var remote)) return new ConfigValue(ValueSource.Remote, remote);
                if (key != null && _defaults.TryGetValue(key, out var fallback)) return new ConfigValue(ValueSource.Default, fallback);
                return new ConfigValue(ValueSource.Static, string.Empty);
            }
        }

        /// <summary>The keys and values of the file; none when it does not exist.</summary>
        public static Dictionary<string, string> ReadValues(string path)
        {
            var values = new Dictionary<string, string>();
            if (!File.Exists(path)) return values;
            ReadOnlyMemory<byte> content = RegularFile.ReadAllBytes(path, MaxFileBytes);
            if (content.Span.StartsWith(Utf8Bom)) content = content.Slice(Utf8Bom.Length);
            using var document = JsonDocument.Parse(content, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new FormatException("Expected a JSON object of keys and values in " + Path.GetFileName(path) + ".");
            }
            foreach (var property in document.RootElement.EnumerateObject())
            {
                values[property.Name] = property.Value.ValueKind switch
                {
                    JsonValueKind.String => property.Value.GetString(),
                    JsonValueKind.Null => string.Empty,
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    _ => property.Value.GetRawText(),
                };
            }
            return values;
        }

        private static string valueText(object value) => value switch
        {
            null => string.Empty,
            string text => text,
            bool flag => flag ? "true" : "false",
            IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString(),
        };
    }
}
