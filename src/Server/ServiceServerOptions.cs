using System.Net;
using Brindle.Logic.Online;

namespace Brindlemoor.Servers
{
    /// <summary>Where the service server, its match hosts and its matchmaking routes listen, the key they take, and where their logs go.</summary>
    public sealed class ServiceServerOptions
    {
        public const string ConnectionKeyVariable = "BRINDLEMOOR_CONNECTION_KEY";
        public const string MatchReportKeyVariable = "BRINDLEMOOR_MATCH_REPORT_KEY";
        public const string SigningSaltVariable = "BRINDLEMOOR_SIGNING_SALT";

        /// <summary>None: 127.0.0.1 and ::1, and requests from anywhere else are turned away.</summary>
        public IPAddress BindAddress { get; set; }

        /// <summary>0 takes a free port.</summary>
        public int Port { get; set; } = ServerSettings.BrindleServicePortNumber;

        public string ConnectionKey { get; set; } = ServerSettings.DefaultConnectionKey;

        public string MatchHostAddress { get; set; } = "127.0.0.1";
        public int MatchHostPort { get; set; } = ServerSettings.MinimumPortNumber;

        public int FirstMatchPort { get; set; } = ServerSettings.MinimumPortNumber;
        public int LastMatchPort { get; set; } = ServerSettings.MinimumPortNumber + 29;

        /// <summary>The matchmaking routes' port.</summary>
        public int HttpPort { get; set; } = DefaultHttpPort;

        public const int DefaultHttpPort = 20080;

        /// <summary>Host logs and stats files go below; none: the platform's usual log folder.</summary>
        public string LogDirectory { get; set; }

        /// <summary>None keeps nothing on disk.</summary>
        public string DataDirectory { get; set; }

        /// <summary>The player-data service the match hosts report finished friend matches to; none reports nothing.</summary>
        public string PlayerDataServiceAddress { get; set; }

        /// <summary>The key the player-data service checks those reports with; none reports nothing.</summary>
        public string MatchReportKey { get; set; }

        /// <summary>The player-data service's signing salt, which every request to it carries.</summary>
        public string SigningSalt { get; set; }

        /// <summary>The key from the environment, else the game's default.</summary>
        public static string ConnectionKeyFromEnvironment()
        {
            string key = Environment.GetEnvironmentVariable(ConnectionKeyVariable);
            return string.IsNullOrEmpty(key) ? ServerSettings.DefaultConnectionKey : key;
        }
    }
}
