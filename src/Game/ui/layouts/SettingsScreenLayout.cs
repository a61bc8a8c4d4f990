using Brindlemoor.Engine;
using Keys = Brindle.Generated._Assets;

namespace Brindle.View.Layouts
{
    /// <summary>The settings screen's parts, by path below its root.</summary>
    [LayoutOfTemplate(Keys.Menus.SettingsScreen)]
    public class SettingsScreenLayout : PathBuiltLayout
    {
        public const string SoundButtonPath = "AudioPanel/SoundOnOffButton";
        public const string AvatarTogglePath = "ProfilePicTogglePanel/ShowHidePicTobbleButton";

        public SettingsScreenLayout(EngineObject root) : base(root)
        {
            SocialLoginButton = Part<Button>("SocialLoginButton");
            LogOutButton = Part<Button>("SocialLogOutButton");
            GooglePlayLoginButton = Part<Button>("PlayStoreLoginButton");
            GooglePlayLogoutButton = Part<Button>("PlayStoreLogoutButton");
            AppleLoginButton = Part<Button>("AppleSignInButton");
            AppleLoggedInDisplay = Part<RectTransform>("AppleSignOutButton").EngineObject;
            SupportButton = Part<Button>("SupportButton");
            FeedbackButton = Part<Button>("FeedbackButton");
            ReportAbuseButton = Part<Button>("ReportAbuseButton");
            DeleteAccountButton = Part<Button>("DeleteAccountButton");
            CreditsButton = Part<Button>("CreditsButton");
            DisclaimerButton = Part<Button>("DisclaimerButton");
            FacebookButton = Part<Button>("SocialFollowSection/Facebook Button");
            TwitterButton = Part<Button>("SocialFollowSection/Twitter Button");
            MoreGamesButton = Part<Button>("MoreGamesButton");
            VersionText = Part<Text>("VersionText");
            SoundOnOffButton = Part<Button>(SoundButtonPath);
            SoundText = Part<Text>(SoundButtonPath + "/Label");
            UserIdText = Part<Text>("UserIdText");
            GuestWarningPanel = Part<RectTransform>("GuestWarningPanel");
            ToggleProfilePictureButton = Part<Button>(AvatarTogglePath);
            UserLoginAvatarEnabled = Part<RectTransform>("ProfilePicTogglePanel/ShowPic");
            UserLoginAvatarDisabled = Part<RectTransform>("ProfilePicTogglePanel/HidePic");
        }

        public Button SocialLoginButton { get; }
        public Button LogOutButton { get; }
        public Button GooglePlayLoginButton { get; }
        public Button GooglePlayLogoutButton { get; }
        public Button AppleLoginButton { get; }
        public EngineObject AppleLoggedInDisplay { get; }
        public Button SupportButton { get; }
        public Button FeedbackButton { get; }
        public Button ReportAbuseButton { get; }
        public Button DeleteAccountButton { get; }
        public Button CreditsButton { get; }
        public Button DisclaimerButton { get; }
        public Button FacebookButton { get; }
        public Button TwitterButton { get; }
        public Button MoreGamesButton { get; }
        public Text VersionText { get; }
        public Button SoundOnOffButton { get; }
        public Text SoundText { get; }
        public Text UserIdText { get; }
        public RectTransform GuestWarningPanel { get; }
        public Button ToggleProfilePictureButton { get; }
        public RectTransform UserLoginAvatarEnabled { get; }
        public RectTransform UserLoginAvatarDisabled { get; }
    }
}
