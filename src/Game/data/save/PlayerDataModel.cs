/*
 * Keeps the player's profile fields and picture, and turns them into and out of the save format.
 * The fields travel through Serialise and Deserialise, while the picture's bytes go to a file of
 * their own: a change marks that file stale, Serialise writes it, and construction and Deserialise
 * read it back. The choice of picture and the player's id come from the local store; cards, looks
 * and trophies come from the remote one, so building match data needs both set in Globals first.
 * Setting the default picture also writes the file, and changing the deletion date starts a save.
 */
using Brindle.Logic.Economy;
using Brindle.Logic.Match;
using Brindle.Logic.Utility;
using Davi.General;
using KorvelFramework.Data;
using KorvelFramework.Data.Deserialiser;
using Brindlemoor.Platform.Time;

namespace Brindle.Logic.Data.Models
{
    /// <summary>
    /// The player's profile as the service keeps it: name, country, flags, the last bot met, a
    /// pending deletion date, the avatar address and the ids. The picture lives in a file beside the save.
    /// </summary>
    public class PlayerDataModel : BaseDataModel
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it
        private static Brindle.Logic.Data.BaseSavePlayerData remotePlayerData => Globals.Required.RemotePlayerData; // set at start-up; the account deletion replaces it

        public const string ModelName = "player";
        public const string AvatarFileName = "/PlayerAvatar.bytes";
        public const string DefaultPlayerName = "New Player";

        /// <summary>
        /// Shared by all models and filled by the first GetDefaultAvatar. Callers get this same
        /// array, so changing its bytes would change the default picture everywhere.
        /// </summary>
        private static byte[] _defaultAvatar;

        /// <summary>Forgets the default picture, which the next launch's settings may give differently.</summary>
        internal static void ResetDefaultAvatar() => _defaultAvatar = null;

        /// <summary>
        /// Raised by changes to the name, country or picture, and by the avatar toggle. The avatar
        /// address, the flags, the deletion date and a load raise nothing.
        /// </summary>
        public event Action PlayerProfileUpdated;

        /// <summary>
        /// readFields compares the saved version with the steps 2 to 5 to know which fields exist.
        /// A new field needs a higher number here, a write at the end of Serialise and a matching
        /// check there.
        /// </summary>
        public override int Version => 5;
        public override string DataModelName => ModelName;

        /// <summary>
        /// Made anew by the constructor and not written by Serialise, so a loaded profile has a
        /// different session id from the saved one.
        /// </summary>
        public string PlayerSessionID { get; set; }
        public string PlayerName { get; private set; } = DefaultPlayerName;
        public string CountryCode { get; private set; } = string.Empty;
        public bool HasLoggedInToSocial { get; set; }
        public int LastSeenBotID { get; set; } = -1;
        public PlayerIDsData PlayerIDs { get; } = new PlayerIDsData();
        public bool IsSuspiciousUser { get; private set; }
        /// <summary>
        /// DateTime.MinValue stands for no pending deletion; CancelAccountDeletion goes back to it.
        /// </summary>
        public DateTime AccountDeleteDate { get; private set; } = DateTime.MinValue;
        public string AvatarURI { get; private set; } = string.Empty;

        private byte[] _avatar;

        // The file already holds _avatar: saving serialises the model several times (change check,
        // request, backup), and only the first after a change needs to touch the disk.
        private bool _isAvatarFileCurrent;

        /// <summary>Null while no data folder is set, so nothing is written outside it.</summary>
        public static string AvatarFilePath =>
            string.IsNullOrEmpty(PlayerDataSettings.PersistentDataPath) ? null : PlayerDataSettings.PersistentDataPath + AvatarFileName;

        public PlayerDataModel()
        {
            PlayerSessionID = Guid.NewGuid().ToString();
            // The saved picture is tried first because SetDefaultAvatar writes the file at once:
            // in the other order the default would replace the player's own picture on disk.
            loadAvatarFile();
            if (_avatar == null) SetDefaultAvatar();
            // Where the platform has no request, nothing is called. The answer may come after the
            // constructor has returned; an empty one is dropped, and a real one becomes an
            // enriched id, which is saved only in JSON.
            PlayerDataSettings.RequestAdvertisingIdentifier?.Invoke(identifier =>
            {
                if (!string.IsNullOrEmpty(identifier)) PlayerIDs.EnrichedIDs.AddID("GAID", identifier);
            });
        }

