/*
 * Builds the whole emoji overlay in one pass and stores each part in an EmojiScreenLayout on the
 * root. The order of building is the order of layers: main buttons, bubbles, pop-up, then the foot
 * controls over the pop-up's card. Build itself switches none of these parts off, so the code that
 * runs the screen sets the first state. FitPanelName stands apart from Build: it is for other
 * screens' corner panels, and uses the same button measures so that their names keep clear of the
 * button.
 */
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The emoji overlay above the match screens: the round button at the top right of the middle, clear
    /// of the screens' centre titles, each side's bubble further out, and the pop-up of the five faces
    /// and four messages.
    /// </summary>
    public static class EmojiScreenTemplate
    {
        /// <summary>
        /// BubbleX below is computed from this and BubbleSize, and static initialisers run in
        /// textual order, so both must stay above it; moved below, they would still be zero when
        /// read.
        /// </summary>
        public static readonly Vector2 MainButtonSize = new Vector2(130f, 130f);
        public static readonly Vector2 BubbleSize = new Vector2(340f, 150f);
        public static readonly Vector2 PopUpSize = new Vector2(1120f, 720f);
        public static readonly Vector2 SmallButtonSize = new Vector2(300f, 100f);
        /// <summary>
        /// Measured from the screen's centre line. The bubbles follow it: 420 + 65 + Gap + 170 puts
        /// a bubble's centre at 655 + Gap.
        /// </summary>
        public const float ButtonX = 420f;

        /// <summary>Each bubble beyond the button's side, so that the opponent's never covers the button.</summary>
        public static readonly float BubbleX = ButtonX + MainButtonSize.X / 2f + UiMetrics.Gap + BubbleSize.X / 2f;
        public const float ButtonSlideSeconds = 0.25f;

        /// <summary>
        /// A top-corner panel's player name: one line that shrinks to its box, and on the right-hand
        /// panel a box that starts beyond the emoji button, which lies over that panel's inner end in
        /// the narrowest band the screens get.
        /// </summary>
        public static void FitPanelName(Text name, bool right, float panelWidth, float infoInset)
        {
            name.Wrap = false;
            name.ShrinkToFit = true;
            if (!right) return;
            // Distances from here on run outwards from the screen's centre: half the width, then
            // the panel's inner end, then the button's outer end with a small gap.
            float narrowestHalf = UiMetrics.ReferenceHeight * DynamicCanvasScaler.WidestAspect / 2f;
            float panelInnerEnd = narrowestHalf - UiMetrics.Gap - panelWidth;
            float buttonOuterEnd = ButtonX + MainButtonSize.X / 2f + UiMetrics.GapSmall;
            // The overlap, less the inset the name's box already has. With a panel starting at
            // 400, a button ending at 500 and an inset of 20, the name starts 80 in; with no
            // overlap the result is negative and becomes 0.
            float start = MathF.Max(0f, buttonOuterEnd - panelInnerEnd - infoInset);
            name.RectTransform.OffsetMin = new Vector2(start, name.RectTransform.OffsetMin.Y);
        }

        public static EngineObject Build()
        {
            var root = UiBuilder.Root("EmojiScreen");
            var layout = root.AddComponent<EmojiScreenLayout>();

            var container = UiBuilder.Rect("EmojiButtonsParentContainer", root);
            UiBuilder.Fill(container);
            layout.EmojiButtonsParentContainer = container;

            // Both main buttons get the same place, so one is to be shown at a time.
            layout.EmojiButton = mainButton(container, "EmojiButton", UiPalette.Gold);
            layout.EmojiButtonEngineObject = layout.EmojiButton.EngineObject;
            layout.EmojiMainMutedButton = mainButton(container, "EmojiMainMutedButton", UiPalette.Slate);
            layout.EmojiMainMutedButtonEngineObject = layout.EmojiMainMutedButton.EngineObject;
            // A positive y lies above the screen's top edge, and the button's height plus a gap
            // takes it fully out of sight. The x is the same at both ends, so the slide is
            // vertical.
            var hideAt = new Vector2(ButtonX, MainButtonSize.Y + UiMetrics.Gap);
            // Must match the place mainButton gives the button, or it would jump when a slide
            // begins.
            var showAt = new Vector2(ButtonX, -UiMetrics.GapSmall);
            // Both tweens land on one object, where a lookup by type can't tell them apart; the
            // layout's two fields do.
            layout.ShowEmojiButtonAnimation = slide(layout.EmojiButtonEngineObject, hideAt, showAt);
            layout.HideEmojiButtonAnimation = slide(layout.EmojiButtonEngineObject, showAt, hideAt);

            (layout.PlayerEmojiParentEngineObject, layout.PlayerEmojiImageEngineObject, layout.PlayerEmojiTextEngineObject, layout.PlayerEmoji, layout.PlayerText) = bubble(root, "PlayerEmoji", -BubbleX);
            (layout.OpponentEmojiParentEngineObject, layout.OpponentEmojiImageEngineObject, layout.OpponentEmojiTextEngineObject, layout.OpponentEmoji, layout.OpponentText) = bubble(root, "OpponentEmoji", BubbleX);

            var popUp = UiBuilder.Rect("EmojiPopup", root);
            UiBuilder.Fill(popUp);
            var card = UiBuilder.Dialog(popUp, PopUpSize, out _);
            // Lowering the label's top edge keeps the top-aligned title off the card's edge.
            UiBuilder.Label("Title", card, "SAY SOMETHING", TextStyle.Heading, TextAnchor.UpperCenter, UiPalette.Gold)
                .RectTransform.OffsetMax = new Vector2(0f, -UiMetrics.Gap);
            var pictures = UiBuilder.Rect("EmojiImageButtonsContainer", card);
            // Exactly five pictures and the four gaps between them: 800 + 4 Gap wide.
            UiBuilder.Place(pictures, new Vector2(0.5f, 1f), new Vector2(5f * EmojiButtonTemplates.PictureSize.X + 4f * UiMetrics.Gap, EmojiButtonTemplates.PictureSize.Y), new Vector2(0f, -140f));
            layout.EmojiImageButtonsContainer = pictures;
            var messages = UiBuilder.Rect("EmojiMessageButtonsContainer", card);
            // Room for two columns and two rows, 840 + Gap by 220 + GapSmall, starting one Gap
            // below the pictures. A fifth message would need a taller box and card.
            UiBuilder.Place(messages, new Vector2(0.5f, 1f), new Vector2(2f * EmojiButtonTemplates.MessageSize.X + UiMetrics.Gap, 2f * EmojiButtonTemplates.MessageSize.Y + UiMetrics.GapSmall), new Vector2(0f, -140f - EmojiButtonTemplates.PictureSize.Y - UiMetrics.Gap));
            layout.EmojiMessageButtonsContainer = messages;
            layout.EmojiPopupEngineObject = popUp;

            // The close and mute buttons sit on the card's foot, outside the pop-up object: muted, they show without it.
            var foot = UiBuilder.Rect("EmojiControls", root);
            // From the centre, down half the card (360), then up a Gap and half a button (50): the
            // foot's lower edge ends one Gap above the card's.
            UiBuilder.Place(foot, new Vector2(0.5f, 0.5f), new Vector2(PopUpSize.X, SmallButtonSize.Y), new Vector2(0f, -PopUpSize.Y / 2f + UiMetrics.Gap + SmallButtonSize.Y / 2f));
            // Mute and unmute share the left end, so only one of them should show at a time.
            layout.EmojiMuteEnableButton = footButton(foot, "EmojiMuteEnableButton", "MUTE", UiPalette.NavyLight, 0f);
            layout.EmojiMuteDisableButton = footButton(foot, "EmojiMuteDisableButton", "UNMUTE", UiPalette.FieldLight, 0f);
            layout.EmojiCloseButton = footButton(foot, "EmojiCloseButton", "CLOSE", UiPalette.Cost, 1f);
            return root;
        }

        private static Button mainButton(EngineObject parent, string name, Color colour)
        {
            var button = UiBuilder.Button(name, parent, string.Empty, colour);
            UiBuilder.Place(button.EngineObject, new Vector2(0.5f, 1f), MainButtonSize, new Vector2(ButtonX, -UiMetrics.GapSmall));
            var face = UiBuilder.Panel("Face", button.EngineObject, UiPalette.EmojiFace, false);
            UiBuilder.Fill(face.EngineObject, UiMetrics.GapSmall);
            UiBuilder.Label("Mark", face.EngineObject, ": )", TextStyle.Heading, TextAnchor.MiddleCenter, UiPalette.EmojiFeature);
            return button;
        }

        private static UIAnimation slide(EngineObject button, Vector2 from, Vector2 to)
        {
            var tween = button.AddComponent<UIAnimation>();
            tween.ThisRectTransform = button.GetComponent<RectTransform>();
            tween.AnimationDuration = ButtonSlideSeconds;
            tween.DoMove = true;
            tween.FromPosition = from;
            tween.ToPosistion = to;
            tween.MoveCurve = new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f));
            return tween;
        }

        /// <summary>
        /// The first three results have the same type, so the compiler won't catch a swap: panel,
        /// picture object, text object, in the order Build unpacks them. Picture and text are
        /// siblings, so either can show without the other.
        /// </summary>
        private static (EngineObject, EngineObject, EngineObject, Image, Text) bubble(EngineObject root, string name, float x)
        {
            var panel = UiBuilder.Panel(name + "Parent", root, UiPalette.White, false);
            UiBuilder.Place(panel.EngineObject, new Vector2(0.5f, 1f), BubbleSize, new Vector2(x, -UiMetrics.GapSmall));
            var picture = UiBuilder.Panel(name + "Image", panel.EngineObject, UiPalette.White, false);
            // A square as high as the bubble less one Gap, leaving half a Gap above and below.
            UiBuilder.Place(picture.EngineObject, new Vector2(0.5f, 0.5f), new Vector2(BubbleSize.Y - UiMetrics.Gap, BubbleSize.Y - UiMetrics.Gap));
            var textObject = UiBuilder.Rect(name + "Text", panel.EngineObject);
            UiBuilder.Fill(textObject);
            var text = UiBuilder.Label("Text", textObject, string.Empty, TextStyle.Body, TextAnchor.MiddleCenter, UiPalette.Navy);
            return (panel.EngineObject, picture.EngineObject, textObject, picture, text);
        }

        private static Button footButton(EngineObject foot, string name, string label, Color colour, float side)
        {
            var button = UiBuilder.Button(name, foot, label, colour);
            // Side 0 is the left end and 1 the right; the sign turns the Gap inwards in both
            // cases.
            UiBuilder.Place(button.EngineObject, new Vector2(side, 0.5f), SmallButtonSize, new Vector2((side > 0.5f ? -1f : 1f) * UiMetrics.Gap, 0f));
            return button;
        }
    }
}
