using Brindle.Logic.Meta;
using KorvelFramework.Data;

namespace Brindle.Logic.Data
{
    /// <summary>The device-id entry that closes every file of the local layout; never kept in a store.</summary>
    public class LocalSaveDataModel : IDataModel
    {
        // The locator's services this class uses, read here and nowhere deeper, each at its use (the stores are replaced by
        // the account deletion). A Required one throws naming the service when it is missing; a plain one may not be set
        // yet where this runs, as noted, and its use checks.
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it

        public const string DeviceMismatchMessage = "The saved device id does not match the one of the current device.";

        private readonly string _deviceID;

        public LocalSaveDataModel(string deviceID)
        {
            this._deviceID = deviceID ?? string.Empty;
        }

        public int Version => 1;
        public string DataModelName => "LocalSaveDataModel";

        /// <summary>The identifier the file held, once read.</summary>
        public string StoredDeviceID { get; private set; }

        public void Serialise(ISerialiser serialiser)
        {
            serialiser.WriteString(_deviceID, string.Empty);
        }

        public void Deserialise(IDeserialiser deserialiser)
        {
            StoredDeviceID = deserialiser.ReadString(string.Empty);
            bool checkDevice = MetaData.Instance?.ParsedConstantData?.CheckDeviceIDOnLoad ?? false;
            if (checkDevice && StoredDeviceID != _deviceID)
            {
                throw new InvalidDataException(DeviceMismatchMessage);
            }
        }
    }

    /// <summary>The player's sound setting.</summary>
    public class SettingsDataModel : BaseDataModel
    {
        private static Brindle.Logic.Data.BaseLocalSaveData localPlayerData => Globals.Required.LocalPlayerData; // set at start-up; the account deletion replaces it
        public override int Version => 1;

        public bool PlayingSounds = true;

        public override void Serialise(ISerialiser serialiser)
        {
            base.Serialise(serialiser);
            serialiser.WriteBool(PlayingSounds, "PlayingSounds");
        }

        public override void Deserialise(IDeserialiser deserialiser)
        {
            base.Deserialise(deserialiser);
            PlayingSounds = deserialiser.ReadBool("PlayingSounds");
        }

        public void ChangeVolumeSettings()
        {
            PlayingSounds = !PlayingSounds;
            localPlayerData.SaveAsync();
        }
    }
}
