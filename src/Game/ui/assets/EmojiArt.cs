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
                    p.Shape((x, y) => Math.Abs((x - c) * (x - c) / 900f + (y - 104f) * (y - 104f) / 256f - 1f) < 0.25f && y < 104f, ink);
                    break;
                case EmojiType.Laugh:
                    p.Shape((x, y) => Math.Abs(y - 48f + Math.Abs(x - c - 26f) / 2f) < 3f && Math.Abs(x - c - 26f) < 12f, ink);
                    p.Shape((x, y) => Math.Abs(y - 48f + Math.Abs(x - c + 26f) / 2f) < 3f && Math.Abs(x - c + 26f) < 12f, ink);
                    p.Shape((x, y) => y > 70f && (x - c) * (x - c) / 1600f + (y - 70f) * (y - 70f) / 900f < 1f, ink);
                    p.Shape((x, y) => y > 70f && y < 78f && Math.Abs(x - c) < 36f, UiPalette.White);
                    break;
                case EmojiType.Scared:
                    p.Circle(c - 26f, 50f, 14f, UiPalette.White).Circle(c + 26f, 50f, 14f, UiPalette.White);
                    p.Circle(c - 26f, 50f, 6f, ink).Circle(c + 26f, 50f, 6f, ink);
                    p.Ellipse(c, 94f, 14f, 18f, ink);
                    break;
                default:
                    // A fist with its fingers lined across and the thumb standing up on its left.
                    p.RoundRect(c - 26f, 58f, 60f, 46f, 10f, ink);
                    p.RoundRect(c - 21f, 63f, 50f, 36f, 7f, UiPalette.EmojiFace);
                    for (int i = 0; i < 3; i++) p.Rect(c - 2f, 70f + i * 10f, 28f, 3f, ink);
                    p.RoundRect(c - 28f, 24f, 28f, 46f, 12f, ink);
                    p.RoundRect(c - 23f, 29f, 18f, 38f, 8f, UiPalette.EmojiFace);
                    break;
            }
            return p.Sprite(type.ToString());
        }
    }
}
