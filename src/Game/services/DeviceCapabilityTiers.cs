/*
 * Turns raw device facts into a Low, Medium or High capability level and serves it with the OS
 * version and model. The factory reads the facts, and the desktop capabilities run them once
 * through the calculator and keep the result, so later reads cost nothing. The calculator scores
 * processor, graphics memory and system memory separately, weighs them into one total and compares
 * that with two thresholds. When no facts can be had, a fixed Medium answer takes their place.
 */
using System.Globalization;
using Brindlemoor.Platform.Device;
using Davi.General;
using KorvelFramework.DeviceCapabilities;

namespace Brindle.View.DeviceCapabilities
{
    /// <summary>Rates a device from its processors, graphics memory and system memory.</summary>
    public class AndroidDeviceCapabilityCalculator
    {
        /// <summary>
        /// Compared with the whole device name, case included; a longer name that merely contains
        /// it does not match.
        /// </summary>
        public const string WeakGraphicsDevice = "Mali-T830";
        /// <summary>
        /// Both thresholds are inclusive and lie on the scale of TotalScore, whose highest value is
        /// 5 * 10 + 2 * 10 + 10 + 1 = 81.
        /// </summary>
        public const float HighScore = 63f;
        public const float MediumScore = 31f;
        /// <summary>
        /// Upper limit of each part's score before weighting, so one very strong part cannot make
        /// up for the others without bound.
        /// </summary>
        private const float PartCap = 10f;

        private readonly DeviceFacts _facts;

        public AndroidDeviceCapabilityCalculator(DeviceFacts facts)
        {
            _facts = facts ?? throw new ArgumentNullException(nameof(facts));
        }

        /// <summary>
        /// Works out the same level as the static Calculate, but logs each part score on the way.
        /// </summary>
        public DeviceCapabilityLevel CalculateCapabilityLevel()
        {
            float cpu = CpuScore(_facts.ProcessorFrequencyMHz, _facts.ProcessorCount);
            Log.Info("AndroidDeviceCapabilityCalculator.calculateNormalisedCPUScore => standardisedCPUScore = " + text(cpu), "", true);
            // The shader level is only logged; it has no part in the score.
            Log.Info("AndroidDeviceCapabilityCalculator.calculateNormalisedGPUScore => graphicsMemorySize = " + _facts.GraphicsMemoryMB.ToString(CultureInfo.InvariantCulture)
                + ", graphicsShaderLevel = " + _facts.GraphicsShaderLevel.ToString(CultureInfo.InvariantCulture), "", true);
            float gpu = GpuScore(_facts.GraphicsMemoryMB);
            Log.Info("AndroidDeviceCapabilityCalculator.calculateNormalisedGPUScore => standardisedGPUScore = " + text(gpu), "", true);
            float ram = RamScore(_facts.SystemMemoryMB);
            Log.Info("AndroidDeviceCapabilityCalculator.CalculateNormalisedRAMScore => standardisedRAMScore = " + text(ram), "", true);
            float total = TotalScore(cpu, gpu, ram);
            Log.Info("AndroidDeviceCapabilityCalculator.CalculateCapabilityLevel => Calculated Score = " + text(total), "", true);
            Log.Info("AndroidDeviceCapabilityCalculator.getDeviceCapabilityLevelForScoreAndDevice => graphicsDeviceName = " + _facts.GraphicsDeviceName, "", true);
            return LevelFor(total, _facts.GraphicsDeviceName);
        }

        /// <summary>
        /// Reaches the cap when frequency times count is 25000: 8 processors at 2000 MHz give 16000
        /// / 2500 = 6.4.
        /// </summary>
        public static float CpuScore(int processorFrequencyMHz, int processorCount)
            => Math.Min((processorFrequencyMHz * processorCount) / 2500f, PartCap);

        /// <summary>
        /// 512 MB gives 5; 1024 MB and above give the full 10.
        /// </summary>
        public static float GpuScore(int graphicsMemoryMB) => Math.Min(graphicsMemoryMB / 1024f * 10f, PartCap);

        /// <summary>
        /// 3000 MB gives 5; 6000 MB and above give the full 10.
        /// </summary>
        public static float RamScore(int systemMemoryMB) => Math.Min(systemMemoryMB / 6000f * 10f, PartCap);

