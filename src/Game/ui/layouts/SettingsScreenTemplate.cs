/*
 * Builds the object tree of the settings screen and leaves the button actions and the choice of
 * visible parts to others. Build draws the backdrop and three column panels first, then places the
 * controls over them as children of the root, using the same x offsets as the columns. Each column
 * has its own running y, starting at the first row and lowered after each slot.
 * SettingsScreenLayout later finds the parts by name, so the names and nesting here are a contract
 * with it.
 */
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The settings screen between the bars: three navy columns, the account (guest warning, sign-in and
    /// sign-out buttons, the avatar choice), the game (sound, credits, disclaimer, the maker's pages) and
    /// help (support, feedback, reports, account deletion) with the version and the user id below. The
    /// parts sit straight under the root at the paths the view reads; the columns are drawn behind them.
    /// </summary>
    public static class SettingsScreenTemplate
    {
        // Three columns fit the narrowest canvas: 2000 units wide at 16:9.
        public const float ColumnWidth = 620f;
        /// <summary>
        /// The first row starts this far below the column's top, so the value both sizes the title
        /// strip and moves all the controls.
        /// </summary>
        public const float TitleHeight = 90f;
        public const float RowHeight = 96f;
        /// <summary>
        /// A row and its gap take 96 + 16 = 112 units, the step by which the running y values fall.
        /// </summary>
        public const float RowGap = 16f;
        public const float WarningHeight = 180f;
        public const float FollowCaptionHeight = 60f;

        /// <summary>
        /// Anchor at the middle of the root's top edge: x is measured from the centre line, and y
        /// is the top edge of a part, negative going down.
        /// </summary>
        private static readonly Vector2 Top = new Vector2(0.5f, 1f);

        /// <summary>
        /// Creation order is drawing order, so the backdrop and columns must come before the
        /// controls. The parts are not children of the columns, so moving a column means moving its
        /// controls by the same x.
        /// </summary>
        public static EngineObject Build()
        {
            var root = UiBuilder.Root("SettingsScreen");
            var backdrop = UiBuilder.Panel("Backdrop", root, UiPalette.Field);
            UiBuilder.Fill(backdrop.EngineObject);
            float columnTop = -(UiMetrics.TopBarHeight + UiMetrics.Gap);
            float step = ColumnWidth + UiMetrics.Gap;
            column(root, "AccountColumn", "ACCOUNT", -step, columnTop);
            column(root, "GameColumn", "GAME", 0f, columnTop);
            column(root, "HelpColumn", "HELP", step, columnTop);

            float firstRow = columnTop - TitleHeight;
            // Width of a control with one gap left free on each side of the column. The helper row
            // works out the same width for itself, so change both together.
            float inner = ColumnWidth - 2f * UiMetrics.Gap;

            // Account
            var warning = UiBuilder.Panel("GuestWarningPanel", root, UiPalette.Cost, false);
            UiBuilder.Place(warning.EngineObject, Top, new Vector2(inner, WarningHeight), new Vector2(-step, firstRow));
            var warningText = UiBuilder.Label("WarningText", warning.EngineObject, "You are playing as a guest. Sign in to keep your progress safe and play on any device.", TextStyle.Small);
            UiBuilder.Fill(warningText.EngineObject, UiMetrics.GapSmall);
            // The slot of the warning stays reserved even when the panel is hidden, because the
            // offsets are fixed. The first sign-in row begins 180 + 16 = 196 units below firstRow.
            float accountRow = firstRow - WarningHeight - RowGap;
            // The sign-in and sign-out buttons share one slot, and so do the Google Play and Apple
            // pairs below. All are left active here, with the later one drawn on top; picking the
            // one to show is up to the user of the layout.
            row(root, "SocialLoginButton", "FACEBOOK SIGN IN", -step, accountRow, UiPalette.OfferBlue);
            row(root, "SocialLogOutButton", "FACEBOOK SIGN OUT", -step, accountRow, UiPalette.NavyLight);
            accountRow -= RowHeight + RowGap;
            row(root, "PlayStoreLoginButton", "GOOGLE PLAY SIGN IN", -step, accountRow, UiPalette.FieldLight);
            row(root, "PlayStoreLogoutButton", "GOOGLE PLAY SIGN OUT", -step, accountRow, UiPalette.NavyLight);
            accountRow -= RowHeight + RowGap;
            row(root, "AppleSignInButton", "APPLE SIGN IN", -step, accountRow, UiPalette.SlateDark);
            // A panel in place of a button: it only states that Apple is signed in. It is built by
            // hand to the same size and position as a row.
            var appleSignedIn = UiBuilder.Panel("AppleSignOutButton", root, UiPalette.NavyLight, false);
            UiBuilder.Place(appleSignedIn.EngineObject, Top, new Vector2(inner, RowHeight), new Vector2(-step, accountRow));
            UiBuilder.Label("Label", appleSignedIn.EngineObject, "APPLE SIGNED IN", TextStyle.Body);
            accountRow -= RowHeight + RowGap;
            avatarToggle(root, -step, accountRow, inner);

            // Game
            float gameRow = firstRow;
            // The sound button gets a parent of its own because the layout looks for it at
            // "AudioPanel/SoundOnOffButton".
            var audio = UiBuilder.Rect("AudioPanel", root);
            UiBuilder.Place(audio, Top, new Vector2(inner, RowHeight), new Vector2(0f, gameRow));
            var sound = UiBuilder.Button("SoundOnOffButton", audio, "SOUND ON", UiPalette.Gold);
            UiBuilder.Fill(sound.EngineObject);
            // Dark text to stand out on the gold button. The label is reached by its child name,
            // "Label".
            sound.EngineObject.FindChild("Label").GetComponent<Text>().Color = UiPalette.Navy;
            gameRow -= RowHeight + RowGap;
            row(root, "CreditsButton", "CREDITS", 0f, gameRow);
            gameRow -= RowHeight + RowGap;
            row(root, "DisclaimerButton", "DISCLAIMER", 0f, gameRow);
            gameRow -= RowHeight + RowGap;
            row(root, "MoreGamesButton", "MORE GAMES", 0f, gameRow);
            gameRow -= RowHeight + RowGap;
            var follow = UiBuilder.Rect("SocialFollowSection", root);
            // The section is 60 + 96 = 156 units high: the caption takes the top strip and the two
            // buttons stand on the bottom edge, so they meet without overlapping.
            UiBuilder.Place(follow, Top, new Vector2(inner, FollowCaptionHeight + RowHeight), new Vector2(0f, gameRow));
            var followCaption = UiBuilder.Label("Caption", follow, "FOLLOW US", TextStyle.Small, TextAnchor.MiddleCenter, UiPalette.Pitch);
            UiBuilder.TopStrip(followCaption.EngineObject, FollowCaptionHeight);
            // Two buttons of this width plus one RowGap fill the inner width exactly. They are
            // anchored to the bottom left and bottom right corners, which leaves the gap between
            // them.
            var half = new Vector2((inner - RowGap) / 2f, RowHeight);
            var facebook = UiBuilder.Button("Facebook Button", follow, "FACEBOOK", UiPalette.OfferBlue);
            UiBuilder.Place(facebook.EngineObject, Vector2.Zero, half);
            var twitter = UiBuilder.Button("Twitter Button", follow, "TWITTER", UiPalette.Rare);
            UiBuilder.Place(twitter.EngineObject, new Vector2(1f, 0f), half);

            // Help
            float helpRow = firstRow;
            row(root, "SupportButton", "SUPPORT", step, helpRow);
            helpRow -= RowHeight + RowGap;
            row(root, "FeedbackButton", "FEEDBACK", step, helpRow);
            helpRow -= RowHeight + RowGap;
            row(root, "ReportAbuseButton", "REPORT ABUSE", step, helpRow);
            helpRow -= RowHeight + RowGap;
            row(root, "DeleteAccountButton", "DELETE ACCOUNT", step, helpRow, UiPalette.Cost);
            helpRow -= RowHeight + RowGap;
            var version = UiBuilder.OneLine(UiBuilder.Label("VersionText", root, string.Empty, TextStyle.Body, TextAnchor.MiddleCenter, UiPalette.Gold));
            // The three lines below the buttons use fixed offsets from helpRow, which has already
            // moved past the last button. With RowGap 16 their tops lie 16, 96 and 166 units below
            // it, and their heights of 70, 60 and 60 leave 10 units between lines.
            UiBuilder.Place(version.EngineObject, Top, new Vector2(inner, 70f), new Vector2(step, helpRow - RowGap));
            var userId = UiBuilder.OneLine(UiBuilder.Label("UserIdText", root, "User ID: ", TextStyle.Small, TextAnchor.MiddleCenter, UiPalette.Pitch));
            UiBuilder.Place(userId.EngineObject, Top, new Vector2(inner, 60f), new Vector2(step, helpRow - RowGap - 80f));
            var device = UiBuilder.OneLine(UiBuilder.Label("DeviceInformationText", root, string.Empty, TextStyle.Small, TextAnchor.MiddleCenter, UiPalette.Pitch));
            UiBuilder.Place(device.EngineObject, Top, new Vector2(inner, 60f), new Vector2(step, helpRow - RowGap - 150f));
            // Hidden but still built, because SettingsScreenLayout looks this label up.
            device.EngineObject.SetActive(false);
            return root;
        }

        // A column runs from below the top bar to above the bottom one, however tall the canvas is.
        private static void column(EngineObject root, string name, string title, float x, float top)
        {
            // The anchors span the root's full height at its centre line, so the offsets set the
            // edges directly: the bottom stays above the bottom bar by one gap, and the top is the
            // negative distance passed in. For x 0 the sides lie at -310 and 310.
            var panel = UiBuilder.Panel(name, root, UiPalette.Navy);
            var rect = panel.RectTransform;
            rect.AnchorMin = new Vector2(0.5f, 0f);
            rect.AnchorMax = new Vector2(0.5f, 1f);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.OffsetMin = new Vector2(x - ColumnWidth / 2f, UiMetrics.BottomBarHeight + UiMetrics.Gap);
            rect.OffsetMax = new Vector2(x + ColumnWidth / 2f, top);
            var heading = UiBuilder.Label("TitleText", panel.EngineObject, title, TextStyle.Heading, TextAnchor.MiddleCenter, UiPalette.Gold);
            UiBuilder.TopStrip(heading.EngineObject, TitleHeight);
        }

        /// <summary>
        /// Places one full-width button with its top edge at y; a missing colour becomes NavyLight.
        /// The caller lowers y for the next row itself.
        /// </summary>
        private static Button row(EngineObject root, string name, string label, float x, float y, Color? colour = null)
        {
            var button = UiBuilder.Button(name, root, label, colour ?? UiPalette.NavyLight);
            UiBuilder.Place(button.EngineObject, Top, new Vector2(ColumnWidth - 2f * UiMetrics.Gap, RowHeight), new Vector2(x, y));
            // A negative width delta on a label stretched across its button makes it narrower than
            // the button, here by one small gap on each side, so that a long caption stays off the
            // edges.
            UiBuilder.OneLine(button.EngineObject.FindChild("Label").GetComponent<Text>()).RectTransform.SizeDelta = new Vector2(-2f * UiMetrics.GapSmall, 0f);
            return button;
        }

        // The caption on the left, the toggle on the right with its two marks over it: gold ON, slate OFF.
        private static void avatarToggle(EngineObject root, float x, float y, float width)
        {
            var panel = UiBuilder.Rect("ProfilePicTogglePanel", root);
            UiBuilder.Place(panel, Top, new Vector2(width, RowHeight), new Vector2(x, y));
            var caption = UiBuilder.OneLine(UiBuilder.Label("Caption", panel, "PICTURE", TextStyle.Body, TextAnchor.MiddleLeft));
            // Ends the caption 240 units before the right edge: 220 for the toggle and 20 of
            // space.
            caption.RectTransform.OffsetMax = new Vector2(-240f, 0f);
            var toggleSize = new Vector2(220f, RowHeight);
            // The button has no caption of its own, since the marks made after it cover it at the
            // same size and carry the words. Both marks start active, so one has to be hidden to
            // show the current state.
            var toggle = UiBuilder.Button("ShowHidePicTobbleButton", panel, string.Empty, UiPalette.NavyLight);
            UiBuilder.Place(toggle.EngineObject, new Vector2(1f, 0.5f), toggleSize);
            var on = UiBuilder.Panel("ShowPic", panel, UiPalette.Gold, false);
            UiBuilder.Place(on.EngineObject, new Vector2(1f, 0.5f), toggleSize);
            UiBuilder.Label("Label", on.EngineObject, "SHOWN", TextStyle.Body, TextAnchor.MiddleCenter, UiPalette.Navy);
            var off = UiBuilder.Panel("HidePic", panel, UiPalette.Slate, false);
            UiBuilder.Place(off.EngineObject, new Vector2(1f, 0.5f), toggleSize);
            UiBuilder.Label("Label", off.EngineObject, "HIDDEN", TextStyle.Body);
        }
    }
}
