using System.Globalization;
using Brindlemoor.Engine;
using Davi.Flow;

namespace Brindlemoor.Desktop
{
    public static class Program
    {
        public static int Main(string[] args)
        {
            bool headless = false;
            long frames = -1;
            for (int i = 0; i < args.Length; i++)
            {
                switch (args[i])
                {
                    case "--headless":
                        headless = true;
                        break;
                    case "--frames" when i + 1 < args.Length:
                        if (!long.TryParse(args[++i], NumberStyles.Integer, CultureInfo.InvariantCulture, out frames) || frames < 0)
                        {
                            Console.Error.WriteLine("--frames needs a non-negative whole number");
                            return 2;
                        }
                        break;
                }
            }
            if (!headless)
            {
                Console.Error.WriteLine("The window host is not built yet; run with --headless.");
                return 1;
            }
            var host = new HeadlessHost(update: Service.UpdateAll);
            host.RunRealTime(frames < 0 ? 100 : frames);
            return 0;
        }
    }
}
