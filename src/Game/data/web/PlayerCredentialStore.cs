using Davi.General;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Brindle.Logic.Data
{
    /// <summary>
    /// The player id and secret that the player-data service issued to this install, kept in one file
    /// in the data folder that only this user may read. The secret is never logged or shown; without
    /// the file an install cannot act for the player, so it is written before the id is used.
    /// </summary>
    public sealed class PlayerCredentialStore
    {
        public const string FileName = "PlayerCredential.json";

        private readonly object _lock = new object();
        private readonly string _filePath;
        private bool _loaded;
        private string _playerId;
        private string _secret;
        private string _claimRefusedFor;

        /// <param name="filePath">Where the credential lives; null keeps it in memory only.</param>
        public PlayerCredentialStore(string filePath)
        {
            _filePath = filePath;
        }

        /// <summary>The install's own player, when the game has not said which player it is.</summary>
        public string PlayerId
        {
            get
            {
                lock (_lock)
                {
                    load();
                    return _playerId;
                }
            }
        }

        /// <summary>
        /// The secret for the player, or null. When the install holds none for that player, the claim
        /// (given only where the service runs beside this install's own storage) may bind one.
        /// </summary>
        public string SecretFor(string playerId, Func<string, string> claim)
        {
            lock (_lock)
            {
                load();
                if (_secret != null && (string.IsNullOrEmpty(playerId) || playerId == _playerId)) return _secret;
                if (string.IsNullOrEmpty(playerId) || claim == null || playerId == _claimRefusedFor) return null;
            }
            string claimed = claim(playerId);
            if (claimed == null)
            {
                lock (_lock) _claimRefusedFor = playerId;
                return null;
            }
            Keep(playerId, claimed);
            return claimed;
        }

        /// <summary>Keeps a credential the service issued, replacing the one before.</summary>
        public void Keep(string playerId, string secret)
        {
            if (string.IsNullOrEmpty(playerId) || string.IsNullOrEmpty(secret)) return;
            lock (_lock)
            {
                _loaded = true;
                _playerId = playerId;
                _secret = secret;
                _claimRefusedFor = null;
                if (_filePath == null) return;
                try
                {
                    write();
                }
                catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
                {
                    // Still usable for this run; the next start asks for a new player if the file is gone.
                    Log.Error("PlayerCredentialStore => could not keep the credential: " + exception.GetType().Name);
                }
            }
        }

        private void write()
        {
            string folder = Path.GetDirectoryName(_filePath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            string temp = _filePath + ".tmp";
            var text = new JObject { ["PlayerId"] = _playerId, ["Secret"] = _secret }.ToString(Formatting.None);
            // Made private before the secret goes in, then swapped in whole.
            var options = new FileStreamOptions { Mode = FileMode.Create, Access = FileAccess.Write };
            if (!OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var stream = new FileStream(temp, options))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(text);
                writer.Flush();
                stream.Flush(true);
            }
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(temp, UnixFileMode.UserRead | UnixFileMode.UserWrite);
            File.Move(temp, _filePath, true);
        }

        private void load()
        {
            if (_loaded) return;
            _loaded = true;
            if (_filePath == null || !File.Exists(_filePath)) return;
            try
            {
                var json = JObject.Parse(File.ReadAllText(_filePath));
                string id = json.Value<string>("PlayerId");
                string secret = json.Value<string>("Secret");
                if (string.IsNullOrEmpty(id) || string.IsNullOrEmpty(secret)) return;
                _playerId = id;
                _secret = secret;
            }
            catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or JsonException or InvalidCastException)
            {
                Log.Error("PlayerCredentialStore => unreadable credential file: " + exception.GetType().Name);
            }
        }
    }
}
