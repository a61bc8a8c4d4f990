using System.Globalization;

namespace Brindle.Logic.Utility
{
    /// <summary>Countdown texts.</summary>
    public static class TimeFormatUtility
    {
        /// <summary>The two largest units: "1d 5h", "2h 0m", "3m 12s", "59s".</summary>
        public static string TimeSpanToStringFormat(TimeSpan span)
        {
            CultureInfo culture = CultureInfo.InvariantCulture;
            if ((int)span.TotalDays > 0) return string.Format(culture, "{0}d {1}h", span.Days, span.Hours);
            if ((int)span.TotalHours > 0) return string.Format(culture, "{0}h {1}m", span.Hours, span.Minutes);
            if ((int)span.TotalMinutes > 0) return string.Format(culture, "{0}m {1}s", span.Minutes, span.Seconds);
            return string.Format(culture, "{0}s", span.Seconds);
        }

        /// <summary>
        /// Trims a time span's standard text for display: drops the fraction and leading zeros,
        /// keeping "00" in front of a bare minutes field. Callers pass spans under a day; for longer
        /// ones only the day count is left.
        /// </summary>
        public static string FormatToTimeFormat(string timeString)
        {
            if (timeString == null) return string.Empty;
            int point = timeString.IndexOf('.');
            string text = point >= 0 ? timeString.Substring(0, point) : timeString;
            if (text.StartsWith('0')) text = text.TrimStart('0');
            if (text.StartsWith(':')) text = "00" + text;
            return text;
        }
    }
}