        /// <summary>
        /// Without validate the name is stored as given, even empty or null, and updateAnalytic has
        /// no effect. With it, a name of spaces only, or one the filter empties, leaves the old
        /// name: "   " loses its spaces, becomes empty and is refused. The event is raised in each
        /// case.
        /// </summary>
        public void SetPlayerName(string name, bool updateAnalytic, bool validate)
        {
            if (!validate)
            {
                PlayerName = name;
            }
            else if (!string.IsNullOrEmpty(name?.Replace(" ", string.Empty)))
            {
                string filtered = PlayerDataSettings.BadWordFilter.ReplaceAll(name);
                if (!string.IsNullOrEmpty(filtered))
                {
                    PlayerName = filtered;
                    if (updateAnalytic) PlayerDataSettings.Analytics.LogPlayerNameChanged(filtered);
                }
            }
            PlayerProfileUpdated?.Invoke();
        }

        public static bool ValidNameEntered(string name) => !PlayerDataSettings.BadWordFilter.ContainsBadWord(name);

        public void SetPlayerCountry(string countryCode)
        {
            CountryCode = countryCode;
            PlayerProfileUpdated?.Invoke();
        }

        public void SetAvatar(byte[] picture)
        {
            if (picture == null) return;
            _avatar = picture;
            // Only marks the file stale; the bytes reach the disk at the next Serialise.
            _isAvatarFileCurrent = false;
            PlayerProfileUpdated?.Invoke();
        }

        /// <summary>
        /// The player's own picture stays in _avatar while the default is shown, so switching back
        /// needs no reload.
        /// </summary>
        public byte[] GetAvatar() => useSocialAvatar() ? _avatar : GetDefaultAvatar();

        public static byte[] GetDefaultAvatar() => _defaultAvatar ??= PlayerDataSettings.DefaultAvatarSource();

        public void SetDefaultAvatar()
        {
            _avatar = GetDefaultAvatar();
            _isAvatarFileCurrent = false;
            PlayerProfileUpdated?.Invoke();
            writeAvatarFile();
        }

        public void TogglePlayerAvatar()
        {
            localPlayerData.GetDataModel<LocalPlayerDataModel>().TogglePlayerAvatar();
            PlayerProfileUpdated?.Invoke();
        }

        public void SetPlayerAvatarURI(string profilePictureURI)
        {
            AvatarURI = profilePictureURI ?? string.Empty;
        }

        public void SetUserToCheater()
        {
            IsSuspiciousUser = true;
        }

        public void FlagAccountForDeletion()
        {
            // The date has to be set before SaveAsync, which is what carries it to the service.
            AccountDeleteDate = Clock.UtcNow.AddDays(7);
            remotePlayerData.SaveAsync();
        }

        public void CancelAccountDeletion()
        {
            AccountDeleteDate = DateTime.MinValue;
            remotePlayerData.SaveAsync();
        }

        /// <summary>The match-side record of this player.</summary>
        public PlayerData GetPlayerData()
        {
            string playerID = localPlayerData.GetDataModel<LocalPlayerDataModel>().PlayerID ?? LocalPlayerDataModel.PlaceholderPlayerID;
            var look = remotePlayerData.GetDataModel<PlayerCustomisationDataModel>().GetCustomisationData();
            // The picture address goes out only while the social picture is chosen; otherwise it
            // is empty, in step with GetAvatar.
            return new PlayerData(PlayerName, playerID, PlayerSessionID, useSocialAvatar() ? AvatarURI : string.Empty, CountryCode,
                trophies(), look, GetPlayerCardDeck(), PlayerType.Human, -1, PlayerState.InGame);
        }

        public PlayerCardDeck GetPlayerCardDeck()
        {
            var cards = remotePlayerData.GetDataModel<CardsDataModel>();
            if (cards == null) return PlayerCardDeck.CreateDefaultPlayerDeck();
            // Taken once into an array, so the ids and levels below come from the same cards in
            // the same order: the third id and the third level describe one card.
            var bowlers = cards.GetBowlerCardDeck().ToArray();
            var bat = cards.GetBatCardDeck();
            return new PlayerCardDeck(
                bowlers.Select(card => card.CardID).ToArray(),
                bowlers.Select(card => (int)card.CardLevel).ToArray(),
                bat?.CardID ?? 0,
                (int)(bat?.CardLevel ?? 0));
        }

        /// <summary>
        /// Also writes the picture file, so building a request or a backup touches the disk when
        /// the picture has changed. The fields are written in the order readFields reads them; keep
        /// the two in step.
        /// </summary>
        public override void Serialise(ISerialiser serialiser)
        {
            base.Serialise(serialiser);
            serialiser.WriteString(PlayerName, "PlayerName");
            serialiser.WriteString(CountryCode, "CountryCode");
            serialiser.WriteBool(HasLoggedInToSocial, "HasLoggedInToSocial");
            serialiser.WriteInt(LastSeenBotID, "LastSeenBotId");
            serialiser.WriteBool(IsSuspiciousUser, "IsSuspiciousUser");
            serialiser.WriteString(AvatarURI, "AvatarURI");
            PlayerIDs.Serialise(serialiser);
            serialiser.WriteString(DateTimeUtility.FormatToPHPString(AccountDeleteDate), "AccountDeleteDate");
            writeAvatarFile();
        }

