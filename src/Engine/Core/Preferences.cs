/*
 * Keeps settings in a dictionary that mirrors a text file, loaded on first use and again when the
 * data folder changes. The public methods reach it through values() under one lock, and a change
 * rewrites the whole file through save(). Integers are stored as culture-independent text on top
 * of the string methods.
 */
using System.Text;

namespace Brindlemoor.Engine
{
    /// <summary>
    /// Small device-local settings by key, kept in "preferences.txt" in the data folder (one
    /// key and value per line, escaped). Written at once on every change.
    /// </summary>
    public static class Preferences
    {
        public const string FileName = "preferences.txt";

        private static Dictionary<string, string> _values;
        private static string _loadedFrom;
        private static readonly object Gate = new object();

        /// <summary>
        /// Call with Gate held. The path is worked out on each call, so a new data folder takes
        /// effect at the next access, and values from the old one are dropped, not carried over.
        /// </summary>
        private static Dictionary<string, string> values()
        {
            string file = Path.Combine(Application.PersistentDataPath, FileName);
            if (_values != null && _loadedFrom == file) return _values;
            _values = new Dictionary<string, string>(StringComparer.Ordinal);
            _loadedFrom = file;
            try
            {
                if (File.Exists(file))
                {
                    foreach (var line in File.ReadAllLines(file, Encoding.UTF8))
                    {
                        int tab = line.IndexOf('\t');
                        // Skips lines without a tab or with an empty key. The first tab is the
                        // separator, because escaping leaves none inside a key.
                        if (tab <= 0) continue;
                        _values[unescape(line.Substring(0, tab))] = unescape(line.Substring(tab + 1));
                    }
                }
            }
            catch (IOException e)
            {
                EngineLog.LogWarning("Preferences could not be read: " + e.Message);
            }
            return _values;
        }

        public static bool HasKey(string key)
        {
            lock (Gate) return values().ContainsKey(key);
        }

        public static string GetString(string key, string fallback = "")
        {
            lock (Gate) return values().TryGetValue(key, out var v) ? v : fallback;
        }

        /// <summary>
        /// The null fallback makes a missing key fail to parse, so it gives the caller's fallback
        /// just as "12x" or a number too large for an int does.
        /// </summary>
        public static int GetInt(string key, int fallback = 0) =>
            int.TryParse(GetString(key, null), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var v) ? v : fallback;

        public static void SetString(string key, string value)
        {
            if (string.IsNullOrEmpty(key)) throw new ArgumentException("A preference needs a key.", nameof(key));
            lock (Gate)
            {
                // A null value is stored as an empty string, so the key still exists afterwards.
                values()[key] = value ?? string.Empty;
                save();
            }
        }

        public static void SetInt(string key, int value) => SetString(key, value.ToString(System.Globalization.CultureInfo.InvariantCulture));

        public static void DeleteKey(string key)
        {
            lock (Gate)
            {
                if (values().Remove(key)) save();
            }
        }

        /// <summary>
        /// Needs values() to have run first under the same lock, as it sets both the dictionary and
        /// the target path. Writing a temporary file and moving it over the old one keeps a failed
        /// write from leaving half a file.
        /// </summary>
        private static void save()
        {
            var sb = new StringBuilder();
            foreach (var pair in _values) sb.Append(escape(pair.Key)).Append('\t').Append(escape(pair.Value)).Append('\n');
            string temp = _loadedFrom + ".tmp";
            File.WriteAllText(temp, sb.ToString(), new UTF8Encoding(false));
            File.Move(temp, _loadedFrom, true);
        }

        /// <summary>
        /// Backslashes are doubled first; done later, that would also double the ones added for
        /// tabs and line breaks.
        /// </summary>
        private static string escape(string s) => s.Replace("\\", "\\\\").Replace("\t", "\\t").Replace("\n", "\\n").Replace("\r", "\\r");

        /// <summary>
        /// Reads in one pass so that an escaped backslash followed by t stays a backslash and a t,
        /// where chained replacements could make a tab of it. A lone backslash at the end is kept.
        /// </summary>
        private static string unescape(string s)
        {
            var sb = new StringBuilder(s.Length);
            for (int i = 0; i < s.Length; i++)
            {
                if (s[i] == '\\' && i + 1 < s.Length)
                {
                    char n = s[++i];
                    sb.Append(n switch { 't' => '\t', 'n' => '\n', 'r' => '\r', _ => n });
                }
                else
                {
                    sb.Append(s[i]);
                }
            }
            return sb.ToString();
        }
    }
}
