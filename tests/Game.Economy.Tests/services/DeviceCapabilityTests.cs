/*
 * Checks how a device is sorted into Low, Medium or High from its processor, graphics memory and
 * system memory, and how that result is carried and logged. A reader supplies DeviceFacts, the
 * factory turns them into capabilities, and the holder logs these and derives IsHighEndDevice. The
 * fixed reader and factory feed in known facts so that results do not depend on the machine. One
 * test reads the real machine and therefore compares it only with other readings of itself.
 */
using Brindle.View.DeviceCapabilities;
using Brindlemoor.Game.Tests.TestSupport;
using Brindlemoor.Platform.Device;
using Davi.General;
using KorvelFramework.DeviceCapabilities;

namespace Brindlemoor.Game.Tests.Services
{
    public class DeviceCapabilityTests : FlowTest
    {
        /// <summary>
        /// Returns the facts set by the test or, with Throw set, raises an IOException to imitate a
        /// system that cannot be read.
        /// </summary>
        private sealed class FixedReader : IDeviceFactsReader
        {
            public DeviceFacts Facts;
            public bool Throw;
            public DeviceFacts Read() => Throw ? throw new IOException("no facts") : Facts;
        }

        private sealed class FixedFactory : IDeviceCapabilitiesFactory
        {
            public IDeviceCapabilities Capabilities;
            public IDeviceCapabilities Create() => Capabilities;
        }

        // cores, MHz, graphics MB, memory MB, graphics device, expected total, expected level
        public static TheoryData<int, int, int, int, string, float, DeviceCapabilityLevel> TierCases => new()
        {
            { 8, 2000, 2048, 4000, "Adreno 640", 59.6667f, DeviceCapabilityLevel.Medium },
            { 8, 2500, 2048, 6000, "Adreno 640", 71f, DeviceCapabilityLevel.High },
            { 8, 2500, 2048, 6000, "Mali-T830", 71f, DeviceCapabilityLevel.Low },
            // Each part is capped at 10, so the most a device can score is 81.
            { 64, 5000, 16384, 65536, "", 81f, DeviceCapabilityLevel.High },
            // Nothing known still scores the memory's plus one.
            { 0, 0, 0, 0, "", 1f, DeviceCapabilityLevel.Low },
            // Exactly on the boundaries: 5 x 10 + 2 x 5 + (2 + 1) = 63 and 5 x 5 + 0 + (5 + 1) = 31.
            { 10, 2500, 512, 1200, "", 63f, DeviceCapabilityLevel.High },
            { 5, 2500, 0, 3000, "", 31f, DeviceCapabilityLevel.Medium },
            { 5, 2500, 0, 2994, "", 30.99f, DeviceCapabilityLevel.Low },
        };

        /// <summary>
        /// The rows fit this sum: 5 x (cores x MHz / 2500) + 2 x graphics part + (memory MB / 600 +
        /// 1), each part capped at 10. The first row gives 5 x 6.4 + 2 x 10 + 7.6667 = 59.6667. A
        /// total of 63 or more is High and 31 or more is Medium, but the Mali-T830 row is Low in
        /// spite of its 71.
        /// </summary>
        [Theory]
        [MemberData(nameof(TierCases))]
        public void The_tier_follows_the_weighted_score_and_the_weak_graphics_device(int cores, int mhz, int graphicsMB, int memoryMB, string gpu, float total, DeviceCapabilityLevel level)
        {
            var facts = new DeviceFacts { ProcessorCount = cores, ProcessorFrequencyMHz = mhz, GraphicsMemoryMB = graphicsMB, SystemMemoryMB = memoryMB, GraphicsDeviceName = gpu };
            float score = AndroidDeviceCapabilityCalculator.TotalScore(
                AndroidDeviceCapabilityCalculator.CpuScore(mhz, cores),
                AndroidDeviceCapabilityCalculator.GpuScore(graphicsMB),
                AndroidDeviceCapabilityCalculator.RamScore(memoryMB));

            Assert.Equal(total, score, 0.01f);
            Assert.Equal(level, AndroidDeviceCapabilityCalculator.Calculate(facts));
            // The instance route, which also writes the log lines, must agree with the static one.
            Assert.Equal(level, new AndroidDeviceCapabilityCalculator(facts).CalculateCapabilityLevel());
        }

        [Fact]
        public void The_parts_of_the_first_example_and_their_log_lines()
        {
            // 8 cores x 2000 MHz / 2500 = 6.4, below the cap of 10.
            Assert.Equal(6.4f, AndroidDeviceCapabilityCalculator.CpuScore(2000, 8), 0.001f);
            Assert.Equal(10f, AndroidDeviceCapabilityCalculator.GpuScore(2048));
            // 4000 MB / 600 = 6.667; the plus one belongs to the total and is not part of this
            // score.
            Assert.Equal(6.667f, AndroidDeviceCapabilityCalculator.RamScore(4000), 0.001f);

            new AndroidDeviceCapabilityCalculator(new DeviceFacts { ProcessorCount = 8, ProcessorFrequencyMHz = 2000, GraphicsMemoryMB = 2048, SystemMemoryMB = 4000, GraphicsDeviceName = "Adreno" }).CalculateCapabilityLevel();

            var info = Logger.Messages(LogLevel.Info).ToList();
            Assert.Contains("AndroidDeviceCapabilityCalculator.calculateNormalisedCPUScore => standardisedCPUScore = 6.4", info);
            Assert.Contains("AndroidDeviceCapabilityCalculator.calculateNormalisedGPUScore => standardisedGPUScore = 10", info);
            Assert.Contains("AndroidDeviceCapabilityCalculator.getDeviceCapabilityLevelForScoreAndDevice => graphicsDeviceName = Adreno", info);
            // Only the start of the number is compared, because the last digits of 59.6667 depend
            // on how the float is printed.
            Assert.Contains(info, l => l.StartsWith("AndroidDeviceCapabilityCalculator.CalculateCapabilityLevel => Calculated Score = 59.66"));
        }

