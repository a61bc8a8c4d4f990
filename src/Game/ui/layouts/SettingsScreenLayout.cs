/*
 * Gives typed access to the parts of a built settings screen. The constructor looks each part up
 * by its path below the root and stores it in a get-only property, so the whole hierarchy must
 * exist before this object is made. The paths must match the names SettingsScreenTemplate gives
 * its objects, so rename a part in both places.
 */
using Brindlemoor.Engine;
using Keys = Brindle.Generated._Assets;

namespace Brindle.View.Layouts
{
    /// <summary>The settings screen's parts, by path below its root.</summary>
    [LayoutOfTemplate(Keys.Menus.SettingsScreen)]
    public class SettingsScreenLayout : PathBuiltLayout
    {
        /// <summary>
        /// Shared by the button and its label, which is looked up one level further down.
        /// </summary>
        public const string SoundButtonPath = "AudioPanel/SoundOnOffButton";
        /// <summary>
        /// The spelling "Tobble" is part of the path and matches the name in the template;
        /// correcting it here alone would break the lookup.
        /// </summary>
        public const string AvatarTogglePath = "ProfilePicTogglePanel/ShowHidePicTobbleButton";

        public SettingsScreenLayout(EngineObject root) : base(root)
        {
            SocialLoginButtonButton = Part<Button>("SocialLoginButton");
            LogOutButton = Part<Button>("SocialLogOutButton");
            GooglePlayLoginButton = Part<Button>("PlayStoreLoginButton");
            GooglePlayLogoutButton = Part<Button>("PlayStoreLogoutButton");
            AppleLoginButton = Part<Button>("AppleSignInButton");
            // The template builds this as a plain panel with a label and not as a button, so it is
            // found by its RectTransform and kept as an object to show or hide.
            AppleLoggedInDisplay = Part<RectTransform>("AppleSignOutButton").EngineObject;
            SupportButtonButton = Part<Button>("SupportButton");
            FeedbackButton = Part<Button>("FeedbackButton");
            ReportAbuseButton = Part<Button>("ReportAbuseButton");
            DeleteAccountButton = Part<Button>("DeleteAccountButton");
            CreditsButtonButton = Part<Button>("CreditsButton");
            DisclaimerButtonButton = Part<Button>("DisclaimerButton");
            // The space in "Facebook Button" and "Twitter Button" belongs to the object names.
            FacebookButtonButton = Part<Button>("SocialFollowSection/Facebook Button");
            TwitterButtonButton = Part<Button>("SocialFollowSection/Twitter Button");
            MoreGamesButtonButton = Part<Button>("MoreGamesButton");
            DeviceInformationTextLabel = Part<Text>("DeviceInformationText");
            VersionTextLabel = Part<Text>("VersionText");
            SoundOnOffButton = Part<Button>(SoundButtonPath);
            // Relies on the button having a child named "Label", which the template also uses to
            // recolour the text.
            SoundText = Part<Text>(SoundButtonPath + "/Label");
            UserIdText = Part<Text>("UserIdText");
            GuestWarningPanel = Part<RectTransform>("GuestWarningPanel");
            ToggleProfilePictureButton = Part<Button>(AvatarTogglePath);
            UserLoginAvatarEnabled = Part<RectTransform>("ProfilePicTogglePanel/ShowPic");
            UserLoginAvatarDisabled = Part<RectTransform>("ProfilePicTogglePanel/HidePic");
        }

        public Button SocialLoginButtonButton { get; }
        public Button LogOutButton { get; }
        public Button GooglePlayLoginButton { get; }
        public Button GooglePlayLogoutButton { get; }

        /// <summary>The Google Play buttons under their other names.</summary>
        public Button PlayStoreLoginButtonButton => GooglePlayLoginButton;
        /// <summary>
        /// Forwards to the same Button instance, so a listener added under both names is added
        /// twice.
        /// </summary>
        public Button PlayStoreLogoutButtonButton => GooglePlayLogoutButton;
        public Button AppleLoginButton { get; }
        public EngineObject AppleLoggedInDisplay { get; }
        public Button SupportButtonButton { get; }
        public Button FeedbackButton { get; }
        public Button ReportAbuseButton { get; }
        public Button DeleteAccountButton { get; }
        public Button CreditsButtonButton { get; }
        public Button DisclaimerButtonButton { get; }
        public Button FacebookButtonButton { get; }
        public Button TwitterButtonButton { get; }
        public Button MoreGamesButtonButton { get; }

        /// <summary>Read by no view: the template holds it empty and hidden.</summary>
        public Text DeviceInformationTextLabel { get; }
        /// <summary>
        /// Starts empty in the template, so the version has to be written in.
        /// </summary>
        public Text VersionTextLabel { get; }
        public Button SoundOnOffButton { get; }
        public Text SoundText { get; }
        /// <summary>
        /// The template starts it with the prefix "User ID: " and no id.
        /// </summary>
        public Text UserIdText { get; }
        public RectTransform GuestWarningPanel { get; }
        public Button ToggleProfilePictureButton { get; }
        /// <summary>
        /// These two marks cover the same spot on the avatar toggle, so show one and hide the
        /// other.
        /// </summary>
        public RectTransform UserLoginAvatarEnabled { get; }
        public RectTransform UserLoginAvatarDisabled { get; }
    }
}
