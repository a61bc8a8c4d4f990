using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// The card inventory's three pop-ups over the strip: a shade that keeps presses from the strip, the back
    /// and close buttons under the top bar, and the places of their panels. The single pop-up holds one panel
    /// in the middle; the compares hold two side by side, the bowler compare with the four deck bowlers on the
    /// right until one is picked. Offsets are from the middle of the room the top bar leaves.
    /// </summary>
    public static class CardDetailPopupTemplates
    {
        public static readonly Vector2 PanelSize = new Vector2(940f, 800f);
        public const float PanelX = 490f;
        public const float FaceScale = 0.7f;
        private const float ButtonsTop = 20f;
        private static readonly Vector2 Middle = new Vector2(0.5f, 0.5f);
        private static readonly Vector2 BackSize = new Vector2(260f, 96f);
        private static readonly Vector2 CloseSize = new Vector2(96f, 96f);

        /// <summary>From the canvas middle to the middle of the panels, below the top bar and the buttons.</summary>
        public const float PanelY = -127.5f;

        public static EngineObject BuildSingle()
        {
            var root = frame("CardDetailPopup", out var layout);
            // Only the back button closes this one.
            layout.CloseButton.EngineObject.SetActive(false);
            layout.DetailPopupParents = new[] { place(root, "DetailParent", 0f) };
            return root;
        }

        public static EngineObject BuildCompare()
        {
            var root = frame("CardDetailPopupCompare", out var layout);
            layout.DetailPopupParents = new[] { place(root, "SelectedParent", -PanelX), place(root, "DeckCardParent", PanelX) };
            caption(root, "NEW BAT", -PanelX);
            caption(root, "IN YOUR DECK", PanelX);
            return root;
        }

        public static EngineObject BuildCompareBowlers()
        {
            var root = frame("CardDetailPopupCompareBowlers", out var layout);
            var parents = new EngineObject[6];
            parents[0] = place(root, "SelectedParent", -PanelX);
            var deck = UiBuilder.Panel("DeckPanel", root, UiPalette.Navy).EngineObject;
            UiBuilder.Place(deck, Middle, PanelSize, new Vector2(PanelX, PanelY));
            layout.DeckPanel = deck;
            var title = UiBuilder.OneLine(UiBuilder.Label("Title", deck, "PICK A BOWLER TO REPLACE", TextStyle.Heading, TextAnchor.MiddleCenter, UiPalette.Gold));
            UiBuilder.Place(title.EngineObject, new Vector2(0.5f, 1f), new Vector2(PanelSize.X - 2f * UiMetrics.Gap, 80f), new Vector2(0f, -UiMetrics.GapSmall));
            var card = CardFaceBuilder.CardSize * FaceScale;
            for (int slot = 0; slot < 4; slot++)
            {
                var face = UiBuilder.Place(UiBuilder.Rect("DeckFace" + slot, deck), Middle, CardFaceBuilder.CardSize,
                    new Vector2((slot % 2 == 0 ? -1f : 1f) * (card.X / 2f + UiMetrics.Gap), (slot < 2 ? 1f : -1f) * (card.Y / 2f + UiMetrics.GapSmall) - 40f));
                face.LocalScale = new Vector3(FaceScale, FaceScale, 1f);
                parents[slot + 1] = face;
            }
            parents[5] = place(root, "CurrentParent", PanelX);
            layout.DetailPopupParents = parents;
            caption(root, "NEW BOWLER", -PanelX);
            return root;
        }

        private static EngineObject frame(string name, out CardDetailLayout layout)
        {
            var root = UiBuilder.Root(name);
            layout = root.AddComponent<CardDetailLayout>();
            UiBuilder.Fill(UiBuilder.Panel("Shade", root, UiPalette.Shade).EngineObject);
            layout.BackButton = UiBuilder.Button("BackButton", root, "BACK", UiPalette.NavyLight, TextStyle.Heading);
            UiBuilder.Place(layout.BackButton.EngineObject, new Vector2(0f, 1f), BackSize, new Vector2(UiMetrics.Gap, -UiMetrics.TopBarHeight - ButtonsTop));
            layout.CloseButton = UiBuilder.Button("CloseButton", root, "X", UiPalette.Cost, TextStyle.Heading);
            UiBuilder.Place(layout.CloseButton.EngineObject, new Vector2(1f, 1f), CloseSize, new Vector2(-UiMetrics.Gap, -UiMetrics.TopBarHeight - ButtonsTop));
            return root;
        }

        private static EngineObject place(EngineObject root, string name, float x) =>
            UiBuilder.Place(UiBuilder.Rect(name, root), Middle, PanelSize, new Vector2(x, PanelY));

        // Above a panel, in the row of the back and close buttons.
        private static void caption(EngineObject root, string text, float x)
        {
            var label = UiBuilder.OneLine(UiBuilder.Label("Caption", root, text, TextStyle.Heading, TextAnchor.MiddleCenter, UiPalette.Gold));
            UiBuilder.Place(label.EngineObject, Middle, new Vector2(PanelSize.X - 2f * BackSize.X, BackSize.Y), new Vector2(x, PanelY + PanelSize.Y / 2f + BackSize.Y / 2f + UiMetrics.GapSmall));
        }
    }
}
