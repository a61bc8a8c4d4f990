namespace Brindlemoor.Backend
{
    /// <summary>
    /// The three secrets the partner shares with the game: the signing key, the API token and the AES
    /// key of the launch data, 32 letters and digits each. From the environment when set, else from
    /// owner-only files in the services' folder; the embedded stand-in makes its own there on first use.
    /// Their text never shows a key.
    /// </summary>
    public sealed record PartnerKeys(string SigningKey, string ApiToken, string EncryptionKey)
    {
        public const int Length = 32;
        public const string SigningKeyEnvironmentVariable = "BRINDLEMOOR_PARTNER_SIGNING_KEY";
        public const string ApiTokenEnvironmentVariable = "BRINDLEMOOR_PARTNER_API_TOKEN";
        public const string EncryptionKeyEnvironmentVariable = "BRINDLEMOOR_PARTNER_ENCRYPTION_KEY";
        public const string SigningKeyFileName = "partner_signing_key";
        public const string ApiTokenFileName = "partner_api_token";
        public const string EncryptionKeyFileName = "partner_encryption_key";

        public bool AreComplete => IsKey(SigningKey) && IsKey(ApiToken) && IsKey(EncryptionKey);

        public static bool IsKey(string text) => text != null && text.Length == Length && text.All(char.IsAsciiLetterOrDigit);

        /// <summary>Each key from its environment variable, else its file; a missing one is made only when <paramref name="make"/> is set.</summary>
        public static PartnerKeys Resolve(string servicesFolder, bool make) => new PartnerKeys(
            resolve(SigningKeyEnvironmentVariable, servicesFolder, SigningKeyFileName, make),
            resolve(ApiTokenEnvironmentVariable, servicesFolder, ApiTokenFileName, make),
            resolve(EncryptionKeyEnvironmentVariable, servicesFolder, EncryptionKeyFileName, make));

        private static string resolve(string variable, string folder, string fileName, bool make)
        {
            string fromEnvironment = Environment.GetEnvironmentVariable(variable);
            if (!string.IsNullOrEmpty(fromEnvironment)) return fromEnvironment.Trim();
            string path = Path.Combine(folder, fileName);
            if (File.Exists(path))
            {
                OwnerOnlyFiles.Tighten(path);
                string kept = File.ReadAllText(path).Trim();
                if (IsKey(kept) || !make) return kept;
            }
            if (!make) return null;
            OwnerOnlyFiles.PrepareFolder(folder);
            string key = MakeKey();
            string temporary = path + ".tmp";
            using (var file = OwnerOnlyFiles.Create(temporary))
            {
                file.Write(System.Text.Encoding.ASCII.GetBytes(key));
                file.Flush(true);
            }
            File.Move(temporary, path, true);
            return key;
        }

        public static string MakeKey() => BackendOptions.MakeRandomText(Length);

        public override string ToString() =>
            "PartnerKeys { SigningKey = " + shown(SigningKey) + ", ApiToken = " + shown(ApiToken) + ", EncryptionKey = " + shown(EncryptionKey) + " }";

        private static string shown(string key) => IsKey(key) ? "(set)" : "(missing)";
    }
}
