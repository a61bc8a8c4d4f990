/*
 * Paints the commands queued in ImmediateGui.Commands over the window, as the last step of
 * DrawFrame. drawImmediateGui walks the list in order, so later commands cover earlier ones, and
 * picks fill, outline and text placement from each command's kind. drawGuiText then fits one line
 * of text into the control. Rectangles go to Raylib unchanged, with y running down, and the list
 * is read here without being emptied.
 */
using System.Numerics;
using Raylib_cs;
using Rl = Raylib_cs.Raylib;
using RlColor = Raylib_cs.Color;

namespace Brindlemoor.Engine
{
    /// <summary>The immediate-mode layer's plain skin, drawn over the canvas in window pixels.</summary>
    internal sealed partial class Renderer
    {
        /// <summary>
        /// In pixels. At 0.42 of the control's height, the upper limit is reached at a height of
        /// about 57 and the lower one at about 21.
        /// </summary>
        private const float GuiLargestText = 24f;
        private const float GuiSmallestText = 9f;
        private const float GuiPadding = 6f;

        private void drawImmediateGui()
        {
            var commands = ImmediateGui.Commands;
            if (commands.Count == 0) return;
            var font = fontFor(Font.Default);
            foreach (var c in commands)
            {
                var r = new Rectangle(c.Rect.X, c.Rect.Y, c.Rect.Width, c.Rect.Height);
                switch (c.Kind)
                {
                    case ImmediateGuiCommandKind.Box:
                        Rl.DrawRectangleRec(r, toRl(ImmediateGuiSkin.BoxFill * c.Background));
                        Rl.DrawRectangleLinesEx(r, 1f, toRl(ImmediateGuiSkin.Edge * c.Background));
                        drawGuiText(font, c, centred: true, top: true);
                        break;
                    case ImmediateGuiCommandKind.Button:
                        Rl.DrawRectangleRec(r, toRl(ImmediateGuiSkin.ButtonFill * c.Background));
                        Rl.DrawRectangleLinesEx(r, 1f, toRl(ImmediateGuiSkin.Edge * c.Background));
                        drawGuiText(font, c, centred: true, top: false);
                        break;
                    case ImmediateGuiCommandKind.TextField:
                        Rl.DrawRectangleRec(r, toRl(ImmediateGuiSkin.FieldFill * c.Background));
                        Rl.DrawRectangleLinesEx(r, c.Focused ? 2f : 1f, toRl((c.Focused ? ImmediateGuiSkin.FocusEdge : ImmediateGuiSkin.Edge) * c.Background));
                        drawGuiText(font, c, centred: false, top: false);
                        break;
                    // A command of another kind has no fill or outline, just text at the left,
                    // centred vertically.
                    default:
                        drawGuiText(font, c, centred: false, top: false);
                        break;
                }
            }
        }

        // One line, as large as fits the control's height and width.
        private static void drawGuiText(Raylib_cs.Font font, ImmediateGuiCommand c, bool centred, bool top)
        {
            // The underscore is the caret, so a focused field with no text still draws something
            // while an unfocused one returns below.
            string text = c.Kind == ImmediateGuiCommandKind.TextField && c.Focused ? c.Text + "_" : c.Text;
            if (string.IsNullOrEmpty(text)) return;
            float room = Math.Max(1f, c.Rect.Width - 2 * GuiPadding);
            float size = Math.Clamp(c.Rect.Height * 0.42f, GuiSmallestText, GuiLargestText);
            float spacing = size / 10f;
            var measured = Rl.MeasureTextEx(font, text, size, spacing);
            if (measured.X > room)
            {
                // Spacing follows size, so the width shrinks in proportion and one step is enough:
                // size 21 measuring 200 in a room of 100 becomes 10.5. At the lower limit the text
                // may still be wider than the room.
                size = Math.Max(GuiSmallestText, size * room / measured.X);
                spacing = size / 10f;
                measured = Rl.MeasureTextEx(font, text, size, spacing);
            }
            float x = centred ? c.Rect.X + (c.Rect.Width - measured.X) / 2 : c.Rect.X + GuiPadding;
            float y = top ? c.Rect.Y + GuiPadding : c.Rect.Y + (c.Rect.Height - measured.Y) / 2;
            Rl.DrawTextEx(font, text, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, toRl(c.Content));
        }
    }
}
