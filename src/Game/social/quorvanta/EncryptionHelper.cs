using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Brindle.Logic.Quorvanta
{
    /// <summary>
    /// The partner's launch-data cipher (AES-256-ECB with PKCS7 under one shared key, Base64) and its
    /// signature (HMAC-SHA256, Base64). The partner fixes this form. The cipher has no integrity check,
    /// so each plaintext is taken as untrusted: a short text without control characters, or nothing.
    /// </summary>
    public static class EncryptionHelper
    {
        /// <summary>Longest plaintext taken; the partner's ids and times are far shorter.</summary>
        public const int MaxPlaintextLength = 256;

        public const string DecryptFailedPrefix = "EncryptionHelper.DecryptString => Failed with Exception ";
        public const string HashFailedPrefix = "EncryptionHelper.GenerateHash => Failed with Exception ";

        /// <summary>The plaintext, or the empty text when the value does not decrypt to a usable text.</summary>
        public static string DecryptString(string text)
        {
            try
            {
                if (string.IsNullOrEmpty(text)) throw new CryptographicException("The value is empty.");
                if (text.Length > (MaxPlaintextLength + 16) * 4 / 3 + 4) throw new CryptographicException("The value is too long.");
                string key = QuorvantaConfig.EncryptionKey;
                if (!QuorvantaKeys.IsKey(key)) throw new CryptographicException("No encryption key is set.");
                byte[] cipher = Convert.FromBase64String(text);
                string plain = DecryptStringFromBytes_Aes(cipher, Encoding.UTF8.GetBytes(key), new byte[16]);
                if (plain.Length > MaxPlaintextLength) throw new CryptographicException("The plaintext is too long.");
                if (plain.Any(char.IsControl)) throw new CryptographicException("The plaintext holds control characters.");
                return plain;
            }
            catch (Exception e) when (e is CryptographicException or FormatException or ArgumentException or DecoderFallbackException)
            {
                // The error's type and message name the fault, never the value.
                Davi.General.Log.Error(DecryptFailedPrefix + e.GetType().Name + ": " + e.Message, QuorvantaConfig.LogFilter);
                return string.Empty;
            }
        }

        /// <summary>The plaintext as a whole number, or no value.</summary>
        public static int? DecryptInt(string text)
        {
            string plain = DecryptString(text);
            return int.TryParse(plain, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : null;
        }

        /// <summary>ECB ignores the IV; it is taken to keep the cipher object's shape.</summary>
        public static string DecryptStringFromBytes_Aes(byte[] cipher, byte[] key, byte[] iv)
        {
            using var aes = Aes.Create();
            aes.Key = key;
            var plain = aes.DecryptEcb(cipher, PaddingMode.PKCS7);
            return new UTF8Encoding(false, true).GetString(plain);
        }

        /// <summary>The counterpart of <see cref="DecryptString"/>, for the partner's side and the tests.</summary>
        public static string EncryptString(string plain, string key)
        {
            using var aes = Aes.Create();
            aes.Key = Encoding.UTF8.GetBytes(key);
            return Convert.ToBase64String(aes.EncryptEcb(Encoding.UTF8.GetBytes(plain), PaddingMode.PKCS7));
        }

        /// <summary>HMAC-SHA256 of the text under the signing key, as 44 Base64 characters; empty on failure.</summary>
        public static string GenerateHash(string text)
        {
            try
            {
                string key = QuorvantaConfig.SecretKey;
                if (!QuorvantaKeys.IsKey(key)) throw new CryptographicException("No signing key is set.");
                return Sign(text ?? string.Empty, key);
            }
            catch (CryptographicException e)
            {
                Davi.General.Log.Error(HashFailedPrefix + e.GetType().Name + ": " + e.Message, QuorvantaConfig.LogFilter);
                return string.Empty;
            }
        }

        public static string Sign(string text, string key) =>
            Convert.ToBase64String(HMACSHA256.HashData(Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(text)));
    }
}
