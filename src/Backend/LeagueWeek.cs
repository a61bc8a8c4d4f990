using System.Globalization;

namespace Brindlemoor.Backend
{
    /// <summary>
    /// When the league weeks end: every week at one weekday and time of day (UTC). After an end the
    /// ended week's records answer a closed week for <see cref="ResetWindow"/>; then the week is closed
    /// (players move between leagues) and the next week runs.
    /// </summary>
    public sealed class LeagueWeek
    {
        public const string DateFormat = "yyyy-MM-dd HH:mm:ss";

        public DayOfWeek EndDay { get; init; } = DayOfWeek.Monday;

        /// <summary>The time of day of the end, UTC, below a day.</summary>
        public TimeSpan EndTime { get; init; } = TimeSpan.Zero;

        /// <summary>How long an ended week stays closed before the next one opens.</summary>
        public TimeSpan ResetWindow { get; init; } = TimeSpan.FromMinutes(10);

        /// <summary>The first end strictly after the moment, to the whole second.</summary>
        public DateTime NextEnd(DateTime utcNow)
        {
            if (EndTime < TimeSpan.Zero || EndTime >= TimeSpan.FromDays(1)) throw new InvalidOperationException("The league week's end time must lie within a day.");
            var time = TimeSpan.FromSeconds(Math.Floor(EndTime.TotalSeconds));
            DateTime candidate = utcNow.Date.AddDays(((int)EndDay - (int)utcNow.DayOfWeek + 7) % 7) + time;
            while (candidate <= utcNow) candidate = candidate.AddDays(7);
            return DateTime.SpecifyKind(candidate, DateTimeKind.Utc);
        }

        /// <summary>
        /// The week from the service's settings: the end as "Weekday HH:mm" (UTC, for example
        /// "Sunday 18:00") and the reset window in whole minutes. Null when either is out of shape.
        /// </summary>
        public static LeagueWeek FromSetting(string end, int resetMinutes)
        {
            var parts = (end ?? string.Empty).Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length != 2 || !Enum.TryParse(parts[0], true, out DayOfWeek day) || !Enum.IsDefined(day) || int.TryParse(parts[0], out _)) return null;
            if (!TimeSpan.TryParseExact(parts[1], @"hh\:mm", CultureInfo.InvariantCulture, out var time) || resetMinutes < 0) return null;
            return new LeagueWeek { EndDay = day, EndTime = time, ResetWindow = TimeSpan.FromMinutes(resetMinutes) };
        }

        public static string Format(DateTime utc) => utc.ToString(DateFormat, CultureInfo.InvariantCulture);

        /// <summary>A record's stored end, or none when it is not one.</summary>
        public static DateTime? Parse(string text)
        {
            return DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var value)
                ? value : null;
        }
    }
}
