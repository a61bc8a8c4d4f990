/*
 * Holds the switches and numbers for simulated packet loss and delay, set once through the
 * constructor and read-only afterwards, so one instance can be shared without its values changing
 * underneath a reader.
 */
namespace Brindle.Logic.Online
{
    /// <summary>Simulated network trouble for a packet manager: a loss chance and a latency range.</summary>
    public sealed class PacketManagerDebugOptions
    {
        public bool SimulatePacketLoss { get; }
        public int SimulationPacketLossChanceInPercent { get; }
        public bool SimulateLatency { get; }
        public int MinSimulatedLatencyInMilliSeconds { get; }
        public int MaxSimulatedLatencyInMilliSeconds { get; }

        /// <summary>
        /// Values are stored exactly as passed. The switches are independent of their numbers, so a
        /// chance or range can be present while its switch is false.
        /// </summary>
        public PacketManagerDebugOptions(bool simulatePacketLoss, int simulationPacketLossChanceInPercent, bool simulateLatency, int minSimulatedLatencyInMilliSeconds, int maxSimulatedLatencyInMilliSeconds)
        {
            SimulatePacketLoss = simulatePacketLoss;
            SimulationPacketLossChanceInPercent = simulationPacketLossChanceInPercent;
            SimulateLatency = simulateLatency;
            MinSimulatedLatencyInMilliSeconds = minSimulatedLatencyInMilliSeconds;
            MaxSimulatedLatencyInMilliSeconds = maxSimulatedLatencyInMilliSeconds;
        }
    }
}
