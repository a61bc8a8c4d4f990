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
        public const string DefaultTutorialBotAvatarHost = "https://brindlemoor.example";

        public Func<Future<bool>> CheckInternet { get; set; } = InternetAvailabilityChecker.IsInternetConnectionAvailable;
        public Func<IBrindleService> BrindleService { get; set; } = () => GameGlobals.BrindleService;
        public Func<SkylarkDebug> Debug { get; set; } = () => GameGlobals.Debug;
        public Func<DeviceCapabilityLevel> DeviceCapabilityLevel { get; set; } =
            () => GameGlobals.DeviceCapabilities?.Capabilities?.CapabilityLevel ?? KorvelFramework.DeviceCapabilities.DeviceCapabilityLevel.Low;

        /// <summary>The static web host that serves the tutorial bot's avatar; a deployment sets its own.</summary>
        public string TutorialBotAvatarHost { get; set; } = DefaultTutorialBotAvatarHost;
    }
}
