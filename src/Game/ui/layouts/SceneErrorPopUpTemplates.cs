/*
 * Builds the loading overlay and the three error panels straight onto the scene's canvas.
 * BuildCanvasChildren is the entry point: it runs the builders in drawing order and hides each
 * error panel once it is built. Each error builder gets a root and a card from panel, adds its
 * pop-up component to the root, lays texts and buttons on the card, and connects the button to a
 * method of that component. Positions are offsets from the card's centre with y growing upwards,
 * so they depend on PanelSize.
 */
using System.Numerics;
using Brindle.View.PopUps;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The scene's own children of the screen canvas: the loading overlay, then the three error
    /// panels over it, all hidden but the overlay. They draw over every screen and pop-up.
    /// </summary>
    public static class SceneErrorPopUpTemplates
    {
        private static readonly Vector2 Centre = new Vector2(0.5f, 0.5f);
        /// <summary>
        /// Half of this is 750 by 430, the limit for the centred offsets used below. Most offsets
        /// are fixed numbers, so a smaller card needs them checked by hand; the id lines alone are
        /// worked out from this size.
        /// </summary>
        public static readonly Vector2 PanelSize = new Vector2(1500f, 860f);

        /// <summary>
        /// Order matters: later children draw over earlier ones, so the overlay comes first and the
        /// error panels cover it. The builders return active roots, and the hiding is done here, so
        /// a caller that uses one of them directly gets a visible panel.
        /// </summary>
        public static void BuildCanvasChildren(EngineObject canvas)
        {
            LoadingScreenTemplate.BuildInto(canvas);
            BuildInternetConnectivityPopup(canvas).SetActive(false);
            BuildDataIssuesErrorPopup(canvas).SetActive(false);
            BuildForceStorePopUp(canvas).SetActive(false);
        }

        /// <summary>
        /// Makes the frame the error panels share. The shade is created before the card so that it
        /// lies behind it, and it fills the root to cover the whole canvas. The root is returned
        /// for the component and for showing or hiding, while the card comes back through the out
        /// parameter as the parent for content.
        /// </summary>
        private static EngineObject panel(string name, EngineObject canvas, out EngineObject card)
        {
            var root = UiBuilder.Rect(name, canvas);
            UiBuilder.Fill(root);
            var shade = UiBuilder.Panel("Shade", root, UiPalette.FieldDark);
            UiBuilder.Fill(shade.EngineObject);
            var cardImage = UiBuilder.Panel("Card", root, UiPalette.Navy);
            UiBuilder.Place(cardImage.EngineObject, Centre, PanelSize);
            card = cardImage.EngineObject;
            return root;
        }

        /// <summary>
        /// Places a centred label at x 0, with y measured from the parent's centre. The containers
        /// made for the data-issues panel fill the card, so the same offsets hold inside them. A
        /// null colour is passed on to UiBuilder.Label.
        /// </summary>
        private static Text text(string name, EngineObject parent, string value, TextStyle style, float width, float height, float y, Color? colour = null)
        {
            var label = UiBuilder.Label(name, parent, value, style, TextAnchor.MiddleCenter, colour);
            UiBuilder.Place(label.EngineObject, Centre, new Vector2(width, height), new Vector2(0f, y));
            return label;
        }

        /// <summary>
        /// Adds the version and user id along the card's foot. The helper text can only centre a
        /// label horizontally, so each position is overwritten afterwards. With the card at 1500 by
        /// 860 both sit at y -380; the version is centred at x -420 and reaches left to -720, the
        /// user id is centred at x 270 and reaches right to 720, which leaves 30 units to either
        /// edge.
        /// </summary>
        private static void idLines(BaseErrorPopUp popUp, EngineObject card)
        {
            popUp.versionText = text("VersionText", card, "v", TextStyle.Small, 600f, 50f, -PanelSize.Y / 2f + 50f, UiPalette.Pitch);
            popUp.versionText.RectTransform.AnchoredPosition = new Vector2(-PanelSize.X / 2f + 330f, -PanelSize.Y / 2f + 50f);
            popUp.userIDText = text("UserIDText", card, string.Empty, TextStyle.Small, 900f, 50f, -PanelSize.Y / 2f + 50f, UiPalette.Pitch);
            popUp.userIDText.RectTransform.AnchoredPosition = new Vector2(PanelSize.X / 2f - 480f, -PanelSize.Y / 2f + 50f);
        }

        public static EngineObject BuildInternetConnectivityPopup(EngineObject canvas)
        {
            var root = panel("InternetConnectivityPopup", canvas, out var card);
            var popUp = root.AddComponent<InternetConnectivityPopup>();
            text("Title", card, "No Internet Connection", TextStyle.Heading, 1300f, 110f, 270f, UiPalette.Gold);
            text("Message", card, "Brindlemoor needs a connection to carry on. Check your connection and try again.", TextStyle.Body, 1300f, 200f, 90f);
            popUp.CauseText = text("CauseText", card, string.Empty, TextStyle.Small, 1300f, 60f, -65f, UiPalette.Pitch);
            var retry = UiBuilder.Button("RetryButton", card, "Retry", UiPalette.Field, TextStyle.Heading);
            UiBuilder.Place(retry.EngineObject, Centre, new Vector2(520f, 140f), new Vector2(0f, -200f));
            // The listener is a method of this very component, so the component must be added
            // before the button is connected.
            retry.OnClick.AddListener(popUp.OnRetryButtonPressed);
            idLines(popUp, card);
            return root;
        }

        public static EngineObject BuildDataIssuesErrorPopup(EngineObject canvas)
        {
            var root = panel("DataIssuesErrorPopup", canvas, out var card);
            var popUp = root.AddComponent<DataIssuesErrorPopup>();
            text("Title", card, "We Could Not Load Your Game", TextStyle.Heading, 1300f, 110f, 330f, UiPalette.Gold);
            // Sits on the card and not in the form, so the cause stays visible when the form is
            // hidden. Its 40 units span y 105 to 145, between the message, which ends at 160, and
            // the name field, which starts at 85.
            popUp.CauseText = text("CauseText", card, string.Empty, TextStyle.Small, 1300f, 40f, 125f, UiPalette.Pitch);

            var form = UiBuilder.Rect("SendFeedback", card);
            UiBuilder.Fill(form);
            popUp.sendFeedbackContainer = form;
            text("Message", form, "Something went wrong with your game data. Send us a report and we will help.", TextStyle.Body, 1300f, 100f, 210f);
            popUp.nameInputField = UiBuilder.InputField("NameInputField", form, "Your name");
            UiBuilder.Place(popUp.nameInputField.EngineObject, Centre, new Vector2(1100f, 110f), new Vector2(0f, 30f));
            popUp.emailInputField = UiBuilder.InputField("EmailInputField", form, "Your e-mail");
            UiBuilder.Place(popUp.emailInputField.EngineObject, Centre, new Vector2(1100f, 110f), new Vector2(0f, -105f));
            popUp.sendFeedbackButton = UiBuilder.Button("SendFeedbackButton", form, "Send Report", UiPalette.Gold);
            UiBuilder.Place(popUp.sendFeedbackButton.EngineObject, Centre, new Vector2(520f, 130f), new Vector2(0f, -255f));
            popUp.sendFeedbackButton.OnClick.AddListener(popUp.OnSendFeedbackButtonPressed);

            // These three start hidden while the form starts visible, so the panel opens on the
            // form. They fill the same area as the form, so just one of the four should be active
            // at a time.
            popUp.sendingFeedbackContainer = state(card, "SendingFeedback", "Sending your report...");
            popUp.feedbackSentContainer = state(card, "FeedbackSent", "Thank you. Your report has been sent.");
            popUp.feedbackSentPreviouslyContainer = state(card, "FeedbackSentPreviously", "You have already sent a report today. We are looking into it.");
            idLines(popUp, card);
            return root;
        }

        /// <summary>
        /// Makes one message container that can replace the form, already hidden when returned.
        /// </summary>
        private static EngineObject state(EngineObject card, string name, string message)
        {
            var obj = UiBuilder.Rect(name, card);
            UiBuilder.Fill(obj);
            text("Message", obj, message, TextStyle.Body, 1300f, 260f, 0f);
            obj.SetActive(false);
            return obj;
        }

        /// <summary>
        /// Has no retry button, cause text or id lines: the update button is its one control.
        /// </summary>
        public static EngineObject BuildForceStorePopUp(EngineObject canvas)
        {
            var root = panel("ForceStorePopUpScreen", canvas, out var card);
            var popUp = root.AddComponent<ForceStorePopUp>();
            text("Title", card, "Update Required", TextStyle.Title, 1300f, 140f, 250f, UiPalette.Gold);
            text("Message", card, "This version of Brindlemoor is no longer supported. Please update to keep playing.", TextStyle.Body, 1300f, 260f, 40f);
            var store = UiBuilder.Button("GotoStoreButton", card, "Update", UiPalette.Gold, TextStyle.Heading);
            UiBuilder.Place(store.EngineObject, Centre, new Vector2(520f, 140f), new Vector2(0f, -230f));
            store.OnClick.AddListener(popUp.GotoStore);
            return root;
        }
    }
}
