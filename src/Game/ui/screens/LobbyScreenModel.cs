using Brindle.Logic;
using Brindle.Logic.Meta.Data.LimitedAttempt;
using Brindle.Logic.Online.Packets;
using Brindlemoor.Platform.Time;

namespace Brindle.View.Screens
{
    /// <summary>
    /// Carries the next match from whoever starts it to the lobby and on into the game section; lives
    /// for the whole run. While the match loads it counts the time the application spends in the background.
    /// </summary>
    public class LobbyScreenModel : EmptyScreenModel
    {
        private DateTime _gameBackgroundTimer;

        public LobbyScreenModel() : this(Globals.OnAppPausedUtility)
        {
        }

        public LobbyScreenModel(IOnAppPauseUtility pauseUtility)
        {
            if (pauseUtility != null) pauseUtility.OnAppPaused += OnAppPaused;
        }

        /// <summary>The next match (mode and stadium).</summary>
        public Brindle.Logic.Match.GameSettings GameSettings { get; set; }

        /// <summary>Set when a settled friend challenge hands over its game session.</summary>
        public bool IsFriendGame { get; set; }

        /// <summary>The friend challenge's game session; none outside a friend game.</summary>
        public FindGameServerResponse FindGameServerResponse { get; set; }

        /// <summary>True from the lobby's countdown until the match side clears it at the first over.</summary>
        public bool GameLoading { get; set; }

        /// <summary>Seconds in the background while <see cref="GameLoading"/> was true.</summary>
        public double GameBackgroundSeconds { get; set; }

        /// <summary>Raised when a search of the cloud fell back to a local game; not 0 shortens the local host's wait for a bot.</summary>
        public int ConnectionFailCount { get; set; }

        public DateTime GameLoadingStartTime { get; set; }

        public DateTime GameLoadingCompleteTime { get; set; }

        public LimitedAttemptData ActiveLimitedAttemptData { get; set; }

        public void OnAppPaused(bool paused)
        {
            if (!GameLoading) return;
            if (paused)
            {
                _gameBackgroundTimer = Clock.Now;
                return;
            }
            GameBackgroundSeconds += (Clock.Now - _gameBackgroundTimer).TotalSeconds;
        }
    }
}
