using System.Text;

namespace Brindle.Logic.Data
{
    /// <summary>
    /// The name filter over the word list shipped with the game, whatever the case. A word counts where
    /// it stands whole (between non-letters, or as one part of joined capitals such as "BigShot"), or,
    /// for a list entry starting with "*", anywhere. Each counted word becomes as many asterisks.
    /// </summary>
    public sealed class WordListBadWordFilter : IBadWordFilter
    {
        public const string ShippedListName = "Brindle.Data.BadWords.txt";
        public const char AnywhereMark = '*';

        private readonly (string Word, bool Anywhere)[] _words;

        public WordListBadWordFilter(IEnumerable<string> words)
        {
            _words = (words ?? throw new ArgumentNullException(nameof(words)))
                .Select(w => w?.Trim() ?? string.Empty)
                .Where(w => w.Length > 0 && !w.StartsWith('#'))
                .Select(w => w[0] == AnywhereMark ? (w.Substring(1).Trim(), true) : (w, false))
                .Where(w => w.Item1.Length > 0)
                // Longer words first, so a word holding a shorter one is covered whole.
                .OrderByDescending(w => w.Item1.Length)
                .ToArray();
        }

        /// <summary>The filter over the list built into the game; a build without the list fails here, not at the first name.</summary>
        public static WordListBadWordFilter LoadShipped()
        {
            using var stream = typeof(WordListBadWordFilter).Assembly.GetManifestResourceStream(ShippedListName)
                ?? throw new InvalidOperationException("WordListBadWordFilter => The word list " + ShippedListName + " is not in the build.");
            using var reader = new StreamReader(stream, Encoding.UTF8);
            var lines = new List<string>();
            for (string line = reader.ReadLine(); line != null; line = reader.ReadLine()) lines.Add(line);
            return new WordListBadWordFilter(lines);
        }

        public bool ContainsBadWord(string text) => !string.IsNullOrEmpty(text) && matches(text).Any();

        public string ReplaceAll(string text)
        {
            if (string.IsNullOrEmpty(text)) return text;
            var result = new StringBuilder(text);
            foreach (var (at, length) in matches(text))
            {
                for (int i = 0; i < length; i++) result[at + i] = '*';
            }
            return result.ToString();
        }

        private IEnumerable<(int At, int Length)> matches(string text)
        {
            foreach (var (word, anywhere) in _words)
            {
                for (int at = text.IndexOf(word, StringComparison.OrdinalIgnoreCase); at >= 0; at = text.IndexOf(word, at + 1, StringComparison.OrdinalIgnoreCase))
                {
                    if (anywhere || (startsPart(text, at) && endsPart(text, at + word.Length))) yield return (at, word.Length);
                }
            }
        }

        private static bool startsPart(string text, int at)
            => at == 0 || !char.IsLetter(text[at - 1]) || (char.IsUpper(text[at]) && char.IsLower(text[at - 1]));

        private static bool endsPart(string text, int end)
            => end == text.Length || !char.IsLetter(text[end]) || (char.IsUpper(text[end]) && char.IsLower(text[end - 1]));
    }
}
