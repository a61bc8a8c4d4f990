/*
 * Paints one face per call on a clear square. Draw lays down the disc, then the switch adds the
 * features of the type; later shapes cover earlier ones, so the order of calls matters. Y grows
 * downward, and nothing is cached.
 */
using Brindle.Logic.Online.Packets;
using Brindle.View.Widgets;
using Brindlemoor.Engine;

namespace Brindle.View.Assets
{
    /// <summary>The five emoji faces of the in-match overlay, drawn flat; each sprite is named after its type.</summary>
    public static class EmojiArt
    {
        public const int Size = 128;

        public static Sprite Draw(EmojiType type)
        {
            const float c = Size / 2f;
            var face = type == EmojiType.Angry ? UiPalette.EmojiFlush : UiPalette.EmojiFace;
            var p = new SpritePainter(type.ToString(), Size, Size).Fill(Color.Clear).Circle(c, c, c - 4f, face);
            var ink = UiPalette.EmojiFeature;
            switch (type)
            {
                case EmojiType.Angry:
                    p.Shape((x, y) => y > 36 && y < 46 && Math.Abs(x - c) > 12 && Math.Abs(x - c) < 44 && Math.Abs(y - 36 - Math.Abs(x - c) / 4f) < 4f, ink);
                    p.Circle(c - 26f, 56f, 8f, ink).Circle(c + 26f, 56f, 8f, ink);
                    p.Rect(c - 26f, 88f, 52f, 8f, ink);
                    break;
                case EmojiType.Cry:
                    p.Circle(c - 26f, 50f, 8f, ink).Circle(c + 26f, 50f, 8f, ink);
                    p.Ellipse(c - 28f, 74f, 7f, 14f, UiPalette.EmojiTear);
                    // The mouth is the upper half of an elliptical ring centred at y 104, which
                    // turns its ends down. On the centre line the test passes from about y 86 to y
                    // 90, a line some 4 pixels thick.
                    p.Shape((x, y) => Math.Abs((x - c) * (x - c) / 900f + (y - 104f) * (y - 104f) / 256f - 1f) < 0.25f && y < 104f, ink);
                    break;
                case EmojiType.Laugh:
                    p.Shape((x, y) => Math.Abs(y - 48f + Math.Abs(x - c - 26f) / 2f) < 3f && Math.Abs(x - c - 26f) < 12f, ink);
                    p.Shape((x, y) => Math.Abs(y - 48f + Math.Abs(x - c + 26f) / 2f) < 3f && Math.Abs(x - c + 26f) < 12f, ink);
                    p.Shape((x, y) => y > 70f && (x - c) * (x - c) / 1600f + (y - 70f) * (y - 70f) / 900f < 1f, ink);
                    // Teeth go over the mouth and must stay inside it: at y 78 the mouth is still
                    // about 38 pixels wide to each side, against 36 here.
                    p.Shape((x, y) => y > 70f && y < 78f && Math.Abs(x - c) < 36f, UiPalette.White);
                    break;
                case EmojiType.Scared:
                    p.Circle(c - 26f, 50f, 14f, UiPalette.White).Circle(c + 26f, 50f, 14f, UiPalette.White);
                    p.Circle(c - 26f, 50f, 6f, ink).Circle(c + 26f, 50f, 6f, ink);
                    p.Ellipse(c, 94f, 14f, 18f, ink);
                    break;
                // Any type without a case of its own gets the thumb.
                default:
                    // The thumb: a fist with the thumb raised.
                    p.RoundRect(c - 30f, 58f, 60f, 46f, 10f, ink);
                    p.RoundRect(c - 24f, 64f, 48f, 34f, 8f, UiPalette.EmojiFace);
                    p.RoundRect(c - 14f, 20f, 22f, 46f, 10f, ink);
                    // Painted last so that it cuts through the fist's top outline, at y 58 to 64,
                    // and joins the thumb to the hand.
                    p.RoundRect(c - 9f, 25f, 12f, 40f, 6f, UiPalette.EmojiFace);
                    break;
            }
            return p.Sprite(type.ToString());
        }
    }
}
