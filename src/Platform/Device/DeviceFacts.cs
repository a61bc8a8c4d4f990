/*
 * Takes a snapshot of the machine's hardware and operating system. Read builds a new DeviceFacts
 * on each call, partly from the .NET runtime and partly from the Linux text files under /proc and
 * /sys. readText turns a missing or unreadable file into null, and the parsers turn null into 0,
 * so a system without those files gets a frequency of 0 and a memory size from the garbage
 * collector. The two public parsers work on text alone and touch no file. No state is kept between
 * calls.
 */
using System.Globalization;
using System.Runtime.InteropServices;

namespace Brindlemoor.Platform.Device
{
    /// <summary>What the platform tells about the machine; 0 or empty where it cannot tell.</summary>
    public sealed class DeviceFacts
    {
        public int ProcessorCount { get; init; }
        public int ProcessorFrequencyMHz { get; init; }
        public int SystemMemoryMB { get; init; }
        public int GraphicsMemoryMB { get; init; }
        public int GraphicsShaderLevel { get; init; }
        public string GraphicsDeviceName { get; init; } = string.Empty;
        public string OperatingSystem { get; init; } = string.Empty;
        /// <summary>-1 when unknown.</summary>
        public int MajorOS { get; init; } = -1;
        /// <summary>-1 when unknown.</summary>
        public int MinorOS { get; init; } = -1;
        public string DeviceModel { get; init; } = string.Empty;
    }

    public interface IDeviceFactsReader
    {
        DeviceFacts Read();
    }

    /// <summary>
    /// The facts of this desktop: processors, memory and operating system. The graphics memory is
    /// not known here and reads as 0.
    /// </summary>
    public sealed class DesktopDeviceFactsReader : IDeviceFactsReader
    {
        public const string Model = "Desktop";

        public DeviceFacts Read()
        {
            var version = Environment.OSVersion.Version;
            return new DeviceFacts
            {
                ProcessorCount = Environment.ProcessorCount,
                ProcessorFrequencyMHz = readProcessorFrequencyMHz(),
                SystemMemoryMB = readSystemMemoryMB(),
                GraphicsMemoryMB = 0,
                GraphicsShaderLevel = 0,
                GraphicsDeviceName = string.Empty,
                OperatingSystem = RuntimeInformation.OSDescription,
                MajorOS = version.Major >= 0 ? version.Major : -1,
                MinorOS = version.Minor >= 0 ? version.Minor : -1,
                DeviceModel = Model,
            };
        }

        private static int readProcessorFrequencyMHz()
        {
            string kiloHertz = readText("/sys/devices/system/cpu/cpu0/cpufreq/cpuinfo_max_freq");
            // TryParse returns false for null, so a missing file leads to the fallback below just
            // as an unreadable number or a zero does.
            if (long.TryParse(kiloHertz?.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out long khz) && khz > 0)
            {
                // The file counts in kHz: 3600000 gives 3600. The cap is applied while the value
                // is still a long, so the cast cannot overflow.
                return (int)Math.Min(int.MaxValue, khz / 1000);
            }
            return ParseCpuInfoMHz(readText("/proc/cpuinfo"));
        }

        private static int readSystemMemoryMB()
        {
            int fromMemInfo = ParseMemInfoTotalMB(readText("/proc/meminfo"));
            if (fromMemInfo > 0) return fromMemInfo;
            // This is the memory the collector may use, which under a container's limit can be
            // less than the machine has.
            long bytes = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
            return (int)Math.Min(int.MaxValue, Math.Max(0, bytes / (1024 * 1024)));
        }

        /// <summary>The highest "cpu MHz" of a /proc/cpuinfo text, 0 without one.</summary>
        public static int ParseCpuInfoMHz(string cpuInfo)
        {
            if (string.IsNullOrEmpty(cpuInfo)) return 0;
            double best = 0;
            foreach (var line in cpuInfo.Split('\n'))
            {
                int colon = line.IndexOf(':');
                // The name is padded before its colon, as in "cpu MHz  : 2400.000", hence the
                // trim. Lines without a colon, such as the blank ones between processors, are
                // skipped.
                if (colon < 0 || !line.Substring(0, colon).Trim().Equals("cpu MHz", StringComparison.OrdinalIgnoreCase)) continue;
                if (double.TryParse(line.Substring(colon + 1).Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out double mhz))
                {
                    best = Math.Max(best, mhz);
                }
            }
            // The cast drops the fraction: cores at 800.0 and 3599.9 give 3599.
            return (int)best;
        }

        /// <summary>"MemTotal" of a /proc/meminfo text in MB, 0 without one.</summary>
        public static int ParseMemInfoTotalMB(string memInfo)
        {
            if (string.IsNullOrEmpty(memInfo)) return 0;
            foreach (var line in memInfo.Split('\n'))
            {
                if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
                // "MemTotal:   16384000 kB" splits into the number and its unit; only the number
                // is read, and 16384000 / 1024 gives 16000.
                var parts = line.Substring("MemTotal:".Length).Trim().Split(' ', StringSplitOptions.RemoveEmptyEntries);
                if (parts.Length > 0 && long.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out long kb))
                {
                    return (int)Math.Min(int.MaxValue, kb / 1024);
                }
            }
            return 0;
        }

        private static string readText(string path)
        {
            try
            {
                // The file can still vanish or be refused after the check, which the catch below
                // turns into the same null.
                return File.Exists(path) ? File.ReadAllText(path) : null;
            }
            catch (Exception exception) when (exception is IOException || exception is UnauthorizedAccessException)
            {
                return null;
            }
        }
    }
}
