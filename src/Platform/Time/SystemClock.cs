namespace Brindlemoor.Platform.Time
{
    /// <summary>The machine's own clock: the only place that reads it.</summary>
    public sealed class SystemClock : IClock
    {
        public static readonly SystemClock Instance = new SystemClock();

        public DateTime UtcNow => DateTime.UtcNow;
        public DateTime Now => DateTime.Now;
    }
}
