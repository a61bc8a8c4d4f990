using Brindlemoor.Engine;

namespace Brindle.View.Match.Stadium
{
    /// <summary>
    /// The scoreboard picture an "LED" material describes: the "_Colour" ground, the tile "_Tile" of the
    /// "_TileAtlas" texture (its tiles stacked top to bottom, "_TileRows" of them, tile 0 blank) lit in
    /// "_TextColour", revealed left to right as "_TimeTest" goes from 0 to 1, across the whole board
    /// with "_WideDisplay" 1 and across its middle otherwise, with flickering tongues of the text
    /// colour along the bottom while "_Flames" is 1.
    /// </summary>
    public static class LedBoardImage
    {
        public const int Width = 192;
        public const int Height = 48;

        /// <summary>Share of the board's width a narrow display uses.</summary>
        public const float NarrowShare = 0.6f;

        public static bool IsAnimated(Material m) => m.GetNumber("_Flames") >= 0.5f;

        public static Texture2D NewTarget(string name) => new Texture2D(Width, Height) { Name = name };

        /// <summary>Paints the board into the target (pixels only; the caller applies).</summary>
        public static void Compose(Material m, Texture2D target, float time)
        {
            var ground = m.HasColor("_Colour") ? m.GetColor("_Colour") : Color.Black;
            var text = m.HasColor("_TextColour") ? m.GetColor("_TextColour") : Color.White;
            ground.A = 1f;
            text.A = 1f;
            int w = target.Width, h = target.Height;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++) target.SetPixel(x, y, ground);

            int tile = (int)MathF.Round(m.GetNumber("_Tile"));
            var atlas = m.GetTexture("_TileAtlas");
            int rows = Math.Max(1, m.GetInt("_TileRows"));
            float reveal = Math.Clamp(m.GetNumber("_TimeTest"), 0f, 1f);
            if (atlas != null && tile > 0 && tile < rows && reveal > 0f)
            {
                bool wide = m.GetNumber("_WideDisplay") >= 0.5f;
                int areaW = wide ? w : (int)(w * NarrowShare);
                int left = (w - areaW) / 2;
                int tileH = atlas.Height / rows;
                int shown = (int)MathF.Ceiling(areaW * reveal);
                for (int y = 0; y < h; y++)
                {
                    int ay = tile * tileH + Math.Min(tileH - 1, y * tileH / h);
                    for (int x = 0; x < shown; x++)
                    {
                        int ax = Math.Min(atlas.Width - 1, x * atlas.Width / areaW);
                        if (atlas.GetPixel(ax, ay).A >= 0.5f) target.SetPixel(left + x, y, text);
                    }
                }
            }

            if (IsAnimated(m))
            {
                int band = h / 4;
                for (int x = 0; x < w; x++)
                {
                    float flicker = 0.5f + 0.5f * MathF.Sin(x * 0.45f + time * 9f) * MathF.Sin(x * 0.13f - time * 5f);
                    int tongue = (int)(band * flicker);
                    for (int y = h - tongue; y < h; y++) target.SetPixel(x, y, Color.Lerp(ground, text, (y - (h - tongue)) / (float)Math.Max(1, tongue)));
                }
            }
        }
    }
}
