using System.Globalization;
using Davi.General;

namespace KorvelFramework.Data
{
    /// <summary>The date-time text that every encoding writes and reads.</summary>
    public static class SerialisationUtility
    {
        public const string InvariantDateTimeFormat = "MM/dd/yyyy HH:mm:ss";

        /// <summary>What an unreadable date-time becomes: the smallest date-time, meaning "not set".</summary>
        public static readonly DateTime DefaultValue = DateTime.MinValue;

        public static string GetInvariantCultureSerializableForm(DateTime dateTime)
        {
            return dateTime.ToString(InvariantDateTimeFormat, CultureInfo.InvariantCulture);
        }

        public static DateTime GetDateTimeFromSerialisedString(string text)
        {
            return GetDateTimeFromSerialisedString(text, DefaultValue);
        }

        public static DateTime GetDateTimeFromSerialisedString(string text, DateTime defaultDateTime)
        {
            // The exact written form first; the general invariant parser takes older or hand-made texts.
            if (text != null &&
                (DateTime.TryParseExact(text, InvariantDateTimeFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime parsed) ||
                 DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out parsed)))
            {
                return DateTime.SpecifyKind(parsed, DateTimeKind.Unspecified);
            }
            Log.Error("Failed to parse DateTime for invariant date time: " + text, "");
            return defaultDateTime;
        }
    }
}
