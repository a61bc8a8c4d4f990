using System.Globalization;

namespace Brindlemoor.Benchmarks
{
    /// <summary>CPU time of the calling thread, from the kernel's per-thread account (Linux); 0 elsewhere.</summary>
    public static class ThreadCpu
    {
        public static double Seconds()
        {
            const string path = "/proc/thread-self/stat";
            if (!File.Exists(path)) return 0;
            string stat = File.ReadAllText(path);
            // Fields after the command name, which is in parentheses and may hold spaces.
            var fields = stat.Substring(stat.LastIndexOf(')') + 2).Split(' ');
            long ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
            return ticks / 100.0;
        }
    }
}
