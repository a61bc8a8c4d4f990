/*
 * Runs the server process: command-line arguments and environment variables become a
 * ServiceServerOptions, from which Main builds the match host pool, the service and the
 * matchmaking routes. After start-up one loop drives them all, with frame polling each in turn
 * until a signal handler asks the application to quit. Main then calls stop, which ends the
 * running matches while the sockets are still open, and the using declarations dispose what is
 * left in reverse order of creation. The TryParse helpers turn port and host text into checked
 * values and report bad input by returning false.
 */
using System.Globalization;
using System.Net;
using System.Runtime.InteropServices;
using Brindle.Logic;
using Brindle.Logic.Match.Host;
using Brindle.Logic.Meta;
using Brindlemoor.Engine;
using Brindlemoor.Platform.Files;
using Davi.Flow;
using Davi.General;

namespace Brindlemoor.Servers
{
    public static class Program
    {
        public const string UsageLine = "Usage: Brindlemoor.Server [--bind ADDRESS] [--service-port PORT] [--match-ports FIRST-LAST] [--http-port PORT] [--log-dir DIR] [--data-dir DIR] [--player-data-url URL] [--help]";

        /// <summary>
        /// Shown in full for --help, while a bad command line prints UsageLine alone. The default
        /// ports and addresses in this text are typed by hand and the real ones come from
        /// ServiceServerOptions, so a change there has to be repeated here.
        /// </summary>
        public const string Usage = UsageLine + "\n" +
            "  --bind ADDRESS           listen on ADDRESS (default 127.0.0.1 and ::1, loopback only)\n" +
            "  --service-port PORT      the service port (default 20020; 0 takes a free one)\n" +
            "  --match-ports FIRST-LAST the match hosts' ports, one host each (default 8800-8829)\n" +
            "  --http-port PORT         the matchmaking routes' port (default 20080)\n" +
            "  --log-dir DIR            where match logs and stats files go\n" +
            "  --data-dir DIR           the server's folder\n" +
            "  --player-data-url URL    the player-data service the hosts report finished friend matches to\n" +
            "  --help                   print this and exit\n" +
            "The connection key, which also signs matchmaking requests, comes from " + ServiceServerOptions.ConnectionKeyVariable + ";\n" +
            "friend matches are reported once " + ServiceServerOptions.MatchReportKeyVariable + " (and the service's " + ServiceServerOptions.SigningSaltVariable + ") are set;\n" +
            "alert mails are sent once " + MailSettings.HostVariable + ", " + MailSettings.AccountVariable + " and " + MailSettings.PasswordVariable + " are set.";

        /// <summary>
        /// Frames per second, so about 10 ms from one poll of the sockets to the next.
        /// </summary>
        public const int FrameRate = 100;

        /// <summary>
        /// Result of Parse. Options starts with the defaults, so an option that is not given keeps
        /// its default; Error stays null while the arguments are good. Help and Error can both be
        /// set, as with "--help --bogus".
        /// </summary>
        internal sealed class Parsed
        {
            public ServiceServerOptions Options = new ServiceServerOptions();
            public bool Help;
            public string Error;
        }

        /// <summary>
        /// Reads the arguments from left to right and stops at the first error; a repeated option
        /// keeps its last value. With "--http-port 8080 --help" the first round takes "8080" as the
        /// value and steps past it, so the second round sees "--help", giving HttpPort 8080 and
        /// Help true.
        /// </summary>
        internal static Parsed Parse(string[] args)
        {
            var parsed = new Parsed();
            var options = parsed.Options;
            for (int i = 0; i < args.Length && parsed.Error == null; i++)
            {
                // Looked up before the option is known, and null after the last argument. Each
                // option that takes a value refuses null, so a trailing "--bind" gives an error
                // instead of an index out of range.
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
                    case "--match-ports":
                        if (!TryParsePortRange(value, out int first, out int last)) parsed.Error = "--match-ports needs FIRST-LAST, ports from 1 to 65535";
                        else
                        {
                            options.FirstMatchPort = first;
                            options.LastMatchPort = last;
                        }
                        i++;
                        break;
                    case "--http-port":
                        if (!TryParsePort(value, false, out int httpPort)) parsed.Error = "--http-port needs a port from 1 to 65535";
                        else options.HttpPort = httpPort;
                        i++;
                        break;
                    case "--log-dir":
                        if (string.IsNullOrWhiteSpace(value)) parsed.Error = "--log-dir needs a folder";
                        else options.LogDirectory = Path.GetFullPath(value);
                        i++;
                        break;
                    case "--data-dir":
                        if (string.IsNullOrWhiteSpace(value)) parsed.Error = "--data-dir needs a folder";
                        else options.DataDirectory = Path.GetFullPath(value);
                        i++;
                        break;
                    case "--player-data-url":
                        // The parsed Uri serves only for this check; the options keep the text as
                        // it was typed.
                        if (!Uri.TryCreate(value, UriKind.Absolute, out var url) || (url.Scheme != Uri.UriSchemeHttp && url.Scheme != Uri.UriSchemeHttps)) parsed.Error = "--player-data-url needs an http or https address";
                        else options.PlayerDataServiceAddress = value;
                        i++;
                        break;
                    default:
                        parsed.Error = "Unknown option " + args[i];
                        break;
                }
            }
            // These three have no command-line option. An unset connection key falls back to the
            // default, while the other two stay null when unset, which leaves friend match reports
            // off.
            options.ConnectionKey = ServiceServerOptions.ConnectionKeyFromEnvironment();
            options.MatchReportKey = Environment.GetEnvironmentVariable(ServiceServerOptions.MatchReportKeyVariable);
            options.SigningSalt = Environment.GetEnvironmentVariable(ServiceServerOptions.SigningSaltVariable);
            return parsed;
        }

