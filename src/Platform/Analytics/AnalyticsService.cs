using System.Text.Encodings.Web;
using System.Text.Json;

namespace Brindlemoor.Platform.Analytics
{
    /// <summary>One event parameter as the analytics service takes it: text or a 64-bit integer.</summary>
    public readonly struct AnalyticsParameter
    {
        public string Name { get; }
        public bool IsInteger { get; }
        public string Text { get; }
        public long Integer { get; }

        private AnalyticsParameter(string name, bool isInteger, string text, long integer)
        {
            Name = name;
            IsInteger = isInteger;
            Text = text;
            Integer = integer;
        }

        public static AnalyticsParameter FromText(string name, string text) => new AnalyticsParameter(name, false, text ?? string.Empty, 0);
        public static AnalyticsParameter FromInteger(string name, long value) => new AnalyticsParameter(name, true, null, value);
    }

    /// <summary>The analytics service: events with parameters, user properties and the user id.</summary>
    public interface IAnalyticsService
    {
        /// <summary>False when the event could not be recorded.</summary>
        bool LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
        void SetUserProperty(string name, string value);
        void SetUserId(string userId);
    }

    /// <summary>
    /// Records every event as one JSON line, {"event":NAME,"parameters":{...}}, appended to a file in the
    /// data folder, so that tests and a curious player can read what was reported. Only a regular file
    /// of that name is written, never through a link, and each line whole or not at all. User
    /// properties and the user id are held for the run and never written.
    /// </summary>
    public sealed class JsonLinesAnalyticsService : IAnalyticsService
    {
        public const string FileName = "analytics.jsonl";

        private static readonly JsonWriterOptions WriterOptions = new JsonWriterOptions
        {
            Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
            Indented = false,
        };

        private readonly object _lock = new object();
        private readonly Dictionary<string, string> _userProperties = new Dictionary<string, string>();

        public string FilePath { get; }
        public string UserId { get; private set; }
        public string LastWriteError { get; private set; }

        public JsonLinesAnalyticsService(string dataFolder)
        {
            if (string.IsNullOrEmpty(dataFolder)) throw new ArgumentException("A data folder is needed for the analytics file.", nameof(dataFolder));
            FilePath = Path.Combine(dataFolder, FileName);
        }

        public IReadOnlyDictionary<string, string> UserProperties
        {
            get
            {
                lock (_lock) return new Dictionary<string, string>(_userProperties);
            }
        }

        public bool LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
        {
            string line = FormatLine(name, parameters);
            lock (_lock)
            {
                try
                {
                    string folder = Path.GetDirectoryName(FilePath);
                    if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                    Files.RegularFile.AppendWhole(FilePath, System.Text.Encoding.UTF8.GetBytes(line + "\n"));
                    return true;
                }
                catch (Exception exception) when (exception is IOException || exception is InvalidDataException || exception is UnauthorizedAccessException || exception is NotSupportedException || exception is ArgumentException || exception is System.Security.SecurityException)
                {
                    LastWriteError = exception.Message;
                    return false;
                }
            }
        }

        public void SetUserProperty(string name, string value)
        {
            if (name == null) return;
            lock (_lock) _userProperties[name] = value ?? string.Empty;
        }

        public void SetUserId(string userId)
        {
            lock (_lock) UserId = userId;
        }

        /// <summary>The one line an event becomes; a repeated parameter name keeps its last value.</summary>
        public static string FormatLine(string name, IReadOnlyList<AnalyticsParameter> parameters)
        {
            var ordered = new List<AnalyticsParameter>();
            var index = new Dictionary<string, int>();
            if (parameters != null)
            {
                foreach (var parameter in parameters)
                {
                    string key = parameter.Name ?? string.Empty;
                    if (index.TryGetValue(key, out int at)) ordered[at] = parameter;
                    else
                    {
                        index[key] = ordered.Count;
                        ordered.Add(parameter);
                    }
                }
            }

            using var stream = new MemoryStream();
            using (var writer = new Utf8JsonWriter(stream, WriterOptions))
            {
                writer.WriteStartObject();
                writer.WriteString("event", name ?? string.Empty);
                writer.WriteStartObject("parameters");
                foreach (var parameter in ordered)
                {
                    string key = parameter.Name ?? string.Empty;
                    if (parameter.IsInteger) writer.WriteNumber(key, parameter.Integer);
                    else writer.WriteString(key, parameter.Text);
                }
                writer.WriteEndObject();
                writer.WriteEndObject();
            }
            return System.Text.Encoding.UTF8.GetString(stream.ToArray());
        }
    }
}
