using System.Globalization;
using Brindlemoor.Engine;
using Brindlemoor.Platform.CrashReporting;
using Brindlemoor.Platform.Files;

namespace Brindlemoor.Desktop
{
    public static class Program
    {
#if BRINDLE_DEVELOPMENT
        public const string UsageLine = "Usage: Brindlemoor [--headless] [--frames N] [--data-dir DIR] [--service-url URL] [--game-server HOST[:PORT]] [--persona KEY] [--intent-extra KEY=VALUE]... [--demo] [--dev-scene NAME] [--help]\n       Brindlemoor partner-launch ...  (see Brindlemoor partner-launch --help)";
        private const string DevSceneUsage = "  --dev-scene NAME   run a developer tool instead of the game: " + "bot-decks, bowling-guide or camera-test\n";
#else
        public const string UsageLine = "Usage: Brindlemoor [--headless] [--frames N] [--data-dir DIR] [--service-url URL] [--game-server HOST[:PORT]] [--persona KEY] [--intent-extra KEY=VALUE]... [--demo] [--help]\n       Brindlemoor partner-launch ...  (see Brindlemoor partner-launch --help)";
        private const string DevSceneUsage = "";
#endif

        public static readonly string Usage = UsageLine + "\n" +
            "  --headless         run without a window, in real time\n" +
            "  --frames N         stop after N frames\n" +
            "  --data-dir DIR     keep the game's files in DIR (default $XDG_DATA_HOME/brindlemoor)\n" +
            "  --service-url URL  use the player-data service at URL (http or https) instead of the embedded one;\n" +
            "                     its signing salt comes from BRINDLEMOOR_SIGNING_SALT\n" +
            "  --game-server HOST[:PORT]  use the service server at HOST (port 20020 unless given) instead of the one started in process\n" +
            "  --persona KEY      sign in to Facebook and Google Play Games as the social stand-in's persona KEY, without the dialog\n" +
            "  --intent-extra KEY=VALUE  start as the partner's app launches the game, with this launch extra (repeatable)\n" +
            "  --demo             show the engine's demo screen first (Play starts the game, Quit or Escape ends)\n" +
            DevSceneUsage +
            "  --help             print this and exit\n" +
            FormattableString.Invariant($"The window opens at {OpeningWindowWidth} x {OpeningWindowHeight} and can be resized, down to {MinimumWindowWidth} x {MinimumWindowHeight} at the least.");

        public const int OpeningWindowWidth = 1218;
        public const int OpeningWindowHeight = 563;

        /// <summary>
        /// The least the window may be: 16:9 at half of 1080p, where the smallest text is still some
        /// 15 pixels high and every screen is laid out as at 1920 x 1080, only smaller.
        /// </summary>
        public const int MinimumWindowWidth = 960;
        public const int MinimumWindowHeight = 540;

        /// <summary>The game's window: its opening size, kept at the minimum or above.</summary>
        internal static WindowHost CreateWindow(Action<float> update) =>
            new WindowHost(OpeningWindowWidth, OpeningWindowHeight, update: update, minimumWidth: MinimumWindowWidth, minimumHeight: MinimumWindowHeight);

        internal sealed class Options
        {
            public bool Headless;
            public long Frames = -1;
            public string DataDir;
            public bool Demo;
            public bool Help;
            public string ServiceUrl;
            public string GameServer;
            public string Persona;
            public string DevScene;
            public readonly List<KeyValuePair<string, string>> IntentExtras = new();
            public string Error;
        }

