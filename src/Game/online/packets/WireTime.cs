namespace Brindle.Logic.Online.Packets
{
    /// <summary>Dates travel as UTC; a local time is converted, and one of no stated kind is taken as UTC.</summary>
    internal static class WireTime
    {
        public static DateTime AsUtc(DateTime time)
        {
            switch (time.Kind)
            {
                case DateTimeKind.Utc: return time;
                case DateTimeKind.Local: return time.ToUniversalTime();
                default: return DateTime.SpecifyKind(time, DateTimeKind.Utc);
            }
        }
    }
}
