using Brindlemoor.Platform.Time;

namespace Brindlemoor.Game.Tests.TestSupport
{
    /// <summary>The service's clock as the game's: a test that moves the game's wall clock moves the service's with it.</summary>
    public sealed class GameClockTime : TimeProvider
    {
        public static readonly GameClockTime Instance = new GameClockTime();

        public override DateTimeOffset GetUtcNow() => new DateTimeOffset(DateTime.SpecifyKind(Clock.UtcNow, DateTimeKind.Utc));

        /// <summary>Options for a local service on the game's clock.</summary>
        public static void Use(Brindlemoor.Backend.BackendOptions options) => options.Clock = Instance;
    }
}