        internal static Options Parse(string[] args)
        {
            var o = new Options();
            for (int i = 0; i < args.Length && o.Error == null; i++)
            {
                switch (args[i])
                {
                    case "--help":
                        o.Help = true;
                        break;
                    case "--headless":
                        o.Headless = true;
                        break;
                    case "--demo":
                        o.Demo = true;
                        break;
                    case "--frames":
                        if (i + 1 >= args.Length || !long.TryParse(args[++i], NumberStyles.None, CultureInfo.InvariantCulture, out o.Frames))
                        {
                            o.Error = "--frames needs a non-negative whole number";
                        }
                        break;
                    case "--data-dir":
                        if (i + 1 >= args.Length || string.IsNullOrWhiteSpace(args[i + 1])) o.Error = "--data-dir needs a folder";
                        else o.DataDir = args[++i];
                        break;
                    case "--service-url":
                        if (i + 1 >= args.Length) o.Error = "--service-url needs an address";
                        else if (!IsServiceUrl(args[++i])) o.Error = "--service-url needs an absolute http or https address, without query or fragment";
                        else o.ServiceUrl = args[i].TrimEnd('/');
                        break;
                    case "--game-server":
                        if (i + 1 >= args.Length || !Brindlemoor.Servers.Program.TryParseHost(args[i + 1], out _, out _)) o.Error = "--game-server needs HOST or HOST:PORT";
                        else o.GameServer = args[++i];
                        break;
                    case "--persona":
                        if (i + 1 >= args.Length || !IsPersonaKey(args[i + 1])) o.Error = "--persona needs a persona's key (letters, digits and dashes)";
                        else o.Persona = args[++i];
                        break;
#if BRINDLE_DEVELOPMENT
                    case "--dev-scene":
                        if (i + 1 >= args.Length || !Brindle.View.Dev.DevScenes.IsName(args[i + 1])) o.Error = "--dev-scene needs one of: " + string.Join(", ", Brindle.View.Dev.DevScenes.Names);
                        else o.DevScene = args[++i];
                        break;
#endif
                    case "--intent-extra":
                        if (i + 1 >= args.Length || !PartnerLaunchCommand.TryParseExtra(args[i + 1], out var extra)) o.Error = "--intent-extra needs KEY=VALUE with a launch key (" + string.Join(", ", Brindlemoor.Platform.PartnerLaunch.PendingLaunchFile.Keys) + ")";
                        else
                        {
                            o.IntentExtras.Add(extra);
                            i++;
                        }
                        break;
                    default:
                        o.Error = "Unknown option " + args[i];
                        break;
                }
            }
            return o;
        }

        internal static bool IsPersonaKey(string text)
            => !string.IsNullOrEmpty(text) && text.Length <= 64 && text.All(c => char.IsAsciiLetterOrDigit(c) || c == '-');

        internal static bool IsServiceUrl(string text)
        {
            if (!Uri.TryCreate(text, UriKind.Absolute, out var uri)) return false;
            if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
            return !string.IsNullOrEmpty(uri.Host) && string.IsNullOrEmpty(uri.UserInfo) && string.IsNullOrEmpty(uri.Query) && string.IsNullOrEmpty(uri.Fragment);
        }

        public static int Main(string[] args)
        {
            if (args.Length > 0 && args[0] == PartnerLaunchCommand.Name)
            {
                RegularFile.RestrictNewFilesToOwner();
                return PartnerLaunchCommand.Run(args, Console.Out, Console.Error);
            }
            var options = Parse(args);
            if (options.Help)
            {
                Console.Out.WriteLine(Usage);
                return 0;
            }
            if (options.Error != null)
            {
                Console.Error.WriteLine(options.Error);
                Console.Error.WriteLine(UsageLine);
                return 2;
            }
            FrameLoop.ResetForRun();
            if (!options.Headless && !WindowHost.DisplayAvailable)
            {
                Console.Error.WriteLine("No display to open a window on; run with --headless.");
                return 1;
            }
            // What the game writes is the player's alone: files 0600, folders 0700.
            RegularFile.RestrictNewFilesToOwner();
            using var signals = ShutdownSignals.Install();
#if BRINDLE_DEVELOPMENT
            if (options.DevScene != null) return runDevScene(options, signals);
#endif
            if (options.Demo)
            {
                if (!runDemo(options, signals)) return 0;
                // Play was chosen: the game starts as it would have without the demo.
                FrameLoop.ResetForRun();
            }

            string folder;
            try
            {
                folder = GameDataFolder.Prepare(options.DataDir ?? Application.DefaultDataFolder());
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                return dataFolderUnusable(e);
            }
            Application.UseDataFolder(folder);

            var crashes = new LocalCrashReporter(folder);
            try
            {
                return runGame(options, signals, crashes);
            }
            catch (DataFolderInUseException e)
            {
                Console.Error.WriteLine(e.Message);
                return 1;
            }
            catch (Exception e)
            {
                // Whatever ends the run unexpectedly is on record before the process goes.
                crashes.RecordCrash(e);
                Console.Error.WriteLine("Brindlemoor stopped on an unexpected error (" + e.GetType().Name + ": " + e.Message + "); see " + crashes.FilePath);
                return 1;
            }
        }

