using System.Numerics;
using Brindle.View.Assets;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>
    /// One character row, in row units (the list draws it smaller): the avatar on the left, a row of
    /// skin and a row of hair colour buttons, one per colour of the colour tables, a gold frame while
    /// selected, and the locked look with the trophies still needed over everything.
    /// </summary>
    public static class CharacterSelectItemTemplate
    {
        public const float Frame = 12f;
        public static readonly Vector2 AvatarSize = new Vector2(280f, 280f);
        public const float ColoursLeft = 350f;
        public static readonly Vector2 ColourButtonSize = new Vector2(78f, 78f);
        public const float ColourButtonStep = 90f;
        public const float CaptionHeight = 60f;

        /// <summary>The locked avatar is the avatar dimmed to the locked slate.</summary>
        public static readonly Color LockedAvatarTint = UiPalette.Slate;

        public static EngineObject Build()
        {
            var root = UiBuilder.Rect("CharacterSelectItem", null);
            UiBuilder.Place(root, new Vector2(0.5f, 0.5f), PlayerCustomisationTemplates.CharacterRowSize);
            var layout = root.AddComponent<CharacterItemSelectLayout>();

            var selected = UiBuilder.Panel("Selected", root, UiPalette.Gold, false);
            UiBuilder.Fill(selected.EngineObject);
            selected.EngineObject.SetActive(false);
            layout.SelectedObj = selected.EngineObject;

            layout.SelectButtonButton = UiBuilder.Button("SelectButton", root, string.Empty, UiPalette.NavyLight);
            UiBuilder.Fill(layout.SelectButtonButton.EngineObject, Frame);

            // The row's parts lie on its select button, the colour buttons in front of it taking their own presses.
            var face = layout.SelectButtonButton.EngineObject;
            layout.AvatarImage = avatar("Avatar", face, UiPalette.White);
            float top = UiMetrics.GapSmall;
            caption(face, "SkinCaption", "SKIN", top);
            layout.SkinColourButtons = colourRow(face, "SkinColourButtons", InterfaceAssetContent.SkinColours.Length, top + CaptionHeight);
            top += CaptionHeight + ColourButtonSize.Y + UiMetrics.GapSmall;
            caption(face, "HairCaption", "HAIR", top);
            layout.HairColourButtons = colourRow(face, "HairColourButtons", InterfaceAssetContent.HairColours.Length, top + CaptionHeight);

            var locked = UiBuilder.Panel("LockedPanel", root, UiPalette.SlateDark, false);
            UiBuilder.Fill(locked.EngineObject, Frame);
            layout.AvatarLockedImage = avatar("AvatarLocked", locked.EngineObject, LockedAvatarTint);
            var padlock = UiBuilder.Padlock("Lock", locked.EngineObject, 0.8f, UiPalette.Pitch, UiPalette.SlateDark);
            UiBuilder.Place(padlock, new Vector2(0f, 0.5f), UiBuilder.PadlockSize * 0.8f, new Vector2(ColoursLeft - Frame, 0f));
            var needed = UiBuilder.OneLine(UiBuilder.Label("Caption", locked.EngineObject, "TROPHIES", TextStyle.Heading, TextAnchor.MiddleLeft));
            UiBuilder.Place(needed.EngineObject, new Vector2(0f, 1f), new Vector2(380f, 90f), new Vector2(ColoursLeft + 150f, -(UiMetrics.Gap + 10f)));
            layout.TrophyCountTextLabel = UiBuilder.OneLine(UiBuilder.Label("TrophyCount", locked.EngineObject, "0", TextStyle.Title, TextAnchor.MiddleLeft, UiPalette.Gold));
            UiBuilder.Place(layout.TrophyCountTextLabel.EngineObject, new Vector2(0f, 0f), new Vector2(380f, 130f), new Vector2(ColoursLeft + 150f, UiMetrics.Gap + 10f));
            locked.EngineObject.SetActive(false);
            layout.LockedPanelObj = locked.EngineObject;
            return root;
        }

        private static Image avatar(string name, EngineObject parent, Color tint)
        {
            var image = UiBuilder.Panel(name, parent, tint, false);
            UiBuilder.Place(image.EngineObject, new Vector2(0f, 0.5f), AvatarSize, new Vector2(UiMetrics.Gap + Frame - 4f, 0f));
            return image;
        }

        private static void caption(EngineObject parent, string name, string value, float top)
        {
            var label = UiBuilder.OneLine(UiBuilder.Label(name, parent, value, TextStyle.Heading, TextAnchor.MiddleLeft, UiPalette.Pitch));
            UiBuilder.Place(label.EngineObject, new Vector2(0f, 1f), new Vector2(300f, CaptionHeight), new Vector2(ColoursLeft - Frame, -top));
        }

        // Button k of a row stores colour k; the row's view paints it from the colour tables.
        private static Button[] colourRow(EngineObject parent, string name, int count, float top)
        {
            var row = UiBuilder.Rect(name, parent);
            UiBuilder.Place(row, new Vector2(0f, 1f), new Vector2(ColourButtonStep * count, ColourButtonSize.Y), new Vector2(ColoursLeft - Frame, -top));
            var buttons = new Button[count];
            for (int k = 0; k < count; k++)
            {
                var frame = UiBuilder.Panel("Colour" + k, row, UiPalette.Navy, false);
                UiBuilder.Place(frame.EngineObject, Vector2.Zero, ColourButtonSize, new Vector2(ColourButtonStep * k, 0f));
                buttons[k] = UiBuilder.Button("Button", frame.EngineObject, string.Empty, UiPalette.Slate);
                UiBuilder.Fill(buttons[k].EngineObject, 6f);
            }
            return buttons;
        }
    }
}
