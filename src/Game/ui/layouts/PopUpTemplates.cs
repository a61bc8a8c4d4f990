/*
 * Builds the object trees of the pop-ups and, through RegisterAll, hands a builder for each asset
 * key to ScreenTemplates. The builders share private helpers that place parts by their distance
 * from the middle of the parent. The OK, yes-no and Go builders add no layout component; their
 * parts are found later by path, so the object names there are a contract with PopUpLayouts. The
 * other builders, apart from the waiting one, add a layout to the root and fill its fields as they
 * go. They set only the starting state and attach no press handlers.
 */
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;
using Davi.Assets;
using PopUpKeys = Brindle.Generated._Assets._Menus.PopUps;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The pop-up templates: each a navy card on a shade that fills the screen and keeps presses
    /// from what lies below. Registered under their asset paths; a real template registered
    /// earlier keeps its place.
    /// </summary>
    public static class PopUpTemplates
    {
        /// <summary>
        /// Offsets on this card run from -650 to 650 across and from -360 to 360 up. In the usual
        /// arrangement the title, 110 high at 250, covers 195 to 305, and the text, 300 high at 30,
        /// covers -120 to 180, which leaves the space below for buttons at -240.
        /// </summary>
        public static readonly Vector2 CardSize = new Vector2(1300f, 720f);
        /// <summary>
        /// As the anchor it makes offsets count from the parent's middle, with y rising. A
        /// full-screen parent and a centred card share that middle, so the same numbers work on
        /// either.
        /// </summary>
        private static readonly Vector2 Centre = new Vector2(0.5f, 0.5f);
        private static readonly Vector2 WideButton = new Vector2(440f, UiMetrics.ButtonHeight);
        private static readonly Vector2 CloseSize = new Vector2(96f, 96f);

        public static void RegisterAll(IAssetMap assetMap)
        {
            register(assetMap, PopUpKeys.OKPopUpScreen, BuildOK);
            register(assetMap, PopUpKeys.YesNoPopUpScreen, BuildYesNo);
            register(assetMap, PopUpKeys.GoPopUpScreen, BuildGo);
            register(assetMap, PopUpKeys.TryAgainPopUpScreen, BuildTryAgain);
            // The lambda binds the name and message, and the pop-up is built only when the
            // registered builder is called, not during registration.
            register(assetMap, PopUpKeys.WaitingPopup, () => BuildWaiting("WaitingPopup", "Please wait..."));
            register(assetMap, PopUpKeys.NetworkWaitingPopup, () => BuildWaiting("NetworkWaitingPopup", "Waiting for connection..."));
            register(assetMap, PopUpKeys.NetworkConnectionPopUp, () => BuildConnectionLost<NetworkConnectionPopUpScreenLayout>("NetworkConnectionPopUp", "The connection to the match was lost."));
            register(assetMap, PopUpKeys.NetworkConnectionBackgroundPopUp, () => BuildConnectionLost<NetworkConnectionBackgroundPopUpScreenLayout>("NetworkConnectionBackgroundPopUp", "The match was lost while the game was in the background."));
            // Reuses the layout type of the ordinary match pop-up, so code that fills the player
            // id and version there can treat this one alike.
            register(assetMap, PopUpKeys.FriendNetworkConnectionPopUp, () => BuildConnectionLost<NetworkConnectionPopUpScreenLayout>("FriendNetworkConnectionPopUp", "The connection to your friend's match was lost."));
            register(assetMap, PopUpKeys.ForceStorePopUpScreen, BuildForceStore);
            register(assetMap, PopUpKeys.FeedbackFormPopup, BuildFeedbackForm);
            register(assetMap, PopUpKeys.DeleteAccountPopUp, BuildDeleteAccount);
            register(assetMap, PopUpKeys.ProfileSelectPopUpScreen, BuildProfileSelect);
        }

        private static void register(IAssetMap assetMap, object key, Func<EngineObject> builder) => ScreenTemplates.RegisterOnce(assetMap, key, builder);

        // ---- shared pieces ------------------------------------------------------------------

        private static EngineObject dialog(string name, Vector2 size, out EngineObject card)
        {
            var root = UiBuilder.Root(name);
            // Returns the root and hands the card out separately. The path-built pop-ups ignore
            // the card and hang their parts on the root, because their paths start there.
            card = UiBuilder.Dialog(root, size, out _);
            return root;
        }

        /// <summary>
        /// Places a centred label whose size is fixed by the caller, not by its text; y is the
        /// height of the label's middle above or below the parent's.
        /// </summary>
        private static Text text(string name, EngineObject parent, string value, TextStyle style, Vector2 size, float y, Color? colour = null)
        {
            var label = UiBuilder.Label(name, parent, value, style, TextAnchor.MiddleCenter, colour);
            UiBuilder.Place(label.EngineObject, Centre, size, new Vector2(0f, y));
            return label;
        }

        /// <summary>
        /// Without a colour the button gets the field colour, and without a size the wide one. Two
        /// wide buttons at -260 and 260 cover -480 to -40 and 40 to 480, which leaves 80 between
        /// them.
        /// </summary>
        private static Button button(string name, EngineObject parent, string label, Vector2 offset, Color? colour = null, Vector2? size = null)
        {
            var b = UiBuilder.Button(name, parent, label, colour ?? UiPalette.Field);
            UiBuilder.Place(b.EngineObject, Centre, size ?? WideButton, offset);
            return b;
        }

        /// <summary>
        /// Pass the size of the visible card, not of the parent: the parent may fill the whole
        /// screen, as the Buttons group does, and only its middle has to match the card's.
        /// </summary>
        private static Button closeButton(EngineObject parent, Vector2 cardSize)
        {
            var b = UiBuilder.Button("CloseButton", parent, "X", UiPalette.Cost);
            // Half the card less half the button puts the button flush in the top right corner,
            // and the small gap pulls it in. For CardSize that is 602 across and 312 up, each less
            // the gap.
            UiBuilder.Place(b.EngineObject, Centre, CloseSize, new Vector2(cardSize.X / 2f - CloseSize.X / 2f - UiMetrics.GapSmall, cardSize.Y / 2f - CloseSize.Y / 2f - UiMetrics.GapSmall));
            return b;
        }

        /// <summary>
        /// An empty object stretched over its parent. It keeps the parent's middle, so offsets do
        /// not change inside it, and its content can be found under one path or shown and hidden
        /// together.
        /// </summary>
        private static EngineObject group(string name, EngineObject parent)
        {
            var obj = UiBuilder.Rect(name, parent);
            UiBuilder.Fill(obj);
            return obj;
        }

        // ---- the generic message pop-ups (path-built layouts) --------------------------------

        public static EngineObject BuildOK()
        {
            // The helpers' results are dropped here on purpose: OKPopUpScreenLayout finds
            // TitleText, DescriptionText and the two buttons by these names.
            var root = dialog("OKPopUpScreen", CardSize, out _);
            text("TitleText", root, "Title", TextStyle.Heading, new Vector2(1100f, 110f), 250f, UiPalette.Gold);
            text("DescriptionText", root, string.Empty, TextStyle.Body, new Vector2(1150f, 300f), 30f);
            var buttons = group("Buttons", root);
            closeButton(buttons, CardSize);
            button("OKButton", buttons, "OK", new Vector2(0f, -240f));
            return root;
        }

        public static EngineObject BuildYesNo()
        {
            var root = dialog("YesNoPopUpScreen", CardSize, out _);
            text("TitleText", root, "Title", TextStyle.Heading, new Vector2(1100f, 110f), 250f, UiPalette.Gold);
            text("DescriptionText", root, string.Empty, TextStyle.Body, new Vector2(1150f, 300f), 30f);
            // Both answers and the close button must stay under this group, since
            // YesNoPopUpScreenLayout looks for them at paths that begin with Buttons.
            var buttons = group("Buttons", root);
            closeButton(buttons, CardSize);
            button("NoButton", buttons, "No", new Vector2(-260f, -240f), UiPalette.NavyLight);
            button("YesButton", buttons, "Yes", new Vector2(260f, -240f));
            return root;
        }

        public static EngineObject BuildGo()
        {
            // Made by hand and not through the dialog helper, because GoPopUpScreenLayout expects
            // the card to be called BG and to contain the Buttons group.
            var root = UiBuilder.Root("GoPopUpScreen");
            var shade = UiBuilder.Panel("Shade", root, UiPalette.Shade);
            UiBuilder.Fill(shade.EngineObject);
            var bg = UiBuilder.Panel("BG", root, UiPalette.Navy);
            UiBuilder.Place(bg.EngineObject, Centre, CardSize);
            var buttons = group("Buttons", bg.EngineObject);
            button("GoButton", buttons, "Go", new Vector2(0f, -240f), UiPalette.Gold);
            // An empty rectangle of the card's size, laid over it so that the path
            // Close/CloseButton exists and the corner offset still fits.
            var close = UiBuilder.Rect("Close", root);
            UiBuilder.Place(close, Centre, CardSize);
            closeButton(close, CardSize);
            // The texts hang on the root and not on BG, as their paths require, and are made after
            // it so that they lie over the card.
            text("TitleText", root, "Title", TextStyle.Heading, new Vector2(1100f, 110f), 250f, UiPalette.Gold);
            text("DescriptionText", root, string.Empty, TextStyle.Body, new Vector2(1150f, 300f), 30f);
            return root;
        }

        // ---- fixed pop-ups (component layouts) -----------------------------------------------

        public static EngineObject BuildTryAgain()
        {
            // From here on the parts sit on the card itself and are handed over through the
            // layout, so their object names are not used as paths by the layout.
            var root = dialog("TryAgainPopUpScreen", CardSize, out var card);
            var layout = root.AddComponent<TryAgainPopUpScreenLayout>();
            text("Title", card, "Connection Failed", TextStyle.Heading, new Vector2(1100f, 110f), 250f, UiPalette.Gold);
            text("Message", card, "We could not reach the match server.", TextStyle.Body, new Vector2(1150f, 300f), 30f);
            layout.CloseButton = button("CloseButton", card, "Close", new Vector2(-260f, -240f), UiPalette.NavyLight);
            layout.TryAgainButton = button("TryAgainButton", card, "Try Again", new Vector2(260f, -240f));
            return root;
        }

        /// <summary>
        /// Serves both waiting pop-ups. It has neither a button nor a layout, so the player cannot
        /// dismiss it from here, and whatever shows it must also take it away.
        /// </summary>
        public static EngineObject BuildWaiting(string name, string message)
        {
            var root = dialog(name, new Vector2(900f, 360f), out var card);
            var spinner = UiBuilder.Rect("Spinner", card);
            UiBuilder.Place(spinner, Centre, new Vector2(110f, 110f), new Vector2(0f, 60f));
            var ring = spinner.AddComponent<Image>();
            ring.Color = UiPalette.Gold;
            ring.Type = ImageType.Filled;
            ring.FillMethod = FillMethod.Radial360;
            // Three quarters of a full turn, so the ring is drawn over 270 degrees.
            ring.FillAmount = 0.75f;
            ring.RaycastTarget = false;
            text("Message", card, message, TextStyle.Body, new Vector2(820f, 90f), -90f);
            return root;
        }

        /// <summary>
        /// TLayout picks which layout component goes on the root, while the look is the same for
        /// each caller. The message is 200 high here, not 300, to make room for the version and
        /// player id, whose 60-high lines meet at -110; the button sits 20 lower for the same
        /// reason.
        /// </summary>
        public static EngineObject BuildConnectionLost<TLayout>(string name, string message) where TLayout : Component
        {
            var root = dialog(name, CardSize, out var card);
            var layout = root.AddComponent<TLayout>();
            text("Title", card, "Connection Lost", TextStyle.Heading, new Vector2(1100f, 110f), 250f, UiPalette.Gold);
            text("Message", card, message, TextStyle.Body, new Vector2(1150f, 200f), 70f);
            var version = text("VersionText", card, "v", TextStyle.Small, new Vector2(1100f, 60f), -80f, UiPalette.Pitch);
            var id = text("PlayerIdText", card, string.Empty, TextStyle.Small, new Vector2(1100f, 60f), -140f, UiPalette.Pitch);
            var ok = button("OKButton", card, "OK", new Vector2(0f, -260f));
            // The two layout types share no base class with these fields, so each needs its own
            // case. Another type argument would compile, but its fields would stay null until a
            // case is added here.
            switch (layout)
            {
                case NetworkConnectionPopUpScreenLayout a:
                    (a.OKButton, a.VersionText, a.PlayerIdText) = (ok, version, id);
                    break;
                case NetworkConnectionBackgroundPopUpScreenLayout b:
                    (b.OKButton, b.VersionText, b.PlayerIdText) = (ok, version, id);
                    break;
            }
            return root;
        }

        /// <summary>
        /// Offers a single way on, the update button; no close button is made.
        /// </summary>
        public static EngineObject BuildForceStore()
        {
            var root = dialog("ForceStorePopUpScreen", CardSize, out var card);
            var layout = root.AddComponent<ForceStorePopUpLayout>();
            text("Title", card, "Update Required", TextStyle.Heading, new Vector2(1100f, 110f), 250f, UiPalette.Gold);
            text("Message", card, "A new version of Brindlemoor is available. Please update to keep playing.", TextStyle.Body, new Vector2(1150f, 300f), 30f);
            layout.GotoStoreButton = button("GotoStoreButton", card, "Update", new Vector2(0f, -240f), UiPalette.Gold);
            return root;
        }

        public static readonly Vector2 FeedbackCardSize = new Vector2(1600f, 960f);

        /// <summary>
        /// Puts the form and the thank-you message side by side under one root, as two full-screen
        /// groups. The form starts visible and the confirmation hidden, and the layout exposes both
        /// so that they can be swapped once the feedback is sent.
        /// </summary>
        public static EngineObject BuildFeedbackForm()
        {
            var root = UiBuilder.Root("FeedbackFormPopup");
            var layout = root.AddComponent<FeedbackFormPopupLayout>();

            var form = group("FeedbackPopup", root);
            layout.FeedbackPopupEngineObject = form;
            // Builds the dialog inside the form's group instead of the root, so hiding the group
            // hides the whole form. The parts go on the object of the image handed out.
            UiBuilder.Dialog(form, FeedbackCardSize, out var cardImage);
            var card = cardImage.EngineObject;
            text("Title", card, "Send Us Feedback", TextStyle.Heading, new Vector2(1400f, 110f), 380f, UiPalette.Gold);
            layout.NameInputField = field("NameInputField", card, "Your name", 240f, 110f);
            layout.EmailInputField = field("EmailInputField", card, "Your e-mail", 100f, 110f);
            // The message box is taller than the other two, 280 against 110. At -120 it covers
            // -260 to 20, which leaves 25 below the e-mail field and room above the send button.
            layout.FeedbackInputField = field("FeedbackInputField", card, "Your message", -120f, 280f);
            layout.SendFeedbackButton = button("SendFeedbackButton", card, "Send", new Vector2(0f, -380f), UiPalette.Gold);
            layout.CloseButton = closeButton(card, FeedbackCardSize);

            var confirmation = group("FeedbackSentConfirmation", root);
            layout.FeedbackSentConfirmationEngineObject = confirmation;
            // The shade is itself a button with no caption, so a press outside the card can close
            // the message. It is made before the card so that the card lies over it.
            var background = UiBuilder.Button("ConfirmCloseBGButton", confirmation, string.Empty, UiPalette.Shade);
            UiBuilder.Fill(background.EngineObject);
            layout.ConfirmCloseBGButton = background;
            var thanks = UiBuilder.Panel("Card", confirmation, UiPalette.Navy);
            UiBuilder.Place(thanks.EngineObject, Centre, new Vector2(1100f, 480f));
            text("Message", thanks.EngineObject, "Thank you for your feedback!", TextStyle.Heading, new Vector2(1000f, 160f), 80f);
            layout.ConfirmCloseButton = button("ConfirmCloseButton", thanks.EngineObject, "OK", new Vector2(0f, -140f));
            confirmation.SetActive(false);
            return root;
        }

        /// <summary>
        /// The input fields share a width of 1300, which leaves 150 on either side of the 1600-wide
        /// feedback card; only height and position vary.
        /// </summary>
        private static InputField field(string name, EngineObject parent, string placeholder, float y, float height)
        {
            var input = UiBuilder.InputField(name, parent, placeholder);
            UiBuilder.Place(input.EngineObject, Centre, new Vector2(1300f, height), new Vector2(0f, y));
            return input;
        }

        /// <summary>
        /// Stacks three panels on one card and leaves only the first active. The card, not just the
        /// root, is handed to the layout, so the dialog can be addressed apart from its shade.
        /// </summary>
        public static EngineObject BuildDeleteAccount()
        {
            var root = UiBuilder.Root("DeleteAccountPopUp");
            var layout = root.AddComponent<DeleteInformationPopUpLayout>();
            var shade = UiBuilder.Panel("Shade", root, UiPalette.Shade);
            UiBuilder.Fill(shade.EngineObject);
            var card = UiBuilder.Panel("DeleteInformationPopup", root, UiPalette.Navy);
            UiBuilder.Place(card.EngineObject, Centre, CardSize);
            layout.DeleteInformationPopupEngineObject = card.EngineObject;

            var ask = group("AccountDeletionPanel", card.EngineObject);
            layout.AccountDeletionPanel = ask;
            text("Title", ask, "Delete Account?", TextStyle.Heading, new Vector2(1100f, 110f), 250f, UiPalette.Gold);
            // The 7 days are plain text, not read from a setting, so this sentence must be edited
            // if the waiting time changes.
            text("Message", ask, "Your account and all progress will be deleted in 7 days. You can restore it until then.", TextStyle.Body, new Vector2(1150f, 300f), 30f);
            layout.OkButton = button("OkButton", ask, "Delete", new Vector2(0f, -240f), UiPalette.Cost);

            var pending = group("AccountDeletionRequestedPanel", card.EngineObject);
            layout.AccountDeletionRequestedPanel = pending;
            text("Title", pending, "Deletion Requested", TextStyle.Heading, new Vector2(1100f, 110f), 250f, UiPalette.Gold);
            text("Message", pending, "Your account will be deleted in:", TextStyle.Body, new Vector2(1150f, 100f), 90f);
            // Starts empty and takes the remaining time from whoever holds the layout. It covers
            // -75 to 35, just under the message, which ends at 40.
            layout.TimeRemainingUntilDeletionText = text("TimeRemainingUntilDeletionText", pending, string.Empty, TextStyle.Heading, new Vector2(1100f, 110f), -20f);
            layout.RestoreButton = button("RestoreButton", pending, "Restore", new Vector2(0f, -240f));
            pending.SetActive(false);

            var cancelled = group("AccountDeleteCancelledPanel", card.EngineObject);
            layout.AccountDeleteCancelledPanel = cancelled;
            text("Title", cancelled, "Account Restored", TextStyle.Heading, new Vector2(1100f, 110f), 250f, UiPalette.Gold);
            text("Message", cancelled, "Your account will not be deleted.", TextStyle.Body, new Vector2(1150f, 300f), 30f);
            layout.CancelConfirmButton = button("CancelConfirmButton", cancelled, "OK", new Vector2(0f, -240f));
            cancelled.SetActive(false);

            // Over every panel, so a pending deletion never traps the player in the pop-up.
            var cancel = closeButton(card.EngineObject, CardSize);
            // The shared helper calls its object CloseButton; the new name matches the layout
            // field it is stored in.
            cancel.EngineObject.Name = "CancelButton";
            layout.CancelButton = cancel;
            return root;
        }

        /// <summary>Two columns, this device's progress on the left and the other record's on the right, each with its button; no close.</summary>
        public static EngineObject BuildProfileSelect()
        {
            var root = dialog("ProfileSelectPopUpScreen", CardSize, out _);
            var layout = root.AddComponent<ProfileSelectPopUpScreenLayout>();
            // Title and question sit higher than on the other cards to make room for the columns:
            // the title covers 240 to 350, the question 160 to 240, and the columns begin at 130.
            text("TitleText", root, "Choose Your Progress", TextStyle.Heading, new Vector2(1100f, 110f), 295f, UiPalette.Gold);
            text("DescriptionText", root, "Your account has saved progress. Which do you keep?", TextStyle.Body, new Vector2(1150f, 80f), 200f);
            var columnSize = new Vector2(560f, 300f);
            // Makes one column with its heading and returns it as the parent for the texts. Their
            // offsets count from the column's middle, which lies 20 below the card's, so a text at
            // -40 stands at -60 on the card.
            EngineObject column(string name, float x, string heading)
            {
                var panel = UiBuilder.Panel(name, root, UiPalette.NavyLight);
                UiBuilder.Place(panel.EngineObject, Centre, columnSize, new Vector2(x, -20f));
                text("HeadingText", panel.EngineObject, heading, TextStyle.Body, new Vector2(520f, 70f), 105f, UiPalette.Pitch);
                return panel.EngineObject;
            }
            // At -300 and 300, columns 560 wide cover -580 to -20 and 20 to 580, which leaves 40
            // between them. Name, trophies and date start empty and are set through the layout.
            var current = column("CurrentProfile", -300f, "This Device");
            layout.CurrentPlayerNameText = text("CurrentPlayerNameText", current, string.Empty, TextStyle.Heading, new Vector2(520f, 90f), 35f);
            layout.CurrentPlayerTrophiesText = text("CurrentPlayerTrophiesText", current, string.Empty, TextStyle.Body, new Vector2(520f, 70f), -40f, UiPalette.Gold);
            layout.CurrentPlayerProfileDateTimeText = text("CurrentPlayerProfileDateTimeText", current, string.Empty, TextStyle.Body, new Vector2(520f, 70f), -105f);
            var other = column("OtherProfile", 300f, "Saved Account");
            layout.OtherPlayerNameText = text("OtherPlayerNameText", other, string.Empty, TextStyle.Heading, new Vector2(520f, 90f), 35f);
            layout.OtherPlayerTrophiesText = text("OtherPlayerTrophiesText", other, string.Empty, TextStyle.Body, new Vector2(520f, 70f), -40f, UiPalette.Gold);
            layout.OtherPlayerProfileDateTimeText = text("OtherPlayerProfileDateTimeText", other, string.Empty, TextStyle.Body, new Vector2(520f, 70f), -105f);
            // The buttons belong to a group on the root, not to the columns, and line up with them
            // only because they use the same -300 and 300; move both together.
            var buttons = group("Buttons", root);
            layout.CurrentPlayerSelectButton = button("CurrentPlayerSelectButton", buttons, "Keep This", new Vector2(-300f, -270f));
            layout.OtherPlayerSelectButton = button("OtherPlayerSelectButton", buttons, "Use Saved", new Vector2(300f, -270f), UiPalette.Gold);
            return root;
        }
    }
}
