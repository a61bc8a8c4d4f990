using System.Numerics;
using Brindlemoor.Engine;

namespace Brindle.View.Widgets
{
    /// <summary>
    /// The short vocabulary that template builders are written in: rectangles placed by anchors,
    /// flat panels, labels in the shared styles and plain buttons. Builders hold no game logic.
    /// </summary>
    public static class UiBuilder
    {
        /// <summary>A root with a rectangle that fills its parent.</summary>
        public static EngineObject Root(string name)
        {
            var root = new EngineObject(name, typeof(RectTransform));
            Fill(root);
            return root;
        }

        public static EngineObject Rect(string name, EngineObject parent)
        {
            var obj = new EngineObject(name, parent);
            obj.GetOrAddComponent<RectTransform>();
            return obj;
        }

        public static EngineObject Fill(EngineObject obj, float inset = 0f)
        {
            var rect = obj.GetOrAddComponent<RectTransform>();
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.Pivot = new Vector2(0.5f, 0.5f);
            rect.AnchoredPosition = Vector2.Zero;
            rect.SizeDelta = new Vector2(-2f * inset, -2f * inset);
            return obj;
        }

        /// <summary>A full-width strip along the top edge.</summary>
        public static EngineObject TopStrip(EngineObject obj, float height)
        {
            var rect = obj.GetOrAddComponent<RectTransform>();
            rect.AnchorMin = new Vector2(0f, 1f);
            rect.AnchorMax = new Vector2(1f, 1f);
            rect.Pivot = new Vector2(0.5f, 1f);
            rect.AnchoredPosition = Vector2.Zero;
            rect.SizeDelta = new Vector2(0f, height);
            return obj;
        }

        /// <summary>A full-width strip along the bottom edge.</summary>
        public static EngineObject BottomStrip(EngineObject obj, float height)
        {
            var rect = obj.GetOrAddComponent<RectTransform>();
            rect.AnchorMin = new Vector2(0f, 0f);
            rect.AnchorMax = new Vector2(1f, 0f);
            rect.Pivot = new Vector2(0.5f, 0f);
            rect.AnchoredPosition = Vector2.Zero;
            rect.SizeDelta = new Vector2(0f, height);
            return obj;
        }

        /// <summary>A fixed size placed at an anchor point of the parent (0..1 on each axis), offset in units.</summary>
        public static EngineObject Place(EngineObject obj, Vector2 anchor, Vector2 size, Vector2 offset = default)
        {
            var rect = obj.GetOrAddComponent<RectTransform>();
            rect.AnchorMin = anchor;
            rect.AnchorMax = anchor;
            rect.Pivot = anchor;
            rect.AnchoredPosition = offset;
            rect.SizeDelta = size;
            return obj;
        }

        public static Image Panel(string name, EngineObject parent, Color colour, bool blocksPresses = true)
        {
            var obj = Rect(name, parent);
            var image = obj.AddComponent<Image>();
            image.Color = colour;
            image.RaycastTarget = blocksPresses;
            return image;
        }

        public static Text Label(string name, EngineObject parent, string value, TextStyle style = TextStyle.Body, TextAnchor alignment = TextAnchor.MiddleCenter, Color? colour = null)
        {
            var obj = Rect(name, parent);
            var text = obj.AddComponent<Text>();
            text.Value = value;
            text.Font = UiMetrics.Font;
            text.FontSize = UiMetrics.SizeOf(style);
            text.Alignment = alignment;
            text.Color = colour ?? UiPalette.White;
            text.RaycastTarget = false;
            Fill(obj);
            return text;
        }

        /// <summary>A picture the view fills (a face, a flag, an icon), kept to its shape, at an offset from the parent's centre.</summary>
        public static Image Picture(string name, EngineObject parent, Vector2 size, Vector2 offset)
        {
            var image = Panel(name, parent, UiPalette.White, false);
            image.PreserveAspect = true;
            Place(image.EngineObject, new Vector2(0.5f, 0.5f), size, offset);
            return image;
        }

        /// <summary>A one-line label of a fixed box at an offset from the parent's centre.</summary>
        public static Text PlacedLine(string name, EngineObject parent, string value, TextStyle style, Vector2 size, Vector2 offset, TextAnchor alignment = TextAnchor.MiddleCenter, Color? colour = null)
        {
            var text = OneLine(Label(name, parent, value, style, alignment, colour));
            Place(text.EngineObject, new Vector2(0.5f, 0.5f), size, offset);
            return text;
        }

        /// <summary>Keeps a label on one line that shrinks to its box: a name that must not wrap over what lies around it.</summary>
        public static Text OneLine(Text text)
        {
            text.Wrap = false;
            text.ShrinkToFit = true;
            return text;
        }

