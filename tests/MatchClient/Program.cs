using Brindle.Logic;
using Brindle.Logic.Meta;
using Brindlemoor.Desktop;
using Brindlemoor.Engine;
using Brindlemoor.Platform.CrashReporting;
using Brindlemoor.Platform.Files;
using Newtonsoft.Json.Linq;

namespace Brindlemoor.MatchClient
{
    /// <summary>
    /// The whole game run headless as a second install for tests: the real launch over its own data
    /// folder (the embedded player-data service, or an outside one), the real screens, driven by a
    /// script of presses. Each step and the end state go to standard output as JSON lines.
    /// </summary>
    public static class Program
    {
        public static int Main(string[] args)
        {
            // A script presses the menu as it knows it: the cross-promotion banner must not come up over it.
            Environment.SetEnvironmentVariable(Brindle.View.Ads.DesktopCrossPromo.SwitchVariable, "off");
            var options = ClientOptions.Parse(args);
            if (options.Error != null)
            {
                Console.Error.WriteLine(options.Error);
                Console.Error.WriteLine(ClientOptions.UsageLine);
                return 2;
            }
            List<ScriptStep> steps = null;
            if (!options.Prepare)
            {
                try
                {
                    steps = ClientScript.Parse(File.ReadAllLines(options.ScriptFile));
                }
                catch (Exception e) when (e is IOException || e is UnauthorizedAccessException || e is FormatException)
                {
                    Console.Error.WriteLine(e.Message);
                    return 2;
                }
            }

            FrameLoop.ResetForRun();
            RegularFile.RestrictNewFilesToOwner();
            using var signals = ShutdownSignals.Install();
            string folder = GameDataFolder.Prepare(options.DataDir);
            Application.UseDataFolder(folder);
            var crashes = new LocalCrashReporter(folder);
            try
            {
                return options.Prepare ? PlayerPreparation.Run(options, crashes) : play(options, steps, signals, crashes);
            }
            catch (DataFolderInUseException e)
            {
                Console.Error.WriteLine(e.Message);
                return 1;
            }
        }

        private static int play(ClientOptions options, List<ScriptStep> steps, ShutdownSignals signals, LocalCrashReporter crashes)
        {
            using var launch = GameLaunch.Start(options.ServiceUrl, crashes, options.GameServer);
            // A scripted sign-in takes its persona without the developer dialog, as the desktop's --persona does.
            if (options.Persona != null) Brindle.View.BrindleGameController.PlatformServices.SignInChooser = new Brindlemoor.Platform.SocialSignIn.FixedPersonaChooser(options.Persona);
            if (options.HttpPort.HasValue && options.GameServer != null && Brindlemoor.Servers.Program.TryParseHost(options.GameServer, out string host, out _))
            {
                EmbeddedServiceServer.PointMatchmakingAt(host, options.HttpPort.Value);
            }
            var headless = new HeadlessHost(update: signals.OnFrame);
            GameLaunch.BuildScene();
            var runner = new ScriptRunner(headless, options.Speed, 0, TimeSpan.FromSeconds(options.PatienceSeconds), Console.Out, Console.In, () => signals.Received);
            bool ok;
            string error = null;
            try
            {
                // The tables are the game's own once the start-up has read them; the stadium is found in them.
                if (!runner.FramesUntil(() => MetaData.Instance?.StadiumData != null && Globals.SectionController?.CurrentSection != null))
                {
                    runner.WriteEnd(false, "the game did not start");
                    return 1;
                }
                uint stadium = StadiumChoice.Resolve(options.Stadium);
                runner = new ScriptRunner(headless, options.Speed, stadium, TimeSpan.FromSeconds(options.PatienceSeconds), Console.Out, Console.In, () => signals.Received);
                ok = runner.Run(steps);
            }
            catch (ArgumentException e)
            {
                ok = false;
                error = e.Message;
            }
            runner.WriteEnd(ok, error);
            // Leaving as a player would: the save is written, then the quit callbacks run.
            FrameLoop.RaisePause(true);
            headless.Step(ScriptRunner.FrameSeconds);
            headless.SimulateQuit();
            return ok ? 0 : 1;
        }

        /// <summary>One JSON line on standard output.</summary>
        internal static void Write(JObject line)
        {
            Console.Out.WriteLine(line.ToString(Newtonsoft.Json.Formatting.None));
            Console.Out.Flush();
        }
    }
}
