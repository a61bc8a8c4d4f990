using System.Text;
using System.Text.Json;
using Brindlemoor.Platform.Files;

namespace Brindlemoor.Platform.PartnerLaunch
{
    /// <summary>
    /// The desktop's hand-over of a partner launch into a running game: one JSON object of the launch's
    /// text extras, written by the partner's side and read once by the game, which deletes it. Only a
    /// regular file under <see cref="MaxBytes"/> holding nothing but the known keys as strings is a launch.
    /// </summary>
    public static class PendingLaunchFile
    {
        public const string FileName = "PendingPartnerLaunch.json";
        public const long MaxBytes = 16 * 1024;

        /// <summary>The extras a launch may carry.</summary>
        public static readonly IReadOnlyList<string> Keys = new[]
        {
            "user_id", "slot_id", "from_datetime", "to_datetime", "attempt", "attempt_id", "client_id", "contest_id",
        };

        public static string PathIn(string dataFolder) => Path.Combine(dataFolder, FileName);

        /// <summary>Writes the extras whole, owner-only, replacing any launch not yet read.</summary>
        public static void Write(string path, IEnumerable<KeyValuePair<string, string>> extras)
        {
            var buffer = new MemoryStream();
            using (var writer = new Utf8JsonWriter(buffer))
            {
                writer.WriteStartObject();
                foreach (var extra in extras)
                {
                    if (!isKey(extra.Key)) throw new ArgumentException("Not a launch extra: " + extra.Key, nameof(extras));
                    writer.WriteString(extra.Key, extra.Value ?? string.Empty);
                }
                writer.WriteEndObject();
            }
            string temporary = path + ".tmp";
            RegularFile.WriteTemporary(temporary, buffer.ToArray());
            File.Move(temporary, path, true);
        }

        /// <summary>
        /// The launch in the file, which is deleted whatever it held; null when there is no file. Anything
        /// but a launch is thrown as <see cref="InvalidDataException"/>, after the file is gone.
        /// </summary>
        public static LaunchExtras TakeFrom(string path)
        {
            // A folder under the name is left alone, and is no launch.
            if (Directory.Exists(path)) throw new InvalidDataException(FileName + " is not a regular file.");
            if (!File.Exists(path) && new FileInfo(path).LinkTarget == null) return null;
            byte[] bytes;
            try
            {
                bytes = RegularFile.ReadAllBytes(path, MaxBytes);
            }
            finally
            {
                File.Delete(path);
            }
            return Parse(bytes);
        }

        /// <summary>The extras of a file's bytes; <see cref="InvalidDataException"/> for anything else.</summary>
        public static LaunchExtras Parse(byte[] bytes)
        {
            var extras = new List<KeyValuePair<string, string>>();
            try
            {
                using var document = JsonDocument.Parse(bytes, new JsonDocumentOptions { MaxDepth = 2 });
                if (document.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("The launch is not a JSON object.");
                foreach (var member in document.RootElement.EnumerateObject())
                {
                    if (!isKey(member.Name)) throw new InvalidDataException("The launch holds an unknown member.");
                    if (member.Value.ValueKind != JsonValueKind.String) throw new InvalidDataException("A launch member is not a string.");
                    if (extras.Exists(e => e.Key == member.Name)) throw new InvalidDataException("A launch member is repeated.");
                    extras.Add(new KeyValuePair<string, string>(member.Name, member.Value.GetString()));
                }
            }
            catch (JsonException)
            {
                throw new InvalidDataException("The launch is not readable JSON.");
            }
            catch (DecoderFallbackException)
            {
                throw new InvalidDataException("The launch is not UTF-8.");
            }
            return new LaunchExtras(extras);
        }

        private static bool isKey(string key)
        {
            foreach (string known in Keys)
            {
                if (known == key) return true;
            }
            return false;
        }
    }
}
