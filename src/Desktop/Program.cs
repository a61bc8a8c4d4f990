using System.Globalization;
using Brindlemoor.Engine;

namespace Brindlemoor.Desktop
{
    public static class Program
    {
        internal sealed class Options
        {
            public bool Headless;
            public long Frames = -1;
            public string DataDir;
            public bool Demo;
            public string ServiceUrl;
            public string Error;
        }

        internal static Options Parse(string[] args)
        {
            var o = new Options();
            for (int i = 0; i < args.Length; i++)
            {
                switch (args[i])
                {
                    case "--headless":
                        o.Headless = true;
                        break;
                    case "--demo":
                        o.Demo = true;
                        break;
                    case "--frames":
                        if (i + 1 >= args.Length || !long.TryParse(args[++i], NumberStyles.Integer, CultureInfo.InvariantCulture, out o.Frames) || o.Frames < 0)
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
                        else o.ServiceUrl = args[++i];
                        break;
                }
            }
            return o;
        }

        public static int Main(string[] args)
        {
            var options = Parse(args);
            if (options.Error != null)
            {
                Console.Error.WriteLine(options.Error);
                return 2;
            }
            FrameLoop.ResetForRun();
            if (options.DataDir != null) Application.UseDataFolder(options.DataDir);
            Console.CancelKeyPress += (_, e) =>
            {
                e.Cancel = true;
                Application.Quit();
            };

            if (!options.Headless && !WindowHost.DisplayAvailable)
            {
                Console.Error.WriteLine("No display to open a window on; run with --headless.");
                return 1;
            }
            GameLaunch prepared;
            try
            {
                // The embedded services start on the pool while the window opens and the first frames run.
                prepared = GameLaunch.Start(options.ServiceUrl);
            }
            catch (Exception e) when (e is IOException || e is UnauthorizedAccessException)
            {
                return dataFolderUnusable(e);
            }
            using var launch = prepared;
            if (options.Headless)
            {
                var host = new HeadlessHost();
                GameLaunch.BuildScene();
                if (options.Demo) DemoScreen.Build();
                host.RunRealTime(options.Frames);
                return 0;
            }
            using var window = new WindowHost();
            window.Open();
            GameLaunch.BuildScene();
            if (options.Demo)
            {
                // The developer demo screen, drawn over the game.
                var demo = DemoScreen.Build();
                window.VirtualPointer = (demo.PressPoint(), true);
            }
            window.Run(options.Frames);
            return 0;
        }

        // A data folder that is a file, or one the user may not write, is a start-up error, not a crash.
        private static int dataFolderUnusable(Exception e)
        {
            Console.Error.WriteLine("Cannot use the data folder: " + e.Message);
            return 1;
        }
    }
}