        public override void Deserialise(IDeserialiser deserialiser)
        {
            // The picture is loaded even when a field fails to read; the exception still goes on
            // to the caller afterwards.
            try
            {
                base.Deserialise(deserialiser);
                readFields(deserialiser);
            }
            finally
            {
                loadAvatarFile();
            }
        }

        /// <summary>
        /// Stops at the last field the saved version has, and later fields keep their values.
        /// Version 1 ends after LastSeenBotId, version 3 after IsSuspiciousUser, version 4 after
        /// the ids, and version 5 reads the date too.
        /// </summary>
        private void readFields(IDeserialiser deserialiser)
        {
            int version = DeserialisedVersion;
            PlayerName = deserialiser.ReadString("PlayerName");
            string country = deserialiser.ReadString("CountryCode")?.ToUpperInvariant();
            // "gb" is read as "GB"; a missing or empty code becomes "IN", so a profile saved
            // before its country was set does not come back empty.
            CountryCode = string.IsNullOrEmpty(country) ? "IN" : country;
            HasLoggedInToSocial = deserialiser.ReadBool("HasLoggedInToSocial");
            LastSeenBotID = deserialiser.ReadInt("LastSeenBotId");
            // Version 2 only had the flag in the service's copy.
            bool hasSuspiciousFlag = version >= 3 || (version == 2 && deserialiser is JsonDeserialiser);
            if (!hasSuspiciousFlag) return;
            IsSuspiciousUser = deserialiser.ReadBool("IsSuspiciousUser");
            if (version < 4) return;
            AvatarURI = deserialiser.ReadString("AvatarURI");
            PlayerIDs.Deserialise(deserialiser);
            if (version < 5) return;
            AccountDeleteDate = DateTimeUtility.FromFormattedPHPString(deserialiser.ReadString("AccountDeleteDate"));
        }

        public override string ToString() => string.Format("PlayerSessionID:{0}, PlayerName:{1}, CountryCode:{2}, HasLoggedInToSocial:{3}, LastSeenBotID:{4}",
            PlayerSessionID, PlayerName, CountryCode, HasLoggedInToSocial, LastSeenBotID);

        public static PlayerDataModel CreateExampleDataModel(bool setEnrichedData)
        {
            var model = new PlayerDataModel { HasLoggedInToSocial = false, LastSeenBotID = 1 };
            model.PlayerName = "Mute";
            model.CountryCode = "GB";
            model.IsSuspiciousUser = false;
            model.PlayerIDs.StandardIDs.AddID("FirebaseUserPseudoID", "ID", true);
            if (setEnrichedData) model.PlayerIDs.EnrichedIDs.AddID("IDFA", "ID");
            return model;
        }

        private static bool useSocialAvatar() =>
            localPlayerData.GetDataModel<LocalPlayerDataModel>().UseSocialLoginAvatar;

        private static int trophies()
        {
            var wallet = remotePlayerData.GetDataModel<WalletDataModel>();
            return wallet == null ? 0 : wallet.Consumables[ConsumableType.Trophies].IntValue;
        }

        private void loadAvatarFile()
        {
            string path = AvatarFilePath;
            if (path == null || !File.Exists(path)) return;
            try
            {
                _avatar = File.ReadAllBytes(path);
                _isAvatarFileCurrent = true;
            }
            catch (Exception exception) when (exception is IOException || exception is UnauthorizedAccessException)
            {
                Log.Error("Failed to read image from disk with exception: " + exception.Message, "");
            }
        }

        // Written beside the file and renamed over it, so a failed write keeps the old picture.
        private void writeAvatarFile()
        {
            string path = AvatarFilePath;
            if (path == null || _avatar == null) return;
            // A file removed behind our back (account deletion) is written again.
            if (_isAvatarFileCurrent && File.Exists(path)) return;
            string temporaryPath = path + BaseLocalSaveData.TemporaryFileSuffix;
            try
            {
                File.WriteAllBytes(temporaryPath, _avatar);
                File.Move(temporaryPath, path, true);
                // Set only after the rename, so a failed write is tried again at the next
                // Serialise.
                _isAvatarFileCurrent = true;
            }
            catch (Exception exception) when (exception is IOException || exception is UnauthorizedAccessException)
            {
                Log.Error("Failled to save image to disk with exception: " + exception, "");
                // Failing to remove the leftover is let go, as the next write overwrites it.
                try { if (File.Exists(temporaryPath)) File.Delete(temporaryPath); } catch (IOException) { }
            }
        }
    }
}
