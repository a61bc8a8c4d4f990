namespace Brindlemoor.Engine
{
    /// <summary>
    /// A small 5 by 7 block font for writing into textures (scoreboard tiles and the like), so that
    /// such textures can be made without a window. Capitals, digits and a few signs; other characters
    /// draw as gaps.
    /// </summary>
    public static class PixelFont
    {
        public const int GlyphWidth = 5;
        public const int GlyphHeight = 7;

        // Rows top to bottom, five columns each, '#' lit.
        private static readonly Dictionary<char, string> Glyphs = new Dictionary<char, string>
        {
            ['A'] = ".###.#...##...#######...##...##...#",
            ['B'] = "####.#...##...#####.#...##...#####.",
            ['C'] = ".###.#...##....#....#....#...#.###.",
            ['D'] = "####.#...##...##...##...##...#####.",
            ['E'] = "######....#....####.#....#....#####",
            ['F'] = "######....#....####.#....#....#....",
            ['G'] = ".###.#...##....#.####...##...#.####",
            ['H'] = "#...##...##...#######...##...##...#",
            ['I'] = ".###...#....#....#....#....#...###.",
            ['J'] = "..###...#....#....#....#.#..#..##..",
            ['K'] = "#...##..#.#.#..##...#.#..#..#.#...#",
            ['L'] = "#....#....#....#....#....#....#####",
            ['M'] = "#...###.###.#.##...##...##...##...#",
            ['N'] = "#...###..##.#.##..###...##...##...#",
            ['O'] = ".###.#...##...##...##...##...#.###.",
            ['P'] = "####.#...##...#####.#....#....#....",
            ['Q'] = ".###.#...##...##...##.#.##..#..##.#",
            ['R'] = "####.#...##...#####.#.#..#..#.#...#",
            ['S'] = ".#####....#.....###.....#....#####.",
            ['T'] = "#####..#....#....#....#....#....#..",
            ['U'] = "#...##...##...##...##...##...#.###.",
            ['V'] = "#...##...##...##...##...#.#.#...#..",
            ['W'] = "#...##...##...##.#.##.#.##.#.#.#.#.",
            ['X'] = "#...##...#.#.#...#...#.#.#...##...#",
            ['Y'] = "#...##...#.#.#...#....#....#....#..",
            ['Z'] = "#####....#...#...#...#...#....#####",
            ['0'] = ".###.#...##..###.#.###..##...#.###.",
            ['1'] = "..#...##....#....#....#....#...###.",
            ['2'] = ".###.#...#....#...#...#...#...#####",
            ['3'] = "#####...#...#.....#.....##...#.###.",
            ['4'] = "...#...##..#.#.#..#.#####...#....#.",
            ['5'] = "######....####.....#....##...#.###.",
            ['6'] = "..##..#...#....####.#...##...#.###.",
            ['7'] = "#####....#...#...#...#....#....#...",
            ['8'] = ".###.#...##...#.###.#...##...#.###.",
            ['9'] = ".###.#...##...#.####....#...#..##..",
            ['!'] = "..#....#....#....#....#.........#..",
            ['.'] = "................................#..",
            ['-'] = "...............#####...............",
            ['+'] = ".......#....#..#####..#....#.......",
        };

        public static bool IsLit(char c, int column, int row)
        {
            if (column < 0 || column >= GlyphWidth || row < 0 || row >= GlyphHeight) return false;
            if (!Glyphs.TryGetValue(char.ToUpperInvariant(c), out var rows)) return false;
            int i = row * GlyphWidth + column;
            return i < rows.Length && rows[i] == '#';
        }

        /// <summary>Columns a text takes: five per character and one between characters.</summary>
        public static int Columns(string text) => string.IsNullOrEmpty(text) ? 0 : text.Length * (GlyphWidth + 1) - 1;

        /// <summary>
        /// Writes the text into the texture's pixel area (x, y from the top-left), as large as fits and
        /// centred; lit cells take the colour, the rest is left as it was. Call Apply afterwards.
        /// </summary>
        public static void Draw(Texture2D target, string text, int x, int y, int width, int height, Color colour)
        {
            int columns = Columns(text);
            if (columns == 0 || width <= 0 || height <= 0) return;
            int cell = Math.Max(1, Math.Min(width / columns, height / GlyphHeight));
            int left = x + (width - columns * cell) / 2;
            int top = y + (height - GlyphHeight * cell) / 2;
            for (int i = 0; i < text.Length; i++)
            {
                for (int row = 0; row < GlyphHeight; row++)
                    for (int col = 0; col < GlyphWidth; col++)
                    {
                        if (!IsLit(text[i], col, row)) continue;
                        int px = left + (i * (GlyphWidth + 1) + col) * cell;
                        int py = top + row * cell;
                        for (int dy = 0; dy < cell; dy++)
                            for (int dx = 0; dx < cell; dx++)
                            {
                                int tx = px + dx, ty = py + dy;
                                if (tx >= 0 && ty >= 0 && tx < target.Width && ty < target.Height) target.SetPixel(tx, ty, colour);
                            }
                    }
            }
        }
    }
}
