using Brindle.Logic.Data;
using Brindle.Logic.Online;
using Davi.Flow;
using KorvelFramework.DeviceCapabilities;

namespace Brindle.View.Online
{
    /// <summary>
    /// What the server manager reaches beyond the shared models: the internet check, the service
    /// connection, the debug settings, the device tier and where the tutorial bot's picture lives.
    /// The defaults read the locators at each use; tests give their own.
    /// </summary>
    public class ServerManagerServices
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Online.IBrindleService brindleService => GameGlobals.BrindleService; // made by the view locator at start-up
        private static Brindle.View.SkylarkDebug debugSettings => GameGlobals.Debug; // made by the view locator at start-up
        private static KorvelFramework.DeviceCapabilities.DeviceCapabilities deviceCapabilities => GameGlobals.Required.DeviceCapabilities; // made by the view load, once the server manager has loaded

        public const string DefaultTutorialBotAvatarHost = "https://brindlemoor.example";

        public Func<Future<bool>> CheckInternet { get; set; } = InternetAvailabilityChecker.IsInternetConnectionAvailable;
        public Func<IBrindleService> BrindleService { get; set; } = () => brindleService;
        public Func<SkylarkDebug> Debug { get; set; } = () => debugSettings;
        public Func<DeviceCapabilityLevel> DeviceCapabilityLevel { get; set; } =
            () => deviceCapabilities.Capabilities?.CapabilityLevel ?? KorvelFramework.DeviceCapabilities.DeviceCapabilityLevel.Low;

        /// <summary>The static web host that serves the tutorial bot's avatar; a deployment sets its own.</summary>
        public string TutorialBotAvatarHost { get; set; } = DefaultTutorialBotAvatarHost;
    }
}
