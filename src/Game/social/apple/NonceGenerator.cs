using System.Security.Cryptography;
using System.Text;
using Davi.General;

namespace Brindle.View.UserLogin.AppleSignIn
{
    /// <summary>
    /// One-use nonces for the Apple sign-in: the raw nonce stays here, only its SHA-256 form goes to Apple.
    /// Neither is ever logged.
    /// </summary>
    public static class NonceGenerator
    {
        // 64 characters, so a byte below 64 picks one without bias; the alphabet has no upper-case W.
        public const string Charset = "0123456789ABCDEFGHIJKLMNOPQRSTUVXYZabcdefghijklmnopqrstuvwxyz-._";
        public const int DefaultLength = 32;
        private const int BytesPerDraw = 16;

        public static string GenerateRawNonce() => GenerateRawNonce(DefaultLength);

        public static string GenerateRawNonce(int length)
        {
            if (length <= 0) throw new BrindleException("Expected nonce to have positive length");
            var result = new StringBuilder(length);
            var draw = new byte[1];
            var bytes = new byte[BytesPerDraw];
            while (result.Length < length)
            {
                for (int i = 0; i < bytes.Length; i++)
                {
                    RandomNumberGenerator.Fill(draw);
                    bytes[i] = draw[0];
                }
                foreach (byte b in bytes)
                {
                    if (result.Length >= length) break;
                    if (b < Charset.Length) result.Append(Charset[b]);
                }
            }
            return result.ToString();
        }

        public static string GenerateSHA256NonceFromRawNonce(string rawNonce)
        {
            byte[] digest = SHA256.HashData(Encoding.UTF8.GetBytes(rawNonce ?? string.Empty));
            return Convert.ToHexStringLower(digest);
        }
    }
}
