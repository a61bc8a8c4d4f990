using System.Security.Cryptography;

namespace Brindlemoor.Backend
{
    /// <summary>Where the local services keep their data and how requests are signed.</summary>
    public sealed class BackendOptions
    {
        public const string SaltEnvironmentVariable = "BRINDLEMOOR_SIGNING_SALT";
        public const string SaltFileName = "signing_salt";
        public const int SaltLength = 22;
        public const string IdentityKeyEnvironmentVariable = "BRINDLEMOOR_IDENTITY_KEY";
        public const string IdentityKeyFileName = "identity_key";
        public const string MatchReportKeyEnvironmentVariable = "BRINDLEMOOR_MATCH_REPORT_KEY";
        public const string SeedFileName = "seed.json";

        public string DataDirectory { get; set; }
        public string SigningSalt { get; set; }

        /// <summary>Signs the sign-in tokens of the stand-in social accounts; when empty the host keeps one in the data folder.</summary>
        public string IdentityKey { get; set; }

        /// <summary>
        /// Signs the match hosts' reports of finished friend matches, set alike on the hosts and here;
        /// when empty (and <see cref="MatchReportKeyEnvironmentVariable"/> is unset) no report is taken,
        /// so no friend-match win is ever counted.
        /// </summary>
        public string MatchReportKey { get; set; }

        /// <summary>Friends in one page of the social stand-in's graph "{id}/friends".</summary>
        public int GraphFriendsPageSize { get; set; } = 25;

        /// <summary>How long a sign-in token holds.</summary>
        public int ProviderTokenSeconds { get; set; } = 3600;

        /// <summary>Largest request body accepted; the game's saves are a few kilobytes.</summary>
        public long MaxRequestBytes { get; set; } = 1024 * 1024;

        /// <summary>How far a request's signed time may be from the service's clock, either way.</summary>
        public int RequestTimeWindowSeconds { get; set; } = 60;

        /// <summary>Nonces remembered at once; past it new requests wait (429) until the window turns.</summary>
        public int MaxRememberedNonces { get; set; } = 1_000_000;

        public int NewPlayersPerAddressPerHour { get; set; } = 30;
        public long MaxUploadBytes { get; set; } = 256 * 1024;
        public int UploadsPerPlayerPerDay { get; set; } = 200;
        public long UploadBytesPerPlayerPerDay { get; set; } = 2 * 1024 * 1024;

        public TimeProvider Clock { get; set; } = TimeProvider.System;

        /// <summary>When the league weeks end (weekday and time, UTC) and how long an ended week stays closed.</summary>
        public LeagueWeek LeagueWeek { get; set; } = new LeagueWeek();

        /// <summary>The leagues the weekly close moves players through; the game's own table unless set.</summary>
        public LeagueTable Leagues { get; set; }

        /// <summary>The partner platform's keys; when set, the host also serves the partner's API stand-in.</summary>
        public PartnerKeys PartnerKeys { get; set; }

        /// <summary>
        /// Whether SIGTERM and Ctrl+C stop the host. Only a standalone service owns its process; a host
        /// inside the game stops when the game has finished with it.
        /// </summary>
        public bool HandlesProcessSignals { get; set; }

        /// <summary>Told, in one line, of what the service had to mend to start; standard error unless set.</summary>
        public Action<string> ReportProblem { get; set; } = line => Console.Error.WriteLine(line);

        /// <summary>
        /// The salt from the environment when set, else the one kept in the data folder, made on first use.
        /// </summary>
        public static string ResolveSalt(string dataDirectory)
        {
            string fromEnvironment = Environment.GetEnvironmentVariable(SaltEnvironmentVariable);
            if (!string.IsNullOrEmpty(fromEnvironment)) return fromEnvironment;
            return LoadOrCreateSalt(dataDirectory);
        }

        public static string LoadOrCreateSalt(string dataDirectory) => loadOrCreate(dataDirectory, SaltFileName);

        /// <summary>The identity key from the environment when set, else the one kept in the data folder, made on first use.</summary>
        public static string ResolveIdentityKey(string dataDirectory)
        {
            string fromEnvironment = Environment.GetEnvironmentVariable(IdentityKeyEnvironmentVariable);
            if (!string.IsNullOrEmpty(fromEnvironment)) return fromEnvironment;
            return loadOrCreate(dataDirectory, IdentityKeyFileName);
        }

        private static string loadOrCreate(string dataDirectory, string fileName)
        {
            OwnerOnlyFiles.PrepareFolder(dataDirectory);
            string path = Path.Combine(dataDirectory, fileName);
            if (File.Exists(path))
            {
                OwnerOnlyFiles.Tighten(path);
                string existing = File.ReadAllText(path).Trim();
                if (existing.Length > 0) return existing;
            }
            string salt = MakeSalt();
            string temp = path + ".tmp";
            using (var file = OwnerOnlyFiles.Create(temp))
            {
                file.Write(System.Text.Encoding.ASCII.GetBytes(salt));
                file.Flush(true);
            }
            File.Move(temp, path, true);
            return salt;
        }

        public static string MakeSalt() => MakeRandomText(SaltLength);

        /// <summary>Letters and digits from the system's random source.</summary>
        public static string MakeRandomText(int length)
        {
            const string alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
            var chars = new char[length];
            for (int i = 0; i < chars.Length; i++)
            {
                chars[i] = alphabet[RandomNumberGenerator.GetInt32(alphabet.Length)];
            }
            return new string(chars);
        }
    }
}
