using System.Globalization;
using System.Text.Json;
using Brindlemoor.Platform.Files;
using Brindlemoor.Platform.Time;

namespace Brindlemoor.Platform.Notifications
{
    /// <summary>
    /// What a phone's notification tray would hold, kept in "notifications.json" in the data folder:
    /// the registered channels, the notifications waiting for their time and those already shown.
    /// Nothing is displayed on this desktop; the file is the tray. Every change rewrites the file whole
    /// (a temporary file renamed over it, owner-only), so a reader never sees half of it.
    /// </summary>
    public sealed class NotificationCentre
    {
        public const string FileName = "notifications.json";

        // A tray is a handful of lines; anything bigger is not ours.
        public const long MaxFileBytes = 1 << 20;

        private readonly List<NotificationChannel> _channels = new List<NotificationChannel>();
        private readonly List<DeviceNotification> _scheduled = new List<DeviceNotification>();
        private readonly List<DeviceNotification> _shown = new List<DeviceNotification>();
        private readonly Action<string> _reportProblem;

        public string FilePath { get; }

        public IReadOnlyList<NotificationChannel> Channels => _channels;
        public IReadOnlyList<DeviceNotification> Scheduled => _scheduled;
        public IReadOnlyList<DeviceNotification> Shown => _shown;

        /// <param name="reportProblem">Told, in one line, when the file cannot be read or written; the tray goes on in memory.</param>
        public NotificationCentre(string dataFolder, Action<string> reportProblem = null)
        {
            ArgumentException.ThrowIfNullOrEmpty(dataFolder);
            FilePath = Path.Combine(dataFolder, FileName);
            _reportProblem = reportProblem ?? (_ => { });
            load();
        }

        public void RegisterChannel(NotificationChannel channel)
        {
            ArgumentNullException.ThrowIfNull(channel);
            _channels.RemoveAll(c => c.Id == channel.Id);
            _channels.Add(channel);
            save();
        }

        /// <summary>Queues a notification on a registered channel to fire after the delay, by the one clock.</summary>
        public DeviceNotification Schedule(string channelId, string title, string text, TimeSpan delay, NotificationColour colour)
        {
            if (!_channels.Any(c => c.Id == channelId)) throw new InvalidOperationException("No notification channel " + channelId + " is registered.");
            var notification = new DeviceNotification(channelId, title ?? string.Empty, text ?? string.Empty, Clock.UtcNow + delay, Clock.Now + delay, colour);
            _scheduled.Add(notification);
            save();
            return notification;
        }

        /// <summary>Moves every notification whose time has come to the shown ones; how many moved.</summary>
        public int DeliverDue()
        {
            var now = Clock.UtcNow;
            var due = _scheduled.Where(n => n.FireTimeUtc <= now).ToList();
            if (due.Count == 0) return 0;
            _scheduled.RemoveAll(due.Contains);
            _shown.AddRange(due);
            save();
            return due.Count;
        }

        /// <summary>Every scheduled and every shown notification gone.</summary>
        public void CancelAll()
        {
            _scheduled.Clear();
            _shown.Clear();
            save();
        }

        /// <summary>The shown notifications gone; the scheduled ones stay.</summary>
        public void ClearAll()
        {
            _shown.Clear();
            save();
        }

        private static readonly JsonWriterOptions WriterOptions = new JsonWriterOptions { Indented = true };

        private void save()
        {
            byte[] bytes;
            using (var buffer = new MemoryStream())
            {
                using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
                {
                    writer.WriteStartObject();
                    writer.WriteStartArray("Channels");
                    foreach (var channel in _channels)
                    {
                        writer.WriteStartObject();
                        writer.WriteString("Id", channel.Id);
                        writer.WriteString("Name", channel.Name);
                        writer.WriteString("Description", channel.Description);
                        writer.WriteNumber("Importance", channel.Importance);
                        writer.WriteEndObject();
                    }
                    writer.WriteEndArray();
                    writeList(writer, "Scheduled", _scheduled);
                    writeList(writer, "Shown", _shown);
                    writer.WriteEndObject();
                }
                bytes = buffer.ToArray();
            }
            string temporary = FilePath + ".tmp";
            try
            {
                RegularFile.WriteTemporary(temporary, bytes);
                File.Move(temporary, FilePath, true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _reportProblem("The notifications could not be written to " + FileName + ": " + e.Message);
            }
        }

        private static void writeList(Utf8JsonWriter writer, string name, List<DeviceNotification> list)
        {
            writer.WriteStartArray(name);
            foreach (var n in list)
            {
                writer.WriteStartObject();
                writer.WriteString("Channel", n.ChannelId);
                writer.WriteString("Title", n.Title);
                writer.WriteString("Text", n.Text);
                writer.WriteString("FireTimeUtc", n.FireTimeUtc.ToString("o", CultureInfo.InvariantCulture));
                writer.WriteString("FireTimeLocal", n.FireTimeLocal.ToString("o", CultureInfo.InvariantCulture));
                writer.WriteStartArray("Colour");
                writer.WriteNumberValue(n.Colour.R);
                writer.WriteNumberValue(n.Colour.G);
                writer.WriteNumberValue(n.Colour.B);
                writer.WriteNumberValue(n.Colour.A);
                writer.WriteEndArray();
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
        }

        // What an earlier run left stays in the tray; a file that is not one starts an empty tray.
        private void load()
        {
            if (!File.Exists(FilePath)) return;
            try
            {
                using var document = JsonDocument.Parse(RegularFile.ReadAllBytes(FilePath, MaxFileBytes));
                var root = document.RootElement;
                if (root.TryGetProperty("Channels", out var channels))
                {
                    foreach (var c in channels.EnumerateArray())
                    {
                        _channels.Add(new NotificationChannel(c.GetProperty("Id").GetString(), c.GetProperty("Name").GetString(), c.GetProperty("Description").GetString(), c.GetProperty("Importance").GetInt32()));
                    }
                }
                readList(root, "Scheduled", _scheduled);
                readList(root, "Shown", _shown);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or JsonException or InvalidOperationException or KeyNotFoundException or FormatException)
            {
                _channels.Clear();
                _scheduled.Clear();
                _shown.Clear();
                _reportProblem("The notifications in " + FileName + " could not be read (" + e.Message + "); the tray starts empty.");
            }
        }

        private static void readList(JsonElement root, string name, List<DeviceNotification> list)
        {
            if (!root.TryGetProperty(name, out var items)) return;
            foreach (var n in items.EnumerateArray())
            {
                var colour = n.GetProperty("Colour").EnumerateArray().Select(v => v.GetSingle()).ToArray();
                if (colour.Length != 4) throw new FormatException("A notification colour has " + colour.Length + " parts.");
                list.Add(new DeviceNotification(
                    n.GetProperty("Channel").GetString(),
                    n.GetProperty("Title").GetString(),
                    n.GetProperty("Text").GetString(),
                    DateTime.Parse(n.GetProperty("FireTimeUtc").GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind),
                    DateTime.Parse(n.GetProperty("FireTimeLocal").GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind),
                    new NotificationColour(colour[0], colour[1], colour[2], colour[3])));
            }
        }
    }
}
