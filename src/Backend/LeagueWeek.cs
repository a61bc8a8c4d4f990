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

        public static string Format(DateTime utc) => utc.ToString(DateFormat, CultureInfo.InvariantCulture);

        /// <summary>A record's stored end, or none when it is not one.</summary>
        public static DateTime? Parse(string text)
        {
            return DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var value)
                ? value : null;
        }
    }
}
