/*
 * Checks that LobbyScreenModel adds up the time between pause and resume only while GameLoading is
 * set. Time comes from a settable clock and pauses from a hand-driven utility, so no real waiting
 * is involved.
 */
using Brindle.Logic;
using Brindle.View.Screens;
using Brindlemoor.Platform.Time;

namespace Brindlemoor.Game.Tests.FrontEnd.Lobby
{
    /// <summary>The lobby model's count of the seconds spent in the background while a match loads.</summary>
    public sealed class LobbyScreenModelTests : IDisposable
    {
        private sealed class HandPause : IOnAppPauseUtility
        {
            public event Action<bool> OnAppPaused;
            /// <summary>
            /// The empty accessors satisfy the interface and drop their subscribers, so only
            /// OnAppPaused can reach the model.
            /// </summary>
            public event Action<bool> OnAppFocused { add { } remove { } }
            public void Initialise() { }
            public void Pause(bool paused) => OnAppPaused?.Invoke(paused);
        }

        private readonly SettableClock _clock = new SettableClock(new DateTime(2024, 3, 11, 9, 0, 0, DateTimeKind.Utc), TimeSpan.FromHours(13));
        private readonly HandPause _pause = new HandPause();

        public LobbyScreenModelTests() => Clock.Set(_clock);

        /// <summary>
        /// The clock is global, so it must be reset or later tests would read this one's fixed
        /// time.
        /// </summary>
        public void Dispose() => Clock.Reset();

        private void away(double seconds)
        {
            _pause.Pause(true);
            _clock.Advance(TimeSpan.FromSeconds(seconds));
            _pause.Pause(false);
        }

        [Theory]
        [InlineData(true, 7.0)]
        [InlineData(false, 0.0)]
        public void PausesWhileTheMatchLoadsAddUpAndOthersCountNothing(bool loading, double counted)
        {
            var model = new LobbyScreenModel(_pause) { GameLoading = loading, GameBackgroundSeconds = 0 };
            away(3);
            // These 20 seconds pass in the foreground and must not count: 3 + 4 gives 7, not 27.
            _clock.Advance(TimeSpan.FromSeconds(20));
            away(4);
            Assert.Equal(counted, model.GameBackgroundSeconds, 3);
        }
    }
}
