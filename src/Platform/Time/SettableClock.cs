namespace Brindlemoor.Platform.Time
{
    /// <summary>A clock that stands still until moved: for tests and for replaying a recorded session.</summary>
    public sealed class SettableClock : IClock
    {
        private DateTime _utcNow;
        private readonly TimeSpan _localOffset;

        public SettableClock(DateTime utcNow, TimeSpan localOffset = default)
        {
            _utcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
            _localOffset = localOffset;
        }

        public DateTime UtcNow => _utcNow;
        public DateTime Now => DateTime.SpecifyKind(_utcNow + _localOffset, DateTimeKind.Local);

        public void Advance(TimeSpan by) => _utcNow += by;

        public void SetUtc(DateTime utcNow) => _utcNow = DateTime.SpecifyKind(utcNow, DateTimeKind.Utc);
    }
}
