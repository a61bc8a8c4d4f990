namespace Brindle.Logic.Quorvanta
{
    /// <summary>
    /// The three secrets shared with the partner. They come from the settings of the install (the
    /// environment or an owner-only file), never from source, and are never printed: the record's text
    /// says only which are set.
    /// </summary>
    public sealed record QuorvantaKeys(string SigningKey, string ApiToken, string EncryptionKey)
    {
        public const int Length = 32;

        public static readonly QuorvantaKeys None = new QuorvantaKeys(null, null, null);

        /// <summary>Each is 32 letters and digits; anything else is as good as missing.</summary>
        public bool AreComplete => isKey(SigningKey) && isKey(ApiToken) && isKey(EncryptionKey);

        public static bool IsKey(string text) => isKey(text);

        private static bool isKey(string text) => text != null && text.Length == Length && text.All(char.IsAsciiLetterOrDigit);

        public override string ToString() =>
            "QuorvantaKeys { SigningKey = " + shown(SigningKey) + ", ApiToken = " + shown(ApiToken) + ", EncryptionKey = " + shown(EncryptionKey) + " }";

        private static string shown(string key) => isKey(key) ? "(set)" : "(missing)";
    }
}
