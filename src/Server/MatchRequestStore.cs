using Brindle.Logic.Online.Matchmaking;
using Brindlemoor.Platform.Files;
using Davi.General;
using Newtonsoft.Json;

namespace Brindlemoor.Servers
{
    /// <summary>
    /// What the matchmaking routes keep across a restart, in one owner-only file of the server's data
    /// folder: the answered match requests a device may still query, and the nonces seen, so that a
    /// request signed before the restart cannot be sent again after it.
    /// </summary>
    public sealed class MatchRequestStore
    {
        public const string FileName = "match-requests.json";
        public const long MaxFileBytes = 8 * 1024 * 1024;

        public string FilePath { get; }

        public MatchRequestStore(string dataDirectory)
        {
            if (string.IsNullOrEmpty(dataDirectory)) throw new ArgumentException("A data folder is needed.", nameof(dataDirectory));
            RegularFile.CreateOwnerOnlyFolder(dataDirectory);
            FilePath = Path.Combine(dataDirectory, FileName);
        }

        /// <summary>One kept answer: the session it named and when it was made (UTC).</summary>
        public sealed class KeptRequest
        {
            public GameSessionInformation Session { get; set; }
            public DateTime Made { get; set; }
        }

        public sealed class State
        {
            public Dictionary<string, KeptRequest> Requests { get; set; } = new Dictionary<string, KeptRequest>(StringComparer.Ordinal);
            public Dictionary<string, long> Nonces { get; set; } = new Dictionary<string, long>(StringComparer.Ordinal);
        }

        /// <summary>What the file holds; nothing when there is no file, and nothing (said once) when it cannot be read.</summary>
        public State Load()
        {
            if (!File.Exists(FilePath)) return new State();
            try
            {
                var text = System.Text.Encoding.UTF8.GetString(RegularFile.ReadAllBytes(FilePath, MaxFileBytes));
                var state = JsonConvert.DeserializeObject<State>(text) ?? new State();
                state.Requests ??= new Dictionary<string, KeptRequest>(StringComparer.Ordinal);
                state.Nonces ??= new Dictionary<string, long>(StringComparer.Ordinal);
                return state;
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is InvalidDataException || e is JsonException)
            {
                Log.Warning("MatchRequestStore.Load => " + FileName + " could not be read (" + e.GetType().Name + "); the routes start without it.", BrindleServiceHost.NetworkingFilter);
                return new State();
            }
        }

        /// <summary>Writes the whole state: a temporary file, then a rename over the old one.</summary>
        public void Save(State state)
        {
            ArgumentNullException.ThrowIfNull(state);
            byte[] bytes = System.Text.Encoding.UTF8.GetBytes(JsonConvert.SerializeObject(state));
            string temporary = FilePath + ".tmp";
            try
            {
                RegularFile.WriteTemporary(temporary, bytes);
                File.Move(temporary, FilePath, true);
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                Log.Warning("MatchRequestStore.Save => " + FileName + " could not be written: " + e.Message, BrindleServiceHost.NetworkingFilter);
            }
        }
    }
}