        /// <summary>The processor counts most; memory is added unweighted, plus one.</summary>
        public static float TotalScore(float cpuScore, float gpuScore, float ramScore) => 5f * cpuScore + 2f * gpuScore + (ramScore + 1f);

        /// <summary>
        /// With part scores 6.4, 5 and 5 the total is 32 + 10 + 6 = 48, which is Medium.
        /// </summary>
        public static DeviceCapabilityLevel LevelFor(float totalScore, string graphicsDeviceName)
        {
            // Must come before the thresholds, because this device is Low however high its total.
            if (graphicsDeviceName == WeakGraphicsDevice) return DeviceCapabilityLevel.Low;
            if (totalScore >= HighScore) return DeviceCapabilityLevel.High;
            if (totalScore >= MediumScore) return DeviceCapabilityLevel.Medium;
            return DeviceCapabilityLevel.Low;
        }

        /// <summary>The whole rule as one function of the facts.</summary>
        public static DeviceCapabilityLevel Calculate(DeviceFacts facts)
        {
            float total = TotalScore(CpuScore(facts.ProcessorFrequencyMHz, facts.ProcessorCount), GpuScore(facts.GraphicsMemoryMB), RamScore(facts.SystemMemoryMB));
            return LevelFor(total, facts.GraphicsDeviceName);
        }

        /// <summary>
        /// Invariant culture keeps the decimal point the same in the log whatever the system's
        /// language.
        /// </summary>
        private static string text(float value) => value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The facts of this desktop, rated by the phones' rule.</summary>
    public class DesktopDeviceCapabilities : BaseDeviceCapabilities
    {
        private readonly DeviceCapabilityLevel _level;
        private readonly int _major;
        private readonly int _minor;
        private readonly string _model;

        /// <summary>
        /// Needs facts that are not null. Everything is copied out here, so the facts object is not
        /// kept and the level is not worked out again.
        /// </summary>
        public DesktopDeviceCapabilities(DeviceFacts facts)
        {
            _major = facts.MajorOS;
            _minor = facts.MinorOS;
            _level = new AndroidDeviceCapabilityCalculator(facts).CalculateCapabilityLevel();
            _model = facts.DeviceModel;
        }

        public override DeviceCapabilityLevel CapabilityLevel => _level;
        public override int MinorOS => _minor;
        public override int MajorOS => _major;
        public override string DeviceModel => _model;
    }

    /// <summary>What a platform without a reader reports.</summary>
    public class DummyDeviceCapabilities : BaseDeviceCapabilities
    {
        public override DeviceCapabilityLevel CapabilityLevel => DeviceCapabilityLevel.Medium;
        public override int MinorOS => UnknownVersion;
        public override int MajorOS => UnknownVersion;
        public override string DeviceModel => "Dummy";
    }

    /// <summary>Never gives none: a reader that fails leaves the fallback.</summary>
    public class DeviceCapabilitiesFactory : IDeviceCapabilitiesFactory
    {
        private readonly IDeviceFactsReader _reader;

        public DeviceCapabilitiesFactory() : this(new DesktopDeviceFactsReader())
        {
        }

        /// <summary>
        /// A null reader is accepted and means that this platform has none; Create then gives the
        /// fallback without a warning.
        /// </summary>
        public DeviceCapabilitiesFactory(IDeviceFactsReader reader)
        {
            _reader = reader;
        }

        public IDeviceCapabilities Create()
        {
            if (_reader == null) return new DummyDeviceCapabilities();
            // The try also covers building the capabilities, so a failure while rating the facts
            // ends in the fallback too, not only a failed read.
            try
            {
                var facts = _reader.Read();
                if (facts != null) return new DesktopDeviceCapabilities(facts);
                Log.Warning("DeviceCapabilitiesFactory.Create => The device facts could not be read; using the fallback.", "", false);
            }
            catch (Exception exception)
            {
                Log.Warning("DeviceCapabilitiesFactory.Create => The device facts could not be read; using the fallback: " + exception.Message, "", false);
            }
            // Reached both when the reader gave null and when something threw, each having logged
            // its own warning.
            return new DummyDeviceCapabilities();
        }
    }
}
