/*
 * Runs the player-data service as a console process. Main turns the arguments into settings, the
 * settings into BackendOptions, and hands those to BackendHost.StartAsync. It then waits for the
 * host to signal its stop and disposes it. The exit code is 1 when the settings or the start fail,
 * and 0 after a stop.
 */
namespace Brindlemoor.Backend
{
    public static class Program
    {
        public static async Task<int> Main(string[] args)
        {
            string urls = "http://127.0.0.1:5080";
            string dataDir = null;
            string weekEnd = "Monday 00:00";
            string resetMinutes = "10";
            for (int i = 0; i < args.Length; i++)
            {
                // Taking the value with ++i keeps it from being read as an option in the next
                // round. An unknown word, or an option in last place with no value, is passed
                // over, and a repeated option keeps its last value.
                if (args[i] == "--urls" && i + 1 < args.Length) urls = args[++i];
                else if (args[i] == "--data-dir" && i + 1 < args.Length) dataDir = args[++i];
                else if (args[i] == "--league-week-end" && i + 1 < args.Length) weekEnd = args[++i];
                else if (args[i] == "--league-reset-minutes" && i + 1 < args.Length) resetMinutes = args[++i];
            }
            // Minutes that are no integer and a null from FromSetting end alike: usage message,
            // exit code 1.
            var leagueWeek = int.TryParse(resetMinutes, out int minutes) ? LeagueWeek.FromSetting(weekEnd, minutes) : null;
            if (leagueWeek == null)
            {
                Console.Error.WriteLine("--league-week-end takes a weekday and a UTC time such as \"Sunday 18:00\", and --league-reset-minutes whole minutes.");
                return 1;
            }
            // Must be settled before the options are built, since ResolveSalt takes the directory
            // too.
            dataDir ??= Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "brindlemoor", "backend");
            var options = new BackendOptions
            {
                DataDirectory = dataDir,
                SigningSalt = BackendOptions.ResolveSalt(dataDir),
                HandlesProcessSignals = true,
                LeagueWeek = leagueWeek,
            };
            BackendHost host;
            try
            {
                host = await BackendHost.StartAsync(options, urls);
            }
            catch (Exception exception) when (exception is ArgumentException or UriFormatException or IOException)
            {
                Console.Error.WriteLine("Could not start the player-data service: " + exception.Message);
                return 1;
            }
            Console.WriteLine("Player-data service listening on " + host.BaseAddress);
            // The host stops itself on SIGTERM or Ctrl+C; this waits for that, then lets it finish.
            var stopping = new TaskCompletionSource();
            // Register runs the callback at once if the stop was already signalled, so an early
            // stop still ends the wait.
            using (host.Stopping.Register(() => stopping.TrySetResult()))
            {
                await stopping.Task;
            }
            await host.DisposeAsync();
            Console.WriteLine("Player-data service stopped.");
            return 0;
        }
    }
}
