using Brindle.View;
using Brindle.View.PopUps;
using Brindle.View.Screens;
using Brindlemoor.Platform.Time;

namespace Brindle.Logic.Quorvanta
{
    /// <summary>
    /// Where the partner's API is and the secrets shared with it, set once by the executable before the
    /// first launch is read. Without complete keys and a usable root every launch is refused.
    /// </summary>
    public static class QuorvantaConfig
    {
        public const string LogFilter = "Quorvanta";
        public const string SlotApiPath = "/api/v1/esports/";
        public const string ClientApiPath = "/api/v1/esport-client/";

        public static string ProductionRootEndpointURL { get; private set; } = string.Empty;
        public static string DevelopmentRootEndpointURL { get; private set; } = string.Empty;
        public static string ClientRootEndpointURL { get; private set; } = string.Empty;

        public static string RootEndpointURL => BuildInfo.IsSubmissionBuild ? ProductionRootEndpointURL : DevelopmentRootEndpointURL;

        private static QuorvantaKeys _keys = QuorvantaKeys.None;

        public static string SecretKey => _keys.SigningKey;
        public static string QVAApiTokenKey => _keys.ApiToken;
        public static string EncryptionKey => _keys.EncryptionKey;

        public static readonly IReadOnlyList<FrontEndScreenType> AllowedScreenTypes = new[]
        {
            FrontEndScreenType.MainMenu, FrontEndScreenType.LevelSelect, FrontEndScreenType.PlayerProfileDisplay, FrontEndScreenType.ChangePlayerAppearance,
            FrontEndScreenType.Settings, FrontEndScreenType.CardInventory, FrontEndScreenType.FacebookLeaderboard,
        };

        public static readonly IReadOnlyList<PopUpScreenType> AllowedPopupTypes = new[]
        {
            PopUpScreenType.OK, PopUpScreenType.Go, PopUpScreenType.Flag, PopUpScreenType.OnBoarding, PopUpScreenType.FeedbackForm,
            PopUpScreenType.FriendsStats, PopUpScreenType.MoPubBanner,
        };

        /// <summary>
        /// The partner's hosts (live, development, client) with their API paths below them, and the keys.
        /// A root that is neither https nor http on loopback is not taken: the keys' token travels to it.
        /// </summary>
        public static void Configure(string productionHost, string developmentHost, string clientHost, QuorvantaKeys keys)
        {
            ProductionRootEndpointURL = root(productionHost, SlotApiPath);
            DevelopmentRootEndpointURL = root(developmentHost, SlotApiPath);
            ClientRootEndpointURL = root(clientHost, ClientApiPath);
            _keys = keys ?? QuorvantaKeys.None;
        }

        /// <summary>One host for all three roots: the embedded stand-in's.</summary>
        public static void Configure(string host, QuorvantaKeys keys) => Configure(host, host, host, keys);

        /// <summary>Launches can be validated: complete keys and both roots of this build usable.</summary>
        public static bool IsConfigured => _keys.AreComplete && RootEndpointURL.Length > 0 && ClientRootEndpointURL.Length > 0;

        public static void Reset()
        {
            ProductionRootEndpointURL = string.Empty;
            DevelopmentRootEndpointURL = string.Empty;
            ClientRootEndpointURL = string.Empty;
            _keys = QuorvantaKeys.None;
        }

        public static bool IsAllowedHost(string host)
        {
            if (!Uri.TryCreate(host, UriKind.Absolute, out var uri) || !string.IsNullOrEmpty(uri.UserInfo) || !string.IsNullOrEmpty(uri.Query)) return false;
            if (uri.Scheme == Uri.UriSchemeHttps) return true;
            return uri.Scheme == Uri.UriSchemeHttp && uri.IsLoopback;
        }

        private static string root(string host, string path) => IsAllowedHost(host) ? host.TrimEnd('/') + path : string.Empty;

        public static string RootEndpoint(bool useClientEndpoint) => useClientEndpoint ? ClientRootEndpointURL : RootEndpointURL;

        public static string ValidateSignatureEndpoint(bool useClientEndpoint) => RootEndpoint(useClientEndpoint) + "validate-signature";

        public static string UpdateScoreEndpoint(bool useClientEndpoint) => RootEndpoint(useClientEndpoint) + "update-score";

        /// <summary>The partner's wall clock: UTC+5:30, without a zone.</summary>
        public static DateTime IndiaUtcTimeDifference => DateTime.SpecifyKind(Clock.UtcNow.AddHours(5.5), DateTimeKind.Unspecified);
    }
}
