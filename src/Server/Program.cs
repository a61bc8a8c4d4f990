using System.Globalization;
using System.Net;
using System.Runtime.InteropServices;
using Brindlemoor.Engine;

namespace Brindlemoor.Servers
{
    public static class Program
    {
        public const string UsageLine = "Usage: Brindlemoor.Server [--bind ADDRESS] [--service-port PORT] [--match-host HOST[:PORT]] [--data-dir DIR] [--help]";

        public const string Usage = UsageLine + "\n" +
            "  --bind ADDRESS           listen on ADDRESS (default 127.0.0.1 and ::1, loopback only)\n" +
            "  --service-port PORT      the service port (default 20020; 0 takes a free one)\n" +
            "  --match-host HOST[:PORT] the match host named to settled friend challenges (default 127.0.0.1:8800)\n" +
            "  --data-dir DIR           the server's folder\n" +
            "  --help                   print this and exit\n" +
            "The connection key comes from " + ServiceServerOptions.ConnectionKeyVariable + ".";

        public const int FrameRate = 100;

        internal sealed class Parsed
        {
            public ServiceServerOptions Options = new ServiceServerOptions();
            public bool Help;
            public string Error;
        }

        internal static Parsed Parse(string[] args)
        {
            var parsed = new Parsed();
            var options = parsed.Options;
            for (int i = 0; i < args.Length && parsed.Error == null; i++)
            {
                string value = i + 1 < args.Length ? args[i + 1] : null;
                switch (args[i])
                {
                    case "--help":
                        parsed.Help = true;
                        break;
                    case "--bind":
                        if (value == null || !IPAddress.TryParse(value, out var address)) parsed.Error = "--bind needs an IP address";
                        else options.BindAddress = address;
                        i++;
                        break;
                    case "--service-port":
                        if (!TryParsePort(value, true, out int port)) parsed.Error = "--service-port needs a port from 0 to 65535";
                        else options.Port = port;
                        i++;
                        break;
                    case "--match-host":
                        if (!TryParseHost(value, out string host, out int matchPort)) parsed.Error = "--match-host needs HOST or HOST:PORT";
                        else
                        {
                            options.MatchHostAddress = host;
                            if (matchPort > 0) options.MatchHostPort = matchPort;
                        }
                        i++;
                        break;
                    case "--data-dir":
                        if (string.IsNullOrWhiteSpace(value)) parsed.Error = "--data-dir needs a folder";
                        else options.DataDirectory = Path.GetFullPath(value);
                        i++;
                        break;
                    default:
                        parsed.Error = "Unknown option " + args[i];
                        break;
                }
            }
            options.ConnectionKey = ServiceServerOptions.ConnectionKeyFromEnvironment();
            return parsed;
        }

        internal static bool TryParsePort(string text, bool allowZero, out int port)
        {
            bool ok = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out port);
            return ok && port <= 65535 && (allowZero || port > 0);
        }

        /// <summary>HOST or HOST:PORT; a bracketed IPv6 address takes a port too. Port 0 when none is given.</summary>
        public static bool TryParseHost(string text, out string host, out int port)
        {
            host = null;
            port = 0;
            if (string.IsNullOrWhiteSpace(text)) return false;
            if (IPAddress.TryParse(text, out var bare) && bare.AddressFamily == System.Net.Sockets.AddressFamily.InterNetworkV6)
            {
                host = text;
                return true;
            }
            string hostPart = text;
            int colon = text.LastIndexOf(':');
            if (colon >= 0)
            {
                if (!TryParsePort(text.Substring(colon + 1), false, out port)) return false;
                hostPart = text.Substring(0, colon);
            }
            if (hostPart.StartsWith('[') && hostPart.EndsWith(']')) hostPart = hostPart.Substring(1, hostPart.Length - 2);
            if (hostPart.Length == 0 || Uri.CheckHostName(hostPart) == UriHostNameType.Unknown) return false;
            host = hostPart;
            return true;
        }

        public static int Main(string[] args)
        {
            var parsed = Parse(args);
            if (parsed.Help)
            {
                Console.Out.WriteLine(Usage);
                return 0;
            }
            if (parsed.Error != null)
            {
                Console.Error.WriteLine(parsed.Error);
                Console.Error.WriteLine(UsageLine);
                return 2;
            }
            using var service = new BrindleServiceHost(parsed.Options);
            if (!service.Start())
            {
                Console.Error.WriteLine("Cannot listen on port " + parsed.Options.Port + ".");
                return 1;
            }
            Console.Out.WriteLine("Brindlemoor service server listening on port " + service.Port);
            Console.Out.Flush();
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, quit);
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, quit);
            using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, quit);
            Application.TargetFrameRate = FrameRate;
            var host = new HeadlessHost(update: _ => service.Poll());
            host.RunRealTime(-1);
            return 0;
        }

        private static void quit(PosixSignalContext context)
        {
            context.Cancel = true;
            Application.Quit();
        }
    }
}