        /// <summary>A flat button with a centred label; the image is the button's tinted graphic.</summary>
        public static Button Button(string name, EngineObject parent, string label, Color? colour = null, TextStyle style = TextStyle.Body)
        {
            var obj = Rect(name, parent);
            var image = obj.AddComponent<Image>();
            image.Color = colour ?? UiPalette.NavyLight;
            var button = obj.AddComponent<Button>();
            button.TargetGraphic = image;
            Label("Label", obj, label, style);
            return button;
        }
        /// <summary>
        /// A vertical list filling its parent: "ScrollView" (the scroll rect) over a clipping "Viewport" and its
        /// "Content", hung from a point of the viewport (0..1 on each axis) by its pivot; the caller sizes the content.
        /// </summary>
        public static ScrollRect VerticalScrollView(EngineObject parent, Vector2 anchor, Vector2 pivot)
        {
            var scrollView = Rect("ScrollView", parent);
            Fill(scrollView);
            var viewport = Rect("Viewport", scrollView);
            Fill(viewport);
            viewport.AddComponent<RectMask2D>();
            var content = Rect("Content", viewport).GetComponent<RectTransform>();
            content.AnchorMin = anchor;
            content.AnchorMax = anchor;
            content.Pivot = pivot;
            content.AnchoredPosition = Vector2.Zero;
            var scroller = scrollView.AddComponent<ScrollRect>();
            scroller.Content = content;
            scroller.Viewport = viewport.GetComponent<RectTransform>();
            scroller.Horizontal = false;
            return scroller;
        }

        /// <summary>The size of a padlock drawn at scale 1.</summary>
        public static readonly Vector2 PadlockSize = new Vector2(160f, 190f);

        /// <summary>A padlock: a shackle of three bars over a body with a keyhole, <see cref="PadlockSize"/> times the scale; place it after.</summary>
        public static EngineObject Padlock(string name, EngineObject parent, float scale, Color colour, Color keyholeColour)
        {
            var icon = Rect(name, parent);
            Place(icon, new Vector2(0.5f, 0.5f), PadlockSize * scale);
            var shackleLeft = Panel("ShackleLeft", icon, colour, false);
            Place(shackleLeft.EngineObject, new Vector2(0f, 1f), new Vector2(28f, 110f) * scale, new Vector2(22f, 0f) * scale);
            var shackleRight = Panel("ShackleRight", icon, colour, false);
            Place(shackleRight.EngineObject, new Vector2(1f, 1f), new Vector2(28f, 110f) * scale, new Vector2(-22f, 0f) * scale);
            var shackleTop = Panel("ShackleTop", icon, colour, false);
            Place(shackleTop.EngineObject, new Vector2(0.5f, 1f), new Vector2(116f, 28f) * scale);
            var body = Panel("Body", icon, colour, false);
            Place(body.EngineObject, new Vector2(0.5f, 0f), new Vector2(160f, 110f) * scale);
            var keyhole = Panel("Keyhole", body.EngineObject, keyholeColour, false);
            Place(keyhole.EngineObject, new Vector2(0.5f, 0.5f), new Vector2(24f, 50f) * scale);
            return icon;
        }

        /// <summary>A text field on a light panel, with a dimmed placeholder shown while it is empty.</summary>
        public static InputField InputField(string name, EngineObject parent, string placeholder)
        {
            var obj = Rect(name, parent);
            var image = obj.AddComponent<Image>();
            image.Color = UiPalette.Pitch;
            var field = obj.AddComponent<InputField>();
            field.TargetGraphic = image;
            var text = Label("Text", obj, string.Empty, TextStyle.Body, TextAnchor.MiddleLeft, UiPalette.Navy);
            text.RectTransform.OffsetMin = new Vector2(UiMetrics.Gap, 0f);
            text.RectTransform.OffsetMax = new Vector2(-UiMetrics.Gap, 0f);
            var hint = Label("Placeholder", obj, placeholder, TextStyle.Body, TextAnchor.MiddleLeft, UiPalette.NavyLight);
            hint.RectTransform.OffsetMin = new Vector2(UiMetrics.Gap, 0f);
            hint.RectTransform.OffsetMax = new Vector2(-UiMetrics.Gap, 0f);
            field.TextComponent = text;
            field.Placeholder = hint;
            return field;
        }

        /// <summary>A dialog card centred on a shade that fills the parent and keeps presses from what lies below.</summary>
        public static EngineObject Dialog(EngineObject root, Vector2 size, out Image card)
        {
            var shade = Panel("Shade", root, UiPalette.Shade);
            Fill(shade.EngineObject);
            card = Panel("Card", root, UiPalette.Navy);
            Place(card.EngineObject, new Vector2(0.5f, 0.5f), size);
            return card.EngineObject;
        }
    }
}