        private static int runGame(Options options, ShutdownSignals signals, LocalCrashReporter crashes)
        {
            if (options.Headless)
            {
                if (!tryStart(options, crashes, out var started, out int failed)) return failed;
                using var launch = started;
                reportOutsideService(options, launch);
                // The game stops first; disposing the launch afterwards stops the embedded services.
                var host = new HeadlessHost(update: signals.OnFrame);
                GameLaunch.BuildScene();
                host.RunRealTime(options.Frames);
                return 0;
            }
            // A folder another game holds is refused before a window appears; the launch's own set-up
            // (resets, platform stand-ins, service server) then runs on the pool while the window opens.
            using (var probe = DataFolderLock.TryAcquire(Application.PersistentDataPath))
            {
                if (probe == null) throw new DataFolderInUseException(Application.PersistentDataPath);
            }
            var starting = Task.Run(() => (tryStart(options, crashes, out var launched, out int code), launched, code));
            GameLaunch prepared = null;
            try
            {
                using var window = CreateWindow(signals.OnFrame);
                window.Open();
                var (ok, launch, exitCode) = starting.GetAwaiter().GetResult();
                prepared = launch;
                if (!ok) return exitCode;
                reportOutsideService(options, prepared);
                GameLaunch.BuildScene();
                window.Run(options.Frames);
                return 0;
            }
            finally
            {
                // The window has closed; the game's launch goes after it, even when the window failed to open.
                if (prepared == null)
                {
                    try
                    {
                        prepared = starting.GetAwaiter().GetResult().launched;
                    }
                    catch (Exception)
                    {
                        // A start that failed was thrown above, where the caller reports it; it left nothing to stop.
                    }
                }
                prepared?.Dispose();
            }
        }

        private static bool tryStart(Options options, LocalCrashReporter crashes, out GameLaunch launch, out int exitCode)
        {
            exitCode = 0;
            try
            {
                // The embedded services start on the pool while the window opens and the first frames run.
                launch = GameLaunch.Start(options.ServiceUrl, crashes, options.GameServer);
                // A scripted run signs in as its persona without the dialog.
                if (options.Persona != null) Brindle.View.BrindleGameController.PlatformServices.SignInChooser = new Brindlemoor.Platform.SocialSignIn.FixedPersonaChooser(options.Persona);
                // The start-up's partner launch, as the partner's app would hand it over.
                var platform = Brindle.View.BrindleGameController.PlatformServices;
                platform.LaunchActivity = platform.CreateLaunchActivity(options.IntentExtras);
                return true;
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                launch = null;
                exitCode = dataFolderUnusable(e);
                return false;
            }
        }

        private static void reportOutsideService(Options options, GameLaunch launch)
        {
            if (options.ServiceUrl != null) ServiceCheck.ReportInBackground(options.ServiceUrl, launch.Salt);
        }

#if BRINDLE_DEVELOPMENT
        /// <summary>A developer tool in place of the game, until its window closes or its frames are run.</summary>
        private static int runDevScene(Options options, ShutdownSignals signals)
        {
            void frame(float delta)
            {
                signals.OnFrame(delta);
                Davi.Flow.Service.UpdateAll(delta);
            }
            if (options.Headless)
            {
                var host = new HeadlessHost(update: frame);
                Brindle.View.Dev.DevScenes.Build(options.DevScene);
                host.RunRealTime(options.Frames);
                return 0;
            }
            using var window = CreateWindow(frame);
            window.Open();
            Brindle.View.Dev.DevScenes.Build(options.DevScene);
            window.Run(options.Frames);
            return 0;
        }
#endif

        /// <summary>The demo until it ends; true when the player chose to play.</summary>
        private static bool runDemo(Options options, ShutdownSignals signals)
        {
            if (options.Headless)
            {
                var host = new HeadlessHost(update: signals.OnFrame);
                DemoScreen.Build();
                host.RunRealTime(options.Frames);
                return false;
            }
            using var window = CreateWindow(signals.OnFrame);
            window.Open();
            var demo = DemoScreen.Build();
            window.Run(options.Frames);
            return demo.PlayChosen && !signals.Received;
        }

        // A data folder that is a file, or one the user may not write, is a start-up error, not a crash.
        private static int dataFolderUnusable(Exception e)
        {
            Console.Error.WriteLine("Cannot use the data folder: " + e.Message);
            return 1;
        }
    }
}
