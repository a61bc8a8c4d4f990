/*
 * Holds two small models whose reading depends on the kind of deserialiser they are given. The
 * user properties model acts only on JSON, where it passes each pair on to analytics as part of
 * loading. The meta model takes its date only from binary data, so after a JSON load it must be
 * stamped with SetSaveDateTime before it is serialised.
 */
using Brindle.Logic.Utility;
using Davi.General;
using KorvelFramework.Data;
using KorvelFramework.Data.Deserialiser;
using Brindlemoor.Platform.Time;

namespace Brindle.Logic.Data.Models
{
    /// <summary>Analytics user properties that the service decides; the client only reads them.</summary>
    public class UserPropertiesDataModel : BaseDataModel
    {
        public const string ModelName = "userproperties";
        /// <summary>
        /// Both limits apply only to what is passed to analytics; UserProperties keeps the full
        /// texts.
        /// </summary>
        public const int MaximumNameLength = 24;
        public const int MaximumValueLength = 36;

        public override int Version => 1;
        public override string DataModelName => ModelName;

        public Dictionary<string, string> UserProperties { get; private set; } = new Dictionary<string, string>();

        /// <summary>
        /// Reading has a side effect: every pair is sent to analytics at once. Data that is not
        /// JSON leaves the dictionary untouched, while JSON replaces it whole.
        /// </summary>
        public override void Deserialise(IDeserialiser deserialiser)
        {
            base.Deserialise(deserialiser);
            if (deserialiser is not JsonDeserialiser json) return;
            UserProperties = json.ReadDictionary("UserProperties");
            foreach (var pair in UserProperties)
            {
                PlayerDataSettings.Analytics.SetUserProperty(cut(pair.Key, MaximumNameLength), cut(pair.Value, MaximumValueLength));
            }
        }

        /// <summary>
        /// Counts UTF-16 units. A 40-character value with a limit of 36 keeps its first 36; null
        /// and shorter texts pass unchanged.
        /// </summary>
        private static string cut(string text, int length) => text != null && text.Length > length ? text.Substring(0, length) : text;

        /// <summary>
        /// Fills the dictionary directly, so no analytics property is set.
        /// </summary>
        public static UserPropertiesDataModel CreateExampleDataModel()
        {
            var model = new UserPropertiesDataModel();
            model.UserProperties["is_internal_korvel"] = "1";
            model.UserProperties["is_cheater"] = "false";
            return model;
        }
    }

    /// <summary>The time of the last save; stamped before each upload and kept by the backup file.</summary>
    public class MetaDataModel : BaseDataModel
    {
        public const string ModelName = "meta";

        public override int Version => 1;
        public override string DataModelName => ModelName;

        /// <summary>
        /// Formatted text rather than a DateTime; null means no time has been set or read yet.
        /// </summary>
        public string LastSaveDateTime { get; private set; }

        public MetaDataModel()
        {
            Log.Info("MetaDataModel => No save time set", "", true);
        }

        /// <summary>
        /// A null argument leaves the date unset, just like the parameterless constructor.
        /// </summary>
        public MetaDataModel(DateTime? saveDateTime)
        {
            if (saveDateTime.HasValue)
            {
                Log.Info("MetaDataModel => Setting save date time.", "", true);
                LastSaveDateTime = DateTimeUtility.FormatToPHPString(saveDateTime.Value);
            }
            else
            {
                Log.Info("MetaDataModel => No save time set", "", true);
            }
        }

        /// <summary>
        /// Overwrites any earlier stamp with the current UTC time, so call it before the model is
        /// serialised for a save.
        /// </summary>
        public void SetSaveDateTime()
        {
            Log.Info("MetaDataModel.SetSaveDateTime => Setting save date time.", "", true);
            LastSaveDateTime = DateTimeUtility.FormatToPHPString(Clock.UtcNow);
        }

        public override void Serialise(ISerialiser serialiser)
        {
            base.Serialise(serialiser);
            // An unstamped model is logged as an error but still written, with DateTime.MinValue
            // as its date. The fallback is kept in the property, so a second Serialise does not
            // log again.
            if (LastSaveDateTime == null)
            {
                Log.Error("SetSaveDateTime must be called some time before data model is serialised.", "");
                LastSaveDateTime = DateTimeUtility.FormatToPHPString(DateTime.MinValue);
            }
            // Written after the base fields, the same order in which Deserialise reads them back
            // from binary data.
            serialiser.WriteString(LastSaveDateTime, "LastSaveDateTime");
        }

        public override void Deserialise(IDeserialiser deserialiser)
        {
            base.Deserialise(deserialiser);
            // Only the backup file carries the date; the service's copy never sets it.
            if (deserialiser is BinaryDeserialiser) LastSaveDateTime = deserialiser.ReadString("LastSaveDateTime");
        }
    }
}
