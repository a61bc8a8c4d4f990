/*
 * Decodes a list of screenshots, samples each down to a quarter of its width and height, and lays
 * them out six to a row in one opaque RGBA byte array that is saved as a PNG. The public Write
 * does the layout and the copying, then hands the same array to the private write, which draws
 * each label straight into it from a small table of three-by-five glyphs. Both methods find a
 * pixel as (row * width + column) * 4, so the sheet's width must go along with the array.
 * ContactSheet.Png turns the finished bytes into the file's content.
 */
using Brindlemoor.Game.Tests.TestSupport;
using StbImageSharp;

namespace Brindlemoor.Desktop.Tests
{
    /// <summary>Screenshots shrunk into one PNG in rows, each with its label written under it, to look over a whole walk at once.</summary>
    internal static class LabelledContactSheet
    {
        /// <summary>
        /// LabelHeight comes to 16: a glyph's five rows doubled make 10, and 6 are spare, of which
        /// 3 go above the text.
        /// </summary>
        private const int Shrink = 4, Columns = 6, Gap = 4, Scale = 2, LabelHeight = 5 * Scale + 6;

        /// <summary>
        /// The list must hold at least one shot, since Max throws on an empty one.
        /// </summary>
        public static void Write(string path, IReadOnlyList<(string Label, string Path)> shots)
        {
            // Four channels are asked for whatever the file holds, so the offsets of four bytes a
            // pixel below fit every image.
            var images = shots.Select(s => ImageResult.FromMemory(File.ReadAllBytes(s.Path), ColorComponents.RedGreenBlueAlpha)).ToList();
            // The largest shot sets the cell for all: 1280 by 720 gives 320 by 180, and 196 high
            // with the label.
            int cellW = images.Max(i => i.Width) / Shrink, cellH = images.Max(i => i.Height) / Shrink + LabelHeight;
            // Rounds up, so a part-filled row counts: 7 shots give 12 / 6 = 2 rows, 6 give 11 / 6
            // = 1.
            int rows = (images.Count + Columns - 1) / Columns;
            int width = Columns * (cellW + Gap) + Gap, height = rows * (cellH + Gap) + Gap;
            var sheet = new byte[width * height * 4];
            for (int i = 0; i < sheet.Length; i += 4) (sheet[i], sheet[i + 1], sheet[i + 2], sheet[i + 3]) = ((byte)24, (byte)24, (byte)28, (byte)255);
            for (int n = 0; n < images.Count; n++)
            {
                var image = images[n];
                // Shot 7 in cells of 320 by 196 falls in column 1 of row 1: left 4 + 324 = 328,
                // top 4 + 200 = 204.
                int left = Gap + (n % Columns) * (cellW + Gap), top = Gap + (n / Columns) * (cellH + Gap);
                for (int y = 0; y < image.Height / Shrink; y++)
                    for (int x = 0; x < image.Width / Shrink; x++)
                    {
                        // Takes the top left pixel of each four-by-four block, with no averaging,
                        // so thin lines can vanish.
                        int src = (y * Shrink * image.Width + x * Shrink) * 4;
                        int dst = ((top + y) * width + left + x) * 4;
                        // Copies only the colour; the sheet keeps the alpha of 255 it was filled
                        // with, even where a shot is transparent.
                        Array.Copy(image.Data, src, sheet, dst, 3);
                    }
                // The label follows the shot's own height, not the cell's, and is put in capitals
                // because the table has no small letters.
                write(sheet, width, left + 2, top + image.Height / Shrink + 3, shots[n].Label.ToUpperInvariant(), cellW - 4);
            }
            Directory.CreateDirectory(Path.GetDirectoryName(path));
            File.WriteAllBytes(path, ContactSheet.Png(sheet, width, height));
        }

