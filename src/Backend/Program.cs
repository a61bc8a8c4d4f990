namespace Brindlemoor.Backend
{
    public static class Program
    {
        public static async Task<int> Main(string[] args)
        {
            string urls = "http://127.0.0.1:5080";
            string dataDir = null;
            for (int i = 0; i < args.Length; i++)
            {
                if (args[i] == "--urls" && i + 1 < args.Length) urls = args[++i];
                else if (args[i] == "--data-dir" && i + 1 < args.Length) dataDir = args[++i];
            }
            dataDir ??= Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "brindlemoor", "backend");
            var options = new BackendOptions
            {
                DataDirectory = dataDir,
                SigningSalt = BackendOptions.ResolveSalt(dataDir),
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
            var stop = new TaskCompletionSource();
            Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.TrySetResult(); };
            AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.TrySetResult();
            await stop.Task;
            await host.DisposeAsync();
            return 0;
        }
    }
}
