/*
 * Builds the pop-up's two kinds of choice, each a button with an EmojiItemLayout on the button's
 * own object. The picture kind leaves ItemText null and the message kind leaves ItemSprite null,
 * so code that fills a choice must know which kind it holds. EmojiScreenTemplate computes its
 * containers from the two sizes here.
 */
using System.Numerics;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Layouts
{
    /// <summary>The two choices of the emoji pop-up: a square picture button and a wide message button.</summary>
    public static class EmojiButtonTemplates
    {
        public static readonly Vector2 PictureSize = new Vector2(160f, 160f);
        public static readonly Vector2 MessageSize = new Vector2(420f, 110f);

        public static EngineObject BuildPicture()
        {
            var button = UiBuilder.Button("EmojiButton", null, string.Empty, UiPalette.NavyLight);
            UiBuilder.Place(button.EngineObject, new Vector2(0f, 1f), PictureSize);
            var layout = button.EngineObject.AddComponent<EmojiItemLayout>();
            layout.ItemButton = button;
            layout.ItemSprite = UiBuilder.Panel("ItemSprite", button.EngineObject, UiPalette.White, false);
            UiBuilder.Fill(layout.ItemSprite.EngineObject, UiMetrics.GapSmall);
            return button.EngineObject;
        }

        public static EngineObject BuildMessage()
        {
            var button = UiBuilder.Button("EmojiChatButton", null, string.Empty, UiPalette.Pitch);
            UiBuilder.Place(button.EngineObject, new Vector2(0f, 1f), MessageSize);
            var layout = button.EngineObject.AddComponent<EmojiItemLayout>();
            layout.ItemButton = button;
            // The text is the button's own label, found by the child name "Label"; the lookup
            // depends on UiBuilder.Button keeping that name.
            layout.ItemText = button.EngineObject.FindChild("Label").GetComponent<Text>();
            layout.ItemText.Color = UiPalette.Navy;
            return button.EngineObject;
        }
    }
}
