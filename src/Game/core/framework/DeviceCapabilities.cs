/*
 * Holds one description of the device, obtained from a platform factory when DeviceCapabilities is
 * constructed, and derives from it whether the device counts as high-end. Platform readers extend
 * BaseDeviceCapabilities, whose ToString supplies the text for the constructor's log line.
 */
using System.Globalization;
using Davi.General;

namespace KorvelFramework.DeviceCapabilities
{
    public enum DeviceCapabilityLevel : short
    {
        Low = 0,
        Medium = 1,
        High = 2,
    }

    public interface IDeviceCapabilities
    {
        DeviceCapabilityLevel CapabilityLevel { get; }
        int MinorOS { get; }
        int MajorOS { get; }
        string DeviceModel { get; }
    }

    public interface IDeviceCapabilitiesFactory
    {
        IDeviceCapabilities Create();
    }

    /// <summary>Base of the platform readers.</summary>
    public abstract class BaseDeviceCapabilities : IDeviceCapabilities
    {
        /// <summary>What a reader reports for an operating-system version it could not read.</summary>
        public const int UnknownVersion = -1;

        /// <summary>
        /// Reads the four abstract properties each time, so a subclass must be able to answer them
        /// as soon as the factory returns it.
        /// </summary>
        public override string ToString() => string.Format(CultureInfo.InvariantCulture,
            "CapabilityLevel: {0},\nMajor OS Version: {1},\nMinor OS Version: {2},\nDeviceModel: {3}",
            CapabilityLevel, MajorOS, MinorOS, DeviceModel);

        public abstract DeviceCapabilityLevel CapabilityLevel { get; }
        public abstract int MinorOS { get; }
        public abstract int MajorOS { get; }
        public abstract string DeviceModel { get; }
    }

    /// <summary>How capable this device is, read once from the platform's reader.</summary>
    public class DeviceCapabilities
    {
        public IDeviceCapabilities Capabilities { get; }

        public DeviceCapabilities(IDeviceCapabilitiesFactory deviceCapabilitiesFactory)
        {
            // Must come before the log lines, because IsHighEndDevice reads Capabilities.
            Capabilities = deviceCapabilitiesFactory.Create();
            Log.Info("DeviceCapabilities => " + Capabilities, "", true);
            Log.Info("DeviceCapabilities => IsHighEndDevice: " + (IsHighEndDevice ? "True" : "False"), "", true);
        }

        /// <summary>
        /// Only High qualifies; Medium gives false just as Low does.
        /// </summary>
        public bool IsHighEndDevice => Capabilities.CapabilityLevel == DeviceCapabilityLevel.High;
    }
}
