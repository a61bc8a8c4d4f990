using System.Security.Cryptography;
using System.Text;

namespace Brindlemoor.Platform.Files
{
    /// <summary>
    /// A random value made once per install and kept owner-only in a file of its own: lower-case hex
    /// of the given number of bytes. A file that cannot be read or holds something else is replaced; a
    /// file that cannot be written leaves this run with its value and the next with a new one.
    /// </summary>
    public static class InstallToken
    {
        public static string ReadOrMake(string path, int bytes)
        {
            ArgumentException.ThrowIfNullOrEmpty(path);
            ArgumentOutOfRangeException.ThrowIfLessThan(bytes, 1);
            try
            {
                if (File.Exists(path))
                {
                    string kept = Encoding.ASCII.GetString(RegularFile.ReadAllBytes(path, bytes * 2 + 16)).Trim();
                    if (IsToken(kept, bytes)) return kept;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
            {
                // Replaced below.
            }
            string token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(bytes));
            try
            {
                string temporary = path + ".tmp";
                RegularFile.WriteTemporary(temporary, Encoding.ASCII.GetBytes(token));
                File.Move(temporary, path, true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // This run keeps its value.
            }
            return token;
        }

        public static bool IsToken(string text, int bytes) => text != null && text.Length == bytes * 2 && text.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');
    }
}
