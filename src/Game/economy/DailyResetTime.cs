using Brindlemoor.Platform.Time;

namespace Brindle.Logic.Economy
{
    /// <summary>When the daily limits (runs bag, bonus advertisements, speed-ups) start again.</summary>
    public static class DailyResetTime
    {
        /// <summary>The coming local midnight from the clock's local now.</summary>
        public static DateTime NextLocalMidnight() => NextLocalMidnight(Clock.Now);

        /// <summary>
        /// Adds (23 - hour) hours, then (60 - minute) minutes: 00:00 of the next day keeping the
        /// seconds and fraction of <paramref name="now"/> (14:37:25 gives 00:00:25).
        /// </summary>
        public static DateTime NextLocalMidnight(DateTime now)
        {
            var result = now.AddHours(23 - now.Hour);
            return result.AddMinutes(60 - result.Minute);
        }
    }
}
