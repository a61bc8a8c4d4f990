namespace Brindlemoor.Platform.Time
{
    /// <summary>The machine's own clock: the only place that reads it.</summary>
    public sealed class SystemClock : IClock
    {
        public static readonly SystemClock Instance = new SystemClock();

        // The one place allowed to read the machine's clock; every other read is banned (BannedSymbols.txt).
#pragma warning disable RS0030
        public DateTime UtcNow => DateTime.UtcNow;
        public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
    }
}
