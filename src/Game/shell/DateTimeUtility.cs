using System.Globalization;
using Davi.General;
using Brindlemoor.Platform.Time;

namespace Brindle.Logic.Utility
{
    /// <summary>
    /// Date texts of saved models ("yyyy-MM-dd HH:mm:ss"), of game tables ("dd/MM/yyyy") and of log
    /// file names. Reading never throws: an unreadable date is logged and becomes the minimum date,
    /// which callers treat as "not set".
    /// </summary>
    public static class DateTimeUtility
    {
        public const string PHPFormat = "yyyy-MM-dd HH:mm:ss";
        public const string MetaDataFormat = "dd/MM/yyyy";
        public const string FileSafeDateFormat = "dd_MM_yyyy";
        public const string FileSafeTimeFormat = "HH_mm_ss";
        public const string FileSafeDateTimeFormat = "dd_MM_yyyy__HH_mm_ss";

        // Saved data must read the same on every device, so the invariant culture stands in for the
        // device's own.
        public static string FormatToPHPString(DateTime dateTime) => dateTime.ToString(PHPFormat, CultureInfo.InvariantCulture);

        public static DateTime FromFormattedPHPString(string text)
        {
            if (text != null && DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime result))
            {
                return result;
            }
            Log.Error("Failed to parse PHP string to Date Time: " + text, "");
            return DateTime.MinValue;
        }

        public static DateTime FromDateTimeFormat(string text, string format)
        {
            if (text != null && format != null && DateTime.TryParseExact(text, format, CultureInfo.InvariantCulture, DateTimeStyles.None, out DateTime result))
            {
                return result;
            }
            Log.Error("Failed to parse date time string " + text + " with format " + format, "");
            return DateTime.MinValue;
        }

        public static DateTime FromDateTimeFormatMetaDataFormat(string text) => FromDateTimeFormat(text, MetaDataFormat);

        public static string ToFileSafeDateFormat(DateTime dateTime) => dateTime.ToString(FileSafeDateFormat, CultureInfo.InvariantCulture);
        public static string ToFileSafeTimeFormat(DateTime dateTime) => dateTime.ToString(FileSafeTimeFormat, CultureInfo.InvariantCulture);
        public static string ToFileSafeDateTimeFormat(DateTime dateTime) => dateTime.ToString(FileSafeDateTimeFormat, CultureInfo.InvariantCulture);

        public static string GetCurrentDateInFileSafeFormatForUTC() => ToFileSafeDateFormat(Clock.UtcNow);
        public static string GetCurrentTimeInFileSafeFormatForUTC() => ToFileSafeTimeFormat(Clock.UtcNow);
        public static string GetCurrentDateInFileSafeFormatForLocalTime() => ToFileSafeDateFormat(Clock.Now);
        public static string GetCurrentTimeInFileSafeFormatForLocalTime() => ToFileSafeTimeFormat(Clock.Now);

        /// <summary>True for the largest date-time to the second; fractions are ignored.</summary>
        public static bool IsMaxDateTime(DateTime dateTime)
        {
            DateTime max = DateTime.MaxValue;
            return dateTime.Year == max.Year && dateTime.Month == max.Month && dateTime.Day == max.Day &&
                   dateTime.Hour == max.Hour && dateTime.Minute == max.Minute && dateTime.Second == max.Second;
        }
    }
}
