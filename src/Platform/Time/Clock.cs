namespace Brindlemoor.Platform.Time
{
    /// <summary>
    /// The one wall clock of the process, set once at launch and by tests. Every read of the date goes
    /// through here so that a test moving it moves everything that looks at it.
    /// </summary>
    public static class Clock
    {
        private static IClock _current = SystemClock.Instance;

        public static IClock Current => _current;

        public static DateTime UtcNow => _current.UtcNow;
        public static DateTime Now => _current.Now;

        public static void Set(IClock clock) => _current = clock ?? SystemClock.Instance;

        public static void Reset() => _current = SystemClock.Instance;
    }
}
