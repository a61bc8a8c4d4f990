namespace Brindle.Logic.Quorvanta.Data
{
    /// <summary>A launch's extras exactly as received: each the Base64 text of an AES ciphertext.</summary>
    public class EncryptedIntentData : IntentData
    {
        public const string DecryptFailedError = "EncryptedIntentData.Decrypt => Decrypt failed";

        public bool IsValid => !string.IsNullOrEmpty(UserId);

        /// <summary>The plaintexts, or none when the user id does not decrypt to a usable text.</summary>
        public DecryptedIntentData Decrypt()
        {
            string userId = EncryptionHelper.DecryptString(UserId);
            if (string.IsNullOrEmpty(userId))
            {
                Davi.General.Log.Error(DecryptFailedError, QuorvantaConfig.LogFilter);
                return null;
            }
            return new DecryptedIntentData
            {
                UserId = userId,
                SlotId = present(SlotId) ? EncryptionHelper.DecryptInt(SlotId) : null,
                FromTime = present(FromTime) ? withoutNull(EncryptionHelper.DecryptString(FromTime)) : null,
                ToTime = present(ToTime) ? withoutNull(EncryptionHelper.DecryptString(ToTime)) : null,
                Attempt = present(Attempt) ? EncryptionHelper.DecryptInt(Attempt) : null,
                ClientId = present(ClientId) ? EncryptionHelper.DecryptString(ClientId) : null,
                ContestId = present(ContestId) ? EncryptionHelper.DecryptString(ContestId) : null,
            };
        }

        private static bool present(string value) => !string.IsNullOrEmpty(value);

        // "NULL" is the partner's way of saying the attempt has no time window.
        private static string withoutNull(string value) => value == DecryptedIntentData.NoTime ? string.Empty : value;
    }
}
