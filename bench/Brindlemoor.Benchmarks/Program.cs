using System.Reflection;

namespace Brindlemoor.Benchmarks
{
    /// <summary>One benchmark; each lives in its own file and is found by name.</summary>
    public interface IBenchmark
    {
        string Name { get; }
        void Run(string[] args);
    }

    public static class Program
    {
        public static int Main(string[] args)
        {
            // The start-up benchmark's floor of any start: the runtime up and this process gone.
            if (args.Length > 0 && args[0] == StartupBenchmark.BareConsoleArgument) return 0;
            if (args.Length > 0 && args[0] == StartupBenchmark.BareWindowArgument)
            {
                // The start-up benchmark's floor, run as a process of its own.
                BareRaylib.OpenWindowAndDrawOneFrame(args.Length > 1 && args[1].Length > 0 ? args[1] : null);
                return 0;
            }
            var all = typeof(Program).Assembly.GetTypes()
                .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
                .Select(t => (IBenchmark)Activator.CreateInstance(t))
                .OrderBy(b => b.Name)
                .ToList();
            if (args.Length == 0)
            {
                Console.WriteLine("usage: dotnet run -c Release --project bench/Brindlemoor.Benchmarks -- <name>|all");
                foreach (var b in all) Console.WriteLine("  " + b.Name);
                return 0;
            }
            var chosen = args[0] == "all" ? all : all.Where(b => b.Name == args[0]).ToList();
            if (chosen.Count == 0)
            {
                Console.Error.WriteLine("no benchmark named " + args[0]);
                return 1;
            }
            foreach (var b in chosen)
            {
                Console.WriteLine("== " + b.Name);
                b.Run(args.Skip(1).ToArray());
            }
            return 0;
        }
    }
}
