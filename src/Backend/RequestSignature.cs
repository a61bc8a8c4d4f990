/*
 * Signs a request body with a shared salt, and checks a given signature by computing it again and
 * comparing the two.
 */
using System.Security.Cryptography;
using System.Text;

namespace Brindlemoor.Backend
{
    /// <summary>The request signature both sides compute: SHA-1 of salt + body, lower-case hex.</summary>
    public static class RequestSignature
    {
        public const string HeaderName = "X-Signature";

        public static string Compute(string salt, string body)
        {
            byte[] digest = SHA1.HashData(Encoding.UTF8.GetBytes(salt + body));
            return Convert.ToHexStringLower(digest);
        }

        public static bool IsValid(string salt, string body, string signature)
        {
            // An empty salt fails here, so a missing setting cannot validate anything.
            if (string.IsNullOrEmpty(signature) || string.IsNullOrEmpty(salt)) return false;
            byte[] expected = Encoding.ASCII.GetBytes(Compute(salt, body));
            byte[] given = Encoding.ASCII.GetBytes(signature.Trim().ToLowerInvariant());
            // Unequal lengths give false; a match needs exactly 40 hex digits after trimming.
            return CryptographicOperations.FixedTimeEquals(expected, given);
        }
    }
}