        [Fact]
        public void The_holder_logs_the_facts_and_whether_the_device_is_high_end()
        {
            var holder = new KorvelFramework.DeviceCapabilities.DeviceCapabilities(new FixedFactory { Capabilities = new DummyDeviceCapabilities() });

            Assert.False(holder.IsHighEndDevice);
            // The dummy's Medium level does not count as high-end, and its unknown OS versions are
            // written as -1.
            Assert.Equal(new[]
            {
                "DeviceCapabilities => CapabilityLevel: Medium,\nMajor OS Version: -1,\nMinor OS Version: -1,\nDeviceModel: Dummy",
                "DeviceCapabilities => IsHighEndDevice: False",
            }, Logger.Messages(LogLevel.Info));
            Assert.All(Logger.Lines, l => Assert.True(l.Verbose));
        }

        [Fact]
        public void A_high_desktop_is_high_end_and_carries_its_own_facts()
        {
            // The processor part would be 16 x 4000 / 2500 = 25.6 and the memory part about 53;
            // both are cut to 10, so the total is 50 + 20 + 11 = 81, the highest possible.
            var reader = new FixedReader { Facts = new DeviceFacts { ProcessorCount = 16, ProcessorFrequencyMHz = 4000, GraphicsMemoryMB = 8192, SystemMemoryMB = 32000, MajorOS = 6, MinorOS = 8, DeviceModel = "Desktop" } };

            var holder = new KorvelFramework.DeviceCapabilities.DeviceCapabilities(new DeviceCapabilitiesFactory(reader));

            Assert.True(holder.IsHighEndDevice);
            Assert.Equal("CapabilityLevel: High,\nMajor OS Version: 6,\nMinor OS Version: 8,\nDeviceModel: Desktop", holder.Capabilities.ToString());
            Assert.Contains("DeviceCapabilities => IsHighEndDevice: True", Logger.Messages(LogLevel.Info));
        }

        [Fact]
        public void A_reader_that_fails_leaves_the_fallback()
        {
            // The factory catches the reader's exception and hands back the dummy, so a caller
            // still gets usable capabilities, and a single warning records the failure.
            var capabilities = new DeviceCapabilitiesFactory(new FixedReader { Throw = true }).Create();

            Assert.IsType<DummyDeviceCapabilities>(capabilities);
            Assert.Single(Logger.Messages(LogLevel.Warning));
        }

        [Fact]
        public void This_machine_is_read_as_a_desktop()
        {
            var facts = new DesktopDeviceFactsReader().Read();

            // The right values vary from machine to machine, so the facts are held against the
            // runtime's own count and loose lower bounds.
            Assert.Equal(Environment.ProcessorCount, facts.ProcessorCount);
            Assert.Equal("Desktop", facts.DeviceModel);
            Assert.True(facts.SystemMemoryMB > 0);
            Assert.True(facts.MajorOS >= 0);
            var capabilities = new DeviceCapabilitiesFactory().Create();
            Assert.IsType<DesktopDeviceCapabilities>(capabilities);
            // The factory reads the machine again for itself, so this also needs two readings to
            // end in the same tier.
            Assert.Equal(AndroidDeviceCapabilityCalculator.Calculate(facts), capabilities.CapabilityLevel);
        }

        [Fact]
        public void Processor_and_memory_texts_are_read_and_nonsense_reads_as_unknown()
        {
            // Two cores at 2200.000 and 3400.512 MHz read as 3400: one figure for the whole
            // processor, with the fraction dropped.
            Assert.Equal(3400, DesktopDeviceFactsReader.ParseCpuInfoMHz("processor\t: 0\ncpu MHz\t\t: 2200.000\nprocessor\t: 1\ncpu MHz\t\t: 3400.512\n"));
            // A value that is not a number gives 0 instead of an exception, and the scoring then
            // simply adds nothing for the processor.
            Assert.Equal(0, DesktopDeviceFactsReader.ParseCpuInfoMHz("cpu MHz : fast\n"));
            // The text is in kB: 16252928 / 1024 = 15872 MB.
            Assert.Equal(15872, DesktopDeviceFactsReader.ParseMemInfoTotalMB("MemTotal:       16252928 kB\nMemFree: 1 kB\n"));
            Assert.Equal(0, DesktopDeviceFactsReader.ParseMemInfoTotalMB("MemFree: 1 kB\n"));
            // A null text is accepted and treated like one without the MemTotal line.
            Assert.Equal(0, DesktopDeviceFactsReader.ParseMemInfoTotalMB(null));
        }
    }
}
