namespace Brindlemoor.Backend.Tests
{
    /// <summary>A service clock the test moves by hand.</summary>
    public sealed class SettableTime : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = DateTimeOffset.UtcNow;

        public override DateTimeOffset GetUtcNow() => Now;

        public long UnixSeconds => Now.ToUnixTimeSeconds();
    }
}