        private static void write(byte[] sheet, int width, int left, int top, string text, int room)
        {
            int x = left;
            foreach (char c in text)
            {
                // Cuts the label at the last whole glyph that fits: a room of 316 takes 39
                // characters.
                if (x + 3 * Scale > left + room) break;
                // A character with no glyph, such as a space, draws nothing but still moves the
                // pen on.
                if (Glyphs.TryGetValue(c, out var rows))
                {
                    for (int gy = 0; gy < 5; gy++)
                        for (int gx = 0; gx < 3; gx++)
                        {
                            if (rows[gy][gx] != '#') continue;
                            for (int sy = 0; sy < Scale; sy++)
                                for (int sx = 0; sx < Scale; sx++)
                                {
                                    int at = ((top + gy * Scale + sy) * width + x + gx * Scale + sx) * 4;
                                    sheet[at] = sheet[at + 1] = sheet[at + 2] = 235;
                                }
                        }
                }
                // Three columns and a blank one, doubled: 8 pixels a character.
                x += 4 * Scale;
            }
        }

        // Three by five: enough for kinds, ids and names.
        private static readonly Dictionary<char, string[]> Glyphs = new Dictionary<char, string[]>
        {
            ['A'] = new[] { ".#.", "#.#", "###", "#.#", "#.#" },
            ['B'] = new[] { "##.", "#.#", "##.", "#.#", "##." },
            ['C'] = new[] { ".##", "#..", "#..", "#..", ".##" },
            ['D'] = new[] { "##.", "#.#", "#.#", "#.#", "##." },
            ['E'] = new[] { "###", "#..", "##.", "#..", "###" },
            ['F'] = new[] { "###", "#..", "##.", "#..", "#.." },
            ['G'] = new[] { ".##", "#..", "#.#", "#.#", ".##" },
            ['H'] = new[] { "#.#", "#.#", "###", "#.#", "#.#" },
            ['I'] = new[] { "###", ".#.", ".#.", ".#.", "###" },
            ['J'] = new[] { "..#", "..#", "..#", "#.#", ".#." },
            ['K'] = new[] { "#.#", "#.#", "##.", "#.#", "#.#" },
            ['L'] = new[] { "#..", "#..", "#..", "#..", "###" },
            ['M'] = new[] { "#.#", "###", "###", "#.#", "#.#" },
            ['N'] = new[] { "##.", "#.#", "#.#", "#.#", "#.#" },
            ['O'] = new[] { ".#.", "#.#", "#.#", "#.#", ".#." },
            ['P'] = new[] { "##.", "#.#", "##.", "#..", "#.." },
            ['Q'] = new[] { ".#.", "#.#", "#.#", "##.", ".##" },
            ['R'] = new[] { "##.", "#.#", "##.", "#.#", "#.#" },
            ['S'] = new[] { ".##", "#..", ".#.", "..#", "##." },
            ['T'] = new[] { "###", ".#.", ".#.", ".#.", ".#." },
            ['U'] = new[] { "#.#", "#.#", "#.#", "#.#", "###" },
            ['V'] = new[] { "#.#", "#.#", "#.#", "#.#", ".#." },
            ['W'] = new[] { "#.#", "#.#", "###", "###", "#.#" },
            ['X'] = new[] { "#.#", "#.#", ".#.", "#.#", "#.#" },
            ['Y'] = new[] { "#.#", "#.#", ".#.", ".#.", ".#." },
            ['Z'] = new[] { "###", "..#", ".#.", "#..", "###" },
            ['0'] = new[] { "###", "#.#", "#.#", "#.#", "###" },
            ['1'] = new[] { ".#.", "##.", ".#.", ".#.", "###" },
            ['2'] = new[] { "##.", "..#", ".#.", "#..", "###" },
            ['3'] = new[] { "##.", "..#", ".#.", "..#", "##." },
            ['4'] = new[] { "#.#", "#.#", "###", "..#", "..#" },
            ['5'] = new[] { "###", "#..", "##.", "..#", "##." },
            ['6'] = new[] { ".##", "#..", "###", "#.#", "###" },
            ['7'] = new[] { "###", "..#", ".#.", ".#.", ".#." },
            ['8'] = new[] { "###", "#.#", "###", "#.#", "###" },
            ['9'] = new[] { "###", "#.#", "###", "..#", "##." },
            ['-'] = new[] { "...", "...", "###", "...", "..." },
            ['.'] = new[] { "...", "...", "...", "...", ".#." },
        };
    }
}
