#if BRINDLE_DEVELOPMENT
using System.Text;
using System.Text.RegularExpressions;

namespace Davi.General
{
    /// <summary>Turns words into names that are safe as C# identifiers.</summary>
    public static class CodeGenerationUtility
    {
        private static readonly Regex CodeSafeName = new Regex("^[_a-zA-Z]+[_a-zA-Z0-9]*$", RegexOptions.CultureInvariant);
        private static readonly Regex AllowedCharacter = new Regex("^[_a-zA-Z0-9]*$", RegexOptions.CultureInvariant);

        public static string GetWordStartingUppercase(string word)
            => string.IsNullOrEmpty(word) ? word : char.ToUpperInvariant(word[0]) + word.Substring(1);

        public static string GetWordStartingLowercase(string word)
            => string.IsNullOrEmpty(word) ? word : char.ToLowerInvariant(word[0]) + word.Substring(1);

        public static string GetLowercaseWordStartingUppercase(string word)
            => string.IsNullOrEmpty(word) ? word : char.ToUpperInvariant(word[0]) + word.Substring(1).ToLowerInvariant();

        public static string GetLowercaseWordStartingLowercase(string word)
            => string.IsNullOrEmpty(word) ? word : char.ToLowerInvariant(word[0]) + word.Substring(1).ToLowerInvariant();

        public static string CamelCaseNameFromWords(params string[] words)
        {
            var name = new StringBuilder();
            if (words == null) return string.Empty;
            for (int i = 0; i < words.Length; i++)
            {
                name.Append(i == 0 ? GetLowercaseWordStartingLowercase(words[i]) : GetLowercaseWordStartingUppercase(words[i]));
            }
            return name.ToString();
        }

        public static bool ValidateCodeSafeName(string name) => name != null && CodeSafeName.IsMatch(name);

        public static bool IsCharacterAllowedInCodeSafeName(char character)
            => AllowedCharacter.IsMatch(character.ToString());

        /// <summary>An underscore, then the words in camel case with every unsafe character dropped.</summary>
        public static string GetCodeSafeName(params string[] words)
        {
            string name = "_" + CamelCaseNameFromWords(words);
            if (ValidateCodeSafeName(name)) return name;
            var safe = new StringBuilder(name.Length);
            foreach (char c in name)
            {
                if (IsCharacterAllowedInCodeSafeName(c)) safe.Append(c);
            }
            return safe.ToString();
        }
    }
}
#endif