        /// <summary>
        /// NumberStyles.None accepts digits alone, so a sign, a space, null or a number too big for
        /// an int fails, and no lower bound is needed beyond the zero check. "70000" parses but is
        /// refused with port already set to 70000, so use port only when the result is true.
        /// </summary>
        internal static bool TryParsePort(string text, bool allowZero, out int port)
        {
            bool ok = int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out port);
            return ok && port <= 65535 && (allowZero || port > 0);
        }

        /// <summary>FIRST-LAST, or one port alone; at most 1000 hosts.</summary>
        internal static bool TryParsePortRange(string text, out int first, out int last)
        {
            first = last = 0;
            if (string.IsNullOrWhiteSpace(text)) return false;
            int dash = text.IndexOf('-');
            // Without a dash the assignment inside the condition copies first to last, so "8800"
            // gives 8800-8800. "8800-8829" splits at the first dash; "-8829" leaves an empty first
            // half and fails.
            bool ok = dash < 0
                ? TryParsePort(text, false, out first) && (last = first) > 0
                : TryParsePort(text.Substring(0, dash), false, out first) && TryParsePort(text.Substring(dash + 1), false, out last);
            // The difference is one less than the number of hosts: 1-1000 differs by 999 and
            // passes, 1-1001 differs by 1000 and is refused.
            return ok && last >= first && last - first < 1000;
        }

        /// <summary>HOST or HOST:PORT; a bracketed IPv6 address takes a port too. Port 0 when none is given.</summary>
        public static bool TryParseHost(string text, out string host, out int port)
        {
            host = null;
            port = 0;
            if (string.IsNullOrWhiteSpace(text)) return false;
            // A plain IPv6 address has to be caught before the split at the last colon, which
            // would read "::1" as host ":" and port 1.
            if (IPAddress.TryParse(text, out var bare) && bare.AddressFamily == System.Net.Sockets.AddressFamily.InterNetworkV6)
            {
                host = text;
                return true;
            }
            string hostPart = text;
            int colon = text.LastIndexOf(':');
            if (colon >= 0)
            {
                // A colon promises a port, so "localhost:" and "localhost:0" are both refused,
                // while "localhost:8800" gives host "localhost" and port 8800. The host is still
                // null on each of these failures.
                if (!TryParsePort(text.Substring(colon + 1), false, out port)) return false;
                hostPart = text.Substring(0, colon);
            }
            if (hostPart.StartsWith('[') && hostPart.EndsWith(']')) hostPart = hostPart.Substring(1, hostPart.Length - 2);
            if (hostPart.Length == 0 || Uri.CheckHostName(hostPart) == UriHostNameType.Unknown) return false;
            host = hostPart;
            return true;
        }

        /// <summary>What the server says at start when it faces the network with the key every build of the game knows.</summary>
        public const string BuiltInKeyWarning = "Warning: the server listens beyond this machine with the game's built-in connection key; set your own in "
            + ServiceServerOptions.ConnectionKeyVariable + " for the server and every game that uses it.";

        /// <summary>How long the devices of the matches still running get to hear that the server is going.</summary>
        public static readonly TimeSpan GoodbyeTime = TimeSpan.FromMilliseconds(300);

        /// <summary>
        /// Exit codes: 0 after --help or a normal stop, 1 when the service or matchmaking port
        /// cannot be opened, 2 for a bad command line.
        /// </summary>
        public static int Main(string[] args)
        {
            var parsed = Parse(args);
            // Tested before Error, so "--help --bogus" prints the help and exits with 0. In the
            // other order Parse stops at "--bogus" and never reaches "--help".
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
            // Logs, stats and kept requests are the server's alone: files 0600, folders 0700, whatever the umask.
            RegularFile.RestrictNewFilesToOwner();
            Log.Intitialise(new ServerConsoleLogger(Console.Out, true));
            var options = parsed.Options;
            // An explicit --log-dir wins; otherwise --data-dir /srv/b puts the logs in
            // /srv/b/logs. This has to be settled before RootDirectory is set and the pool is
            // built, as both take the value from here.
            if (options.LogDirectory == null && options.DataDirectory != null) options.LogDirectory = Path.Combine(options.DataDirectory, "logs");
            if (options.BindAddress != null && options.ConnectionKey == Brindle.Logic.Online.ServerSettings.DefaultConnectionKey) Console.Error.WriteLine(BuiltInKeyWarning);
            if (options.LogDirectory != null) ServerLogger.RootDirectory = options.LogDirectory;
            MetaData.Initialise(false);
            MetaData.Instance.LoadConstants();
            MetaData.Instance.LoadData();
            var mails = new AlertMails(MailSettings.FromEnvironment(), BuildInfo.IsSubmissionBuild);

            var friendMatches = new FriendMatchReporter(options.PlayerDataServiceAddress, options.MatchReportKey, options.SigningSalt);
            using var pool = new MatchHostPool(options.FirstMatchPort, options.LastMatchPort, options.BindAddress, null, options.LogDirectory, friendMatches);
            // The service works with the pool, so it is declared after it and therefore disposed
            // before it.
            using var service = new BrindleServiceHost(options, pool);
            var store = options.DataDirectory == null ? null : new MatchRequestStore(options.DataDirectory);
            // The routes answer a request through this callback: the pool looks for a game, and
            // null tells the routes that none was found. The store is null without a data folder,
            // so requests are then not kept on disk.
            using var routes = new MatchRequestRoutes(options.ConnectionKey, (create, address) =>
                pool.TryFindGame(create.PlayerID, create.StadiumID, MatchRequestRoutes.MatchmakingDataFor(create), address, create.MatchMakingBracket, out var answer) ? answer : null, store);
            if (!service.Start())
            {
                Console.Error.WriteLine("Cannot listen on port " + options.Port + ".");
                return 1;
            }
            if (!routes.Start(options.BindAddress, options.HttpPort))
            {
                Console.Error.WriteLine("Cannot listen on port " + options.HttpPort + ".");
                return 1;
            }
            // The number of hosts is only printed: unlike the two ports above, a match port that
            // does not open does not end the server.
            int hosts = pool.Start();
            pool.HostFailed += (exception, logFile, port) => mails.SendException(exception, logFile, port);
            Console.Out.WriteLine("Brindlemoor service server listening on port " + service.Port);
            Console.Out.WriteLine("Match hosts listening on " + hosts + " of ports " + options.FirstMatchPort + "-" + options.LastMatchPort + "; matchmaking on port " + routes.Port);
            Console.Out.Flush();
            var serverLog = new ServerLogger("server", string.Empty, false, false);
            mails.SendStartUp(serverLog);
            // The registrations last until Main returns, so a second signal during stop is also
            // caught by quit and does not cut the goodbyes short.
            using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, quit);
            using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, quit);
            using var hangUp = PosixSignalRegistration.Create(PosixSignal.SIGHUP, quit);
            Application.TargetFrameRate = FrameRate;
            var host = new HeadlessHost(update: delta => frame(delta, service, pool, routes, mails));
            // Blocks for the server's whole working life; stop must come after it, since both call
            // Update on the same pool.
            host.RunRealTime(-1);
            stop(pool, service, routes);
            Console.Out.WriteLine("Brindlemoor service server stopped.");
            Console.Out.Flush();
            return 0;
        }

        /// <summary>
        /// Every running match ends with its devices told the server dropped them (so they end the match
        /// as a lost connection at once instead of trying to rejoin), the goodbyes get a moment to go
        /// out, then the routes stop answering; the sockets close as the caller disposes the rest.
        /// </summary>
        private static void stop(MatchHostPool pool, BrindleServiceHost service, MatchRequestRoutes routes)
        {
            int ended = pool.EndAllGames();
            Console.Out.WriteLine("Stopping: " + ended + " running match" + (ended == 1 ? "" : "es") + " ended.");
            var clock = System.Diagnostics.Stopwatch.StartNew();
            // The goodbyes need the pool and the service to keep running, so both are pumped about
            // every 10 ms, at most some 30 rounds in the 300 ms. With no match ended there is
            // nobody to tell and the wait is skipped.
            while (ended > 0 && clock.Elapsed < GoodbyeTime)
            {
                pool.Update();
                service.Poll();
                Thread.Sleep(10);
            }
            // Main's using declaration disposes the routes again on return, so their Dispose has
            // to accept a second call.
            routes.Dispose();
        }

        // Anything a frame throws past the hosts' own guard is reported and the server goes on.
        private static void frame(float delta, BrindleServiceHost service, MatchHostPool pool, MatchRequestRoutes routes, AlertMails mails)
        {
            // One try covers all four steps, so a throw from service.Poll skips the pool and
            // Service.UpdateAll for this frame only; the next frame starts again with the routes.
            // Running out of memory is let through and ends the loop.
            try
            {
                routes.Poll();
                service.Poll();
                pool.Update();
                Service.UpdateAll(delta);
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Console.Error.WriteLine("Brindlemoor.Server => " + e.GetType().Name + ": " + e.Message);
                // No log folder is passed, as an error here is not tied to one match, and the
                // service's port stands in place of a match port.
                mails.SendException(e, null, service.Port);
            }
        }

        private static void quit(PosixSignalContext context)
        {
            // Cancels the signal's default action, which would end the process before stop could
            // run. The runtime calls this on another thread than the main loop, so it only asks
            // for the quit and leaves the pool and the sockets alone.
            context.Cancel = true;
            Application.Quit();
        }
    }
}
